using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// One board cell: its floor, piece, waffle and cage, its neighbours, the factory that makes its pieces and the
/// group searches that play rests on. Row 0 is the top row.
/// </summary>
public sealed class Node : Component
{
    public ItemGrid Grid;
    public Tile? Tile;
    Item? piece;
    public Waffle? Waffle;
    public Cage? Cage;
    public GameObject? OvenActive;
    public int Row;
    public int Column;

    /// <summary>The piece in the cell; a piece whose object has been removed counts as none.</summary>
    public Item? Item
    {
        get => piece != null && !piece.IsDestroyed ? piece : null;
        set
        {
            if (piece == value) return;
            piece = value;
            Grid?.Touch();
        }
    }

    // ---- neighbours ("top" is the row above) ----
    public Node? LeftNeighbor() => Grid.GetNode(Row, Column - 1);
    public Node? RightNeighbor() => Grid.GetNode(Row, Column + 1);
    public Node? TopNeighbor() => Grid.GetNode(Row - 1, Column);
    public Node? BottomNeighbor() => Grid.GetNode(Row + 1, Column);
    public Node? TopLeftNeighbor() => Grid.GetNode(Row - 1, Column - 1);
    public Node? TopRightNeighbor() => Grid.GetNode(Row - 1, Column + 1);
    public Node? BottomLeftNeighbor() => Grid.GetNode(Row + 1, Column - 1);
    public Node? BottomRightNeighbor() => Grid.GetNode(Row + 1, Column + 1);

    public int OrderOnBoard() => Grid.Column * Row + Column;

    /// <summary>A light or dark floor: may hold a piece.</summary>
    public bool CanStoreItem() => Tile != null && Tile.Type is TileType.LightTile or TileType.DarkTile;

    /// <summary>Any floor but a hole: a piece may pass.</summary>
    public bool CanGoThrough() => Tile != null && Tile.Type != TileType.NONE;

    /// <summary>The cell's board position (the board stands at the scene origin, so also its scene position).</summary>
    public Vector3 Position => Grid.NodeLocalPosition(Row, Column);

    // ---- the factory ----

    /// <summary>Creates a piece of this type in the cell; callers read <see cref="Item"/> afterwards.</summary>
    public void GenerateItem(ItemType type)
    {
        switch (type)
        {
            case ItemType.Random: GenerateRandomCookie(); break;
            case >= ItemType.ColorCone and <= ItemType.MediumBomb:
            case >= ItemType.ColorHunter1 and <= ItemType.Row:
                if (InstantiateBoosterItem(type) != null) StartRoutine(StartGenerateItem());
                break;
            case ItemType.RocketRandom: GenerateRandomGingerbread(); break;
            case ItemType.RockCandyRandom: GenerateRandomRockCandy(); break;
            case ItemType.NONE or ItemType.ColorHunter or > ItemType.Collectible20: break;
            default: InstantiateItem(type); break;
        }
    }

    public void GenerateRandomCookie() => InstantiateItem(Loader?.RandomItems() ?? ItemType.BlueBox);

    public void GenerateRandomGingerbread()
    {
        var t = Loader?.RandomItems() ?? ItemType.BlueBox;
        if (ItemTypes.IsCookie(t)) InstantiateItem(t + 8);
    }

    public void GenerateRandomRockCandy()
    {
        var t = Loader?.RandomItems() ?? ItemType.BlueBox;
        if (ItemTypes.IsCookie(t)) InstantiateItem(t + 21);
    }

    static StageLoader? Loader => StageLoader.Instance;
    static int Stage => StageLoader.Instance?.Stage ?? 0;

