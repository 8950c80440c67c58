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
public sealed partial class itemGrid : Component
{
    public enum StateHelp { None = 0, Dragging = 1 }

    static readonly HostLocal<itemGrid> current = new();

    /// <summary>The live board of the current play scene.</summary>
    public static itemGrid? instance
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

    public List<Node> nodes = new();
    Vector3 firstNodePosition;
    public GAME_STATE state;
    public int moveLeft;
    public bool GameOver;
    public int score;
    public int star;
    public int target1Left, target2Left, target3Left, target4Left;
    public int dropTime;
    public bool lockSwap;
    public bool lockSwapHelp;
    public bool merging;
    public bool huntering;
    public bool boosterdestroying;
    public bool showingInspiringPopup;
    public int destroyingItems;
    public int droppingItems;
    public int flyingItems;
    public int matching;
    public int CallReset;
    public float CallResetBoardTime = 5f;
    public bool Destroyed;
    public bool ResetBoardApply;
    public Item? touchedItem;
    public Item? swappedItem;
    public BOOSTER_TYPE booster;
    public List<Item> boosterItems = new();
    public List<Item> sameColorList = new();
    public List<Item> MatchesBoosterKomsuList = new();
    public Item? ovenTouchItem;
    public bool movingGingerbread, generatingGingerbread, skipGenerateGingerbread;
    public int skipGingerbreadCount;
    public int checkHintCall, showHintCall;
    public List<Item> hintItems = new();
    public bool helpBoard;
    public StateHelp _StateHelp;
    public List<Item> TutorialCubesList = new();
    public bool SkipTutuorial;
    public bool listenersinglebreaker;
    public Item? TapCube;
    public Canvas? m_canvas;
    public static bool MovesReward;
    public static bool RewardMoreMoveUsed;
    public int RewardBoosterNum = 4;
    public TextLabel? RewardBoosterNumText;
    /// <summary>The reward-booster control, dimmed once its rewards are spent.</summary>
    public GameObject? RewardBoosterButton;
    public UITop? UITop;
    public UITarget? UITarget;
    public GameObject? target1, target2, target3, target4;
    public PopupOpener? targetPopup, completedPopup, winPopup, losePopup, noMatchesPopup, plus5MovesPopup, excellentPopup, greatPopup, morePopup;
    public GameObject? NextButon;
    /// <summary>Set by the Next button of the pre-win play.</summary>
    public bool Next { get; set; }

    /// <summary>Row and column counts of the board, copied from the level when it is built.</summary>
    public int row, column;

    /// <summary>Raised by every change of a cell's piece or of a piece's colour, type or destruction, so cached group sizes know they are stale.</summary>
    public int Version { get; private set; }

    int[] visited = [];
    int searchStamp;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else if (instance != this) { GameObject.Destroy(gameObject); return; }
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    internal void Touch() => Version++;

    // ---- geometry ----

    public int NodeOrder(int i, int j) => i * column + j;

    public Node? GetNode(int r, int c)
    {
        if (r < 0 || c < 0 || r >= row || c >= column) return null;
        int k = r * column + c;
        return k < nodes.Count ? nodes[k] : null;
    }

    public float NodeSize() => 0.96f;

    public Vector3 NodeLocalPosition(int i, int j)
    {
        if (firstNodePosition.LengthSquared() < 1e-10f) firstNodePosition = CalculateFirstNodePosition();
        return firstNodePosition + new Vector3(j * NodeSize(), -i * NodeSize(), 0);
    }

    Vector3 CalculateFirstNodePosition() =>
        new(-(column - 1) * NodeSize() * 0.5f, (row - 1) * NodeSize() * 0.5f - 1f, 0);

    /// <summary>The scene position of the first piece found walking column j down from row i; the zero vector when none.</summary>
    public Vector3 ColumnFirstItemPosition(int i, int j)
    {
        for (int r = i; r < row; r++)
        {
            var p = GetNode(r, j)?.item;
            if (p != null) return p.transform.position;
        }
        return Vector3.Zero;
    }

    /// <summary>One entry per cell in cell order: the cell's piece or null.</summary>
    public List<Item?> GetListItems()
    {
        var list = new List<Item?>(nodes.Count);
        foreach (var n in nodes) list.Add(n.item);
        return list;
    }

    // ---- search bookkeeping (a stamp per search instead of a set per search) ----

