using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Map;

/// <summary>The episode box on the map: tells the level at which the current episode's box is given.</summary>
public sealed class EpisodeBoxInfo : Component
{
    public const string Title = "Episode Gift Box";

    public void OpenEpisodeBoxInfo()
    {
        var c = Configuration.Instance;
        var d = CoreData.Instance;
        if (c == null || d == null || d.OpenedLevel >= c.EpisodeMaxLevel) return;
        SoundRequests.Play("ButtonClickAudio");
        Configuration.OpenInfoPopup(Title, GameTexts.WithNumber("Reach Level ", LastLevelOfEpisode(c)));
    }

    /// <summary>The last level of the current episode: the episodes' lengths up to it, summed.</summary>
    public static int LastLevelOfEpisode(Configuration c)
    {
        var range = c.EpisodesRange ?? [];
        int n = 0;
        for (int i = 0; i <= c.CurrentEpisode && i < range.Length; i++) n += range[i];
        return n;
    }
}
