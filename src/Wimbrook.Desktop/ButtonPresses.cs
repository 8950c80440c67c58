using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Desktop;

/// <summary>
/// Presses interface buttons at given frames, for screenshots of a window at work: "frame:Object/Child/Button,...".
/// The first name is an active object of the scene, the rest a path below it.
/// </summary>
public sealed class ButtonPresses
{
    readonly List<(int Frame, string Path)> presses = new();

    public ButtonPresses(string? text)
    {
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            if (colon > 0 && int.TryParse(part[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 0 && colon < part.Length - 1)
                presses.Add((f, part[(colon + 1)..]));
            else Log.Warning($"--press: '{part}' is not frame:object/path; skipped");
        }
    }

    public bool Any => presses.Count > 0;

    /// <summary>Presses every button due at this frame; a missing one is logged.</summary>
    public void At(int frame)
    {
        foreach (var (f, path) in presses)
        {
            if (f != frame) continue;
            var names = path.Split('/');
            var t = GameObject.Find(names[0])?.Transform;
            if (t != null && names.Length > 1) t = t.Find(string.Join('/', names[1..]));
            var go = t?.GameObject;
            if (go?.GetComponent<Button>() is { } b) { b.Click(); Log.Info($"--press: pressed {path}"); }
            else if (go?.GetComponent<AnimatedButton>() is { } a) { a.Press(); Log.Info($"--press: pressed {path}"); }
            else if (go?.GetComponent<IPointerClickHandler>() is { } c) { c.OnPointerClick(new PointerEvent()); Log.Info($"--press: pressed {path}"); }
            else Log.Warning($"--press: no button '{path}' at frame {frame}");
        }
    }
}
