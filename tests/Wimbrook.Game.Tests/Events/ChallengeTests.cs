/*
 * Covers the three challenges by their texts and by the objects they show. The plain theories call
 * static text and target functions without a host. The others start a ShellHost, load its
 * configuration, set wins or levels there, then open the popup or button and step a frame before
 * they read it. Wins and opened levels are saved state, which is why one test reopens the host.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Events;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Events;

/// <summary>The level challenge's streak and line, the star challenge's count, and the level box's target.</summary>
public class ChallengeTests
{
    [Theory]
    [InlineData(3, 5, "3/ 5")]
    [InlineData(6, 5, "5 / 5")]
    [InlineData(0, 5, "0/ 5")]
    public void The_level_challenge_shows_wins_of_required(int wins, int required, string text) =>
        Assert.Equal(text, LevelChallengeText.Amount(wins, required));

    [Fact]
    public void The_level_challenge_streak_survives_a_restart()
    {
        var game = new ShellHost();
        var config = game.Config();
        config.GiftBoxWinNum = 3;
        // Reopen starts a second host on the saved values of the first, so the 3 can only come
        // from storage.
        var again = game.Reopen();
        using var _ = again;
        var restarted = again.Config();
        Assert.Equal(3, restarted.GiftBoxWinNum);
        Assert.Equal("2", LevelChallengeText.Remaining());
    }

    [Theory]
    [InlineData(2, true, 0.4f, 2)]
    [InlineData(5, true, 0f, -1)]
    [InlineData(2, false, 0f, -1)]
    public void The_line_fills_to_the_dot_of_the_wins_and_carries_the_toy(int wins, bool mode, float fill, int dot)
    {
        using var game = new ShellHost();
        ChallengeTemplates.RegisterAll(game.Host);
        var config = game.Config();
        game.Canvas();
        config.GiftBox = mode;
        config.GiftBoxWinNum = wins;
        var popup = Wimbrook.Game.Map.MapWindows.Open(Configuration.GiftBoxPopup)!;
        game.Step();
        // The search includes inactive objects, since the line is switched off when the mode is
        // false and must still be found.
        var line = popup.GetComponentInChildren<LevelChallengeLine>(true)!;
        Assert.Equal(mode, line.GameObject.ActiveSelf);
        Assert.Equal(fill, line.Line!.FillAmount, 3);
        var parent = line.Toy!.Transform.Parent!.GameObject;
        // A dot of -1 stands for no dot: the toy then stays on the line itself, as it does for 5
        // wins, where the fill is back at 0.
        Assert.Equal(dot < 0 ? line.GameObject : line.Dots[dot], parent);
    }

    [Theory]
    [InlineData(27, 20, "20/20")]
    [InlineData(7, 30, "7/30")]
    public void The_star_counter_never_shows_more_than_the_goal(int stars, int needed, string text) =>
        Assert.Equal(text, StarChallengeAmount.Text(stars, needed));

    /// <summary>
    /// The target is the opened level rounded up to the step: 11 by 10 gives 20, while 10 and 20
    /// are multiples already and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(11, 10, 20)]
    [InlineData(20, 10, 20)]
    [InlineData(25, 10, 30)]
    [InlineData(26, 5, 30)]
    public void The_level_box_names_the_next_multiple_of_its_step(int opened, int every, int target) =>
        Assert.Equal(target, LevelBox.Target(opened, every));

    [Fact]
    public void A_level_box_every_0_levels_is_refused_when_the_settings_load()
    {
        using var game = new ShellHost(remoteConfigJson: """{ "LevelBoxEvent": true }""");
        var config = game.Spawn<Configuration>("Configuration");
        // The 0 has to be in place before the settings finish loading, because the check runs
        // during the load; it then turns off the event that the remote settings turned on.
        config.ShowLevelBoxEvery = 0;
        game.StepUntil(() => config.Loaded, 120);
        Assert.False(config.LevelBoxEvent);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("level box every 0"));
    }

    [Fact]
    public void The_level_box_button_shows_its_look_from_the_start_and_names_the_target()
    {
        using var game = new ShellHost(remoteConfigJson: """{ "LevelBoxEvent": true }""");
        var config = game.Config();
        var canvas = game.Canvas();
        var data = game.Spawn<CoreData>("CoreData");
        data.SaveOpenedLevel(26);
        config.ShowLevelBoxEvery = 5;
        // With the box of level 26 taken, the button comes up in its disabled look, and a click
        // writes the next target to the message board: 26 rounded up by 5 is 30.
        ChallengeKeys.TakeLevelBox(26);
        var button = ChallengeTemplates.LevelBoxButton(canvas.Transform, System.Numerics.Vector2.Zero);
        game.Step();
        var box = button.GetComponent<LevelBox>()!;
        Assert.True(button.ActiveSelf);
        Assert.True(box.DisableBox!.ActiveSelf);
        Assert.False(box.Box!.ActiveSelf);

        button.GetComponent<Button>()!.Click();
        game.Step();
        Assert.Equal("Level Gift Box", config.MessageBoardTitle);
        Assert.Equal("Reach level 30", config.MessageBoardInfo);
    }
}
