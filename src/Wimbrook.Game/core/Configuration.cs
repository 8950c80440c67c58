using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Core;

/// <summary>
/// The one global record: tuning values, remote settings, the play mode of the level being played and the values
/// one scene hands to the next. Lives for the whole run; the first copy is kept and a later copy removes its object.
/// The resource paths of templates are in the other half of this class.
/// </summary>
public sealed partial class Configuration : Component
{
    static readonly HostLocal<Configuration> current = new();

    /// <summary>The live configuration of the running game, null until the first one is created.</summary>
    public static Configuration? Instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>Set once the remote settings have been applied.</summary>
    public bool Loaded;

    // ---- play mode of the level being played ----
    public bool EpisodePlay = GameTuning.EpisodePlay;
    public bool RandomPlay;
    public bool ArenaMode;
    public bool GiftBox;
    public bool StarChallenge;
    public bool RewardPlay;
    public bool OneTimePlay;
    public bool Playing;

    // ---- input and tutorial gates ----
    public bool Pause;
    public bool SkipTutorial;
    public bool TouchIsSwallowed = GameTuning.TouchIsSwallowed;
    public bool ShowHint = GameTuning.ShowHint;

    // ---- values handed between scenes ----
    public int WinStarAmount;
    public int WinScoreAmount;
    public int AutoPopup;
    public int WinLevel;
    public int LoseLevel;
    int oldLevel;
    int giftBoxWinNum;
    public int PlayedLevel;
    public bool CloseClick;
    public bool EpisodePopup;
    public bool MenuToMap;
    public CurrentScene CurrentScene;
    public int CurrentEpisode;
    public string Lang = "EN";
    public string GiftBoxTitle = "";
    public RewardType RewardType;
    public bool BeginFiveMoves;
    public bool BeginRainbow;
    public bool BeginBombBreaker;
    public int GiftNum;
    public int Gift1;
    public bool GemBoxActive;
    public bool GemBoxInactive;
    public int ActiveFreeBox;
    public bool ArenaPopupShown;
    public GameObject? CurrentEpisodeObject;
    public int PurchasedId;
    public int GiftNotClicked;
    int readyFreeBoxesCount;
    int activeFreeBoxesCount;

    // ---- remote settings (applied by ApplySettings; see RemoteSettings for keys and defaults) ----
    public int FirstGoMap;
    public bool Tutorial;
    public bool GiftWheelEvent;
    public bool GemBoxEvent;
    public bool DailyGiftEvent;
    public bool LevelChallengeEvent;
    public bool StarChallengeEvent;
    public bool MissionChallengeEvent;
    public bool LevelBoxEvent;
    public bool EpisodeBoxEvent;
    public bool MediationInter;
    public bool MediationReward;
    public int InterAdsKey = 213;
    public int RewardAdsKey = 213;
    public bool AdmobAdsInter;
    public bool AdmobAdsReward;
    public bool AdmobAdsBanner;
    public bool CorvexAdsReward;
    public bool CorvexAdsInter;
    public int ShowAdsEvery;
    public int FirstShowAds;
    public bool ChrAdsReward;
    public bool ChrAdsInter;
    public bool AmzInterAds = true;
    public string MessageBoardTitle = "";
    public string MessageBoardInfo = "";
    public bool MessagePopup;
    public bool BoostersCorrection;
    public bool OfflinePunishment;
    public bool DailyRewardTimeLive;
    public float DailyRewardTime;
    public float LifeReplenishTime = 900f;
    public float WaitMenuInitSeconds = 5f;
    public int RecoveryCostPerLife;
    public bool AdmobInterFloorA, AdmobInterFloorB, AdmobInterFloorC, AdmobInterFloorD, AdmobInterFloorE, AdmobInterFloorF, AdmobInterFloorG, AdmobInterFloorH;
    public bool AdmobRewardFloorA, AdmobRewardFloorB, AdmobRewardFloorC, AdmobRewardFloorD, AdmobRewardFloorE, AdmobRewardFloorF, AdmobRewardFloorG, AdmobRewardFloorH;
    public bool CorvexInterFloorA, CorvexInterFloorB, CorvexInterFloorC, CorvexInterFloorD, CorvexInterFloorE, CorvexInterFloorF, CorvexInterFloorG, CorvexInterFloorH;
    public bool CorvexRewardFloorA, CorvexRewardFloorB, CorvexRewardFloorC, CorvexRewardFloorD, CorvexRewardFloorE, CorvexRewardFloorF, CorvexRewardFloorG, CorvexRewardFloorH;
    public bool Promo0;
    public bool Promo1;
    public bool Promo2;
    public bool MenuSceneBypass;

