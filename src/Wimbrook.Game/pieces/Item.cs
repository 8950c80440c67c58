using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// One piece on the board: a cube, a special piece, an obstacle, a toy or a collectible, with its cell, colour, type,
/// what it leaves behind and its explosion override. Type tests, neighbour caches and faces are here; conversions,
/// the tap and destruction are in the other files of this class.
/// </summary>
public sealed partial class Item : Component
{
    /// <summary>The renderer of a cube's face (its own child object).</summary>
    public SpriteRenderer? ShapeSprite;
    /// <summary>Cube faces: 1-6 the plain face of each colour, 7 rocket, 8 bomb, 9 X breaker, 10 medium bomb, 12 colour hunter.</summary>
    public Sprite?[] Shape = new Sprite?[13];
    /// <summary>Glow shown on a special that touches another special.</summary>
    public GameObject? MergeBoosterEffect;

    public ItemGrid Board;
    public Node? Node;
    int colour;
    public int DestroyColor;
    ItemType kind;
    public ItemType Next;
    public BreakerEffect BreakerEffect;
    public bool Drag;
    public bool NextSound = true;
    bool destroyingFlag;
    public bool Dropping;
    public Vector3 MousePostion, DeltaPosition;

    public Node? NeighborNodeLeft, NeighborNodeRight, NeighborNodeTop, NeighborNodeBottom;
    public Node? NeighborNodeTopLeft, NeighborNodeTopRight, NeighborNodeBottomLeft, NeighborNodeBottomRight;
    public Item? SwapItem;
    public Item? NeighborItemLeft, NeighborItemRight, NeighborItemTop, NeighborItemBottom;
    public Item? NeighborItemTopLeft, NeighborItemTopRight, NeighborItemBottomLeft, NeighborItemBottomRight;
    public List<Vector3> DropPath = new();

    SpriteRenderer? mainRenderer;

    public int Color
    {
        get => colour;
        set { if (colour == value) return; colour = value; Board?.Touch(); }
    }

    public ItemType Type
    {
        get => kind;
        set { if (kind == value) return; kind = value; Board?.Touch(); }
    }

    public bool Destroying
    {
        get => destroyingFlag;
        set { if (destroyingFlag == value) return; destroyingFlag = value; Board?.Touch(); }
    }

    /// <summary>The piece's main picture.</summary>
    public SpriteRenderer? Renderer => mainRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Start() => CheckStat();

    // ---- type tests ----

    public bool IsBooster() => ItemTypes.IsBooster(Type);
    public bool IsCookie() => ItemTypes.IsCookie(Type);
    public bool Movable() => ItemTypes.IsMovableType(Type) && !(Node?.Cage is { } c && c.Type == LockType.Lock1 && Alive(c));
    public bool Matchable() => ItemTypes.IsMatchable(Type);
    public bool Destroyable() => ItemTypes.IsDestroyable(Type);
    public bool IsCollectible() => ItemTypes.IsCollectible(Type);
    public bool IsGingerbread() => ItemTypes.IsGingerbread(Type);
    public bool IsMarshmallow() => ItemTypes.IsMarshmallow(Type);
    public bool IsChocolate() => ItemTypes.IsChocolate(Type);
    public bool IsRockCandy() => ItemTypes.IsRockCandy(Type);
    public bool IsBombBreaker(ItemType check) => check == ItemType.Bomb;
    public bool IsMedBombBreaker(ItemType check) => check == ItemType.MediumBomb;
    public bool IsBigBombBreaker(ItemType check) => check == ItemType.BigBomb;
    public bool IsXBreaker(ItemType check) => check == ItemType.Cross;
    public bool IsColorHunterBreaker(ItemType check) => ItemTypes.IsColorHunter(check);
    public bool IsColumnBreaker(ItemType check) => check == ItemType.Column;
    public bool IsRowBreaker(ItemType check) => check == ItemType.Row;
    public bool IsBreaker(ItemType check) => ItemTypes.IsBreaker(check);
    public ItemType GetCookie(ItemType check) => ItemTypes.IsCookie(check) ? check : ItemType.NONE;

    // ---- neighbour tests (the four sides; refreshed on each query so no stale or distant piece counts) ----

    public bool NeighborsBomb() => AnySide(static t => t == ItemType.Bomb);
    public bool NeighborsMedBomb() => AnySide(static t => t == ItemType.MediumBomb);
    public bool NeighborsBigBomb() => AnySide(static t => t == ItemType.BigBomb);
    public bool NeighborsAnyBomb() => AnySide(static t => t is ItemType.Bomb or ItemType.BigBomb or ItemType.MediumBomb);
    public bool NeighborsRow() => AnySide(static t => t == ItemType.Row);
    public bool NeighborsColumn() => AnySide(static t => t == ItemType.Column);
    public bool NeighborsRowOrColumn() => AnySide(static t => t is ItemType.Row or ItemType.Column);
    public bool NeighborsCross() => AnySide(static t => t == ItemType.Cross);
    public bool NeighborsColorCone() => AnySide(static t => t == ItemType.ColorCone);
    public bool NeighborsHunter() => AnySide(static t => ItemTypes.IsColorHunter(t));

