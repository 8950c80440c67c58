/*
 * Exercises KeyValueStore against real files: typed values, saving, damaged files, failed writes
 * and concurrent reading. Setting a value changes memory; Save asks for a write, FlushIfRequested
 * hands it to a background worker at the end of a frame, and Flush writes before it returns. Tests
 * therefore open a second store on the same path to see what reached the disk. WaitForWrites must
 * come before such a look when the worker may still be busy.
 */
using Wimbrook.Engine.Storage;

namespace Wimbrook.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Gives a path in a unique folder without creating it. A store makes the folder when it
    /// writes, but a test that writes the file itself has to create it first.
    /// </summary>
    static string TempFile() => Path.Combine(Path.GetTempPath(), "kv-" + Guid.NewGuid().ToString("N"), "prefs.json");

    [Fact]
    public void Values_round_trip_by_type_and_reads_give_their_defaults()
    {
        var path = TempFile();
        var s = new KeyValueStore(path);
        s.SetInt("coins", 120); s.SetFloat("vol", 0.5f); s.SetString("when", "638000000000000000");
        s.Flush();
        var r = new KeyValueStore(path);
        Assert.Equal(120, r.GetInt("coins"));
        Assert.Equal(0.5f, r.GetFloat("vol"));
        // A text made of digits must come back as text, since the type is stored beside the value.
        Assert.Equal("638000000000000000", r.GetString("when"));
        Assert.Equal(7, r.GetInt("missing", 7));
        Assert.Equal(3, r.GetInt("vol", 3)); // a float key read as int gives the default
        r.DeleteKey("coins");
        Assert.False(r.HasKey("coins"));
    }

    [Fact]
    public void A_store_kept_in_memory_neither_reads_nor_writes_its_file()
    {
        var path = TempFile();
        var onDisk = new KeyValueStore(path);
        onDisk.SetInt("coins", 5);
        onDisk.Flush();
        var before = File.ReadAllText(path);
        var s = new KeyValueStore(path, inMemory: true);
        Assert.False(s.HasKey("coins"));
        s.SetInt("coins", 9);
        // All three ways of writing are tried, and the file must still read as before.
        s.Save();
        s.FlushIfRequested();
        s.Flush();
        Assert.Equal(9, s.GetInt("coins"));
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Fact]
    public void Unsaved_writes_are_lost_and_many_saves_in_a_frame_write_once()
    {
        using var t = new TestHost();
        SavedValues.SetInt("a", 1);
        SavedValues.Save();
        SavedValues.SetInt("b", 2);
        SavedValues.Save();
        t.Step();
        // Two saves within one frame are merged into one write.
        Assert.Equal(1, t.Host.Store.WritesDone);
        SavedValues.SetInt("c", 3); // never saved: the game "dies" here
        // Stands for the next start of the game, which knows just what the file holds.
        var after = new KeyValueStore(t.Host.Store.Path);
        Assert.Equal(2, after.GetInt("b"));
        Assert.False(after.HasKey("c"));
    }

    [Fact]
    public void A_kill_during_a_write_leaves_the_old_content_whole()
    {
        var path = TempFile();
        var s = new KeyValueStore(path);
        s.SetInt("level", 5);
        s.Flush();
        // a crash after the temporary file was partly written and before the rename
        var temp = Path.Combine(Path.GetDirectoryName(path)!, ".prefs.json.tmp");
        // The unfinished write sits in its own file, so a new store must ignore it and read the
        // last complete one.
        File.WriteAllText(temp, "{\"level\": {\"t\":\"i\",\"v\"");
        var r = new KeyValueStore(path);
        Assert.Equal(5, r.GetInt("level"));
    }

    /// <summary>
    /// A whole, valid store that the cases below damage by text replacement. The spacing matters:
    /// if a search text no longer matches, Replace changes nothing and the case tests an undamaged
    /// file.
    /// </summary>
    const string Sound = """
        {
          "ach": { "t": "i", "v": 3 },
          "lives": { "t": "i", "v": 4 },
          "vol": { "t": "f", "v": 0.5 },
          "when": { "t": "s", "v": "x" }
        }
        """;

    /// <summary>
    /// Each row holds a name for the fault, the damaged text and the keys that must survive. Losing
    /// the last brace costs no entry, while a cut before 0.5 leaves vol without a value and removes
    /// everything after it.
    /// </summary>
    public static TheoryData<string, string, string> DamagedStores() => new()
    {
        { "a text where a number belongs", Sound.Replace("\"v\": 4", "\"v\": \"four\""), "ach vol when" },
        { "a number past the int range", Sound.Replace("\"v\": 4", "\"v\": 99999999999"), "ach vol when" },
        { "a fraction for an int", Sound.Replace("\"v\": 4", "\"v\": 4.5"), "ach vol when" },
        { "an unknown type", Sound.Replace("\"t\": \"i\", \"v\": 4", "\"t\": \"q\", \"v\": 4"), "ach vol when" },
        { "an entry that is a list", Sound.Replace("{ \"t\": \"i\", \"v\": 4 }", "[4]"), "ach vol when" },
        { "cut by one byte", Sound.TrimEnd()[..^1], "ach lives vol when" },
        { "cut inside the third entry", Sound[..Sound.IndexOf("0.5")], "ach lives" },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_drops_only_what_is_broken(string fault, string file, string kept)
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
        var r = new KeyValueStore(path);
        // Both sides are sorted, so the order of the keys does not matter.
        Assert.Equal(kept.Split(' ').Order(), r.Keys.Order());
        if (r.HasKey("lives")) Assert.Equal(4, r.GetInt("lives"));
        Assert.Equal(3, r.GetInt("ach"));
        // The damaged file must be set aside exactly once, even though most of its entries were
        // recovered.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.bad-*"));
        // The name is there to label the case in the test results; the discard counts as a use of
        // the parameter.
        _ = fault;
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not json at all");
        var r = new KeyValueStore(path);
        Assert.False(r.HasKey("level"));
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.Contains(".bad-"));
    }

    [Fact]
    public void A_flush_after_saves_on_their_way_keeps_the_newest_content()
    {
        using var t = new TestHost();
        for (int n = 1; n <= 20; n++)
        {
            SavedValues.SetInt("level", n);
            SavedValues.Save();
            t.Step(); // each frame hands a write to the worker
        }
        SavedValues.SetInt("level", 99);
        t.Host.Store.Flush();
        t.Host.Store.WaitForWrites();
        // Writes handed over in earlier frames hold older levels. If one of them landed after the
        // flush, this would read 20 or less instead of 99.
        Assert.Equal(99, new KeyValueStore(t.Host.Store.Path).GetInt("level"));
    }

    [Fact]
    public void A_background_write_that_fails_is_logged_on_the_game_thread_and_the_values_stay()
    {
        using var t = new TestHost();
        // the store's folder is taken by a file, so no write can succeed
        Directory.CreateDirectory(t.Dir);
        var blocked = Path.Combine(t.Dir, "blocked");
        File.WriteAllText(blocked, "");
        // The parent of this path is a file, so the folder cannot be created on any platform.
        var store = new KeyValueStore(Path.Combine(blocked, "prefs.json"));
        store.SetInt("coins", 5);
        store.Save();
        store.FlushIfRequested(); // hands the write to the worker
        // Without this wait the next call could run before the write has failed and find nothing
        // to report.
        store.WaitForWrites();
        store.FlushIfRequested(); // the next frame's end reports it
        Assert.Contains(t.Host.CapturedLog, l => l.Level == LogLevel.Error && l.Text.Contains("could not save settings"));
        Assert.Equal(5, store.GetInt("coins"));
    }
    [Fact]
    public void The_file_keeps_its_layout_byte_for_byte()
    {
        var path = TempFile();
        var s = new KeyValueStore(path);
        s.SetString("b", "Grüße \"<&>\"");
        s.SetInt("a", -7);
        s.SetInt("B", int.MaxValue);
        s.SetFloat("vol", 0.1f);
        s.SetInt("10", 1);
        s.SetInt("9", 2);
        s.Flush();
        const string expected = "{\n  \"10\": {\n    \"t\": \"i\",\n    \"v\": 1\n  },\n  \"9\": {\n    \"t\": \"i\",\n    \"v\": 2\n  },\n"
            + "  \"B\": {\n    \"t\": \"i\",\n    \"v\": 2147483647\n  },\n  \"a\": {\n    \"t\": \"i\",\n    \"v\": -7\n  },\n"
            + "  \"b\": {\n    \"t\": \"s\",\n    \"v\": \"Gr\\u00FC\\u00DFe \\u0022\\u003C\\u0026\\u003E\\u0022\"\n  },\n"
            + "  \"vol\": {\n    \"t\": \"f\",\n    \"v\": 0.1\n  }\n}";
        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public async Task Background_writes_land_in_order_and_a_reader_never_meets_a_torn_file()
    {
        var path = TempFile();
        var s = new KeyValueStore(path);
        for (int k = 0; k < 200; k++) s.SetString("pad" + k, new string('x', 40)); // a file of some size, so a write takes a while
        s.SetInt("n", 0);
        // The file must exist before the reader starts, or its first read would throw.
        s.Flush();
        using var stop = new CancellationTokenSource();
        // The reader task alone adds to this list, and the test looks at it after awaiting that
        // task, so no lock is needed.
        var seen = new List<int>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var text = File.ReadAllText(path);
                using var doc = System.Text.Json.JsonDocument.Parse(text); // throws on a torn file
                seen.Add(doc.RootElement.GetProperty("n").GetProperty("v").GetInt32());
            }
        });
        for (int n = 1; n <= 300; n++)
        {
            s.SetInt("n", n);
            s.Save();
            s.FlushIfRequested();
            // A short pause after every 50 rounds gives the reader time to meet states in between.
            if (n % 50 == 0) Thread.Sleep(5);
        }
        s.WaitForWrites();
        stop.Cancel();
        // Awaiting rethrows what the reader threw, so a torn file fails the test here.
        await reader;
        Assert.NotEmpty(seen);
        // Equal neighbours are fine, as the reader may read one file several times; a smaller
        // number would mean that an older write landed late.
        for (int k = 1; k < seen.Count; k++) Assert.True(seen[k] >= seen[k - 1], $"read {seen[k]} after {seen[k - 1]}");
        Assert.Equal(300, new KeyValueStore(path).GetInt("n"));
    }

    [Fact]
    public void A_flush_that_fails_is_told_to_the_save_health_before_it_returns_and_the_values_stay()
    {
        var dir = Path.GetDirectoryName(TempFile())!;
        Directory.CreateDirectory(dir);
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "");
        var health = new SaveHealth();
        var told = new List<string>();
        health.Failed += told.Add;
        var s = new KeyValueStore(Path.Combine(blocked, "prefs.json")) { Health = health };
        s.SetInt("coins", 5);
        s.Flush();
        // Checked with no wait in between: Flush has to report its failure before it returns.
        Assert.NotNull(health.Problem);
        Assert.Single(told);
        // The failure is already known, so the event must not fire again.
        s.Flush(); // a second failure is a plain line, not a second notice
        Assert.Single(told);
        Assert.Equal(5, s.GetInt("coins"));
    }
}
