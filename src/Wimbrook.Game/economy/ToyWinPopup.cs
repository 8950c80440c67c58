using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The toy panel of the win popup. Two seconds in, it either steps aside (about half of the wins) or draws ten
/// times for its kind, one draw a frame; each hit shows the bubble with the toys drawn so far. A press on the toy
/// banks them all (as does closing the popup); at the target its gift pays coins.
/// </summary>
public sealed class ToyWinPopup : ToyPanel
{
    /// <summary>The toy pictures by toy number; entry 0 is never shown.</summary>
    public Sprite?[] ToySprite = [];
    /// <summary>The pictures of toys not yet collected, indexed the same way.</summary>
    public Sprite?[] ToySpriteLocked = [];
    public SpriteRenderer? CurrentToySprite, CurrentToySpriteLocked;
    public Engine.UI.UIImage? CurrentToyImage, CurrentToyImageLocked;
    public float[] NoiseValues = new float[ToyCollection.WinPanelDraws];

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override bool UnlocksAtTarget => false;

    /// <summary>The kind a won level shows: the levels walk through the thirty kinds.</summary>
    public static int KindForLevel(int level) => ((Math.Max(1, level) - 1) % ToyCollection.Kinds) + 1;

    protected override void Start()
    {
        ToyNumber = KindForLevel(CoreData.Instance?.OpenedLevel ?? 1);
        Gift = false;
        UpdateToys();
        Invoke(UpdateAndDraw, 2f);
    }

    /// <summary>The half-and-half choice has been made: the panel stepped aside or drew.</summary>
    public bool Decided { get; private set; }

    /// <summary>Still to decide or still drawing: a player watching waits for it.</summary>
    public bool Busy => !Decided || drawing;

    public void UpdateAndDraw()
    {
        if (Decided) return;
        Decided = true;
        int r = Rand.Cosmetic.Range(0, 2);
        Log.Info("toy panel draw " + N(r));
        if (r == 1)
        {
            GameObject.SetActive(false);
            return;
        }
        UpdateToys();
        if (!drawing) StartRoutine(RandomGift());
    }

    public override void UpdateToys()
    {
        ChangeToySprite();
        base.UpdateToys();
    }

    public void ChangeToySprite()
    {
        var pic = ToyNumber < ToySprite.Length ? ToySprite[ToyNumber] : null;
        if (pic == null) return;
        if (CurrentToySprite != null) CurrentToySprite.Sprite = pic;
        var locked = ToyNumber < ToySpriteLocked.Length ? ToySpriteLocked[ToyNumber] ?? pic : pic;
        if (CurrentToySpriteLocked != null) CurrentToySpriteLocked.Sprite = locked;
        if (CurrentToyImage != null) CurrentToyImage.Sprite = pic;
        if (CurrentToyImageLocked != null) CurrentToyImageLocked.Sprite = locked;
    }

    public IEnumerator RandomGift()
    {
        drawing = true;
        NoiseValues = new float[ToyCollection.WinPanelDraws];
        for (int i = 0; i < ToyCollection.WinPanelDraws; i++)
        {
            int r = Draws();
            NoiseValues[i] = r;
            if (r == ToyNumber)
            {
                Hit();
                yield return new WaitForSeconds(0.5f);
                AddOne?.SetActive(true);
                yield return new WaitForSeconds(0.5f);
                SoundRequests.Play("CollectibleExplodeAudio");
                Log.Info("Gift " + N(r));
                yield return new WaitForSeconds(0.5f);
                StartRoutine(NewToyShow());
            }
            yield return new WaitForEndOfFrame();
        }
        drawing = false;
    }

    public IEnumerator NewToyShow()
    {
        NewToyPopup?.SetActive(true);
        GetComponent<Animator>()?.Play("toyzipla");
        NewToyPopup?.GetComponentInChildren<NewToysPopup>(true)?.Jump();
        if (NewToyPopupText != null) NewToyPopupText.Text = NewToysText(HitsWaiting);
        yield return new WaitForSeconds(3f);
    }

    /// <summary>"New 2 Toys!" in the player's language.</summary>
    public static string NewToysText(int n) => Localisation.GameTexts.Of("New Toys: ").TrimEnd() + " " + N(n);

    /// <summary>The gift button: the kind's coins at once.</summary>
    public void GetGifts()
    {
        if (!GiftButton) return;
        ToyCollection.Spend(ToyNumber);
        if (CoreData.Instance is { } data) data.SavePlayerCoin(data.PlayerCoin + GiftGemsAmount);
        SoundRequests.Play("CoinPayAudio");
        GiftButton = false;
        ShowGiftAmount();
        UpdateToys();
    }

    protected override string HintText() => Localisation.GameTexts.Of("Collect toys and earn gems: ").TrimEnd() + " " + N(GiftGemsAmount);

    public void CloseNewToy() => NewToyPopup?.SetActive(false);

    // a popup closed before its toy draw still has it, at once, and banks what it hits
    protected override void OnDisable()
    {
        if (!Decided)
        {
            Decided = true;
            if (Rand.Cosmetic.Range(0, 2) == 0)
                for (int i = 0; i < ToyCollection.WinPanelDraws; i++)
                    if (Draws() == ToyNumber) Hit();
        }
        base.OnDisable();
    }
}
