using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The map's background image, one of sixteen by the opened level (a band of twenty levels each).</summary>
public sealed class MapbgController : Component
{
    public Sprite?[] levels_Bgsprite = new Sprite?[16];
    public UIImage? current_Bgsprite;

    protected override void Start()
    {
        current_Bgsprite = GetComponent<UIImage>();
        int o = CoreData.instance?.openedLevel ?? 1;
        if (o <= 20) { Set(0); return; }
        if (o <= 40) Set(1);
        for (int k = 2; k <= 15; k++)
            if (o >= 20 * k && o <= 20 * k + 20 && !Set(k)) return;
    }

    /// <summary>The background index the opened level chooses, or -1 when it keeps its own picture.</summary>
    public static int IndexFor(int openedLevel)
    {
        if (openedLevel <= 20) return 0;
        int index = openedLevel <= 40 ? 1 : -1;
        for (int k = 2; k <= 15; k++)
            if (openedLevel >= 20 * k && openedLevel <= 20 * k + 20) index = k;
        return index;
    }

    bool Set(int k)
    {
        if (k >= levels_Bgsprite.Length) return false;
        if (current_Bgsprite != null) current_Bgsprite.sprite = levels_Bgsprite[k];
        return true;
    }
}
