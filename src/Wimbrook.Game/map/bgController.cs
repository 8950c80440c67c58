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
        var c = Configuration.instance;
        if (c == null || c.episode < 2) return;
        int stage = StageLoader.instance?.Stage ?? 0;
        int sum = 0;
        for (int k = 1; k <= c.episode - 1; k++)
        {
            if (k >= c.EpisodesRange.Length || k >= levels_Bgsprite.Length) return;
            sum += c.EpisodesRange[k];
            if (sum < stage && current_Bgsprite != null) current_Bgsprite.sprite = levels_Bgsprite[k];
        }
    }
}
