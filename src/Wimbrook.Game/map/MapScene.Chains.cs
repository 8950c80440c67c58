using System.Collections;
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Map;

/// <summary>
/// The two chains that start when the map is entered. Arriving without a level to offer: the boxes count up, and
/// at most one window per step opens, each after the previous one has closed. Back from a level: the won stars
/// and points fly from PLAY into their boxes, the challenge icons ring, the due windows open, then the next
/// level's start popup. A step waits for the popup-closed flag only when it really opened a window.
/// </summary>
public sealed partial class MapScene
{
    /// <summary>The chain's draws, upper bound excluded; tests put in their own.</summary>
    public Func<int, int, int> Draw = (min, max) => Rand.Cosmetic.Range(min, max);

    /// <summary>The chain that ran to its end at this entry ("arrival" or "return"), or null while one runs.</summary>
    public string? ChainEnded { get; private set; }

    public const string StarTarget = "StarTarget", ScoreTarget = "ScoreTarget", PlayButton = "PLAY";
    public const string StarChallengeTarget = "StarChallengeTarget", LevelChallengeTarget = "LevelChallengeTarget";
    const float FlightStep = 0.05f, CountStep = 0.1f;
    static readonly Vector3 StarBend = new(2, 1, 2), ScoreBend = new(-2, 1, 2);
    const float StarFlight = 0.5f, ScoreFlight = 0.05f;
    const int ScorePerFlight = 1000, ScoreStepFromStart = 5000;

    static WaitForSeconds Wait(float s) => new(s);

    static IEnumerator WaitForClose()
    {
        while (!Cfg.CloseClick) yield return null;
    }

    /// <summary>Runs a step's opening and lowers the flag only when a popup window was really made by it.</summary>
    static void OpenStep(Func<bool> due, Action open)
    {
        var c = Cfg;
        if (!due()) { c.CloseClick = true; return; }
        int before = Host.Require.FindObjectsOfType<Popup>().Count;
        open();
        bool opened = Host.Require.FindObjectsOfType<Popup>().Count > before;
        c.CloseClick = !opened;
    }

    void Ended(string chain)
    {
        ChainEnded = chain;
        Log.Info($"map {chain} chain done");
    }

    // ---- arrival ----

    public IEnumerator StartGame()
    {
        var c = Cfg;
        var d = Data;
        bool fromStart = c.MenuToMap;
        if (fromStart)
        {
            ResetScoreProgressBar();
            ResetScoreAmountLabel();
            ResetStarProgressBar();
            ResetStarsAmountLabel();
        }
        else ShowFinalBoxes();
        yield return Wait(0.2f);

        Promotion(fromStart);
        yield return WaitForClose();
        ChallengeOrFreeGifts(fromStart);
        yield return WaitForClose();
        OpenStep(() => c.MessagePopup && fromStart, () => Configuration.OpenInfoPopup(null, null));
        yield return WaitForClose();
        OpenStep(() => c.DailyRewardTimeLive && SavedValues.GetInt("DailyRewardLifeTimeAlindi", 0) == 0, () =>
        {
            NewLifeRewardTime.Instance?.StartRewardLife(c.DailyRewardTime);
            SavedValues.SetInt("DailyRewardLifeTimeAlindi", 1);
            SavedValues.Save();
        });
        yield return WaitForClose();
        yield return Wait(0.2f);

        if (fromStart) StartRoutine(CountUpToTarget(ChestText, StarProgress, 0, d.PlayerStars, c.StarBoxFullAmount, 1, GameObject.Find(StarTarget)));
        yield return Wait(0.1f);
        StarFullTest(d.PlayerStars);
        yield return Wait(0.8f);
        if (fromStart) StartRoutine(CountUpToTarget(ScoreText, ScoreProgress, 0, d.PlayerScore, c.ScoreBoxFullAmount, ScoreStepFromStart, GameObject.Find(ScoreTarget)));
        yield return Wait(0.1f);
        ScoreFullTest(d.PlayerScore);
        if (!fromStart)
        {
            Ended("arrival");
            yield break;
        }
        yield return Wait(0.8f);
        if (c.StarChallenge && !c.GiftBox && d.OpenedLevel >= c.BeginLevelStarChallenge)
            StartRoutine(CountUpToTargetEffect(GameObject.Find(StarChallengeTarget), 3, 1));
        yield return Wait(0.8f);
        if (c.LevelChallengeEvent && d.OpenedLevel >= c.BeginLevelLevelChallenge && c.WinLevel > 0)
            StartRoutine(CountUpToTargetEffect(GameObject.Find(LevelChallengeTarget), 3, 1));
        yield return Wait(0.1f);
        Ended("arrival");
    }

