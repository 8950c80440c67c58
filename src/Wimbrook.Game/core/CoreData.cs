using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>
/// The player's progress and stock, kept in "items.dat" in the data folder: an MS-NRBF string stream around a
/// compact JSON object in a fixed member order. Read once at creation; every change sets an absolute value and
/// rewrites the whole file (atomically: temporary file, then rename). A file that cannot be read is moved aside,
/// never overwritten, and the game starts from a fresh file.
/// </summary>
public sealed class CoreData : Component
{
    static readonly HostLocal<CoreData> current = new();

    public static CoreData? instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>Longest JSON text the reader accepts (a few hundred bytes plus about 50 per played level).</summary>
    public const int MaxJsonBytes = 4 * 1024 * 1024;

    public int playerCoin;
    public int openedLevel;
    public int playerStars;
    public int playerPuan;
    public int giftAmount;
    public int toplamScore;
    public int singleBreaker;
    public int rowBreaker;
    public int columnBreaker;
    public int rainbowBreaker;
    public int ovenBreaker;
    public int beginFiveMoves;
    public int beginRainbow;
    public int beginBombBreaker;
    /// <summary>Best result per level, in the order first finished; each record keeps the member order it was read with.</summary>
    public List<OrderedDictionary<string, int>> levelStatistics = new();
    /// <summary>Store transactions already granted (newest last), kept in the same write as their coins and boosters.</summary>
    public List<string> grantedPurchases = new();
    /// <summary>Member of the file holding <see cref="grantedPurchases"/>; files written before it simply lack it.</summary>
    public const string PurchasesMember = "purchases";
    /// <summary>How many granted transactions the file remembers; the purchase ledger keeps them all.</summary>
    public const int RememberedPurchases = 500;

    /// <summary>Set when a save file exists but could not be moved aside: saving would destroy it, so nothing is written.</summary>
    bool saveBlocked;

    public static string SavePath => Path.Combine(Host.Require.DataDir, Configuration.game_data);

    // member order of the file; the loader needs every one of them
    static readonly string[] Members =
    [
        Configuration.player_coin, Configuration.opened_level, Configuration.single_breaker, Configuration.row_breaker,
        Configuration.column_breaker, Configuration.rainbow_breaker, Configuration.oven_breaker, Configuration.begin_five_moves,
        Configuration.begin_rainbow, Configuration.begin_bomb_breaker, Configuration.player_stars, Configuration.player_puan,
        Configuration.level_statistics, Configuration.gift_amount, Configuration.toplam_score,
    ];

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        else GameObject.Destroy(gameObject);
        GameObject.DontDestroyOnLoad(gameObject);
        if (LoadGameData() == null) SaveGameData(PrepareGameData());
        if (openedLevel < 1) openedLevel = 1;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Reads the save file into the fields and returns its JSON text; null when there is no file (or the file was
    /// unreadable and has been moved aside), so the caller writes a fresh one. Fields change only on a whole read.
    /// </summary>
    public string? LoadGameData()
    {
        var path = SavePath;
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxJsonBytes + 64) return KeepAside(path, "file too large");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Log.Error($"cannot read the save file '{path}' ({e.Message}); progress of this run will not be saved");
            return string.Empty;
        }

        var json = NrbfString.TryDecode(bytes, MaxJsonBytes, out var error);
        if (json == null) return KeepAside(path, error);
        if (!TryParse(json, out var values, out var records, out error)) return KeepAside(path, error);

