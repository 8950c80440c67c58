using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The level gift: six prizes for reaching a level-box level, each taken once. A prize's mark is checked before it
/// pays and written to disk before the prize is, so neither a second showing nor a kill in between pays it twice.
/// The window closes with the coins sound after the sixth.
/// </summary>
public sealed class GimbrelGift : Component
{
    public const string Template = "Prefabs/Popup/LevelGiftPopup";
    public const int Prizes = 6, Coins = 15;

    public GameObject? gift1, gift2, gift3, gift4, gift5, gift6;
    public bool gift1alindi, gift2alindi, gift3alindi, gift4alindi, gift5alindi, gift6alindi;

    /// <summary>The level whose gift this window shows, fixed when it opens.</summary>
    public int Level;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored mark of one prize of a level's gift.</summary>
    public static string PrizeKey(int level, int prize) => Events.ChallengeKeys.LevelGift(level) + " gift" + N(prize);

    public static bool PrizeTaken(int level, int prize) => PlayerPrefs.GetInt(PrizeKey(level, prize), 0) == 1;

    /// <summary>True while some prize of the level's gift is still to take.</summary>
    public static bool AnyLeft(int level) => Enumerable.Range(1, Prizes).Any(k => !PrizeTaken(level, k));

    GameObject? Button(int k) => k switch { 1 => gift1, 2 => gift2, 3 => gift3, 4 => gift4, 5 => gift5, _ => gift6 };

    bool Flag(int k) => k switch { 1 => gift1alindi, 2 => gift2alindi, 3 => gift3alindi, 4 => gift4alindi, 5 => gift5alindi, _ => gift6alindi };

    void SetFlag(int k)
    {
        switch (k)
        {
            case 1: gift1alindi = true; break;
            case 2: gift2alindi = true; break;
            case 3: gift3alindi = true; break;
            case 4: gift4alindi = true; break;
            case 5: gift5alindi = true; break;
            default: gift6alindi = true; break;
        }
    }

    protected override void Start()
    {
        if (Level <= 0) Level = CoreData.instance?.openedLevel ?? 1;
        for (int k = 1; k <= Prizes; k++)
            if (PrizeTaken(Level, k))
            {
                SetFlag(k);
                Button(k)?.SetActive(false);
            }
        if (!AnyLeft(Level)) Close();
    }

    public void g1() => Take(1);
    public void g2() => Take(2);
    public void g3() => Take(3);
    public void g4() => Take(4);
    public void g5() => Take(5);
    public void g6() => Take(6);

    void Take(int k)
    {
        var data = CoreData.instance;
        if (data == null || Flag(k) || PrizeTaken(Level, k)) return;
        Log.Info($"gift{N(k)} alindi");
        // the marks first, on disk, then the prize: a kill between loses one prize rather than paying it again
        PlayerPrefs.SetInt(PrizeKey(Level, k), 1);
        PlayerPrefs.SetInt(Events.ChallengeKeys.LevelGift(Level), 1);
        Wimbrook.Engine.Host.Require.Store.Flush();
        switch (k)
        {
            case 1: data.SavePlayerCoin(data.playerCoin + Coins); break;
            case 2: data.SaveColumnBreaker(data.columnBreaker + 1); break;
            case 3: data.SaveBeginRainbow(data.beginRainbow + 1); break;
            case 4: data.SaveSingleBreaker(data.singleBreaker + 1); break;
            case 5: data.SaveRainbowBreaker(data.rainbowBreaker + 1); break;
            default: data.SaveOvenBreaker(data.ovenBreaker + 1); break;
        }
        SoundRequests.Play("ButtonPayAudio");
        Button(k)?.SetActive(false);
        SetFlag(k);
        UpdatelevelgiftPopup();
    }

    public void UpdatelevelgiftPopup()
    {
        for (int k = 1; k <= Prizes; k++) if (!Flag(k)) return;
        SoundRequests.Play("CoinAddAudio");
        Map.MapScene.TryUpdateCoinAmountLabel();
        Close();
    }

    void Close()
    {
        if (GetComponent<Popup>() is { } p) p.Close();
        else gameObject.SetActive(false);
    }

    public void giftsound() => SoundRequests.Play("ButtonPayAudio");
}
