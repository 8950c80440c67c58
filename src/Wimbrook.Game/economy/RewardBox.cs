/*
 * Runs one gift box from opening to settlement. Start fixes the kind, sets the coins and the
 * number of picks, then reveals either the coins sector alone or a weighted draw of sectors. Each
 * Pick method passes its grant to Pick, which pays it, counts it in the player data and starts
 * UpdateStarGiftPopup. Once the count reaches the saved allowance, that routine closes the popup
 * and clears the progress that earned the box. Start must run first, since it hides old nodes and
 * resets the pick count.
 */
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
    /// <summary>
    /// These are indexes into Sectors and must agree with the numbers the Pick methods pass, or the
    /// wrong node is shown or hidden.
    /// </summary>
    const int LivesSector = 4, CoinsSector = 1, TimedLivesSector = 10;

    public GameObject? DoubleButton;
    public TextLabel? TitleText;
    public TextLabel? GemsAmountText;
    public TextLabel? GiftAmountText;
    /// <summary>
    /// Works as a lock despite its name: true while a pick is being settled, and Pick then ignores
    /// further clicks.
    /// </summary>
    public bool ButtonEnable;
    public bool DoubleGifts;
    public int GemAmount;
    /// <summary>
    /// Picks allowed in this box; the picks already made are counted in CoreData.GiftAmount.
    /// </summary>
    public int GiftAmount;
    public int NodeCount;
    /// <summary>
    /// Sectors already drawn, including excluded ones that were drawn but not shown.
    /// </summary>
    public List<int> RewardList = new();
    public RewardBoxSector[] Sectors = NewSectors();

    static RewardBoxSector[] NewSectors()
    {
        var s = new RewardBoxSector[SectorCount];
        // A new array of a class type holds only nulls, so each slot needs its own object before
        // Start and Draw read it.
        for (int i = 0; i < s.Length; i++) s[i] = new RewardBoxSector();
        return s;
    }

    static Configuration? Config => Configuration.Instance;
    RewardType? kind;
    bool coinsPaid;
    // the kind this box was opened as, kept so a box opened after it never changes what this one settles
    RewardType Kind => kind ?? Config?.RewardType ?? RewardType.NONE;

    protected override void Start()
    {
        // Fixed before anything else, because the amounts, the node count and the final reset all
        // follow from Kind.
        kind = Config?.RewardType ?? RewardType.NONE;
        // picks of a box left before its last one never shorten this one
        if (CoreData.Instance is { GiftAmount: not 0 } left) left.SaveGiftAmount(0);
        RewardList.Clear();
        DoubleButton?.SetActive(false);
        if (TitleText != null) TitleText.Text = GameTexts.Of(Config?.GiftBoxTitle ?? "");
        LabelUpdate();
        foreach (var s in Sectors) s.RewardNode?.SetActive(false);
        if (AchievementOf(Kind) is { } ach) Configuration.SaveAchievement(ach, 1);
        // These kinds skip the draw. LabelUpdate gave them one pick through its default case,
        // which matches the single coins sector.
        if (Kind is RewardType.RewardGems or RewardType.ToyCollectionReward)
        {
            GetRewardGems();
            return;
        }
        // Sectors to offer, not picks to grant: a Box2 shows up to six sectors and allows two
        // picks.
        NodeCount = Kind is RewardType.Box2 or RewardType.Box3 or RewardType.StarChallengeGiftBox
            or RewardType.LevelChallengeGiftBox or RewardType.MissionChallengeGiftBox ? 6 : 3;
        Draw();
    }

    /// <summary>Coins and picks by the kind of box; stored so the coins prize and the closing test read them.</summary>
    public void LabelUpdate()
    {
        var c = Config;
        var rng = Rand.Cosmetic;
        int daily = c == null ? 20 : rng.Range(c.GiftGemsAmountMin, c.GiftGemsAmountMax);
        // The lower bound is m less a third in whole numbers: 30 gives a range from 20 to 30, and
        // 3 gives one from 2 to 3.
        int Challenge(int m) => rng.Range(m - m / 3, m);
        (GemAmount, GiftAmount) = Kind switch
        {
            RewardType.Box1 => (rng.Range(5, 8), 1),
            RewardType.Box2 => (rng.Range(10, 15), 2),
            RewardType.Box3 => (rng.Range(15, 20), 3),
            RewardType.StarChallengeGiftBox => (Challenge(c?.StarChallengeStarAmount ?? 30), 3),
            RewardType.LevelChallengeGiftBox => (Challenge(c?.GiftBoxGiftAmount ?? 3), 3),
            RewardType.MissionChallengeGiftBox => (rng.Range(30, 60), 3),
            RewardType.EpisodeGiftBox => (daily, c == null ? 1 : rng.Range(c.GiftAmountMin, c.GiftAmountMax)),
            _ => (daily, 1),
        };
        if (Kind == RewardType.NONE) Log.Warning("gift box opened without a kind; offering a plain box");
        SavedValues.SetInt("GemAmount", GemAmount);
        SavedValues.SetInt("GiftAmount", GiftAmount);
        SavedValues.Save();
        if (GemsAmountText != null) GemsAmountText.Text = GemAmount.ToString();
        if (GiftAmountText != null) Language.StartGlobalTranslateWord(GiftAmountText, "Select gifts ", GiftAmount, "");
    }

    /// <summary>
    /// Null marks a kind with no achievement for opening it, and Start then saves none.
    /// </summary>
    static string? AchievementOf(RewardType t) => t switch
    {
        RewardType.Box1 or RewardType.Box2 or RewardType.Box3 => "ach_open5freeBox",
        RewardType.DailyGiftBox => "ach_open10dailygift",
        RewardType.StarGiftBox => "ach_Open5StarBox",
        RewardType.ScoreGiftBox => "ach_Open5ScoreBox",
        RewardType.StarChallengeGiftBox => "ach_win5starchallenge",
        RewardType.LevelChallengeGiftBox => "ach_win3levelchallenge",
        RewardType.MissionChallengeGiftBox => "ach_win5dailymissionchallenge",
        RewardType.EpisodeGiftBox => "ach_open3episodebox",
        _ => null,
    };

    /// <summary>The coins-only box: the coins sector and the double offer.</summary>
    public void GetRewardGems()
    {
        // RewardList stays empty here, as nothing is drawn.
        NodeCount = 1;
        DoubleButton?.SetActive(true);
        Sectors[CoinsSector].RewardNode?.SetActive(true);
    }

    /// <summary>
    /// Tells which sectors must not be offered because their prize would be refused or wasted.
    /// Without a store neither life prize can be paid; with bought unlimited lives the store
    /// ignores both. The lives sector also drops out once ten or more reward lives are banked. The
    /// "or" belongs to the pattern, so the purchase test covers both sectors.
    /// </summary>
    bool Excluded(int j)
    {
        var store = NewLife.Instance;
        if (store == null) return j is LivesSector or TimedLivesSector;
        return (j == LivesSector && store.RewardLives > 9) || (store.UnlimitedLifePurchased && j is LivesSector or TimedLivesSector);
    }

    // Weighted draws without repeats until NodeCount sectors are offered; a table that cannot offer that many
    // offers what it can.
    void Draw()
    {
        // Excluded sectors still count in the total, because the walk below passes over their
        // weights too. Negative weights count as zero in both places.
        int total = Sectors.Sum(s => Math.Max(0, s.Probability));
        int eligible = Enumerable.Range(0, Sectors.Length).Count(j => Sectors[j].Probability > 0 && !Excluded(j));
        int want = Math.Min(NodeCount, eligible);
        if (want < NodeCount) Log.Warning($"gift box can offer {eligible} of {NodeCount} sectors");
        int offered = 0;
        var rng = Rand.Cosmetic;
        // Repeated and excluded draws use up a turn without offering anything, so the guard bounds
        // the loop when the remaining weights are very small.
        for (int guard = 0; offered < want && guard < 10000; guard++)
        {
            int r = rng.Range(1, total);
            int j = 0, sum = 0;
            // Walks the running sum until it reaches r. With weights 5, 0 and 3, r = 5 stops at
            // sector 0 and r = 6 at sector 2; a zero weight never adds to the sum, so its sector
            // is never chosen.
            for (; j < Sectors.Length; j++)
            {
                sum += Math.Max(0, Sectors[j].Probability);
                if (sum >= r) break;
            }
            if (j >= Sectors.Length || RewardList.Contains(j)) continue;
            // Listed before the exclusion test, so an excluded sector is turned away as a repeat
            // if it is drawn again.
            RewardList.Add(j);
            if (Excluded(j)) continue;
            Sectors[j].RewardNode?.SetActive(true);
            if (j == CoinsSector) DoubleButton?.SetActive(true);
            offered++;
        }
        // a box asks for no more picks than it offers, or it could never close
        if (GiftAmount > offered)
        {
            Log.Warning($"gift box asks for {GiftAmount} picks of {offered} offered; asking for {offered}");
            GiftAmount = offered;
            SavedValues.SetInt("GiftAmount", GiftAmount);
            SavedValues.Save();
            if (GiftAmountText != null) Language.StartGlobalTranslateWord(GiftAmountText, "Select gifts ", GiftAmount, "");
            // With no sector to click, no pick could ever reach the closing test, so the popup
            // closes here.
            if (offered == 0) GetComponent<Popup>()?.Close();
        }
    }

    public void PickRowBreaker() => Pick(0, d => d.SaveRowBreaker(d.RowBreaker + 1));
    public void PickCoins() => Pick(1, d =>
    {
        // the coins are paid: doubling them after would pay nothing
        coinsPaid = true;
        DoubleButton?.SetActive(false);
        // The saved amount is the single one and doubling is applied only here: 7 coins pay 14
        // after the offer was taken.
        int coins = SavedValues.GetInt("GemAmount", GemAmount) * (DoubleGifts ? 2 : 1);
        d.SavePlayerCoin(CoreData.Saturating(d.PlayerCoin, coins));
        SceneCall.Try<MapScene>("MapScene", map => map.UpdateCoinAmountLabel);
    });
    public void PickBombStart() => Pick(2, d => d.SaveBeginBombBreaker(d.BeginBombBreaker + 1));
    public void PickFiveMovesStart() => Pick(3, d => d.SaveBeginFiveMoves(d.BeginFiveMoves + 1));
    /// <summary>
    /// Gives five lives in all, first filling the count and then banking the rest. At 3 of 5 lives,
    /// two fill the count and three are banked; at 0 of 5, all five go to the count.
    /// </summary>
    public void PickLives() => Pick(4, _ =>
    {
        if (NewLife.Instance is not { } store) return;
        int missing = store.MaxLives - store.Lives;
        // while timed unlimited lives run the count holds nothing, so the five are all banked
        if (store.RewardLifeLive) store.RewardLives = store.RewardLives + 5;
        else if (missing <= 4) store.RewardLives = store.RewardLives + (5 - missing);
        // The store ignores this assignment while lives are unlimited, so it does no harm after
        // the banking above.
        store.Lives = store.MaxLives;
    });
    public void PickRainbowStart() => Pick(5, d => d.SaveBeginRainbow(d.BeginRainbow + 1));
    /// <summary>
    /// The three durations, in seconds, share sector 10, so whichever is picked hides the same
    /// node.
    /// </summary>
    public void PickUnlimitedLives20Minutes() => Pick(10, _ => NewLifeRewardTime.Instance?.StartRewardLife(1200));
    public void PickUnlimitedLives1Hour() => Pick(10, _ => NewLifeRewardTime.Instance?.StartRewardLife(3600));
    public void PickUnlimitedLives2Hours() => Pick(10, _ => NewLifeRewardTime.Instance?.StartRewardLife(7200));
    public void PickOvenBreaker() => Pick(6, d => d.SaveOvenBreaker(d.OvenBreaker + 1));
    public void PickRainbowBreaker() => Pick(7, d => d.SaveRainbowBreaker(d.RainbowBreaker + 1));
    public void PickSingleBreaker() => Pick(8, d => d.SaveSingleBreaker(d.SingleBreaker + 1));
    public void PickColumnBreaker() => Pick(9, d => d.SaveColumnBreaker(d.ColumnBreaker + 1));

    /// <summary>
    /// Common path of every pick. The lock is set before the grant so a second click cannot pay
    /// twice, and the new count is saved before the routine starts because the routine compares it
    /// with the allowance. Without player data nothing is locked or paid.
    /// </summary>
    void Pick(int sector, Action<CoreData> grant)
    {
        if (ButtonEnable) return;
        var data = CoreData.Instance;
        if (data == null) { Log.Warning("gift box pick without saved player data"); return; }
        ButtonEnable = true;
        grant(data);
        SoundRequests.Play("giftsound");
        Sectors[sector].RewardNode?.SetActive(false);
        data.SaveGiftAmount(data.GiftAmount + 1);
        StartRoutine(UpdateStarGiftPopup());
    }

    public IEnumerator UpdateStarGiftPopup()
    {
        var data = CoreData.Instance;
        // The allowance is read from storage, where Draw may have lowered it to the number of
        // sectors offered.
        if (data != null && data.GiftAmount >= SavedValues.GetInt("GiftAmount", GiftAmount))
        {
            GetComponent<Popup>()?.Close();
            // Settles the source of the box only after the last pick; a box left earlier keeps its
            // stars, score or challenge progress.
            ResetRewarded(data);
            if (Config is { } c) c.RewardType = RewardType.NONE;
            data.SaveGiftAmount(0);
            SoundRequests.Play("CoinAddAudio");
        }
        // The lock is held for one more second after each pick, including the last.
        yield return new WaitForSeconds(1f);
        ButtonEnable = false;
    }

    /// <summary>
    /// Clears what earned the box, by the kind fixed in Start. Kinds without a case, such as Box1
    /// or EpisodeGiftBox, have nothing reset here.
    /// </summary>
    void ResetRewarded(CoreData data)
    {
        var c = Config;
        switch (Kind)
        {
            case RewardType.ScoreGiftBox:
                data.SavePlayerScore(0);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateScoreButton);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalScoreAmountLabel);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalScoreProgressBar);
                break;
            case RewardType.StarGiftBox:
                data.SavePlayerStars(0);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateStarsButton);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalStarsAmountLabel);
                SceneCall.Try<MapScene>("MapScene", map => map.UpdateFinalStarProgressBar);
                break;
            case RewardType.DailyGiftBox:
                SavedValues.SetInt("DailyGiftsAlindi", 1);
                SavedValues.Save();
                break;
            case RewardType.LevelGiftBox:
                // Takes the box for the currently opened level.
                Events.ChallengeKeys.TakeLevelBox(data.OpenedLevel);
                break;
            case RewardType.StarChallengeGiftBox:
                // the win popup ended the challenge when it gave this box; its stars are spent now
                SavedValues.SetInt(Events.ChallengeKeys.StarNum, 0);
                SavedValues.Save();
                break;
            // When the GiftBox switch is off or there is no configuration, no case matches and the
            // win count stays.
            case RewardType.LevelChallengeGiftBox when c != null && c.GiftBox:
                c.GiftBoxWinNum = 0;
                break;
            case RewardType.MissionChallengeGiftBox:
                SavedValues.SetInt(Events.ChallengeKeys.MissionTaken, 1);
                SavedValues.Save();
                Events.MissionChallenge.MissionReset();
                break;
        }
    }

    /// <summary>The double-coins offer, granted at once.</summary>
    public void Reward()
    {
        // Works once per box and only before the coins are picked, since PickCoins reads
        // DoubleGifts at the moment it pays.
        if (DoubleGifts || coinsPaid) return;
        DoubleButton?.SetActive(false);
        DoubleGifts = true;
        Sectors[CoinsSector].DoubleNode?.SetActive(true);
        // Only the label shows the doubled figure; GemAmount stays single so that PickCoins does
        // not double it twice.
        if (GemsAmountText != null) GemsAmountText.Text = (2 * GemAmount).ToString();
        SoundRequests.Play("Star1Audio");
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
