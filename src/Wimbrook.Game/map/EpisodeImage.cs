/*
 * Start gives the UIImage on its own object the current episode's picture, using number 0 without
 * a configuration; EpisodeControl builds its rows' pictures from the same SpritePath.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>An image of the current episode's map picture.</summary>
public sealed class EpisodeImage : Component
{
    public static string SpritePath(int episode) => "MAP/bigmap_" + episode.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var image = GetComponent<UIImage>();
        if (image != null) image.Sprite = Host.Require.Resources.LoadSprite(SpritePath(Configuration.Instance?.CurrentEpisode ?? 0));
    }
}
