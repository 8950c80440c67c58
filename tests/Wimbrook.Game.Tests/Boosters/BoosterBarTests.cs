using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>The booster bar: which buttons a level shows, arming and disarming, the popup of an empty booster, busy boards.</summary>
public class BoosterBarTests
{
    static readonly BOOSTER_TYPE[] Five = Booster.Bar.Select(b => b.type).ToArray();

    public static TheoryData<int, BOOSTER_TYPE[]> Shown => new()
    {
        { 7, [] },
        { 8, [BOOSTER_TYPE.SINGLE_BREAKER] },
        { 12, [BOOSTER_TYPE.SINGLE_BREAKER, BOOSTER_TYPE.ROW_BREAKER] },
        { 13, [BOOSTER_TYPE.SINGLE_BREAKER, BOOSTER_TYPE.ROW_BREAKER, BOOSTER_TYPE.COLUMN_BREAKER] },
        { 22, [BOOSTER_TYPE.SINGLE_BREAKER, BOOSTER_TYPE.ROW_BREAKER, BOOSTER_TYPE.COLUMN_BREAKER, BOOSTER_TYPE.RAINBOW_BREAKER] },
        { 23, Booster.Bar.Select(b => b.type).ToArray() },
        { 140, Booster.Bar.Select(b => b.type).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_level_shows_the_buttons_it_has_reached_with_their_stocks_and_covers_the_rest(int stage, BOOSTER_TYPE[] shown)
    {
        using var h = BoosterSteps.Board(stock: 4, stage: stage);
        var bar = h.Bar();
        foreach (var t in Five)
        {
            bool on = shown.Contains(t);
            Assert.Equal(on, bar.Button(t)!.activeSelf);
            Assert.Equal(!on, bar.Lock(t)!.activeSelf);
            Assert.Equal(on ? "4" : "0", bar.Amount(t)!.text);
        }
    }

    [Fact]
    public void A_second_press_disarms_and_gives_the_other_buttons_back_without_touching_the_stock()
    {
        using var h = BoosterSteps.Board(stock: 2);
        var bar = h.Bar();
        h.Step("press the row breaker", () => h.PressBooster(BOOSTER_TYPE.ROW_BREAKER));
        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, h.Board.booster);
        Assert.True(bar.rowActive!.activeSelf);
        Assert.All(Five.Where(t => t != BOOSTER_TYPE.ROW_BREAKER), t => Assert.False(bar.Button(t)!.GetComponent<AnimatedButton>()!.interactable));
        h.Frames(2);
        var info = BoosterSteps.Shown("HelpPopup(Clone)");
        Assert.Equal("ROW BREAKER! \n Destroys a row!", info.GetComponent<HelpPopup>()!.HelpText!.text);
        Assert.Same(GameObject.Find("TOPCENTER")!.transform, info.transform.parent);

        h.Step("a press on another button does nothing while one is armed", () => h.PressBooster(BOOSTER_TYPE.COLUMN_BREAKER));
        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, h.Board.booster);

        h.Step("press the row breaker again", () => h.PressBooster(BOOSTER_TYPE.ROW_BREAKER));
        h.Frames(1);
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        Assert.False(bar.rowActive.activeSelf);
        Assert.All(Five, t => Assert.True(bar.Button(t)!.GetComponent<AnimatedButton>()!.interactable));
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
        Assert.Equal(2, CoreData.instance!.rowBreaker);
        Assert.Equal("2", bar.rowAmount!.text);
    }

    [Fact]
    public void An_empty_booster_opens_its_purchase_popup_and_holds_the_board_without_arming()
    {
        using var h = BoosterSteps.Board(stock: 0);
        h.Step("press the empty colour breaker", () => h.PressBooster(BOOSTER_TYPE.RAINBOW_BREAKER));
        Assert.Equal(GAME_STATE.OPENING_POPUP, h.Board.state);
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        var popup = BoosterSteps.Shown("RainbowBoosterPopup(Clone)");
        Assert.Equal(BOOSTER_TYPE.RAINBOW_BREAKER, popup.GetComponent<Wimbrook.Game.Economy.UI_Booster>()!.booster);
    }

    [Theory]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, 1)]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, 0)]
    public void A_press_sets_the_cascade_count_by_booster(BOOSTER_TYPE t, int dropTime)
    {
        using var h = BoosterSteps.Board(stock: 1);
        h.Board.dropTime = 7;
        h.Step("press", () => h.PressBooster(t));
        Assert.Equal(dropTime, h.Board.dropTime);
    }

    [Fact]
    public void A_press_on_a_busy_board_is_silent_and_changes_nothing()
    {
        using var h = BoosterSteps.Board(stock: 1);
        var heard = new List<string>();
        var before = SoundRequests.Handler;
        SoundRequests.Handler = e => { heard.Add(e); before?.Invoke(e); };
        h.Board.dropTime = 7;
        h.Step("press while the board is locked", () => { h.Board.lockSwap = true; h.PressBooster(BOOSTER_TYPE.SINGLE_BREAKER); });
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        Assert.Equal(7, h.Board.dropTime);
        Assert.DoesNotContain("ButtonClickAudio", heard);
    }

    [Fact]
    public void A_new_play_scene_gets_its_own_bar_and_camera_though_the_old_ones_were_the_instances()
    {
        using var h = BoosterSteps.Board(stock: 1);
        var old = h.Bar();
        h.Step("the play scene is loaded again", () => h.Host.Scenes.LoadImmediately(PlayEntry.PlayScene));
        h.Frames(2);
        var bar = h.Bar();
        Assert.NotSame(old, bar);
        Assert.False(bar.IsDestroyed);
        Assert.True(bar.singleBooster!.activeSelf);
        Assert.NotNull(CameraSize.instance);
        Assert.False(CameraSize.instance!.IsDestroyed);
    }

    [Fact]
    public void The_used_booster_leaves_the_bar_with_one_less_in_stock_saved_and_counted()
    {
        using var h = BoosterSteps.Board(stock: 3);
        int achieved = PlayerPrefs.GetInt("ach_use10singleBreaker", 0);
        h.Step("arm the single breaker", () => h.PressBooster(BOOSTER_TYPE.SINGLE_BREAKER));
        h.Step("tap a cube", () => h.Tap(1, 1));
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        Assert.Equal("2", h.Bar().singleAmount!.text);
        Assert.Equal(2, CoreData.instance!.singleBreaker);
        Assert.Contains("\"single_breaker\":2", CoreData.instance.LoadGameData()!.Replace(" ", ""));
        Assert.Equal(achieved + 1, PlayerPrefs.GetInt("ach_use10singleBreaker", 0));
    }
}
