using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// A hidden hook for looking at the map from the command line: environment variables set the opened level
/// (WIMBROOK_MAP_OPENED), stars on the levels below it (WIMBROOK_MAP_STARS), and what to show a moment after
/// entry: a scroll offset (WIMBROOK_MAP_SCROLL), a window (WIMBROOK_MAP_OPEN = level, episodes, arena, old).
/// </summary>
public sealed class MapPreview : Component
{
    static string? Env(string name) => Environment.GetEnvironmentVariable(name);

    static int? EnvInt(string name) => int.TryParse(Env(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>Applies the saved-data settings; then, once the map is loaded, the views.</summary>
    public static void Prepare()
    {
        var data = CoreData.Instance;
        if (data != null && EnvInt("WIMBROOK_MAP_OPENED") is int opened && opened >= 1)
        {
            data.OpenedLevel = opened;
            int stars = EnvInt("WIMBROOK_MAP_STARS") ?? 0;
            for (int l = 1; l < opened && stars > 0; l++) data.SaveLevelStatistics(l, 1000 * l, 1 + (l * 7 + stars) % 3);
        }
        if (Env("WIMBROOK_MAP_SCROLL") == null && Env("WIMBROOK_MAP_OPEN") == null) return;
        var go = new GameObject("MapPreview");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<MapPreview>();
    }

    int frames;

    protected override void Update()
    {
        if (++frames != 30) return;
        if (EnvInt("WIMBROOK_MAP_SCROLL") is int y && GameObject.Find("Canvaslevel") is { } content)
            content.Transform.LocalPosition = content.Transform.LocalPosition with { Y = y };
        switch (Env("WIMBROOK_MAP_OPEN"))
        {
            case "level": GameObject.Find("PlayModes")?.GetComponent<MapLevelButton>()?.PlayClick(); break;
            case "episodes": GameObject.Find("Episodes")?.GetComponent<EpisodeShow>()?.Show(); break;
            case "arena": Host.Require.FindByName("Canvas")?.Transform.Find("ArenaMap")?.GameObject.SetActive(true); break;
            case "old": Host.Require.FindObjectOfType<OldEpisodesShow>()?.ShowOldEpisodesPrefab(); break;
        }
    }
}
