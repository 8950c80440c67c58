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

    public MapColumn? m_canvas;

    /// <summary>Its control is shown from the fourth episode on, until the earlier episodes are there.</summary>
    protected override void Start()
    {
        int e = Configuration.instance?.CurrentEpisode ?? 0;
        if (e < 4 || GameObject.Find("OldEpisodes(Clone)") != null) gameObject.SetActive(false);
    }

    public void ShowOldEpisodesPrefab()
    {
        int e = Configuration.instance?.CurrentEpisode ?? 0;
        if (e < 4 || GameObject.Find("OldEpisodes(Clone)") != null) return;
        m_canvas ??= LevelMapManager.FindColumn();
        if (m_canvas == null) return;
        m_canvas.size = new Vector2(720, e * EpisodeHeight);
        GameObject.Destroy(GameObject.Find("bulut alt(Clone)"));
        for (int n = e - 1; n >= 1; n--) GetPrefabEpisodeConf(n);
        LevelMapManager.Add(m_canvas, LevelMapManager.CloudsBelow);
        LevelMapManager.Add(m_canvas, LevelMapManager.OldEpisodes);
    }

    public void GetPrefabEpisodeConf(int episodenumber)
    {
        if (episodenumber < 1) return;
        m_canvas ??= LevelMapManager.FindColumn();
        if (m_canvas != null) LevelMapManager.Add(m_canvas, LevelMapManager.EpisodeTemplate(episodenumber));
    }
}