    /// <summary>Cubes, obstacles, toy rockets, coloured boxes and collectibles (16-22, 24-35, 37-62).</summary>
    public Item? InstantiateItem(ItemType type)
    {
        string? path = type switch
        {
            >= ItemType.BlueBox and <= ItemType.YellowBox => ItemTypes.CubeTemplate((int)type - 15),
            ItemType.BREAKABLE => Configuration.BreakableFor(Stage),
            >= ItemType.Rocket1 and <= ItemType.Rocket6 => "Prefabs/Collectable Items/rocket_" + ((int)type - 23),
            >= ItemType.Mine1Layer and <= ItemType.Mine6Layer => Configuration.ToyMineFor((int)type - 29, Stage),
            >= ItemType.RockCandy1 and <= ItemType.RockCandy6 => Configuration.LegoBoxFor((int)type - 36, Stage),
            >= ItemType.Collectible1 and <= ItemType.Collectible20 => "Prefabs/Collectable Items/toy_" + ((int)type - 42),
            _ => null,
        };
        if (path == null) return null;
        int color = type switch
        {
            >= ItemType.BlueBox and <= ItemType.YellowBox => (int)type - 15,
            >= ItemType.Rocket1 and <= ItemType.Rocket6 => (int)type - 23,
            >= ItemType.RockCandy1 and <= ItemType.RockCandy6 => (int)type - 36,
            >= ItemType.Collectible1 and <= ItemType.Collectible20 => (int)type - 42,
            _ => 0,
        };
        return Place(path, type, color, 0);
    }

    /// <summary>Special pieces (2-5, 7-15), with the fixed colour codes of pieces made in a cell.</summary>
    public Item? InstantiateBoosterItem(ItemType type)
    {
        string? path = type switch
        {
            ItemType.ColorCone => Configuration.ItemColorCone,
            ItemType.Bomb => Configuration.Item1Bomb,
            ItemType.BigBomb => Configuration.BigBomb,
            ItemType.MediumBomb => Configuration.MedBomb,
            >= ItemType.ColorHunter1 and <= ItemType.ColorHunter6 => "Prefabs/items/colorhunter" + ((int)type - 6),
            ItemType.Cross => Configuration.Item1Cross,
            ItemType.Column => Configuration.Item1Column,
            ItemType.Row => Configuration.Item1Row,
            _ => null,
        };
        if (path == null) return null;
        int color = type switch
        {
            ItemType.Bomb => 71,
            ItemType.Cross => 81,
            ItemType.Column => 51,
            ItemType.Row => 61,
            >= ItemType.ColorHunter1 and <= ItemType.ColorHunter6 => 200 + ((int)type - 6),
            _ => 0,
        };
        int destroycolor = type is >= ItemType.ColorHunter1 and <= ItemType.ColorHunter6 ? (int)type - 6 : 0;
        return Place(path, type, color, destroycolor);
    }

    Item? Place(string path, ItemType type, int color, int destroycolor)
    {
        var old = Item;
        var go = GameObject.Instantiate(path, Transform, false);
        if (go == null) return null;
        // a cell holds one piece: a piece still finishing its destruction removes itself, any other is replaced
        if (old != null && !old.Destroying)
        {
            Log.Warning($"cell ({Row}, {Column}) already held a {old.Type}; replaced by {type}");
            old.RemoveNow();
        }
        go.Name = "Item";
        go.Transform.LocalPosition = Grid.NodeLocalPosition(Row, Column);
        var it = go.GetComponent<Item>() ?? go.AddComponent<Item>();
        if (go.GetComponent<Collider2D>() == null) go.AddComponent<Collider2D>().Size = new Vector2(Grid.NodeSize(), Grid.NodeSize());
        it.Node = this;
        it.Board = Grid;
        it.Type = type;
        it.Color = color;
        it.DestroyColor = destroycolor;
        Item = it;
        it.SetSortingOrder(10 - Row);
        return it;
    }

    /// <summary>The appear animation of a special made in this cell.</summary>
    public IEnumerator StartGenerateItem()
    {
        var it = Item;
        if (it == null) yield break;
        it.SetSortingLayer("Effect");
        it.SetSortingOrder(102);
        it.Transform.LocalScale = new Vector3(3, 3, 3);
        Tween.ShakeRotation(it.GameObject, 20, 1f).SetEase(Ease.InBounce).SetName(ItemGrid.HintAnimation);
        Tween.ScaleTo(it.GameObject, new Vector3(1, 1, 0), 0.7f).SetEase(Ease.InOutBack);
        yield return ItemGrid.Wait01;
    }

