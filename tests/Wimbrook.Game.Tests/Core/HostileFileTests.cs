/*
 * Puts things the game can open but not use where it expects its own files: named pipes, oversized
 * files, unplayable levels and folders that block saving. The pipe tests make the pipe with
 * MakeFifo, return early if that fails, and do their reading inside WithinSeconds, because opening
 * a pipe that has no writer blocks. Unplayable levels start as small Fixture boards, become level
 * files through FixtureLevel.ToTiled and must be refused with a telling reason. The last class
 * follows failed saves from the stores to the log and the on-screen notice.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Core;

/// <summary>Special files where the game expects its own, and level files that read but could never be played.</summary>
public class HostileFileTests
{
    /// <summary>Runs the body on a thread of its own and fails, instead of hanging, when it does not end in time.</summary>
    static void WithinSeconds(int seconds, Action body)
    {
        // Set on the worker and read only after Join has succeeded, so the value is visible here.
        // An exception left uncaught on the worker would end the whole test process.
        Exception? failure = null;
        // A background thread does not keep the process alive, so a read that hangs forever costs
        // one failed test and not a stuck run.
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(seconds)), $"still reading after {seconds} s: a read hangs");
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.ToString());
    }

    /// <summary>
    /// False off Linux, or when mkfifo does not finish with exit code 0 within five seconds;
    /// callers then return without checking anything.
    /// </summary>
    static bool MakeFifo(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        return p.WaitForExit(5000) && p.ExitCode == 0;
    }

    [Fact]
    public void A_named_pipe_as_the_save_file_is_set_aside_and_the_game_starts_fresh()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-pipe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (!MakeFifo(Path.Combine(dir, "items.dat"))) return;
        // The game is created inside the timed body too, so a block during start-up is caught as
        // well as one during loading.
        WithinSeconds(10, () =>
        {
            using var game = new CoreHost(dataDir: dir);
            var data = game.Spawn<CoreData>("CoreData");
            Assert.Equal(1, data.OpenedLevel);
            Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("named pipe"));
            // No complaint about the path means that the pipe no longer stands there.
            Assert.Null(BoundedFile.NotRegular(game.SavePath));
        });
    }

    [Fact]
    public void A_named_pipe_as_the_settings_file_is_refused_at_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-pipe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        if (!MakeFifo(path)) return;
        // Construction and the key lookup both run under the time limit, so it does not matter
        // which of them reads the file.
        WithinSeconds(10, () => Assert.Empty(new KeyValueStore(path).Keys));
    }

    [Fact]
    public void A_named_pipe_as_a_level_file_is_refused_with_a_clear_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-pipe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        if (!MakeFifo(Path.Combine(dir, "Levels", "7.json"))) return;
        WithinSeconds(10, () =>
        {
            using var game = new CoreHost();
            // The root moves only after the host was built on the shipped assets, so templates
            // register as usual and just the level lookup meets the pipe.
            game.Host.Resources.Root = dir;
            var loader = game.Spawn<StageLoader>("StageLoader");
            loader.LoadLevel(7);
            Assert.False(loader.StageReady);
            Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("named pipe"));
        });
    }

    [Fact]
    public void A_file_over_its_limit_is_refused_without_reading_it_all()
    {
        var path = Path.Combine(Path.GetTempPath(), "wimbrook-big-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(path, new byte[4096]);
        var e = Assert.Throws<UnreadableFileException>(() => BoundedFile.ReadAllBytes(path, 1024));
        Assert.Contains("larger than", e.Message);
        // The limit is inclusive: 4096 bytes pass a limit of 4096, while the same file fails one
        // of 1024.
        Assert.Equal(4096, BoundedFile.ReadAllBytes(path, 4096).Length);
        File.Delete(path);
        // This device reports no length and never ends, so comparing a reported size with the
        // limit would not be enough to refuse it.
        if (OperatingSystem.IsLinux()) Assert.Throws<UnreadableFileException>(() => BoundedFile.ReadAllBytes("/dev/zero", 1024));
    }

    /// <summary>
    /// Without rows the board is a playable 3 x 2 one, so a case changes only what it wants to
    /// break. Each call builds a new tree, since a JSON node can have only one parent.
    /// </summary>
    static JsonObject Fixture(string refill = "BGR", int moves = 20, params string[] rows) => new()
    {
        ["rows"] = new JsonArray((rows.Length > 0 ? rows : ["B G R", "G R B"]).Select(r => (JsonNode)r).ToArray()),
        ["refill"] = refill,
        ["moves"] = moves,
    };

    public static TheoryData<string, string, string> UnplayableLevels()
    {
        // Starts from the valid level and drops one layer by name. First throws if that layer is
        // absent, so the case cannot silently test an undamaged level.
        string Without(string layer)
        {
            var level = JsonNode.Parse(FixtureLevel.ToTiled(Fixture()))!.AsObject();
            var layers = level["layers"]!.AsArray();
            layers.Remove(layers.First(l => (string?)l!["name"] == layer));
            return level.ToJsonString();
        }
        // Each row holds a label, the level file and a fragment that LastError must contain.
        return new TheoryData<string, string, string>
        {
            { "every cell a hole", FixtureLevel.ToTiled(Fixture("BGR", 20, "# # #", "# # #")), "no cell" },
            { "only pass-through cells", FixtureLevel.ToTiled(Fixture("BGR", 20, "~ ~", "~ ~")), "no cell" },
            { "no Tiles layer", Without("Tiles"), "\"Tiles\"" },
            { "no colour anywhere", FixtureLevel.ToTiled(Fixture("", 20, "_ _ _", "_ _ _")), "no colour" },
            { "no moves", FixtureLevel.ToTiled(Fixture("BGR", 0)), "moves" },
            { "moves below zero", FixtureLevel.ToTiled(Fixture("BGR", -4)), "moves" },
        };
    }

    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void A_level_that_reads_but_cannot_be_played_is_refused(string shape, string file, string reason)
    {
        using var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        Assert.False(loader.LoadLevelFromText(3, file));
        Assert.False(loader.StageReady);
        Assert.Contains(reason, loader.LastError);
        // the same board with its colours and moves loads
        Assert.True(loader.LoadLevelFromText(3, FixtureLevel.ToTiled(Fixture())));
        // The label only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = shape;
    }
}

/// <summary>A data folder that takes no writes: one error line and one notice, and the game plays on.</summary>
public class UnwritableFolderTests
{
    [Fact]
    public void Saves_that_cannot_be_written_give_one_error_and_one_notice()
    {
        using var game = new CoreHost();
        // the temporary files of both stores are taken by folders, so no write can land
        Directory.CreateDirectory(Path.Combine(game.Dir, ".items.dat.tmp"));
        Directory.CreateDirectory(Path.Combine(game.Dir, ".prefs.json.tmp"));
        // Must be subscribed before the first save below, or the failure would be reported with
        // nobody there to show the notice.
        game.Host.SaveHealth.Failed += SaveNotice.Show;
        var data = game.Spawn<CoreData>("CoreData");
        // Both stores are asked to save in all five rounds, yet the checks below allow one error
        // line in total, not one per store or per attempt.
        for (int n = 1; n <= 5; n++)
        {
            data.SavePlayerCoin(n);
            SavedValues.SetInt("k", n);
            SavedValues.Save();
            game.Step(2);
        }
        // The value in memory keeps up with the last call even though nothing reached the disk.
        Assert.Equal(5, data.PlayerCoin);
        Assert.Single(game.Log(LogLevel.Error));
        Assert.Contains("cannot be saved", Assert.Single(game.Log(LogLevel.Error)));
        var notice = GameObject.Find(SaveNotice.ObjectName);
        Assert.NotNull(notice);
        Assert.StartsWith("Progress cannot be saved: ", notice!.GetComponent<SaveNotice>()!.Label!.Text);
        // Frames last 1/60 s, so seconds times 60 gives the notice's lifetime in frames; ten more
        // leave room for rounding.
        game.Step((int)(SaveNotice.ShownSeconds * 60) + 10);
        Assert.Null(GameObject.Find(SaveNotice.ObjectName));
    }
}
