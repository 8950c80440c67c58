using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The gem box: coins that won levels put aside ("GemBoxAmount"), sold whole through the store once they reach
/// the minimum. In the win popup (state <see cref="GAME_STATE.PRE_WIN_AUTO_PLAYING"/>) it is the panel that shows
/// the bonus just earned; anywhere else it is the map's icon with its amount badge, which opens the gem box popup.
/// </summary>
public sealed class GemBox : Component
{
    public const string AmountKey = "GemBoxAmount";
    public const string EnableKey = "Event1EnableGEM BOX";
    public const string Full = "FULL!";
    public const float BonusLabelDelay = 2f;

    public GAME_STATE state;
    public TextLabel? GemBoxBonusAmountText, GemboxGemsAmountText, GemboxGemsMapAmountText;
    public GameObject? GemboxGemsMapAmount, GemBoxPopup;
    public PopupOpener? GemboxfabPopup;

    public static int Amount => PlayerPrefs.GetInt(AmountKey, 0);
    public static int MinAmount => Configuration.instance?.gemboxMinAmount ?? StoreCatalogue.GemBox.min;
    /// <summary>The store sells the box only from its minimum on, and never empty.</summary>
    public static bool CanBuy => Amount >= MinAmount && Amount > 0;

    static int Opened => CoreData.instance?.openedLevel ?? 0;
    static Configuration? Cfg => Configuration.instance;
    bool Panel => state == GAME_STATE.PRE_WIN_AUTO_PLAYING;

    /// <summary>
    /// Whether the box fills, when nothing has decided it yet (the gem box's event icon decides it on later
    /// visits): with the event switched on and the box unlocked it is active unless the event's key says paused;
    /// an absent key, before any event icon ran, counts as active.
    /// </summary>
    public static void DecideActive(Configuration c)
    {
        if (c.GemboxActive || c.GemboxDeactive || !c.GemboxEvent || Opened < c.BeginLevelGembox) return;
        c.GemboxActive = PlayerPrefs.GetInt(EnableKey, 1) == 1;
        c.GemboxDeactive = !c.GemboxActive;
    }

    public static void Empty()
    {
        PlayerPrefs.SetInt(AmountKey, 0);
        PlayerPrefs.Save();
    }

    protected override void Start()
    {
        var c = Cfg;
        if (c == null) return;
        if (!Panel)
        {
            DecideActive(c);
            enablegembox();
            GemboxControl();
        }
        if (c.GemboxActive)
        {
            if (Panel)
            {
                StartCoroutine(Showanimasyon());
                CheckGemboxGems();
            }
        }
        else CheckGemboxGems();
    }

    protected override void Update()
    {
        if (Panel && Cfg?.GemboxActive == true) CheckGemboxGems();
    }

    public IEnumerator Showanimasyon()
    {
        int amount = Amount;
        int bonus = Cfg?.gemboxEveryLevelBonusAmount ?? 0;
        int max = Cfg?.gemboxMaxAmount ?? 0;
        yield return new WaitForSeconds(BonusLabelDelay);
        if (GemBoxBonusAmountText != null)
            GemBoxBonusAmountText.text = amount < max ? "+" + bonus.ToString(CultureInfo.InvariantCulture) : Full;
    }

    public void OpenGemBoxPopup()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (Cfg is { } c && Opened >= c.BeginLevelGembox && !MapWindowsOpen()) GemboxfabPopup?.OpenPopup();
    }

    static bool MapWindowsOpen() => GameObject.Find("GemBoxPopup(Clone)") != null;

    public void CloseGemBoxPopup()
    {
        GemBoxPopup?.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
        updateGemboxAmount();
    }

    public void GemboxControl()
    {
        if (Cfg is { GemboxActive: true } c) GemboxGemsMapAmount?.SetActive(Opened >= c.BeginLevelGembox);
        updateGemboxAmount();
    }

    public void updateGemboxAmount() => UI_MapShop.Set(GemboxGemsMapAmountText, Amount.ToString(CultureInfo.InvariantCulture));

    public void CheckGemboxGems() => UI_MapShop.Set(GemboxGemsAmountText, Amount.ToString(CultureInfo.InvariantCulture));

    public void sifirla() => Empty();

    public void enablegembox()
    {
        if (Cfg is { } c) gameObject.SetActive(Opened >= c.BeginLevelGembox);
    }
}
