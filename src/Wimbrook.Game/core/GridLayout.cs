using System.Numerics;
using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Places the active children in centred rows of <see cref="Columns"/> cells, so shown and hidden items close up.</summary>
public sealed class GridLayout : Component
{
    public int Columns = 3;
    public Vector2 Cell = new(160, 160);

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var shown = Transform.Children.Where(c => c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed).ToList();
        int cols = Math.Max(1, Columns);
        int rows = (shown.Count + cols - 1) / cols;
        for (int i = 0; i < shown.Count; i++)
        {
            int row = i / cols, col = i % cols;
            int inRow = Math.Min(cols, shown.Count - row * cols);
            float x = (col - (inRow - 1) / 2f) * Cell.X;
            float y = ((rows - 1) / 2f - row) * Cell.Y;
            shown[i].LocalPosition = new Vector3(x, y, 0);
        }
    }
}
