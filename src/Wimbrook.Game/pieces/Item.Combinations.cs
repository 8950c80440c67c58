using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// Specials that touch combine: the dispatchers that pick the combinations of a tapped special, the routines they
/// start, and the merge of the touching group into the tapped piece. The routines run on the board, so a tapped
/// piece removed early by another routine's blast never leaves one half done.
/// </summary>
public sealed partial class Item
{
    /// <summary>The leading colour hunter of a hunter combination.</summary>
    public Item? MainPiece;
    /// <summary>Its partner special.</summary>
    public Item? OtherItem;

    static float ChangingTime => Config?.ChangingTime ?? GameTuning.ChangingTime;
    static float DestroyTime => Config?.DestroyTime ?? GameTuning.DestroyTime;

    // ---- dispatchers: each looks at the tapped type and its four neighbours, and may start one routine ----

    bool Cone => NeighborsColorCone();
    bool Hunter => NeighborsHunter();
    bool NoConeNoHunter => !NeighborsColorCone() && !NeighborsHunter();
    bool Rocket => CombinationTable.IsRocket(Type);
    bool BombKind => CombinationTable.IsBombKind(Type);
    bool IsHunter => ItemTypes.IsColorHunter(Type);

    public void RowRowDestroy(Item thisItem)
    {
        if (thisItem.Rocket && thisItem.NeighborsRowOrColumn() && !thisItem.NeighborsAnyBomb() && thisItem.NoConeNoHunter && !thisItem.NeighborsCross())
            thisItem.Begin(CombinationTable.RowRow);
    }

