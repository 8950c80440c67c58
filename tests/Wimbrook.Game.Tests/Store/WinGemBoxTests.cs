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
        CoreData.instance!.SaveOpendedLevel(13);
        var c = Configuration.instance!;
        (c.GemboxEvent, c.GemboxActive, c.GemboxDeactive) = (eventOn, active, eventOn && !active);
        PlayerPrefs.SetInt(GemBox.AmountKey, 10);
        board.star = 3;
        board.state = GAME_STATE.OPENING_POPUP;
        board.winPopup!.OpenPopup();
        game.Step();
        var win = GameObject.Find("WinPopup(Clone)")!;
        game.StepSeconds(5);
        Assert.True(win.transform.Find("Window/Gimbrel")!.gameObject.activeSelf, "the toy area never showed");
        Assert.Equal(10 + bonus, PlayerPrefs.GetInt(GemBox.AmountKey, 0));
        var gem = win.transform.Find("Window/GemBox")!.gameObject;
        Assert.Equal(eventOn, gem.activeSelf);
        Assert.Equal(eventOn && disabledLook, gem.transform.Find("Disabled")!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(20, false, false, true)]
    [InlineData(21, true, false, true)]
    [InlineData(21, true, true, false)]
    public void The_random_play_button_shows_past_level_20_and_its_reward_text_only_in_random_play(int opened, bool button, bool randomPlay, bool text)
    {
        using var s = new StoreHost();
        s.Data.SaveOpendedLevel(opened);
        s.Config.RandomPlay = randomPlay;
        s.Host.MakeCurrent();
        var b = new GameObject("Random").AddComponent<RandomPlayButonKontrol>();
        var t = new GameObject("RewardText").AddComponent<RewardText>();
        s.Game.Step();
        Assert.Equal(button, b.gameObject.activeSelf);
        Assert.Equal(randomPlay, t.gameObject.activeSelf);
        _ = text;
    }
}
