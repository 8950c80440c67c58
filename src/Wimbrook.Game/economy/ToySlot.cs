using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// One toy slot of the collection screen: its counter "n /target", its picture (locked until the first toy), and
/// its gift box once the target is reached. In draw mode (<see cref="GameState.PreWinAutoPlaying"/>) the slot
/// draws once two seconds after it starts: a hit banks the toy, a miss hides the slot.
/// </summary>
public sealed class ToySlot : ToyPanel
{
    public const string HintWord = "Collect toys open Gift Box!";

    static readonly HostLocal<ToySlot> current = new();

    public static ToySlot? Instance => current.Value is { } t && Alive(t) ? t : null;

    public GameState State = GameState.PreparingLevel;

    /// <summary>The bubble that announces a new toy.</summary>
    public GameObject? NewToy
    {
        get => NewToyPopup;
        set => NewToyPopup = value;
    }

    bool DrawMode => State == GameState.PreWinAutoPlaying;

    protected override void Start()
    {
        current.Value = this;
        Gift = false;
        if (DrawMode) Invoke(UpdateAndDraw, 2f);
        else UpdateToys();
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public void UpdateAndDraw()
    {
        if (State is not (GameState.PreparingLevel or GameState.PreWinAutoPlaying)) return;
        UpdateToys();
        ChooseGifts();
    }

    /// <summary>Starts a draw unless one is running.</summary>
    public void ChooseGifts()
    {
        if (drawing) return;
        StartRoutine(RandomGift());
    }

    public IEnumerator RandomGift()
    {
        drawing = true;
        int r = Draws();
        if (r != ToyNumber)
        {
            drawing = false;
            if (DrawMode) GameObject.SetActive(false);
            yield break;
        }
        Hit();
        yield return new WaitForSeconds(0.2f);
        AddOne?.SetActive(true);
        yield return new WaitForSeconds(0.8f);
        SoundRequests.Play("CollectibleExplodeAudio");
        yield return new WaitForEndOfFrame();
        drawing = false;
        Buy();
    }

    /// <summary>The gift button: the kind's gift box; the count starts again when the box shows.</summary>
    public void GetGifts()
    {
        if (!GiftButton || !ToyCollection.RequestGift(ToyNumber, AfterGift)) return;
        SoundRequests.Play("CoinPayAudio");
        GetGiftButton?.SetActive(false);
        Label?.SetActive(true);
    }

    void AfterGift()
    {
        if (!Alive(this)) return;
        GiftButton = false;
        UpdateToys();
        Map.MapScene.TryUpdateCoinAmountLabel();
    }

    protected override string HintText() => Language.TranslateWord(HintWord) is { Length: > 0 } t ? t : HintWord;

    /// <summary>Hides the new-toy bubble of the current slot; with no slot nothing happens.</summary>
    public static void CloseNewToy()
    {
        try { Instance?.NewToyPopup?.SetActive(false); }
        catch (Exception e) { Log.Info($"toy panel: {e.Message}"); }
    }
}
