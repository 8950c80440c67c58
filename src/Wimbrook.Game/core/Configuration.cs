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
    public static Configuration? instance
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
    public bool playing;

    // ---- input and tutorial gates ----
    public bool pause;
    public bool SkipTutuorial;
    public bool touchIsSwallowed = GameTuning.touchIsSwallowed;
    public bool showHint = GameTuning.showHint;

    // ---- values handed between scenes ----
    public int WinStarAmount;
    public int WinScoreAmount;
    public int autoPopup;
    public int WinLevel;
    public int LoseLevel;
    int oldLevel;
    int giftBoxWinNum;
    public int PlayedLevel;
    public bool CloseClick;
    public bool EpisodePopup;
    public bool MenuToMap;
    public CURRENT_SCENE CurrentScene;
    public int CurrentEpisode;
    public string Lang = "EN";
    public string GiftBoxTitle = "";
    public REWARD_TYPE rewardType;
    public bool beginFiveMoves;
    public bool beginRainbow;
    public bool beginBombBreaker;
    public int giftnum;
    public int gift1;
    public bool GemboxActive;
    public bool GemboxDeactive;
    public int activeFreeBox;
    public bool ArenaPopupGosterildi;
    public GameObject? CurruentEpisodeObje;
    public int PurchasedId;
    public int GiftTiklanmadi;
    int readyFreeBoxesCount;
    int activeFreeBoxesCount;

    // ---- remote settings (applied by ApplySettings; see RemoteSettings for keys and defaults) ----
    public int FirstGoMap;
    public bool Tutorial;
    public bool GiftWheelEvent;
    public bool GemboxEvent;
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
    public float lifeReplenishTime = 900f;
    public float WaitMenuInitSeconds = 5f;
    public int recoveryCostPerLife;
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
    public int BeginLevelGembox = 5;
    public int BeginLevelRateUs = 12;
    public int GiftBoxRequiredWinLevel = 5;
    public int Request1_Min = 250, Request1_Max = 550;
    public int Request2_Min = 50, Request2_Max = 250;
    public int Request3_Min = 5, Request3_Max = 12;
    public int Request4_Min = 5, Request4_Max = 15;
    public int Request5_Min = 3, Request5_Max = 9;
    public string RateKey = "RatedKey";
    public string Pack1_cost = Economy.StoreCatalogue.Price("pack1");
    public string Pack2_cost = Economy.StoreCatalogue.Price("pack2");
    public string Pack3_cost = Economy.StoreCatalogue.Price("pack3");
    public string Pack4_cost = Economy.StoreCatalogue.Price("pack4");
    public string Gems_60_cost = Economy.StoreCatalogue.Price("60coins");
    public string Gems_600_cost = Economy.StoreCatalogue.Price("600coins");
    public string Gems_1200_cost = Economy.StoreCatalogue.Price("1200coins");
    public string Gems_2500_cost = Economy.StoreCatalogue.Price("2500coins");
    public string Gems_5200_cost = Economy.StoreCatalogue.Price("5200coins");
    public string Gems_12000_cost = Economy.StoreCatalogue.Price("12000coins");
    public string RemoveAds_cost = Economy.StoreCatalogue.Price("removeads");
    public string UnlimitedLife_cost = Economy.StoreCatalogue.Price("unlimitedlife");
    public string promo0_cost = Economy.StoreCatalogue.Offer(0).price;
    public string promo1_cost = Economy.StoreCatalogue.Offer(1).price;
    public string promo2_cost = Economy.StoreCatalogue.Offer(2).price;
    public int plusMoves = 5;

    // ---- tuning of the start scene (values in GameTuning) ----
    public int maxLevel = GameTuning.maxLevel;
    public int EpisodemaxLevel = GameTuning.EpisodemaxLevel;
    public int episode = GameTuning.episode;
    public int[] EpisodesRange = GameTuning.EpisodesRange;
    public string[] EpisodesLabel = GameTuning.EpisodesLabel;
    public int[] LevelArenaRangeA = GameTuning.LevelArenaRangeA;
    public int[] LevelArenaRangeB = GameTuning.LevelArenaRangeB;
    public int[] GerekliStarText = GameTuning.GerekliStarText;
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
    public int gemboxMinAmount = GameTuning.gemboxMinAmount;
    public int gemboxEveryLevelBonusAmount = GameTuning.gemboxEveryLevelBonusAmount;
    public int gemboxMaxAmount = GameTuning.gemboxMaxAmount;
    public bool reenable = GameTuning.reenable;
    public float swapTime = GameTuning.swapTime;
    public float destroyTime = GameTuning.destroyTime;
    public float dropTime = GameTuning.dropTime;
    public float changingTime = GameTuning.changingTime;
    public float hintDelay = GameTuning.hintDelay;
    public int scoreItem = GameTuning.scoreItem;
    public int finishedScoreItem = GameTuning.finishedScoreItem;
    public int bonus1Star = GameTuning.bonus1Star;
    public int bonus2Star = GameTuning.bonus2Star;
    public int bonus3Star = GameTuning.bonus3Star;
    public int encouragingPopup = GameTuning.encouragingPopup;
    public int keepPlayingCost = GameTuning.keepPlayingCost;
    public int skipLevelCost = GameTuning.skipLevelCost;
    public int singleBreakerCost1 = GameTuning.singleBreakerCost1, singleBreakerCost2 = GameTuning.singleBreakerCost2;
    public int rowBreakerCost1 = GameTuning.rowBreakerCost1, rowBreakerCost2 = GameTuning.rowBreakerCost2;
    public int columnBreakerCost1 = GameTuning.columnBreakerCost1, columnBreakerCost2 = GameTuning.columnBreakerCost2;
    public int rainbowBreakerCost1 = GameTuning.rainbowBreakerCost1, rainbowBreakerCost2 = GameTuning.rainbowBreakerCost2;
    public int ovenBreakerCost1 = GameTuning.ovenBreakerCost1, ovenBreakerCost2 = GameTuning.ovenBreakerCost2;
    public int beginFiveMovesCost1 = GameTuning.beginFiveMovesCost1, beginFiveMovesCost2 = GameTuning.beginFiveMovesCost2;
    public int beginRainbowCost1 = GameTuning.beginRainbowCost1, beginRainbowCost2 = GameTuning.beginRainbowCost2;
    public int beginBombBreakerCost1 = GameTuning.beginBombBreakerCost1, beginBombBreakerCost2 = GameTuning.beginBombBreakerCost2;
    public int package1Amount = GameTuning.package1Amount;
    public int package2Amount = GameTuning.package2Amount;
    public int beginFiveMovesLevel = GameTuning.beginFiveMovesLevel;
    public int beginRainbowLevel = GameTuning.beginRainbowLevel;
    public int beginBombBreakerLevel = GameTuning.beginBombBreakerLevel;
    public bool LimitedMoreMovesReward = GameTuning.LimitedMoreMovesReward;
    public bool DoubleStarReward = GameTuning.DoubleStarReward;
    public bool DoubleScoreReward = GameTuning.DoubleScoreReward;
    public bool GamePlayReward = GameTuning.GamePlayReward;
    public bool LevelBeginReward = GameTuning.LevelBeginReward;
    public bool LifePopupReward = GameTuning.LifePopupReward;
    public bool MoreMovesReward = GameTuning.MoreMovesReward;
    public bool MoreGames = GameTuning.MoreGames;
    public bool Bildirim = GameTuning.Bildirim;
    public bool Amazon = GameTuning.Amazon;
    public bool Mordex = GameTuning.Mordex;

    // ---- save-file name and key names ----
    public static readonly string game_data = "items.dat";
    public static readonly string opened_level = "opened_level";
    public static readonly string level_statistics = "level_statistics";
    public static readonly string level_star = "level_star";
    public static readonly string level_score = "level_score";
    public static readonly string level_number = "level_number";
    public static readonly string player_coin = "player_coin";
    public static readonly string single_breaker = "single_breaker";
    public static readonly string row_breaker = "row_breaker";
    public static readonly string column_breaker = "column_breaker";
    public static readonly string rainbow_breaker = "rainbow_breaker";
    public static readonly string oven_breaker = "oven_breaker";
    public static readonly string begin_five_moves = "begin_five_moves";
    public static readonly string begin_rainbow = "begin_rainbow";
    public static readonly string begin_bomb_breaker = "begin_bomb_breaker";
    public static readonly string player_stars = "player_stars";
    public static readonly string player_puan = "player_puan";
    public static readonly string gift_amount = "gift_amount";
    public static readonly string toplam_score = "toplam_score";

    bool subscribed;

    /// <summary>Wins in the level challenge since its last box; kept in the store so a restart keeps the streak.</summary>
    public int GiftBoxWinNum
    {
        get => giftBoxWinNum;
        set
        {
            if (value == giftBoxWinNum && PlayerPrefs.HasKey(GiftBoxWinNumKey)) return;
            giftBoxWinNum = value;
            PlayerPrefs.SetInt(GiftBoxWinNumKey, value);
            PlayerPrefs.Save();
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
            PlayerPrefs.SetInt("ReadyFreeBoxesCount", value);
        }
    }

    /// <summary>Free gift boxes being prepared; stored and saved at once.</summary>
    public int ActiveFreeBoxesCount
    {
        get => activeFreeBoxesCount;
        set
        {
            activeFreeBoxesCount = value;
            PlayerPrefs.SetInt("ActiveFreeBoxesCount", value);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        else GameObject.Destroy(gameObject);

        var remote = Host.Require.RemoteConfig;
        remote.FetchCompleted += ApplySettings;
        subscribed = true;
        remote.Fetch();

        GameObject.DontDestroyOnLoad(gameObject);
        ReadyFreeBoxesCount = PlayerPrefs.GetInt("ReadyFreeBoxesCount", 0);
        ActiveFreeBoxesCount = PlayerPrefs.GetInt("ActiveFreeBoxesCount", 0);
        giftBoxWinNum = Math.Max(0, PlayerPrefs.GetInt(GiftBoxWinNumKey, 0));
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
        if (instance == this) instance = null;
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
        playing = false;
        RandomPlay = false;
        EpisodePlay = false;
        ArenaMode = false;
        GiftBox = false;
    }

    /// <summary>Win and lose streaks, at each level start: the same stage again is a retry.</summary>
    public void SetWinLevel()
    {
        int s = StageLoader.instance?.Stage ?? 0;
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
        int n = episode;
        if (n <= 0) return;
        if (EpisodesRange.Length < n)
        {
            Log.Warning($"EpisodesRange has {EpisodesRange.Length} entries for {n} episodes; counting only those");
            n = EpisodesRange.Length;
        }
        int opened = CoreData.instance?.openedLevel ?? 1;
        int sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += EpisodesRange[i];
            if (sum < opened)
            {
                CurrentEpisode = i + 1;
                PlayerPrefs.SetInt("CurrentEpisode", CurrentEpisode);
                PlayerPrefs.Save();
            }
        }
    }

    /// <summary>Adds to an achievement counter; a new counter is first stored as 0 and saved.</summary>
    public static void SaveAchievement(string id, int Count)
    {
        if (!PlayerPrefs.HasKey(id))
        {
            PlayerPrefs.SetInt(id, 0);
            PlayerPrefs.Save();
        }
        PlayerPrefs.SetInt(id, PlayerPrefs.GetInt(id, 0) + Count);
        PlayerPrefs.Save();
    }

    public static void OpenInfoPopup(string? Title, string? infotext)
    {
        SetMessage(Title, infotext);
        var popup = GameObject.Instantiate(InfoPopup, null, false);
        AttachToCanvas(popup);
    }

    /// <summary>As <see cref="OpenInfoPopup"/> with the self-closing popup; a time of 0 keeps the popup's own delay.</summary>
    public static void OpenInfoPopupAutoClose(string? Title, string? infotext, float time)
    {
        SetMessage(Title, infotext);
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
    public GiftBoxOpening OpenGiftBoxPopup(string Title, REWARD_TYPE Type)
    {
        var answer = GiftBoxes.Request(Title, Type, GiftBoxOpen, ShowGiftBox);
        if (answer == GiftBoxOpening.Queued) Log.Info($"gift box '{Title}' queued behind {GiftBoxes.Count - 1} more");
        return answer;
    }

    /// <summary>As <see cref="OpenGiftBoxPopup"/>; <paramref name="onShown"/> runs when the box is on screen (now, or when its turn comes).</summary>
    public GiftBoxOpening OpenGiftBoxPopupThen(string Title, REWARD_TYPE Type, Action onShown)
    {
        var answer = GiftBoxes.Request(Title, Type, GiftBoxOpen, ShowGiftBox, onShown);
        if (answer == GiftBoxOpening.Queued) Log.Info($"gift box '{Title}' queued behind {GiftBoxes.Count - 1} more");
        return answer;
    }

    /// <summary>True while a box of this kind is open or waiting.</summary>
    public bool GiftBoxPending(REWARD_TYPE Type) => GiftBoxes.Holds(Type) || (GiftBoxOpen && rewardType == Type);

    void ShowGiftBox(string title, REWARD_TYPE type)
    {
        GiftBoxTitle = title;
        rewardType = type;
        AttachToCanvas(GameObject.Instantiate(GiftBoxTemplate, null, false));
    }

    protected override void Update()
    {
        // the next waiting box, once the open one is gone and a scene with a canvas is up
        if (GiftBoxes.Count > 0 && GameObject.Find("Canvas") != null) GiftBoxes.OpenNext(GiftBoxOpen, ShowGiftBox);
    }

    static void SetMessage(string? title, string? info)
    {
        var c = instance;
        if (c == null) { Log.Warning("info popup opened before the configuration exists"); return; }
        if (title != null) c.MessageBoardTitle = title;
        if (info != null) c.MessageBoardInfo = info;
    }

    static void AttachToCanvas(GameObject? popup)
    {
        if (popup == null) return;
        var canvas = GameObject.Find("Canvas");
        if (canvas == null) { Log.Warning($"no object 'Canvas' for '{popup.name}'; left at the root"); return; }
        popup.transform.SetParent(canvas.transform, false);
    }

    /// <summary>Erases every stored key. Maintenance only: bound to no control.</summary>
    public void deleteallkey()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    /// <summary>Deletes the save file. Maintenance only: bound to no control.</summary>
    public void deleteDataFile()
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
