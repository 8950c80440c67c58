using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>Opening a window by resource path: made from its template and attached to the scene's "Canvas".</summary>
public static class MapWindows
{
    /// <summary>The clone names of the level-start popup: from the map's own opener, and from the level buttons.</summary>
    public const string LevelPopup = "LevelPopup(Clone)", LevelPlay = "LevelPlay(Clone)";

    /// <summary>Creates the template and attaches it to the canvas of "Canvas", keeping its local placement.</summary>
    public static GameObject? Open(string path)
    {
        var go = GameObject.Instantiate(path);
        if (go == null) return null;
        var canvas = GameObject.Find("Canvas")?.GetComponent<Canvas>();
        if (canvas == null) Log.Warning($"no 'Canvas' to open '{go.Name}' under; left at the root");
        else go.Transform.SetParent(canvas.Transform, false);
        return go;
    }

    /// <summary>True when an object of one of these names is live and shown.</summary>
    public static bool AnyOpen(params string[] names) => names.Any(n => GameObject.Find(n) != null);

    /// <summary>Closes a window through its popup component, or removes it when it has none.</summary>
    public static void Close(GameObject? window)
    {
        if (window == null) return;
        if (window.GetComponent<Popup>() is { } popup) popup.Close();
        else GameObject.Destroy(window);
    }

    /// <summary>True while either form of the level-start popup is open.</summary>
    public static bool LevelStartOpen => AnyOpen(LevelPopup, LevelPlay);
}
