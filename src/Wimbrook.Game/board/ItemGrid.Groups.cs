using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// Board-wide groups. Faces, glows and autoplay ask for group sizes many times a frame, so the sizes come from one
/// labelling of the whole board, redone only when a cell's piece, or a piece's colour, type or destruction, changes.
/// </summary>
public sealed partial class ItemGrid
{
    int[] colourLabel = [], boosterLabel = [], labelSize = [], fillStack = [];
    int labelledVersion = -1;

    /// <summary>Every same-colour group of at least <paramref name="matches"/> pieces, listed once from each of its cells.</summary>
    public List<List<Item>> GetMatches(FindDirection direction, int matches)
    {
        var groups = new List<List<Item>>();
        foreach (var n in Nodes)
        {
            var g = n.FindMatches(direction, matches);
            if (g != null && g.Count >= matches) groups.Add(g);
        }
        return groups;
    }

    /// <summary>Pieces in this cell's same-colour group, as the search from the cell would find them (0 for none or a lone piece).</summary>
    public int GroupSize(Node node)
    {
        Relabel();
        int k = node.OrderOnBoard();
        if ((uint)k >= (uint)colourLabel.Length) return 0;
        int l = colourLabel[k];
        int size = l > 0 ? labelSize[l] : 0;
        return size >= 2 ? size : 0;
    }

    /// <summary>Pieces in this cell's group of touching specials (0 for none or a lone special).</summary>
    public int BoosterGroupSize(Node node)
    {
        Relabel();
        int k = node.OrderOnBoard();
        if ((uint)k >= (uint)boosterLabel.Length) return 0;
        int l = boosterLabel[k];
        int size = l > 0 ? labelSize[l] : 0;
        return size >= 2 ? size : 0;
    }

    static bool Joins(Item? p) => p != null && !p.Destroying && p.Node != null && p.Matchable();

    void Relabel()
    {
        if (labelledVersion == Version && colourLabel.Length == Nodes.Count) return;
        int cells = Nodes.Count;
        if (colourLabel.Length != cells)
        {
            colourLabel = new int[cells];
            boosterLabel = new int[cells];
            labelSize = new int[2 * cells + 1];
            fillStack = new int[cells];
        }
        Array.Clear(colourLabel);
        Array.Clear(boosterLabel);
        int next = 0;
        for (int k = 0; k < cells; k++)
        {
            var p = Nodes[k].Item;
            if (!Joins(p)) continue;
            if (colourLabel[k] == 0) labelSize[++next] = Fill(k, next, colourLabel, p!.Color, false);
            if (p!.IsBooster() && boosterLabel[k] == 0) labelSize[++next] = Fill(k, next, boosterLabel, 0, true);
        }
        labelledVersion = Version;
    }

    int Fill(int start, int label, int[] labels, int color, bool boosters)
    {
        int top = 0, size = 0;
        labels[start] = label;
        fillStack[top++] = start;
        while (top > 0)
        {
            int k = fillStack[--top];
            size++;
            int r = k / Column, c = k % Column;
            Spread(r, c - 1, label, labels, color, boosters, ref top);
            Spread(r, c + 1, label, labels, color, boosters, ref top);
            Spread(r - 1, c, label, labels, color, boosters, ref top);
            Spread(r + 1, c, label, labels, color, boosters, ref top);
        }
        return size;
    }

    void Spread(int r, int c, int label, int[] labels, int color, bool boosters, ref int top)
    {
        if (r < 0 || c < 0 || r >= Row || c >= Column) return;
        int k = r * Column + c;
        if (labels[k] != 0) return;
        var p = Nodes[k].Item;
        if (!Joins(p)) return;
        if (boosters ? !p!.IsBooster() : p!.Color != color) return;
        labels[k] = label;
        fillStack[top++] = k;
    }
}