    // ---- group searches ----

    /// <summary>The same-colour group of this cell's piece (4-connected), or null when the cell has no matchable piece.</summary>
    public List<Item>? FindMatches(FindDirection direction, int matches)
    {
        var p = Item;
        if (p == null || !p.Matchable()) return null;
        var map = new List<Item>();
        int stamp = Grid.NewSearchStamp();
        if (direction != FindDirection.COLUMN)
        {
            FindMoreMatches(p.Color, map, FindDirection.ROW, stamp, false);
            if (map.Count < matches) { map.Clear(); stamp = Grid.NewSearchStamp(); }
        }
        if (direction != FindDirection.ROW)
        {
            FindMoreMatches(p.Color, map, FindDirection.COLUMN, stamp, false);
            if (map.Count < matches) map.Clear();
        }
        return map;
    }

    /// <summary>The group of touching special pieces that holds this cell's piece, or null when the cell has no matchable piece.</summary>
    public List<Item>? FindMatchesBooster(FindDirection direction, int matches)
    {
        var p = Item;
        if (p == null || !p.Matchable()) return null;
        var map = new List<Item>();
        int stamp = Grid.NewSearchStamp();
        if (direction != FindDirection.COLUMN)
        {
            FindMoreMatches(0, map, FindDirection.ROW, stamp, true);
            if (map.Count < matches) { map.Clear(); stamp = Grid.NewSearchStamp(); }
        }
        if (direction != FindDirection.ROW)
        {
            FindMoreMatches(0, map, FindDirection.COLUMN, stamp, true);
            if (map.Count < matches) map.Clear();
        }
        return map;
    }

    /// <summary>The recursive step: depth first, row-first when reached sideways, column-first when reached from above or below.</summary>
    void FindMoreMatches(int color, List<Item> map, FindDirection direction, int stamp, bool boosters)
    {
        var p = Item;
        if (p == null || p.Destroying || p.Node == null || !p.Matchable()) return;
        if (boosters ? !p.IsBooster() : p.Color != color) return;
        int index = OrderOnBoard();
        if (!Grid.Visit(index, stamp)) return;
        map.Add(p);
        switch (direction)
        {
            case FindDirection.ROW:
                LeftNeighbor()?.FindMoreMatches(color, map, FindDirection.ROW, stamp, boosters);
                RightNeighbor()?.FindMoreMatches(color, map, FindDirection.ROW, stamp, boosters);
                TopNeighbor()?.FindMoreMatches(color, map, FindDirection.COLUMN, stamp, boosters);
                BottomNeighbor()?.FindMoreMatches(color, map, FindDirection.COLUMN, stamp, boosters);
                break;
            case FindDirection.COLUMN:
                TopNeighbor()?.FindMoreMatches(color, map, FindDirection.COLUMN, stamp, boosters);
                BottomNeighbor()?.FindMoreMatches(color, map, FindDirection.COLUMN, stamp, boosters);
                LeftNeighbor()?.FindMoreMatches(color, map, FindDirection.ROW, stamp, boosters);
                RightNeighbor()?.FindMoreMatches(color, map, FindDirection.ROW, stamp, boosters);
                break;
        }
    }

    // ---- the shuffle booster's marker ----

    public void AddOvenBoosterActive()
    {
        OvenActive = GameObject.Instantiate(Configuration.BoosterActive, null, false);
        if (OvenActive != null) OvenActive.Transform.Position = Grid.NodeLocalPosition(Row, Column);
    }

    public void RemoveOvenBoosterActive()
    {
        GameObject.Destroy(OvenActive);
        OvenActive = null;
    }

    // ---- gravity helpers (the fills of the board use them) ----

