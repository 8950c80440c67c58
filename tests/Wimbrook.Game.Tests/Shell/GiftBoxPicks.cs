using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>A player taking the offered prizes of an open gift box, one a second.</summary>
public static class GiftBoxPicks
{
    public static List<int> Offered(RewardBox box) =>
        Enumerable.Range(0, RewardBox.SectorCount).Where(i => box.Sectors[i].RewardNode!.ActiveSelf).ToList();

    /// <summary>Takes the first <paramref name="picks"/> offered prizes in sector order.</summary>
    public static void Pick(ShellHost game, RewardBox box, int picks)
    {
        var handlers = new Action[] { box.PickRowBreaker, box.PickCoins, box.PickBombStart, box.PickFiveMovesStart, box.PickLives, box.PickRainbowStart, box.PickOvenBreaker, box.PickRainbowBreaker, box.PickSingleBreaker, box.PickColumnBreaker, box.PickUnlimitedLives1Hour };
        foreach (var sector in Offered(box).Take(picks))
        {
            handlers[sector]();
            game.StepSeconds(1.05);
        }
    }
}
