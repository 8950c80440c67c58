using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The purchase popup of one booster: two packages for coins. Buying adds the package's amount to the stock and puts
/// the booster to use at once; with too few coins the coin shop opens and nothing is charged.
/// </summary>
public sealed class UI_Booster : Component
{
    /// <summary>Presses within this time of a buy press are ignored.</summary>
    public const float ClickLock = 1f;

    public BOOSTER_TYPE booster;
    public TextLabel? cost1, cost2;
    /// <summary>Package sizes shown on the popup (left as the template wrote them when unset).</summary>
    public TextLabel? amount1, amount2;
    public bool clicking;
    public PopupOpener? shopPopup;

    /// <summary>The popup's object name for a booster (its template's name and "(Clone)").</summary>
    public static string PopupName(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "SingleBoosterPopup(Clone)",
        BOOSTER_TYPE.COLUMN_BREAKER => "ColumnBoosterPopup(Clone)",
        BOOSTER_TYPE.ROW_BREAKER => "RowBoosterPopup(Clone)",
        BOOSTER_TYPE.RAINBOW_BREAKER => "RainbowBoosterPopup(Clone)",
        BOOSTER_TYPE.OVEN_BREAKER => "OvenBoosterPopup(Clone)",
        BOOSTER_TYPE.BEGIN_FIVE_MOVES => "BeginBooster1Popup(Clone)",
        BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => "BeginBooster2Popup(Clone)",
        BOOSTER_TYPE.BEGIN_BOMB_BREAKER => "BeginBooster3Popup(Clone)",
        _ => "",
    };

    /// <summary>The first and second package prices of a booster.</summary>
    public static (int first, int second) Prices(BOOSTER_TYPE t)
    {
        var c = Configuration.instance;
        if (c == null) return (0, 0);
        return t switch
        {
            BOOSTER_TYPE.SINGLE_BREAKER => (c.singleBreakerCost1, c.singleBreakerCost2),
            BOOSTER_TYPE.COLUMN_BREAKER => (c.columnBreakerCost1, c.columnBreakerCost2),
            BOOSTER_TYPE.ROW_BREAKER => (c.rowBreakerCost1, c.rowBreakerCost2),
            BOOSTER_TYPE.RAINBOW_BREAKER => (c.rainbowBreakerCost1, c.rainbowBreakerCost2),
            BOOSTER_TYPE.OVEN_BREAKER => (c.ovenBreakerCost1, c.ovenBreakerCost2),
            BOOSTER_TYPE.BEGIN_FIVE_MOVES => (c.beginFiveMovesCost1, c.beginFiveMovesCost2),
            BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => (c.beginRainbowCost1, c.beginRainbowCost2),
            BOOSTER_TYPE.BEGIN_BOMB_BREAKER => (c.beginBombBreakerCost1, c.beginBombBreakerCost2),
            _ => (0, 0),
        };
    }

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (booster == BOOSTER_TYPE.NONE) return;
        var (first, second) = Prices(booster);
        if (cost1 != null) cost1.text = Text(first);
        if (cost2 != null) cost2.text = Text(second);
        if (Configuration.instance is { } c)
        {
            if (amount1 != null) amount1.text = "x" + Text(c.package1Amount);
            if (amount2 != null) amount2.text = "x" + Text(c.package2Amount);
        }
    }

    public void BuyButtonClick(int package)
    {
        if (clicking) return;
        clicking = true;
        StartCoroutine(ResetButtonClick());

        var c = Configuration.instance;
        var data = CoreData.instance;
        if (c == null || data == null) return;
        var (first, second) = Prices(booster);
        // only the popup's two packages are sold; any other number would arm a booster that was never bought
        if (package is not (1 or 2) || booster == BOOSTER_TYPE.NONE)
        {
            Log.Warning($"booster purchase refused: package {package} of {booster}");
            return;
        }
        (int price, int amount) = package == 1 ? (first, c.package1Amount) : (second, c.package2Amount);
        if (data.playerCoin < price)
        {
            shopPopup?.OpenPopup();
            return;
        }
        // the package adds to the stock, and the coins and the stock go to the save file in one write
        data.SaveChanges(d =>
        {
            d.playerCoin -= price;
            BoosterStock.Add(d, booster, amount);
        });
        SoundRequests.Play("CoinPayAudio");
        amount = BoosterStock.Get(data, booster);

        if (booster is >= BOOSTER_TYPE.SINGLE_BREAKER and <= BOOSTER_TYPE.OVEN_BREAKER)
        {
            if (Booster.instance is { } bar)
            {
                bar.WriteAmount(booster, amount);
                bar.ActiveBooster(booster);
            }
            if (GameObject.Find(PopupName(booster)) is { } own)
            {
                own.GetComponent<Popup>()?.Close();
                if (GameObject.Find("Board")?.GetComponent<itemGrid>() is { } grid) grid.state = GAME_STATE.WAITING_USER_SWAP;
            }
        }
        else if (booster is >= BOOSTER_TYPE.BEGIN_FIVE_MOVES and <= BOOSTER_TYPE.BEGIN_BOMB_BREAKER)
        {
            int slot = booster - BOOSTER_TYPE.BEGIN_FIVE_MOVES + 1;
            var level = (GameObject.Find(MapWindows.LevelPopup) ?? GameObject.Find(MapWindows.LevelPlay))?.GetComponent<UI_Level>();
            if (level != null)
            {
                var (number, add) = slot switch
                {
                    1 => (level.number1, level.add1),
                    2 => (level.number2, level.add2),
                    _ => (level.number3, level.add3),
                };
                if (number != null) number.text = Text(amount);
                add?.gameObject.SetActive(false);
                level.BeginBoosterClick(slot);
            }
            GameObject.Find(PopupName(booster))?.GetComponent<Popup>()?.Close();
            MapScene.TryUpdateCoinAmountLabel();
        }
    }

    public IEnumerator ResetButtonClick()
    {
        yield return new WaitForSeconds(ClickLock);
        clicking = false;
    }

    /// <summary>The close control: the board (when there is one) waits for taps again; the template closes the popup itself.</summary>
    public void CloseButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (GameObject.Find("Board")?.GetComponent<itemGrid>() is { } grid) grid.state = GAME_STATE.WAITING_USER_SWAP;
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
