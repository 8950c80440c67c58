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

    static Configuration? Config => Configuration.Instance;

    /// <summary>Starts the destruction of this piece (a cage hit, a paced special, a hunt or a plain removal); once per piece.</summary>
    public void Destroy(bool forced)
    {
        if (IsCollectible() && !forced) return;
        if (Destroying) return;
        Destroying = true;
        if (Node?.Cage != null && Alive(Node.Cage))
        {
            Node.CageExplode();
            return;
        }
        Board.DestroyingItems++;
        countsDestroying = true;
        if (IsBooster())
        {
            bool calm = !Board.Merging && !Board.Hunting;
            if (calm && !Board.GameOver)
            {
                if (ItemTypes.IsColorHunter(Type)) ColorHunterDestroy(this);
                else StartRoutine(DestroyBooster());
                Board.Destroyed = true;
                return;
            }
            if (calm && ItemTypes.IsColorHunter(Type))
            {
                ColorHunterDestroy(this);
                Board.Destroyed = true;
                return;
            }
        }
        instantRemoval = true;
        scaleOut = Tween.ScaleTo(GameObject, Vector3.Zero, 0).SetEase(Ease.Linear).OnStart(this, OnStartDestroy).OnComplete(this, OnCompleteDestroy);
        Board.Destroyed = true;
    }

    /// <summary>A special's paced detonation: one at a time, never while pieces fall.</summary>
    public IEnumerator DestroyBooster()
    {
        while (Board.DroppingItems > 0 || Board.BoosterDestroying) yield return WaitForEndOfFrame.Instance;
        Board.BoosterDestroying = true;
        holdsBoosterTurn = true;
        SetSortingLayer("Effect");
        SetSortingOrder(102);
        Sfx.Play("BombBreakerAudio");
        Tween.ScaleTo(GameObject, new Vector3(2.8f, 2.8f, 0), 0.3f).SetEase(Ease.OutBounce);
        yield return ItemGrid.Wait04;
        scaleOut = Tween.ScaleTo(GameObject, Vector3.Zero, Config?.DestroyTime ?? Content.GameTuning.DestroyTime)
            .SetEase(Ease.InOutBack).OnStart(this, OnStartDestroy).OnComplete(this, OnCompleteDestroy);
        Board.BoosterDestroying = false;
        holdsBoosterTurn = false;
    }

    public void ColorHunterDestroy(Item thisItem)
    {
        if (ItemTypes.IsColorHunter(thisItem.Type)) StartRoutine(ColorHunterDestroyStart(thisItem));
    }

    public IEnumerator ColorHunterDestroyStart(Item thisItem)
    {
        Board.Merging = true;
        Board.State = GameState.DestroyingItems;
        Board.HideHint();
        if (NextSound) Sfx.Play("ColRowBreakerAudio");
        // swelling over the board, above the cubes it is about to hunt
        SetSortingLayer("Effect");
        SetSortingOrder(102);
        Tween.ScaleTo(GameObject, new Vector3(3, 3, 0), Config?.ChangingTime ?? Content.GameTuning.ChangingTime).SetEase(Ease.InOutBack);
        yield return ItemGrid.Wait05;
        ColorHunterExplosion(thisItem);
    }

    /// <summary>After a cage hit the piece stays immune for <c>DestroyTime</c>, then may be destroyed again.</summary>
    public IEnumerator ResetDestroying()
    {
        yield return new WaitForSeconds(Config?.DestroyTime ?? Content.GameTuning.DestroyTime);
        Destroying = false;
    }

    bool startCounted, scored;

    /// <summary>Start of the scale-out: waffle, targets, side hits (once per piece, however often it is asked), then the explosion.</summary>
    public void OnStartDestroy()
    {
        if (!startCounted)
        {
            startCounted = true;
            if (Node != null) Node.WaffleExplode();
            Board.CollectItem(this);
            Board.DestroyNeighborItems(this);
        }
        Explode();
    }

    /// <summary>End of the scale-out: score, what the piece leaves in its cell, then the piece goes.</summary>
    public void OnCompleteDestroy()
    {
        scaleOut = null;
        var cell = Node;
        try
        {
            if (!scored)
            {
                scored = true;
                var cfg = Config;
                int scoreItem = cfg?.ScoreItem ?? Content.GameTuning.ScoreItem;
                int finished = cfg?.FinishedScoreItem ?? Content.GameTuning.FinishedScoreItem;
                if (Board.State == GameState.PreWinAutoPlaying) Board.Score += finished * Board.DropTime;
                else Board.Score += scoreItem * Board.DropTime + scoreItem / 2;
                Board.UITop?.UpdateProgressBar(Board.Score);
                Board.UITop?.UpdateScoreAmount(Board.Score);
            }
            if (cell != null) LeaveNext(cell);
        }
        finally
        {
            if (Destroying)
            {
                ReleaseCounts();
                if (cell != null && cell.Item == this) cell.Item = null;
                GameObject.Destroy(GameObject);
            }
            if (Board.Merging) Board.Merging = false;
        }
    }

    void LeaveNext(Node cell)
    {
        switch (Next)
        {
            case ItemType.NONE:
                if (Type is >= ItemType.Mine2Layer and <= ItemType.Mine6Layer)
                {
                    cell.GenerateItem(Type - 1);
                    if (cell.Item is { } lower && lower != this) lower.Transform.LocalPosition = Board.NodeLocalPosition(cell.Row, cell.Column);
                }
                return;
            case ItemType.ColorCone:
                if (NextSound) Sfx.Play("RainbowAudio");
                break;
            case ItemType.Bomb or ItemType.BigBomb or ItemType.MediumBomb or (>= ItemType.ColorHunter1 and <= ItemType.Cross):
                if (NextSound) Sfx.Play("BombBreakerAudio");
                break;
            case ItemType.Column or ItemType.Row:
                if (NextSound) Sfx.Play("ColRowBreakerAudio");
                break;
        }
        cell.GenerateItem(Next);
    }

    /// <summary>Falls to its cell: along <see cref="DropPath"/> when it holds a route, else straight down with a bounce.</summary>
    public void Drop()
    {
        if (Dropping || Node == null) return;
        Dropping = true;
        float cellSize = Board.NodeSize();
        float baseTime = Config?.DropTime ?? Content.GameTuning.DropTime;
        if (DropPath.Count > 1)
        {
            var pos = Transform.Position;
            while (pos.Y - DropPath[0].Y > 0.1f) DropPath.Insert(0, DropPath[0] + new Vector3(0, cellSize, 0));
            float time = (DropPath[0].Y - DropPath[^1].Y) / cellSize / 10f + baseTime * 0.5f;
            PreparePath();
            Board.DroppingItems++;
            countsDropping = true;
            fall = Tween.Value(GameObject, 0, 1, time, FollowPath).SetEase(Ease.Linear).OnStart(this, OnStartDrop).OnComplete(this, OnCompleteDrop);
            return;
        }
        var target = Node.Position;
        var at = Transform.Position;
        if (MathF.Abs(at.X - target.X) <= 0.1f && MathF.Abs(at.Y - target.Y) <= 0.1f)
        {
            Dropping = false;
            return;
        }
        Board.DroppingItems++;
        countsDropping = true;
        float t = (at.Y - target.Y) / cellSize / 10f + baseTime;
        fall = Tween.MoveTo(GameObject, target, t).SetEase(Ease.OutBounce).OnStart(this, OnStartDrop).OnComplete(this, OnCompleteDrop);
    }

    void PreparePath()
    {
        int n = DropPath.Count;
        if (pathPoints.Length < n) { pathPoints = new Vector3[n]; pathLengths = new float[n]; }
        float total = 0;
        for (int k = 0; k < n; k++)
        {
            pathPoints[k] = DropPath[k];
            if (k > 0) total += Vector3.Distance(DropPath[k - 1], DropPath[k]);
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
        if (total <= 0) { Transform.Position = pathPoints[pathCount - 1]; return; }
        float d = Math.Clamp(f, 0, 1) * total;
        int k = 1;
        while (k < pathCount - 1 && pathLengths[k] < d) k++;
        float seg = pathLengths[k] - pathLengths[k - 1];
        float u = seg <= 0 ? 1 : (d - pathLengths[k - 1]) / seg;
        Transform.Position = Vector3.Lerp(pathPoints[k - 1], pathPoints[k], u);
    }

    public void OnStartDrop() { }

    public void OnCompleteDrop()
    {
        fall = null;
        if (!Dropping) return;
        DropPath.Clear();
        pathCount = 0;
        if (countsDropping) { countsDropping = false; Board.DroppingItems--; }
        Dropping = false;
        if (Node != null) SetSortingOrder(10 - Node.Row);
    }

    /// <summary>Takes the piece off the board at once (a cell that gets a new piece while holding this one).</summary>
    public void RemoveNow()
    {
        ReleaseCounts();
        if (Node != null && Node.Item == this) Node.Item = null;
        GameObject.Destroy(GameObject);
    }

    void ReleaseCounts()
    {
        if (Board == null) return;
        if (countsDestroying) { countsDestroying = false; Board.DestroyingItems--; }
        if (countsDropping) { countsDropping = false; Board.DroppingItems--; }
        Dropping = false;
        if (holdsBoosterTurn) { holdsBoosterTurn = false; Board.BoosterDestroying = false; }
    }

    /// <summary>
    /// A tween of this piece that was replaced or stopped never calls back: finish its work here, so no count is lost.
    /// </summary>
    void SettleLostTweens()
    {
        if (fall != null && !fall.IsRunning)
        {
            fall = null;
            if (Dropping) OnCompleteDrop();
        }
        if (scaleOut != null && !scaleOut.IsRunning && !Tween.IsTweening(GameObject))
        {
            scaleOut = null;
            if (Destroying && countsDestroying) OnCompleteDestroy();
        }
    }

    protected override void OnDestroy()
    {
        ReleaseCounts();
        if (Node != null && Node.Item == this) Node.Item = null;
    }
}
