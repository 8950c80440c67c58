/*
 * Checks the periods of unlimited lives given as rewards: how they start, add up, run out and
 * survive a closed game. Open puts NewLife, which holds the life count, and NewLifeRewardTime,
 * which keeps the period, on one object. The tests grant seconds through StartRewardLife, move the
 * clock and read both components. While a period runs, the life count is frozen.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class TimedLivesTests
{
    static (NewLife store, NewLifeRewardTime timed) Open(ShellHost game)
    {
        // The configuration and the canvas come first because a grant writes its message to the
        // one and shows its popup. The step lets both components start before a test uses them.
        game.Config();
        game.Canvas();
        var go = new GameObject("NewLife");
        var store = go.AddComponent<NewLife>();
        var timed = go.AddComponent<NewLifeRewardTime>();
        game.Step();
        return (store, timed);
    }

    [Fact]
    public void A_grant_of_nothing_or_with_bought_lives_changes_nothing_and_shows_nothing()
    {
        using var game = new ShellHost();
        var (store, timed) = Open(game);
        timed.StartRewardLife(0);
        Assert.False(store.RewardLifeLive);
        store.UnlimitedLife();
        timed.StartRewardLife(1200);
        Assert.False(store.RewardLifeLive);
        Assert.Equal(0, timed.RewardLifeTime);
        Assert.Null(GameObject.Find("InfoPopup(Clone)"));
    }

    [Fact]
    public void Two_grants_make_one_longer_period_and_the_popup_tells_the_time_left()
    {
        using var game = new ShellHost();
        var (store, timed) = Open(game);
        store.Lives = 2;
        timed.StartRewardLife(1200);
        game.StepSeconds(60);
        timed.StartRewardLife(1200);
        Assert.True(store.RewardLifeLive);
        // RewardLifeTime is the full length, 1200 + 1200, and not what is left. The popup takes
        // off the 60 s already played: 2340 s, or 39m.
        Assert.Equal(2400, timed.RewardLifeTime);
        Assert.Equal(2400, SavedValues.GetFloat("rewardLifeTime"));
        Assert.Equal("New Gift", Configuration.Instance!.MessageBoardTitle);
        Assert.Equal("Thanks for playing.\nHere is your gift:\n39m\nUnlimited Life", Configuration.Instance.MessageBoardInfo);

        store.Lives = 0; // frozen while the period runs
        Assert.Equal(2, store.Lives);
    }

    [Fact]
    public void A_period_ends_while_playing_and_the_count_is_what_it_was()
    {
        using var game = new ShellHost(frame: 0.5);
        var (store, timed) = Open(game);
        store.Lives = 3;
        timed.StartRewardLife(60);
        // One second short of the 60 the period still runs; the next check is at 61 s.
        game.StepSeconds(59);
        Assert.True(store.RewardLifeLive);
        game.StepSeconds(2);
        Assert.False(store.RewardLifeLive);
        Assert.Equal(0, timed.RewardLifeTime);
        Assert.Equal(3, store.Lives);
    }

    [Theory]
    [InlineData(1800, false)] // 30 min closed: a 20 min period is over
    [InlineData(600, true)]
    [InlineData(-3600, true)] // clock set back: the period goes on, no time counted
    public void A_period_runs_on_while_the_game_is_closed(int closedSeconds, bool stillRunning)
    {
        var first = new ShellHost();
        var (_, timed) = Open(first);
        timed.StartRewardLife(1200);
        using var second = first.Reopen(TimeSpan.FromSeconds(closedSeconds));
        var (store, again) = Open(second);
        Assert.Equal(stillRunning, store.RewardLifeLive);
        // After 600 s closed, half the period is left, yet RewardLifeTime still holds the full
        // 1200. It becomes 0 only when the period is over.
        Assert.Equal(stillRunning ? 1200 : 0, again.RewardLifeTime);
    }

    /// <summary>
    /// A second unit of zero is dropped, as in 2h, and so is a part of a second: 125.5 gives 2m
    /// 05s. Below one minute the 0m stays. 4980 is 3600 + 23 * 60, hence 1h 23m.
    /// </summary>
    [Theory]
    [InlineData(86400, "1d")]
    [InlineData(90000, "1d 01h")]
    [InlineData(7200, "2h")]
    [InlineData(4980, "1h 23m")]
    [InlineData(1200, "20m")]
    [InlineData(125.5, "2m 05s")]
    [InlineData(59, "0m 59s")]
    public void The_time_left_is_written_in_its_two_largest_units(float seconds, string shown)
    {
        using var game = new ShellHost();
        var (_, timed) = Open(game);
        timed.RewardLifeTime = seconds;
        // With nothing counted as elapsed, the whole of RewardLifeTime is the time left.
        timed.TimerForLife = 0;
        Assert.Equal(shown, timed.ShowLifeTimeInMinutes());
    }
}
