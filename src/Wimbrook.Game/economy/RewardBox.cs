using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The gift-box popup through which most rewards are paid: it offers a few prize sectors drawn by weight, grants
/// each pick at once and closes after the last, resetting whatever the box rewarded. Opened only through
/// <see cref="Configuration.OpenGiftBoxPopup"/>, which records its title and kind.
/// </summary>
public sealed class RewardBox : Component
{
    public const int SectorCount = 11;
    const int LivesSector = 4, CoinsSector = 1, TimedLivesSector = 10;

    public GameObject? DoubleButon;
    public TextLabel? TitleText;
    public TextLabel? GemsAmountText;
    public TextLabel? GiftAmountText;
    public bool ButonEnable;
    public bool DoubleGifts;
    public int GemAmount;
    public int GiftAmount;
    public int NodeCount;
    public List<int> rewardlist = new();
    public RewardBoxSector[] Sectors = NewSectors();

    static RewardBoxSector[] NewSectors()
    {
        var s = new RewardBoxSector[SectorCount];
        for (int i = 0; i < s.Length; i++) s[i] = new RewardBoxSector();
        return s;
    }

    static Configuration? Config => Configuration.instance;
    REWARD_TYPE? kind;
    bool coinsPaid;
    // the kind this box was opened as, kept so a box opened after it never changes what this one settles
    REWARD_TYPE Kind => kind ?? Config?.rewardType ?? REWARD_TYPE.NONE;

    protected override void Start()
    {
        kind = Config?.rewardType ?? REWARD_TYPE.NONE;
        // picks of a box left before its last one never shorten this one
        if (CoreData.instance is { giftAmount: not 0 } left) left.SaveGiftAmount(0);
        rewardlist.Clear();
        DoubleButon?.SetActive(false);
        if (TitleText != null) TitleText.Text = GameTexts.Of(Config?.GiftBoxTitle ?? "");
        labelupdate();
        foreach (var s in Sectors) s.RewardNode?.SetActive(false);
        if (AchievementOf(Kind) is { } ach) Configuration.SaveAchievement(ach, 1);
        if (Kind is REWARD_TYPE.RewardGems or REWARD_TYPE.ToyCollectionReward)
        {
            GetRewardGems();
            return;
        }
        NodeCount = Kind is REWARD_TYPE.Box2 or REWARD_TYPE.Box3 or REWARD_TYPE.StarChallengeGiftBox
            or REWARD_TYPE.LevelChallengeGiftBox or REWARD_TYPE.MissionChallengeGiftBox ? 6 : 3;
        Draw();
    }

    /// <summary>Coins and picks by the kind of box; stored so the coins prize and the closing test read them.</summary>
    public void labelupdate()
    {
        var c = Config;
        var rng = Rand.Cosmetic;
        int daily = c == null ? 20 : rng.Range(c.GiftGemsAmountMin, c.GiftGemsAmountMax);
        int Challenge(int m) => rng.Range(m - m / 3, m);
        (GemAmount, GiftAmount) = Kind switch
        {
            REWARD_TYPE.Box1 => (rng.Range(5, 8), 1),
            REWARD_TYPE.Box2 => (rng.Range(10, 15), 2),
            REWARD_TYPE.Box3 => (rng.Range(15, 20), 3),
            REWARD_TYPE.StarChallengeGiftBox => (Challenge(c?.StarChallengeStarAmount ?? 30), 3),
            REWARD_TYPE.LevelChallengeGiftBox => (Challenge(c?.GiftBoxGiftAmount ?? 3), 3),
            REWARD_TYPE.MissionChallengeGiftBox => (rng.Range(30, 60), 3),
            REWARD_TYPE.EpisodeGiftBox => (daily, c == null ? 1 : rng.Range(c.GiftAmountMin, c.GiftAmountMax)),
            _ => (daily, 1),
        };
        if (Kind == REWARD_TYPE.NONE) Log.Warning("gift box opened without a kind; offering a plain box");
        PlayerPrefs.SetInt("GemAmount", GemAmount);
        PlayerPrefs.SetInt("GiftAmount", GiftAmount);
        PlayerPrefs.Save();
        if (GemsAmountText != null) GemsAmountText.Text = GemAmount.ToString();
        if (GiftAmountText != null) Language.StartGlobalTranslateWord(GiftAmountText, "Select gifts ", GiftAmount, "");
    }

