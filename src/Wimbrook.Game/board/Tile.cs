using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The floor of a cell; a light or dark floor draws border pieces on its open sides.</summary>
public sealed class Tile : Component
{
    public TILE_TYPE type;
    public Node? node;
    float borderPosition = 0.55f;

    static readonly string[] SideNames = ["top", "bottom", "left", "right"];

    /// <summary>True when the cell exists and has a light or dark floor.</summary>
    public bool TileNode(Node? other) =>
        other != null && other.tile != null && other.tile.type is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE;

    /// <summary>Places the top, bottom, left and right border pieces, in that order, on the sides that face no floor.</summary>
    public void SetBorder()
    {
        if (node == null || type is not (TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE)) return;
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
            go.name = name;
            go.transform.position = transform.position + offset;
            go.transform.SetParent(transform, true);
        }
    }

    /// <summary>The border piece's name for one side (0 top, 1 bottom, 2 left, 3 right), or null when that side faces a floor.</summary>
    public string? BorderName(int side)
    {
        if (node == null) return null;
        Node? outward, before, beforeDiag, after, afterDiag;
        switch (side)
        {
            case 0: outward = node.TopNeighbor(); beforeDiag = node.TopLeftNeighbor(); before = node.LeftNeighbor(); afterDiag = node.TopRightNeighbor(); after = node.RightNeighbor(); break;
            case 1: outward = node.BottomNeighbor(); beforeDiag = node.BottomLeftNeighbor(); before = node.LeftNeighbor(); afterDiag = node.BottomRightNeighbor(); after = node.RightNeighbor(); break;
            case 2: outward = node.LeftNeighbor(); beforeDiag = node.TopLeftNeighbor(); before = node.TopNeighbor(); afterDiag = node.BottomLeftNeighbor(); after = node.BottomNeighbor(); break;
            default: outward = node.RightNeighbor(); beforeDiag = node.TopRightNeighbor(); before = node.TopNeighbor(); afterDiag = node.BottomRightNeighbor(); after = node.BottomNeighbor(); break;
        }
        if (TileNode(outward)) return null;
        var s = SideNames[side];
        var (a, b) = side < 2 ? ("left", "right") : ("top", "bottom");
        string middle = TileNode(beforeDiag) ? a + "_bevel_" : TileNode(before) ? s + "_" : a + "_corner_";
        string last = TileNode(afterDiag) ? b + "_bevel" : TileNode(after) ? s : b + "_corner";
        return s + "_" + middle + last;
    }
}
