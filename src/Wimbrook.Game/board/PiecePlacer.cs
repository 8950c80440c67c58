using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>
/// Puts given pieces on a built board at once, for fixtures and showcases that need pieces a level file cannot
/// hold (medium and big bombs, colour hunters): "r,c,type;..." with the piece type's number.
/// </summary>
public static class PiecePlacer
{
    /// <summary>Cells and types from the text; a malformed entry is skipped with a log line.</summary>
    public static List<(int row, int column, ItemType type)> Parse(string? text)
    {
        var list = new List<(int, int, ItemType)>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var f = part.Split(',', StringSplitOptions.TrimEntries);
            if (f.Length == 3 && int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) &&
                int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) &&
                int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && r >= 0 && c >= 0 && t >= 2 && t <= 62)
                list.Add((r, c, (ItemType)t));
            else Log.Warning($"--place: '{part}' is not 'row,column,type'; skipped");
        }
        return list;
    }

    /// <summary>Replaces the piece of a cell by a new one of this type, already settled (no appear animation).</summary>
    public static bool Place(ItemGrid board, int row, int column, ItemType type)
    {
        var n = board.GetNode(row, column);
        if (n == null || !n.CanStoreItem())
        {
            Log.Warning($"--place: cell ({row}, {column}) holds no piece; skipped");
            return false;
        }
        n.Item?.RemoveNow();
        n.GenerateItem(type);
        var p = n.Item;
        if (p == null) return false;
        Tween.Stop(p.GameObject);
        p.Transform.LocalScale = Vector3.One;
        p.Transform.LocalRotation = 0;
        p.Transform.LocalPosition = board.NodeLocalPosition(row, column);
        p.SetSortingLayer("Item");
        p.SetSortingOrder(10 - row);
        return true;
    }

    public static void PlaceAll(ItemGrid board, IEnumerable<(int row, int column, ItemType type)> pieces)
    {
        foreach (var (r, c, t) in pieces) Place(board, r, c, t);
        board.ResetSize();
    }
}
