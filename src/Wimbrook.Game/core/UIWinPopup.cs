/*
 * Runs the window shown after a win. Start reads the opened level into O, writes the title, bonus
 * and score, queues the boxes this win has earned and launches ShowStars, which leads on to the
 * gem box or the toy panel and enables the play button. Score and stars are read live from the
 * object named "Board" and count as 0 without it. A double offer needs a choice first
 * (ChooseDoubleScore or ChooseDoubleStar), then Reward applies it. MapAutoPopup leaves through
 * Transition, after setting the level to play or to offer on the map.
 */
using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Core;

/// <summary>
/// The win popup: the level, the score, the coin bonus and the stars one by one, the offers to double the score
/// or the stars, the reward boxes earned (opened one after another, none lost), the gem box and the toy panel,
/// and the way on: straight into the next of the first levels, else to the map.
/// </summary>
public sealed class UIWinPopup : Component
{
    public const string FreeGiftBoxesPopup = "Prefabs/Map/FreeGiftBoxesPopup";

    public TextLabel? Label, ScoreText, BonusText, StarAmountText, TotalStarAmountText;
    public GameObject? Star1, Star2, Star3;
    public GameObject? Gimbrel, DoubleScore, DoubleStar, DoubleStarIcon, GemBoxDisable, ButtonPlay, ArenaStar, StarChallengeObject;
    public bool X2Star, X2Score;

    /// <summary>
    /// One-way latches: each is set by the first accepted press and stays set for the life of the
    /// popup.
    /// </summary>
    bool leaving, rewarded;
    /// <summary>
    /// The opened level, read once in Start and 0 without CoreData. The box rules, the gem box and
    /// the way on all judge by this one reading.
    /// </summary>
    int O;

    static Configuration? Config => Configuration.Instance;
    static ItemGrid? Board => GameObject.Find("Board")?.GetComponent<ItemGrid>();
    int Stars => Board?.Star ?? 0;
    int Score => Board?.Score ?? 0;
    static int Stage => StageLoader.Instance?.Stage ?? 0;

    protected override void Start()
    {
        BackgroundMusic.Instance?.WinMusic();
        var c = Config;
        O = CoreData.Instance?.OpenedLevel ?? 0;
        if (c == null) { Log.Warning("win popup without the configuration"); return; }
        DoubleScore?.SetActive(c.DoubleScoreReward);
        DoubleStar?.SetActive(c.DoubleStarReward);
        StarChallengeObject?.SetActive(c.StarChallenge);
        int challengeStars = SavedValues.GetInt("StarChallengeNum", 0);
        Title(c);

        // ShowStars only turns stars on, so all three must be off first: with 2 earned, Star3
        // stays hidden.
        foreach (var s in new[] { Star1, Star2, Star3 }) s?.SetActive(false);
        StartRoutine(ShowStars());
        // Display only: no coins are added here. A star count outside 1 to 3 shows 0.
        if (BonusText != null) BonusText.Text = (Stars switch { 1 => c.Bonus1Star, 2 => c.Bonus2Star, 3 => c.Bonus3Star, _ => 0 }).ToString();
        if (ScoreText != null) Language.StartGlobalTranslateWord(ScoreText, "Score: ", 0, Score.ToString());

        // Must follow Title, because Boxes sets GiftBoxWinNum back to 0. With 5 of 5 wins Title
        // writes nothing and Boxes writes the congratulations; the other way round, Title would
        // see 0 of 5 and overwrite them with 5 remaining.
        Boxes(c, challengeStars);
        // the free gift boxes' window raises the flag when it closes; without one, nothing would
        if (!(c.WinLevel == 3 && c.ActiveFreeBoxesCount == 0 &&
              GameObject.Instantiate(FreeGiftBoxesPopup, GameObject.Find("Canvas")?.Transform, false) != null))
            c.CloseClick = true;
        Configuration.SaveAchievement("ach_winLevel", 1);
    }

    /// <summary>
    /// The first matching mode wins: random play, then gift box, then arena, then the plain level
    /// number. StartMapAutoPopup tests the modes in the same order, so a new mode needs its place
    /// in both.
    /// </summary>
    void Title(Configuration c)
    {
        if (Label == null) return;
        if (c.RandomPlay) Language.StartGlobalTranslateWord(Label, "RANDOM PLAY", 0, null);
        else if (c.GiftBox)
        {
            if (c.GiftBoxWinNum < c.GiftBoxRequiredWinLevel)
                Language.StartGlobalTranslateWord(Label, "Remaining Level: ", c.GiftBoxRequiredWinLevel - c.GiftBoxWinNum, "");
        }
        else if (c.ArenaMode)
        {
            ArenaStar?.SetActive(true);
            Label.Text = "";
            if (StarAmountText != null) StarAmountText.Text = "+" + SavedValues.GetInt("winamount", 0);
            if (TotalStarAmountText != null) TotalStarAmountText.Text = SavedValues.GetInt("staramount", 0).ToString();
        }
        else if (Stage < c.EpisodeMaxLevel)
            Language.StartGlobalTranslateWord(Label, "Level ", 0, (O > c.MaxLevel + 1 ? Stage + 1448 : Stage).ToString());
        else Language.StartGlobalTranslateWord(Label, "RANDOM PLAY", 0, null);
    }