    static string? AchievementOf(REWARD_TYPE t) => t switch
    {
        REWARD_TYPE.Box1 or REWARD_TYPE.Box2 or REWARD_TYPE.Box3 => "ach_open5freeBox",
        REWARD_TYPE.DailyGiftBox => "ach_open10dailygift",
        REWARD_TYPE.StarGiftBox => "ach_Open5StarBox",
        REWARD_TYPE.ScoreGiftBox => "ach_Open5ScoreBox",
        REWARD_TYPE.StarChallengeGiftBox => "ach_win5starchallenge",
        REWARD_TYPE.LevelChallengeGiftBox => "ach_win3levelchallenge",
        REWARD_TYPE.MissionChallengeGiftBox => "ach_win5dailymissionchallenge",
        REWARD_TYPE.EpisodeGiftBox => "ach_open3episodebox",
        _ => null,
    };

    /// <summary>The coins-only box: the coins sector and the double offer.</summary>
    public void GetRewardGems()
    {
        NodeCount = 1;
        DoubleButon?.SetActive(true);
        Sectors[CoinsSector].RewardNode?.SetActive(true);
    }

    bool Excluded(int j)
    {
        var store = NewLife.instance;
        if (store == null) return j is LivesSector or TimedLivesSector;
        return (j == LivesSector && store.Rewardlives > 9) || (store.unlimitedLifePurchased && j is LivesSector or TimedLivesSector);
    }

    // Weighted draws without repeats until NodeCount sectors are offered; a table that cannot offer that many
    // offers what it can.
    void Draw()
    {
        int total = Sectors.Sum(s => Math.Max(0, s.Probability));
        int eligible = Enumerable.Range(0, Sectors.Length).Count(j => Sectors[j].Probability > 0 && !Excluded(j));
        int want = Math.Min(NodeCount, eligible);
        if (want < NodeCount) Log.Warning($"gift box can offer {eligible} of {NodeCount} sectors");
        int offered = 0;
        var rng = Rand.Cosmetic;
        for (int guard = 0; offered < want && guard < 10000; guard++)
        {
            int r = rng.Range(1, total);
            int j = 0, sum = 0;
            for (; j < Sectors.Length; j++)
            {
                sum += Math.Max(0, Sectors[j].Probability);
                if (sum >= r) break;
            }
            if (j >= Sectors.Length || rewardlist.Contains(j)) continue;
            rewardlist.Add(j);
            if (Excluded(j)) continue;
            Sectors[j].RewardNode?.SetActive(true);
            if (j == CoinsSector) DoubleButon?.SetActive(true);
            offered++;
        }
        // a box asks for no more picks than it offers, or it could never close
        if (GiftAmount > offered)
        {
            Log.Warning($"gift box asks for {GiftAmount} picks of {offered} offered; asking for {offered}");
            GiftAmount = offered;
            PlayerPrefs.SetInt("GiftAmount", GiftAmount);
            PlayerPrefs.Save();
            if (GiftAmountText != null) Language.StartGlobalTranslateWord(GiftAmountText, "Select gifts ", GiftAmount, "");
            if (offered == 0) GetComponent<Popup>()?.Close();
        }
    }

