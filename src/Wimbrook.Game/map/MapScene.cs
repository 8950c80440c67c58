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
    public static MapScene? instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    public const string HandTemplate = "Prefabs/HELP/Hand";
    public const string StarInfoText = "Collect stars to get the Star Gimbrel!";
    public const string ScoreInfoText = "Collect score to get the Score Gimbrel!";

    /// <summary>A gift or help hand is being shown.</summary>
    public bool GetGift;
    public PopupOpener? levelPopup;
    public Transform? scrollContent;
    /// <summary>Drags and wheels the content; the jump stops its glide.</summary>
    public MapScroller? scroller;

    public TextLabel? coinText, sandikText, puanText;
    public PopupOpener? lifePopup, starGiftPopup, puanGiftPopup;
    public GameObject? starGift, puanGift, starshake, puanshake;
    public UIImage? starprogress, scoreprogress;
    public GameObject? starinfo, scoreinfo;
    public TextLabel? starinfotext, scoreinfotext;

    /// <summary>The back key's exit question, kept shut when the same key closed a level-start popup.</summary>
    public GameObject? exitPanel;

    bool jumped, closedByBack;

    static Configuration Cfg => Configuration.instance ?? throw new InvalidOperationException("the map needs the configuration object");
    static CoreData Data => CoreData.instance ?? throw new InvalidOperationException("the map needs the saved player data");

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
    }

    protected override void Start()
    {
        var c = Cfg;
        ArenaRule.Check(c);
        Host.Require.TargetFrameRate = 60;
        c.CurrentScene = CURRENT_SCENE.MAP;
        GetGift = false;
        c.RewardPlay = false;
        c.OneTimePlay = false;

        if (!PlayerPrefs.HasKey("FirstRewardLife"))
        {
            if (NewLife.instance is { } store) store.Rewardlives += 3;
            PlayerPrefs.SetInt("FirstRewardLife", 1);
            PlayerPrefs.Save();
        }

        // the switch is known once the settings are in; the start scene waits for them
        if ((c.Loaded && !c.MissionChallengeEvent) || PlayerPrefs.GetInt(Events.ChallengeKeys.MissionTaken, 0) == 1) Events.MissionChallenge.MissionReset();
        Events.MissionChallenge.MissionStart();

        if (c.StarChallengeEvent)
            c.StarChallenge = PlayerPrefs.GetInt("StarChallengeEnable", 0) == 1 && PlayerPrefs.GetInt("StarChallengeHediyeAlindi", 0) == 0;
        GetPrefabs();

        if (c.autoPopup < 1 || c.autoPopup > c.maxLevel)
        {
            c.GiftBox = false;
            c.playing = false;
            c.RandomPlay = false;
            c.EpisodePlay = false;
            c.ArenaMode = false;
            StartCoroutine(StartGame());
        }
        else
        {
            c.playing = true;
            if (c.MissionChallengeEvent && MissionsRunning() && Events.MissionChallenge.MissionComplete())
            {
                // the finished missions' popup instead of the chain; the boxes catch up once it closes
                Events.MissionChallenge.ShowMissionChallenge();
                UpdateOldProgressBar();
                UpdateOldScoreStarAmountLabel();
                c.CloseClick = false;
                StartCoroutine(BoxesAfterMissions());
            }
            else StartCoroutine(OpenLevelPopup());
        }

        UpdateCoinAmountLabel();
        BackgroundMusic.instance?.MapMusic();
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
        exitPanel?.SetActive(false);
    }

    // ---- the chains, in the form this map has so far ----

    static bool MissionsRunning() =>
        PlayerPrefs.GetInt(Events.ChallengeKeys.MissionEnable, 0) == 1 && PlayerPrefs.GetInt(Events.ChallengeKeys.MissionTaken, 0) == 0;

    IEnumerator BoxesAfterMissions()
    {
        while (!Cfg.CloseClick) yield return null;
        ShowFinalBoxes();
        TestFullBoxes(Data.playerStars, Data.playerPuan);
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
        else { starGift?.SetActive(false); starshake?.SetActive(false); }
    }

    void ScoreFullTest(int score)
    {
        if (score >= Cfg.ScoreBoxFullAmount) ShowPuanGift();
        else { puanGift?.SetActive(false); puanshake?.SetActive(false); }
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
        if (scrollContent == null) return;
        int opened = Data.openedLevel;
        float p = 0;
        if (opened > 5)
        {
            var pointer = GameObject.Find("TargetPointer");
            if (pointer == null) { Log.Warning("no 'TargetPointer' to scroll the map to"); return; }
            p = pointer.transform.localPosition.Y;
        }
        scrollContent.localPosition = new Vector3(0, MapJump.ContentY(opened, p), 0);
        scroller?.Stop();
    }

    // ---- coins and shop pages ----

    public void UpdateCoinAmountLabel()
    {
        if (coinText != null) coinText.text = Data.playerCoin.ToString(CultureInfo.InvariantCulture);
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

    public void page1() => MapWindows.Open(Configuration.page1);
    /// <summary>The coin shop; uses no state of the controller, so a stale instance opens it from other scenes too.</summary>
    public void page2() => MapWindows.Open(Configuration.page2);
    public void page3() => MapWindows.Open(Configuration.page3);
    public void page4() => MapWindows.Open(Configuration.page4);
    public void page5() => MapWindows.Open(Configuration.page5);
    public void page6() => MapWindows.Open(Configuration.page6);
    public void page7() => MapWindows.Open(Configuration.page7);

    public void CoinButtonClick()
    {
        // the coin shop's clone is "page2(Clone)"; the older name is kept too
        if (MapWindows.AnyOpen("ShopPopupMap(Clone)", "page2(Clone)")) return;
        page2();
    }

    public void stargifts()
    {
        if (!MapWindows.AnyOpen("Stargift(Clone)")) starGiftPopup?.OpenPopup();
    }

    public void Puangifts()
    {
        if (!MapWindows.AnyOpen("Puangift(Clone)")) puanGiftPopup?.OpenPopup();
    }

    public void LifeButtonClick()
    {
        if (!MapWindows.AnyOpen("LifePopup(Clone)")) lifePopup?.OpenPopup();
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    // ---- the event icons and the windows the map opens ----

    /// <summary>The event icons with their first-time hand, and the map help.</summary>
    public void GetPrefabs()
    {
        if (Events.MapIcons.Place(Cfg, Data.openedLevel)) GetGift = true;
        // the gem box's event icon opens the same window as the store's chest: one gem box on the map, not two
        if (GameObject.Find("Gembox(Clone)") != null) GameObject.Find(GemBoxIcon)?.SetActive(false);
    }

    public const string GemBoxIcon = "GemBoxIcon";

    public void ShowStarChallenge()
    {
        if (PlayerPrefs.GetInt(Events.ChallengeKeys.StarEnable, 0) == 0 && PlayerPrefs.GetInt(Events.ChallengeKeys.StarTaken, 0) == 0)
        {
            PlayerPrefs.SetString(Events.ChallengeKeys.StarStarted, Events.ChallengeKeys.NowTicks());
            PlayerPrefs.SetInt(Events.ChallengeKeys.StarNum, 0);
            PlayerPrefs.Save();
        }
        MapWindows.Open(Configuration.ShowStarChallenge);
    }

    public void ShowMissionChallenge() => Events.MissionChallenge.ShowMissionChallenge();
    public void GiftBoxGoster() => MapWindows.Open(Configuration.GiftBoxPopup);
    public void ShowPromo0() => MapWindows.Open(Configuration.promoWindowPromo0);
    public void ShowPromo1() => MapWindows.Open(Configuration.promoWindowPromo1);
    public void ShowPromo2() => MapWindows.Open(Configuration.promoWindowPromo2);
    public void NewGamesPopup() => MapWindows.Open(Configuration.Newgames);

    /// <summary>Other games have no window on this build: nothing opens, and a waiting chain is told so.</summary>
    public void ShowMoreGames()
    {
        Log.Info("more games: nothing to open on this build");
        Cfg.CloseClick = true;
    }

    /// <summary>The arena's introduction, once per run, while no arena star is won.</summary>
    public void ArenaPopupGoster()
    {
        var c = Cfg;
        if (PlayerPrefs.GetInt("staramount", 0) != 0 || c.ArenaPopupGosterildi) return;
        MapWindows.Open(Configuration.ArenaPopup);
        c.ArenaPopupGosterildi = true;
    }

    public void Bildirimetikla()
    {
        MapWindows.Close(GameObject.Find(MapWindows.LevelPlay));
        SoundRequests.Play("GingerbreadExplodeAudio");
    }

    public void prefabgetir() => MapWindows.Open(Configuration.LoadingImage);

    // ---- star and score boxes ----

    static string BoxLabel(int value, int full) => value.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
    static float BoxFill(int value, int full) => full > 0 ? value / (float)full : 1f;

    void StarBox(int value)
    {
        if (sandikText != null) sandikText.text = BoxLabel(value, Cfg.StarBoxFullAmount);
    }

    void StarBar(int value)
    {
        if (starprogress != null) starprogress.fillAmount = BoxFill(value, Cfg.StarBoxFullAmount);
    }

    void ScoreBox(int value)
    {
        if (puanText != null) puanText.text = BoxLabel(value, Cfg.ScoreBoxFullAmount);
    }

    void ScoreBar(int value)
    {
        if (scoreprogress != null) scoreprogress.fillAmount = BoxFill(value, Cfg.ScoreBoxFullAmount);
    }

    public void ResetStarsAmountLabel() => StarBox(0);
    public void ResetScoreAmountLabel() => ScoreBox(0);
    public void ResetStarProgressBar() => StarBar(0);
    public void ResetScoreProgressBar() => ScoreBar(0);
    public void UpdateFinalStarsAmountLabel() => StarBox(Data.playerStars);
    public void UpdateFinalScoreAmountLabel() => ScoreBox(Data.playerPuan);
    public void UpdateFinalStarProgressBar() => StarBar(Data.playerStars);
    public void UpdateFinalScoreProgressBar() => ScoreBar(Data.playerPuan);

    public void UpdateOldScoreStarAmountLabel()
    {
        StarBox(Data.playerStars - Cfg.WinStarAmount);
        ScoreBox(Data.playerPuan - Cfg.WinScoreAmount);
    }

    public void UpdateOldProgressBar()
    {
        StarBar(Data.playerStars - Cfg.WinStarAmount);
        ScoreBar(Data.playerPuan - Cfg.WinScoreAmount);
    }

    /// <summary>The full star box: its gift button, and a hand at the first showing and every ninth one after.</summary>
    public void ShowStarGift()
    {
        starGift?.SetActive(true);
        starshake?.SetActive(true);
        var c = Cfg;
        c.GiftTiklanmadi++;
        if ((PlayerPrefs.GetInt("starhelpshow", 0) == 0 || c.GiftTiklanmadi % 9 == 0) && GameObject.Find("Hand(Clone)") == null)
            PlaceHand(starGift, "starhelpshow");
        SoundRequests.Play("giftbuton");
    }

    /// <summary>The full score box; as the star box, but it always marks a gift as shown.</summary>
    public void ShowPuanGift()
    {
        puanGift?.SetActive(true);
        puanshake?.SetActive(true);
        var c = Cfg;
        c.GiftTiklanmadi++;
        GetGift = true;
        if ((PlayerPrefs.GetInt("scorehelpshow", 0) == 0 || c.GiftTiklanmadi % 9 == 0) && GameObject.Find("Hand(Clone)") == null)
            PlaceHand(puanGift, "scorehelpshow");
        SoundRequests.Play("giftbuton");
    }

    void PlaceHand(GameObject? on, string key)
    {
        GetGift = true;
        if (on != null) GameObject.Instantiate(HandTemplate, on.transform);
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }

    public void UpdateStarsButon()
    {
        starGift?.SetActive(false);
        starshake?.SetActive(false);
        SoundRequests.Play("giftsound");
    }

    public void UpdatePuanButon()
    {
        puanGift?.SetActive(false);
        puanshake?.SetActive(false);
        SoundRequests.Play("giftsound");
    }

    public void showstarinfopopup() => StartCoroutine(InfoBubble(starinfo, starinfotext, StarInfoText));
    public void showscoreinfopopup() => StartCoroutine(InfoBubble(scoreinfo, scoreinfotext, ScoreInfoText));

    // Each press runs its own bubble; the first one to end hides it.
    static IEnumerator InfoBubble(GameObject? bubble, TextLabel? text, string word)
    {
        bubble?.SetActive(true);
        if (text != null) Language.StartGlobalTranslateWord(text, word, 0, "");
        yield return new WaitForSeconds(3f);
        bubble?.SetActive(false);
    }
}
