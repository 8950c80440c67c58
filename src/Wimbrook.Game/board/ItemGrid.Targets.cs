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
public sealed partial class ItemGrid
{
    static StageLoader? Level => StageLoader.Instance;
    static int Stage => StageLoader.Instance?.Stage ?? 0;

    (TargetType type, int colour, int left) SlotOf(int k)
    {
        var l = Level;
        if (l == null) return (TargetType.NONE, 0, 0);
        return k switch
        {
            1 => (l.Target1Type, l.Target1Color, Target1Left),
            2 => (l.Target2Type, l.Target2Color, Target2Left),
            3 => (l.Target3Type, l.Target3Color, Target3Left),
            _ => (l.Target4Type, l.Target4Color, Target4Left),
        };
    }

    void Lower(int k)
    {
        switch (k)
        {
            case 1: Target1Left = Math.Max(0, Target1Left - 1); break;
            case 2: Target2Left = Math.Max(0, Target2Left - 1); break;
            case 3: Target3Left = Math.Max(0, Target3Left - 1); break;
            default: Target4Left = Math.Max(0, Target4Left - 1); break;
        }
    }

    /// <summary>The first slot of this kind (and, for cubes, colour) with something left, lowered by one; 0 when none.</summary>
    public int ChooseSlot(TargetType kind, int colour = 0)
    {
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type != kind || left <= 0 || (kind == TargetType.ITEM && c != colour)) continue;
            Lower(k);
            return k;
        }
        return 0;
    }

    /// <summary>Counts a piece whose destruction starts against the first open slot of its kind, and flies its picture there.</summary>
    public void CollectItem(Item item)
    {
        (TargetType kind, string name, string template)? what = item.Type switch
        {
            >= ItemType.BlueBox and <= ItemType.YellowBox => (TargetType.ITEM, "Flying Cookie", ItemTypes.CubeTemplate((int)item.Type - 15)),
            >= ItemType.Rocket1 and <= ItemType.Rocket6 => (TargetType.ROCKET, "Flying Gingerbread", Configuration.RocketGeneric),
            ItemType.BREAKABLE => (TargetType.BREAKABLE, "Flying Marshmallow", Configuration.BreakableFor(Stage)),
            >= ItemType.Mine1Layer and <= ItemType.Mine6Layer => (TargetType.ToyMine, "Flying Chocolate", Configuration.ToyMineFor(1, Stage)),
            ItemType.Column or ItemType.Row => (TargetType.ColumnRowBreaker, "Flying Column Row Breaker", Configuration.ColumnRowBreaker),
            ItemType.Bomb => (TargetType.BombBreaker, "Flying Bomb Breaker", Configuration.GenericBombBreaker),
            ItemType.Cross => (TargetType.XBreaker, "Flying X Breaker", Configuration.GenericXBreaker),
            ItemType.MediumBomb => (TargetType.MediumBomb, "Flying Medbomb", Configuration.MedBomb),
            ItemType.BigBomb => (TargetType.BigBomb, "Flying BigBomb", Configuration.BigBomb),
            ItemType.ColorCone => (TargetType.ColorCone, "Flying Rainbow", Configuration.ItemColorCone),
            >= ItemType.RockCandy1 and <= ItemType.RockCandy6 => (TargetType.RockCandy, "Flying Rock Candy", Configuration.LegoBoxGenericFor(Stage)),
            _ => null,
        };
        if (what is not { } w) return;
        int slot = ChooseSlot(w.kind, w.kind == TargetType.ITEM ? item.Color : 0);
        if (slot == 0) return;
        var flying = Fly(w.name, w.template, 1f, item.Transform.Position, slot);
        // a cube's picture carries its colour's mark too, so the flight reads without its colour
        if (w.kind == TargetType.ITEM && item.Color is >= 1 and <= 6 && item.Shape[item.Color] is { } mark)
        {
            var face = new GameObject("Face", flying.Transform).AddComponent<SpriteRenderer>();
            face.Sprite = mark;
            face.SortingLayerName = "On Top UI";
            face.SortingOrder = 11;
            face.Width = face.Height = 0.9f;
        }
    }

    /// <summary>A waffle layer taken off counts against the first open waffle slot.</summary>
    public void CollectWaffle(Waffle waffle)
    {
        int slot = ChooseSlot(TargetType.WAFFLE);
        if (slot != 0) Fly("Flying Waffle", Configuration.Waffle1, 0.75f, waffle.Transform.Position, slot);
    }

    /// <summary>A broken cage counts against the first open cage slot.</summary>
    public void CollectCage(Cage cage)
    {
        int slot = ChooseSlot(TargetType.LOCK);
        if (slot != 0) Fly("Flying Cage", Configuration.Lock1, 0.75f, cage.Transform.Position, slot);
    }

    /// <summary>
    /// The picture of a collected thing, flying from the board to its slot's icon. The flight counts in
    /// <see cref="FlyingItems"/> from the moment it exists, so no waiter looks between its making and its start.
    /// </summary>
    GameObject Fly(string name, string template, float scale, Vector3 from, int slot)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(from.X, from.Y, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, scale == 1 ? 1 : 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = TemplateSprites.Main(template);
        sr.SortingLayerName = "On Top UI";
        sr.SortingOrder = 10;
        sr.Width = sr.Height = 0.9f;
        FlyingItems++;
        StartRoutine(CollectItemAnim(go, slot));
        return go;
    }

    /// <summary>One flight, a fixed step at a time: out past a random point, then onto the slot's icon; slower when more fly.</summary>
    public IEnumerator CollectItemAnim(GameObject flying, int slot)
    {
        try
        {
            yield return WaitForFixedUpdate.Instance;
            var start = flying.Transform.Position;
            var to = WorldOf(slot switch { 1 => Target1, 2 => Target2, 3 => Target3, _ => Target4 }) ?? start;
            var x = new AnimationCurve(new Keyframe(0, start.X), new Keyframe(0.4f, to.X));
            var y = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.4f, to.Y));
            x.AddKey(0.12f, start.X + Rand.Cosmetic.Range(-1f, 2f));
            y.AddKey(0.12f, start.Y + Rand.Cosmetic.Range(-1f, 0f));
            float begin = Time.GameTime;
            float period = (Configuration.Instance?.SwapTime ?? Content.GameTuning.SwapTime) * FlyingItems + 1.2f;
            float progress;
            do
            {
                progress = (Time.GameTime - begin) / period;
                if (GameObject.Alive(flying)) flying.Transform.Position = new Vector3(x.Evaluate(progress), y.Evaluate(progress), 0);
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
            FlyingItems--;
        }
    }

    /// <summary>The world point of a board object, or of an interface object seen through the play camera.</summary>
    internal static Vector3? WorldOf(GameObject? go)
    {
        if (go == null || !GameObject.Alive(go)) return null;
        var canvas = Canvas.Of(go.Transform);
        if (canvas == null) return go.Transform.Position;
        var cam = Camera.Main;
        if (cam == null) return null;
        return cam.ScreenToWorldPoint(canvas.CanvasToScreen(canvas.CanvasPointOf(go.Transform)));
    }

    /// <summary>A destroyed cube or special hits the breakables, toy mines and same-coloured boxes at its four sides.</summary>
    public void DestroyNeighborItems(Item item)
    {
        if (item.IsMarshmallow() || item.IsCollectible() || item.IsGingerbread() || item.IsChocolate() || item.IsRockCandy()) return;
        if (State == GameState.PreWinAutoPlaying || item.Node is not { } n) return;
        Span<Node?> sides = [n.TopNeighbor(), n.RightNeighbor(), n.BottomNeighbor(), n.LeftNeighbor()];
        DestroySides(sides, p => p.IsMarshmallow());
        DestroySides(sides, p => p.IsChocolate());
        int colour = item.Color;
        DestroySides(sides, p => p.IsRockCandy() && p.Color == colour);
    }

    /// <summary>Gathers the side pieces of one kind first, then hits each, so a hit never changes what is gathered.</summary>
    static void DestroySides(Span<Node?> sides, Func<Item, bool> kind)
    {
        var gathered = new List<Item>(4);
        foreach (var side in sides)
            if (side?.Item is { } p && kind(p)) gathered.Add(p);
        foreach (var p in gathered) p.Destroy(false);
    }

    /// <summary>Takes at most one collectible standing on an exit off the board, flying it to its slot.</summary>
    public bool CollectCollectible()
    {
        var level = Level;
        if (level == null || !HasTargetType(TargetType.COLLECTIBLE)) return false;
        if (GameObject.Find("Flying Collectible") != null) return false;
        foreach (var p in GetListItems())
        {
            if (p == null || !p.IsCollectible() || p.Node is not { } n || !IsExit(n, level)) continue;
            if (n.Cage != null)
            {
                // a caged collectible first loses its cage, and is counted only when it really leaves
                p.Destroy(true);
                return true;
            }
            int slot = CollectibleSlot(p.Color);
            if (slot == 0) continue;
            Fly("Flying Collectible", "Prefabs/Collectable Items/toy_" + p.Color, 1f, p.Transform.Position, slot);
            p.Destroy(true);
            return true;
        }
        return false;
    }

    bool IsExit(Node n, StageLoader level) =>
        (n.Row == Row - 1 && level.CollectibleCollectColumnMarkers.Contains(n.Column)) || level.CollectibleCollectNodeMarkers.Contains(NodeOrder(n.Row, n.Column));

    /// <summary>The first collectible slot of this number with some left (lowered), else one already at 0 (kept); 0 when none.</summary>
    int CollectibleSlot(int number)
    {
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type == TargetType.COLLECTIBLE && c == number && left > 0) { Lower(k); return k; }
        }
        for (int k = 1; k <= 4; k++)
        {
            var (type, c, left) = SlotOf(k);
            if (type == TargetType.COLLECTIBLE && c == number && left <= 0) return k;
        }
        return 0;
    }

    public bool IsGingerbreadTarget() => HasTargetType(TargetType.ROCKET);

    /// <summary>The toy rockets on the board, in cell order.</summary>
    public List<Item> GingerbreadOnBoard()
    {
        var list = new List<Item>();
        foreach (var n in Nodes)
            if (n.Item is { } p && p.IsGingerbread()) list.Add(p);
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
            if (SlotOf(k) is { type: TargetType.ROCKET } s) open += s.left;
        if (open <= 0) return false;
        if (GingerbreadOnBoard().Count >= level.MaxRocketToys || GeneratingGingerbread) return false;
        if (Rand.Board.Range(0, 2) == 0 && SkipGingerbreadCount < 2)
        {
            SkipGingerbreadCount++;
            return false;
        }
        SkipGingerbreadCount = 0;
        GeneratingGingerbread = true;
        if (level.RocketToysMarkers.Count == 0 || level.RocketToys.Count == 0) return false;
        int column = level.RocketToysMarkers[Rand.Board.Range(0, level.RocketToysMarkers.Count)];
        if (GetNode(Row - 1, column)?.Item is not { } cube || !cube.IsCookie()) return false;
        cube.ChangeToGingerbread(level.RandomRockets());
        return true;
    }
}