    /// <summary>A storable cell whose column above is passable and holds only movable pieces or none.</summary>
    public bool CanGenerateNewItem()
    {
        if (!CanStoreItem()) return false;
        for (int r = Row - 1; r >= 0; r--)
        {
            var n = Grid.GetNode(r, Column);
            if (n == null || !n.CanGoThrough()) return false;
            var p = n.Item;
            if (p != null && !p.Movable()) return false;
        }
        return true;
    }

    /// <summary>The cell a diagonal fill takes its piece from: above first, then above-left, then above-right.</summary>
    public Node? GetSourceNode()
    {
        var top = TopNeighbor();
        if (top != null && top.Item == null && top.CanGoThrough())
        {
            var s = top.GetSourceNode();
            if (s != null) return s;
        }
        var tl = TopLeftNeighbor();
        if (tl != null)
        {
            if (tl.Item == null && tl.CanGoThrough()) { var s = tl.GetSourceNode(); if (s != null) return s; }
            else if (tl.Item != null && tl.Item.Movable()) return tl;
        }
        var tr = TopRightNeighbor();
        if (tr != null)
        {
            if (tr.Item == null && tr.CanGoThrough()) { var s = tr.GetSourceNode(); if (s != null) return s; }
            else if (tr.Item != null && tr.Item.Movable()) return tr;
        }
        return null;
    }

    /// <summary>The route from this cell up to (not including) its source: this cell and the empty cells leading there.</summary>
    public List<Vector3> GetMovePath()
    {
        var path = new List<Vector3> { Position };
        AppendRoute(path);
        return path;
    }

    void AppendRoute(List<Vector3> path)
    {
        var top = TopNeighbor();
        if (top != null && top.Item == null && top.CanGoThrough() && top.GetSourceNode() != null)
        {
            path.Add(top.Position);
            top.AppendRoute(path);
            return;
        }
        var tl = TopLeftNeighbor();
        if (tl != null)
        {
            if (tl.Item == null && tl.CanGoThrough() && tl.GetSourceNode() != null) { path.Add(tl.Position); tl.AppendRoute(path); return; }
            if (tl.Item != null && tl.Item.Movable()) return;
        }
        var tr = TopRightNeighbor();
        if (tr != null && tr.Item == null && tr.CanGoThrough() && tr.GetSourceNode() != null)
        {
            path.Add(tr.Position);
            tr.AppendRoute(path);
        }
    }

    // ---- hits on the cell's layers ----

    /// <summary>A cube or special destroyed here takes one waffle layer; the last layer removes the waffle.</summary>
    public void WaffleExplode()
    {
        var w = Waffle;
        var p = Item;
        if (w == null || !Alive(w) || p == null || !(p.IsCookie() || p.IsBooster())) return;
        Sfx.Play("WaffleExplodeAudio");
        Grid.CollectWaffle(w);
        switch (w.Type)
        {
            case WaffleType.Waffle3: Thin(w, WaffleType.Waffle2); break;
            case WaffleType.Waffle2: Thin(w, WaffleType.Waffle1); break;
            default:
                Waffle = null;
                GameObject.Destroy(w.GameObject);
                break;
        }
    }

    static void Thin(Waffle w, WaffleType left)
    {
        w.Type = left;
        int stage = StageLoader.Instance?.Stage ?? 0;
        if (TemplateSprites.Main(Configuration.WaffleFor((int)left, stage)) is { } look && w.GetComponent<SpriteRenderer>() is { } r) r.Sprite = look;
    }

    /// <summary>A hit on a caged piece breaks the cage instead; the piece stays, uncounted, and is immune for a moment.</summary>
    public void CageExplode()
    {
        var c = Cage;
        if (c == null) return;
        var p = Item;
        var burst = p != null && p.IsCookie() ? ItemTypes.CubeBurst(p.Type) : null;
        Grid.CollectCage(c);
        if (burst != null && p != null) Wimbrook.Engine.Host.Require.Effects.Play(burst, p.Transform.Position);
        Sfx.Play("CageExplodeAudio");
        Cage = null;
        GameObject.Destroy(c.GameObject);
        if (p != null) StartRoutine(p.ResetDestroying());
    }
}