    /// <summary>More games (three draws in four), else the gem box window or the first offer due; at most once per installation.</summary>
    void Promotion(bool fromStart)
    {
        var c = Cfg;
        if (Draw(0, 4) != 1)
        {
            // no window belongs to more games on this build, so the step never holds the chain
            if (c.MoreGames && !GetGift) ShowMoreGames();
            c.CloseClick = true;
            return;
        }
        if (Draw(0, 2) == 0)
        {
            var gemBox = GameObject.Find("Gembox(Clone)");
            OpenStep(() => SavedValues.GetInt("GemboxShowed", 0) == 0 && SavedValues.GetInt("Event1EnableGEM BOX", 0) == 1 && gemBox != null && !GetGift, () =>
            {
                gemBox!.GetComponent<Events.EventManager>()?.E1WindowShow();
                SavedValues.SetInt("GemboxShowed", 1);
                SavedValues.Save();
            });
            return;
        }
        bool[] switches = [c.Promo0, c.Promo1, c.Promo2];
        int k = -1;
        for (int i = 0; i < switches.Length && k < 0; i++)
            if (switches[i] && SavedValues.GetInt("Promo" + i, 0) == 1 && SavedValues.GetInt("PromoShowed", 0) == 0) k = i;
        // only the first due offer is tried: a blocked one is not followed by a later one
        OpenStep(() => k >= 0 && fromStart && !GetGift, () =>
        {
            if (k == 0) ShowPromo0(); else if (k == 1) ShowPromo1(); else ShowPromo2();
            SavedValues.SetInt("PromoShowed", 1);
            SavedValues.Save();
        });
    }

    void ChallengeOrFreeGifts(bool fromStart)
    {
        var c = Cfg;
        int opened = Data.OpenedLevel;
        int r = Draw(0, 5);
        // the star challenge's window waits for the level challenge's begin level, as the level challenge does
        if (r == 1)
            OpenStep(() => fromStart && c.StarChallengeEvent && SavedValues.GetInt("StarChallengeHediyeAlindi", 0) == 0
                && opened >= c.BeginLevelLevelChallenge && !GetGift, ShowStarChallenge);
        else if (r == 0)
            OpenStep(() => c.LevelChallengeEvent && SavedValues.GetInt("Event1EnableGift Box", 0) == 1 && opened >= c.BeginLevelLevelChallenge && !GetGift,
                GiftBoxShow);
        else
            OpenStep(() => opened >= 8 && fromStart && c.ActiveFreeBoxesCount == 0 && c.ReadyFreeBoxesCount == 0,
                () => MapWindows.Open(UIWinPopup.FreeGiftBoxesPopup));
    }

    // ---- return ----

    public IEnumerator OpenLevelPopup()
    {
        var c = Cfg;
        var d = Data;
        UpdateOldProgressBar();
        UpdateOldScoreStarAmountLabel();
        if (c.EpisodePopup)
        {
            c.EpisodePopup = false;
            MapWindows.Open(Configuration.NewEpisodePopup);
            SoundRequests.Play("giftbuton");
        }
        yield return Wait(0.2f);

        int wonStars = Math.Max(0, c.WinStarAmount), wonScore = Math.Max(0, c.WinScoreAmount);
        // a box full before the win shows its gift here and not again after the flights
        bool starFullBefore = d.PlayerStars - wonStars >= c.StarBoxFullAmount;
        StarFullTest(d.PlayerStars - wonStars);
        yield return Wait(0.5f);
        var starTarget = GameObject.Find(StarTarget);
        for (int i = 0; i < wonStars; i++)
        {
            int v = d.PlayerStars - wonStars + i;
            yield return Flight(starTarget, StarBend, StarFlight,
                () => StartRoutine(CountUpToTarget(ChestText, StarProgress, v, v + 1, c.StarBoxFullAmount, 1, starTarget)));
        }
        if (!starFullBefore && d.PlayerStars >= c.StarBoxFullAmount) ShowStarGift();
        yield return Wait(0.2f);

        bool scoreFullBefore = d.PlayerScore - wonScore >= c.ScoreBoxFullAmount;
        ScoreFullTest(d.PlayerScore - wonScore);
        yield return Wait(0.1f);
        var scoreTarget = GameObject.Find(ScoreTarget);
        for (int j = 0; j < wonScore; j += ScorePerFlight)
        {
            int v = d.PlayerScore - wonScore + j;
            yield return Flight(scoreTarget, ScoreBend, ScoreFlight,
                () => StartRoutine(CountUpToTarget(ScoreText, ScoreProgress, v, v + ScorePerFlight, c.ScoreBoxFullAmount, ScorePerFlight, scoreTarget)));
        }
        if (!scoreFullBefore && d.PlayerScore >= c.ScoreBoxFullAmount) ShowScoreGift();
        // the last step may have counted past the total
        UpdateFinalScoreProgressBar();
        UpdateFinalScoreAmountLabel();
        yield return Wait(0.2f);

        if (c.StarChallenge && !c.GiftBox && d.OpenedLevel >= c.BeginLevelStarChallenge && wonStars >= 1)
        {
            var target = GameObject.Find(StarChallengeTarget);
            for (int i = 0; i < wonStars; i++) yield return Flight(target, StarBend, StarFlight, () => Ring(target, "Star1Audio"));
        }
        yield return Wait(0.2f);
        if (c.LevelChallengeEvent && d.OpenedLevel >= c.BeginLevelLevelChallenge && c.GiftBoxWinNum >= 1 && c.GiftBox)
        {
            var target = GameObject.Find(LevelChallengeTarget);
            yield return Flight(target, StarBend, StarFlight, () => Ring(target, "Star1Audio"));
        }
        yield return Wait(0.5f);

        yield return MissionProgress();
        OpenStep(() => d.OpenedLevel == 7 && c.ActiveFreeBoxesCount == 0, () => MapWindows.Open(UIWinPopup.FreeGiftBoxesPopup));
        yield return WaitForClose();
        yield return Wait(0.5f);

        int level = c.AutoPopup;
        c.AutoPopup = 0;
        // a start popup opened meanwhile from a level button keeps its level
        if (MapWindows.LevelStartOpen) { Ended("return"); yield break; }
        if (StageLoader.Instance is { } loader)
        {
            loader.Stage = level;
            loader.LoadLevel(level);
        }
        if (!(c.Pause || c.EpisodePlay && !c.GiftBox && GetGift)) LevelPopup?.OpenPopup();
        Ended("return");
    }

