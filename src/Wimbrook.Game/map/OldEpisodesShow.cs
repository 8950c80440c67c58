using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// Adds the pictures of the earlier episodes under the current one, from the latest down to episode 1, closed by
/// the lower clouds and the closing element. Once they are shown the control does nothing more.
/// </summary>
public sealed class OldEpisodesShow : Component
{
    /// <summary>Height given to the content per episode shown.</summary>
    public const float EpisodeHeight = 950;

    public MapColumn? Canvas;

    /// <summary>Its control is shown from the fourth episode on, until the earlier episodes are there.</summary>
    protected override void Start()
    {
        int e = Configuration.Instance?.CurrentEpisode ?? 0;
        if (e < 4 || GameObject.Find("OldEpisodes(Clone)") != null) GameObject.SetActive(false);
    }

    public void ShowOldEpisodesPrefab()
    {
        int e = Configuration.Instance?.CurrentEpisode ?? 0;
        if (e < 4 || GameObject.Find("OldEpisodes(Clone)") != null) return;
        Canvas ??= LevelMapManager.FindColumn();
        if (Canvas == null) return;
        Canvas.Size = new Vector2(720, e * EpisodeHeight);
        GameObject.Destroy(GameObject.Find("bulut alt(Clone)"));
        for (int n = e - 1; n >= 1; n--) GetPrefabEpisodeConf(n);
        LevelMapManager.Add(Canvas, LevelMapManager.CloudsBelow);
        LevelMapManager.Add(Canvas, LevelMapManager.OldEpisodes);
    }

    public void GetPrefabEpisodeConf(int episodenumber)
    {
        if (episodenumber < 1) return;
        Canvas ??= LevelMapManager.FindColumn();
        if (Canvas != null) LevelMapManager.Add(Canvas, LevelMapManager.EpisodeTemplate(episodenumber));
    }
}
