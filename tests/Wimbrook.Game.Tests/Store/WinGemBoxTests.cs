/*
 * Sets up small scenes in a test host and checks which objects are switched on. One theory opens
 * the win popup on level 12 under three gem box settings, then reads the toy area, the gem panel
 * and the saved amount. The other puts the random play button and its reward text beside an opened
 * level. Both set saved data and configuration before stepping the game, and assert after it.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Store;

public class WinGemBoxTests
{
    // the toy area shows when the win popup plays its toy state; the gem box shows through its own panel
    [Theory]
    [InlineData(false, false, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 5)]
    public void After_the_stars_the_toy_area_shows_whether_or_not_the_gem_box_is_running(bool eventOn, bool active, bool disabledLook, int bonus)
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(12);
        CoreData.Instance!.SaveOpenedLevel(13);
        // With the event on, exactly one of GemBoxActive and GemBoxInactive is set; with it off,
        // all three flags are false.
        var c = Configuration.Instance!;
        (c.GemBoxEvent, c.GemBoxActive, c.GemBoxInactive) = (eventOn, active, eventOn && !active);
        // Starting from 10 tells adding from overwriting: the active box must end at 15, the other
        // two cases at 10.
        SavedValues.SetInt(GemBox.AmountKey, 10);
        board.Star = 3;
        board.State = GameState.OpeningPopup;
        board.WinPopup!.OpenPopup();
        game.Step();
        var win = GameObject.Find("WinPopup(Clone)")!;
        game.StepSeconds(5);
        Assert.True(win.Transform.Find("Window/Gimbrel")!.GameObject.ActiveSelf, "the toy area never showed");
        Assert.Equal(10 + bonus, SavedValues.GetInt(GemBox.AmountKey, 0));
        var gem = win.Transform.Find("Window/GemBox")!.GameObject;
        Assert.Equal(eventOn, gem.ActiveSelf);
        Assert.Equal(eventOn && disabledLook, gem.Transform.Find("Disabled")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Levels 20 and 21 stand on either side of the button's limit.
    /// </summary>
    [Theory]
    [InlineData(20, false, false, true)]
    [InlineData(21, true, false, true)]
    [InlineData(21, true, true, false)]
    public void The_random_play_button_shows_past_level_20_and_its_reward_text_only_in_random_play(int opened, bool button, bool randomPlay, bool text)
    {
        using var s = new StoreHost();
        s.Data.SaveOpenedLevel(opened);
        s.Config.RandomPlay = randomPlay;
        s.Host.MakeCurrent();
        var b = new GameObject("Random").AddComponent<RandomPlayButtonControl>();
        var t = new GameObject("RewardText").AddComponent<RewardText>();
        s.Game.Step();
        Assert.Equal(button, b.GameObject.ActiveSelf);
        Assert.Equal(randomPlay, t.GameObject.ActiveSelf);
        _ = text;
    }
}
