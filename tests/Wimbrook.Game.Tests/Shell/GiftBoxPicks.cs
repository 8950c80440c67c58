using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>A player taking the offered prizes of an open gift box, one a second.</summary>
public static class GiftBoxPicks
{
    public static List<int> Offered(RewardBox box) =>
        Enumerable.Range(0, RewardBox.SectorCount).Where(i => box.Sectors[i].RewardNode!.activeSelf).ToList();

    /// <summary>Takes the first <paramref name="picks"/> offered prizes in sector order.</summary>
    public static void Pick(ShellHost game, RewardBox box, int picks)
    {
        var handlers = new Action[] { box.p1, box.p2, box.p3, box.p4, box.p5, box.p6, box.p10, box.p11, box.p12, box.p13, box.p8 };
        foreach (var sector in Offered(box).Take(picks))
        {
            handlers[sector]();
            game.StepSeconds(1.05);
        }
    }
}
