/*
 * Checks how lives are saved, refilled over time and shown, by running NewLife, the store of
 * lives, in a ShellHost whose clock the tests move themselves. Most tests write a saved state with
 * Stored, start the store with Open, let frames or clock time pass, then read the store or
 * SavedValues. Stored must come after the host is made and before Open, because the store catches
 * up on closed time as it starts. Restarts go through Reopen, which carries the saved values over
 * to a second host. The expected numbers rest on a refill interval of 1200 seconds and a cap of
 * five lives.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class LivesTests
{
    /// <summary>
    /// Writes the three saved keys directly, as an earlier run would have left them. A negative
    /// secondsAgo puts the instant after the host's start, which is how the cases with a clock set
    /// back are made.
    /// </summary>
    static void Stored(int lives, float timer, double secondsAgo)
    {
        SavedValues.SetInt("Lives", lives);
        SavedValues.SetFloat("timerForLife", timer);
        SavedValues.SetString("LifeUpdateTime", LifeClock.Format(ShellHost.Start.AddSeconds(-secondsAgo)));
    }

    static NewLife Open(ShellHost game)
    {
        game.Config();
        var store = game.Spawn<NewLife>("NewLife");
        game.Step();
        return store;
    }

    /// <summary>
    /// The labels are attached after the spawn but before the step, so they are in place when the
    /// frame runs and their texts can be read as soon as this returns.
    /// </summary>
    static (Life display, TextLabel count, TextLabel timer) Display(ShellHost game)
    {
        var display = game.Spawn<Life>("LifeDisplay");
        display.LifeText = new GameObject("Count", display.Transform).AddComponent<TextLabel>();
        display.TimerText = new GameObject("Timer", display.Transform).AddComponent<TextLabel>();
        display.Unlimited = new GameObject("Unlimited", display.Transform);
        game.Step();
        return (display, display.LifeText, display.TimerText);
    }

    [Fact]
    public void The_first_start_ever_stores_five_lives_and_an_instant_and_shows_Full()
    {
        using var game = new ShellHost();
        var store = Open(game);
        Assert.Equal(5, store.Lives);
        // The default of -1 tells a stored five from a key that was never written.
        Assert.Equal(5, SavedValues.GetInt("Lives", -1));
        Assert.True(SavedValues.HasKey("LifeUpdateTime"));
        var (_, count, timer) = Display(game);
        Assert.Equal("5", count.Text);
        Assert.Equal("Full", timer.Text);
    }

    /// <summary>
    /// Closed time is added to the stored timer, each full 1200 s gives a life, and the rest stays
    /// on the timer unless the lives are full. For 2 lives and 100 s, 6000 s closed makes 6100 s,
    /// or five intervals: 7 lives are capped at 5 and the timer goes to 0. For 4 lives, 300 + 899 =
    /// 1199 s is one second short, so nothing is added.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, 6000, 5, 0f)]      // 1 h 40 min closed: capped at five
    [InlineData(3, 0f, 1000, 3, 1000f)]
    [InlineData(3, 0f, 1200, 4, 0f)]        // exactly one interval
    [InlineData(3, 0f, 2800, 5, 0f)]
    [InlineData(4, 300f, 899, 4, 1199f)]
    [InlineData(3, 100f, -3600, 3, 100f)]   // the clock was set back: nothing is taken
    [InlineData(0, 0f, -86400, 0, 0f)]
    public void A_start_catches_up_on_the_time_the_game_was_closed(int lives, float timer, double closed, int expectLives, float expectTimer)
    {
        using var game = new ShellHost();
        Stored(lives, timer, closed);
        var store = Open(game);
        Assert.Equal(expectLives, store.Lives);
        Assert.Equal(expectTimer, store.TimerForLife, 0.05);
        // the instant and the timer are stored as one pair, so a restart now counts nothing twice
        Assert.Equal(LifeClock.Format(ShellHost.Start), SavedValues.GetString("LifeUpdateTime"));
        Assert.Equal(expectTimer, SavedValues.GetFloat("timerForLife"), 0.05);
    }

    [Fact]
    public void Time_played_before_a_quit_is_counted_once_at_the_next_start()
    {
        var first = new ShellHost(frame: 0.5);
        Stored(3, 0, 0);
        var store = Open(first);
        first.StepSeconds(600);
        // The wall clock moves by the same 600 s as the frames. If the next start counted both the
        // saved timer and that clock time, it would reach 1200 s and wrongly give a fourth life.
        first.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(3, store.Lives);
        using var second = first.Reopen();
        var again = Open(second);
        Assert.Equal(3, again.Lives);
        Assert.Equal(600, again.TimerForLife, 1.0); // about "10:00" to go
    }

    [Fact]
    public void A_life_spent_from_full_lives_is_not_refilled_by_an_old_instant()
    {
        var first = new ShellHost();
        Stored(5, 0, 3 * 86400);
        var store = Open(first);
        // Spending a life from full has to start a fresh count. Measured from the three-day-old
        // instant, the life would be back at once; the expected 50 s is 20 s played plus 30 s
        // closed.
        store.Lives = store.Lives - 1;
        first.StepSeconds(20);
        first.Clock.Advance(TimeSpan.FromSeconds(20));
        using var second = first.Reopen(TimeSpan.FromSeconds(30));
        var again = Open(second);
        Assert.Equal(4, again.Lives);
        Assert.Equal(50, again.TimerForLife, 0.1);
    }

    [Fact]
    public void A_closed_game_is_counted_with_the_remote_interval_not_the_one_before_it()
    {
        using var game = new ShellHost();
        Stored(3, 0, 1000);
        var config = game.Spawn<Wimbrook.Game.Core.Configuration>("Configuration");
        // Until the remote settings load, the interval is 900 s. Catching up on 1000 s with that
        // value would give a fourth life and leave 100 s, so the store has to wait for Loaded
        // before it counts.
        Assert.Equal(900f, config.LifeReplenishTime);
        var store = game.Spawn<NewLife>("NewLife");
        game.StepUntil(() => config.Loaded);
        game.Step();
        Assert.Equal(3, store.Lives);
        // A whole number as the third argument means decimal places in xUnit, while a fractional
        // literal such as 1.0 or 0.05 is a tolerance.
        Assert.Equal(1000f, store.TimerForLife, 1);
    }

    [Fact]
    public void A_life_comes_when_the_timer_passes_the_interval_and_the_overshoot_is_dropped()
    {
        using var game = new ShellHost();
        Stored(3, 0, 0);
        var store = Open(game);
        store.TimerForLife = 1200;
        // With time stopped the timer rests at exactly 1200 and no life comes. The next running
        // frame takes it past the interval, and the timer restarts at exactly 0, unlike catching
        // up after a start or a pause, where the remainder is kept.
        game.Host.TimeScale = 0;
        game.Step();
        Assert.Equal(3, store.Lives);
        game.Host.TimeScale = 1;
        game.Step();
        Assert.Equal(4, store.Lives);
        Assert.Equal(0, store.TimerForLife);
    }

    [Fact]
    public void Time_in_the_background_is_counted_on_resume()
    {
        using var game = new ShellHost();
        Stored(3, 0, 0);
        var store = Open(game);
        store.TimerForLife = 0;
        game.Host.SetPaused(true);
        // Only the clock moves while paused, with no frames run, so the 1300 s must be counted by
        // the resume itself: one life for 1200 s and 100 s left over.
        game.Clock.Advance(TimeSpan.FromSeconds(1300));
        game.Host.SetPaused(false);
        Assert.Equal(4, store.Lives);
        Assert.Equal(100, store.TimerForLife, 1);
    }

    [Fact]
    public void Bought_unlimited_lives_freeze_the_count_across_starts()
    {
        using var game = new ShellHost();
        Stored(2, 0, 0);
        var store = Open(game);
        store.UnlimitedLife();
        // Once unlimited lives are bought, both setters are ignored: the count stays at 5 and the
        // bank of reward lives stays at 0.
        store.Lives = store.Lives - 1;
        store.RewardLives = 4;
        Assert.Equal(5, store.Lives);
        Assert.Equal(0, store.RewardLives);
        Assert.Equal(5, SavedValues.GetInt("Lives"));
        var (_, count, timer) = Display(game);
        Assert.Equal("Unlimited", timer.Text);
        Assert.Equal("", count.Text);

        // The first store has to be gone before the next one spawns, since a second store beside a
        // living one removes itself. The purchase is then read back during the spawn, before any
        // frame runs.
        GameObject.Destroy(store.GameObject);
        game.Step();
        SavedValues.SetInt("Lives", 3);
        Assert.True(game.Spawn<NewLife>("NewLife").UnlimitedLifePurchased);
    }

    [Fact]
    public void A_timed_unlimited_period_ignores_changes_of_the_count_but_not_of_the_bank()
    {
        using var game = new ShellHost();
        var store = Open(game);
        // Unlike the purchase, the timed period blocks only the count: setting 2 leaves 5, while
        // the 3 reward lives are still banked.
        store.RewardLifeLive = true;
        store.Lives = 2;
        store.RewardLives = 3;
        Assert.Equal(5, store.Lives);
        Assert.Equal(3, store.RewardLives);
    }

    [Fact]
    public void A_second_store_removes_itself_without_writing_anything()
    {
        using var game = new ShellHost();
        Stored(3, 0, 0);
        var first = Open(game);
        first.TimerForLife = 500;
        // These values differ from what the first store holds (3 lives, 500 s), so a write by the
        // copy as it starts or is destroyed would show up.
        SavedValues.SetInt("Lives", 2);
        SavedValues.SetString("LifeUpdateTime", "kept");
        SavedValues.SetFloat("timerForLife", 77);
        var copy = game.Spawn<NewLife>("NewLife");
        game.Step();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, NewLife.Instance);
        Assert.Equal(2, SavedValues.GetInt("Lives"));
        Assert.Equal("kept", SavedValues.GetString("LifeUpdateTime"));
        Assert.Equal(77, SavedValues.GetFloat("timerForLife"));
    }

    /// <summary>
    /// The pairs mix cultures whose default calendars and date separators differ, such as the
    /// Persian calendar of fa-IR and the Um Al-Qura calendar of ar-SA, so the stored text must not
    /// depend on the current culture.
    /// </summary>
    [Theory]
    [InlineData("fa-IR", "en-US")]
    [InlineData("de-DE", "en-GB")]
    [InlineData("ja-JP", "ar-SA")]
    public void Stored_instants_read_back_under_another_device_culture(string writer, string reader)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(writer);
            var first = new ShellHost();
            Stored(3, 0, 0);
            Open(first).TimerForLife = 100;
            // Quitting has to save the timer of 100 s together with the instant. The 1200 s closed
            // then make 1300 s: one life, with 100 s left.
            first.Host.Quit();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);
            using var second = first.Reopen(TimeSpan.FromSeconds(1200));
            var again = Open(second);
            Assert.Equal(4, again.Lives);
            Assert.Equal(100, again.TimerForLife, 0);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void An_unreadable_instant_is_logged_and_the_bought_unlimited_lives_still_come_back()
    {
        using var game = new ShellHost();
        SavedValues.SetInt("Lives", 3);
        SavedValues.SetString("LifeUpdateTime", "31.31.31 garbage");
        SavedValues.SetInt("unlimitedlife", 1);
        SavedValues.SetInt("Lives", 3);
        // The bad instant must not stop the rest of the start: the purchase is still read and
        // lifts the stored 3 lives to 5.
        var store = Open(game);
        Assert.True(store.UnlimitedLifePurchased);
        Assert.Equal(5, store.Lives);

        using var other = new ShellHost();
        SavedValues.SetInt("Lives", 3);
        SavedValues.SetString("LifeUpdateTime", "not a date");
        // Without a purchase the stored count stands unchanged, and the warning quotes the text
        // that could not be read.
        var plain = Open(other);
        Assert.Equal(3, plain.Lives);
        Assert.Contains(other.Log(LogLevel.Warning), l => l.Contains("not a date"));
    }

    /// <summary>
    /// The text shows the time left, 1200 minus the timer, with fractions of a second cut off:
    /// 1140.5 leaves 59.5 s and reads 0:59, and 1199.5 leaves half a second and reads 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "20:00")]
    [InlineData(600, "10:00")]
    [InlineData(1140.5, "0:59")]
    [InlineData(1199.5, "0:00")]
    public void The_countdown_reads_minutes_and_two_digit_seconds(double timer, string shown)
    {
        using var game = new ShellHost();
        Stored(3, 0, 0);
        var store = Open(game);
        store.TimerForLife = timer;
        Assert.Equal(shown, store.ShowLifeTimeInMinutes());
    }
}
