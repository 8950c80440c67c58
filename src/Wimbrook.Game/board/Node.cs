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
    public itemGrid grid;
    public Tile? tile;
    Item? piece;
    public Waffle? waffle;
    public Cage? cage;
    public GameObject? ovenActive;
    public int i;
    public int j;

    /// <summary>The piece in the cell; a piece whose object has been removed counts as none.</summary>
    public Item? item
    {
        get => piece != null && !piece.IsDestroyed ? piece : null;
        set
        {
            if (piece == value) return;
            piece = value;
            grid?.Touch();
        }
    }

    // ---- neighbours ("top" is the row above) ----
    public Node? LeftNeighbor() => grid.GetNode(i, j - 1);
    public Node? RightNeighbor() => grid.GetNode(i, j + 1);
    public Node? TopNeighbor() => grid.GetNode(i - 1, j);
    public Node? BottomNeighbor() => grid.GetNode(i + 1, j);
    public Node? TopLeftNeighbor() => grid.GetNode(i - 1, j - 1);
    public Node? TopRightNeighbor() => grid.GetNode(i - 1, j + 1);
    public Node? BottomLeftNeighbor() => grid.GetNode(i + 1, j - 1);
    public Node? BottomRightNeighbor() => grid.GetNode(i + 1, j + 1);

    public int OrderOnBoard() => grid.column * i + j;

    /// <summary>A light or dark floor: may hold a piece.</summary>
    public bool CanStoreItem() => tile != null && tile.type is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE;

    /// <summary>Any floor but a hole: a piece may pass.</summary>
    public bool CanGoThrough() => tile != null && tile.type != TILE_TYPE.NONE;

    /// <summary>The cell's board position (the board stands at the scene origin, so also its scene position).</summary>
    public Vector3 Position => grid.NodeLocalPosition(i, j);

    // ---- the factory ----

    /// <summary>Creates a piece of this type in the cell; callers read <see cref="item"/> afterwards.</summary>
    public void GenerateItem(ITEM_TYPE type)
    {
        switch (type)
        {
            case ITEM_TYPE.ITEM_RAMDOM: GenerateRandomCookie(); break;
            case >= ITEM_TYPE.ITEM_COLORCONE and <= ITEM_TYPE.ITEM_MEDBOMB:
            case >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_ROW:
                if (InstantiateBoosterItem(type) != null) StartCoroutine(StartGenerateItem());
                break;
            case ITEM_TYPE.ROCKET_RANDOM: GenerateRandomGingerbread(); break;
            case ITEM_TYPE.ROCK_CANDY_RANDOM: GenerateRandomRockCandy(); break;
            case ITEM_TYPE.NONE or ITEM_TYPE.ITEM_COLORHUNTER or > ITEM_TYPE.COLLECTIBLE_20: break;
            default: InstantiateItem(type); break;
        }
    }

    public void GenerateRandomCookie() => InstantiateItem(Loader?.RandomItems() ?? ITEM_TYPE.BlueBox);

    public void GenerateRandomGingerbread()
    {
        var t = Loader?.RandomItems() ?? ITEM_TYPE.BlueBox;
        if (ItemTypes.IsCookie(t)) InstantiateItem(t + 8);
    }

    public void GenerateRandomRockCandy()
    {
        var t = Loader?.RandomItems() ?? ITEM_TYPE.BlueBox;
        if (ItemTypes.IsCookie(t)) InstantiateItem(t + 21);
    }

    static StageLoader? Loader => StageLoader.instance;
    static int Stage => StageLoader.instance?.Stage ?? 0;

    /// <summary>Cubes, obstacles, toy rockets, coloured boxes and collectibles (16-22, 24-35, 37-62).</summary>
    public Item? InstantiateItem(ITEM_TYPE type)
    {
        string? path = type switch
        {
            >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX => ItemTypes.CubeTemplate((int)type - 15),
            ITEM_TYPE.BREAKABLE => Configuration.BreakableFor(Stage),
            >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6 => "Prefabs/Collectable Items/rocket_" + ((int)type - 23),
            >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER => Configuration.ToyMineFor((int)type - 29, Stage),
            >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6 => Configuration.LegoBoxFor((int)type - 36, Stage),
            >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20 => "Prefabs/Collectable Items/toy_" + ((int)type - 42),
            _ => null,
        };
        if (path == null) return null;
        int color = type switch
        {
            >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX => (int)type - 15,
            >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6 => (int)type - 23,
            >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6 => (int)type - 36,
            >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20 => (int)type - 42,
            _ => 0,
        };
        return Place(path, type, color, 0);
    }

    /// <summary>Special pieces (2-5, 7-15), with the fixed colour codes of pieces made in a cell.</summary>
    public Item? InstantiateBoosterItem(ITEM_TYPE type)
    {
        string? path = type switch
        {
            ITEM_TYPE.ITEM_COLORCONE => Configuration.ItemColorCone,
            ITEM_TYPE.ITEM_BOMB => Configuration.Item1Bomb,
            ITEM_TYPE.ITEM_BIGBOMB => Configuration.BigBomb,
            ITEM_TYPE.ITEM_MEDBOMB => Configuration.MedBomb,
            >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_COLORHUNTER6 => "Prefabs/items/colorhunter" + ((int)type - 6),
            ITEM_TYPE.ITEM_CROSS => Configuration.Item1Cross,
            ITEM_TYPE.ITEM_COLUMN => Configuration.Item1Column,
            ITEM_TYPE.ITEM_ROW => Configuration.Item1Row,
            _ => null,
        };
        if (path == null) return null;
        int color = type switch
        {
            ITEM_TYPE.ITEM_BOMB => 71,
            ITEM_TYPE.ITEM_CROSS => 81,
            ITEM_TYPE.ITEM_COLUMN => 51,
            ITEM_TYPE.ITEM_ROW => 61,
            >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_COLORHUNTER6 => 200 + ((int)type - 6),
            _ => 0,
        };
        int destroycolor = type is >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_COLORHUNTER6 ? (int)type - 6 : 0;
        return Place(path, type, color, destroycolor);
    }

    Item? Place(string path, ITEM_TYPE type, int color, int destroycolor)
    {
        var old = item;
        var go = GameObject.Instantiate(path, transform, false);
        if (go == null) return null;
        // a cell holds one piece: a piece still finishing its destruction removes itself, any other is replaced
        if (old != null && !old.destroying)
        {
            Log.Warning($"cell ({i}, {j}) already held a {old.type}; replaced by {type}");
            old.RemoveNow();
        }
        go.name = "Item";
        go.transform.localPosition = grid.NodeLocalPosition(i, j);
        var it = go.GetComponent<Item>() ?? go.AddComponent<Item>();
        if (go.GetComponent<Collider2D>() == null) go.AddComponent<Collider2D>().size = new Vector2(grid.NodeSize(), grid.NodeSize());
        it.node = this;
        it.board = grid;
        it.type = type;
        it.color = color;
        it.destroycolor = destroycolor;
        item = it;
        it.SetSortingOrder(10 - i);
        return it;
    }

    /// <summary>The appear animation of a special made in this cell.</summary>
    public IEnumerator StartGenerateItem()
    {
        var it = item;
        if (it == null) yield break;
        it.SetSortingLayer("Effect");
        it.SetSortingOrder(102);
        it.transform.localScale = new Vector3(3, 3, 3);
        Tween.ShakeRotation(it.gameObject, 20, 1f).SetEase(Ease.InBounce).SetName(itemGrid.HintAnimation);
        Tween.ScaleTo(it.gameObject, new Vector3(1, 1, 0), 0.7f).SetEase(Ease.InOutBack);
        yield return itemGrid.Wait01;
    }

    // ---- group searches ----

    /// <summary>The same-colour group of this cell's piece (4-connected), or null when the cell has no matchable piece.</summary>
    public List<Item>? FindMatches(FIND_DIRECTION direction, int matches)
    {
        var p = item;
        if (p == null || !p.Matchable()) return null;
        var map = new List<Item>();
        int stamp = grid.NewSearchStamp();
        if (direction != FIND_DIRECTION.COLUMN)
        {
            FindMoreMatches(p.color, map, FIND_DIRECTION.ROW, stamp, false);
            if (map.Count < matches) { map.Clear(); stamp = grid.NewSearchStamp(); }
        }
        if (direction != FIND_DIRECTION.ROW)
        {
            FindMoreMatches(p.color, map, FIND_DIRECTION.COLUMN, stamp, false);
            if (map.Count < matches) map.Clear();
        }
        return map;
    }

    /// <summary>The group of touching special pieces that holds this cell's piece, or null when the cell has no matchable piece.</summary>
    public List<Item>? FindMatchesBooster(FIND_DIRECTION direction, int matches)
    {
        var p = item;
        if (p == null || !p.Matchable()) return null;
        var map = new List<Item>();
        int stamp = grid.NewSearchStamp();
        if (direction != FIND_DIRECTION.COLUMN)
        {
            FindMoreMatches(0, map, FIND_DIRECTION.ROW, stamp, true);
            if (map.Count < matches) { map.Clear(); stamp = grid.NewSearchStamp(); }
        }
        if (direction != FIND_DIRECTION.ROW)
        {
            FindMoreMatches(0, map, FIND_DIRECTION.COLUMN, stamp, true);
            if (map.Count < matches) map.Clear();
        }
        return map;
    }

    /// <summary>The recursive step: depth first, row-first when reached sideways, column-first when reached from above or below.</summary>
    void FindMoreMatches(int color, List<Item> map, FIND_DIRECTION direction, int stamp, bool boosters)
    {
        var p = item;
        if (p == null || p.destroying || p.node == null || !p.Matchable()) return;
        if (boosters ? !p.IsBooster() : p.color != color) return;
        int index = OrderOnBoard();
        if (!grid.Visit(index, stamp)) return;
        map.Add(p);
        switch (direction)
        {
            case FIND_DIRECTION.ROW:
                LeftNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.ROW, stamp, boosters);
                RightNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.ROW, stamp, boosters);
                TopNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.COLUMN, stamp, boosters);
                BottomNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.COLUMN, stamp, boosters);
                break;
            case FIND_DIRECTION.COLUMN:
                TopNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.COLUMN, stamp, boosters);
                BottomNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.COLUMN, stamp, boosters);
                LeftNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.ROW, stamp, boosters);
                RightNeighbor()?.FindMoreMatches(color, map, FIND_DIRECTION.ROW, stamp, boosters);
                break;
        }
    }

    // ---- the shuffle booster's marker ----

    public void AddOvenBoosterActive()
    {
        ovenActive = GameObject.Instantiate(Configuration.BoosterActive, null, false);
        if (ovenActive != null) ovenActive.transform.position = grid.NodeLocalPosition(i, j);
    }

    public void RemoveOvenBoosterActive()
    {
        GameObject.Destroy(ovenActive);
        ovenActive = null;
    }

    // ---- gravity helpers (the fills of the board use them) ----

    /// <summary>A storable cell whose column above is passable and holds only movable pieces or none.</summary>
    public bool CanGenerateNewItem()
    {
        if (!CanStoreItem()) return false;
        for (int r = i - 1; r >= 0; r--)
        {
            var n = grid.GetNode(r, j);
            if (n == null || !n.CanGoThrough()) return false;
            var p = n.item;
            if (p != null && !p.Movable()) return false;
        }
        return true;
    }

    /// <summary>The cell a diagonal fill takes its piece from: above first, then above-left, then above-right.</summary>
    public Node? GetSourceNode()
    {
        var top = TopNeighbor();
        if (top != null && top.item == null && top.CanGoThrough())
        {
            var s = top.GetSourceNode();
            if (s != null) return s;
        }
        var tl = TopLeftNeighbor();
        if (tl != null)
        {
            if (tl.item == null && tl.CanGoThrough()) { var s = tl.GetSourceNode(); if (s != null) return s; }
            else if (tl.item != null && tl.item.Movable()) return tl;
        }
        var tr = TopRightNeighbor();
        if (tr != null)
        {
            if (tr.item == null && tr.CanGoThrough()) { var s = tr.GetSourceNode(); if (s != null) return s; }
            else if (tr.item != null && tr.item.Movable()) return tr;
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
        if (top != null && top.item == null && top.CanGoThrough() && top.GetSourceNode() != null)
        {
            path.Add(top.Position);
            top.AppendRoute(path);
            return;
        }
        var tl = TopLeftNeighbor();
        if (tl != null)
        {
            if (tl.item == null && tl.CanGoThrough() && tl.GetSourceNode() != null) { path.Add(tl.Position); tl.AppendRoute(path); return; }
            if (tl.item != null && tl.item.Movable()) return;
        }
        var tr = TopRightNeighbor();
        if (tr != null && tr.item == null && tr.CanGoThrough() && tr.GetSourceNode() != null)
        {
            path.Add(tr.Position);
            tr.AppendRoute(path);
        }
    }

    // ---- hits on the cell's layers ----

    /// <summary>A cube or special destroyed here takes one waffle layer; the last layer removes the waffle.</summary>
    public void WaffleExplode()
    {
        var w = waffle;
        var p = item;
        if (w == null || !Alive(w) || p == null || !(p.IsCookie() || p.IsBooster())) return;
        Sfx.Play("WaffleExplodeAudio");
        grid.CollectWaffle(w);
        switch (w.type)
        {
            case WAFFLE_TYPE.WAFFLE_3: Thin(w, WAFFLE_TYPE.WAFFLE_2); break;
            case WAFFLE_TYPE.WAFFLE_2: Thin(w, WAFFLE_TYPE.WAFFLE_1); break;
            default:
                waffle = null;
                GameObject.Destroy(w.gameObject);
                break;
        }
    }

    static void Thin(Waffle w, WAFFLE_TYPE left)
    {
        w.type = left;
        int stage = StageLoader.instance?.Stage ?? 0;
        if (TemplateSprites.Main(Configuration.WaffleFor((int)left, stage)) is { } look && w.GetComponent<SpriteRenderer>() is { } r) r.sprite = look;
    }

    /// <summary>A hit on a caged piece breaks the cage instead; the piece stays, uncounted, and is immune for a moment.</summary>
    public void CageExplode()
    {
        var c = cage;
        if (c == null) return;
        var p = item;
        var burst = p != null && p.IsCookie() ? ItemTypes.CubeBurst(p.type) : null;
        grid.CollectCage(c);
        if (burst != null && p != null) Wimbrook.Engine.Host.Require.Effects.Play(burst, p.transform.position);
        Sfx.Play("CageExplodeAudio");
        cage = null;
        GameObject.Destroy(c.gameObject);
        if (p != null) StartCoroutine(p.ResetDestroying());
    }
}
