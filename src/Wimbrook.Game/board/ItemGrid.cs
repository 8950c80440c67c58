using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The board controller of the play scene, on the object "Board": the cells, the play state, moves, targets,
/// score and the busy counters and flags that the board's routines and the pieces share.
/// The move cycle, gravity and the calls into later parts of play are in the other files of this class.
/// </summary>
public sealed partial class ItemGrid : Component
{
    public enum StateHelp { None = 0, Dragging = 1 }

    static readonly HostLocal<ItemGrid> current = new();

    /// <summary>The live board of the current play scene.</summary>
    public static ItemGrid? Instance
    {
        get => current.Value is { } b && Alive(b) ? b : null;
        private set => current.Value = value;
    }

    public const string HintAnimation = "HintAnimation";
    internal static readonly WaitForSeconds Wait01 = new(0.1f);
    internal static readonly WaitForSeconds Wait02 = new(0.2f);
    internal static readonly WaitForSeconds Wait03 = new(0.3f);
    internal static readonly WaitForSeconds Wait04 = new(0.4f);
    internal static readonly WaitForSeconds Wait05 = new(0.5f);

    public List<Node> Nodes = new();
    Vector3 firstNodePosition;
    public GameState State;
    public int MoveLeft;
    public bool GameOver;
    public int Score;
    public int Star;
    public int Target1Left, Target2Left, Target3Left, Target4Left;
    public int DropTime;
    public bool LockSwap;
    public bool LockSwapHelp;
    public bool Merging;
    public bool Hunting;
    public bool BoosterDestroying;
    public bool ShowingInspiringPopup;
    public int DestroyingItems;
    public int DroppingItems;
    public int FlyingItems;
    public int Matching;
    public int CallReset;
    public float CallResetBoardTime = 5f;
    public bool Destroyed;
    public bool ResetBoardApply;
    public Item? TouchedItem;
    public Item? SwappedItem;
    public BoosterType BoosterKind;
    public List<Item> BoosterItems = new();
    public List<Item> SameColorList = new();
    public List<Item> MatchesBoosterNeighborList = new();
    public Item? OvenTouchItem;
    public bool MovingGingerbread, GeneratingGingerbread, SkipGenerateGingerbread;
    public int SkipGingerbreadCount;
    public int CheckHintCall, ShowHintCall;
    public List<Item> HintItems = new();
    public bool HelpBoard;
    public StateHelp HelpState;
    public List<Item> TutorialCubesList = new();
    public bool SkipTutorial;
    public bool ListenerSingleBreaker;
    public Item? TapCube;
    public Canvas? Canvas;
    /// <summary>The next reward goes to more moves (the loss popup's offer), not to a special; for the running game.</summary>
    public static bool MovesReward
    {
        get => rewardFlags.Value?.MovesReward ?? false;
        set => RewardFlagsOfHost.MovesReward = value;
    }

    /// <summary>The loss popup's more-moves reward was used in this level; for the running game.</summary>
    public static bool RewardMoreMoveUsed
    {
        get => rewardFlags.Value?.MoreMovesUsed ?? false;
        set => RewardFlagsOfHost.MoreMovesUsed = value;
    }

    // each game on its own host keeps its own reward flags, so games side by side (the checker's, the tests') share none
    sealed class RewardFlags { public bool MovesReward, MoreMovesUsed; }
    static readonly HostLocal<RewardFlags> rewardFlags = new();
    static RewardFlags RewardFlagsOfHost => rewardFlags.Value ??= new RewardFlags();
    public int RewardBoosterNum = 4;
    public TextLabel? RewardBoosterNumText;
    /// <summary>The reward-booster control, dimmed once its rewards are spent.</summary>
    public GameObject? RewardBoosterButton;
    public UITop? UITop;
    public UITarget? UITarget;
    public GameObject? Target1, Target2, Target3, Target4;
    public PopupOpener? TargetPopup, CompletedPopup, WinPopup, LosePopup, NoMatchesPopup, Plus5MovesPopup, ExcellentPopup, GreatPopup, MorePopup;
    public GameObject? NextButton;
    /// <summary>Set by the Next button of the pre-win play.</summary>
    public bool Next { get; set; }

    /// <summary>Row and column counts of the board, copied from the level when it is built.</summary>
    public int Row, Column;

    /// <summary>Raised by every change of a cell's piece or of a piece's colour, type or destruction, so cached group sizes know they are stale.</summary>
    public int Version { get; private set; }

    int[] visited = [];
    int searchStamp;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        else if (Instance != this) { GameObject.Destroy(GameObject); return; }
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    internal void Touch() => Version++;