    // ---- constructor values ----
    public float FreeBox1Time = 180f;
    public float FreeBox2Time = 360f;
    public float FreeBox3Time = 600f;
    public int BeginLevelDailyBonus = 8;
    public int BeginLevelStarChallenge = 10;
    public int BeginLevelFortuneWheel = 15;
    public int BeginLevelMissionChallenge = 18;
    public int BeginLevelLevelChallenge = 20;
    public int BeginLevelGemBox = 5;
    public int BeginLevelRateUs = 12;
    public int GiftBoxRequiredWinLevel = 5;
    public int Request1Min = 250, Request1Max = 550;
    public int Request2Min = 50, Request2Max = 250;
    public int Request3Min = 5, Request3Max = 12;
    public int Request4Min = 5, Request4Max = 15;
    public int Request5Min = 3, Request5Max = 9;
    public string RateKey = "RatedKey";
    public string Pack1Cost = Economy.StoreCatalogue.Price("pack1");
    public string Pack2Cost = Economy.StoreCatalogue.Price("pack2");
    public string Pack3Cost = Economy.StoreCatalogue.Price("pack3");
    public string Pack4Cost = Economy.StoreCatalogue.Price("pack4");
    public string Gems60Cost = Economy.StoreCatalogue.Price("60coins");
    public string Gems600Cost = Economy.StoreCatalogue.Price("600coins");
    public string Gems1200Cost = Economy.StoreCatalogue.Price("1200coins");
    public string Gems2500Cost = Economy.StoreCatalogue.Price("2500coins");
    public string Gems5200Cost = Economy.StoreCatalogue.Price("5200coins");
    public string Gems12000Cost = Economy.StoreCatalogue.Price("12000coins");
    public string RemoveAdsCost = Economy.StoreCatalogue.Price("removeads");
    public string UnlimitedLifeCost = Economy.StoreCatalogue.Price("unlimitedlife");
    public string Promo0Cost = Economy.StoreCatalogue.Offer(0).Price;
    public string Promo1Cost = Economy.StoreCatalogue.Offer(1).Price;
    public string Promo2Cost = Economy.StoreCatalogue.Offer(2).Price;
    public int PlusMoves = 5;

