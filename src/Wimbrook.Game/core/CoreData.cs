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

    public static CoreData? Instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>Longest JSON text the reader accepts (a few hundred bytes plus about 50 per played level).</summary>
    public const int MaxJsonBytes = 4 * 1024 * 1024;

    public int PlayerCoin;
    public int OpenedLevel;
    public int PlayerStars;
    public int PlayerScore;
    public int GiftAmount;
    public int TotalScore;
    public int SingleBreaker;
    public int RowBreaker;
    public int ColumnBreaker;
    public int RainbowBreaker;
    public int OvenBreaker;
    public int BeginFiveMoves;
    public int BeginRainbow;
    public int BeginBombBreaker;
    /// <summary>Best result per level, in the order first finished; each record keeps the member order it was read with.</summary>
    public List<OrderedDictionary<string, int>> LevelStatistics = new();
    /// <summary>Store transactions already granted (newest last), kept in the same write as their coins and boosters.</summary>
    public List<string> GrantedPurchases = new();
    /// <summary>Member of the file holding <see cref="GrantedPurchases"/>; files written before it simply lack it.</summary>
    public const string PurchasesMember = "purchases";
    /// <summary>How many granted transactions the file remembers; the purchase ledger keeps them all.</summary>
    public const int RememberedPurchases = 500;

    /// <summary>Set when a save file exists but could not be moved aside: saving would destroy it, so nothing is written.</summary>
    bool saveBlocked;

    public static string SavePath => Path.Combine(Host.Require.DataDir, Configuration.GameDataFileName);

    // member order of the file; the loader needs every one of them
    static readonly string[] Members =
    [
        Configuration.PlayerCoinKey, Configuration.OpenedLevelKey, Configuration.SingleBreakerKey, Configuration.RowBreakerKey,
        Configuration.ColumnBreakerKey, Configuration.RainbowBreakerKey, Configuration.OvenBreakerKey, Configuration.BeginFiveMovesKey,
        Configuration.BeginRainbowKey, Configuration.BeginBombBreakerKey, Configuration.PlayerStarsKey, Configuration.PlayerScoreKey,
        Configuration.LevelStatisticsKey, Configuration.GiftAmountKey, Configuration.TotalScoreKey,
    ];

    protected override void Awake()
    {
        if (Instance == null || !Alive(Instance)) Instance = this;
        else GameObject.Destroy(GameObject);
        GameObject.DontDestroyOnLoad(GameObject);
        if (LoadGameData() == null) SaveGameData(PrepareGameData());
        if (OpenedLevel < 1) OpenedLevel = 1;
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
        if (Instance != this || saveBlocked || SavedValues.HasKey(WholeWinsKey)) return;
        int lastLevel = Configuration.Instance?.EpisodeMaxLevel ?? Content.GameTuning.EpisodeMaxLevel;
        if (OpenedLevel < lastLevel && Find(OpenedLevel) != null)
        {
            Log.Warning($"level {OpenedLevel} was won but the next level was not opened (a save cut short); opening level {OpenedLevel + 1}");
            SaveOpenedLevel(OpenedLevel + 1);
        }
        SavedValues.SetInt(WholeWinsKey, 1);
        // written at once, once per folder: a later start must know the folder is mended
        Host.Require.Store.Flush();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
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
        int lastLevel = Configuration.Instance?.EpisodeMaxLevel ?? Content.GameTuning.EpisodeMaxLevel;
        for (int i = 0; i < values.Length; i++) if (values[i] < 0) values[i] = 0;
        PlayerCoin = values[0];
        OpenedLevel = Math.Clamp(values[1], 1, Math.Max(1, lastLevel));
        SingleBreaker = values[2];
        RowBreaker = values[3];
        ColumnBreaker = values[4];
        RainbowBreaker = values[5];
        OvenBreaker = values[6];
        BeginFiveMoves = values[7];
        BeginRainbow = values[8];
        BeginBombBreaker = values[9];
        foreach (var r in records)
        {
            r[Configuration.LevelStarKey] = Math.Clamp(r[Configuration.LevelStarKey], 0, 3);
            if (r[Configuration.LevelScoreKey] < 0) r[Configuration.LevelScoreKey] = 0;
        }
        LevelStatistics.Clear();
        LevelStatistics.AddRange(records);
        PlayerStars = values[10];
        PlayerScore = values[11];
        GiftAmount = values[13];
        TotalScore = values[14];
        GrantedPurchases = ReadPurchases(json);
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
            foreach (var key in new[] { Configuration.LevelNumberKey, Configuration.LevelScoreKey, Configuration.LevelStarKey })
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
        if (OpenedLevel < 1) OpenedLevel = 1;
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber(Configuration.PlayerCoinKey, PlayerCoin);
            w.WriteNumber(Configuration.OpenedLevelKey, OpenedLevel);
            w.WriteNumber(Configuration.SingleBreakerKey, SingleBreaker);
            w.WriteNumber(Configuration.RowBreakerKey, RowBreaker);
            w.WriteNumber(Configuration.ColumnBreakerKey, ColumnBreaker);
            w.WriteNumber(Configuration.RainbowBreakerKey, RainbowBreaker);
            w.WriteNumber(Configuration.OvenBreakerKey, OvenBreaker);
            w.WriteNumber(Configuration.BeginFiveMovesKey, BeginFiveMoves);
            w.WriteNumber(Configuration.BeginRainbowKey, BeginRainbow);
            w.WriteNumber(Configuration.BeginBombBreakerKey, BeginBombBreaker);
            w.WriteNumber(Configuration.PlayerStarsKey, PlayerStars);
            w.WriteNumber(Configuration.PlayerScoreKey, PlayerScore);
            w.WriteStartArray(Configuration.LevelStatisticsKey);
            foreach (var record in LevelStatistics)
            {
                w.WriteStartObject();
                foreach (var (k, v) in record) w.WriteNumber(k, v);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber(Configuration.GiftAmountKey, GiftAmount);
            w.WriteNumber(Configuration.TotalScoreKey, TotalScore);
            if (GrantedPurchases.Count > 0)
            {
                w.WriteStartArray(PurchasesMember);
                foreach (var id in GrantedPurchases) w.WriteStringValue(id);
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

    public bool HasGranted(string transactionId) => GrantedPurchases.Contains(transactionId);

    /// <summary>Marks a store transaction as granted; call inside <see cref="SaveChanges"/> with its coins and boosters.</summary>
    public void MarkGranted(string transactionId)
    {
        GrantedPurchases.Add(transactionId);
        if (GrantedPurchases.Count > RememberedPurchases) GrantedPurchases.RemoveRange(0, GrantedPurchases.Count - RememberedPurchases);
    }

    /// <summary>a + b held to the int range: totals of coins and score stop at the largest value instead of wrapping.</summary>
    public static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public void SavePlayerCoin(int coin) { PlayerCoin = coin; Save(); }
    public void SaveOpenedLevel(int level) { OpenedLevel = level; Save(); }
    public void SavePlayerStars(int stars) { PlayerStars = stars; Save(); }
    public void SavePlayerScore(int score) { PlayerScore = score; Save(); }
    public void SaveTotalScore(int score) { TotalScore = score; Save(); }
    public void SaveGiftAmount(int amount) { GiftAmount = amount; Save(); }
    public void SaveSingleBreaker(int number) { SingleBreaker = number; Save(); }
    public void SaveRowBreaker(int number) { RowBreaker = number; Save(); }
    public void SaveColumnBreaker(int number) { ColumnBreaker = number; Save(); }
    public void SaveRainbowBreaker(int number) { RainbowBreaker = number; Save(); }
    public void SaveOvenBreaker(int number) { OvenBreaker = number; Save(); }
    public void SaveBeginFiveMoves(int number) { BeginFiveMoves = number; Save(); }
    public void SaveBeginRainbow(int number) { BeginRainbow = number; Save(); }
    public void SaveBeginBombBreaker(int number) { BeginBombBreaker = number; Save(); }

    /// <summary>Keeps the best score and the best stars of a level (first matching record), or appends a new record.</summary>
    public void SaveLevelStatistics(int level, int score, int star)
    {
        var record = Find(level);
        if (record != null)
        {
            if (!record.TryGetValue(Configuration.LevelScoreKey, out var best) || best < score) record[Configuration.LevelScoreKey] = score;
            if (!record.TryGetValue(Configuration.LevelStarKey, out var stars) || stars < star) record[Configuration.LevelStarKey] = star;
        }
        else
        {
            LevelStatistics.Add(new OrderedDictionary<string, int>(StringComparer.Ordinal)
            {
                [Configuration.LevelNumberKey] = level,
                [Configuration.LevelScoreKey] = score,
                [Configuration.LevelStarKey] = star,
            });
        }
        Save();
    }

    /// <summary>Stars stored for a level; 0 for a level never finished.</summary>
    public int GetLevelStar(int level) => Find(level) is { } r && r.TryGetValue(Configuration.LevelStarKey, out var stars) ? stars : 0;

    OrderedDictionary<string, int>? Find(int level)
    {
        foreach (var r in LevelStatistics)
            if (r.TryGetValue(Configuration.LevelNumberKey, out var n) && n == level) return r;
        return null;
    }
}
