/*
 * Drives the booster bar through presses on a fixture board and checks three things that must
 * agree: what the bar shows, which booster the board holds armed, and what stock is left. Each
 * test builds its own harness with BoosterSteps.Board, which gives all the boosters the same
 * stock, and then acts inside h.Step. Results are read back from h.Board, h.Bar() and
 * CoreData.Instance, so those reads belong after the harness exists. PressBooster finds a button
 * by its name and throws when it is not shown, so a test can only press what its stage has
 * unlocked.
 */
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
    /// <summary>
    /// Read from Booster.Bar, so the loops below follow the bar's own list and order without an
    /// edit here.
    /// </summary>
    static readonly BoosterType[] Five = Booster.Bar.Select(b => b.type).ToArray();

    /// <summary>
    /// The stages sit on both sides of a change: 7 and 8 for the first button, 12 and 13 for the
    /// column breaker, 22 and 23 for the last one. Stage 140 checks that nothing is hidden again
    /// later on.
    /// </summary>
    public static TheoryData<int, BoosterType[]> Shown => new()
    {
        { 7, [] },
        { 8, [BoosterType.SingleBreaker] },
        { 12, [BoosterType.SingleBreaker, BoosterType.RowBreaker] },
        { 13, [BoosterType.SingleBreaker, BoosterType.RowBreaker, BoosterType.ColumnBreaker] },
        { 22, [BoosterType.SingleBreaker, BoosterType.RowBreaker, BoosterType.ColumnBreaker, BoosterType.RainbowBreaker] },
        { 23, Booster.Bar.Select(b => b.type).ToArray() },
        { 140, Booster.Bar.Select(b => b.type).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_level_shows_the_buttons_it_has_reached_with_their_stocks_and_covers_the_rest(int stage, BoosterType[] shown)
    {
        using var h = BoosterSteps.Board(stock: 4, stage: stage);
        var bar = h.Bar();
        foreach (var t in Five)
        {
            bool on = shown.Contains(t);
            Assert.Equal(on, bar.Button(t)!.ActiveSelf);
            Assert.Equal(!on, bar.Lock(t)!.ActiveSelf);
            // A covered button reads "0" although its stock was set to 4. At stage 8 the single
            // breaker shows "4" and the row breaker "0".
            Assert.Equal(on ? "4" : "0", bar.Amount(t)!.Text);
        }
    }

    [Fact]
    public void A_second_press_disarms_and_gives_the_other_buttons_back_without_touching_the_stock()
    {
        using var h = BoosterSteps.Board(stock: 2);
        var bar = h.Bar();
        h.Step("press the row breaker", () => h.PressBooster(BoosterType.RowBreaker));
        Assert.Equal(BoosterType.RowBreaker, h.Board.BoosterKind);
        Assert.True(bar.RowActive!.ActiveSelf);
        // The armed button is left out because it has to stay pressable: the second press on it is
        // what disarms.
        Assert.All(Five.Where(t => t != BoosterType.RowBreaker), t => Assert.False(bar.Button(t)!.GetComponent<AnimatedButton>()!.Interactable));
        h.Frames(2);
        var info = BoosterSteps.Shown("HelpPopup(Clone)");
        Assert.Equal("ROW BREAKER! \n Destroys a row!", info.GetComponent<HelpPopup>()!.HelpText!.Text);
        Assert.Same(GameObject.Find("TOPCENTER")!.Transform, info.Transform.Parent);

        h.Step("a press on another button does nothing while one is armed", () => h.PressBooster(BoosterType.ColumnBreaker));
        Assert.Equal(BoosterType.RowBreaker, h.Board.BoosterKind);

        h.Step("press the row breaker again", () => h.PressBooster(BoosterType.RowBreaker));
        h.Frames(1);
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        Assert.False(bar.RowActive.ActiveSelf);
        Assert.All(Five, t => Assert.True(bar.Button(t)!.GetComponent<AnimatedButton>()!.Interactable));
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
        // Arming alone costs nothing, so the stock of 2 must be intact both in the data and on the
        // label.
        Assert.Equal(2, CoreData.Instance!.RowBreaker);
        Assert.Equal("2", bar.RowAmount!.Text);
    }

    [Fact]
    public void An_empty_booster_opens_its_purchase_popup_and_holds_the_board_without_arming()
    {
        using var h = BoosterSteps.Board(stock: 0);
        h.Step("press the empty colour breaker", () => h.PressBooster(BoosterType.RainbowBreaker));
        // This state is what holds the board while the popup is open, and with BoosterKind still
        // NONE a later tap has no booster to spend.
        Assert.Equal(GameState.OpeningPopup, h.Board.State);
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        var popup = BoosterSteps.Shown("RainbowBoosterPopup(Clone)");
        Assert.Equal(BoosterType.RainbowBreaker, popup.GetComponent<Wimbrook.Game.Economy.UIBooster>()!.BoosterKind);
    }

    [Theory]
    [InlineData(BoosterType.SingleBreaker, 1)]
    [InlineData(BoosterType.OvenBreaker, 0)]
    public void A_press_sets_the_cascade_count_by_booster(BoosterType t, int dropTime)
    {
        using var h = BoosterSteps.Board(stock: 1);
        // Starts from 7, a value neither case expects, so both the 1 and the 0 must have been
        // written by the press.
        h.Board.DropTime = 7;
        h.Step("press", () => h.PressBooster(t));
        Assert.Equal(dropTime, h.Board.DropTime);
    }

    [Fact]
    public void A_press_on_a_busy_board_is_silent_and_changes_nothing()
    {
        using var h = BoosterSteps.Board(stock: 1);
        var heard = new List<string>();
        var before = SoundRequests.Handler;
        // Records each sound name and still passes it to the handler that was there before, so the
        // requests go on being served.
        SoundRequests.Handler = e => { heard.Add(e); before?.Invoke(e); };
        h.Board.DropTime = 7;
        // The lock is set in the same step as the press, directly before it, so the press is
        // certain to meet a locked board.
        h.Step("press while the board is locked", () => { h.Board.LockSwap = true; h.PressBooster(BoosterType.SingleBreaker); });
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        Assert.Equal(7, h.Board.DropTime);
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
        // Bar and camera are reached through static instances, which could still point at a
        // destroyed object. Being non-null or different is therefore not enough, and IsDestroyed
        // is asked as well.
        Assert.False(bar.IsDestroyed);
        Assert.True(bar.SingleBooster!.ActiveSelf);
        Assert.NotNull(CameraSize.Instance);
        Assert.False(CameraSize.Instance!.IsDestroyed);
    }

    [Fact]
    public void The_used_booster_leaves_the_bar_with_one_less_in_stock_saved_and_counted()
    {
        using var h = BoosterSteps.Board(stock: 3);
        // Saved counters may already hold a value, so the test compares with the count before the
        // tap and expects one more.
        int achieved = SavedValues.GetInt("ach_use10singleBreaker", 0);
        h.Step("arm the single breaker", () => h.PressBooster(BoosterType.SingleBreaker));
        h.Step("tap a cube", () => h.Tap(1, 1));
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        Assert.Equal("2", h.Bar().SingleAmount!.Text);
        Assert.Equal(2, CoreData.Instance!.SingleBreaker);
        // Spaces are stripped so that the check depends on the saved pair itself and not on how
        // the JSON is laid out.
        Assert.Contains("\"single_breaker\":2", CoreData.Instance.LoadGameData()!.Replace(" ", ""));
        Assert.Equal(achieved + 1, SavedValues.GetInt("ach_use10singleBreaker", 0));
    }
}
