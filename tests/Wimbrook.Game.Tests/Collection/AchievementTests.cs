/*
 * Checks the achievement window, single achievement rows, the badge table and the saving of
 * counters. Game builds a small shell with the services the rows rely on, and Row places one
 * AchievementNode on its canvas without the window. The tests set saved counters through
 * SavedValues, step the game and read the row's text, bar and box. A counter and its opened mark
 * live under separate keys, and the reward tests depend on when each is written.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;
using Wimbrook.Game.Pieces;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Collection;

/// <summary>The achievements: the list built from its row templates, a row's progress and box, and the badges.</summary>
public class AchievementTests
{
    /// <summary>
    /// With rows set to false the achievement templates stay unregistered, so a test can supply its
    /// own. The closing step lets the spawned components start before the test uses them.
    /// </summary>
    static ShellHost Game(out CoreData data, bool rows = true)
    {
        var game = new ShellHost();
        if (rows) AchievementWindow.RegisterAll(game.Host);
        game.Config();
        game.Canvas();
        data = game.Spawn<CoreData>("CoreData");
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        game.Step();
        return game;
    }

    /// <summary>
    /// The object stays inactive until its fields and child elements are set, so the node starts
    /// with its goal and labels in place. The step then gives it a frame to fill them.
    /// </summary>
    static AchievementNode Row(ShellHost game, string id, int goal, bool repeating = false, bool reachLevel = false)
    {
        var go = new GameObject("Row", GameObject.Find("Canvas")!.Transform);
        go.SetActive(false);
        var node = go.AddComponent<AchievementNode>();
        (node.Id, node.RequiredNum, node.Repeating, node.ReachLevel) = (id, goal, repeating, reachLevel);
        node.ProgressText = new GameObject("Text", go.Transform).AddComponent<Engine.UI.TextLabel>();
        node.ProgressBar = new GameObject("Bar", go.Transform).AddComponent<Engine.UI.UIImage>();
        node.OpenBox = new GameObject("Box", go.Transform);
        go.SetActive(true);
        game.Step();
        return node;
    }

    [Fact]
    public void The_window_lists_the_forty_four_rows_then_the_locked_ones_and_a_gap_ends_the_list()
    {
        using (var game = Game(out _))
        {
            Assert.True(WindowOpener.Open(game.Host, AchievementWindow.Template));
            game.Step(2);
            var list = GameObject.Find("AchievementPopup(Clone)")!.GetComponentInChildren<AchievementList>()!;
            // 44 achievements and 21 locked rows make 65 entries, which at five to a page fill 13
            // pages.
            Assert.Equal(44 + 21, list.Built);
            Assert.Equal(13, list.Pages);
            Assert.Equal(5, list.GetComponentsInChildren<AchievementNode>(false).Count());
            // Going back from the first page wraps to the last, index 12. It holds entries 60 to
            // 64, past the 44 achievements, so no AchievementNode is found there.
            list.PreviousPage();
            Assert.Equal(12, list.Page);
            Assert.Empty(list.GetComponentsInChildren<AchievementNode>(false));
            Assert.Equal(44, AchievementRows.All.Select(r => r.Id).Distinct().Count());
            Assert.DoesNotContain(AchievementRows.All, r => r.ReachLevel && r.Repeating);
        }
        using (var game = Game(out _, rows: false))
        {
            // Row 4 is missing, so the list stops after row 3 and row 5 is not reached: 3 rows
            // plus the 21 locked ones.
            foreach (int n in new[] { 1, 2, 3, 5 }) game.Host.Templates.Register(AchievementList.RowPath + n, () => new GameObject("row"));
            game.Host.Templates.Register(AchievementList.LockedPath, () => new GameObject("locked"));
            var list = new GameObject("List", GameObject.Find("Canvas")!.Transform).AddComponent<AchievementList>();
            game.Step();
            Assert.Equal(3 + 21, list.Built);
        }
    }

    [Fact]
    public void A_row_that_follows_the_level_and_repeats_is_made_one_off()
    {
        // Both rows ask to repeat, but just the first also follows the level. Checked drops
        // Repeating there and leaves the second as it was.
        var rows = AchievementRows.Checked([new("ach_x", 5, true, true, "Reach level", 0), new("ach_y", 5, true, false, "Use boosters", 0)]);
        Assert.False(rows[0].Repeating);
        Assert.True(rows[1].Repeating);
    }

    [Fact]
    public void A_level_row_shows_the_opened_level_and_still_creates_its_counter()
    {
        using var game = Game(out var data);
        data.SaveOpenedLevel(37);
        var node = Row(game, "ach_winLevel", 50, reachLevel: true);
        // The number comes from the opened level, not from the row's own counter: 37 / 50 = 0.74.
        // The counter's key must exist all the same.
        Assert.Equal("37/50", node.ProgressText!.Text);
        Assert.Equal(0.74f, node.ProgressBar!.FillAmount, 3);
        Assert.True(SavedValues.HasKey("ach_winLevel"));
        Assert.False(node.OpenBox!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completed_row_gives_its_box_once_and_only_when_the_box_shows(bool repeating)
    {
        using var game = Game(out _);
        var config = Configuration.Instance!;
        // The counter is 2 above the goal of 10. A repeating row later goes back to 0, so the
        // surplus is not carried over.
        SavedValues.SetInt("ach_rowrow", 12);
        var node = Row(game, "ach_rowrow", 10, repeating);
        Assert.Equal(AchievementNode.Completed, node.ProgressText!.Text);
        Assert.True(node.OpenBox!.ActiveSelf);

        // a box already open: this one waits, and nothing is spent meanwhile
        config.OpenGiftBoxPopup("Daily Gifts", RewardType.DailyGiftBox);
        game.Step();
        // The second call must not queue a second box; the first has already hidden the button.
        node.StartOpenBox();
        node.StartOpenBox();
        Assert.Equal(1, config.GiftBoxes.Count);
        Assert.False(node.OpenBox.ActiveSelf);
        Assert.Equal(12, SavedValues.GetInt("ach_rowrow"));
        Assert.Equal(0, SavedValues.GetInt(AchievementNode.OpenedKey("ach_rowrow")));

        // Closing the open box lets the queued one show, and this is the moment of payment: a
        // repeating row clears its counter, a one-off row keeps it and sets its opened mark.
        GameObject.Destroy(GameObject.Find("GiftBox(Clone)"));
        game.Step(2);
        Assert.Equal(RewardType.RewardGems, config.RewardType);
        Assert.Equal(repeating ? 0 : 12, SavedValues.GetInt("ach_rowrow"));
        Assert.Equal(repeating ? 0 : 1, SavedValues.GetInt(AchievementNode.OpenedKey("ach_rowrow")));
        Assert.Equal(repeating ? "0/10" : AchievementNode.Completed, node.ProgressText.Text);
        Assert.False(node.OpenBox.ActiveSelf);

        // A new row built from the same saved values must not offer the box again, whether it is
        // stopped by the opened mark or by the cleared counter.
        var again = Row(game, "ach_rowrow", 10, repeating);
        Assert.False(again.OpenBox!.ActiveSelf);
    }

    /// <summary>
    /// Read together, the rows separate the three sources: level lights 1 to 13, stars 14 to 17,
    /// score 18 to 20. They also pin limits: 74 stars light nothing and 75 light badge 14, while a
    /// score of 199999 lights nothing.
    /// </summary>
    [Theory]
    [InlineData(55, 74, 400000, new[] { 1, 2, 3, 18, 19 })]
    [InlineData(9, 900, 0, new[] { 14, 15, 16, 17 })]
    [InlineData(9, 74, 199999, new int[0])]
    [InlineData(270, 75, 600000, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 18, 19, 20 })]
    public void Badges_light_in_order_by_level_stars_and_score(int level, int stars, int score, int[] lit)
    {
        Assert.Equal(lit, AchievementTable.Earned(level, stars, score).ToArray());
    }

    [Fact]
    public void Many_counters_raised_in_one_frame_cost_one_write()
    {
        using var game = Game(out _);
        // Flushes writes left over from the set-up, so that the count taken next starts clean.
        game.Step();
        var store = game.Host.Store;
        int before = store.WritesDone;
        // i % 6 runs through 0 to 5, so the 60 calls raise six counters ten times each, still
        // without a write until the frame ends.
        for (int i = 0; i < 60; i++) PlayStats.Cube(1 + i % 6);
        Assert.Equal(before, store.WritesDone);
        game.Step();
        Assert.Equal(before + 1, store.WritesDone);
        Assert.Equal(10, SavedValues.GetInt("ach_collectCubes_1"));
    }
}
