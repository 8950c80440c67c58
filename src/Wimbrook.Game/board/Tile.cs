using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The floor of a cell; a light or dark floor draws border pieces on its open sides.</summary>
public sealed class Tile : Component
{
    public TileType Type;
    public Node? Node;
    float borderPosition = 0.55f;

    static readonly string[] SideNames = ["top", "bottom", "left", "right"];

    /// <summary>True when the cell exists and has a light or dark floor.</summary>
    public bool TileNode(Node? other) =>
        other != null && other.Tile != null && other.Tile.Type is TileType.LightTile or TileType.DarkTile;

    /// <summary>Places the top, bottom, left and right border pieces, in that order, on the sides that face no floor.</summary>
    public void SetBorder()
    {
        if (Node == null || Type is not (TileType.LightTile or TileType.DarkTile)) return;
        for (int side = 0; side < 4; side++)
        {
            var name = BorderName(side);
            if (name == null) continue;
            var folder = side switch
            {
                0 => Configuration.TileBorderTop,
                1 => Configuration.TileBorderBottom,
                2 => Configuration.TileBorderLeft,
                _ => Configuration.TileBorderRight,
            };
            var offset = side switch
            {
                0 => new Vector3(0, borderPosition, 0),
                1 => new Vector3(0, -borderPosition, 0),
                2 => new Vector3(-borderPosition, 0, 0),
                _ => new Vector3(borderPosition, 0, 0),
            };
            var go = GameObject.Instantiate(folder + name, null, false);
            if (go == null) continue;
            go.Name = name;
            go.Transform.Position = Transform.Position + offset;
            go.Transform.SetParent(Transform, true);
        }
    }

    /// <summary>The border piece's name for one side (0 top, 1 bottom, 2 left, 3 right), or null when that side faces a floor.</summary>
    public string? BorderName(int side)
    {
        if (Node == null) return null;
        Node? outward, before, beforeDiag, after, afterDiag;
        switch (side)
        {
            case 0: outward = Node.TopNeighbor(); beforeDiag = Node.TopLeftNeighbor(); before = Node.LeftNeighbor(); afterDiag = Node.TopRightNeighbor(); after = Node.RightNeighbor(); break;
            case 1: outward = Node.BottomNeighbor(); beforeDiag = Node.BottomLeftNeighbor(); before = Node.LeftNeighbor(); afterDiag = Node.BottomRightNeighbor(); after = Node.RightNeighbor(); break;
            case 2: outward = Node.LeftNeighbor(); beforeDiag = Node.TopLeftNeighbor(); before = Node.TopNeighbor(); afterDiag = Node.BottomLeftNeighbor(); after = Node.BottomNeighbor(); break;
            default: outward = Node.RightNeighbor(); beforeDiag = Node.TopRightNeighbor(); before = Node.TopNeighbor(); afterDiag = Node.BottomRightNeighbor(); after = Node.BottomNeighbor(); break;
        }
        if (TileNode(outward)) return null;
        var s = SideNames[side];
        var (a, b) = side < 2 ? ("left", "right") : ("top", "bottom");
        string middle = TileNode(beforeDiag) ? a + "_bevel_" : TileNode(before) ? s + "_" : a + "_corner_";
        string last = TileNode(afterDiag) ? b + "_bevel" : TileNode(after) ? s : b + "_corner";
        return s + "_" + middle + last;
    }
}
