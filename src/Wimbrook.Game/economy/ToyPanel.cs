using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// What a collection slot and the win popup's toy panel share: the kind shown, its counter or gift button, the
/// locked and unlocked pictures, the plus-one marker, the bubbles, and banking the toys drawn. One draw runs at a
/// time; every hit is banked and a miss banks nothing.
/// </summary>
public abstract class ToyPanel : Component
{
    public int ToyNumber = 1;
    public GameObject? Label, GetGiftButton, AddOne, GiftAmountPopup, GimbrelTarget, NewToyPopup, ToyImageLocked, ToyImage;
    public TextLabel? LabelText, GiftAmountPopupText, GimbrelTargetText, NewToyPopupText;
    public int TargetToyAmount = ToyCollection.TargetToyAmount;
    public int GiftGemsAmount = ToyCollection.GiftGemsAmount;
    public int CurrentToy;
    public bool GiftButton;
    /// <summary>A drawn toy waits to be banked.</summary>
    public bool Gift;
    /// <summary>Hits of the running or last draw not yet banked.</summary>
    public int HitsWaiting;
    protected bool drawing;
    /// <summary>Where the draws come from: the cosmetic random stream, or a fixed list in a check.</summary>
    public Func<int> Draws = ToyCollection.Draw;

    public bool Drawing => drawing;

    protected override void Awake() => ToyNumber = ToyCollection.Checked(ToyNumber, GameObject.Name);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The counter, the pictures and the gift button from the stored count.</summary>
    public virtual void UpdateToys()
    {
        int count = ToyCollection.Count(ToyNumber);
        CurrentToy = count;
        if (LabelText != null) LabelText.Text = N(count) + " /" + N(TargetToyAmount);
        if (count >= TargetToyAmount) GiftButton = true;
        if (count >= 1 || (GiftButton && UnlocksAtTarget))
        {
            ToyImageLocked?.SetActive(false);
            ToyImage?.SetActive(true);
        }
        bool offer = GiftButton && !ToyCollection.GiftWaiting(ToyNumber);
        GetGiftButton?.SetActive(offer);
        Label?.SetActive(!offer);
    }

    /// <summary>The slot shows the unlocked picture on reaching the target; the win panel keeps its picture.</summary>
    protected virtual bool UnlocksAtTarget => true;

    /// <summary>Banks every hit waiting, at least the one drawn; nothing when no toy waits.</summary>
    public void Buy()
    {
        if (!Gift) return;
        ToyCollection.Bank(ToyNumber, Math.Max(1, HitsWaiting));
        HitsWaiting = 0;
        SoundRequests.Play("CollectibleExplodeAudio");
        Gift = false;
        AddOne?.SetActive(false);
        UpdateToys();
        NewToyPopup?.SetActive(false);
        if (Configuration.Instance is { } c) c.GiftNum = 0;
    }

    /// <summary>The toy's own button: banks the toys waiting, or says what the toys are for.</summary>
    public void ToyButton()
    {
        if (Gift)
        {
            Buy();
            return;
        }
        SoundRequests.Play("ButtonClickAudio");
        StartRoutine(UpdateGimbrelTargetText());
    }

    public IEnumerator UpdateGimbrelTargetText()
    {
        GimbrelTarget?.SetActive(true);
        if (GimbrelTargetText != null) GimbrelTargetText.Text = HintText();
        yield return new WaitForSeconds(3f);
        GimbrelTarget?.SetActive(false);
    }

    protected abstract string HintText();

    public void ShowGiftAmount() => StartRoutine(GiftAmount());

    public IEnumerator GiftAmount()
    {
        GiftAmountPopup?.SetActive(true);
        if (GiftAmountPopupText != null) GiftAmountPopupText.Text = "+" + N(GiftGemsAmount);
        yield return new WaitForSeconds(3f);
        GiftAmountPopup?.SetActive(false);
    }

    /// <summary>A hit: the plus-one marker and the count of toys drawn this level.</summary>
    protected void Hit()
    {
        Gift = true;
        HitsWaiting++;
        if (Configuration.Instance is { } c)
        {
            c.Gift1 = ToyNumber;
            c.GiftNum++;
        }
    }

    // a panel hidden or closed with toys drawn banks them, so no hit is lost with the window
    protected override void OnDisable()
    {
        drawing = false;
        if (Gift) Buy();
    }
}