    // Every box earned by this win, in their set order; the gift-box queue shows them one at a time.
    void Boxes(Configuration c, int challengeStars)
    {
        void Due(string title, RewardType type) => c.OpenGiftBoxPopup(title, type);
        var timed = NewLifeRewardTime.Instance;
        if (c.GiftBoxWinNum >= c.GiftBoxRequiredWinLevel)
        {
            Due("Gift Box", RewardType.LevelChallengeGiftBox);
            timed?.StartRewardLife(c.WinChallengeRewardTime * 2);
            // Starts the next round, so the next win does not grant this box again.
            // StartMapAutoPopup also uses this count as its range index, so a finished round draws
            // from the first range.
            c.GiftBoxWinNum = 0;
            if (Label != null) Language.StartGlobalTranslateWord(Label, "congratulations!", 0, null);
        }
        if (c.StarChallenge && challengeStars >= c.StarChallengeStarAmount)
        {
            Due("Star Challenge GiftBox", RewardType.StarChallengeGiftBox);
            timed?.StartRewardLife(c.WinChallengeRewardTime);
            // settled with the grant, so a later win never grants the same stars again
            Events.ChallengeKeys.EndStarChallenge(c);
        }
        if (c.EpisodePlay && c.LevelBoxEvent && !Events.ChallengeKeys.LevelBoxTaken(O))
        {
            // With a box every 5 levels, O = 11 gives 10 % 5 = 0 and a box, while O = 12 gives 1
            // and none. Zero is caught first because the remainder would throw.
            if (c.ShowLevelBoxEvery <= 0) Log.Warning($"level box every {c.ShowLevelBoxEvery} levels: no level box");
            else if ((O - 1) % c.ShowLevelBoxEvery == 0) Due("Level Box", RewardType.LevelGiftBox);
        }
        string episodeKey = "episodes" + c.CurrentEpisode;
        // Without a second entry the fallback must match no level: int.MinValue + 1 does not
        // overflow and is no opened level.
        int firstEpisodeEnd = c.EpisodesRange.Length > 1 ? c.EpisodesRange[1] : int.MinValue;
        // Two ways in: this episode's key is still 0 and O is past BeginLevelDailyBonus, or O is
        // the level just after the first episode's end (end 20, O = 21).
        if (c.EpisodePlay && ((SavedValues.GetInt(episodeKey, 0) == 0 && O > c.BeginLevelDailyBonus) || firstEpisodeEnd + 1 == O))
        {
            // Saved at once, so the key test fails for the next win in this episode. The episode
            // popup is flagged even when EpisodeBoxEvent is off and no box is due.
            SavedValues.SetInt(episodeKey, 1);
            SavedValues.Save();
            c.EpisodePopup = true;
            if (c.EpisodeBoxEvent) Due("Episode Box", RewardType.EpisodeGiftBox);
        }
    }

    public IEnumerator ShowStars()
    {
        yield return new WaitForSeconds(0.5f);
        var stars = new[] { Star1, Star2, Star3 };
        // Clamped so that k stays inside the array of three. Three stars land at about 0.5, 1.0
        // and 1.5 seconds; with 0 the loop is skipped.
        int n = Math.Clamp(Stars, 0, 3);
        for (int k = 0; k < n; k++)
        {
            if (k > 0) yield return new WaitForSeconds(0.5f);
            SoundRequests.Play("Star" + (k + 1) + "Audio");
            if (stars[k] is { } s) Burst(s);
        }
        yield return WaitForEndOfFrame.Instance;
        // Neither branch is waited for: the play button comes on a frame later, while the toy
        // panel's delay is still running.
        if (Config?.GemBoxEvent == true) GemBoxEnable();
        else StartRoutine(StartShowGimbrel(1.5f));
        yield return WaitForEndOfFrame.Instance;
        ButtonPlay?.SetActive(true);
    }

