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
    public UIImage? Frame;
    public readonly List<(GameObject row, float band)> Rows = new();
    bool done;

    protected override void LateUpdate()
    {
        if (done || Frame == null) return;
        done = true;
        foreach (var (row, band) in Rows.OrderBy(r => -r.row.Transform.LocalPosition.Y))
            if (!row.ActiveSelf) Collapse(Frame, row.Transform.LocalPosition.Y, band);
    }

    /// <summary>Takes the band of height <paramref name="band"/> around <paramref name="y"/> out of the window.</summary>
    public static void Collapse(UIImage frame, float y, float band)
    {
        var window = frame.Transform;
        foreach (var child in window.Children)
        {
            var p = child.LocalPosition;
            if (Math.Abs(p.Y - y) < 1e-3f) continue;
            child.LocalPosition = new Vector3(p.X, p.Y + (p.Y > y ? -band / 2 : band / 2), p.Z);
        }
        frame.Size = new Vector2(frame.Size.X, frame.Size.Y - band);
    }
}

/// <summary>A gift window offering one row of gifts drops the room of the second, so it keeps no empty space.</summary>
public sealed class GiftGridFit : Component
{
    public UIImage? Frame;
    public Core.GridLayout? Grid;
    bool done;

    protected override void LateUpdate()
    {
        if (done || Frame == null || Grid == null) return;
        done = true;
        int shown = Grid.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        if (shown > 0 && shown <= Grid.Columns) WindowRows.Collapse(Frame, Grid.Transform.LocalPosition.Y, Grid.Cell.Y);
    }
}
