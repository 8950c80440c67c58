using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The board-wide sweeps: a lone colour hunter's hunt, the colour booster's sweep, the hunter + special sweeps with
/// the detonation of every special, the whole-board clear, and the flights of sparks and pictures they share.
/// Each sweep walks a list of its own, so sweeps side by side never empty each other's lists.
/// </summary>
public sealed partial class ItemGrid
{
    int wholeBoardClears, huntSweeps;

    /// <summary>A whole-board clear is sweeping its columns; taps wait for it even when a routine reopened the board.</summary>
    public bool ClearingBoard => wholeBoardClears > 0;

    /// <summary>Takes what a collector just listed, so the shared list is empty between sweeps.</summary>
    List<Item> TakeSameColorList()
    {
        var list = new List<Item>(SameColorList);
        SameColorList.Clear();
        return list;
    }

    /// <summary>Ends a sweep that held <see cref="Hunting"/>: clear it unless another sweep still runs.</summary>
    void EndHuntSweep()
    {
        if (huntSweeps > 0) huntSweeps--;
        Hunting = huntSweeps > 0;
    }

    // ---- the whole-board clear ----

    public void DoubleRainbowDestroy() => StartRoutine(DestroyWholeBoard());

    /// <summary>Every piece but the collectibles, column by column from the left, 0.1 s apart.</summary>
    public IEnumerator DestroyWholeBoard()
    {
        wholeBoardClears++;
        try
        {
            State = GameState.DestroyingItems;
            int n = StageLoader.Instance?.Column ?? Column;
            for (int j = 0; j < n; j++)
            {
                if (j < Column) ComboEffects.Sweep(this, j);
                if (j < Column)
                    foreach (var p in ColumnItems(j))
                        if (p != null && Alive(p) && p.Destroyable()) p.Destroy(false);
                yield return Wait01;
            }
            State = GameState.WaitingForTap;
            FindMatches();
            Hunting = huntSweeps > 0;
        }
        finally
        {
            wholeBoardClears--;
        }
    }

    // ---- a lone colour hunter ----

    public void DestroySameColorList(Item boosterItem) => StartRoutine(StartDestroySameColorList(boosterItem));

    /// <summary>
    /// Sparks fly from the hunter to every cube of its colour, the cubes darken, the hunter vanishes, the cubes burst
    /// one by one. A hunter whose hunt meets another one waits for it, so it is never left half destroyed.
    /// </summary>
    public IEnumerator StartDestroySameColorList(Item boosterItem)
    {
        while (Hunting && Alive(boosterItem)) yield return null;
        if (!Alive(boosterItem)) yield break;
        var list = new List<Item>();
        foreach (var p in GetListItems())
            if (p != null && Alive(p) && p.Color == boosterItem.DestroyColor) list.Add(p);
        var clone = new GameObject("CloneBooster");
        clone.Transform.Position = boosterItem.Transform.Position;
        Sfx.Play("RainbowBoosterAudio");
        Hunting = true;
        huntSweeps++;
        State = GameState.DestroyingItems;

        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            if (!Alive(p) || p.Destroying) continue;
            if (p.IsCookie()) StartRoutine(StartFlyTarget(clone, p.GameObject, null, null));
            yield return Wait01;
        }
        yield return Wait05;

        if (Alive(boosterItem)) BoosterAround(boosterItem);
        yield return Wait02;

