using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// What the move cycle asks of the later parts of play. Each keeps its final name; the bodies here are the small
/// stand-ins that keep the board whole until those parts arrive (boosters, the tutorial, combinations and hunts).
/// </summary>
public sealed partial class itemGrid
{
    // ---- combinations: until they arrive, a tapped special that touches others goes off alone ----
    public void RunCombinations(Item tapped) => tapped.SingleBooster(tapped, tapped);

    // ---- colour hunts and whole-board clears ----

    /// <summary>The hunt of a colour hunter: every cube of its colour bursts, one after another.</summary>
    public void DestroySameColorList(Item boosterItem) => StartCoroutine(StartDestroySameColorList(boosterItem));

    public IEnumerator StartDestroySameColorList(Item boosterItem)
    {
        // a hunter whose hunt meets another one waits its turn, so it never stays half destroyed
        while (huntering && Alive(boosterItem)) yield return null;
        if (!Alive(boosterItem)) yield break;
        foreach (var p in GetListItems())
            if (p != null && p.color == boosterItem.destroycolor) sameColorList.Add(p);
        Sfx.Play("RainbowBoosterAudio");
        huntering = true;
        state = GAME_STATE.DESTROYING_ITEMS;
        Host.Require.Effects.Play(Configuration.RainbowExplosion, boosterItem.transform.position + new Vector3(0, 0, -12));
        Tween.ScaleTo(boosterItem.gameObject, Vector3.Zero, Configuration.instance?.destroyTime ?? Content.GameTuning.destroyTime)
            .SetEase(Ease.InBack).OnStart("OnStartDestroy").OnComplete("OnCompleteDestroy");
        yield return Wait05;
        for (int k = 0; k < sameColorList.Count; k++)
        {
            var p = sameColorList[k];
            if (!Alive(p) || p.destroying) continue;
            if (p.IsCookie()) p.Destroy(false);
            yield return Wait01;
        }
        yield return Wait05;
        sameColorList.Clear();
        merging = false;
        huntering = false;
        state = GAME_STATE.WAITING_USER_SWAP;
        yield return Wait02;
        FindMatches();
    }

    /// <summary>The whole-board clear of a colour cone: column by column, collectibles left standing.</summary>
    public void DoubleRainbowDestroy() => StartCoroutine(DestroyWholeBoard());

    public IEnumerator DestroyWholeBoard()
    {
        state = GAME_STATE.DESTROYING_ITEMS;
        for (int c = 0; c < column; c++)
        {
            for (int r = 0; r < row; r++)
                if (GetNode(r, c)?.item is { } p && p.Destroyable()) p.Destroy(false);
            yield return Wait01;
        }
        state = GAME_STATE.WAITING_USER_SWAP;
        FindMatches();
        huntering = false;
    }
}
