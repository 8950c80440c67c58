using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// One toy slot of the collection screen: its counter "n /target", its picture (locked until the first toy), and
/// its gift box once the target is reached. In draw mode (<see cref="GAME_STATE.PRE_WIN_AUTO_PLAYING"/>) the slot
/// draws once two seconds after it starts: a hit banks the toy, a miss hides the slot.
/// </summary>
#pragma warning disable CS8981 // the slot keeps its lower-case name
public sealed class toy : ToyPanel
#pragma warning restore CS8981
{
    public const string HintWord = "Collect toys open Gift Box!";

    static readonly HostLocal<toy> current = new();

    public static toy? instance => current.Value is { } t && Alive(t) ? t : null;

    public GAME_STATE state = GAME_STATE.PREPARING_LEVEL;

    /// <summary>The bubble that announces a new toy.</summary>
    public GameObject? newToy
    {
        get => NewToyPopup;
        set => NewToyPopup = value;
    }

    bool DrawMode => state == GAME_STATE.PRE_WIN_AUTO_PLAYING;

    protected override void Start()
    {
        current.Value = this;
        Gift = false;
        if (DrawMode) Invoke(RandomGitHesapla, 2f);
        else updatetoys();
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public void RandomGitHesapla()
    {
        if (state is not (GAME_STATE.PREPARING_LEVEL or GAME_STATE.PRE_WIN_AUTO_PLAYING)) return;
        updatetoys();
        Giftlerisec();
    }

    /// <summary>Starts a draw unless one is running.</summary>
    public void Giftlerisec()
    {
        if (drawing) return;
        StartCoroutine(randomGift());
    }

    public IEnumerator randomGift()
    {
        drawing = true;
        int r = Draws();
        if (r != ToyNumber)
        {
            drawing = false;
            if (DrawMode) gameObject.SetActive(false);
            yield break;
        }
        Hit();
        yield return new WaitForSeconds(0.2f);
        Addone?.SetActive(true);
        yield return new WaitForSeconds(0.8f);
        SoundRequests.Play("CollectibleExplodeAudio");
        yield return new WaitForEndOfFrame();
        drawing = false;
        buy();
    }

    /// <summary>The gift button: the kind's gift box; the count starts again when the box shows.</summary>
    public void getgifts()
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
        updatetoys();
        Map.MapScene.TryUpdateCoinAmountLabel();
    }

    protected override string HintText() => Language.TranslateWord(HintWord) is { Length: > 0 } t ? t : HintWord;

    /// <summary>Hides the new-toy bubble of the current slot; with no slot nothing happens.</summary>
    public static void closeNewToy()
    {
        try { instance?.NewToyPopup?.SetActive(false); }
        catch (Exception e) { Log.Info($"toy panel: {e.Message}"); }
    }
}