    public void RowBombDestroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        bool anyBomb = t.NeighborsAnyBomb(), row = t.NeighborsRow(), column = t.NeighborsColumn();
        ComboRoutine? r = null;
        if ((t.BombKind && row && column && !anyBomb) || (t.Type == ItemType.Row && column && anyBomb) || (t.Type == ItemType.Column && row && anyBomb))
            r = CombinationTable.RowColumnBomb;
        else if ((t.BombKind && row && !anyBomb) || (t.Type == ItemType.Row && anyBomb))
            r = CombinationTable.RowBomb;
        else if ((t.BombKind && column && !anyBomb) || (t.Type == ItemType.Column && anyBomb))
            r = CombinationTable.ColumnBomb;
        if (r != null) t.Begin(r);
    }

    public void RowCrossDestroy(Item thisItem)
    {
        var t = thisItem;
        bool cross = t.NeighborsCross();
        if (((t.Rocket && cross) || (t.Type == ItemType.Cross && t.NeighborsRowOrColumn() && !cross)) && !t.NeighborsAnyBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.RowCross);
    }

    public void CrossCrossDestroy(Item thisItem)
    {
        var t = thisItem;
        if (t.Type == ItemType.Cross && t.NeighborsCross() && !t.NeighborsAnyBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.CrossCross);
    }

    public void RowHunterDestroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.NeighborsRowOrColumn() && !t.NeighborsAnyBomb() && !t.Cone && !t.NeighborsCross() && !t.Hunter) || (t.Rocket && t.Hunter))
            t.Begin(CombinationTable.RowHunter);
    }

    public void BombBombDestroy(Item thisItem)
    {
        var t = thisItem;
        if (t.Type == ItemType.Bomb && t.NeighborsBomb() && !t.NeighborsMedBomb() && !t.NeighborsBigBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.BombBomb);
    }

    public void CrossBombDestroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        bool anyBomb = t.NeighborsAnyBomb();
        if ((t.Type == ItemType.Cross && anyBomb) || (t.BombKind && t.NeighborsCross() && !anyBomb)) t.Begin(CombinationTable.CrossBomb);
    }

    public void BombMedDestroy(Item thisItem)
    {
        var t = thisItem;
        if (((t.Type == ItemType.Bomb && t.NeighborsMedBomb()) || (t.Type == ItemType.MediumBomb && t.NeighborsBomb())) && !t.NeighborsBigBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.BombMed);
    }

    public void BombBigDestroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        if ((t.Type == ItemType.Bomb && t.NeighborsBigBomb()) || (t.Type == ItemType.BigBomb && t.NeighborsBomb() && !t.NeighborsMedBomb()))
            t.Begin(CombinationTable.BombBig);
    }

    public void BombHunterDestroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.NeighborsAnyBomb() && t.NoConeNoHunter) || (t.BombKind && t.Hunter)) t.Begin(CombinationTable.BombHunter);
    }

    public void CrossHunterDestroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.NeighborsCross() && !t.NeighborsAnyBomb() && t.NoConeNoHunter) || (t.Type == ItemType.Cross && t.Hunter))
            t.Begin(CombinationTable.CrossHunter);
    }

    public void MedMedDestroy(Item thisItem)
    {
        var t = thisItem;
        if (t.Type == ItemType.MediumBomb && t.NeighborsMedBomb() && !t.NeighborsBigBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.MedMed);
    }

    public void MedBigDestroy(Item thisItem)
    {
        var t = thisItem;
        if (((t.Type == ItemType.MediumBomb && t.NeighborsBigBomb()) || (t.Type == ItemType.BigBomb && t.NeighborsMedBomb())) && t.NoConeNoHunter)
            t.Begin(CombinationTable.MedBig);
    }

    public void BigBigDestroy(Item thisItem)
    {
        var t = thisItem;
        if (t.Type == ItemType.BigBomb && t.NeighborsBigBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.BigBig);
    }

    public void RainbowMergeDestroy(Item thisItem)
    {
        var t = thisItem;
        bool coneWithAny = t.Type == ItemType.ColorCone &&
            (t.NeighborsAnyBomb() || t.Cone || t.NeighborsCross() || t.Hunter || t.NeighborsRowOrColumn());
        if (coneWithAny || t.Cone) t.Begin(CombinationTable.RainbowMerge);
    }

    public void HunterHunterDestroy(Item thisItem)
    {
        if (thisItem.IsHunter && thisItem.Hunter) thisItem.Run("Hunter_Hunter_Start", thisItem.HunterHunterStart(thisItem));
    }

    void Begin(ComboRoutine r) => Run(r.Name, CommonCombination(this, r));

    void Begin(HunterComboRoutine r) => Run(r.Name, HunterCombination(this, r));

    void Run(string name, IEnumerator routine)
    {
        // a combination is progress: a watchdog left over from before the tap must not take it for a stall
        Board.Destroyed = true;
        Board.NoteCombination(name);
        Board.StartRoutine(routine);
    }

    // ---- the routine starters ----

    public IEnumerator RowRowDestroyStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowRow);
    public IEnumerator RowBombStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowBomb);
    public IEnumerator ColumnBombStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.ColumnBomb);
    public IEnumerator RowColumnBombStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowColumnBomb);
    public IEnumerator RowCrossStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowCross);
    public IEnumerator CrossCrossStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.CrossCross);
    public IEnumerator CrossBombStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.CrossBomb);
    public IEnumerator BombBombStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombBomb);
    public IEnumerator BombMedStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombMed);
    public IEnumerator BombBigStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombBig);
    public IEnumerator MedMedStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.MedMed);
    public IEnumerator MedBigStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.MedBig);
    public IEnumerator BigBigStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.BigBig);
    public IEnumerator RainbowMergeStart(Item thisItem) => CommonCombination(thisItem, CombinationTable.RainbowMerge);
    public IEnumerator RowHunterDestroyStart(Item thisItem) => HunterCombination(thisItem, CombinationTable.RowHunter);
    public IEnumerator BombHunterDestroyStart(Item thisItem) => HunterCombination(thisItem, CombinationTable.BombHunter);
    public IEnumerator CrossHunterDestroyStart(Item thisItem) => HunterCombination(thisItem, CombinationTable.CrossHunter);

    // ---- the shared steps ----

    /// <summary>
    /// The line, cross, bomb and cone combinations: the group flies in at 0.2 s, the tapped piece grows at 0.3 s,
    /// the blast comes at 0.8 s; members the blast misses go back to their cells. No move is spent.
    /// </summary>
    public IEnumerator CommonCombination(Item thisItem, ComboRoutine r)
    {
        var grid = thisItem.Board;
        grid.Merging = true;
        grid.State = GameState.DestroyingItems;
        yield return ItemGrid.Wait02;

        var members = thisItem.MergeGroup(thisItem);
        yield return ItemGrid.Wait01;

        if (Alive(thisItem))
        {
            r.Convert?.Invoke(thisItem);
            thisItem.RaiseForGrowth(r.Front ? 2 : 102);
            Tween.ScaleTo(thisItem.GameObject, new Vector3(r.Growth, r.Growth, 0), ChangingTime).SetEase(Ease.InOutBack);
            ComboEffects.Charge(thisItem.Transform.Position, r.Growth);
        }
        yield return ItemGrid.Wait05;

        SendHome(members, thisItem, visible: false);
        if (r.Reach > 0) ComboEffects.Ring(thisItem.Transform.Position, r.Reach);
        r.Blast(thisItem);
        switch (r.Ending)
        {
            case ComboEnding.ScaleOut when Alive(thisItem):
                thisItem.scaleOut = Tween.ScaleTo(thisItem.GameObject, Vector3.Zero, DestroyTime).SetEase(Ease.InBack)
                    .OnStart(thisItem, thisItem.OnStartDestroy).OnComplete(thisItem, thisItem.OnCompleteDestroy);
                break;
            case ComboEnding.Destroy when Alive(thisItem):
                thisItem.Destroy(false);
                break;
        }
        if (!r.ClearsBoard) SendHome(members, thisItem, visible: true);
        grid.State = GameState.WaitingForTap;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count(r.Achievement, r.Counter);
    }

    /// <summary>
    /// A colour hunter with a rocket, bomb or X breaker: the leading hunter moves onto the tapped piece and swells,
    /// then its sweep turns every cube of its colour into the partner's kind and sets off every special.
    /// </summary>
    public IEnumerator HunterCombination(Item thisItem, HunterComboRoutine r)
    {
        var grid = thisItem.Board;
        grid.Merging = true;
        grid.State = GameState.DestroyingItems;
        grid.HideHint();
        yield return ItemGrid.Wait02;

        Item? leader = null, partner = null;
        if (Alive(thisItem))
        {
            thisItem.RefreshNeighbours();
            if (!r.IsPartner(thisItem.Type))
            {
                leader = thisItem;
                partner = thisItem.FirstSide(p => r.IsPartner(p.Type));
            }
            else
            {
                leader = thisItem.FirstSide(p => ItemTypes.IsColorHunter(p.Type));
                partner = thisItem;
            }
        }
        thisItem.MainPiece = leader;
        thisItem.OtherItem = partner;
        var members = Alive(thisItem) ? thisItem.MergeGroup(thisItem) : new List<Item>();
        yield return ItemGrid.Wait01;

        if (leader == null || !Alive(leader) || leader.Destroying || !Alive(thisItem))
        {
            // nothing to lead the hunt: put the group back and give the board back
            SendHome(members, null, visible: true);
            grid.Merging = false;
            grid.State = GameState.WaitingForTap;
            grid.FindMatches();
            yield break;
        }
        Tween.MoveTo(leader.GameObject, thisItem.Transform.Position, 0.5f).SetEase(Ease.OutBack);
        if (thisItem.NextSound) Sfx.Play("ColRowBreakerAudio");
        leader.RaiseForGrowth(102);
        Tween.ScaleTo(leader.GameObject, new Vector3(3, 3, 0), ChangingTime).SetEase(Ease.InOutBack);
        ComboEffects.Charge(thisItem.Transform.Position, 3);
        CameraSize.MedShake = true;
        yield return ItemGrid.Wait05;

        // the rest of the group waits at home, out of sight, for the detonation that takes every special
        SendHome(members, leader, visible: false);
        r.Collect(thisItem, leader);
        if (r.ExtraWait > 0) yield return new WaitForSeconds(r.ExtraWait);
        grid.State = GameState.WaitingForTap;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count(r.Achievement, r.Counter);

        // not before the hunt is over: a destruction finishing during the flights clears merging, and taking the
        // tapped piece then would take the leading hunter and cut its flights short
        while (grid.Merging || grid.Hunting) yield return null;
        if (Alive(partner) && Alive(thisItem)) thisItem.Destroy(true);
        if (Alive(leader) && Alive(thisItem)) thisItem.Destroy(true);
        // anything of the group that outlived the hunt (a caged piece) goes back to its own cell
        SendHome(members, null, visible: true);
    }

    /// <summary>Two colour hunters: the tapped one becomes a colour cone, swells and the whole board is cleared.</summary>
    public IEnumerator HunterHunterStart(Item thisItem)
    {
        var grid = thisItem.Board;
        grid.Hunting = true;
        grid.State = GameState.DestroyingItems;
        grid.LockSwap = true;
        grid.Merging = true;
        grid.HideHint();
        yield return ItemGrid.Wait02;

        var members = Alive(thisItem) ? thisItem.MergeGroup(thisItem) : new List<Item>();
        yield return ItemGrid.Wait01;

        if (Alive(thisItem))
        {
            thisItem.ChangeToRainbow();
            grid.State = GameState.DestroyingItems;
            grid.LockSwap = true;
            grid.HideHint();
            thisItem.RaiseForGrowth(102);
            Tween.ScaleTo(thisItem.GameObject, new Vector3(2.5f, 2.5f, 0), ChangingTime).SetEase(Ease.InOutBack);
            ComboEffects.Charge(thisItem.Transform.Position, 2.5f);
        }
        yield return ItemGrid.Wait05;

        grid.State = GameState.DestroyingItems;
        grid.LockSwap = true;
        grid.HideHint();
        SendHome(members, thisItem, visible: false);
        grid.DoubleRainbowDestroy();
        grid.State = GameState.WaitingForTap;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count("ach_rainbow", "21");
    }

    // ---- the merge ----

    /// <summary>The touching group flies into the tapped piece and shrinks there; the members keep their cells.</summary>
    public void StartMergeBooster(Item item) => MergeGroup(item);

    List<Item> MergeGroup(Item item)
    {
        var list = item.Board.MatchesBoosterNeighborList;
        list.Clear();
        if (item.Node?.FindMatchesBooster(FindDirection.NONE, 2) is { } group)
            foreach (var p in group)
                if (Alive(p)) list.Add(p);
        var at = item.Transform.Position;
        foreach (var p in list)
        {
            if (!Alive(p)) continue;
            if (p != item) p.RaiseForGrowth(100);
            Tween.MoveTo(p.GameObject, at, 0.5f).SetEase(Ease.OutBack);
            if (NextSound) Sfx.Play("ColRowBreakerAudio");
            Tween.ScaleTo(p.GameObject, Vector3.Zero, 0.2f).SetEase(Ease.InOutBack);
            if (p != item) ComboEffects.MergeStreak(p.Transform.Position, at);
        }
        Host.Require.Effects.Play(Configuration.BreakerExplosion3, at);
        var members = new List<Item>(list);
        list.Clear();
        return members;
    }

    /// <summary>
    /// Members other than <paramref name="keep"/> go back to their own cells: out of sight before a blast (so their
    /// own blasts start from their cells), back to full size when the blast has missed them.
    /// </summary>
    static void SendHome(List<Item> members, Item? keep, bool visible)
    {
        foreach (var p in members)
        {
            if (p == keep || !Alive(p) || p.Node == null) continue;
            if (visible && p.Destroying) continue;
            Tween.Stop(p.GameObject);
            p.Transform.Position = p.Node.Position;
            if (!visible) continue;
            p.SetSortingLayer("Item");
            p.SetSortingOrder(10 - p.Node.Row);
            Tween.ScaleTo(p.GameObject, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Drawn above the board while it swells.</summary>
    void RaiseForGrowth(int order)
    {
        SetSortingLayer("Effect");
        SetSortingOrder(order);
    }

    Item? FirstSide(Func<Item, bool> test)
    {
        foreach (var k in new[] { NeighborItemLeft, NeighborItemRight, NeighborItemTop, NeighborItemBottom })
            if (k != null && Alive(k) && test(k)) return k;
        return null;
    }

    /// <summary>A blast the combination asks for counts on its own, apart from the piece's own blast when it is destroyed.</summary>
    internal void ComboBlast(Action blast)
    {
        bool counted = blastCounted;
        blastCounted = false;
        try { blast(); }
        finally { blastCounted = counted; }
    }
}
