/*
 * Tests the timed free gift boxes, from the text of their countdown to the status line on the map.
 * Most tests open the popup in a StoreHost with a win streak set, start a box and move the game
 * clock to see it go from IDLE through Running to READY and back. The remaining time has to
 * survive closing the window and restarting, so it depends on an instant kept in the saved values.
 * The ready and active counts in the configuration must follow the boxes without counting one
 * twice.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class FreeGiftBoxTests
{
    /// <summary>
    /// At most two units are shown and smaller ones are dropped: 90060 seconds is one day, one hour
    /// and one minute, but reads "1d 01h". Seconds standing alone are padded to two digits and have
    /// a space before the unit.
    /// </summary>
    [Theory]
    [InlineData(180, "3m")]
    [InlineData(179, "2m 59s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h")]
    [InlineData(86400, "1d")]
    [InlineData(90060, "1d 01h")]
    [InlineData(9, "09 s")]
    public void The_time_left_reads_in_its_largest_units(double seconds, string text) =>
        Assert.Equal(text, EventTimer.RemainingText(seconds));

    static GameObject OpenBoxes(StoreHost s) => s.Open(FreeBoxTemplates.Popup);

    /// <summary>
    /// The search includes inactive objects, since boxes may be hidden, and Single throws if an id
    /// is missing or used twice.
    /// </summary>
    static EventTimer Box(GameObject popup, int id) =>
        popup.GetComponentsInChildren<EventTimer>(true).Single(t => t.EventID == id);

    /// <summary>
    /// Sets the two conditions for the offer: an opened level, by default 10 and so past the unlock
    /// at 7, and the number of wins in a row.
    /// </summary>
    static void Streak(StoreHost s, int wins, int opened = 10)
    {
        s.Data.SaveOpenedLevel(opened);
        s.Config.WinLevel = wins;
    }

    [Fact]
    public void A_first_look_leaves_every_box_idle_and_a_streak_of_three_offers_them()
    {
        using var s = new StoreHost();
        Streak(s, 2);
        var popup = OpenBoxes(s);
        var box = Box(popup, 1);
        Assert.Equal(EventState.IDLE, box.State);
        Assert.Equal("3m", box.EventTimerText!.Text);
        // Just looking at an idle box stores its gift as claimed, so a box that was never started
        // cannot be taken for one with a gift waiting.
        Assert.Equal(1, s.Pref("EvenName_FreeBox1giftclaimed"));
        Assert.Equal((0, 0), (s.Config.ReadyFreeBoxesCount, s.Config.ActiveFreeBoxesCount));
        Assert.False(box.StartTimerButtonObject!.ActiveSelf);
        Assert.Equal(2f / 3, popup.GetComponentInChildren<GiftBoxLine>()!.Line!.FillAmount, 3);

        s.Config.WinLevel = 3;
        // The open popup picks up the new streak on the next frame, without being opened again.
        s.Game.Step();
        Assert.True(box.StartTimerButtonObject.ActiveSelf);
        Assert.Equal("Which gift box would you like?", popup.GetComponent<FreeGiftBoxesPopup>()!.WhichText!.Text.Trim());
    }

    [Fact]
    public void A_box_counts_its_time_once_across_scene_changes_and_restarts_and_opens_once()
    {
        using var s = new StoreHost();
        Streak(s, 3);
        var popup = OpenBoxes(s);
        s.Click(Box(popup, 1).StartTimerButtonObject!);
        Assert.Equal(EventState.Running, Box(popup, 1).State);
        Assert.Equal(1, s.Config.ActiveFreeBoxesCount);
        // Starting one box hides the others' offer, so here only box 1 runs.
        Assert.False(Box(popup, 2).EventObject!.ActiveSelf);

        // the window closed and opened again after 60 s, then the game restarted 90 s after that
        s.Game.Clock.Advance(TimeSpan.FromSeconds(60));
        s.Host.MakeCurrent();
        GameObject.Destroy(popup);
        s.Game.Step(2);
        popup = OpenBoxes(s);
        // Box 1 lasts 180 seconds: 60 pass with the window closed and leave 2m, then 90 pass after
        // the restart and leave 30 s.
        Assert.Equal("2m", Box(popup, 1).EventTimerText!.Text);
        s.Restart();
        s.Game.Clock.Advance(TimeSpan.FromSeconds(90));
        // The streak is now gone, yet the running box must go on: wins are needed to start a box,
        // not to keep it.
        Streak(s, 0);
        popup = OpenBoxes(s);
        var box = Box(popup, 1);
        Assert.Equal(EventState.Running, box.State);
        Assert.Equal("30 s", box.EventTimerText!.Text);

        s.Game.Clock.Advance(TimeSpan.FromSeconds(31));
        s.Game.Step();
        Assert.Equal(EventState.READY, box.State);
        Assert.Equal((1, 0), (s.Config.ReadyFreeBoxesCount, s.Config.ActiveFreeBoxesCount));
        // a ready box opened again is counted once
        s.Host.MakeCurrent();
        GameObject.Destroy(popup);
        s.Game.Step(2);
        popup = OpenBoxes(s);
        box = Box(popup, 1);
        Assert.Equal(EventState.READY, box.State);
        Assert.Equal(1, s.Config.ReadyFreeBoxesCount);

        s.Click(box.GiftObject!);
        Assert.Equal(EventState.IDLE, box.State);
        Assert.Equal(0, s.Config.ReadyFreeBoxesCount);
        Assert.NotNull(s.Find("GiftBox(Clone)"));
        s.Host.MakeCurrent();
        // A repeated call on the idle box must not queue a second gift.
        box.OpenGift();
        Assert.Equal(0, s.Config.GiftBoxes.Count);
    }

    [Fact]
    public void A_box_opened_behind_another_gift_box_waits_in_the_queue_and_is_not_lost()
    {
        using var s = new StoreHost();
        Streak(s, 3);
        s.Host.MakeCurrent();
        // This window takes the place first, so the reward of box 2 has to wait behind it.
        s.Config.OpenGiftBoxPopup("Gift Box", RewardType.LevelGiftBox);
        s.Game.Step();
        var popup = OpenBoxes(s);
        s.Click(Box(popup, 2).StartTimerButtonObject!);
        s.Game.Clock.Advance(TimeSpan.FromSeconds(400));
        s.Game.Step();
        s.Click(Box(popup, 2).GiftObject!);
        Assert.True(s.Config.GiftBoxPending(RewardType.Box2));
    }

    [Theory]
    [InlineData("clock back")]
    [InlineData("unreadable")]
    [InlineData("culture text")]
    public void A_box_never_runs_forever_nor_stops_for_a_stored_instant(string stored)
    {
        using var s = new StoreHost();
        Streak(s, 3);
        var popup = OpenBoxes(s);
        s.Click(Box(popup, 3).StartTimerButtonObject!);
        s.Host.MakeCurrent();
        var start = s.Game.Clock.Now;
        // Overwrites the stored instant while the box runs, to be read again after the restart.
        SavedValues.SetString("event_UpdateTime" + "FreeBox3", stored switch
        {
            "clock back" => start.AddHours(5).ToString("o", CultureInfo.InvariantCulture),
            "unreadable" => "27.13.20x6",
            _ => start.AddSeconds(-100).ToString(CultureInfo.CurrentCulture),
        });
        s.Restart();
        popup = OpenBoxes(s);
        var box = Box(popup, 3);
        Assert.Equal(EventState.Running, box.State);
        // Box 3 lasts 600 seconds. Text in the current culture is still understood, so the 100
        // seconds already gone leave 500; an instant five hours ahead or an unreadable one starts
        // the full time again.
        double expectLeft = stored == "culture text" ? 500 : 600;
        // An empty text counts as 0 seconds left, which is outside the range and fails the test.
        Assert.InRange(box.ShowEventElapsedTime() == "" ? 0 : box.TimeLeft, expectLeft - 1, expectLeft + 1);
        s.Game.Clock.Advance(TimeSpan.FromSeconds(expectLeft + 1));
        s.Game.Step();
        Assert.Equal(EventState.READY, box.State);
    }

    [Fact]
    public void The_map_panel_shows_the_state_that_matters_most_and_keeps_the_counts_in_bounds()
    {
        using var s = new StoreHost();
        Streak(s, 0, 6);
        s.Host.MakeCurrent();
        Assert.Equal(("Unlock at Level 7!", (string?)null), Pick(FreeGiftBoxes.Status(s.Config, 6)));
        Assert.Equal("New EVENT!", FreeGiftBoxes.Status(s.Config, 7).badge);
        // Both counts are out of bounds on purpose: Clamp brings 5 down to 3 and -1 up to 0. After
        // that a ready box takes precedence over the new-event badge seen above.
        s.Config.ReadyFreeBoxesCount = 5;
        s.Config.ActiveFreeBoxesCount = -1;
        FreeGiftBoxes.Clamp(s.Config);
        Assert.Equal((3, 0), (s.Config.ReadyFreeBoxesCount, s.Config.ActiveFreeBoxesCount));
        Assert.Equal(("Your gift box is ready to open.", "OPEN GIFT BOX"), Pick(FreeGiftBoxes.Status(s.Config, 7)));
    }

    static (string, string?) Pick((string line, string? badge, bool red) s) => (s.line, s.badge);
}
