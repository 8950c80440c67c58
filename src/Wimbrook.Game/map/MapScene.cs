using System.Collections;
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Map;

/// <summary>
/// The controller of the "Map" scene, on the object "MapScene": the scene entry, the coin label, the star and
/// score boxes with their gift buttons and info bubbles, the shop pages and the life popup, the jump of the map
/// to the current level, and the two chains that start at entry (in MapScene.Chains.cs).
/// </summary>
public sealed partial class MapScene : Component
{
    static readonly HostLocal<MapScene> current = new();

    /// <summary>The live map controller; a stale one still opens the coin shop from other scenes.</summary>
    public static MapScene? Instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    public const string HandTemplate = "Prefabs/HELP/Hand";
    public const string StarInfoText = "Collect stars to get the Star Gimbrel!";
    public const string ScoreInfoText = "Collect score to get the Score Gimbrel!";

    /// <summary>A gift or help hand is being shown.</summary>
    public bool GetGift;
    public PopupOpener? LevelPopup;
    public Transform? ScrollContent;
    /// <summary>Drags and wheels the content; the jump stops its glide.</summary>
    public MapScroller? Scroller;

    public TextLabel? CoinText, ChestText, ScoreText;
    public PopupOpener? LifePopup, StarGiftPopup, ScoreGiftPopup;
    public GameObject? StarGift, ScoreGift, StarShake, ScoreShake;
    public UIImage? StarProgress, ScoreProgress;
    public GameObject? StarInfo, ScoreInfo;
    public TextLabel? StarInfoLabel, ScoreInfoLabel;

    /// <summary>The back key's exit question, kept shut when the same key closed a level-start popup.</summary>
    public GameObject? ExitPanel;

    bool jumped, closedByBack;

    static Configuration Cfg => Configuration.Instance ?? throw new InvalidOperationException("the map needs the configuration object");
    static CoreData Data => CoreData.Instance ?? throw new InvalidOperationException("the map needs the saved player data");

    protected override void Awake()
    {
        if (Instance == null || !Alive(Instance)) Instance = this;
    }

    protected override void Start()
    {
        var c = Cfg;
        ArenaRule.Check(c);
        Host.Require.TargetFrameRate = 60;
        c.CurrentScene = CurrentScene.MAP;
        GetGift = false;
        c.RewardPlay = false;
        c.OneTimePlay = false;

        if (!SavedValues.HasKey("FirstRewardLife"))
        {
            if (NewLife.Instance is { } store) store.RewardLives += 3;
            SavedValues.SetInt("FirstRewardLife", 1);
            SavedValues.Save();
        }

        // the switch is known once the settings are in; the start scene waits for them
        if ((c.Loaded && !c.MissionChallengeEvent) || SavedValues.GetInt(Events.ChallengeKeys.MissionTaken, 0) == 1) Events.MissionChallenge.MissionReset();
        Events.MissionChallenge.MissionStart();

        if (c.StarChallengeEvent)
            c.StarChallenge = SavedValues.GetInt("StarChallengeEnable", 0) == 1 && SavedValues.GetInt("StarChallengeHediyeAlindi", 0) == 0;
        GetPrefabs();

        if (c.AutoPopup < 1 || c.AutoPopup > c.MaxLevel)
        {
            c.GiftBox = false;
            c.Playing = false;
            c.RandomPlay = false;
            c.EpisodePlay = false;
            c.ArenaMode = false;
            StartRoutine(StartGame());
        }
        else
        {
            c.Playing = true;
            if (c.MissionChallengeEvent && MissionsRunning() && Events.MissionChallenge.MissionComplete())
            {
                // the finished missions' popup instead of the chain; the boxes catch up once it closes
                Events.MissionChallenge.ShowMissionChallenge();
                UpdateOldProgressBar();
                UpdateOldScoreStarAmountLabel();
                c.CloseClick = false;
                StartRoutine(BoxesAfterMissions());
            }
            else StartRoutine(OpenLevelPopup());
        }

        UpdateCoinAmountLabel();
        BackgroundMusic.Instance?.MapMusic();
    }

