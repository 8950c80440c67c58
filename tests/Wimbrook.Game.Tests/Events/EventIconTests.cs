/*
 * Runs one EventManager through its active periods and pauses and reads back its icon, texts and
 * saved values. Make builds the icon with periods and pauses of one hour, and Game supplies the
 * configuration and an opened level of 30. Two kinds of time are at work: Clock.Advance moves the
 * wall clock that periods are measured by, and StepSeconds runs frames so the manager can notice
 * it. A test therefore advances first and steps afterwards. Start instants and the active flag are
 * saved under keys that end in the event's name.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Events;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Events;

/// <summary>One timed event icon's cycle on a wall clock the test moves.</summary>
public class EventIconTests
{
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    sealed class Icon
    {
        public required EventManager Event;
        public required GameObject Shown;
        public required TextLabel Timer, Caption;
    }

    /// <summary>
    /// Builds the icon on an inactive object and activates it last, so that the manager starts with
    /// its settings, button and labels in place. The name goes into the saved keys: a second Make
    /// with the same name carries on the stored cycle.
    /// </summary>
    static Icon Make(string name = "Test", bool loop = true, bool loopVisible = true, bool missions = false, bool daily = false, bool openFirst = true)
    {
        var go = new GameObject("Icon");
        go.SetActive(false);
        var e = go.AddComponent<EventManager>();
        (e.EventName, e.Loop, e.LoopVisible, e.MissionChallengeBool, e.DailyGift, e.StartOpen) = (name, loop, loopVisible, missions, daily, openFirst);
        e.E1ETimerHours = 1;
        e.E1DTimerHours = 1;
        var shown = new GameObject("E1_Icon", go.Transform);
        e.E1Icon = shown;
        e.E1Button = shown.AddComponent<Button>();
        e.E1TimerText = new GameObject("Timer", shown.Transform).AddComponent<TextLabel>();
        e.LabelText = new GameObject("Caption", shown.Transform).AddComponent<TextLabel>();
        go.SetActive(true);
        return new Icon { Event = e, Shown = shown, Timer = e.E1TimerText, Caption = e.LabelText };
    }

    static ShellHost Game()
    {
        var game = new ShellHost();
        game.Config();
        game.Spawn<CoreData>("CoreData").SaveOpenedLevel(30);
        return game;
    }

    [Theory]
    [InlineData(1, 0, 30, 0, "01d :00h")]
    [InlineData(0, 23, 59, 58, "23h :59m")]
    [InlineData(0, 0, 59, 5, "59m :05s")]
    public void The_countdown_shows_its_two_largest_units(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, EventManager.Countdown(new TimeSpan(d, h, m, s)));

    [Fact]
    public void Less_than_a_second_left_is_the_end_of_a_period()
    {
        Assert.True(EventManager.Over(TimeSpan.FromSeconds(0.5)));
        Assert.False(EventManager.Over(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void The_first_creation_stores_its_start_and_state_so_leaving_at_once_loses_nothing()
    {
        using var game = Game();
        Make(openFirst: true);
        Make(name: "Later", openFirst: false);
        game.Step();
        // A second store reads the file itself, so the test sees what has reached the disk and not
        // what the game holds in memory.
        var stored = new KeyValueStore(Path.Combine(game.Dir, "prefs.json"));
        Assert.True(stored.HasKey("ETest"));
        // An event that starts open stores its start under E and the flag 1; one that starts with
        // a pause stores it under D and the flag 0.
        Assert.Equal(1, stored.GetInt("Event1EnableTest"));
        Assert.Equal(0, stored.GetInt("Event1EnableLater"));
        Assert.True(stored.HasKey("DLater"));
    }

    [Fact]
    public void An_active_period_counts_down_then_a_pause_ends_the_missions_and_the_next_period_comes()
    {
        using var game = Game();
        SavedValues.SetInt("MissionChallengeEnable", 1);
        SavedValues.SetInt("MissionChallengeHediyeAlindi", 1);
        SavedValues.SetInt("5", 40);
        var icon = Make(missions: true);
        game.Clock.Advance(TimeSpan.FromSeconds(2));
        // Frames do not move the wall clock: after the 2 seconds advanced, 59m 58s are left,
        // whatever the 2.1 seconds stepped.
        game.StepSeconds(2.1);
        Assert.Equal("59m :58s", icon.Timer.Text);
        Assert.True(icon.Event.Event1Enable);

        game.Clock.Advance(Hour);
        // The change to the pause takes several ticks, so the frames run well past the first one.
        game.StepSeconds(6);
        Assert.False(icon.Event.Event1Enable);
        Assert.True(icon.Shown.ActiveSelf);
        Assert.Equal("for activating", icon.Caption.Text.Trim());
        Assert.False(icon.Event.E1Button!.Interactable);
        Assert.Equal(0, SavedValues.GetInt("MissionChallengeEnable"));
        Assert.Equal(0, SavedValues.GetInt("MissionChallengeHediyeAlindi"));
        // Key 5 is the counter of one mission kind; the 40 set above must be gone, or the next
        // draw would start with old progress.
        Assert.Equal(0, SavedValues.GetInt("5"));

        game.Clock.Advance(Hour);
        game.StepSeconds(7);
        Assert.True(icon.Event.Event1Enable);
        Assert.True(icon.Event.E1Button.Interactable);
        Assert.Equal(1, SavedValues.GetInt("Event1EnableTest"));
    }

    [Fact]
    public void Without_shown_pauses_a_pause_still_ends_the_missions_and_hides_the_icon()
    {
        using var game = Game();
        SavedValues.SetInt("MissionChallengeEnable", 1);
        var icon = Make(missions: true, loopVisible: false);
        game.StepSeconds(2.1);
        game.Clock.Advance(Hour);
        game.StepSeconds(6);
        // Only the icon's child object is hidden; the manager sits on the parent and goes on
        // running, which is how the missions still end.
        Assert.False(icon.Shown.ActiveSelf);
        Assert.Equal(0, SavedValues.GetInt("MissionChallengeEnable"));
    }

    [Fact]
    public void An_event_that_does_not_loop_ends_for_good()
    {
        var game = Game();
        var icon = Make(loop: false);
        game.StepSeconds(2.1);
        game.Clock.Advance(Hour);
        game.StepSeconds(2.1);
        Assert.False(icon.Shown.ActiveSelf);
        game.Clock.Advance(3 * Hour);
        game.StepSeconds(10);
        Assert.False(icon.Shown.ActiveSelf);
        Assert.False(icon.Event.Event1Enable);
        // Thirty days later in a new host the same event name must still find its end in storage,
        // and not begin a new period.
        using var again = game.Reopen(TimeSpan.FromDays(30));
        again.Config();
        var later = Make(loop: false);
        again.StepSeconds(10);
        Assert.False(later.Shown.ActiveSelf);
    }

    [Fact]
    public void A_clock_set_back_never_lengthens_a_period_and_one_set_forward_ends_it_at_its_end()
    {
        using var game = Game();
        var icon = Make();
        game.StepSeconds(2.1);
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        // The clock now stands a year before the stored start, so the plain difference would leave
        // far more than an hour. The rest is held to one full period, counted from the new time:
        // 30 minutes later 30 are left, and after another 30 it is over.
        game.Clock.Advance(-TimeSpan.FromDays(365));
        game.StepSeconds(2.1);
        Assert.Equal("01h :00m", icon.Timer.Text);
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.StepSeconds(2.1);
        Assert.True(icon.Event.Event1Enable);
        Assert.Equal("30m :00s", icon.Timer.Text);
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.StepSeconds(2.1);
        Assert.Equal("Ready", icon.Timer.Text.Trim());
    }

    [Fact]
    public void An_unreadable_stored_instant_starts_the_period_afresh()
    {
        using var game = Game();
        // The stored text is no number, while the flag says a period is running; the manager must
        // warn and begin a full hour, without an error.
        SavedValues.SetString("ETest", "yesterday");
        SavedValues.SetInt("Event1EnableTest", 1);
        var icon = Make();
        game.StepSeconds(2.1);
        Assert.Equal("01h :00m", icon.Timer.Text);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("no tick count"));
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void A_daily_gift_taken_just_after_its_period_began_stays_taken()
    {
        using var game = Game();
        var icon = Make(daily: true, openFirst: false);
        game.StepSeconds(2.1);
        game.Clock.Advance(Hour);
        // the pause is over: the new period begins over several ticks
        game.StepSeconds(5.5);
        // The gift is taken while the new period is still settling in. A reset that ran again in a
        // later tick would set this back to 0, so 8 more seconds are stepped before the check.
        SavedValues.SetInt("DailyGiftsAlindi", 1);
        game.StepSeconds(8);
        Assert.Equal(1, SavedValues.GetInt("DailyGiftsAlindi"));
        Assert.True(icon.Event.Event1Enable);
        // The period is active, yet the icon stays hidden because the gift is already taken.
        Assert.False(icon.Shown.ActiveSelf);
    }
}
