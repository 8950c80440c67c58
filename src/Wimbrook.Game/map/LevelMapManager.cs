using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// Builds the map's content when the scene starts: the upper clouds, the current episode's picture with its
/// level buttons, and the lower clouds, in that order down the map.
/// </summary>
public sealed class LevelMapManager : Component
{
    public const string Clouds = "Prefabs/EPISODES/bulut";
    public const string CloudsBelow = "Prefabs/EPISODES/bulut alt";
    public const string OldEpisodes = "Prefabs/EPISODES/OldEpisodes";

    static readonly HostLocal<LevelMapManager> current = new();

    public static LevelMapManager? instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>The content of "Canvaslevel", where the bands go (looked up by name when unset).</summary>
    public MapColumn? m_canvas;

    public static string EpisodeTemplate(int episode) => "Prefabs/EPISODES/Raw Image (" + episode.ToString(CultureInfo.InvariantCulture) + ")";

    protected override void Start()
    {
        if (instance == null || !Alive(instance)) instance = this;
        StartCoroutine(updateEpisodesPrefabConf());
    }

    public IEnumerator updateEpisodesPrefabConf()
    {
        int e = Configuration.instance?.CurrentEpisode ?? 0;
        m_canvas ??= FindColumn();
        if (m_canvas == null) yield break;
        // a missing template ends the build where it is
        if (Add(m_canvas, Clouds) && (e < 1 || GetPrefabEpisodeConf(e))) Add(m_canvas, CloudsBelow);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Adds one episode's picture to the map (nothing for numbers below 1); false when its template is missing.</summary>
    public bool GetPrefabEpisodeConf(int episodenumber)
    {
        if (episodenumber < 1) return true;
        m_canvas ??= FindColumn();
        return m_canvas != null && Add(m_canvas, EpisodeTemplate(episodenumber));
    }

    internal static MapColumn? FindColumn()
    {
        var column = GameObject.Find("Canvaslevel")?.GetComponent<MapColumn>();
        if (column == null) Log.Warning("no 'Canvaslevel' content to build the map in");
        return column;
    }

    internal static bool Add(MapColumn column, string path) => GameObject.Instantiate(path, column.transform) != null;
}