    protected override void Update()
    {
        // the episode picture and its pointer are placed by the starts of this first frame
        if (!jumped)
        {
            jumped = true;
            FoundTargetButtonClick2();
        }
        if (Input.GetMouseButton(0))
        {
            GameObject.Destroy(GameObject.Find("Hand(Clone)"));
            GameObject.Destroy(GameObject.Find("Diffuse(Clone)"));
        }
        if (Input.BackKeyDown && (GameObject.Find(MapWindows.LevelPopup) ?? GameObject.Find(MapWindows.LevelPlay)) is { } popup)
        {
            MapWindows.Close(popup);
            closedByBack = true;
        }
    }

    protected override void LateUpdate()
    {
        if (!closedByBack) return;
        closedByBack = false;
        ExitPanel?.SetActive(false);
    }

    // ---- the chains, in the form this map has so far ----

    static bool MissionsRunning() =>
        SavedValues.GetInt(Events.ChallengeKeys.MissionEnable, 0) == 1 && SavedValues.GetInt(Events.ChallengeKeys.MissionTaken, 0) == 0;

    IEnumerator BoxesAfterMissions()
    {
        while (!Cfg.CloseClick) yield return null;
        ShowFinalBoxes();
        TestFullBoxes(Data.PlayerStars, Data.PlayerScore);
    }

    /// <summary>The missions' progress after a level, in the small popup; the chain goes on once it has closed.</summary>
    IEnumerator MissionProgress()
    {
        var c = Cfg;
        // a window that could not be made never closes, so only a made one holds the chain
        c.CloseClick = !(c.MissionChallengeEvent && MissionsRunning() && !Events.MissionChallenge.MissionComplete()
            && Events.MissionChallenge.ShowMiniMissionChallenge() != null);
        while (!c.CloseClick) yield return null;
    }

    void ShowFinalBoxes()
    {
        UpdateFinalStarsAmountLabel();
        UpdateFinalStarProgressBar();
        UpdateFinalScoreAmountLabel();
        UpdateFinalScoreProgressBar();
    }

    void TestFullBoxes(int stars, int score)
    {
        StarFullTest(stars);
        ScoreFullTest(score);
    }

    void StarFullTest(int stars)
    {
        if (stars >= Cfg.StarBoxFullAmount) ShowStarGift();
        else { StarGift?.SetActive(false); StarShake?.SetActive(false); }
    }

    void ScoreFullTest(int score)
    {
        if (score >= Cfg.ScoreBoxFullAmount) ShowScoreGift();
        else { ScoreGift?.SetActive(false); ScoreShake?.SetActive(false); }
    }

    // ---- jump to the current level ----