    // ---- geometry ----

    public int NodeOrder(int i, int j) => i * Column + j;

    public Node? GetNode(int r, int c)
    {
        if (r < 0 || c < 0 || r >= Row || c >= Column) return null;
        int k = r * Column + c;
        return k < Nodes.Count ? Nodes[k] : null;
    }

    public float NodeSize() => 0.96f;

    public Vector3 NodeLocalPosition(int i, int j)
    {
        if (firstNodePosition.LengthSquared() < 1e-10f) firstNodePosition = CalculateFirstNodePosition();
        return firstNodePosition + new Vector3(j * NodeSize(), -i * NodeSize(), 0);
    }

    Vector3 CalculateFirstNodePosition() =>
        new(-(Column - 1) * NodeSize() * 0.5f, (Row - 1) * NodeSize() * 0.5f - 1f, 0);

    /// <summary>The scene position of the first piece found walking column j down from row i; the zero vector when none.</summary>
    public Vector3 ColumnFirstItemPosition(int i, int j)
    {
        for (int r = i; r < Row; r++)
        {
            var p = GetNode(r, j)?.Item;
            if (p != null) return p.Transform.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>One entry per cell in cell order: the cell's piece or null.</summary>
    public List<Item?> GetListItems()
    {
        var list = new List<Item?>(Nodes.Count);
        foreach (var n in Nodes) list.Add(n.Item);
        return list;
    }

    // ---- search bookkeeping (a stamp per search instead of a set per search) ----

    internal int NewSearchStamp()
    {
        if (visited.Length < Nodes.Count) visited = new int[Nodes.Count];
        if (++searchStamp == int.MaxValue) { Array.Clear(visited); searchStamp = 1; }
        return searchStamp;
    }

    internal bool Visit(int index, int stamp)
    {
        if ((uint)index >= (uint)visited.Length || visited[index] == stamp) return false;
        visited[index] = stamp;
        return true;
    }

    // ---- construction ----

    /// <summary>Builds the cells, floors, borders, waffles, pieces, masks, cages and collection boxes of the loaded level.</summary>
    public void GenerateBoard()
    {
        var level = StageLoader.Instance;
        if (level == null) { Log.Error("no level loader: the board stays empty"); return; }
        Row = level.Row;
        Column = level.Column;
        int cells = Row * Column;
        if (Row < 1 || Column < 1 || level.TileLayerData.Count < cells || level.ItemLayerData.Count < cells ||
            level.BreakableLayerData.Count < cells || level.LockLayerData.Count < cells)
        {
            Log.Error($"level {level.Stage} is not loaded whole ({Column} x {Row}); the board stays empty");
            Row = Column = 0;
            return;
        }
        firstNodePosition = Vector3.Zero;
        Nodes.Clear();
        for (int i = 0; i < Row; i++)
            for (int j = 0; j < Column; j++)
            {
                var go = GameObject.Instantiate(Configuration.NodePrefab, Transform, false) ?? new GameObject("Node", Transform);
                go.Name = "Node " + NodeOrder(i, j).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var n = go.GetComponent<Node>() ?? go.AddComponent<Node>();
                n.Grid = this;
                n.Row = i;
                n.Column = j;
                Nodes.Add(n);
            }

        foreach (var n in Nodes)
        {
            var v = level.TileLayerData[n.OrderOnBoard()];
            string? path = v switch
            {
                TileType.LightTile => Configuration.LightTilePrefab,
                TileType.DarkTile => Configuration.DarkTilePrefab,
                TileType.NONE or TileType.PassThrough => Configuration.NoneTilePrefab,
                _ => null,
            };
            if (path == null) continue;
            var go = GameObject.Instantiate(path, n.Transform, false) ?? new GameObject("Tile", n.Transform);
            go.Name = "Tile";
            go.Transform.LocalPosition = NodeLocalPosition(n.Row, n.Column);
            var t = go.GetComponent<Tile>() ?? go.AddComponent<Tile>();
            t.Type = v;
            t.Node = n;
            n.Tile = t;
        }

        foreach (var n in Nodes) n.Tile?.SetBorder();

        foreach (var n in Nodes)
        {
            var w = level.BreakableLayerData[n.OrderOnBoard()];
            if (w is < WaffleType.Waffle1 or > WaffleType.Waffle3) continue;
            var go = GameObject.Instantiate(Configuration.WaffleFor((int)w, level.Stage), n.Transform, false);
            if (go == null) continue;
            go.Name = "Waffle";
            go.Transform.LocalPosition = NodeLocalPosition(n.Row, n.Column);
            var wf = go.GetComponent<Waffle>() ?? go.AddComponent<Waffle>();
            wf.Type = w;
            wf.Node = n;
            n.Waffle = wf;
        }

        foreach (var n in Nodes)
        {
            if (!n.CanStoreItem()) continue;
            n.GenerateItem(level.ItemLayerData[n.OrderOnBoard()]);
            var mask = GameObject.Instantiate(Configuration.Mask, n.Transform, false);
            if (mask == null) continue;
            mask.Name = "Mask";
            mask.Transform.LocalPosition = NodeLocalPosition(n.Row, n.Column);
        }

        foreach (var n in Nodes)
        {
            if (level.LockLayerData[n.OrderOnBoard()] != LockType.Lock1) continue;
            var go = GameObject.Instantiate(Configuration.Lock1, n.Transform, false);
            if (go == null) continue;
            go.Name = "Lock";
            go.Transform.LocalPosition = NodeLocalPosition(n.Row, n.Column);
            var cage = go.GetComponent<Cage>() ?? go.AddComponent<Cage>();
            cage.Type = LockType.Lock1;
            cage.Node = n;
            n.Cage = cage;
        }

        if (HasTargetType(TargetType.COLLECTIBLE))
        {
            foreach (var c in level.CollectibleCollectColumnMarkers)
            {
                var n = GetNode(Row - 1, c);
                if (n != null && n.CanStoreItem()) AddCollectBox(n);
            }
            foreach (var n in Nodes)
                if (level.CollectibleCollectNodeMarkers.Contains(n.OrderOnBoard())) AddCollectBox(n);
        }

        columnTops = new float[Column];
        for (int c = 0; c < Column; c++)
        {
            int r = 0;
            while (r < Row - 1 && GetNode(r, c) is { } n && !n.CanStoreItem()) r++;
            columnTops[c] = NodeLocalPosition(r, c).Y + NodeSize() / 2;
        }
        ResetSize();
    }

    float[] columnTops = [];

    /// <summary>
    /// Pieces above their column's first floor are hidden behind it and fade in as they enter, as the cells'
    /// masks would clip them.
    /// </summary>
    protected override void LateUpdate()
    {
        for (int k = 0; k < Nodes.Count; k++)
            if (Nodes[k].Item is { } p) FadeIn(p);
    }

    /// <summary>Hides a piece above its column's first floor and lets it fade in as it enters.</summary>
    internal void FadeIn(Item p)
    {
        var n = p.Node;
        if (n == null || n.Column >= columnTops.Length) return;
        float top = columnTops[n.Column];
        float y = p.Transform.Position.Y;
        if (y > top - NodeSize() / 2 + 0.01f) p.SetAlpha(Math.Clamp((top + 0.1f - y) / 0.55f, 0, 1));
        else if (p.Faded) p.SetAlpha(1);
    }

    void AddCollectBox(Node n)
    {
        var go = GameObject.Instantiate(Configuration.CollectibleBox, n.Transform, false);
        if (go == null) return;
        go.Name = "Box";
        go.Transform.LocalPosition = NodeLocalPosition(n.Row, n.Column) + new Vector3(0, -0.76f, 0);
    }

    /// <summary>True when one of the level's four target slots has this type.</summary>
    public bool HasTargetType(TargetType t)
    {
        var l = StageLoader.Instance;
        return l != null && (l.Target1Type == t || l.Target2Type == t || l.Target3Type == t || l.Target4Type == t);
    }

    /// <summary>Every piece back to scale 1, white tint and sorting order 10 - row, with its looks refreshed; nothing while a special grows.</summary>
    public void ResetSize()
    {
        if (BoosterDestroying) return;
        for (int k = 0; k < Nodes.Count; k++)
        {
            var p = Nodes[k].Item;
            if (p == null) continue;
            p.Transform.LocalScale = Vector3.One;
            p.SetTint(Color.White);
            p.SetSortingOrder(10 - Nodes[k].Row);
            p.CheckStat();
        }
    }

    /// <summary>True when all four targets are met.</summary>
    public bool IsLevelCompleted() => Target1Left <= 0 && Target2Left <= 0 && Target3Left <= 0 && Target4Left <= 0;

    /// <summary>The piece that would next fall into this cell: up past floorless cells to the first floor, whose movable piece it is.</summary>
    public Item? GetUpperItem(Node node)
    {
        var from = node;
        while (true)
        {
            var up = from.TopNeighbor();
            if (up == null) return null;
            if (up.Tile == null || up.Tile.Type is TileType.NONE or TileType.PassThrough) { from = up; continue; }
            var p = up.Item;
            return p != null && p.Movable() ? p : from.Item;
        }
    }
}
