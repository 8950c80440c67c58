using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// Destruction and falling. Every busy count this piece raises on the board is remembered here and lowered exactly
/// once: by the tween callbacks, by a tween that was replaced or stopped before it could complete, or when the
/// piece's object goes away.
/// </summary>
public sealed partial class Item
{
    bool countsDestroying, countsDropping, holdsBoosterTurn, instantRemoval;
    TweenHandle? scaleOut, fall;
    Vector3[] pathPoints = [];
    float[] pathLengths = [];

    static Configuration? Config => Configuration.instance;

    /// <summary>Starts the destruction of this piece (a cage hit, a paced special, a hunt or a plain removal); once per piece.</summary>
    public void Destroy(bool forced)
    {
        if (IsCollectible() && !forced) return;
        if (destroying) return;
        destroying = true;
        if (node?.cage != null && Alive(node.cage))
        {
            node.CageExplode();
            return;
        }
        board.destroyingItems++;
        countsDestroying = true;
        if (IsBooster())
        {
            bool calm = !board.merging && !board.huntering;
            if (calm && !board.GameOver)
            {
                if (ItemTypes.IsColorHunter(type)) ColorHunterDestroy(this);
                else StartCoroutine(DestroyBooster());
                board.Destroyed = true;
                return;
            }
            if (calm && ItemTypes.IsColorHunter(type))
            {
                ColorHunterDestroy(this);
                board.Destroyed = true;
                return;
            }
        }
        instantRemoval = true;
        scaleOut = Tween.ScaleTo(gameObject, Vector3.Zero, 0).SetEase(Ease.Linear).OnStart(this, OnStartDestroy).OnComplete(this, OnCompleteDestroy);
        board.Destroyed = true;
    }

    /// <summary>A special's paced detonation: one at a time, never while pieces fall.</summary>
    public IEnumerator DestroyBooster()
    {
        while (board.droppingItems > 0 || board.boosterdestroying) yield return WaitForEndOfFrame.Instance;
        board.boosterdestroying = true;
        holdsBoosterTurn = true;
        SetSortingLayer("Effect");
        SetSortingOrder(102);
        Sfx.Play("BombBreakerAudio");
        Tween.ScaleTo(gameObject, new Vector3(2.8f, 2.8f, 0), 0.3f).SetEase(Ease.OutBounce);
        yield return itemGrid.Wait04;
        scaleOut = Tween.ScaleTo(gameObject, Vector3.Zero, Config?.destroyTime ?? Content.GameTuning.destroyTime)
            .SetEase(Ease.InOutBack).OnStart(this, OnStartDestroy).OnComplete(this, OnCompleteDestroy);
        board.boosterdestroying = false;
        holdsBoosterTurn = false;
    }

    public void ColorHunterDestroy(Item thisItem)
    {
        if (ItemTypes.IsColorHunter(thisItem.type)) StartCoroutine(ColorHunterDestroy_Start(thisItem));
    }

    public IEnumerator ColorHunterDestroy_Start(Item thisItem)
    {
        board.merging = true;
        board.state = GAME_STATE.DESTROYING_ITEMS;
        board.HideHint();
        if (nextSound) Sfx.Play("ColRowBreakerAudio");
        // swelling over the board, above the cubes it is about to hunt
        SetSortingLayer("Effect");
        SetSortingOrder(102);
        Tween.ScaleTo(gameObject, new Vector3(3, 3, 0), Config?.changingTime ?? Content.GameTuning.changingTime).SetEase(Ease.InOutBack);
        yield return itemGrid.Wait05;
        ColorHunterExplosion(thisItem);
    }

    /// <summary>After a cage hit the piece stays immune for <c>destroyTime</c>, then may be destroyed again.</summary>
    public IEnumerator ResetDestroying()
    {
        yield return new WaitForSeconds(Config?.destroyTime ?? Content.GameTuning.destroyTime);
        destroying = false;
    }

    bool startCounted, scored;

    /// <summary>Start of the scale-out: waffle, targets, side hits (once per piece, however often it is asked), then the explosion.</summary>
    public void OnStartDestroy()
    {
        if (!startCounted)
        {
            startCounted = true;
            if (node != null) node.WaffleExplode();
            board.CollectItem(this);
            board.DestroyNeighborItems(this);
        }
        Explode();
    }

    /// <summary>End of the scale-out: score, what the piece leaves in its cell, then the piece goes.</summary>
    public void OnCompleteDestroy()
    {
        scaleOut = null;
        var cell = node;
        try
        {
            if (!scored)
            {
                scored = true;
                var cfg = Config;
                int scoreItem = cfg?.scoreItem ?? Content.GameTuning.scoreItem;
                int finished = cfg?.finishedScoreItem ?? Content.GameTuning.finishedScoreItem;
                if (board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING) board.score += finished * board.dropTime;
                else board.score += scoreItem * board.dropTime + scoreItem / 2;
                board.UITop?.UpdateProgressBar(board.score);
                board.UITop?.UpdateScoreAmount(board.score);
            }
            if (cell != null) LeaveNext(cell);
        }
        finally
        {
            if (destroying)
            {
                ReleaseCounts();
                if (cell != null && cell.item == this) cell.item = null;
                GameObject.Destroy(gameObject);
            }
            if (board.merging) board.merging = false;
        }
    }

