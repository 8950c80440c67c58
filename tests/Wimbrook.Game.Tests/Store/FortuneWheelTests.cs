/*
 * Tests the prize wheel at two levels. The static helpers for the weighted draw, the resting
 * angle, the free-turn time and the countdown text get plain values and need no running game. The
 * turn tests open the wheel window in a StoreHost, click or call its manager and step the game
 * through the spin. A turn fixes its sector and takes its cost at the start but pays the prize at
 * the end, so the order of reading, stepping and comparing matters. Calls made straight on the
 * manager follow Host.MakeCurrent, which StoreHost.Click does by itself.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class FortuneWheelTests
{
    static FortuneWheelSector[] Weights(params int[] w) => w.Select(p => new FortuneWheelSector { Probability = p }).ToArray();

    [Theory]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100, 100 })]
    [InlineData(new[] { 300, 100, 1 })]
    [InlineData(new[] { 0, 50, 0, 150 })]
    public void Each_sector_is_drawn_near_its_weight_the_last_one_included(int[] weights)
    {
        var sectors = Weights(weights);
        var rng = new Rng(7);
        const int draws = 200_000;
        var counts = new int[weights.Length];
        for (int k = 0; k < draws; k++) counts[FortuneWheelManager.Draw(sectors, rng)]++;
        double total = weights.Sum();
        for (int i = 0; i < weights.Length; i++)
        {
            // Expected share of the draws: for weights 300, 100, 1 the last sector gets 200000 * 1
            // / 401, about 499, and passes between about 394 and 604. The fixed 30 on top of the
            // 15 percent gives room to sectors with a small count.
            double expected = draws * weights[i] / total;
            if (weights[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i], expected * 0.85 - 30, expected * 1.15 + 30);
        }
        Assert.True(counts[^1] > 0, "the last sector is drawn");
    }

    [Fact]
    public void No_weight_draws_nothing_and_sectors_rest_at_their_angles()
    {
        // A total weight of zero and an empty wheel both give -1, which callers must not use as an
        // index.
        Assert.Equal(-1, FortuneWheelManager.Draw(Weights(0, 0, 0), new Rng(1)));
        Assert.Equal(-1, FortuneWheelManager.Draw(Weights(), new Rng(1)));
        // Sector i rests at (i + 1) * 360 / count, so with eight sectors index 0 is at 45 degrees
        // and index 7 at 360, not 0.
        Assert.Equal([45f, 90f, 360f], new[] { 0, 1, 7 }.Select(i => FortuneWheelManager.SectorAngle(i, 8)));
    }

    /// <summary>
    /// The rows with days catch a check that looks at one part of the span only: 1.01:00:00 is 25
    /// hours, so 86400 seconds is too early and 90000 is enough. For a ten-second interval the
    /// change to ready lies between 8.5 and 9.5 seconds. The negative row is a clock set back to
    /// before the turn, which must not earn a new one.
    /// </summary>
    public static TheoryData<string, double, bool> Readiness => new()
    {
        // interval, seconds after the free turn, ready
        { "00:00:10", 8.5, false },
        { "00:00:10", 9.5, true },
        { "1.00:00:00", 3600, false },
        { "1.00:00:00", 86400, true },
        { "1.01:00:00", 3600, false },
        { "1.01:00:00", 86400, false },
        { "1.01:00:00", 90000, true },
        { "2.00:00:00", 86400, false },
        { "00:00:10", -3600, false },
    };

    [Theory, MemberData(nameof(Readiness))]
    public void A_free_turn_is_ready_only_once_the_whole_span_has_passed(string interval, double after, bool ready)
    {
        var taken = new DateTime(2026, 3, 1, 12, 0, 0);
        // The last turn is stored as a decimal string of ticks, the same form the manager saves.
        var next = FortuneWheelManager.NextFreeTurn(taken.Ticks.ToString(), TimeSpan.Parse(interval));
        Assert.Equal(ready, FortuneWheelManager.FreeTurnReady(next, taken.AddSeconds(after)));
    }

    /// <summary>
    /// Empty, non-numeric, negative and too large for a 64-bit tick count: a damaged value gives
    /// the player a turn instead of locking the wheel or throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void An_unreadable_last_turn_makes_the_free_turn_ready(string stored) =>
        Assert.True(FortuneWheelManager.FreeTurnReady(FortuneWheelManager.NextFreeTurn(stored, TimeSpan.FromHours(8)), DateTime.Now));

    [Fact]
    public void The_countdown_counts_whole_days_in_its_hours() =>
        Assert.Equal(["00:04:07", "27:00:05"], new[] { new TimeSpan(0, 4, 7), new TimeSpan(1, 3, 0, 5) }.Select(FortuneWheelManager.CountdownText));

    static FortuneWheelManager OpenWheel(StoreHost s) =>
        s.Open(WheelTemplates.WheelWindow).GetComponent<FortuneWheelManager>()!;

    [Fact]
    public void The_first_free_turn_is_saved_at_once_spins_four_seconds_and_pays_the_drawn_sector()
    {
        using var s = new StoreHost();
        s.Host.MakeCurrent();
        AudioManager.Ensure();
        s.Data.SaveChanges(d => d.PlayerCoin = 500);
        var m = OpenWheel(s);
        // While a free turn is waiting the paid button is off, even with 500 coins in hand, and
        // the click below must change nothing.
        Assert.False(m.PaidTurnButton!.Interactable);
        s.Click(m.PaidTurnButton.GameObject);
        Assert.Equal(500, s.Data.PlayerCoin);

        s.Click(m.FreeTurnButton!.GameObject);
        Assert.True(m.IsSpinning);
        // on the disk already, so a game killed mid-spin cannot turn for free again
        var saved = new KeyValueStore(Path.Combine(s.Game.Dir, "prefs.json"));
        Assert.True(saved.HasKey(FortuneWheelManager.FirstLookKey));
        Assert.Equal(s.Game.Clock.Now.Ticks.ToString(), saved.GetString(FortuneWheelManager.LastFreeTurnTimeName));

        // FinalSector is already chosen when the spin starts, so the matching stock can be read
        // now, before the prize is added.
        int before = Stock(s, m.FinalSector);
        // no second turn, and no charge, while it spins
        Assert.False(m.PaidTurnButton.Interactable);
        s.Host.MakeCurrent();
        m.TurnWheelBuyButtonClick();
        Assert.Equal(500, s.Data.PlayerCoin);
        // The two steps add up to 4.1 seconds, one check on either side of the four-second end: at
        // 3.8 the prize is still unpaid.
        s.Game.StepSeconds(3.8);
        Assert.True(m.IsSpinning);
        Assert.Equal(before, Stock(s, m.FinalSector));
        s.Game.StepSeconds(0.3);
        Assert.False(m.IsSpinning);
        // Sector 7 has the angle 360, which the modulo turns into 0 to compare with the rotation
        // of the circle.
        Assert.Equal(FortuneWheelManager.SectorAngle(m.FinalSector, 8) % 360, m.Circle!.Transform.LocalRotation, 0.01f);
        Assert.Equal(before + WheelTemplates.Prizes[m.FinalSector].Value, Stock(s, m.FinalSector));
        Assert.True(m.WinWindow!.ActiveSelf);
        // a tick for each sector edge that passed the pointer: five whole turns and the way to the sector
        int ticks = s.Game.Audio.Events.Count(e => e.Clip is "bostikirti" or "WheelTick");
        // Five turns over eight edges make 40 ticks, and the way to sector i adds i + 1: sector 2
        // rests at 135 degrees, three edges on, so 43.
        Assert.Equal(40 + m.FinalSector + 1, ticks);
        Assert.Equal(1, s.Pref(FortuneWheelManager.AchievementKey));
        Assert.False(m.IsFreeTurnAvailable);
    }

    /// <summary>
    /// Reads the stock that a sector's prize goes into. Lives are summed with the banked ones
    /// because a won life may land in either, and an unknown prize name throws so that a new prize
    /// cannot pass unchecked.
    /// </summary>
    static int Stock(StoreHost s, int sector)
    {
        var d = s.Data;
        return WheelTemplates.Prizes[sector].Name switch
        {
            "Coins" => d.PlayerCoin,
            "Life" or "Lives" => NewLife.Instance!.Lives + NewLife.Instance.RewardLives,
            "Row" => d.RowBreaker,
            "Column" => d.ColumnBreaker,
            "Hammer" => d.SingleBreaker,
            "FiveMoves" => d.BeginFiveMoves,
            "Rainbow" => d.RainbowBreaker,
            var n => throw new Xunit.Sdk.XunitException("no stock for " + n),
        };
    }

    [Fact]
    public void A_paid_turn_charges_only_when_it_spins()
    {
        using var s = new StoreHost();
        s.Host.MakeCurrent();
        // Both values must be saved before the window opens: with the first look done and the last
        // free turn taken just now, only a paid turn is left.
        SavedValues.SetInt(FortuneWheelManager.FirstLookKey, 1);
        SavedValues.SetString(FortuneWheelManager.LastFreeTurnTimeName, s.Game.Clock.Now.Ticks.ToString());
        s.Data.SaveChanges(d => d.PlayerCoin = WheelTemplates.TurnCost - 1);
        var m = OpenWheel(s);
        Assert.False(m.IsFreeTurnAvailable);
        s.Host.MakeCurrent();
        m.TurnWheelButtonClick();
        Assert.False(m.IsSpinning);
        Assert.Equal(WheelTemplates.TurnCost - 1, s.Data.PlayerCoin);

        s.Data.SaveChanges(d => d.PlayerCoin = WheelTemplates.TurnCost);
        // The button follows the coin balance on a frame, so one step must run before it is read.
        s.Game.Step();
        Assert.True(m.PaidTurnButton!.Interactable);
        s.Click(m.PaidTurnButton.GameObject);
        Assert.True(m.IsSpinning);
        Assert.Equal(0, s.Data.PlayerCoin);
        Assert.Equal("-" + WheelTemplates.TurnCost, m.DeltaCoinsText!.Text);

        // no weights: nothing turns and nothing is charged
        s.Game.StepSeconds(4.5);
        // The earlier spin has ended by now, so the refusal below comes from the zero weights and
        // not from a running turn. Setting the coins to 100 also overwrites whatever that spin
        // paid.
        s.Data.SaveChanges(d => d.PlayerCoin = 100);
        foreach (var sector in m.Sectors) sector.Probability = 0;
        s.Host.MakeCurrent();
        Assert.False(m.TurnWheel(false));
        Assert.Equal(100, s.Data.PlayerCoin);
    }

    /// <summary>
    /// Lives fill up to five and the rest goes to the bank: 4 lives plus 2 won gives 5 and 1
    /// banked. A bank of 9 takes three more and reaches 12, so the payout does not trim it. With
    /// the timed unlimited lives running, the count stays at 3 and both lives are banked.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0, false, 5, 1)]
    [InlineData(2, 5, 0, false, 5, 2)]
    [InlineData(2, 3, 0, false, 5, 0)]
    [InlineData(3, 2, 0, false, 5, 0)]
    [InlineData(1, 5, 0, false, 5, 1)]
    [InlineData(3, 5, 9, false, 5, 12)]
    [InlineData(2, 3, 0, true, 3, 2)]
    public void Won_lives_fill_the_count_and_the_rest_is_banked(int won, int lives, int bank, bool timedUnlimited, int livesAfter, int bankAfter)
    {
        using var s = new StoreHost();
        var m = OpenWheel(s);
        s.Host.MakeCurrent();
        var life = NewLife.Instance!;
        life.Lives = lives;
        life.RewardLives = bank;
        life.RewardLifeLive = timedUnlimited;
        (won switch { 1 => (Action)m.BoosterLife1, 2 => m.BoosterLife2, _ => m.BoosterLife3 })();
        Assert.Equal((livesAfter, bankAfter), (life.Lives, life.RewardLives));
        Assert.True(m.WinWindow!.ActiveSelf);
    }

    [Fact]
    public void A_full_life_bank_turns_the_wheel_again_for_free()
    {
        using var s = new StoreHost();
        s.Data.SaveChanges(d => d.PlayerCoin = 0);
        var m = OpenWheel(s);
        s.Host.MakeCurrent();
        // With ten lives banked the win is not added; the wheel spins once more instead, and with
        // zero coins that turn can only be a free one.
        NewLife.Instance!.RewardLives = 10;
        m.BoosterLife2();
        s.Game.Step(2);
        Assert.True(m.IsSpinning);
        Assert.Equal(10, NewLife.Instance.RewardLives);
        Assert.Equal(1, s.Pref(FortuneWheelManager.AchievementKey));
        Assert.Equal(0, s.Data.PlayerCoin);
    }
}
