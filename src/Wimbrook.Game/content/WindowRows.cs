using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Content;

/// <summary>
/// Rows of a window that may be hidden when it opens (an offer already used, a mode that is off): once every part
/// has started, each hidden row's band is taken out, so the window closes up around the rest and keeps no hole.
/// </summary>
public sealed class WindowRows : Component
{
    public UIImage? frame;
    public readonly List<(GameObject row, float band)> rows = new();
    bool done;

    protected override void LateUpdate()
    {
        if (done || frame == null) return;
        done = true;
        foreach (var (row, band) in rows.OrderBy(r => -r.row.transform.localPosition.Y))
            if (!row.activeSelf) Collapse(frame, row.transform.localPosition.Y, band);
    }

    /// <summary>Takes the band of height <paramref name="band"/> around <paramref name="y"/> out of the window.</summary>
    public static void Collapse(UIImage frame, float y, float band)
    {
        var window = frame.transform;
        foreach (var child in window.Children)
        {
            var p = child.localPosition;
            if (Math.Abs(p.Y - y) < 1e-3f) continue;
            child.localPosition = new Vector3(p.X, p.Y + (p.Y > y ? -band / 2 : band / 2), p.Z);
        }
        frame.size = new Vector2(frame.size.X, frame.size.Y - band);
    }
}

/// <summary>A gift window offering one row of gifts drops the room of the second, so it keeps no empty space.</summary>
public sealed class GiftGridFit : Component
{
    public UIImage? frame;
    public Core.GridLayout? grid;
    bool done;

    protected override void LateUpdate()
    {
        if (done || frame == null || grid == null) return;
        done = true;
        int shown = grid.transform.Children.Count(c => c.gameObject.activeSelf);
        if (shown > 0 && shown <= grid.columns) WindowRows.Collapse(frame, grid.transform.localPosition.Y, grid.cell.Y);
    }
}