        if (Alive(boosterItem))
        {
            Host.Require.Effects.Play(Configuration.RainbowExplosion, boosterItem.Transform.Position + new Vector3(0, 0, -12));
            Sfx.Play("CageExplodeAudio");
            Tween.ScaleTo(boosterItem.GameObject, Vector3.Zero, DestroyTimeSetting).SetEase(Ease.InBack)
                .OnStart(boosterItem, boosterItem.OnStartDestroy).OnComplete(boosterItem, boosterItem.OnCompleteDestroy);
        }
        yield return Wait05;

        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            if (!Alive(p) || p.Destroying) continue;
            if (p.IsCookie()) p.Destroy(false);
            yield return Wait01;
        }
        yield return Wait05;

        GameObject.Destroy(clone);
        Merging = false;
        EndHuntSweep();
        State = GameState.WaitingForTap;
        yield return Wait02;
        FindMatches();
        if (!GameOver) PlayStats.Count(null, "12");
    }

    static float DestroyTimeSetting => Configuration.Instance?.DestroyTime ?? GameTuning.DestroyTime;

    // ---- the colour booster ----

    public void DestroyHunterSameColorList() => StartRoutine(StartDestroyHunterBoosterSameColorList());

    /// <summary>Every cube of the listed colour bursts with a glow, 0.1 s apart.</summary>
    public IEnumerator StartDestroyHunterBoosterSameColorList()
    {
        var list = TakeSameColorList();
        State = GameState.DestroyingItems;
        yield return Wait01;
        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            if (!Alive(p) || p.Destroying) continue;
            Host.Require.Effects.Play(Configuration.RainbowExplosion, p.Transform.Position);
            if (p.IsCookie()) p.Destroy(false);
            yield return Wait01;
        }
        State = GameState.WaitingForTap;
        FindMatches();
        if (!GameOver) PlayStats.Count(null, "12");
    }

    // ---- a colour hunter with a rocket, bomb or X breaker ----

    public void DestroySameColorListRow(Item boosterItem) => StartRoutine(StartDestroySameColorListRow(boosterItem));
    public void DestroySameColorListBomb(Item boosterItem) => StartRoutine(StartDestroySameColorListBomb(boosterItem));
    public void DestroySameColorListCross(Item boosterItem) => StartRoutine(StartDestroySameColorListCross(boosterItem));

    public IEnumerator StartDestroySameColorListRow(Item boosterItem) => SpecialSweep(boosterItem, Configuration.Item1Column, static p => p.ChangeToColRowBreaker());
    public IEnumerator StartDestroySameColorListBomb(Item boosterItem) => SpecialSweep(boosterItem, Configuration.Item1Bomb, static p => p.ChangeToBombBreaker());
    public IEnumerator StartDestroySameColorListCross(Item boosterItem) => SpecialSweep(boosterItem, Configuration.Item1Cross, static p => p.ChangeToXBreaker());

    /// <summary>A copy of the partner's picture flies from the hunter to each cube of its colour and turns it into that kind; then every special goes off.</summary>
    IEnumerator SpecialSweep(Item boosterItem, string template, Action<Item> convert)
    {
        var list = TakeSameColorList();
        if (!Alive(boosterItem)) yield break;
        Sfx.Play("RainbowBoosterAudio");
        Hunting = true;
        huntSweeps++;
        State = GameState.DestroyingItems;
        var flySprite = TemplateSprites.Main(template);
        yield return Wait02;

        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            if (!Alive(p) || p.Destroying || !p.IsCookie() || !Alive(boosterItem) || flySprite == null) continue;
            StartRoutine(StartFlyTarget(boosterItem.GameObject, p.GameObject, () =>
            {
                if (Alive(p) && !p.Destroying) convert(p);
            }, flySprite));
            yield return Wait01;
        }
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(2f);
        StartRoutine(StartBoosterList());
    }

    /// <summary>Every special on the board goes off, 0.3 s apart; the hunt's flags are cleared when it is over.</summary>
    public IEnumerator StartBoosterList()
    {
        var list = new List<Item>();
        foreach (var p in GetListItems())
            if (p != null && Alive(p) && p.IsBooster() && !list.Contains(p)) list.Add(p);
        yield return Wait02;
        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            if (!Alive(p)) continue;
            p.Destroy(false);
            yield return Wait03;
        }
        yield return Wait05;
        State = GameState.WaitingForTap;
        EndHuntSweep();
        LockSwap = false;
        Merging = false;
        FindMatches();
    }

    // ---- flights ----

    /// <summary>
    /// A spark (and a picture, when given) flies from <paramref name="source"/> to <paramref name="target"/> on the
    /// fixed step, swinging out a little before the run in; more flights in the air make each new one slower.
    /// The flight is counted out before its landing callback, which cannot stop it.
    /// </summary>
    public IEnumerator StartFlyTarget(GameObject source, GameObject target, Action? change, Sprite? flyObjectSprite)
    {
        yield return WaitForFixedUpdate.Instance;
        var from = GameObject.Alive(source) ? source.Transform.Position : GameObject.Alive(target) ? target.Transform.Position : Vector3.Zero;
        var trail = GameObject.Instantiate(Configuration.StarGoldFX, null, false);
        if (trail != null) trail.Transform.Position = from;
        var picture = GameObject.Instantiate(Configuration.StarGold, null, false);
        if (picture != null)
        {
            if (flyObjectSprite != null && picture.GetComponent<SpriteRenderer>() is { } r)
            {
                r.Sprite = flyObjectSprite;
                r.Width = r.Height = 0.8f;
                picture.Transform.Position = from;
            }
            else
            {
                GameObject.Destroy(picture);
                picture = null;
            }
        }
        yield return WaitForFixedUpdate.Instance;
        if (trail == null || !GameObject.Alive(trail))
        {
            if (picture != null) GameObject.Destroy(picture);
            yield break;
        }

        FlyingItems++;
        var start = trail.Transform.Position;
        var end = GameObject.Alive(target) ? target.Transform.Position : start;
        var x = new AnimationCurve(new Keyframe(0, start.X), new Keyframe(0.4f, end.X));
        var y = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.4f, end.Y));
        x.AddKey(0.12f, start.X + Rand.Cosmetic.Range(-1f, 2f));
        y.AddKey(0.12f, start.Y + Rand.Cosmetic.Range(-1f, 0f));
        float began = Time.GameTime;
        float speed = 1.2f + 0.1f * FlyingItems;
        float d = 0;
        while (d < 0.4f)
        {
            d = (Time.GameTime - began) / speed;
            var at = new Vector3(x.Evaluate(d), y.Evaluate(d), 0);
            if (picture != null && GameObject.Alive(picture)) picture.Transform.Position = at;
            if (GameObject.Alive(trail)) trail.Transform.Position = at;
            yield return WaitForFixedUpdate.Instance;
        }

        FlyingItems--;
        // a landing is progress: the watchdog must not take a long hunt for a stalled board
        Destroyed = true;
        if (picture != null)
        {
            GameObject.Destroy(picture);
            Sfx.Play("CollectTargetAudio");
        }
        else Sfx.Play("DropAudio");
        if (change != null && GameObject.Alive(target))
        {
            try { change(); }
            catch (Exception e) { Log.Exception("flight landing", e); }
            StartFX(target);
        }
        if (GameObject.Alive(target)) Tween.ShakeRotation(target, 15, 10f).SetEase(Ease.OutBack).SetName(HintAnimation);
    }

    /// <summary>A glow and a tick where a flight landed.</summary>
    public void StartFX(GameObject item)
    {
        Host.Require.Effects.Play(Configuration.RainbowExplosion, item.Transform.Position);
        Sfx.Play("PopupBosTikirtiAudio");
    }
}
