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
    public Item? esasoglan;
    /// <summary>Its partner special.</summary>
    public Item? otheritem;

    static float ChangingTime => Config?.changingTime ?? GameTuning.changingTime;
    static float DestroyTime => Config?.destroyTime ?? GameTuning.destroyTime;

    // ---- dispatchers: each looks at the tapped type and its four neighbours, and may start one routine ----

    bool Cone => KomsularColorCone();
    bool Hunter => KomsularHunter();
    bool NoConeNoHunter => !KomsularColorCone() && !KomsularHunter();
    bool Rocket => CombinationTable.IsRocket(type);
    bool BombKind => CombinationTable.IsBombKind(type);
    bool IsHunter => ItemTypes.IsColorHunter(type);

    public void Row_Row_Destroy(Item thisItem)
    {
        if (thisItem.Rocket && thisItem.KomsularRowOrColumn() && !thisItem.KomsularAnyBomb() && thisItem.NoConeNoHunter && !thisItem.KomsularCross())
            thisItem.Begin(CombinationTable.RowRow);
    }

    public void Row_Bomb_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        bool anyBomb = t.KomsularAnyBomb(), row = t.KomsularRow(), column = t.KomsularColumn();
        ComboRoutine? r = null;
        if ((t.BombKind && row && column && !anyBomb) || (t.type == ITEM_TYPE.ITEM_ROW && column && anyBomb) || (t.type == ITEM_TYPE.ITEM_COLUMN && row && anyBomb))
            r = CombinationTable.RowColumnBomb;
        else if ((t.BombKind && row && !anyBomb) || (t.type == ITEM_TYPE.ITEM_ROW && anyBomb))
            r = CombinationTable.RowBomb;
        else if ((t.BombKind && column && !anyBomb) || (t.type == ITEM_TYPE.ITEM_COLUMN && anyBomb))
            r = CombinationTable.ColumnBomb;
        if (r != null) t.Begin(r);
    }

    public void Row_Cross_Destroy(Item thisItem)
    {
        var t = thisItem;
        bool cross = t.KomsularCross();
        if (((t.Rocket && cross) || (t.type == ITEM_TYPE.ITEM_CROSS && t.KomsularRowOrColumn() && !cross)) && !t.KomsularAnyBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.RowCross);
    }

    public void Cross_Cross_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (t.type == ITEM_TYPE.ITEM_CROSS && t.KomsularCross() && !t.KomsularAnyBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.CrossCross);
    }

    public void Row_Hunter_Destroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.KomsularRowOrColumn() && !t.KomsularAnyBomb() && !t.Cone && !t.KomsularCross() && !t.Hunter) || (t.Rocket && t.Hunter))
            t.Begin(CombinationTable.RowHunter);
    }

    public void Bomb_Bomb_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (t.type == ITEM_TYPE.ITEM_BOMB && t.KomsularBomb() && !t.KomsularMedBomb() && !t.KomsularBigBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.BombBomb);
    }

    public void Cross_Bomb_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        bool anyBomb = t.KomsularAnyBomb();
        if ((t.type == ITEM_TYPE.ITEM_CROSS && anyBomb) || (t.BombKind && t.KomsularCross() && !anyBomb)) t.Begin(CombinationTable.CrossBomb);
    }

    public void Bomb_Med_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (((t.type == ITEM_TYPE.ITEM_BOMB && t.KomsularMedBomb()) || (t.type == ITEM_TYPE.ITEM_MEDBOMB && t.KomsularBomb())) && !t.KomsularBigBomb() && t.NoConeNoHunter)
            t.Begin(CombinationTable.BombMed);
    }

    public void Bomb_Big_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (!t.NoConeNoHunter) return;
        if ((t.type == ITEM_TYPE.ITEM_BOMB && t.KomsularBigBomb()) || (t.type == ITEM_TYPE.ITEM_BIGBOMB && t.KomsularBomb() && !t.KomsularMedBomb()))
            t.Begin(CombinationTable.BombBig);
    }

    public void Bomb_Hunter_Destroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.KomsularAnyBomb() && t.NoConeNoHunter) || (t.BombKind && t.Hunter)) t.Begin(CombinationTable.BombHunter);
    }

    public void Cross_Hunter_Destroy(Item thisItem)
    {
        var t = thisItem;
        if ((t.IsHunter && t.KomsularCross() && !t.KomsularAnyBomb() && t.NoConeNoHunter) || (t.type == ITEM_TYPE.ITEM_CROSS && t.Hunter))
            t.Begin(CombinationTable.CrossHunter);
    }

    public void Med_Med_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (t.type == ITEM_TYPE.ITEM_MEDBOMB && t.KomsularMedBomb() && !t.KomsularBigBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.MedMed);
    }

    public void Med_Big_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (((t.type == ITEM_TYPE.ITEM_MEDBOMB && t.KomsularBigBomb()) || (t.type == ITEM_TYPE.ITEM_BIGBOMB && t.KomsularMedBomb())) && t.NoConeNoHunter)
            t.Begin(CombinationTable.MedBig);
    }

    public void Big_Big_Destroy(Item thisItem)
    {
        var t = thisItem;
        if (t.type == ITEM_TYPE.ITEM_BIGBOMB && t.KomsularBigBomb() && t.NoConeNoHunter) t.Begin(CombinationTable.BigBig);
    }

    public void Rainbow_Merge_Destroy(Item thisItem)
    {
        var t = thisItem;
        bool coneWithAny = t.type == ITEM_TYPE.ITEM_COLORCONE &&
            (t.KomsularAnyBomb() || t.Cone || t.KomsularCross() || t.Hunter || t.KomsularRowOrColumn());
        if (coneWithAny || t.Cone) t.Begin(CombinationTable.RainbowMerge);
    }

    public void Hunter_Hunter_Destroy(Item thisItem)
    {
        if (thisItem.IsHunter && thisItem.Hunter) thisItem.Run("Hunter_Hunter_Start", thisItem.Hunter_Hunter_Start(thisItem));
    }

    void Begin(ComboRoutine r) => Run(r.Name, CommonCombination(this, r));

    void Begin(HunterComboRoutine r) => Run(r.Name, HunterCombination(this, r));

    void Run(string name, IEnumerator routine)
    {
        // a combination is progress: a watchdog left over from before the tap must not take it for a stall
        board.Destroyed = true;
        board.NoteCombination(name);
        board.StartCoroutine(routine);
    }

    // ---- the routine starters ----

    public IEnumerator Row_Row_Destroy_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowRow);
    public IEnumerator Row_Bomb_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowBomb);
    public IEnumerator Column_Bomb_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.ColumnBomb);
    public IEnumerator Row_Column_Bomb_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowColumnBomb);
    public IEnumerator Row_Cross_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.RowCross);
    public IEnumerator Cross_Cross_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.CrossCross);
    public IEnumerator Cross_Bomb_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.CrossBomb);
    public IEnumerator Bomb_Bomb_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombBomb);
    public IEnumerator Bomb_Med_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombMed);
    public IEnumerator Bomb_Big_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.BombBig);
    public IEnumerator MedMed_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.MedMed);
    public IEnumerator MedBig_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.MedBig);
    public IEnumerator BigBig_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.BigBig);
    public IEnumerator Rainbow_Merge_Start(Item thisItem) => CommonCombination(thisItem, CombinationTable.RainbowMerge);
    public IEnumerator Row_Hunter_Destroy_Start(Item thisItem) => HunterCombination(thisItem, CombinationTable.RowHunter);
    public IEnumerator Bomb_Hunter_Destroy_Start(Item thisItem) => HunterCombination(thisItem, CombinationTable.BombHunter);
    public IEnumerator Cross_Hunter_Destroy_Start(Item thisItem) => HunterCombination(thisItem, CombinationTable.CrossHunter);

    // ---- the shared steps ----

    /// <summary>
    /// The line, cross, bomb and cone combinations: the group flies in at 0.2 s, the tapped piece grows at 0.3 s,
    /// the blast comes at 0.8 s; members the blast misses go back to their cells. No move is spent.
    /// </summary>
    public IEnumerator CommonCombination(Item thisItem, ComboRoutine r)
    {
        var grid = thisItem.board;
        grid.merging = true;
        grid.state = GAME_STATE.DESTROYING_ITEMS;
        yield return itemGrid.Wait02;

        var members = thisItem.MergeGroup(thisItem);
        yield return itemGrid.Wait01;

        if (Alive(thisItem))
        {
            r.Convert?.Invoke(thisItem);
            thisItem.RaiseForGrowth(r.Front ? 2 : 102);
            Tween.ScaleTo(thisItem.gameObject, new Vector3(r.Growth, r.Growth, 0), ChangingTime).SetEase(Ease.InOutBack);
            ComboEffects.Charge(thisItem.transform.position, r.Growth);
        }
        yield return itemGrid.Wait05;

        SendHome(members, thisItem, visible: false);
        if (r.Reach > 0) ComboEffects.Ring(thisItem.transform.position, r.Reach);
        r.Blast(thisItem);
        switch (r.Ending)
        {
            case ComboEnding.ScaleOut when Alive(thisItem):
                thisItem.scaleOut = Tween.ScaleTo(thisItem.gameObject, Vector3.Zero, DestroyTime).SetEase(Ease.InBack)
                    .OnStart(thisItem, thisItem.OnStartDestroy).OnComplete(thisItem, thisItem.OnCompleteDestroy);
                break;
            case ComboEnding.Destroy when Alive(thisItem):
                thisItem.Destroy(false);
                break;
        }
        if (!r.ClearsBoard) SendHome(members, thisItem, visible: true);
        grid.state = GAME_STATE.WAITING_USER_SWAP;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count(r.Achievement, r.Counter);
    }

    /// <summary>
    /// A colour hunter with a rocket, bomb or X breaker: the leading hunter moves onto the tapped piece and swells,
    /// then its sweep turns every cube of its colour into the partner's kind and sets off every special.
    /// </summary>
    public IEnumerator HunterCombination(Item thisItem, HunterComboRoutine r)
    {
        var grid = thisItem.board;
        grid.merging = true;
        grid.state = GAME_STATE.DESTROYING_ITEMS;
        grid.HideHint();
        yield return itemGrid.Wait02;

        Item? leader = null, partner = null;
        if (Alive(thisItem))
        {
            thisItem.RefreshNeighbours();
            if (!r.IsPartner(thisItem.type))
            {
                leader = thisItem;
                partner = thisItem.FirstSide(p => r.IsPartner(p.type));
            }
            else
            {
                leader = thisItem.FirstSide(p => ItemTypes.IsColorHunter(p.type));
                partner = thisItem;
            }
        }
        thisItem.esasoglan = leader;
        thisItem.otheritem = partner;
        var members = Alive(thisItem) ? thisItem.MergeGroup(thisItem) : new List<Item>();
        yield return itemGrid.Wait01;

        if (leader == null || !Alive(leader) || leader.destroying || !Alive(thisItem))
        {
            // nothing to lead the hunt: put the group back and give the board back
            SendHome(members, null, visible: true);
            grid.merging = false;
            grid.state = GAME_STATE.WAITING_USER_SWAP;
            grid.FindMatches();
            yield break;
        }
        Tween.MoveTo(leader.gameObject, thisItem.transform.position, 0.5f).SetEase(Ease.OutBack);
        if (thisItem.nextSound) Sfx.Play("ColRowBreakerAudio");
        leader.RaiseForGrowth(102);
        Tween.ScaleTo(leader.gameObject, new Vector3(3, 3, 0), ChangingTime).SetEase(Ease.InOutBack);
        ComboEffects.Charge(thisItem.transform.position, 3);
        CameraSize.MedShake = true;
        yield return itemGrid.Wait05;

        // the rest of the group waits at home, out of sight, for the detonation that takes every special
        SendHome(members, leader, visible: false);
        r.Collect(thisItem, leader);
        if (r.ExtraWait > 0) yield return new WaitForSeconds(r.ExtraWait);
        grid.state = GAME_STATE.WAITING_USER_SWAP;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count(r.Achievement, r.Counter);

        // not before the hunt is over: a destruction finishing during the flights clears merging, and taking the
        // tapped piece then would take the leading hunter and cut its flights short
        while (grid.merging || grid.huntering) yield return null;
        if (Alive(partner) && Alive(thisItem)) thisItem.Destroy(true);
        if (Alive(leader) && Alive(thisItem)) thisItem.Destroy(true);
        // anything of the group that outlived the hunt (a caged piece) goes back to its own cell
        SendHome(members, null, visible: true);
    }

    /// <summary>Two colour hunters: the tapped one becomes a colour cone, swells and the whole board is cleared.</summary>
    public IEnumerator Hunter_Hunter_Start(Item thisItem)
    {
        var grid = thisItem.board;
        grid.huntering = true;
        grid.state = GAME_STATE.DESTROYING_ITEMS;
        grid.lockSwap = true;
        grid.merging = true;
        grid.HideHint();
        yield return itemGrid.Wait02;

        var members = Alive(thisItem) ? thisItem.MergeGroup(thisItem) : new List<Item>();
        yield return itemGrid.Wait01;

        if (Alive(thisItem))
        {
            thisItem.ChangeToRainbow();
            grid.state = GAME_STATE.DESTROYING_ITEMS;
            grid.lockSwap = true;
            grid.HideHint();
            thisItem.RaiseForGrowth(102);
            Tween.ScaleTo(thisItem.gameObject, new Vector3(2.5f, 2.5f, 0), ChangingTime).SetEase(Ease.InOutBack);
            ComboEffects.Charge(thisItem.transform.position, 2.5f);
        }
        yield return itemGrid.Wait05;

        grid.state = GAME_STATE.DESTROYING_ITEMS;
        grid.lockSwap = true;
        grid.HideHint();
        SendHome(members, thisItem, visible: false);
        grid.DoubleRainbowDestroy();
        grid.state = GAME_STATE.WAITING_USER_SWAP;
        grid.FindMatches();
        if (!grid.GameOver) PlayStats.Count("ach_rainbow", "21");
    }

    // ---- the merge ----

    /// <summary>The touching group flies into the tapped piece and shrinks there; the members keep their cells.</summary>
    public void StartMergeBooster(Item item) => MergeGroup(item);

    List<Item> MergeGroup(Item item)
    {
        var list = item.board.MatchesBoosterKomsuList;
        list.Clear();
        if (item.node?.FindMatchesBooster(FIND_DIRECTION.NONE, 2) is { } group)
            foreach (var p in group)
                if (Alive(p)) list.Add(p);
        var at = item.transform.position;
        foreach (var p in list)
        {
            if (!Alive(p)) continue;
            if (p != item) p.RaiseForGrowth(100);
            Tween.MoveTo(p.gameObject, at, 0.5f).SetEase(Ease.OutBack);
            if (nextSound) Sfx.Play("ColRowBreakerAudio");
            Tween.ScaleTo(p.gameObject, Vector3.Zero, 0.2f).SetEase(Ease.InOutBack);
            if (p != item) ComboEffects.MergeStreak(p.transform.position, at);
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
            if (p == keep || !Alive(p) || p.node == null) continue;
            if (visible && p.destroying) continue;
            Tween.Stop(p.gameObject);
            p.transform.position = p.node.Position;
            if (!visible) continue;
            p.SetSortingLayer("Item");
            p.SetSortingOrder(10 - p.node.i);
            Tween.ScaleTo(p.gameObject, Vector3.One, 0.3f).SetEase(Ease.OutBack);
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
        foreach (var k in new[] { komsuNodeLeft, komsuNodeRight, komsuNodeTop, komsuNodeBottom })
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
