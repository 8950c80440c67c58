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
        RepairHalfSavedWin();
    }

    /// <summary>Set in the settings once this data folder is saved by a game that writes a won level in one write.</summary>
    public const string WholeWinsKey = "whole_win_saves";

    /// <summary>
    /// A game that wrote a win in several steps could be killed between them, leaving the newest level's record
    /// written but the next level closed (a replay would then count its stars and score twice). Such a folder is
    /// mended once: the level after a won newest level is opened.
    /// </summary>
    void RepairHalfSavedWin()
    {
        if (instance != this || saveBlocked || PlayerPrefs.HasKey(WholeWinsKey)) return;
        int lastLevel = Configuration.instance?.EpisodemaxLevel ?? Content.GameTuning.EpisodemaxLevel;
        if (openedLevel < lastLevel && Find(openedLevel) != null)
        {
            Log.Warning($"level {openedLevel} was won but the next level was not opened (a save cut short); opening level {openedLevel + 1}");
            SaveOpendedLevel(openedLevel + 1);
        }
        PlayerPrefs.SetInt(WholeWinsKey, 1);
        // written at once, once per folder: a later start must know the folder is mended
        Host.Require.Store.Flush();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Reads the save file into the fields and returns its JSON text; null when there is no readable file, so the
    /// caller writes a fresh one. An unreadable file is moved aside and the previous good copy beside it is read
    /// instead; a file whose outer record is damaged but whose text is whole is read. Fields change only on a whole read.
    /// </summary>
    public string? LoadGameData()
    {
        var path = SavePath;
        var previous = AtomicFile.PreviousPath(path);
        if (!BoundedFile.Exists(path))
        {
            if (!BoundedFile.Exists(previous)) return null;
            var kept = TryRead(previous, out var why);
            if (kept == null)
            {
                Log.Warning($"the previous save file '{previous}' is unreadable too ({why}); starting from a fresh file");
                AtomicFile.KeepAside(previous, Time.Now);
                return null;
            }
            Log.Warning($"save file '{path}' is missing; read the previous copy '{previous}'");
            Save();
            return kept;
        }
        if (Directory.Exists(path))
        {
            saveBlocked = true;
            Log.Error($"the save file '{path}' is a directory; progress of this run will not be saved");
            return string.Empty;
        }
        var json = TryRead(path, out var error, salvaged: true);
        if (json != null) return json;
        if (error == null) return string.Empty; // could not be read at all (no permission): nothing is touched
        if (MoveAside(path, error) is { } blocked) return blocked;
        if (BoundedFile.Exists(previous))
        {
            var kept = TryRead(previous, out var why);
            if (kept != null)
            {
                Log.Warning($"read the previous save file '{previous}' instead");
                Save();
                return kept;
            }
            Log.Warning($"the previous save file '{previous}' is unreadable too ({why})");
            AtomicFile.KeepAside(previous, Time.Now);
        }
        return null;
    }

    /// <summary>
    /// The JSON of a save file, its values now in the fields; null with the reason when it is damaged, or null with a
    /// null reason when it could not be read at all (the save is then blocked, so the file is never overwritten).
    /// </summary>
    string? TryRead(string path, out string? error, bool salvaged = false)
    {
        byte[] bytes;
        try { bytes = BoundedFile.ReadAllBytes(path, MaxJsonBytes + 64); }
        catch (UnreadableFileException e) { error = e.Message; return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Log.Error($"cannot read the save file '{path}' ({e.Message}); progress of this run will not be saved");
            error = null;
            return null;
        }
        var json = NrbfString.TryDecode(bytes, MaxJsonBytes, out var decodeError);
        string parseError = "";
        if (json != null && TryParse(json, out var values, out var records, out parseError))
        {
            Apply(values, records, json);
            error = null;
            return json;
        }
        // the outer record is damaged but the text inside may be whole
        if (json == null && salvaged && NrbfString.TryFindText(bytes) is { } inner && TryParse(inner, out values, out records, out _))
        {
            var aside = AtomicFile.KeepAside(path, Time.Now);
            Log.Warning($"save file '{path}' has a damaged outer record ({decodeError}); its content was read whole, old file kept as '{aside}'");
            Apply(values, records, inner);
            error = null;
            return inner;
        }
        error = json == null ? decodeError : parseError;
        return null;
    }

    void Apply(int[] values, List<OrderedDictionary<string, int>> records, string json)
    {
        // stored values are held to their ranges: a hostile or damaged file cannot open levels that do not exist or
        // give negative stock
        int lastLevel = Configuration.instance?.EpisodemaxLevel ?? Content.GameTuning.EpisodemaxLevel;
        for (int i = 0; i < values.Length; i++) if (values[i] < 0) values[i] = 0;
        playerCoin = values[0];
        openedLevel = Math.Clamp(values[1], 1, Math.Max(1, lastLevel));
        singleBreaker = values[2];
        rowBreaker = values[3];
        columnBreaker = values[4];
        rainbowBreaker = values[5];
        ovenBreaker = values[6];
        beginFiveMoves = values[7];
        beginRainbow = values[8];
        beginBombBreaker = values[9];
        foreach (var r in records)
        {
            r[Configuration.level_star] = Math.Clamp(r[Configuration.level_star], 0, 3);
            if (r[Configuration.level_score] < 0) r[Configuration.level_score] = 0;
        }
        levelStatistics.Clear();
        levelStatistics.AddRange(records);
        playerStars = values[10];
        playerPuan = values[11];
        giftAmount = values[13];
        toplamScore = values[14];
        grantedPurchases = ReadPurchases(json);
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

    /// <summary>Moves an unreadable file aside (never overwriting it); null when done, else the blocked marker.</summary>
    string? MoveAside(string path, string reason)
    {
        var aside = AtomicFile.KeepAside(path, Time.Now, move: true);
        if (aside != null)
        {
            Log.Warning($"save file '{path}' is unreadable ({reason}); kept as '{aside}'");
            return null;
        }
        saveBlocked = true;
        Log.Error($"save file '{path}' is unreadable ({reason}) and could not be moved aside; progress of this run will not be saved");
        return string.Empty;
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
            Host.Require.SaveHealth.Report(path, "the save file could not be read, so it is not written over");
            return false;
        }
        try
        {
            AtomicFile.Write(path, NrbfString.Encode(jsonString), keepPrevious: true);
            Written?.Invoke(jsonString);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Require.SaveHealth.Report(path, e.Message);
            return false;
        }
    }

    /// <summary>Called with the JSON of each write that reached the disk.</summary>
    public event Action<string>? Written;

    int batchDepth;
    bool batchDirty;

    /// <summary>
    /// Holds the writes of several changes back until the returned handle is disposed, then writes once: a change
    /// made of many steps (a won level) reaches the disk whole or not at all.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchEnd(this);
    }

    sealed class BatchEnd(CoreData data) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            if (--data.batchDepth > 0 || !data.batchDirty) return;
            data.batchDirty = false;
            data.Save();
        }
    }

    bool Save()
    {
        if (batchDepth > 0) { batchDirty = true; return true; }
        return SaveGameData(PrepareGameData());
    }

    /// <summary>Several changes, then one write of the file: a crash keeps all of them or none. False when the write failed.</summary>
    public bool SaveChanges(Action<CoreData> change)
    {
        batchDepth++;
        try { change(this); }
        finally { batchDepth--; }
        if (batchDepth > 0) { batchDirty = true; return true; }
        batchDirty = false;
        return Save();
    }

    public bool HasGranted(string transactionId) => grantedPurchases.Contains(transactionId);

    /// <summary>Marks a store transaction as granted; call inside <see cref="SaveChanges"/> with its coins and boosters.</summary>
    public void MarkGranted(string transactionId)
    {
        grantedPurchases.Add(transactionId);
        if (grantedPurchases.Count > RememberedPurchases) grantedPurchases.RemoveRange(0, grantedPurchases.Count - RememberedPurchases);
    }

    /// <summary>a + b held to the int range: totals of coins and score stop at the largest value instead of wrapping.</summary>
    public static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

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
