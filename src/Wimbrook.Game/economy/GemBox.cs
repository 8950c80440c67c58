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
/// the minimum. In the win popup (state <see cref="GameState.PreWinAutoPlaying"/>) it is the panel that shows
/// the bonus just earned; anywhere else it is the map's icon with its amount badge, which opens the gem box popup.
/// </summary>
public sealed class GemBox : Component
{
    public const string AmountKey = "GemBoxAmount";
    public const string EnableKey = "Event1EnableGEM BOX";
    public const string Full = "FULL!";
    public const float BonusLabelDelay = 2f;

    public GameState State;
    public TextLabel? GemBoxBonusAmountText, GemBoxGemsAmountText, GemBoxGemsMapAmountText;
    public GameObject? GemBoxGemsMapAmount, GemBoxPopup;
    public PopupOpener? GemBoxTemplatePopup;

    public static int Amount => SavedValues.GetInt(AmountKey, 0);
    public static int MinAmount => Configuration.Instance?.GemBoxMinAmount ?? StoreCatalogue.GemBox.Min;
    /// <summary>The store sells the box only from its minimum on, and never empty.</summary>
    public static bool CanBuy => Amount >= MinAmount && Amount > 0;

    static int Opened => CoreData.Instance?.OpenedLevel ?? 0;
    static Configuration? Cfg => Configuration.Instance;
    bool Panel => State == GameState.PreWinAutoPlaying;

    /// <summary>
    /// Whether the box fills, when nothing has decided it yet (the gem box's event icon decides it on later
    /// visits): with the event switched on and the box unlocked it is active unless the event's key says paused;
    /// an absent key, before any event icon ran, counts as active.
    /// </summary>
    public static void DecideActive(Configuration c)
    {
        if (c.GemBoxActive || c.GemBoxInactive || !c.GemBoxEvent || Opened < c.BeginLevelGemBox) return;
        c.GemBoxActive = SavedValues.GetInt(EnableKey, 1) == 1;
        c.GemBoxInactive = !c.GemBoxActive;
    }

    public static void Empty()
    {
        SavedValues.SetInt(AmountKey, 0);
        SavedValues.Save();
    }

    protected override void Start()
    {
        var c = Cfg;
        if (c == null) return;
        if (!Panel)
        {
            DecideActive(c);
            EnableGemBox();
            GemBoxControl();
        }
        if (c.GemBoxActive)
        {
            if (Panel)
            {
                StartRoutine(ShowAnimation());
                CheckGemBoxGems();
            }
        }
        else CheckGemBoxGems();
    }

    protected override void Update()
    {
        if (Panel && Cfg?.GemBoxActive == true) CheckGemBoxGems();
    }

    public IEnumerator ShowAnimation()
    {
        int amount = Amount;
        int bonus = Cfg?.GemBoxEveryLevelBonusAmount ?? 0;
        int max = Cfg?.GemBoxMaxAmount ?? 0;
        yield return new WaitForSeconds(BonusLabelDelay);
        if (GemBoxBonusAmountText != null)
            GemBoxBonusAmountText.Text = amount < max ? "+" + bonus.ToString(CultureInfo.InvariantCulture) : Full;
    }

    public void OpenGemBoxPopup()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (Cfg is { } c && Opened >= c.BeginLevelGemBox && !MapWindowsOpen()) GemBoxTemplatePopup?.OpenPopup();
    }

    static bool MapWindowsOpen() => GameObject.Find("GemBoxPopup(Clone)") != null;

    public void CloseGemBoxPopup()
    {
        GemBoxPopup?.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
        UpdateGemBoxAmount();
    }

    public void GemBoxControl()
    {
        if (Cfg is { GemBoxActive: true } c) GemBoxGemsMapAmount?.SetActive(Opened >= c.BeginLevelGemBox);
        UpdateGemBoxAmount();
    }

    public void UpdateGemBoxAmount() => UIMapShop.Set(GemBoxGemsMapAmountText, Amount.ToString(CultureInfo.InvariantCulture));

    public void CheckGemBoxGems() => UIMapShop.Set(GemBoxGemsAmountText, Amount.ToString(CultureInfo.InvariantCulture));

    public void Reset() => Empty();

    public void EnableGemBox()
    {
        if (Cfg is { } c) GameObject.SetActive(Opened >= c.BeginLevelGemBox);
    }
}
