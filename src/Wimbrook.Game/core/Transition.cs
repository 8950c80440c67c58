using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>
/// The loading overlay that every scene change goes through: it shows the loading image, waits for the level
/// to be ready when the target is "Play", then loads the scene. It survives scene changes; one change runs at a
/// time (a second request meanwhile is ignored), and a level that is not ready within
/// <see cref="ReadyTimeoutSeconds"/> is given up: the overlay logs why and returns to the map (from the start
/// scene it simply goes away, and the start screen offers Play again).
/// </summary>
public sealed class Transition : Component
{
    public const string OverlayName = "Transition";
    public const float ReadyTimeoutSeconds = 10f;

    static readonly HostLocal<GameObject> overlay = new();

    /// <summary>The overlay object.</summary>
    public static GameObject? MCanvas => overlay.Value is { } go && GameObject.Alive(go) ? go : null;

    bool changing;

    /// <summary>True while a scene change is under way.</summary>
    public static bool IsChanging => MCanvas?.GetComponent<Transition>()?.changing ?? false;

    protected override void Awake()
    {
        // one overlay for the run: a later copy (a scene holding its own) removes itself
        if (MCanvas != null && MCanvas != GameObject)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        overlay.Value = GameObject;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (overlay.Value == GameObject) overlay.Value = null;
    }

    /// <summary>Changes to the named scene behind the loading image. False when a change is already under way.</summary>
    public static bool LoadLevel(string level)
    {
        var go = MCanvas ?? Create();
        var t = go.GetComponent<Transition>()!;
        if (t.changing)
        {
            Log.Info($"scene change to '{level}' ignored: one is under way");
            return false;
        }
        t.StartRoutine(t.RunFade(level));
        go.Transform.SetAsLastSibling();
        Platform.CollectGarbage();
        return true;
    }

    /// <summary>The same; duration and colour have no effect.</summary>
    public static bool LoadLevel(string level, float duration, Color color) => LoadLevel(level);

    /// <summary>An overlay made on demand, for a scene change requested before any scene made one.</summary>
    public static GameObject Create()
    {
        var go = new GameObject(OverlayName);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = "On Top UI";
        canvas.SortingOrder = 1000;
        go.AddComponent<Transition>();
        return go;
    }

    IEnumerator RunFade(string level)
    {
        changing = true;
        var image = GameObject.Instantiate(Configuration.LoadingImage, Transform, false);
        if (level == "Play")
        {
            float waited = 0;
            while (StageLoader.Instance is not { StageReady: true })
            {
                if (waited >= ReadyTimeoutSeconds)
                {
                    GiveUp(image);
                    yield break;
                }
                yield return null;
                waited += Time.UnscaledDeltaTime;
            }
        }
        yield return WaitForEndOfFrame.Instance;
        Host.Require.Scenes.LoadScene(level);
        yield return WaitForEndOfFrame.Instance;
        GameObject.Destroy(image);
        changing = false;
    }

    void GiveUp(GameObject? image)
    {
        var loader = StageLoader.Instance;
        string why = loader == null ? "no level loader" : loader.LastError ?? "never became ready";
        Log.Warning($"level {loader?.Stage.ToString() ?? "?"} could not be played ({why}); leaving the loading screen");
        GameObject.Destroy(image);
        changing = false;
        var scenes = Host.Require.Scenes;
        if (scenes.ActiveScene != "Map" && scenes.Has("Map") && Host.Require.FindObjectOfType<FirstScene>() == null) LoadLevel("Map");
    }
}
