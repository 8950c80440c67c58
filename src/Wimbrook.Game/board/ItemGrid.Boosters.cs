using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// What boosters do to the board: the armed in-play booster applied to the piece the player releases on, the
/// level-start boosters placed when the level starts, and the reward boosters.
/// </summary>
public sealed partial class ItemGrid
{
    /// <summary>Recolourings the shuffle tries before it makes a pair itself: about one second of frames.</summary>
    public const int ShuffleTries = 60;

    /// <summary>Set while a row, column, colour or shuffle booster is still working through its pieces.</summary>
    public bool BoosterWorking { get; private set; }

    /// <summary>The armed booster on the piece under the released pointer; a piece it does not take leaves it armed.</summary>
    public void DestroyBoosterItems(Item? item)
    {
        if (item == null || !Alive(item) || item.Destroying) return;
        // the shuffle stays armed while it works: a second release then waits for it
        if (BoosterWorking && BoosterKind == BoosterType.OvenBreaker) return;
        if (item.Destroyable() && BoosterKind is >= BoosterType.SingleBreaker and <= BoosterType.RainbowBreaker)
        {
            if (BoosterKind == BoosterType.RainbowBreaker && !item.IsCookie()) return;
            LockSwap = true;
            switch (BoosterKind)
            {
                case BoosterType.SingleBreaker: DestroySingleBooster(item); break;
                case BoosterType.ColumnBreaker: StartRoutine(DestroyColumnBooster(item)); break;
                case BoosterType.RowBreaker: StartRoutine(DestroyRowBooster(item)); break;
                default: StartRoutine(DestroyRainbowBooster(item)); break;
            }
            // the stock goes at the tap, before the booster has done its work
            Booster.Instance?.BoosterComplete();
        }
        else if (BoosterKind == BoosterType.OvenBreaker && item.Movable())
        {
            StartRoutine(DestroyOvenBooster(item));
        }
    }

    public void DestroySingleBooster(Item item)
    {
        HideHint();
        Sfx.Play("SingleBoosterAudio");
        item.Destroy(false);
        StartRoutine(DestroyMatches());
    }

    public IEnumerator DestroyRowBooster(Item item) =>
        DestroyLine(item.Node is { } n ? RowItems(n.Row) : new List<Item?>(), "RowBoosterAudio");

    public IEnumerator DestroyColumnBooster(Item item) =>
        DestroyLine(item.Node is { } n ? ColumnItems(n.Column) : new List<Item?>(), "ColumnBoosterAudio");

    IEnumerator DestroyLine(List<Item?> line, string sound)
    {
        HideHint();
        Sfx.Play(sound);
        BoosterWorking = true;
        try
        {
            foreach (var p in line)
            {
                // a piece already gone (a tap meanwhile, a blast) is passed over; its cell still costs its time
                if (p != null && Alive(p)) p.Destroy(false);
                yield return Wait01;
            }
        }
        finally { BoosterWorking = false; }
        FindMatches();
    }