    // ---- tuning of the start scene (values in GameTuning) ----
    public int MaxLevel = GameTuning.MaxLevel;
    public int EpisodeMaxLevel = GameTuning.EpisodeMaxLevel;
    public int Episode = GameTuning.Episode;
    public int[] EpisodesRange = GameTuning.EpisodesRange;
    public string[] EpisodesLabel = GameTuning.EpisodesLabel;
    public int[] LevelArenaRangeA = GameTuning.LevelArenaRangeA;
    public int[] LevelArenaRangeB = GameTuning.LevelArenaRangeB;
    public int[] RequiredStarText = GameTuning.RequiredStarText;
    public int[] GiftAmountText = GameTuning.GiftAmountText;
    public bool ArenaModePlayEnable = GameTuning.ArenaModePlayEnable;
    public int ArenaWinCoinsMin = GameTuning.ArenaWinCoinsMin;
    public int ArenaWinCoinsMax = GameTuning.ArenaWinCoinsMax;
    public int[] LevelGiftBoxRangeA = GameTuning.LevelGiftBoxRangeA;
    public int[] LevelGiftBoxRangeB = GameTuning.LevelGiftBoxRangeB;
    public int GiftBoxGiftAmount = GameTuning.GiftBoxGiftAmount;
    public int ShowLevelBoxEvery = GameTuning.ShowLevelBoxEvery;
    public int StarChallengeStarAmount = GameTuning.StarChallengeStarAmount;
    public int StarBoxFullAmount = GameTuning.StarBoxFullAmount;
    public int ScoreBoxFullAmount = GameTuning.ScoreBoxFullAmount;
    public int GiftGemsAmountMin = GameTuning.GiftGemsAmountMin;
    public int GiftGemsAmountMax = GameTuning.GiftGemsAmountMax;
    public int GiftAmountMin = GameTuning.GiftAmountMin;
    public int GiftAmountMax = GameTuning.GiftAmountMax;
    public float WinChallengeRewardTime = GameTuning.WinChallengeRewardTime;
    public int GemBoxMinAmount = GameTuning.GemBoxMinAmount;
    public int GemBoxEveryLevelBonusAmount = GameTuning.GemBoxEveryLevelBonusAmount;
    public int GemBoxMaxAmount = GameTuning.GemBoxMaxAmount;
    public bool Reenable = GameTuning.Reenable;
    public float SwapTime = GameTuning.SwapTime;
    public float DestroyTime = GameTuning.DestroyTime;
    public float DropTime = GameTuning.DropTime;
    public float ChangingTime = GameTuning.ChangingTime;
    public float HintDelay = GameTuning.HintDelay;
    public int ScoreItem = GameTuning.ScoreItem;
    public int FinishedScoreItem = GameTuning.FinishedScoreItem;
    public int Bonus1Star = GameTuning.Bonus1Star;
    public int Bonus2Star = GameTuning.Bonus2Star;
    public int Bonus3Star = GameTuning.Bonus3Star;
    public int EncouragingPopup = GameTuning.EncouragingPopup;
    public int KeepPlayingCost = GameTuning.KeepPlayingCost;
    public int SkipLevelCost = GameTuning.SkipLevelCost;
    public int SingleBreakerCost1 = GameTuning.SingleBreakerCost1, SingleBreakerCost2 = GameTuning.SingleBreakerCost2;
    public int RowBreakerCost1 = GameTuning.RowBreakerCost1, RowBreakerCost2 = GameTuning.RowBreakerCost2;
    public int ColumnBreakerCost1 = GameTuning.ColumnBreakerCost1, ColumnBreakerCost2 = GameTuning.ColumnBreakerCost2;
    public int RainbowBreakerCost1 = GameTuning.RainbowBreakerCost1, RainbowBreakerCost2 = GameTuning.RainbowBreakerCost2;
    public int OvenBreakerCost1 = GameTuning.OvenBreakerCost1, OvenBreakerCost2 = GameTuning.OvenBreakerCost2;
    public int BeginFiveMovesCost1 = GameTuning.BeginFiveMovesCost1, BeginFiveMovesCost2 = GameTuning.BeginFiveMovesCost2;
    public int BeginRainbowCost1 = GameTuning.BeginRainbowCost1, BeginRainbowCost2 = GameTuning.BeginRainbowCost2;
    public int BeginBombBreakerCost1 = GameTuning.BeginBombBreakerCost1, BeginBombBreakerCost2 = GameTuning.BeginBombBreakerCost2;
    public int Package1Amount = GameTuning.Package1Amount;
    public int Package2Amount = GameTuning.Package2Amount;
    public int BeginFiveMovesLevel = GameTuning.BeginFiveMovesLevel;
    public int BeginRainbowLevel = GameTuning.BeginRainbowLevel;
    public int BeginBombBreakerLevel = GameTuning.BeginBombBreakerLevel;
    public bool LimitedMoreMovesReward = GameTuning.LimitedMoreMovesReward;
    public bool DoubleStarReward = GameTuning.DoubleStarReward;
    public bool DoubleScoreReward = GameTuning.DoubleScoreReward;
    public bool GamePlayReward = GameTuning.GamePlayReward;
    public bool LevelBeginReward = GameTuning.LevelBeginReward;
    public bool LifePopupReward = GameTuning.LifePopupReward;
    public bool MoreMovesReward = GameTuning.MoreMovesReward;
    public bool MoreGames = GameTuning.MoreGames;
    public bool Notification = GameTuning.Notification;
    public bool Amazon = GameTuning.Amazon;
    public bool Mordex = GameTuning.Mordex;

    // ---- save-file name and key names ----
    public static readonly string GameDataFileName = "items.dat";
    public static readonly string OpenedLevelKey = "opened_level";
    public static readonly string LevelStatisticsKey = "level_statistics";
    public static readonly string LevelStarKey = "level_star";
    public static readonly string LevelScoreKey = "level_score";
    public static readonly string LevelNumberKey = "level_number";
    public static readonly string PlayerCoinKey = "player_coin";
    public static readonly string SingleBreakerKey = "single_breaker";
    public static readonly string RowBreakerKey = "row_breaker";
    public static readonly string ColumnBreakerKey = "column_breaker";
    public static readonly string RainbowBreakerKey = "rainbow_breaker";
    public static readonly string OvenBreakerKey = "oven_breaker";
    public static readonly string BeginFiveMovesKey = "begin_five_moves";
    public static readonly string BeginRainbowKey = "begin_rainbow";
    public static readonly string BeginBombBreakerKey = "begin_bomb_breaker";
    public static readonly string PlayerStarsKey = "player_stars";
    public static readonly string PlayerScoreKey = "player_puan";
    public static readonly string GiftAmountKey = "gift_amount";
    public static readonly string TotalScoreKey = "toplam_score";

