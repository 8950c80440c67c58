using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The map's background image, one of sixteen by the opened level (a band of twenty levels each).</summary>
public sealed class MapBackgroundController : Component
{
    public Sprite?[] LevelsBackgroundSprite = new Sprite?[16];
    public UIImage? CurrentBackgroundSprite;

    protected override void Start()
    {
        CurrentBackgroundSprite = GetComponent<UIImage>();
        int o = CoreData.Instance?.OpenedLevel ?? 1;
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
        if (k >= LevelsBackgroundSprite.Length) return false;
        if (CurrentBackgroundSprite != null) CurrentBackgroundSprite.Sprite = LevelsBackgroundSprite[k];
        return true;
    }
}
