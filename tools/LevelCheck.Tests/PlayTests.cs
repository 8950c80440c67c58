/*
 * Plays real level files through Session and GameRun and compares whole outcomes. Repeated plays
 * with the same level and seed must agree across threads, replay speeds and ways of searching. The
 * tutorial test also plays an altered level from a temporary folder, to show that a misfit is
 * reported.
 */
using System.Text.Json.Nodes;

namespace Wimbrook.LevelCheck.Tests;

/// <summary>Plays of shipped levels: the table must not depend on threads or on copies, and a level that no longer fits its tutorial must show.</summary>
public class PlayTests
{
    static string RepoRoot { get; } = FindRepoRoot();
    static string Assets => Path.Combine(RepoRoot, "assets");

    /// <summary>
    /// Climbs from the test's output folder to the first folder holding Wimbrook.slnx, and throws
    /// once there is no parent left.
    /// </summary>
    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Each play gets a new bot, so nothing a bot remembers can pass from one play to another.
    /// </summary>
    static GameResult Greedy(string assets, int level, int seed) => Session.Play(assets, level, seed, Rules.Greedy, _ => new GreedyPlayer());

    [Fact]
    public void A_play_comes_out_the_same_on_any_thread_and_next_to_other_plays()
    {
        var alone = Greedy(Assets, 8, 4);
        var side = new GameResult[4];
        // Threads 0 and 2 repeat level 8 while 1 and 3 play level 9 beside them. Each writes its
        // own slot, and the joins come before the slots are read.
        var threads = Enumerable.Range(0, 4).Select(k => new Thread(() => side[k] = Greedy(Assets, k % 2 == 0 ? 8 : 9, 4))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(alone, side[0]);
        Assert.Equal(alone, side[2]);
        Assert.True(alone.MovesMade > 0 && alone.Problem == null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_replayed_copy_ends_where_the_run_it_copies_is(float speed)
    {
        using var run = GameRun.Start(Assets, 21, 2, out _)!;
        var bot = new GreedyPlayer();
        for (int k = 0; k < 6 && run.ToNextTap(); k++) run.Tap(bot.Choose(run)!);
        // Moves on past the last tap, as the copy does below, so both are compared at the same
        // point.
        run.ToNextTap();
        using var copy = GameRun.Replay(Assets, 21, 2, run.Taps, speed)!;
        copy.ToNextTap();
        Assert.Equal(run.Fingerprint(), copy.Fingerprint());
    }

    [Fact]
    public void A_search_play_that_plays_on_its_chosen_copies_comes_out_as_one_that_replays_every_copy()
    {
        var keeping = new SearchPlayer(Assets);
        var kept = Session.Play(Assets, 45, 2, Rules.Search, _ => keeping);
        var replayed = Session.Play(Assets, 45, 2, Rules.Search, _ => new SearchPlayer(Assets) { KeepChosenCopy = false });
        Assert.Equal(replayed, kept);
        // More than three kept copies must have been used, or the two plays could agree without
        // the shortcut being tried.
        Assert.True(keeping.KeptCopiesUsed > 3 && kept.Problem == null);
    }

    [Fact]
    public void The_first_levels_fit_their_tutorial_and_a_changed_cell_beside_the_group_is_caught()
    {
        for (int level = 1; level <= 7; level++)
            Assert.Null(Greedy(Assets, level, 1).TutorialProblem);

        var dir = Path.Combine(Path.GetTempPath(), "levelcheck-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        try
        {
            // cell 32 touches cell 31 of the bomb's group: give it the group's tile, so the group grows to six
            var map = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "Levels", "2.json")))!;
            var items = map["layers"]!.AsArray().First(l => (string)l!["name"]! == "items")!["data"]!.AsArray();
            // The cast makes a new value: a JsonNode that already has a parent cannot be put in a
            // second place.
            items[32] = (int)items[31]!;
            File.WriteAllText(Path.Combine(dir, "Levels", "2.json"), map.ToJsonString());
            var broken = Greedy(dir, 2, 1);
            Assert.Contains("not 31,39,40,48,49", broken.TutorialProblem);
        }
        finally
        {
            // Runs when an assertion fails too, so the folder does not stay behind.
            Directory.Delete(dir, true);
        }
    }
}