    bool subscribed;

    /// <summary>Wins in the level challenge since its last box; kept in the store so a restart keeps the streak.</summary>
    public int GiftBoxWinNum
    {
        get => giftBoxWinNum;
        set
        {
            if (value == giftBoxWinNum && SavedValues.HasKey(GiftBoxWinNumKey)) return;
            giftBoxWinNum = value;
            SavedValues.SetInt(GiftBoxWinNumKey, value);
            SavedValues.Save();
        }
    }

    const string GiftBoxWinNumKey = "GiftBoxWinNum";

    /// <summary>Free gift boxes ready to open; stored at once, saved with the next save of the store.</summary>
    public int ReadyFreeBoxesCount
    {
        get => readyFreeBoxesCount;
        set
        {
            readyFreeBoxesCount = value;
            SavedValues.SetInt("ReadyFreeBoxesCount", value);
        }
    }

    /// <summary>Free gift boxes being prepared; stored and saved at once.</summary>
    public int ActiveFreeBoxesCount
    {
        get => activeFreeBoxesCount;
        set
        {
            activeFreeBoxesCount = value;
            SavedValues.SetInt("ActiveFreeBoxesCount", value);
            SavedValues.Save();
        }
    }

    protected override void Awake()
    {
        if (Instance == null || !Alive(Instance)) Instance = this;
        else GameObject.Destroy(GameObject);

        var remote = Host.Require.RemoteConfig;
        remote.FetchCompleted += ApplySettings;
        subscribed = true;
        remote.Fetch();

        GameObject.DontDestroyOnLoad(GameObject);
        ReadyFreeBoxesCount = SavedValues.GetInt("ReadyFreeBoxesCount", 0);
        ActiveFreeBoxesCount = SavedValues.GetInt("ActiveFreeBoxesCount", 0);
        giftBoxWinNum = Math.Max(0, SavedValues.GetInt(GiftBoxWinNumKey, 0));
        CheckLevelBox();
    }

    // A level box every 0 levels (or fewer) has no next level: it stays off rather than divide by zero.
    void CheckLevelBox()
    {
        if (ShowLevelBoxEvery > 0 || !LevelBoxEvent) return;
        Log.Warning($"level box every {ShowLevelBoxEvery} levels is no level box; it stays off");
        LevelBoxEvent = false;
    }

    protected override void OnDestroy()
    {
        // a removed copy must not keep receiving settings
        if (subscribed && Host.Current is { } h) h.RemoteConfig.FetchCompleted -= ApplySettings;
        subscribed = false;
        if (Instance == this) Instance = null;
    }

    /// <summary>Reads every remote key, in table order, with its default; the fetch's origin is not looked at.</summary>
    public void ApplySettings(bool fromFile)
    {
        var remote = Host.Require.RemoteConfig;
        foreach (var setting in RemoteSettings.Table) setting.Apply(this, remote);
        CheckLevelBox();
        Log.Info("APPLY SETTINGS");
        Loaded = true;
    }

    /// <summary>No play mode set: the next level is played as a plain map level.</summary>
    public void ClearPlayModes()
    {
        RewardPlay = false;
        OneTimePlay = false;
        Playing = false;
        RandomPlay = false;
        EpisodePlay = false;
        ArenaMode = false;
        GiftBox = false;
    }

    /// <summary>Win and lose streaks, at each level start: the same stage again is a retry.</summary>
    public void SetWinLevel()
    {
        int s = StageLoader.Instance?.Stage ?? 0;
        if (s == oldLevel)
        {
            WinLevel = 0;
            LoseLevel++;
        }
        else
        {
            LoseLevel = 0;
            oldLevel = s;
            WinLevel++;
        }
    }

