using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The blurred copy of the current episode's picture behind the map, once the first level is passed.</summary>
public sealed class BackMap : Component
{
    public static string SpritePath(int episode) => "MAP/blur/bigmap_" + episode.ToString(CultureInfo.InvariantCulture) + " copy";

    protected override void Start()
    {
        if ((CoreData.Instance?.OpenedLevel ?? 1) < 2) return;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = Host.Require.Resources.LoadSprite(SpritePath(Configuration.Instance?.CurrentEpisode ?? 0));
    }
}