    public void FoundTargetButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        FoundTargetButtonClick2();
        Host.Require.FindObjectOfType<Settings>()?.CloseMenu();
    }

    /// <summary>Moves the map's content at once so the current level's pointer is in view.</summary>
    public void FoundTargetButtonClick2()
    {
        if (ScrollContent == null) return;
        int opened = Data.OpenedLevel;
        float p = 0;
        if (opened > 5)
        {
            var pointer = GameObject.Find("TargetPointer");
            if (pointer == null) { Log.Warning("no 'TargetPointer' to scroll the map to"); return; }
            p = pointer.Transform.LocalPosition.Y;
        }
        ScrollContent.LocalPosition = new Vector3(0, MapJump.ContentY(opened, p), 0);
        Scroller?.Stop();
    }

    // ---- coins and shop pages ----

    public void UpdateCoinAmountLabel()
    {
        if (CoinText != null) CoinText.Text = Data.PlayerCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the map's coin label when a map is loaded; does nothing (and never throws) otherwise.</summary>
    public static void TryUpdateCoinAmountLabel()
    {
        try
        {
            GameObject.Find("MapScene")?.GetComponent<MapScene>()?.UpdateCoinAmountLabel();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Warning("coin label not refreshed: " + e.Message);
        }
    }

    public void OpenShopPage1() => MapWindows.Open(Configuration.ShopPage1);
    /// <summary>The coin shop; uses no state of the controller, so a stale instance opens it from other scenes too.</summary>
    public void OpenShopPage2() => MapWindows.Open(Configuration.ShopPage2);
    public void OpenShopPage3() => MapWindows.Open(Configuration.ShopPage3);
    public void OpenShopPage4() => MapWindows.Open(Configuration.ShopPage4);
    public void OpenShopPage5() => MapWindows.Open(Configuration.ShopPage5);
    public void OpenShopPage6() => MapWindows.Open(Configuration.ShopPage6);
    public void OpenShopPage7() => MapWindows.Open(Configuration.ShopPage7);

    public void CoinButtonClick()
    {
        // the coin shop's clone is "page2(Clone)"; the older name is kept too
        if (MapWindows.AnyOpen("ShopPopupMap(Clone)", "page2(Clone)")) return;
        OpenShopPage2();
    }

    public void StarGifts()
    {
        if (!MapWindows.AnyOpen("Stargift(Clone)")) StarGiftPopup?.OpenPopup();
    }

    public void ScoreGifts()
    {
        if (!MapWindows.AnyOpen("Puangift(Clone)")) ScoreGiftPopup?.OpenPopup();
    }

    public void LifeButtonClick()
    {
        if (!MapWindows.AnyOpen("LifePopup(Clone)")) LifePopup?.OpenPopup();
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    // ---- the event icons and the windows the map opens ----

    /// <summary>The event icons with their first-time hand, and the map help.</summary>
    public void GetPrefabs()
    {
        if (Events.MapIcons.Place(Cfg, Data.OpenedLevel)) GetGift = true;
        // the gem box's event icon opens the same window as the store's chest: one gem box on the map, not two
        if (GameObject.Find("Gembox(Clone)") != null) GameObject.Find(GemBoxIcon)?.SetActive(false);
    }

    public const string GemBoxIcon = "GemBoxIcon";

    public void ShowStarChallenge()
    {
        if (SavedValues.GetInt(Events.ChallengeKeys.StarEnable, 0) == 0 && SavedValues.GetInt(Events.ChallengeKeys.StarTaken, 0) == 0)
        {
            SavedValues.SetString(Events.ChallengeKeys.StarStarted, Events.ChallengeKeys.NowTicks());
            SavedValues.SetInt(Events.ChallengeKeys.StarNum, 0);
            SavedValues.Save();
        }
        MapWindows.Open(Configuration.ShowStarChallenge);
    }

    public void ShowMissionChallenge() => Events.MissionChallenge.ShowMissionChallenge();
    public void GiftBoxShow() => MapWindows.Open(Configuration.GiftBoxPopup);
    public void ShowPromo0() => MapWindows.Open(Configuration.PromoWindowPromo0);
    public void ShowPromo1() => MapWindows.Open(Configuration.PromoWindowPromo1);
    public void ShowPromo2() => MapWindows.Open(Configuration.PromoWindowPromo2);
    public void NewGamesPopup() => MapWindows.Open(Configuration.NewGames);

    /// <summary>Other games have no window on this build: nothing opens, and a waiting chain is told so.</summary>
    public void ShowMoreGames()
    {
        Log.Info("more games: nothing to open on this build");
        Cfg.CloseClick = true;
    }

    /// <summary>The arena's introduction, once per run, while no arena star is won.</summary>
    public void ArenaPopupShow()
    {
        var c = Cfg;
        if (SavedValues.GetInt("staramount", 0) != 0 || c.ArenaPopupShown) return;
        MapWindows.Open(Configuration.ArenaPopup);
        c.ArenaPopupShown = true;
    }

    public void SetNotificationText()
    {
        MapWindows.Close(GameObject.Find(MapWindows.LevelPlay));
        SoundRequests.Play("GingerbreadExplodeAudio");
    }

    public void GetTemplate() => MapWindows.Open(Configuration.LoadingImage);

    // ---- star and score boxes ----

    static string BoxLabel(int value, int full) => value.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
    static float BoxFill(int value, int full) => full > 0 ? value / (float)full : 1f;

    void StarBox(int value)
    {
        if (ChestText != null) ChestText.Text = BoxLabel(value, Cfg.StarBoxFullAmount);
    }

    void StarBar(int value)
    {
        if (StarProgress != null) StarProgress.FillAmount = BoxFill(value, Cfg.StarBoxFullAmount);
    }

    void ScoreBox(int value)
    {
        if (ScoreText != null) ScoreText.Text = BoxLabel(value, Cfg.ScoreBoxFullAmount);
    }

    void ScoreBar(int value)
    {
        if (ScoreProgress != null) ScoreProgress.FillAmount = BoxFill(value, Cfg.ScoreBoxFullAmount);
    }

    public void ResetStarsAmountLabel() => StarBox(0);
    public void ResetScoreAmountLabel() => ScoreBox(0);
    public void ResetStarProgressBar() => StarBar(0);
    public void ResetScoreProgressBar() => ScoreBar(0);
    public void UpdateFinalStarsAmountLabel() => StarBox(Data.PlayerStars);
    public void UpdateFinalScoreAmountLabel() => ScoreBox(Data.PlayerScore);
    public void UpdateFinalStarProgressBar() => StarBar(Data.PlayerStars);
    public void UpdateFinalScoreProgressBar() => ScoreBar(Data.PlayerScore);

    public void UpdateOldScoreStarAmountLabel()
    {
        StarBox(Data.PlayerStars - Cfg.WinStarAmount);
        ScoreBox(Data.PlayerScore - Cfg.WinScoreAmount);
    }

    public void UpdateOldProgressBar()
    {
        StarBar(Data.PlayerStars - Cfg.WinStarAmount);
        ScoreBar(Data.PlayerScore - Cfg.WinScoreAmount);
    }

    /// <summary>The full star box: its gift button, and a hand at the first showing and every ninth one after.</summary>
    public void ShowStarGift()
    {
        StarGift?.SetActive(true);
        StarShake?.SetActive(true);
        var c = Cfg;
        c.GiftNotClicked++;
        if ((SavedValues.GetInt("starhelpshow", 0) == 0 || c.GiftNotClicked % 9 == 0) && GameObject.Find("Hand(Clone)") == null)
            PlaceHand(StarGift, "starhelpshow");
        SoundRequests.Play("giftbuton");
    }

    /// <summary>The full score box; as the star box, but it always marks a gift as shown.</summary>
    public void ShowScoreGift()
    {
        ScoreGift?.SetActive(true);
        ScoreShake?.SetActive(true);
        var c = Cfg;
        c.GiftNotClicked++;
        GetGift = true;
        if ((SavedValues.GetInt("scorehelpshow", 0) == 0 || c.GiftNotClicked % 9 == 0) && GameObject.Find("Hand(Clone)") == null)
            PlaceHand(ScoreGift, "scorehelpshow");
        SoundRequests.Play("giftbuton");
    }

    void PlaceHand(GameObject? on, string key)
    {
        GetGift = true;
        if (on != null) GameObject.Instantiate(HandTemplate, on.Transform);
        SavedValues.SetInt(key, 1);
        SavedValues.Save();
    }

    public void UpdateStarsButton()
    {
        StarGift?.SetActive(false);
        StarShake?.SetActive(false);
        SoundRequests.Play("giftsound");
    }

    public void UpdateScoreButton()
    {
        ScoreGift?.SetActive(false);
        ScoreShake?.SetActive(false);
        SoundRequests.Play("giftsound");
    }

    public void ShowStarInfoPopup() => StartRoutine(InfoBubble(StarInfo, StarInfoLabel, StarInfoText));
    public void ShowScoreInfoPopup() => StartRoutine(InfoBubble(ScoreInfo, ScoreInfoLabel, ScoreInfoText));

    // Each press runs its own bubble; the first one to end hides it.
    static IEnumerator InfoBubble(GameObject? bubble, TextLabel? text, string word)
    {
        bubble?.SetActive(true);
        if (text != null) Language.StartGlobalTranslateWord(text, word, 0, "");
        yield return new WaitForSeconds(3f);
        bubble?.SetActive(false);
    }
}