    /// <summary>The episode number as the number of whole episodes (counted with the offset in element 0) below the opened level.</summary>
    public void SetCurrentEpisode()
    {
        int n = Episode;
        if (n <= 0) return;
        if (EpisodesRange.Length < n)
        {
            Log.Warning($"EpisodesRange has {EpisodesRange.Length} entries for {n} episodes; counting only those");
            n = EpisodesRange.Length;
        }
        int opened = CoreData.Instance?.OpenedLevel ?? 1;
        int sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += EpisodesRange[i];
            if (sum < opened)
            {
                CurrentEpisode = i + 1;
                SavedValues.SetInt("CurrentEpisode", CurrentEpisode);
                SavedValues.Save();
            }
        }
    }

    /// <summary>Adds to an achievement counter; a new counter is first stored as 0 and saved.</summary>
    public static void SaveAchievement(string id, int count)
    {
        if (!SavedValues.HasKey(id))
        {
            SavedValues.SetInt(id, 0);
            SavedValues.Save();
        }
        SavedValues.SetInt(id, SavedValues.GetInt(id, 0) + count);
        SavedValues.Save();
    }

    public static void OpenInfoPopup(string? title, string? infotext)
    {
        SetMessage(title, infotext);
        var popup = GameObject.Instantiate(InfoPopup, null, false);
        AttachToCanvas(popup);
    }

    /// <summary>As <see cref="OpenInfoPopup"/> with the self-closing popup; a time of 0 keeps the popup's own delay.</summary>
    public static void OpenInfoPopupAutoClose(string? title, string? infotext, float time)
    {
        SetMessage(title, infotext);
        var popup = GameObject.Instantiate(InfoPopupAutoClose, null, false);
        if (popup != null && time != 0 && popup.GetComponentInChildren<IAutoClosePopup>(true) is { } auto) auto.AutoCloseSeconds = time;
        SoundRequests.Play("PopupSwoshAudio");
        AttachToCanvas(popup);
    }

    /// <summary>The gift boxes waiting for the open one to close.</summary>
    public readonly GiftBoxQueue GiftBoxes = new();

    const string GiftBoxClone = "GiftBox(Clone)";
    static bool GiftBoxOpen => GameObject.Find(GiftBoxClone) != null;

    /// <summary>
    /// Opens the gift-box popup, or, while one is open or others wait, queues it to open when those have closed.
    /// Nothing is ever dropped, so a caller may settle its own state whatever the answer.
    /// </summary>
    public GiftBoxOpening OpenGiftBoxPopup(string title, RewardType type)
    {
        var answer = GiftBoxes.Request(title, type, GiftBoxOpen, ShowGiftBox);
        if (answer == GiftBoxOpening.Queued) Log.Info($"gift box '{title}' queued behind {GiftBoxes.Count - 1} more");
        return answer;
    }

    /// <summary>As <see cref="OpenGiftBoxPopup"/>; <paramref name="onShown"/> runs when the box is on screen (now, or when its turn comes).</summary>
    public GiftBoxOpening OpenGiftBoxPopupThen(string title, RewardType type, Action onShown)
    {
        var answer = GiftBoxes.Request(title, type, GiftBoxOpen, ShowGiftBox, onShown);
        if (answer == GiftBoxOpening.Queued) Log.Info($"gift box '{title}' queued behind {GiftBoxes.Count - 1} more");
        return answer;
    }

    /// <summary>True while a box of this kind is open or waiting.</summary>
    public bool GiftBoxPending(RewardType type) => GiftBoxes.Holds(type) || (GiftBoxOpen && RewardType == type);

    void ShowGiftBox(string title, RewardType type)
    {
        GiftBoxTitle = title;
        RewardType = type;
        AttachToCanvas(GameObject.Instantiate(GiftBoxTemplate, null, false));
    }

    protected override void Update()
    {
        // the next waiting box, once the open one is gone and a scene with a canvas is up
        if (GiftBoxes.Count > 0 && GameObject.Find("Canvas") != null) GiftBoxes.OpenNext(GiftBoxOpen, ShowGiftBox);
    }

    static void SetMessage(string? title, string? info)
    {
        var c = Instance;
        if (c == null) { Log.Warning("info popup opened before the configuration exists"); return; }
        if (title != null) c.MessageBoardTitle = title;
        if (info != null) c.MessageBoardInfo = info;
    }

    static void AttachToCanvas(GameObject? popup)
    {
        if (popup == null) return;
        var canvas = GameObject.Find("Canvas");
        if (canvas == null) { Log.Warning($"no object 'Canvas' for '{popup.Name}'; left at the root"); return; }
        popup.Transform.SetParent(canvas.Transform, false);
    }

    /// <summary>Erases every stored key. Maintenance only: bound to no control.</summary>
    public void DeleteAllKey()
    {
        SavedValues.DeleteAll();
        SavedValues.Save();
    }

    /// <summary>Deletes the save file. Maintenance only: bound to no control.</summary>
    public void DeleteDataFile()
    {
        var path = CoreData.SavePath;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException e) { Log.Warning($"could not delete '{path}': {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Warning($"could not delete '{path}': {e.Message}"); }
    }
}
