using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The win streak towards the free gift boxes: a line filled by the wins in a row and a marker on its dot.</summary>
public sealed class GiftBoxLine : Component
{
    public UIImage? Line;
    public GameObject? Toy;
    public GameObject[] Dots = [];

    protected override void Start() => GiftBoxLineUpdate();

    public void GiftBoxLineUpdate()
    {
        var c = Configuration.Instance;
        int opened = CoreData.Instance?.OpenedLevel ?? 0;
        if (c == null || c.ActiveFreeBoxesCount > 0 || opened < 7 || Dots.Length < 3)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        int wins = Math.Max(0, c.WinLevel);
        int dot = wins >= 3 ? 2 : Math.Min(wins, Dots.Length - 1);
        if (Line != null) Line.FillAmount = wins >= 3 ? 1f : (float)wins / Dots.Length;
        // the marker keeps its own placement, so it sits on the dot as it sat on its old parent
        Toy?.Transform.SetParent(Dots[dot].Transform, false);
    }
}
