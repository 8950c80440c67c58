using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// Targets and obstacles: what a destroyed piece, a waffle layer, a cage or a collectible at an exit counts against,
/// the picture that flies to its slot, the side hits on breakables, toy mines and coloured boxes, and toy rockets
/// made in the bottom row.
/// </summary>
public sealed partial class itemGrid
{
    static StageLoader? Level => StageLoader.instance;
    static int Stage => StageLoader.instance?.Stage ?? 0;

    (TARGET_TYPE type, int colour, int left) SlotOf(int k)
    {
        var l = Level;
        if (l == null) return (TARGET_TYPE.NONE, 0, 0);
        return k switch
        {
            1 => (l.target1Type, l.target1Color, target1Left),
            2 => (l.target2Type, l.target2Color, target2Left),
            3 => (l.target3Type, l.target3Color, target3Left),
            _ => (l.target4Type, l.target4Color, target4Left),
        };
    }

    void Lower(int k)
    {
        switch (k)
        {
            case 1: target1Left = Math.Max(0, target1Left - 1); break;
            case 2: target2Left = Math.Max(0, target2Left - 1); break;
            case 3: target3Left = Math.Max(0, target3Left - 1); break;
            default: target4Left = Math.Max(0, target4Left - 1); break;
        }
    }

    /// <summary>The first slot of this kind (and, for cubes, colour) with something left, lowered by one; 0 when none.</summary>
    public int ChooseSlot(TARGET_TYPE kind, int colour = 0)
    {
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type != kind || left <= 0 || (kind == TARGET_TYPE.ITEM && c != colour)) continue;
            Lower(k);
            return k;
        }
        return 0;
    }

    /// <summary>Counts a piece whose destruction starts against the first open slot of its kind, and flies its picture there.</summary>
    public void CollectItem(Item item)
    {
        (TARGET_TYPE kind, string name, string template)? what = item.type switch
        {
            >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX => (TARGET_TYPE.ITEM, "Flying Cookie", ItemTypes.CubeTemplate((int)item.type - 15)),
            >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6 => (TARGET_TYPE.ROCKET, "Flying Gingerbread", Configuration.RocketGeneric),
            ITEM_TYPE.BREAKABLE => (TARGET_TYPE.BREAKABLE, "Flying Marshmallow", Configuration.BreakableFor(Stage)),
            >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER => (TARGET_TYPE.TOYMINE, "Flying Chocolate", Configuration.ToyMineFor(1, Stage)),
            ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW => (TARGET_TYPE.COLUMN_ROW_BREAKER, "Flying Column Row Breaker", Configuration.ColumnRowBreaker),
            ITEM_TYPE.ITEM_BOMB => (TARGET_TYPE.BOMB_BREAKER, "Flying Bomb Breaker", Configuration.GenericBombBreaker),
            ITEM_TYPE.ITEM_CROSS => (TARGET_TYPE.X_BREAKER, "Flying X Breaker", Configuration.GenericXBreaker),
            ITEM_TYPE.ITEM_MEDBOMB => (TARGET_TYPE.MEDBOMB, "Flying Medbomb", Configuration.MedBomb),
            ITEM_TYPE.ITEM_BIGBOMB => (TARGET_TYPE.BIGBOMB, "Flying BigBomb", Configuration.BigBomb),
            ITEM_TYPE.ITEM_COLORCONE => (TARGET_TYPE.COLORCONE, "Flying Rainbow", Configuration.ItemColorCone),
            >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6 => (TARGET_TYPE.ROCK_CANDY, "Flying Rock Candy", Configuration.LegoBoxGenericFor(Stage)),
            _ => null,
        };
        if (what is not { } w) return;
        int slot = ChooseSlot(w.kind, w.kind == TARGET_TYPE.ITEM ? item.color : 0);
        if (slot == 0) return;
        var flying = Fly(w.name, w.template, 1f, item.transform.position, slot);
        // a cube's picture carries its colour's mark too, so the flight reads without its colour
        if (w.kind == TARGET_TYPE.ITEM && item.color is >= 1 and <= 6 && item.Shape[item.color] is { } mark)
        {
            var face = new GameObject("Face", flying.transform).AddComponent<SpriteRenderer>();
            face.sprite = mark;
            face.sortingLayerName = "On Top UI";
            face.sortingOrder = 11;
            face.width = face.height = 0.9f;
        }
    }

    /// <summary>A waffle layer taken off counts against the first open waffle slot.</summary>
    public void CollectWaffle(Waffle waffle)
    {
        int slot = ChooseSlot(TARGET_TYPE.WAFFLE);
        if (slot != 0) Fly("Flying Waffle", Configuration.Waffle1, 0.75f, waffle.transform.position, slot);
    }

    /// <summary>A broken cage counts against the first open cage slot.</summary>
    public void CollectCage(Cage cage)
    {
        int slot = ChooseSlot(TARGET_TYPE.LOCK);
        if (slot != 0) Fly("Flying Cage", Configuration.Lock1, 0.75f, cage.transform.position, slot);
    }

    /// <summary>
    /// The picture of a collected thing, flying from the board to its slot's icon. The flight counts in
    /// <see cref="flyingItems"/> from the moment it exists, so no waiter looks between its making and its start.
    /// </summary>
    GameObject Fly(string name, string template, float scale, Vector3 from, int slot)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(from.X, from.Y, 0);
        go.transform.localScale = new Vector3(scale, scale, scale == 1 ? 1 : 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = TemplateSprites.Main(template);
        sr.sortingLayerName = "On Top UI";
        sr.sortingOrder = 10;
        sr.width = sr.height = 0.9f;
        flyingItems++;
        StartCoroutine(CollectItemAnim(go, slot));
        return go;
    }

    /// <summary>One flight, a fixed step at a time: out past a random point, then onto the slot's icon; slower when more fly.</summary>
    public IEnumerator CollectItemAnim(GameObject flying, int slot)
    {
        try
        {
            yield return WaitForFixedUpdate.Instance;
            var start = flying.transform.position;
            var to = WorldOf(slot switch { 1 => target1, 2 => target2, 3 => target3, _ => target4 }) ?? start;
            var x = new AnimationCurve(new Keyframe(0, start.X), new Keyframe(0.4f, to.X));
            var y = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.4f, to.Y));
            x.AddKey(0.12f, start.X + Rand.Cosmetic.Range(-1f, 2f));
            y.AddKey(0.12f, start.Y + Rand.Cosmetic.Range(-1f, 0f));
            float begin = Time.time;
            float period = (Configuration.instance?.swapTime ?? Content.GameTuning.swapTime) * flyingItems + 1.2f;
            float progress;
            do
            {
                progress = (Time.time - begin) / period;
                if (GameObject.Alive(flying)) flying.transform.position = new Vector3(x.Evaluate(progress), y.Evaluate(progress), 0);
                yield return WaitForFixedUpdate.Instance;
            }
            while (progress < 0.4f);
            Sfx.Play("CollectTargetAudio");
            Guard.Run("target panel", () => UITarget?.UpdateTargetAmount(slot));
            GameObject.Destroy(flying);
        }
        finally
        {
            // a flight that ends any other way still gives back its count
            flyingItems--;
        }
    }

    /// <summary>The world point of a board object, or of an interface object seen through the play camera.</summary>
    internal static Vector3? WorldOf(GameObject? go)
    {
        if (go == null || !GameObject.Alive(go)) return null;
        var canvas = Canvas.Of(go.transform);
        if (canvas == null) return go.transform.position;
        var cam = Camera.main;
        if (cam == null) return null;
        return cam.ScreenToWorldPoint(canvas.CanvasToScreen(canvas.CanvasPointOf(go.transform)));
    }

    /// <summary>A destroyed cube or special hits the breakables, toy mines and same-coloured boxes at its four sides.</summary>
    public void DestroyNeighborItems(Item item)
    {
        if (item.IsMarshmallow() || item.IsCollectible() || item.IsGingerbread() || item.IsChocolate() || item.IsRockCandy()) return;
        if (state == GAME_STATE.PRE_WIN_AUTO_PLAYING || item.node is not { } n) return;
        Span<Node?> sides = [n.TopNeighbor(), n.RightNeighbor(), n.BottomNeighbor(), n.LeftNeighbor()];
        DestroySides(sides, p => p.IsMarshmallow());
        DestroySides(sides, p => p.IsChocolate());
        int colour = item.color;
        DestroySides(sides, p => p.IsRockCandy() && p.color == colour);
    }

    /// <summary>Gathers the side pieces of one kind first, then hits each, so a hit never changes what is gathered.</summary>
    static void DestroySides(Span<Node?> sides, Func<Item, bool> kind)
    {
        var gathered = new List<Item>(4);
        foreach (var side in sides)
            if (side?.item is { } p && kind(p)) gathered.Add(p);
        foreach (var p in gathered) p.Destroy(false);
    }

    /// <summary>Takes at most one collectible standing on an exit off the board, flying it to its slot.</summary>
    public bool CollectCollectible()
    {
        var level = Level;
        if (level == null || !HasTargetType(TARGET_TYPE.COLLECTIBLE)) return false;
        if (GameObject.Find("Flying Collectible") != null) return false;
        foreach (var p in GetListItems())
        {
            if (p == null || !p.IsCollectible() || p.node is not { } n || !IsExit(n, level)) continue;
            if (n.cage != null)
            {
                // a caged collectible first loses its cage, and is counted only when it really leaves
                p.Destroy(true);
                return true;
            }
            int slot = CollectibleSlot(p.color);
            if (slot == 0) continue;
            Fly("Flying Collectible", "Prefabs/Collectable Items/toy_" + p.color, 1f, p.transform.position, slot);
            p.Destroy(true);
            return true;
        }
        return false;
    }

    bool IsExit(Node n, StageLoader level) =>
        (n.i == row - 1 && level.collectibleCollectColumnMarkers.Contains(n.j)) || level.collectibleCollectNodeMarkers.Contains(NodeOrder(n.i, n.j));

    /// <summary>The first collectible slot of this number with some left (lowered), else one already at 0 (kept); 0 when none.</summary>
    int CollectibleSlot(int number)
    {
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type == TARGET_TYPE.COLLECTIBLE && c == number && left > 0) { Lower(k); return k; }
        }
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type == TARGET_TYPE.COLLECTIBLE && c == number && left <= 0) return k;
        }
        return 0;
    }

    public bool IsGingerbreadTarget() => HasTargetType(TARGET_TYPE.ROCKET);

    /// <summary>The toy rockets on the board, in cell order.</summary>
    public List<Item> GingerbreadOnBoard()
    {
        var list = new List<Item>();
        foreach (var n in nodes)
            if (n.item is { } p && p.IsGingerbread()) list.Add(p);
        return list;
    }

    /// <summary>
    /// While a toy-rocket target is open, turns a cube in the bottom row of a marked column into a toy rocket, at most
    /// once per tap; two attempts in a row may be put off at random. A level with no marked column or no rocket
    /// colour makes none.
    /// </summary>
    public bool GenerateGingerbread()
    {
        var level = Level;
        if (level == null || !IsGingerbreadTarget()) return false;
        int open = 0;
        for (int k = 1; k <= 4; k++)
            if (SlotOf(k) is { type: TARGET_TYPE.ROCKET } s) open += s.left;
        if (open <= 0) return false;
        if (GingerbreadOnBoard().Count >= level.maxRockettoys || generatingGingerbread) return false;
        if (Rand.Board.Range(0, 2) == 0 && skipGingerbreadCount < 2)
        {
            skipGingerbreadCount++;
            return false;
        }
        skipGingerbreadCount = 0;
        generatingGingerbread = true;
        if (level.rocketToysMarkers.Count == 0 || level.rocketToys.Count == 0) return false;
        int column = level.rocketToysMarkers[Rand.Board.Range(0, level.rocketToysMarkers.Count)];
        if (GetNode(row - 1, column)?.item is not { } cube || !cube.IsCookie()) return false;
        cube.ChangeToGingerbread(level.RandomRockets());
        return true;
    }
}