    bool AnySide(Func<ItemType, bool> test)
    {
        RefreshNeighbours();
        return Side(NeighborItemLeft, test) || Side(NeighborItemRight, test) || Side(NeighborItemTop, test) || Side(NeighborItemBottom, test);
    }

    static bool Side(Item? k, Func<ItemType, bool> test) => k != null && Alive(k) && test(k.Type);

    /// <summary>Neighbour caches: the cell in each direction when it holds a piece (else empty), and for a special the piece there.</summary>
    public void RefreshNeighbours()
    {
        var n = Node;
        if (n == null) return;
        bool special = IsBooster();
        Fill(n.LeftNeighbor(), special, ref NeighborNodeLeft, ref NeighborItemLeft);
        Fill(n.RightNeighbor(), special, ref NeighborNodeRight, ref NeighborItemRight);
        Fill(n.TopNeighbor(), special, ref NeighborNodeTop, ref NeighborItemTop);
        Fill(n.BottomNeighbor(), special, ref NeighborNodeBottom, ref NeighborItemBottom);
        Fill(n.TopLeftNeighbor(), special, ref NeighborNodeTopLeft, ref NeighborItemTopLeft);
        Fill(n.TopRightNeighbor(), special, ref NeighborNodeTopRight, ref NeighborItemTopRight);
        Fill(n.BottomLeftNeighbor(), special, ref NeighborNodeBottomLeft, ref NeighborItemBottomLeft);
        Fill(n.BottomRightNeighbor(), special, ref NeighborNodeBottomRight, ref NeighborItemBottomRight);
    }

    // refreshed every busy frame for every piece and mostly unchanged: a field is written only when it changes, which
    // spares the collector the marks a write leaves on an old object
    static void Fill(Node? cell, bool special, ref Node? neighbour, ref Item? piece)
    {
        var p = cell?.Item;
        var found = p != null ? cell : null;
        if (!ReferenceEquals(neighbour, found)) neighbour = found;
        var held = special ? p : null;
        if (!ReferenceEquals(piece, held)) piece = held;
    }

    /// <summary>Refreshes the neighbour caches, then a cube's face or a special's glow.</summary>
    public void CheckStat()
    {
        if (Node == null) return;
        RefreshNeighbours();
        if (IsCookie()) GetChangeSprite();
        else if (IsBooster()) GetChangeSpriteBoosters();
    }

    /// <summary>The face that tells which special a tap on this cube's group would leave.</summary>
    public void GetChangeSprite()
    {
        int n = Node == null || Board == null ? 0 : Board.GroupSize(Node);
        int face = n switch
        {
            5 or 6 => 8,
            7 => 7,
            8 => 9,
            9 => 10,
            >= 10 => 12,
            _ => -1,
        };
        if (face < 0) ResetChangeSprite(Color);
        else SetFace(face);
    }

    public void ResetChangeSprite(int itemColor) => SetFace(itemColor);

    void SetFace(int index)
    {
        if (ShapeSprite == null || index < 0 || index >= Shape.Length || Shape[index] == null) return;
        ShapeSprite.Sprite = Shape[index];
    }

    /// <summary>The glow of a special that touches another special.</summary>
    public void GetChangeSpriteBoosters()
    {
        if (MergeBoosterEffect == null || !GameObject.Alive(MergeBoosterEffect)) return;
        bool touching = Node != null && Board != null && Board.BoosterGroupSize(Node) > 1;
        if (MergeBoosterEffect.ActiveSelf != touching) MergeBoosterEffect.SetActive(touching);
    }

    // ---- looks ----

    public void SetSortingOrder(int order)
    {
        if (Renderer is { } r) r.SortingOrder = order;
        if (ShapeSprite != null) ShapeSprite.SortingOrder = order;
    }

    public void SetSortingLayer(string layer)
    {
        if (Renderer is { } r) r.SortingLayerName = layer;
        if (ShapeSprite != null) ShapeSprite.SortingLayerName = layer;
    }

    /// <summary>True while the piece is drawn partly see-through (entering the board from above).</summary>
    public bool Faded { get; private set; }

    public void SetAlpha(float a)
    {
        Faded = a < 1;
        if (Renderer is { } r && r.Color.A != a) r.Color = r.Color.WithAlpha(a);
        if (ShapeSprite != null && ShapeSprite.Color.A != a) ShapeSprite.Color = ShapeSprite.Color.WithAlpha(a);
    }

    public void SetTint(Color tint)
    {
        if (Renderer is { } r && r.Color != tint) r.Color = tint;
        if (ShapeSprite != null && ShapeSprite.Color != tint) ShapeSprite.Color = tint;
    }
}
