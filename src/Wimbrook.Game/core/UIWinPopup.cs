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

    public TextLabel? Label, scoreText, bonusText, StarAmountText, TotalStarAmountText;
    public GameObject? star1, star2, star3;
    public GameObject? Gimbrel, DoubleScore, DoubleStar, DoubleStarSimge, gemboxdisable, ButtonPlay, ArenaStar, StarChallengeObject;
    public bool x2Star, x2Score;

    bool leaving, rewarded;
    int O;

    static Configuration? Config => Configuration.instance;
    static itemGrid? Board => GameObject.Find("Board")?.GetComponent<itemGrid>();
    int Stars => Board?.star ?? 0;
    int Score => Board?.score ?? 0;
    static int Stage => StageLoader.instance?.Stage ?? 0;

    protected override void Start()
    {
        BackgroundMusic.instance?.WinMusic();
        var c = Config;
        O = CoreData.instance?.openedLevel ?? 0;
        if (c == null) { Log.Warning("win popup without the configuration"); return; }
        DoubleScore?.SetActive(c.DoubleScoreReward);
        DoubleStar?.SetActive(c.DoubleStarReward);
        StarChallengeObject?.SetActive(c.StarChallenge);
        int challengeStars = PlayerPrefs.GetInt("StarChallengeNum", 0);
        Title(c);

        foreach (var s in new[] { star1, star2, star3 }) s?.SetActive(false);
        StartCoroutine(ShowStars());
        if (bonusText != null) bonusText.Text = (Stars switch { 1 => c.bonus1Star, 2 => c.bonus2Star, 3 => c.bonus3Star, _ => 0 }).ToString();
        if (scoreText != null) Language.StartGlobalTranslateWord(scoreText, "Score: ", 0, Score.ToString());

        Boxes(c, challengeStars);
        // the free gift boxes' window raises the flag when it closes; without one, nothing would
        if (!(c.WinLevel == 3 && c.ActiveFreeBoxesCount == 0 &&
              GameObject.Instantiate(FreeGiftBoxesPopup, GameObject.Find("Canvas")?.transform, false) != null))
            c.CloseClick = true;
        Configuration.SaveAchievement("ach_winLevel", 1);
    }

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
            if (StarAmountText != null) StarAmountText.Text = "+" + PlayerPrefs.GetInt("winamount", 0);
            if (TotalStarAmountText != null) TotalStarAmountText.Text = PlayerPrefs.GetInt("staramount", 0).ToString();
        }
        else if (Stage < c.EpisodemaxLevel)
            Language.StartGlobalTranslateWord(Label, "Level ", 0, (O > c.maxLevel + 1 ? Stage + 1448 : Stage).ToString());
        else Language.StartGlobalTranslateWord(Label, "RANDOM PLAY", 0, null);
    }

    // Every box earned by this win, in their set order; the gift-box queue shows them one at a time.
    void Boxes(Configuration c, int challengeStars)
    {
        void Due(string title, REWARD_TYPE type) => c.OpenGiftBoxPopup(title, type);
        var timed = NewLifeRewardTime.instance;
        if (c.GiftBoxWinNum >= c.GiftBoxRequiredWinLevel)
        {
            Due("Gift Box", REWARD_TYPE.LevelChallengeGiftBox);
            timed?.StartRewardLife(c.WinChallengeRewardTime * 2);
            c.GiftBoxWinNum = 0;
            if (Label != null) Language.StartGlobalTranslateWord(Label, "congratulations!", 0, null);
        }
        if (c.StarChallenge && challengeStars >= c.StarChallengeStarAmount)
        {
            Due("Star Challenge GiftBox", REWARD_TYPE.StarChallengeGiftBox);
            timed?.StartRewardLife(c.WinChallengeRewardTime);
            // settled with the grant, so a later win never grants the same stars again
            Events.ChallengeKeys.EndStarChallenge(c);
        }
        if (c.EpisodePlay && c.LevelBoxEvent && !Events.ChallengeKeys.LevelBoxTaken(O))
        {
            if (c.ShowLevelBoxEvery <= 0) Log.Warning($"level box every {c.ShowLevelBoxEvery} levels: no level box");
            else if ((O - 1) % c.ShowLevelBoxEvery == 0) Due("Level Box", REWARD_TYPE.LevelGiftBox);
        }
        string episodeKey = "episodes" + c.CurrentEpisode;
        int firstEpisodeEnd = c.EpisodesRange.Length > 1 ? c.EpisodesRange[1] : int.MinValue;
        if (c.EpisodePlay && ((PlayerPrefs.GetInt(episodeKey, 0) == 0 && O > c.BeginLevelDailyBonus) || firstEpisodeEnd + 1 == O))
        {
            PlayerPrefs.SetInt(episodeKey, 1);
            PlayerPrefs.Save();
            c.EpisodePopup = true;
            if (c.EpisodeBoxEvent) Due("Episode Box", REWARD_TYPE.EpisodeGiftBox);
        }
    }

    public IEnumerator ShowStars()
    {
        yield return new WaitForSeconds(0.5f);
        var stars = new[] { star1, star2, star3 };
        int n = Math.Clamp(Stars, 0, 3);
        for (int k = 0; k < n; k++)
        {
            if (k > 0) yield return new WaitForSeconds(0.5f);
            SoundRequests.Play("Star" + (k + 1) + "Audio");
            if (stars[k] is { } s) Burst(s);
        }
        yield return WaitForEndOfFrame.Instance;
        if (Config?.GemboxEvent == true) gemboxenable();
        else StartCoroutine(StartShowGimbrel(1.5f));
        yield return WaitForEndOfFrame.Instance;
        ButtonPlay?.SetActive(true);
    }

    // The star lands with a burst of light; drawn in the popup's own layer, over the window.
    static void Burst(GameObject star)
    {
        star.SetActive(true);
        star.transform.localScale = new System.Numerics.Vector3(0.2f, 0.2f, 1);
        Tween.ScaleTo(star, 1f, 0.35f).SetEase(Ease.OutBack);
        if (star.transform.Find("Burst") is { } burst)
        {
            burst.localScale = new System.Numerics.Vector3(0.3f, 0.3f, 1);
            Tween.ScaleTo(burst.gameObject, 1.6f, 0.5f).SetEase(Ease.OutQuad);
            if (burst.gameObject.GetComponent<UIImage>() is { } glow)
                Tween.Value(burst.gameObject, 1f, 0f, 0.5f, a => glow.color = glow.color.WithAlpha(a));
        }
    }

    public void Showgimbrel(float time) => StartCoroutine(StartShowGimbrel(time));

    public IEnumerator StartShowGimbrel(float time)
    {
        yield return new WaitForSeconds(time);
        GetComponent<Animator>()?.Play("gimbrelwinyandangel");
        toy.closeNewToy();
        SoundRequests.Play("CollectTargetAudio");
    }

    public void CloseGimbrel() => Gimbrel?.SetActive(false);

    public void gemboxenable()
    {
        var c = Config;
        if (c == null || O < c.BeginLevelGembox)
        {
            StartCoroutine(StartShowGimbrel(1.5f));
            return;
        }
        gemboxdisable?.SetActive(c.GemboxDeactive);
        if (c.GemboxDeactive) gemboxdisable?.transform.parent?.gameObject.SetActive(true);
        if (c.GemboxActive)
        {
            gemboxanimasyon();
            SoundRequests.Play("GingerbreadExplodeAudio");
        }
        // a paused or not yet started gem box still lets the toy area show
        else StartCoroutine(StartShowGimbrel(1.5f));
    }

    public void gemboxanimasyon()
    {
        var c = Config;
        var animator = GetComponent<Animator>();
        if (PlayerPrefs.GetInt("GemBoxAmount", 0) < (c?.gemboxMaxAmount ?? 0))
        {
            animator?.Play("gembox");
            SoundRequests.Play("CollectTargetAudio");
        }
        else
        {
            animator?.Play("gemboxfail");
            SoundRequests.Play("CookieCrushAudio");
            StartCoroutine(StartShowGimbrel(5f));
        }
    }

    /// <summary>The gem box animation's event: the level's gems go into the box while it has room.</summary>
    public void gemboxaddbonus()
    {
        var c = Config;
        int gems = PlayerPrefs.GetInt("GemBoxAmount", 0);
        if (c != null && O >= c.BeginLevelGembox && gems < c.gemboxMaxAmount)
        {
            PlayerPrefs.SetInt("GemBoxAmount", gems + c.gemboxEveryLevelBonusAmount);
            PlayerPrefs.Save();
            SoundRequests.Play("CoinAddAudio");
        }
        StartCoroutine(StartShowGimbrel(1.5f));
    }

    public void doubleScore()
    {
        SoundRequests.Play("ButtonClickAudio");
        x2Score = true;
        x2Star = false;
    }

    public void doubleStar()
    {
        SoundRequests.Play("ButtonClickAudio");
        x2Star = true;
        x2Score = false;
    }

    /// <summary>
    /// Doubles what this win added to the totals: a play the totals did not count (a replay of an old level)
    /// gets nothing more, so the totals keep to the counting rule.
    /// </summary>
    public void RewardAdsReward()
    {
        var c = Config;
        var data = CoreData.instance;
        if (c == null || data == null) return;
        if (x2Score)
        {
            if (scoreText != null) scoreText.Text = "Score: " + 2 * Score;
            data.SavePlayerPuan(CoreData.Saturating(data.playerPuan, c.WinScoreAmount));
            DoubleScore?.SetActive(false);
            c.WinScoreAmount *= 2;
        }
        if (x2Star)
        {
            DoubleStarSimge?.SetActive(true);
            data.SavePlayerStars(CoreData.Saturating(data.playerStars, c.WinStarAmount));
            if (c.StarChallenge)
            {
                PlayerPrefs.SetInt("StarChallengeNum", PlayerPrefs.GetInt("StarChallengeNum", 0) + c.WinStarAmount);
                PlayerPrefs.Save();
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
        if (rewarded || (!x2Score && !x2Star)) return;
        rewarded = true;
        RewardAdsReward();
        SoundRequests.Play("ButtonClickAudio");
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    /// <summary>Continue: the next of the first levels at once, else the map offering what comes next. One press leaves.</summary>
    public void MapAutoPopup()
    {
        if (leaving || Transition.IsChanging) return;
        leaving = true;
        StartMapAutoPopup();
    }

    void StartMapAutoPopup()
    {
        var c = Config;
        var loader = StageLoader.instance;
        if (c == null || loader == null) return;
        if (O > 0 && O <= c.FirstGoMap)
        {
            loader.Stage = O;
            loader.LoadLevel(O);
            Transition.LoadLevel("Play");
            return;
        }
        SoundRequests.Play("ButtonClickAudio");
        if (c.RandomPlay) loader.Stage = c.autoPopup = RandomLevel(c);
        else if (c.GiftBox)
        {
            loader.Stage = Draw(c.LevelGiftBoxRangeA, c.LevelGiftBoxRangeB, c.GiftBoxWinNum, "gift-box");
            loader.LoadLevel(loader.Stage);
            c.autoPopup = loader.Stage;
        }
        else if (c.ArenaMode)
        {
            loader.Stage = Draw(c.LevelArenaRangeA, c.LevelArenaRangeB, PlayerPrefs.GetInt("arenanumber", 0), "arena");
            loader.LoadLevel(loader.Stage);
            c.autoPopup = loader.Stage;
        }
        else if (loader.Stage < c.EpisodemaxLevel) c.autoPopup = loader.Stage + 1;
        else
        {
            loader.Stage = c.autoPopup = RandomLevel(c);
            c.RandomPlay = true;
        }
        Transition.LoadLevel("Map");
    }

    static int RandomLevel(Configuration c) => Rand.Cosmetic.Range(40, Math.Max(41, c.maxLevel));

    // A level of a range table; an index past the table takes its last range (logged).
    static int Draw(int[] low, int[] high, int index, string what)
    {
        int n = Math.Min(low.Length, high.Length);
        if (n == 0) { Log.Warning($"no {what} level ranges"); return 1; }
        if (index < 0 || index >= n)
        {
            Log.Warning($"{what} range {index} is outside the table of {n}; using the last");
            index = Math.Clamp(index, 0, n - 1);
        }
        return Rand.Cosmetic.Range(low[index], high[index]);
    }

    public void likethislevel() => SoundRequests.Play("ButtonClickAudio");
    public void dislikethislevel() => SoundRequests.Play("ButtonClickAudio");
    public void ShowRate() { }
    public void closerateus() { }
    public void zipla() => SoundRequests.Play("DropAudio");
    public void bostikirti() => SoundRequests.Play("PopupBosTikirtiAudio");
    public void dolutikirti() => SoundRequests.Play("PopupDolutikirtiAudio");
    public void swosh() => SoundRequests.Play("PopupSwoshAudio");
    public void bonuscoins() => SoundRequests.Play("PopupBonusCoinsAudio");
}
