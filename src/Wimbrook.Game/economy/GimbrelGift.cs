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

    public GameObject? Gift1, Gift2, Gift3, Gift4, Gift5, Gift6;
    public bool Gift1Taken, Gift2Taken, Gift3Taken, Gift4Taken, Gift5Taken, Gift6Taken;

    /// <summary>The level whose gift this window shows, fixed when it opens.</summary>
    public int Level;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored mark of one prize of a level's gift.</summary>
    public static string PrizeKey(int level, int prize) => Events.ChallengeKeys.LevelGift(level) + " gift" + N(prize);

    public static bool PrizeTaken(int level, int prize) => SavedValues.GetInt(PrizeKey(level, prize), 0) == 1;

    /// <summary>True while some prize of the level's gift is still to take.</summary>
    public static bool AnyLeft(int level) => Enumerable.Range(1, Prizes).Any(k => !PrizeTaken(level, k));

    GameObject? Button(int k) => k switch { 1 => Gift1, 2 => Gift2, 3 => Gift3, 4 => Gift4, 5 => Gift5, _ => Gift6 };

    bool Flag(int k) => k switch { 1 => Gift1Taken, 2 => Gift2Taken, 3 => Gift3Taken, 4 => Gift4Taken, 5 => Gift5Taken, _ => Gift6Taken };

    void SetFlag(int k)
    {
        switch (k)
        {
            case 1: Gift1Taken = true; break;
            case 2: Gift2Taken = true; break;
            case 3: Gift3Taken = true; break;
            case 4: Gift4Taken = true; break;
            case 5: Gift5Taken = true; break;
            default: Gift6Taken = true; break;
        }
    }

    protected override void Start()
    {
        if (Level <= 0) Level = CoreData.Instance?.OpenedLevel ?? 1;
        for (int k = 1; k <= Prizes; k++)
            if (PrizeTaken(Level, k))
            {
                SetFlag(k);
                Button(k)?.SetActive(false);
            }
        if (!AnyLeft(Level)) Close();
    }

    public void G1() => Take(1);
    public void G2() => Take(2);
    public void G3() => Take(3);
    public void G4() => Take(4);
    public void G5() => Take(5);
    public void G6() => Take(6);

    void Take(int k)
    {
        var data = CoreData.Instance;
        if (data == null || Flag(k) || PrizeTaken(Level, k)) return;
        Log.Info($"gift{N(k)} alindi");
        // the marks first, on disk, then the prize: a kill between loses one prize rather than paying it again
        SavedValues.SetInt(PrizeKey(Level, k), 1);
        SavedValues.SetInt(Events.ChallengeKeys.LevelGift(Level), 1);
        Wimbrook.Engine.Host.Require.Store.Flush();
        switch (k)
        {
            case 1: data.SavePlayerCoin(data.PlayerCoin + Coins); break;
            case 2: data.SaveColumnBreaker(data.ColumnBreaker + 1); break;
            case 3: data.SaveBeginRainbow(data.BeginRainbow + 1); break;
            case 4: data.SaveSingleBreaker(data.SingleBreaker + 1); break;
            case 5: data.SaveRainbowBreaker(data.RainbowBreaker + 1); break;
            default: data.SaveOvenBreaker(data.OvenBreaker + 1); break;
        }
        SoundRequests.Play("ButtonPayAudio");
        Button(k)?.SetActive(false);
        SetFlag(k);
        UpdateLevelGiftPopup();
    }

    public void UpdateLevelGiftPopup()
    {
        for (int k = 1; k <= Prizes; k++) if (!Flag(k)) return;
        SoundRequests.Play("CoinAddAudio");
        Map.MapScene.TryUpdateCoinAmountLabel();
        Close();
    }

    void Close()
    {
        if (GetComponent<Popup>() is { } p) p.Close();
        else GameObject.SetActive(false);
    }

    public void GiftSound() => SoundRequests.Play("ButtonPayAudio");
}
