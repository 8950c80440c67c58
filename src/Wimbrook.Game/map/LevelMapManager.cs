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

    public static LevelMapManager? Instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>The content of "Canvaslevel", where the bands go (looked up by name when unset).</summary>
    public MapColumn? Canvas;

    public static string EpisodeTemplate(int episode) => "Prefabs/EPISODES/Raw Image (" + episode.ToString(CultureInfo.InvariantCulture) + ")";

    protected override void Start()
    {
        if (Instance == null || !Alive(Instance)) Instance = this;
        StartRoutine(UpdateEpisodesPrefabConf());
    }

    public IEnumerator UpdateEpisodesPrefabConf()
    {
        int e = Configuration.Instance?.CurrentEpisode ?? 0;
        Canvas ??= FindColumn();
        if (Canvas == null) yield break;
        // a missing template ends the build where it is
        if (Add(Canvas, Clouds) && (e < 1 || GetPrefabEpisodeConf(e))) Add(Canvas, CloudsBelow);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Adds one episode's picture to the map (nothing for numbers below 1); false when its template is missing.</summary>
    public bool GetPrefabEpisodeConf(int episodenumber)
    {
        if (episodenumber < 1) return true;
        Canvas ??= FindColumn();
        return Canvas != null && Add(Canvas, EpisodeTemplate(episodenumber));
    }

    internal static MapColumn? FindColumn()
    {
        var column = GameObject.Find("Canvaslevel")?.GetComponent<MapColumn>();
        if (column == null) Log.Warning("no 'Canvaslevel' content to build the map in");
        return column;
    }

    internal static bool Add(MapColumn column, string path) => GameObject.Instantiate(path, column.Transform) != null;
}
