using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>A background sprite chosen by the episode of the loaded level (element k for the (k+1)-th episode).</summary>
public sealed class BackgroundController : Component
{
    public Sprite?[] LevelsBackgroundSprite = [];
    public SpriteRenderer? CurrentBackgroundSprite;

    protected override void Start()
    {
        if ((CoreData.Instance?.OpenedLevel ?? 1) == 1)
        {
            Log.Info("firstlevel");
            return;
        }
        CurrentBackgroundSprite = GetComponent<SpriteRenderer>();
        int k = SpriteIndex(LevelsBackgroundSprite.Length);
        if (k > 0 && CurrentBackgroundSprite != null) CurrentBackgroundSprite.Sprite = LevelsBackgroundSprite[k];
    }

    /// <summary>The element the component shows: the first on the very first level, else <see cref="SpriteIndex"/>.</summary>
    public static int Shown(int count) => (CoreData.Instance?.OpenedLevel ?? 1) == 1 ? 0 : SpriteIndex(count);

    /// <summary>
    /// The element for the loaded level: the last k (below the current episode) whose episodes up to k end before
    /// the level; 0 when there is none.
    /// </summary>
    public static int SpriteIndex(int count)
    {
        var c = Configuration.Instance;
        if (c == null || c.Episode < 2) return 0;
        int stage = StageLoader.Instance?.Stage ?? 0;
        int sum = 0, pick = 0;
        for (int k = 1; k <= c.Episode - 1; k++)
        {
            if (k >= c.EpisodesRange.Length || k >= count) break;
            sum += c.EpisodesRange[k];
            if (sum < stage) pick = k;
        }
        return pick;
    }
}
