using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>A background sprite chosen by the episode of the loaded level (element k for the (k+1)-th episode).</summary>
public sealed class bgController : Component
{
    public Sprite?[] levels_Bgsprite = [];
    public SpriteRenderer? current_Bgsprite;

    protected override void Start()
    {
        if ((CoreData.instance?.openedLevel ?? 1) == 1)
        {
            Log.Info("firstlevel");
            return;
        }
        current_Bgsprite = GetComponent<SpriteRenderer>();
        int k = SpriteIndex(levels_Bgsprite.Length);
        if (k > 0 && current_Bgsprite != null) current_Bgsprite.sprite = levels_Bgsprite[k];
    }

    /// <summary>The element the component shows: the first on the very first level, else <see cref="SpriteIndex"/>.</summary>
    public static int Shown(int count) => (CoreData.instance?.openedLevel ?? 1) == 1 ? 0 : SpriteIndex(count);

    /// <summary>
    /// The element for the loaded level: the last k (below the current episode) whose episodes up to k end before
    /// the level; 0 when there is none.
    /// </summary>
    public static int SpriteIndex(int count)
    {
        var c = Configuration.instance;
        if (c == null || c.episode < 2) return 0;
        int stage = StageLoader.instance?.Stage ?? 0;
        int sum = 0, pick = 0;
        for (int k = 1; k <= c.episode - 1; k++)
        {
            if (k >= c.EpisodesRange.Length || k >= count) break;
            sum += c.EpisodesRange[k];
            if (sum < stage) pick = k;
        }
        return pick;
    }
}