        playerCoin = values[0];
        openedLevel = values[1] < 2 ? 1 : values[1];
        singleBreaker = values[2];
        rowBreaker = values[3];
        columnBreaker = values[4];
        rainbowBreaker = values[5];
        ovenBreaker = values[6];
        beginFiveMoves = values[7];
        beginRainbow = values[8];
        beginBombBreaker = values[9];
        levelStatistics.AddRange(records);
        playerStars = values[10];
        playerPuan = values[11];
        giftAmount = values[13];
        toplamScore = values[14];
        grantedPurchases = ReadPurchases(json);
        return json;
    }

    static bool TryParse(string json, out int[] values, out List<OrderedDictionary<string, int>> records, out string error)
    {
        values = new int[Members.Length];
        records = new();
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the text is not a JSON object"; return false; }
            var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var m in doc.RootElement.EnumerateObject())
                if (!found.TryAdd(m.Name, m.Value)) { error = $"\"{m.Name}\" appears twice"; return false; }
            for (int i = 0; i < Members.Length; i++)
            {
                if (!found.TryGetValue(Members[i], out var v)) { error = $"\"{Members[i]}\" is missing"; return false; }
                if (i == 12)
                {
                    if (!TryRecords(v, records, out error)) return false;
                }
                else if (!TryInt(v, out values[i])) { error = $"\"{Members[i]}\" is not a 32-bit integer"; return false; }
            }
            return true;
        }
        catch (JsonException e)
        {
            error = "bad JSON: " + e.Message;
            return false;
        }
    }

    // optional: a missing or odd member means no transaction was granted through this file
    static List<string> ReadPurchases(string json)
    {
        var list = new List<string>();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        if (doc.RootElement.TryGetProperty(PurchasesMember, out var a) && a.ValueKind == JsonValueKind.Array)
            foreach (var item in a.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } id) list.Add(id);
        return list;
    }

    static bool TryRecords(JsonElement array, List<OrderedDictionary<string, int>> records, out string error)
    {
        error = "";
        if (array.ValueKind != JsonValueKind.Array) { error = "\"level_statistics\" is not an array"; return false; }
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) { error = "a level record is not an object"; return false; }
            var record = new OrderedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var m in item.EnumerateObject())
            {
                if (!TryInt(m.Value, out var n)) { error = $"level record member \"{m.Name}\" is not a 32-bit integer"; return false; }
                if (!record.TryAdd(m.Name, n)) { error = $"level record member \"{m.Name}\" appears twice"; return false; }
            }
            foreach (var key in new[] { Configuration.level_number, Configuration.level_score, Configuration.level_star })
                if (!record.ContainsKey(key)) { error = $"a level record has no \"{key}\""; return false; }
            records.Add(record);
        }
        return true;
    }

    static bool TryInt(JsonElement e, out int v)
    {
        v = 0;
        return e.ValueKind == JsonValueKind.Number && int.TryParse(e.GetRawText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);
    }

    /// <summary>Moves an unreadable file aside (never overwriting it) and asks for a fresh one.</summary>
    string? KeepAside(string path, string reason)
    {
        var aside = path + ".bad-" + Time.Now.Ticks.ToString(CultureInfo.InvariantCulture);
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + Time.Now.Ticks.ToString(CultureInfo.InvariantCulture) + "-" + n;
        try
        {
            File.Move(path, aside, false);
            Log.Warning($"save file '{path}' is unreadable ({reason}); kept as '{aside}', starting from a fresh file");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Log.Error($"save file '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); progress of this run will not be saved");
            return string.Empty;
        }
    }

    /// <summary>The compact JSON of the current fields in the file's member order.</summary>
    public string PrepareGameData()
    {
        if (openedLevel < 1) openedLevel = 1;
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber(Configuration.player_coin, playerCoin);
            w.WriteNumber(Configuration.opened_level, openedLevel);
            w.WriteNumber(Configuration.single_breaker, singleBreaker);
            w.WriteNumber(Configuration.row_breaker, rowBreaker);
            w.WriteNumber(Configuration.column_breaker, columnBreaker);
            w.WriteNumber(Configuration.rainbow_breaker, rainbowBreaker);
            w.WriteNumber(Configuration.oven_breaker, ovenBreaker);
            w.WriteNumber(Configuration.begin_five_moves, beginFiveMoves);
            w.WriteNumber(Configuration.begin_rainbow, beginRainbow);
            w.WriteNumber(Configuration.begin_bomb_breaker, beginBombBreaker);
            w.WriteNumber(Configuration.player_stars, playerStars);
            w.WriteNumber(Configuration.player_puan, playerPuan);
            w.WriteStartArray(Configuration.level_statistics);
            foreach (var record in levelStatistics)
            {
                w.WriteStartObject();
                foreach (var (k, v) in record) w.WriteNumber(k, v);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber(Configuration.gift_amount, giftAmount);
            w.WriteNumber(Configuration.toplam_score, toplamScore);
            if (grantedPurchases.Count > 0)
            {
                w.WriteStartArray(PurchasesMember);
                foreach (var id in grantedPurchases) w.WriteStringValue(id);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the save file holding <paramref name="jsonString"/>; a failed write is logged and the values stay in memory.</summary>
    public bool SaveGameData(string jsonString)
    {
        var path = SavePath;
        if (saveBlocked)
        {
            Log.Warning($"not saving over the unreadable save file '{path}'");
            return false;
        }
        try { AtomicFile.Write(path, NrbfString.Encode(jsonString)); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the save file '{path}': {e.Message}");
            return false;
        }
    }

    bool Save() => SaveGameData(PrepareGameData());

    /// <summary>Several changes, then one write of the file: a crash keeps all of them or none. False when the write failed.</summary>
    public bool SaveChanges(Action<CoreData> change)
    {
        change(this);
        return Save();
    }

    public bool HasGranted(string transactionId) => grantedPurchases.Contains(transactionId);

    /// <summary>Marks a store transaction as granted; call inside <see cref="SaveChanges"/> with its coins and boosters.</summary>
    public void MarkGranted(string transactionId)
    {
        grantedPurchases.Add(transactionId);
        if (grantedPurchases.Count > RememberedPurchases) grantedPurchases.RemoveRange(0, grantedPurchases.Count - RememberedPurchases);
    }

    public void SavePlayerCoin(int coin) { playerCoin = coin; Save(); }
    public void SaveOpendedLevel(int level) { openedLevel = level; Save(); }
    public void SavePlayerStars(int stars) { playerStars = stars; Save(); }
    public void SavePlayerPuan(int puan) { playerPuan = puan; Save(); }
    public void SaveToplamScore(int score) { toplamScore = score; Save(); }
    public void SaveGiftAmount(int gamount) { giftAmount = gamount; Save(); }
    public void SaveSingleBreaker(int number) { singleBreaker = number; Save(); }
    public void SaveRowBreaker(int number) { rowBreaker = number; Save(); }
    public void SaveColumnBreaker(int number) { columnBreaker = number; Save(); }
    public void SaveRainbowBreaker(int number) { rainbowBreaker = number; Save(); }
    public void SaveOvenBreaker(int number) { ovenBreaker = number; Save(); }
    public void SaveBeginFiveMoves(int number) { beginFiveMoves = number; Save(); }
    public void SaveBeginRainbow(int number) { beginRainbow = number; Save(); }
    public void SaveBeginBombBreaker(int number) { beginBombBreaker = number; Save(); }

    /// <summary>Keeps the best score and the best stars of a level (first matching record), or appends a new record.</summary>
    public void SaveLevelStatistics(int level, int score, int star)
    {
        var record = Find(level);
        if (record != null)
        {
            if (!record.TryGetValue(Configuration.level_score, out var best) || best < score) record[Configuration.level_score] = score;
            if (!record.TryGetValue(Configuration.level_star, out var stars) || stars < star) record[Configuration.level_star] = star;
        }
        else
        {
            levelStatistics.Add(new OrderedDictionary<string, int>(StringComparer.Ordinal)
            {
                [Configuration.level_number] = level,
                [Configuration.level_score] = score,
                [Configuration.level_star] = star,
            });
        }
        Save();
    }

    /// <summary>Stars stored for a level; 0 for a level never finished.</summary>
    public int GetLevelStar(int level) => Find(level) is { } r && r.TryGetValue(Configuration.level_star, out var stars) ? stars : 0;

    OrderedDictionary<string, int>? Find(int level)
    {
        foreach (var r in levelStatistics)
            if (r.TryGetValue(Configuration.level_number, out var n) && n == level) return r;
        return null;
    }
}
