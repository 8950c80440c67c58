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

    public itemGrid board;
    public Node? node;
    int colour;
    public int destroycolor;
    ITEM_TYPE kind;
    public ITEM_TYPE next;
    public BREAKER_EFFECT effect;
    public bool drag;
    public bool nextSound = true;
    bool destroyingFlag;
    public bool dropping;
    public Vector3 mousePostion, deltaPosition;

    public Node? neighborNodeLeft, neighborNodeRight, neighborNodeTop, neighborNodeBottom;
    public Node? neighborNodeTopLeft, neighborNodeTopRight, neighborNodeBottomLeft, neighborNodeBottomRight;
    public Item? swapItem;
    public Item? komsuNodeLeft, komsuNodeRight, komsuNodeTop, komsuNodeBottom;
    public Item? komsuNodeTopLeft, komsuNodeTopRight, komsuNodeBottomLeft, komsuNodeBottomRight;
    public List<Vector3> dropPath = new();

    SpriteRenderer? mainRenderer;

    public int color
    {
        get => colour;
        set { if (colour == value) return; colour = value; board?.Touch(); }
    }

    public ITEM_TYPE type
    {
        get => kind;
        set { if (kind == value) return; kind = value; board?.Touch(); }
    }

    public bool destroying
    {
        get => destroyingFlag;
        set { if (destroyingFlag == value) return; destroyingFlag = value; board?.Touch(); }
    }

    /// <summary>The piece's main picture.</summary>
    public SpriteRenderer? Renderer => mainRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Start() => CheckStat();

    // ---- type tests ----

    public bool IsBooster() => ItemTypes.IsBooster(type);
    public bool IsCookie() => ItemTypes.IsCookie(type);
    public bool Movable() => ItemTypes.IsMovableType(type) && !(node?.cage is { } c && c.type == LOCK_TYPE.LOCK_1 && Alive(c));
    public bool Matchable() => ItemTypes.IsMatchable(type);
    public bool Destroyable() => ItemTypes.IsDestroyable(type);
    public bool IsCollectible() => ItemTypes.IsCollectible(type);
    public bool IsGingerbread() => ItemTypes.IsGingerbread(type);
    public bool IsMarshmallow() => ItemTypes.IsMarshmallow(type);
    public bool IsChocolate() => ItemTypes.IsChocolate(type);
    public bool IsRockCandy() => ItemTypes.IsRockCandy(type);
    public bool IsBombBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_BOMB;
    public bool IsMedBombBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_MEDBOMB;
    public bool IsBigBombBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_BIGBOMB;
    public bool IsXBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_CROSS;
    public bool IsColorHunterBreaker(ITEM_TYPE check) => ItemTypes.IsColorHunter(check);
    public bool IsColumnBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_COLUMN;
    public bool IsRowBreaker(ITEM_TYPE check) => check == ITEM_TYPE.ITEM_ROW;
    public bool IsBreaker(ITEM_TYPE check) => ItemTypes.IsBreaker(check);
    public ITEM_TYPE GetCookie(ITEM_TYPE check) => ItemTypes.IsCookie(check) ? check : ITEM_TYPE.NONE;

    // ---- neighbour tests (the four sides; refreshed on each query so no stale or distant piece counts) ----

    public bool KomsularBomb() => AnySide(static t => t == ITEM_TYPE.ITEM_BOMB);
    public bool KomsularMedBomb() => AnySide(static t => t == ITEM_TYPE.ITEM_MEDBOMB);
    public bool KomsularBigBomb() => AnySide(static t => t == ITEM_TYPE.ITEM_BIGBOMB);
    public bool KomsularAnyBomb() => AnySide(static t => t is ITEM_TYPE.ITEM_BOMB or ITEM_TYPE.ITEM_BIGBOMB or ITEM_TYPE.ITEM_MEDBOMB);
    public bool KomsularRow() => AnySide(static t => t == ITEM_TYPE.ITEM_ROW);
    public bool KomsularColumn() => AnySide(static t => t == ITEM_TYPE.ITEM_COLUMN);
    public bool KomsularRowOrColumn() => AnySide(static t => t is ITEM_TYPE.ITEM_ROW or ITEM_TYPE.ITEM_COLUMN);
    public bool KomsularCross() => AnySide(static t => t == ITEM_TYPE.ITEM_CROSS);
    public bool KomsularColorCone() => AnySide(static t => t == ITEM_TYPE.ITEM_COLORCONE);
    public bool KomsularHunter() => AnySide(static t => ItemTypes.IsColorHunter(t));

    bool AnySide(Func<ITEM_TYPE, bool> test)
    {
        RefreshNeighbours();
        return Side(komsuNodeLeft, test) || Side(komsuNodeRight, test) || Side(komsuNodeTop, test) || Side(komsuNodeBottom, test);
    }

    static bool Side(Item? k, Func<ITEM_TYPE, bool> test) => k != null && Alive(k) && test(k.type);

    /// <summary>Neighbour caches: the cell in each direction when it holds a piece (else empty), and for a special the piece there.</summary>
    public void RefreshNeighbours()
    {
        var n = node;
        if (n == null) return;
        bool special = IsBooster();
        Fill(n.LeftNeighbor(), special, out neighborNodeLeft, out komsuNodeLeft);
        Fill(n.RightNeighbor(), special, out neighborNodeRight, out komsuNodeRight);
        Fill(n.TopNeighbor(), special, out neighborNodeTop, out komsuNodeTop);
        Fill(n.BottomNeighbor(), special, out neighborNodeBottom, out komsuNodeBottom);
        Fill(n.TopLeftNeighbor(), special, out neighborNodeTopLeft, out komsuNodeTopLeft);
        Fill(n.TopRightNeighbor(), special, out neighborNodeTopRight, out komsuNodeTopRight);
        Fill(n.BottomLeftNeighbor(), special, out neighborNodeBottomLeft, out komsuNodeBottomLeft);
        Fill(n.BottomRightNeighbor(), special, out neighborNodeBottomRight, out komsuNodeBottomRight);
    }

    static void Fill(Node? cell, bool special, out Node? neighbour, out Item? piece)
    {
        var p = cell?.item;
        neighbour = p != null ? cell : null;
        piece = special ? p : null;
    }

    /// <summary>Refreshes the neighbour caches, then a cube's face or a special's glow.</summary>
    public void CheckStat()
    {
        if (node == null) return;
        RefreshNeighbours();
        if (IsCookie()) getChangeSprite();
        else if (IsBooster()) getChangeSpriteBoosters();
    }

    /// <summary>The face that tells which special a tap on this cube's group would leave.</summary>
    public void getChangeSprite()
    {
        int n = node == null || board == null ? 0 : board.GroupSize(node);
        int face = n switch
        {
            5 or 6 => 8,
            7 => 7,
            8 => 9,
            9 => 10,
            >= 10 => 12,
            _ => -1,
        };
        if (face < 0) ResetChangeSprite(color);
        else SetFace(face);
    }

    public void ResetChangeSprite(int itemColor) => SetFace(itemColor);

    void SetFace(int index)
    {
        if (ShapeSprite == null || index < 0 || index >= Shape.Length || Shape[index] == null) return;
        ShapeSprite.sprite = Shape[index];
    }

    /// <summary>The glow of a special that touches another special.</summary>
    public void getChangeSpriteBoosters()
    {
        if (MergeBoosterEffect == null || !GameObject.Alive(MergeBoosterEffect)) return;
        bool touching = node != null && board != null && board.BoosterGroupSize(node) > 1;
        if (MergeBoosterEffect.activeSelf != touching) MergeBoosterEffect.SetActive(touching);
    }

    // ---- looks ----

    public void SetSortingOrder(int order)
    {
        if (Renderer is { } r) r.sortingOrder = order;
        if (ShapeSprite != null) ShapeSprite.sortingOrder = order;
    }

    public void SetSortingLayer(string layer)
    {
        if (Renderer is { } r) r.sortingLayerName = layer;
        if (ShapeSprite != null) ShapeSprite.sortingLayerName = layer;
    }

    /// <summary>True while the piece is drawn partly see-through (entering the board from above).</summary>
    public bool Faded { get; private set; }

    public void SetAlpha(float a)
    {
        Faded = a < 1;
        if (Renderer is { } r && r.color.a != a) r.color = r.color.WithAlpha(a);
        if (ShapeSprite != null && ShapeSprite.color.a != a) ShapeSprite.color = ShapeSprite.color.WithAlpha(a);
    }

    public void SetTint(Color tint)
    {
        if (Renderer is { } r && r.color != tint) r.color = tint;
        if (ShapeSprite != null && ShapeSprite.color != tint) ShapeSprite.color = tint;
    }
}