    void LeaveNext(Node cell)
    {
        switch (next)
        {
            case ITEM_TYPE.NONE:
                if (type is >= ITEM_TYPE.MINE_2_LAYER and <= ITEM_TYPE.MINE_6_LAYER)
                {
                    cell.GenerateItem(type - 1);
                    if (cell.item is { } lower && lower != this) lower.transform.localPosition = board.NodeLocalPosition(cell.i, cell.j);
                }
                return;
            case ITEM_TYPE.ITEM_COLORCONE:
                if (nextSound) Sfx.Play("RainbowAudio");
                break;
            case ITEM_TYPE.ITEM_BOMB or ITEM_TYPE.ITEM_BIGBOMB or ITEM_TYPE.ITEM_MEDBOMB or (>= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_CROSS):
                if (nextSound) Sfx.Play("BombBreakerAudio");
                break;
            case ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW:
                if (nextSound) Sfx.Play("ColRowBreakerAudio");
                break;
        }
        cell.GenerateItem(next);
    }

    /// <summary>Falls to its cell: along <see cref="dropPath"/> when it holds a route, else straight down with a bounce.</summary>
    public void Drop()
    {
        if (dropping || node == null) return;
        dropping = true;
        float cellSize = board.NodeSize();
        float baseTime = Config?.dropTime ?? Content.GameTuning.dropTime;
        if (dropPath.Count > 1)
        {
            var pos = transform.position;
            while (pos.Y - dropPath[0].Y > 0.1f) dropPath.Insert(0, dropPath[0] + new Vector3(0, cellSize, 0));
            float time = (dropPath[0].Y - dropPath[^1].Y) / cellSize / 10f + baseTime * 0.5f;
            PreparePath();
            board.droppingItems++;
            countsDropping = true;
            fall = Tween.Value(gameObject, 0, 1, time, FollowPath).SetEase(Ease.Linear).OnStart(this, OnStartDrop).OnComplete(this, OnCompleteDrop);
            return;
        }
        var target = node.Position;
        var at = transform.position;
        if (MathF.Abs(at.X - target.X) <= 0.1f && MathF.Abs(at.Y - target.Y) <= 0.1f)
        {
            dropping = false;
            return;
        }
        board.droppingItems++;
        countsDropping = true;
        float t = (at.Y - target.Y) / cellSize / 10f + baseTime;
        fall = Tween.MoveTo(gameObject, target, t).SetEase(Ease.OutBounce).OnStart(this, OnStartDrop).OnComplete(this, OnCompleteDrop);
    }

    void PreparePath()
    {
        int n = dropPath.Count;
        if (pathPoints.Length < n) { pathPoints = new Vector3[n]; pathLengths = new float[n]; }
        float total = 0;
        for (int k = 0; k < n; k++)
        {
            pathPoints[k] = dropPath[k];
            if (k > 0) total += Vector3.Distance(dropPath[k - 1], dropPath[k]);
            pathLengths[k] = total;
        }
        pathCount = n;
    }

    int pathCount;

    /// <summary>Places the piece at a fraction of the path, measured along its length.</summary>
    void FollowPath(float f)
    {
        if (pathCount == 0) return;
        float total = pathLengths[pathCount - 1];
        if (total <= 0) { transform.position = pathPoints[pathCount - 1]; return; }
        float d = Math.Clamp(f, 0, 1) * total;
        int k = 1;
        while (k < pathCount - 1 && pathLengths[k] < d) k++;
        float seg = pathLengths[k] - pathLengths[k - 1];
        float u = seg <= 0 ? 1 : (d - pathLengths[k - 1]) / seg;
        transform.position = Vector3.Lerp(pathPoints[k - 1], pathPoints[k], u);
    }

    public void OnStartDrop() { }

    public void OnCompleteDrop()
    {
        fall = null;
        if (!dropping) return;
        dropPath.Clear();
        pathCount = 0;
        if (countsDropping) { countsDropping = false; board.droppingItems--; }
        dropping = false;
        if (node != null) SetSortingOrder(10 - node.i);
    }

    /// <summary>Takes the piece off the board at once (a cell that gets a new piece while holding this one).</summary>
    public void RemoveNow()
    {
        ReleaseCounts();
        if (node != null && node.item == this) node.item = null;
        GameObject.Destroy(gameObject);
    }

    void ReleaseCounts()
    {
        if (board == null) return;
        if (countsDestroying) { countsDestroying = false; board.destroyingItems--; }
        if (countsDropping) { countsDropping = false; board.droppingItems--; }
        dropping = false;
        if (holdsBoosterTurn) { holdsBoosterTurn = false; board.boosterdestroying = false; }
    }

    /// <summary>
    /// A tween of this piece that was replaced or stopped never calls back: finish its work here, so no count is lost.
    /// </summary>
    void SettleLostTweens()
    {
        if (fall != null && !fall.IsRunning)
        {
            fall = null;
            if (dropping) OnCompleteDrop();
        }
        if (scaleOut != null && !scaleOut.IsRunning && !Tween.IsTweening(gameObject))
        {
            scaleOut = null;
            if (destroying && countsDestroying) OnCompleteDestroy();
        }
    }

    protected override void OnDestroy()
    {
        ReleaseCounts();
        if (node != null && node.item == this) node.item = null;
    }
}