    // ---- count-ups, rings and the flying star ----

    /// <summary>Counts a box label and bar up by <paramref name="speed"/> each 0.1 s, with a ring and the coin sound at each step.</summary>
    public IEnumerator CountUpToTarget(TextLabel? label, UIImage? progressBar, int currentValue, int targetValue, int requestValue, int speed, GameObject? targetNull)
    {
        while (currentValue < targetValue)
        {
            currentValue = Math.Max(0, Math.Min(targetValue, currentValue + speed));
            if (label != null) label.Text = currentValue.ToString(CultureInfo.InvariantCulture) + "/" + requestValue.ToString(CultureInfo.InvariantCulture);
            if (progressBar != null) progressBar.FillAmount = requestValue > 0 ? currentValue / (float)requestValue : 1f;
            Ring(targetNull, "CoinPayAudio");
            yield return Wait(CountStep);
        }
    }

    /// <summary>Rings on a challenge icon with the star sound, 0.1 s apart.</summary>
    public IEnumerator CountUpToTargetEffect(GameObject? targetNull, int soundCount, int smooth)
    {
        for (float count = 0; count < soundCount; count += Math.Max(1, smooth))
        {
            Ring(targetNull, "Star1Audio");
            yield return Wait(CountStep);
        }
    }

    static void Ring(GameObject? at, string sound)
    {
        SoundRequests.Play(sound);
        if (Board.ItemGrid.WorldOf(at) is not { } p) return;
        var ring = GameObject.Instantiate(Configuration.RingExplosion, null, false);
        if (ring != null) ring.Transform.Position = p;
    }

    /// <summary>
    /// A gold star from PLAY to the target on a bent line, placed each 0.05 s; on arrival it goes and
    /// <paramref name="arrived"/> runs. A missing end skips the flight, so the chain goes on.
    /// </summary>
    IEnumerator Flight(GameObject? target, Vector3 bend, float duration, Action arrived)
    {
        var from = Board.ItemGrid.WorldOf(GameObject.Find(PlayButton));
        var to = Board.ItemGrid.WorldOf(target);
        if (from is not { } s || to is not { } e)
        {
            Log.Warning("a map flight has no start or end; its reward is shown without it");
            arrived();
            yield break;
        }
        var star = GameObject.Instantiate(Configuration.StarGold, null, false);
        if (star?.GetComponent<Engine.Drawing.SpriteRenderer>() is { } sprite) sprite.SortingOrder = 15;
        float t0 = Time.GameTime;
        while (Time.GameTime < t0 + duration)
        {
            float k = Math.Clamp((Time.GameTime - t0) / duration, 0, 1);
            if (star != null) star.Transform.Position = s + (e - s) * k + bend * MathF.Sin(MathF.PI * k);
            yield return Wait(FlightStep);
        }
        GameObject.Destroy(star);
        arrived();
    }
}
