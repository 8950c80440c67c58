/*
 * Follows the missions from the draw through counting to the reward. All state lies in saved
 * values: the enable flag, a kind for each of three slots, and a goal and a counter for each kind.
 * Draw writes these directly, so a test can start in the middle, and only the draw test and the
 * unlock test go through MissionStart. Popups read the values when they open, so Draw comes before
 * showing one, and a step follows before the rows are read.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Events;
using Wimbrook.Game.Tests.Board;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Events;

/// <summary>The daily missions: the draw, the checks, the rows counting up and the treasure box given once.</summary>
public class MissionTests
{
    /// <summary>
    /// Registers the templates before any popup can be opened and places the lives objects that the
    /// reward needs; the last step lets them start.
    /// </summary>
    static ShellHost Game(out Configuration config)
    {
        var game = new ShellHost();
        ChallengeTemplates.RegisterAll(game.Host);
        config = game.Config();
        game.Canvas();
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        game.Spawn<CoreData>("CoreData");
        game.Step();
        return game;
    }

    /// <summary>
    /// The three arrays run in parallel by slot, but goals and counters are saved by kind, so the
    /// kinds must differ or a later slot would overwrite an earlier one.
    /// </summary>
    static void Draw(int[] kinds, int[] goals, int[] counters)
    {
        SavedValues.SetInt(ChallengeKeys.MissionEnable, 1);
        for (int s = 0; s < 3; s++)
        {
            SavedValues.SetInt(ChallengeKeys.MissionSlot(s + 1), kinds[s]);
            SavedValues.SetInt(ChallengeKeys.Request(kinds[s]), goals[s]);
            SavedValues.SetInt(ChallengeKeys.Counter(kinds[s]), counters[s]);
        }
    }

    [Fact]
    public void The_draw_takes_three_kinds_then_five_goals_in_order_and_never_replaces_a_running_one()
    {
        using var game = Game(out var config);
        SavedValues.SetInt("Request9", 77);
        SavedValues.SetInt("5", 40);
        MissionChallenge.MissionStart(new Rng(42));

        // A generator with the same seed gives the same numbers only for the same calls in the
        // same order. All five goals are drawn even though three are used, so dropping or moving
        // one call changes the results after it.
        var replay = new Rng(42);
        int m1 = replay.Range(1, 7), m2 = replay.Range(7, 13), m3 = replay.Range(13, 22);
        int[] r = [replay.Range(250, 550), replay.Range(50, 250), replay.Range(5, 12), replay.Range(5, 15), replay.Range(3, 9)];
        Assert.Equal([m1, m2, m3], ChallengeKeys.DrawnKinds());
        Assert.Equal(r[0], SavedValues.GetInt("Request" + m1));
        // The kind picks the goal: a second kind up to 9 takes the goal from the 50 to 250 range,
        // a higher one that from the 5 to 12 range.
        Assert.Equal(m2 <= 9 ? r[1] : r[2], SavedValues.GetInt("Request" + m2));
        Assert.Equal(m3 <= 17 ? r[3] : r[4], SavedValues.GetInt("Request" + m3));
        // A draw writes goals only for its own three kinds, so the 77 is left alone unless kind 9
        // was drawn.
        if (m2 != 9) Assert.Equal(77, SavedValues.GetInt("Request9"));
        Assert.All(Enumerable.Range(1, 21), k => Assert.Equal(0, SavedValues.GetInt(k.ToString())));
        Assert.Equal(1, SavedValues.GetInt("MissionChallengeEnable"));
        Assert.Contains(game.Log(), l => l == $"Mission_01,Mission_02,Mission_03: {m1},{m2},{m3}");

        SavedValues.SetInt(m1.ToString(), 12);
        // Another seed would give another draw; the kinds and the counter of 12 stay because
        // missions are still enabled.
        MissionChallenge.MissionStart(new Rng(7));
        Assert.Equal([m1, m2, m3], ChallengeKeys.DrawnKinds());
        Assert.Equal(12, SavedValues.GetInt(m1.ToString()));
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Missions_unlock_above_the_begin_level(int opened, bool drawn)
    {
        using var game = Game(out _);
        CoreData.Instance!.SaveOpenedLevel(opened);
        MissionChallenge.MissionStart();
        Assert.Equal(drawn, SavedValues.GetInt("MissionChallengeEnable") == 1);
    }

    [Theory]
    [InlineData(new[] { 300, 7, 3 }, new[] { 300, 8, 3 }, false)]
    [InlineData(new[] { 300, 9, 4 }, new[] { 300, 8, 3 }, true)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, true)]
    public void Missions_are_complete_when_every_counter_reaches_its_goal(int[] counters, int[] goals, bool complete)
    {
        using var game = Game(out _);
        // One counter short is enough to fail, as with 7 of 8; 9 of 8 counts as reached, and so
        // does 0 of 0.
        Draw([4, 11, 19], goals, counters);
        Assert.Equal(complete, MissionChallenge.MissionComplete());
        Assert.Contains(game.Log(), l => l == (complete ? "MISSION COMPLETE" : "MISSION NOT COMPLETE"));
    }

    [Fact]
    public void A_destroyed_cube_raises_the_counter_of_its_mission()
    {
        using var h = PlayHarness.Rows("P P G R", "O R O G", "G O G R", "R G R O");
        // Kinds 7 and 13 have goals of 0 and are already done, so the result hangs on kind 4
        // alone, which needs the two purple cubes.
        Draw([4, 7, 13], [2, 0, 0], [0, 0, 0]);
        Assert.False(MissionChallenge.MissionComplete());
        h.Step("tap the purple pair", () => h.TapAndSettle(0, 0));
        Assert.True(MissionChallenge.MissionComplete());
    }

    static MissionNode Row(GameObject popup, int kind) => popup.Transform.Find("Window/Mission " + kind)!.GameObject.GetComponent<MissionNode>()!;

    [Fact]
    public void A_row_counts_up_from_what_it_showed_and_the_small_popup_closes_after()
    {
        using var game = Game(out _);
        Draw([2, 8, 13], [300, 60, 5], [300, 35, 1]);
        // The row remembers the value it last showed: kind 8 starts at 20 and counts up to 35,
        // while the 4 of kind 13 lies above its counter of 1 and is dropped.
        SavedValues.SetInt("CurrentMission8", 20);
        SavedValues.SetInt("CurrentMission13", 4);
        var popup = MissionChallenge.ShowMiniMissionChallenge()!;
        game.Step();
        var row8 = Row(popup, 8);
        Assert.Equal("20/60", row8.ProgressText!.Text);
        Assert.Equal(20 / 60f, row8.ProgressBar!.FillAmount, 3);
        Assert.False(Row(popup, 7).GameObject.ActiveSelf);
        // a value shown for an earlier draw above the counter now shows the counter
        Assert.Equal("1/5", Row(popup, 13).ProgressText!.Text);
        var done = Row(popup, 2);
        Assert.Equal("300/300", done.ProgressText!.Text);
        Assert.True(done.CompleteImage!.ActiveSelf);

        // The count starts after a wait: nothing has moved at 0.9 seconds, 35 is reached by 1.4,
        // and the popup is gone by 2.9.
        game.StepSeconds(0.9);
        Assert.Equal("20/60", row8.ProgressText.Text);
        game.StepSeconds(0.5);
        Assert.Equal("35/60", row8.ProgressText.Text);
        // The shown value is saved, so the next popup starts at 35.
        Assert.Equal(35, SavedValues.GetInt("CurrentMission8"));
        Assert.False(popup.IsDestroyed);
        game.StepSeconds(1.5);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_goal_of_0_shows_a_full_row_and_never_divides()
    {
        using var game = Game(out _);
        Draw([1, 7, 13], [0, 10, 10], [0, 0, 0]);
        var popup = MissionChallenge.ShowMiniMissionChallenge()!;
        game.Step();
        Assert.Equal("0/0", Row(popup, 1).ProgressText!.Text);
        // Progress of 0 / 0 would be no number; the row counts as full instead.
        Assert.Equal(1f, Row(popup, 1).ProgressBar!.FillAmount);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void The_full_popup_stays_until_closed_and_only_then_raises_the_flag()
    {
        using var game = Game(out var config);
        CoreData.Instance!.SaveOpenedLevel(25);
        Draw([2, 8, 13], [300, 60, 5], [100, 35, 1]);
        MissionChallenge.ShowMissionChallenge();
        // Lowered only after the popup is shown, so that a true value later can come from nothing
        // but the closing.
        config.CloseClick = false;
        // Six seconds is longer than the small popup lives, so this one does not close by itself.
        game.StepSeconds(6);
        var popup = GameObject.Find("MissionChallengePopup(Clone)");
        Assert.NotNull(popup);
        Assert.False(config.CloseClick);
        Assert.False(popup!.GetComponent<MissionChallenge>()!.OpenBoxButton!.Interactable);
        popup.GetComponent<Popup>()!.Close();
        game.StepSeconds(0.3);
        Assert.True(config.CloseClick);
    }

    [Fact]
    public void The_treasure_box_is_given_once_with_one_spell_of_timed_lives()
    {
        using var game = Game(out var config);
        CoreData.Instance!.SaveOpenedLevel(25);
        config.WinChallengeRewardTime = 600;
        Draw([2, 8, 13], [300, 60, 5], [300, 61, 5]);
        MissionChallenge.ShowMissionChallenge();
        game.Step();
        var missions = GameObject.Find("MissionChallengePopup(Clone)")!.GetComponent<MissionChallenge>()!;
        Assert.True(missions.OpenBoxButton!.Interactable);
        missions.OpenBox();
        // The second call comes before any frame has run, as with a double tap; there must still
        // be one box and 600 seconds of lives, not 1200.
        missions.OpenBox();
        game.Step();
        Assert.Single(game.Host.FindObjectsOfType<RewardBox>());
        Assert.Equal(0, config.GiftBoxes.Count);
        Assert.Equal(600, NewLifeRewardTime.Instance!.RewardLifeTime);
        Assert.False(missions.OpenBoxButton.Interactable);

        var box = game.Host.FindObjectOfType<RewardBox>()!;
        // Picking from the box completes the reward: the taken flag is set and the counters are
        // cleared, and a further OpenBox gives neither a box nor lives.
        GiftBoxPicks.Pick(game, box, 3);
        Assert.Equal(1, SavedValues.GetInt("MissionChallengeHediyeAlindi"));
        Assert.Equal(0, SavedValues.GetInt("8"));
        missions.OpenBox();
        game.Step(3);
        Assert.Empty(game.Host.FindObjectsOfType<RewardBox>());
        Assert.Equal(600, NewLifeRewardTime.Instance!.RewardLifeTime);
    }
}
