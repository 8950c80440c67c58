using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>Area queries of the blasts: squares around a cell, a row, a column and both diagonals; and the hunt's preview.</summary>
public sealed partial class ItemGrid
{
    /// <summary>The pieces of the square of half-side <paramref name="reach"/> around a cell, row by row from the top; empty cells as null.</summary>
    public List<Item?> ItemsAround(Node node, int reach)
    {
        var list = new List<Item?>((2 * reach + 1) * (2 * reach + 1));
        for (int r = node.Row - reach; r <= node.Row + reach; r++)
            for (int c = node.Column - reach; c <= node.Column + reach; c++)
                if (GetNode(r, c) is { } n) list.Add(n.Item);
        return list;
    }

    public List<Item?> ItemAround(Node node) => ItemsAround(node, 1);
    public List<Item?> ItemAroundMed(Node node) => ItemsAround(node, 2);
    public List<Item?> ItemAroundBig(Node node) => ItemsAround(node, 3);
    public List<Item?> ItemAroundGiant(Node node) => ItemsAround(node, 4);
    public List<Item?> ItemAroundMegaGiant(Node node) => ItemsAround(node, 5);

    /// <summary>A row left to right; empty cells as null.</summary>
    public List<Item?> RowItems(int r)
    {
        var list = new List<Item?>(Column);
        for (int c = 0; c < Column; c++)
            if (GetNode(r, c) is { } n) list.Add(n.Item);
        return list;
    }

    /// <summary>A column top to bottom; empty cells as null.</summary>
    public List<Item?> ColumnItems(int c)
    {
        var list = new List<Item?>(Row);
        for (int r = 0; r < Row; r++)
            if (GetNode(r, c) is { } n) list.Add(n.Item);
        return list;
    }

    /// <summary>Both diagonals through a cell and the cell itself, row by row from the top, left before right; empty cells left out.</summary>
    public List<Item> XCrossItems(Node node)
    {
        var list = new List<Item>();
        for (int r = 0; r < Row; r++)
        {
            int d = r - node.Row;
            if (d == 0)
            {
                if (node.Item is { } self) list.Add(self);
                continue;
            }
            int left = node.Column - Math.Abs(d), right = node.Column + Math.Abs(d);
            if (GetNode(r, left)?.Item is { } a) list.Add(a);
            if (GetNode(r, right)?.Item is { } b) list.Add(b);
        }
        return list;
    }

    /// <summary>The preview of a colour hunt: the hunted pieces shrink a little, darken and come to the front.</summary>
    public void BoosterAround(Item item)
    {
        foreach (var p in GetListItems())
        {
            if (p == null || p == item || p.IsBooster() || p.Color != item.DestroyColor) continue;
            p.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            p.SetTint(new Color(0.7f, 0.7f, 0.7f, 1));
            p.SetSortingOrder(101);
        }
    }
}