    // The star lands with a burst of light; drawn in the popup's own layer, over the window.
    static void Burst(GameObject star)
    {
        star.SetActive(true);
        star.Transform.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1);
        Tween.ScaleTo(star, 1f, 0.35f).SetEase(Ease.OutBack);
        // The burst child is optional. It grows and fades over the same half second, so it is
        // fully transparent when it reaches its final size.
        if (star.Transform.Find("Burst") is { } burst)
        {
            burst.LocalScale = new System.Numerics.Vector3(0.3f, 0.3f, 1);
            Tween.ScaleTo(burst.GameObject, 1.6f, 0.5f).SetEase(Ease.OutQuad);
            if (burst.GameObject.GetComponent<UIImage>() is { } glow)
                Tween.Value(burst.GameObject, 1f, 0f, 0.5f, a => glow.Color = glow.Color.WithAlpha(a));
        }
    }

    public void ShowGimbrel(float time) => StartRoutine(StartShowGimbrel(time));

    public IEnumerator StartShowGimbrel(float time)
    {
        yield return new WaitForSeconds(time);
        GetComponent<Animator>()?.Play("gimbrelwinyandangel");
        ToySlot.CloseNewToy();
        SoundRequests.Play("CollectTargetAudio");
    }

    public void CloseGimbrel() => Gimbrel?.SetActive(false);

    /// <summary>
    /// Each path must end in StartShowGimbrel, or the toy panel would not appear. Only the active
    /// box delays it, leaving the start to GemBoxAnimation or GemBoxAddBonus.
    /// </summary>
    public void GemBoxEnable()
    {
        var c = Config;
        if (c == null || O < c.BeginLevelGemBox)
        {
            StartRoutine(StartShowGimbrel(1.5f));
            return;
        }
        GemBoxDisable?.SetActive(c.GemBoxInactive);
        if (c.GemBoxInactive) GemBoxDisable?.Transform.Parent?.GameObject.SetActive(true);
        if (c.GemBoxActive)
        {
            GemBoxAnimation();
            SoundRequests.Play("GingerbreadExplodeAudio");
        }
        // a paused or not yet started gem box still lets the toy area show
        else StartRoutine(StartShowGimbrel(1.5f));
    }

    public void GemBoxAnimation()
    {
        var c = Config;
        var animator = GetComponent<Animator>();
        // With room left, the animation's event calls GemBoxAddBonus, which starts the toy panel.
        // A full box starts it here instead, after 5 seconds. Without a configuration the limit is
        // 0, so the box counts as full.
        if (SavedValues.GetInt("GemBoxAmount", 0) < (c?.GemBoxMaxAmount ?? 0))
        {
            animator?.Play("gembox");
            SoundRequests.Play("CollectTargetAudio");
        }
        else
        {
            animator?.Play("gemboxfail");
            SoundRequests.Play("CookieCrushAudio");
            StartRoutine(StartShowGimbrel(5f));
        }
    }

    /// <summary>The gem box animation's event: the level's gems go into the box while it has room.</summary>
    public void GemBoxAddBonus()
    {
        var c = Config;
        int gems = SavedValues.GetInt("GemBoxAmount", 0);
        // Any room at all takes the whole bonus: with a limit of 100 and a bonus of 15, 95 becomes
        // 110, and the box then counts as full.
        if (c != null && O >= c.BeginLevelGemBox && gems < c.GemBoxMaxAmount)
        {
            SavedValues.SetInt("GemBoxAmount", gems + c.GemBoxEveryLevelBonusAmount);
            SavedValues.Save();
            SoundRequests.Play("CoinAddAudio");
        }
        // Outside the test, so the toy panel follows even when no gems were added.
        StartRoutine(StartShowGimbrel(1.5f));
    }

    public void ChooseDoubleScore()
    {
        SoundRequests.Play("ButtonClickAudio");
        // Each choice clears the other, so Reward doubles only the last one picked.
        X2Score = true;
        X2Star = false;
    }

    public void ChooseDoubleStar()
    {
        SoundRequests.Play("ButtonClickAudio");
        X2Star = true;
        X2Score = false;
    }

    /// <summary>
    /// Doubles what this win added to the totals: a play the totals did not count (a replay of an old level)
    /// gets nothing more, so the totals keep to the counting rule.
    /// </summary>
    public void RewardAdsReward()
    {
        var c = Config;
        var data = CoreData.Instance;
        if (c == null || data == null) return;
        if (X2Score)
        {
            if (ScoreText != null) ScoreText.Text = "Score: " + 2 * Score;
            // Adds the win's amount a second time, so this must run before the amount is doubled
            // below: 500 adds 500 and then becomes 1000. For an uncounted replay the amount is 0
            // and the total stays put, though the label still shows twice the board's score.
            data.SavePlayerScore(CoreData.Saturating(data.PlayerScore, c.WinScoreAmount));
            DoubleScore?.SetActive(false);
            c.WinScoreAmount *= 2;
        }
        if (X2Star)
        {
            DoubleStarIcon?.SetActive(true);
            data.SavePlayerStars(CoreData.Saturating(data.PlayerStars, c.WinStarAmount));
            // The challenge gets the same extra stars as the total. Boxes has already run in
            // Start, so they count towards the check at a later win.
            if (c.StarChallenge)
            {
                SavedValues.SetInt("StarChallengeNum", SavedValues.GetInt("StarChallengeNum", 0) + c.WinStarAmount);
                SavedValues.Save();
                GameObject.Find("STARCHALLENGE")?.GetComponent<Events.StarChallengeAmount>()?.UpdateAmountText();
            }
            DoubleStar?.SetActive(false);
            c.WinStarAmount *= 2;
        }
        SoundRequests.Play("ButtonClickAudio");
    }

    /// <summary>The double offer, granted at once; one per popup.</summary>
    public void Reward()
    {
        // A press before any choice returns without setting the latch, so the offer can still be
        // taken afterwards.
        if (rewarded || (!X2Score && !X2Star)) return;
        rewarded = true;
        RewardAdsReward();
        SoundRequests.Play("ButtonClickAudio");
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    /// <summary>Continue: the next of the first levels at once, else the map offering what comes next. One press leaves.</summary>
    public void MapAutoPopup()
    {
        // Tested before the latch is set: LoadLevel would refuse a second change, and the press
        // must not be used up by that.
        if (leaving || Transition.IsChanging) return;
        leaving = true;
        StartMapAutoPopup();
    }

    void StartMapAutoPopup()
    {
        var c = Config;
        var loader = StageLoader.Instance;
        if (c == null || loader == null) return;
        if (O > 0 && O <= c.FirstGoMap)
        {
            loader.Stage = O;
            // The level must be loading before the change to "Play", since Transition waits there
            // for StageReady and gives up after its timeout.
            loader.LoadLevel(O);
            Transition.LoadLevel("Play");
            return;
        }
        SoundRequests.Play("ButtonClickAudio");
        if (c.RandomPlay) loader.Stage = c.AutoPopup = RandomLevel(c);
        else if (c.GiftBox)
        {
            loader.Stage = Draw(c.LevelGiftBoxRangeA, c.LevelGiftBoxRangeB, c.GiftBoxWinNum, "gift-box");
            loader.LoadLevel(loader.Stage);
            c.AutoPopup = loader.Stage;
        }
        else if (c.ArenaMode)
        {
            loader.Stage = Draw(c.LevelArenaRangeA, c.LevelArenaRangeB, SavedValues.GetInt("arenanumber", 0), "arena");
            loader.LoadLevel(loader.Stage);
            c.AutoPopup = loader.Stage;
        }
        else if (loader.Stage < c.EpisodeMaxLevel) c.AutoPopup = loader.Stage + 1;
        else
        {
            loader.Stage = c.AutoPopup = RandomLevel(c);
            // Past the last episode level, play turns random for good measure of later wins too:
            // the next popup finds RandomPlay set and takes the first branch.
            c.RandomPlay = true;
        }
        Transition.LoadLevel("Map");
    }

    /// <summary>
    /// Math.Max keeps the upper bound above 40 when MaxLevel is small: 25 gives the range 40 to 41.
    /// </summary>
    static int RandomLevel(Configuration c) => Rand.Cosmetic.Range(40, Math.Max(41, c.MaxLevel));

    // A level of a range table; an index past the table takes its last range (logged).
    static int Draw(int[] low, int[] high, int index, string what)
    {
        // The shorter table sets n, so the index is valid in both: lengths 5 and 4 give n = 4, and
        // index 6 becomes 3. A negative index becomes 0, and empty tables give level 1.
        int n = Math.Min(low.Length, high.Length);
        if (n == 0) { Log.Warning($"no {what} level ranges"); return 1; }
        if (index < 0 || index >= n)
        {
            Log.Warning($"{what} range {index} is outside the table of {n}; using the last");
            index = Math.Clamp(index, 0, n - 1);
        }
        return Rand.Cosmetic.Range(low[index], high[index]);
    }

    public void LikeThisLevel() => SoundRequests.Play("ButtonClickAudio");
    public void DislikeThisLevel() => SoundRequests.Play("ButtonClickAudio");
    public void ShowRate() { }
    public void CloseRateUs() { }
    /// <summary>
    /// This and the methods below only request a sound and touch no popup state, so their order and
    /// number of calls do not matter.
    /// </summary>
    public void Jump() => SoundRequests.Play("DropAudio");
    public void EmptyTick() => SoundRequests.Play("PopupBosTikirtiAudio");
    public void FullTick() => SoundRequests.Play("PopupDolutikirtiAudio");
    public void Swoosh() => SoundRequests.Play("PopupSwoshAudio");
    public void BonusCoins() => SoundRequests.Play("PopupBonusCoinsAudio");
}