    internal int NewSearchStamp()
    {
        if (visited.Length < nodes.Count) visited = new int[nodes.Count];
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
        var level = StageLoader.instance;
        if (level == null) { Log.Error("no level loader: the board stays empty"); return; }
        row = level.row;
        column = level.column;
        int cells = row * column;
        if (row < 1 || column < 1 || level.tileLayerData.Count < cells || level.itemLayerData.Count < cells ||
            level.breakableLayerData.Count < cells || level.lockLayerData.Count < cells)
        {
            Log.Error($"level {level.Stage} is not loaded whole ({column} x {row}); the board stays empty");
            row = column = 0;
            return;
        }
        firstNodePosition = Vector3.Zero;
        nodes.Clear();
        for (int i = 0; i < row; i++)
            for (int j = 0; j < column; j++)
            {
                var go = GameObject.Instantiate(Configuration.NodePrefab, transform, false) ?? new GameObject("Node", transform);
                go.name = "Node " + NodeOrder(i, j).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var n = go.GetComponent<Node>() ?? go.AddComponent<Node>();
                n.grid = this;
                n.i = i;
                n.j = j;
                nodes.Add(n);
            }

        foreach (var n in nodes)
        {
            var v = level.tileLayerData[n.OrderOnBoard()];
            string? path = v switch
            {
                TILE_TYPE.LIGHT_TILE => Configuration.LightTilePrefab,
                TILE_TYPE.DARD_TILE => Configuration.DarkTilePrefab,
                TILE_TYPE.NONE or TILE_TYPE.PASS_THROUGH => Configuration.NoneTilePrefab,
                _ => null,
            };
            if (path == null) continue;
            var go = GameObject.Instantiate(path, n.transform, false) ?? new GameObject("Tile", n.transform);
            go.name = "Tile";
            go.transform.localPosition = NodeLocalPosition(n.i, n.j);
            var t = go.GetComponent<Tile>() ?? go.AddComponent<Tile>();
            t.type = v;
            t.node = n;
            n.tile = t;
        }

        foreach (var n in nodes) n.tile?.SetBorder();

        foreach (var n in nodes)
        {
            var w = level.breakableLayerData[n.OrderOnBoard()];
            if (w is < WAFFLE_TYPE.WAFFLE_1 or > WAFFLE_TYPE.WAFFLE_3) continue;
            var go = GameObject.Instantiate(Configuration.WaffleFor((int)w, level.Stage), n.transform, false);
            if (go == null) continue;
            go.name = "Waffle";
            go.transform.localPosition = NodeLocalPosition(n.i, n.j);
            var wf = go.GetComponent<Waffle>() ?? go.AddComponent<Waffle>();
            wf.type = w;
            wf.node = n;
            n.waffle = wf;
        }

        foreach (var n in nodes)
        {
            if (!n.CanStoreItem()) continue;
            n.GenerateItem(level.itemLayerData[n.OrderOnBoard()]);
            var mask = GameObject.Instantiate(Configuration.Mask, n.transform, false);
            if (mask == null) continue;
            mask.name = "Mask";
            mask.transform.localPosition = NodeLocalPosition(n.i, n.j);
        }

        foreach (var n in nodes)
        {
            if (level.lockLayerData[n.OrderOnBoard()] != LOCK_TYPE.LOCK_1) continue;
            var go = GameObject.Instantiate(Configuration.Lock1, n.transform, false);
            if (go == null) continue;
            go.name = "Lock";
            go.transform.localPosition = NodeLocalPosition(n.i, n.j);
            var cage = go.GetComponent<Cage>() ?? go.AddComponent<Cage>();
            cage.type = LOCK_TYPE.LOCK_1;
            cage.node = n;
            n.cage = cage;
        }

        if (HasTargetType(TARGET_TYPE.COLLECTIBLE))
        {
            foreach (var c in level.collectibleCollectColumnMarkers)
            {
                var n = GetNode(row - 1, c);
                if (n != null && n.CanStoreItem()) AddCollectBox(n);
            }
            foreach (var n in nodes)
                if (level.collectibleCollectNodeMarkers.Contains(n.OrderOnBoard())) AddCollectBox(n);
        }

        columnTops = new float[column];
        for (int c = 0; c < column; c++)
        {
            int r = 0;
            while (r < row - 1 && GetNode(r, c) is { } n && !n.CanStoreItem()) r++;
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
        for (int k = 0; k < nodes.Count; k++)
            if (nodes[k].item is { } p) FadeIn(p);
    }

    /// <summary>Hides a piece above its column's first floor and lets it fade in as it enters.</summary>
    internal void FadeIn(Item p)
    {
        var n = p.node;
        if (n == null || n.j >= columnTops.Length) return;
        float top = columnTops[n.j];
        float y = p.transform.position.Y;
        if (y > top - NodeSize() / 2 + 0.01f) p.SetAlpha(Math.Clamp((top + 0.1f - y) / 0.55f, 0, 1));
        else if (p.Faded) p.SetAlpha(1);
    }

    void AddCollectBox(Node n)
    {
        var go = GameObject.Instantiate(Configuration.CollectibleBox, n.transform, false);
        if (go == null) return;
        go.name = "Box";
        go.transform.localPosition = NodeLocalPosition(n.i, n.j) + new Vector3(0, -0.76f, 0);
    }

    /// <summary>True when one of the level's four target slots has this type.</summary>
    public bool HasTargetType(TARGET_TYPE t)
    {
        var l = StageLoader.instance;
        return l != null && (l.target1Type == t || l.target2Type == t || l.target3Type == t || l.target4Type == t);
    }

    /// <summary>Every piece back to scale 1, white tint and sorting order 10 - row, with its looks refreshed; nothing while a special grows.</summary>
    public void ResetSize()
    {
        if (boosterdestroying) return;
        for (int k = 0; k < nodes.Count; k++)
        {
            var p = nodes[k].item;
            if (p == null) continue;
            p.transform.localScale = Vector3.One;
            p.SetTint(Color.white);
            p.SetSortingOrder(10 - nodes[k].i);
            p.CheckStat();
        }
    }

    /// <summary>True when all four targets are met.</summary>
    public bool IsLevelCompleted() => target1Left <= 0 && target2Left <= 0 && target3Left <= 0 && target4Left <= 0;

    /// <summary>The piece that would next fall into this cell: up past floorless cells to the first floor, whose movable piece it is.</summary>
    public Item? GetUpperItem(Node node)
    {
        var from = node;
        while (true)
        {
            var up = from.TopNeighbor();
            if (up == null) return null;
            if (up.tile == null || up.tile.type is TILE_TYPE.NONE or TILE_TYPE.PASS_THROUGH) { from = up; continue; }
            var p = up.item;
            return p != null && p.Movable() ? p : from.item;
        }
    }
}