    public IEnumerator DestroyRainbowBooster(Item item)
    {
        HideHint();
        Sfx.Play("RainbowBoosterAudio");
        item.DestroyHunterItemsSameColor(item.Color);
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>
    /// The shuffle: the first use in a level remembers its piece; a later use on that piece's cell only clicks. Otherwise the
    /// movable cubes are recoloured, once per frame, until a pair exists; after <see cref="ShuffleTries"/> tries one cube is
    /// given a neighbour's colour, so the shuffle always ends.
    /// </summary>
    public IEnumerator DestroyOvenBooster(Item item)
    {
        HideHint();
        if (OvenTouchItem == null)
        {
            OvenTouchItem = item;
            Sfx.Play("ButtonClickAudio");
        }
        else if (OvenTouchItem.Node is { } first && item.Node is { } here && first.OrderOnBoard() == here.OrderOnBoard())
        {
            first.RemoveOvenBoosterActive();
            OvenTouchItem = null;
            Sfx.Play("ButtonClickAudio");
            yield return WaitForFixedUpdate.Instance;
            yield break;
        }

        LockSwap = true;
        BoosterWorking = true;
        var marked = item.Node;
        try
        {
            marked?.AddOvenBoosterActive();
            Sfx.Play("OvenBoosterAudio");
            Sfx.Play("ButtonClickAudio");
            NoMoveRegenerate();
            yield return WaitForEndOfFrame.Instance;
            for (int tries = 1; !GetHintByColor(); tries++)
            {
                if (tries >= ShuffleTries)
                {
                    if (!ShuffleForcePair()) Log.Info("the shuffle found no cubes that could ever pair; the board is left as it is");
                    break;
                }
                NoMoveRegenerate();
                yield return WaitForEndOfFrame.Instance;
            }
            State = GameState.WaitingForTap;
            yield return Wait01;
        }
        finally
        {
            BoosterWorking = false;
            OvenTouchItem?.Node?.RemoveOvenBoosterActive();
            marked?.RemoveOvenBoosterActive();
        }
        Booster.Instance?.BoosterComplete();
        yield return Wait01;
        FindMatches();
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>The shuffle's last resort: the first movable cube beside a matchable piece of a cube colour takes that colour.</summary>
    bool ShuffleForcePair()
    {
        foreach (var n in Nodes)
        {
            if (n.Item is not { } p || !p.Movable() || !p.IsCookie() || p.Destroying) continue;
            foreach (var side in new[] { n.RightNeighbor(), n.BottomNeighbor(), n.LeftNeighbor(), n.TopNeighbor() })
            {
                if (side?.Item is not { } q || q.Destroying || !q.Matchable() || q.Color is < 1 or > 6) continue;
                p.Color = q.Color;
                p.ChangeSpriteAndType(q.Color);
                p.CheckStat();
                return true;
            }
        }
        return false;
    }

    // ---- level-start boosters ----

    /// <summary>
    /// The boosters chosen before the level, once, as it starts: an X breaker (five moves), a colour hunter and a medium bomb,
    /// each on a different movable cube, each taken from a stock that has one; one that finds no cube is not taken.
    /// </summary>
    public void BeginBooster()
    {
        var cfg = Configuration.Instance;
        var data = CoreData.Instance;
        if (cfg == null || data == null) return;
        if (cfg.BeginFiveMoves)
        {
            // its five moves were added when the display started; cleared here so no later level gets them again
            cfg.BeginFiveMoves = false;
            if (data.BeginFiveMoves >= 1 && RandomMovableCube() is { } p)
            {
                data.SaveBeginFiveMoves(data.BeginFiveMoves - 1);
                Configuration.SaveAchievement("ach_use10beginXbreaker", 1);
                Configuration.SaveAchievement("ach_beginboosters", 1);
                p.ChangeToXBreaker();
                Sfx.Play("SingleBoosterAudio");
                Sfx.Play("Star1Audio");
                Host.Require.Effects.Play(Configuration.RainbowExplosion, p.Transform.Position);
            }
        }
        if (cfg.BeginRainbow)
        {
            cfg.BeginRainbow = false;
            if (data.BeginRainbow >= 1 && MovableCubes().Count > 0)
            {
                Configuration.SaveAchievement("ach_use10beginColorHunter", 1);
                Configuration.SaveAchievement("ach_beginboosters", 1);
                data.SaveBeginRainbow(data.BeginRainbow - 1);
                AddBoostersColorHunter(1);
            }
        }
        if (cfg.BeginBombBreaker)
        {
            cfg.BeginBombBreaker = false;
            if (data.BeginBombBreaker >= 1 && RandomMovableCube() is { } p)
            {
                Configuration.SaveAchievement("ach_use10beginBigBomb", 1);
                Configuration.SaveAchievement("ach_beginboosters", 1);
                data.SaveBeginBombBreaker(data.BeginBombBreaker - 1);
                p.ChangeToMedBomb();
                Sfx.Play("SingleBoosterAudio");
                Sfx.Play("Star1Audio");
                Host.Require.Effects.Play(Configuration.RainbowExplosion, p.Transform.Position);
            }
        }
    }

    /// <summary>The movable plain cubes in cell order, none being destroyed.</summary>
    public List<Item> MovableCubes()
    {
        var list = new List<Item>();
        foreach (var p in GetListItems())
            if (p != null && p.IsCookie() && p.Movable() && !p.Destroying) list.Add(p);
        return list;
    }

    Item? RandomMovableCube()
    {
        var cubes = MovableCubes();
        if (cubes.Count == 0) { Log.Info("no movable cube for a booster"); return null; }
        return cubes[Rand.Board.Range(0, cubes.Count)];
    }

    /// <summary>Turns <paramref name="count"/> random movable cubes into colour hunters of their colours.</summary>
    public void AddBoostersColorHunter(int count)
    {
        var cubes = MovableCubes();
        for (int k = 0; k < count && cubes.Count > 0; k++)
        {
            int pick = Rand.Board.Range(0, cubes.Count);
            var p = cubes[pick];
            p.ChangeToHunterBreaker();
            AddExplosion(p);
            cubes.RemoveAt(pick);
        }
    }

    public void AddExplosion(Item item)
    {
        Host.Require.Effects.Play(Configuration.RainbowExplosion, item.Transform.Position);
        Sfx.Play("SingleBoosterAudio");
        Sfx.Play("Star3Audio");
    }

    // ---- reward boosters ----

    /// <summary>The reward-booster control: the next reward goes to a booster.</summary>
    public void AddBooster()
    {
        Sfx.Play("ButtonClickAudio");
        if (RewardBoosterNum > 0) MovesReward = false;
    }

    /// <summary>A granted reward: one more special piece on the board (the shown count stops at 0).</summary>
    public void Reward()
    {
        if (!MovesReward && !GameOver)
        {
            if (RewardBoosterNum > 0)
            {
                RewardBoosterNum--;
                if (RewardBoosterNumText != null) RewardBoosterNumText.Text = RewardBoosterNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            StartRoutine(AddBoosters());
        }
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    /// <summary>
    /// The reward-booster control of the play screen: the reward is granted at once (there is no video), only while
    /// the board waits for a tap and rewards are left, so the control never gives more than the level's four.
    /// </summary>
    public void RewardBoosterClick()
    {
        // not while a move, a booster or a lesson holds the board: a lesson's cubes must stay as it laid them out
        if (RewardBoosterNum <= 0 || GameOver || IsBusy || BoosterWorking || HelpBoard || LessonShown) return;
        AddBooster();
        Reward();
        ShowRewardBoosterButton();
        // a burst of sparks over the control, gone by itself
        if (RewardBoosterButton != null) Host.Require.Templates.Instantiate(RewardSparkTemplate, RewardBoosterButton.Transform, false);
    }

    public const string RewardSparkTemplate = "Prefabs/Play/UI/RewardSpark";

    /// <summary>A lesson's help card is on the screen.</summary>
    static bool LessonShown => GameObject.Find(TemplateRegistry.NameOf(HelpPopupTemplate) + "(Clone)") != null;

    /// <summary>The control dims once the level's rewards are spent.</summary>
    public void ShowRewardBoosterButton()
    {
        if (RewardBoosterButton == null) return;
        bool left = RewardBoosterNum > 0;
        if (RewardBoosterButton.GetComponent<Engine.UI.Button>() is { } b) b.Interactable = left;
        foreach (var img in RewardBoosterButton.GetComponentsInChildren<Engine.UI.UIImage>()) img.Color = left ? Engine.Color.White : Engine.Color.Hex("#6c6c7c").WithAlpha(0.7f);
    }

    /// <summary>
    /// One reward special: beside the first special that has a movable cube next to it (two chances in three), else on a
    /// random movable cube; a bomb or a rocket, after half a second.
    /// </summary>
    public IEnumerator AddBoosters()
    {
        var specials = new List<Item>();
        foreach (var p in GetListItems())
            if (p != null && p.IsBooster() && p.Movable()) specials.Add(p);
        Item? target = null;
        if (Rand.Board.Range(0, 3) != 0)
        {
            foreach (var s in specials)
            {
                s.RefreshNeighbours();
                foreach (var k in new[] { s.NeighborItemLeft, s.NeighborItemRight, s.NeighborItemTop, s.NeighborItemBottom })
                {
                    // only a movable cube: a collectible or an obstacle turned into a special would be lost to the targets
                    if (k == null || !Alive(k) || !k.IsCookie() || !k.Movable() || k.Destroying) continue;
                    target = k;
                    break;
                }
                if (target != null) break;
            }
        }
        target ??= RandomMovableCube();
        if (target == null) yield break;
        yield return Wait05;
        if (!Alive(target) || target.Destroying || !target.IsCookie() || target.Node == null)
        {
            target = RandomMovableCube();
            if (target == null) yield break;
        }
        if (Rand.Board.Range(0, 2) == 1) target.ChangeToBombBreaker();
        else target.ChangeToColRowBreaker();
        Host.Require.Effects.Play(Configuration.RainbowExplosion, target.Transform.Position);
        Sfx.Play("SingleBoosterAudio");
        Sfx.Play("Star3Audio");
    }

    /// <summary>
    /// True when the pointer is released on a button of the interface (a popup's, the bar's): the release is that
    /// button's click, never a tap on the piece behind it. A banner or a dimming is no button, so taps pass it.
    /// </summary>
    public static bool PressOnInterface
    {
        get
        {
            var host = Host.Require;
            if (!host.Events.Enabled) return false;
            // a button that closed its window on this release took it all the same
            if (host.Events.ClickFrame == host.FrameCount) return true;
            var (hit, _) = host.Events.HitTest(Input.MousePosition);
            for (var t = hit?.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Engine.UI.IPointerClickHandler>() != null || t.GameObject.GetComponent<Engine.UI.IPointerDownHandler>() != null)
                    return true;
            return false;
        }
    }

    /// <summary>True while a purchase popup is open over the board: the watchdog leaves the board to it.</summary>
    public static bool PurchasePopupOpen() => Host.Require.FindObjectOfType<UIBooster>() is { } p && !p.IsDestroyed;
}