    public void p1() => Pick(0, d => d.SaveRowBreaker(d.rowBreaker + 1));
    public void p2() => Pick(1, d =>
    {
        // the coins are paid: doubling them after would pay nothing
        coinsPaid = true;
        DoubleButon?.SetActive(false);
        int coins = PlayerPrefs.GetInt("GemAmount", GemAmount) * (DoubleGifts ? 2 : 1);
        d.SavePlayerCoin(CoreData.Saturating(d.playerCoin, coins));
        SceneCall.Try<MapScene>("MapScene", map => map.UpdateCoinAmountLabel);
    });
    public void p3() => Pick(2, d => d.SaveBeginBombBreaker(d.beginBombBreaker + 1));
    public void p4() => Pick(3, d => d.SaveBeginFiveMoves(d.beginFiveMoves + 1));
    public void p5() => Pick(4, _ =>
    {
        if (NewLife.instance is not { } store) return;
        int missing = store.maxLives - store.lives;
        // while timed unlimited lives run the count holds nothing, so the five are all banked
        if (store.rewardLifeLive) store.Rewardlives = store.Rewardlives + 5;
        else if (missing <= 4) store.Rewardlives = store.Rewardlives + (5 - missing);
        store.lives = store.maxLives;
    });
    public void p6() => Pick(5, d => d.SaveBeginRainbow(d.beginRainbow + 1));
    public void p7() => Pick(10, _ => NewLifeRewardTime.instance?.StartRewardLife(1200));
    public void p8() => Pick(10, _ => NewLifeRewardTime.instance?.StartRewardLife(3600));
    public void p9() => Pick(10, _ => NewLifeRewardTime.instance?.StartRewardLife(7200));
    public void p10() => Pick(6, d => d.SaveOvenBreaker(d.ovenBreaker + 1));
    public void p11() => Pick(7, d => d.SaveRainbowBreaker(d.rainbowBreaker + 1));
    public void p12() => Pick(8, d => d.SaveSingleBreaker(d.singleBreaker + 1));
    public void p13() => Pick(9, d => d.SaveColumnBreaker(d.columnBreaker + 1));

    void Pick(int sector, Action<CoreData> grant)
    {
        if (ButonEnable) return;
        var data = CoreData.instance;
        if (data == null) { Log.Warning("gift box pick without saved player data"); return; }
        ButonEnable = true;
        grant(data);
        SoundRequests.Play("giftsound");
        Sectors[sector].RewardNode?.SetActive(false);
        data.SaveGiftAmount(data.giftAmount + 1);
        StartCoroutine(UpdatestargiftPopup());
    }

    public IEnumerator UpdatestargiftPopup()
    {
        var data = CoreData.instance;
        if (data != null && data.giftAmount >= PlayerPrefs.GetInt("GiftAmount", GiftAmount))
        {
            GetComponent<Popup>()?.Close();
            ResetRewarded(data);
            if (Config is { } c) c.rewardType = REWARD_TYPE.NONE;
            data.SaveGiftAmount(0);
            SoundRequests.Play("CoinAddAudio");
        }
        yield return new WaitForSeconds(1f);
        ButonEnable = false;
    }

    void ResetRewarded(CoreData data)
    {
        var c = Config;
        switch (Kind)
        {
            case REWARD_TYPE.ScoreGiftBox:
                data.SavePlayerPuan(0);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdatePuanButon);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalScoreAmountLabel);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalScoreProgressBar);
                break;
            case REWARD_TYPE.StarGiftBox:
                data.SavePlayerStars(0);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateStarsButon);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalStarsAmountLabel);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalStarProgressBar);
                break;
            case REWARD_TYPE.DailyGiftBox:
                PlayerPrefs.SetInt("DailyGiftsAlindi", 1);
                PlayerPrefs.Save();
                break;
            case REWARD_TYPE.LevelGiftBox:
                Events.ChallengeKeys.TakeLevelBox(data.openedLevel);
                break;
            case REWARD_TYPE.StarChallengeGiftBox:
                // the win popup ended the challenge when it gave this box; its stars are spent now
                PlayerPrefs.SetInt(Events.ChallengeKeys.StarNum, 0);
                PlayerPrefs.Save();
                break;
            case REWARD_TYPE.LevelChallengeGiftBox when c != null && c.GiftBox:
                c.GiftBoxWinNum = 0;
                break;
            case REWARD_TYPE.MissionChallengeGiftBox:
                PlayerPrefs.SetInt(Events.ChallengeKeys.MissionTaken, 1);
                PlayerPrefs.Save();
                Events.MissionChallenge.MissionReset();
                break;
        }
    }

    /// <summary>The double-coins offer, granted at once.</summary>
    public void Reward()
    {
        if (DoubleGifts || coinsPaid) return;
        DoubleButon?.SetActive(false);
        DoubleGifts = true;
        Sectors[CoinsSector].DoubleNode?.SetActive(true);
        if (GemsAmountText != null) GemsAmountText.Text = (2 * GemAmount).ToString();
        SoundRequests.Play("Star1Audio");
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
