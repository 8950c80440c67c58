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
public sealed class UIBooster : Component
{
    /// <summary>Presses within this time of a buy press are ignored.</summary>
    public const float ClickLock = 1f;

    public BoosterType BoosterKind;
    public TextLabel? Cost1, Cost2;
    /// <summary>Package sizes shown on the popup (left as the template wrote them when unset).</summary>
    public TextLabel? Amount1, Amount2;
    public bool Clicking;
    public PopupOpener? ShopPopup;

    /// <summary>The popup's object name for a booster (its template's name and "(Clone)").</summary>
    public static string PopupName(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "SingleBoosterPopup(Clone)",
        BoosterType.ColumnBreaker => "ColumnBoosterPopup(Clone)",
        BoosterType.RowBreaker => "RowBoosterPopup(Clone)",
        BoosterType.RainbowBreaker => "RainbowBoosterPopup(Clone)",
        BoosterType.OvenBreaker => "OvenBoosterPopup(Clone)",
        BoosterType.BeginFiveMoves => "BeginBooster1Popup(Clone)",
        BoosterType.BeginRainbowBreaker => "BeginBooster2Popup(Clone)",
        BoosterType.BeginBombBreaker => "BeginBooster3Popup(Clone)",
        _ => "",
    };

    /// <summary>The first and second package prices of a booster.</summary>
    public static (int first, int second) Prices(BoosterType t)
    {
        var c = Configuration.Instance;
        if (c == null) return (0, 0);
        return t switch
        {
            BoosterType.SingleBreaker => (c.SingleBreakerCost1, c.SingleBreakerCost2),
            BoosterType.ColumnBreaker => (c.ColumnBreakerCost1, c.ColumnBreakerCost2),
            BoosterType.RowBreaker => (c.RowBreakerCost1, c.RowBreakerCost2),
            BoosterType.RainbowBreaker => (c.RainbowBreakerCost1, c.RainbowBreakerCost2),
            BoosterType.OvenBreaker => (c.OvenBreakerCost1, c.OvenBreakerCost2),
            BoosterType.BeginFiveMoves => (c.BeginFiveMovesCost1, c.BeginFiveMovesCost2),
            BoosterType.BeginRainbowBreaker => (c.BeginRainbowCost1, c.BeginRainbowCost2),
            BoosterType.BeginBombBreaker => (c.BeginBombBreakerCost1, c.BeginBombBreakerCost2),
            _ => (0, 0),
        };
    }

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (BoosterKind == BoosterType.NONE) return;
        var (first, second) = Prices(BoosterKind);
        if (Cost1 != null) Cost1.Text = Text(first);
        if (Cost2 != null) Cost2.Text = Text(second);
        if (Configuration.Instance is { } c)
        {
            if (Amount1 != null) Amount1.Text = "x" + Text(c.Package1Amount);
            if (Amount2 != null) Amount2.Text = "x" + Text(c.Package2Amount);
        }
    }

    public void BuyButtonClick(int package)
    {
        if (Clicking) return;
        Clicking = true;
        StartRoutine(ResetButtonClick());

        var c = Configuration.Instance;
        var data = CoreData.Instance;
        if (c == null || data == null) return;
        var (first, second) = Prices(BoosterKind);
        // only the popup's two packages are sold; any other number would arm a booster that was never bought
        if (package is not (1 or 2) || BoosterKind == BoosterType.NONE)
        {
            Log.Warning($"booster purchase refused: package {package} of {BoosterKind}");
            return;
        }
        (int price, int amount) = package == 1 ? (first, c.Package1Amount) : (second, c.Package2Amount);
        if (data.PlayerCoin < price)
        {
            ShopPopup?.OpenPopup();
            return;
        }
        // the package adds to the stock, and the coins and the stock go to the save file in one write
        data.SaveChanges(d =>
        {
            d.PlayerCoin -= price;
            BoosterStock.Add(d, BoosterKind, amount);
        });
        SoundRequests.Play("CoinPayAudio");
        amount = BoosterStock.Get(data, BoosterKind);

        if (BoosterKind is >= BoosterType.SingleBreaker and <= BoosterType.OvenBreaker)
        {
            if (Booster.Instance is { } bar)
            {
                bar.WriteAmount(BoosterKind, amount);
                bar.ActiveBooster(BoosterKind);
            }
            if (GameObject.Find(PopupName(BoosterKind)) is { } own)
            {
                own.GetComponent<Popup>()?.Close();
                if (GameObject.Find("Board")?.GetComponent<ItemGrid>() is { } grid) grid.State = GameState.WaitingForTap;
            }
        }
        else if (BoosterKind is >= BoosterType.BeginFiveMoves and <= BoosterType.BeginBombBreaker)
        {
            int slot = BoosterKind - BoosterType.BeginFiveMoves + 1;
            var level = (GameObject.Find(MapWindows.LevelPopup) ?? GameObject.Find(MapWindows.LevelPlay))?.GetComponent<LevelStartPanel>();
            if (level != null)
            {
                var (number, add) = slot switch
                {
                    1 => (level.Number1, level.Add1),
                    2 => (level.Number2, level.Add2),
                    _ => (level.Number3, level.Add3),
                };
                if (number != null) number.Text = Text(amount);
                add?.GameObject.SetActive(false);
                level.BeginBoosterClick(slot);
            }
            GameObject.Find(PopupName(BoosterKind))?.GetComponent<Popup>()?.Close();
            MapScene.TryUpdateCoinAmountLabel();
        }
    }

    public IEnumerator ResetButtonClick()
    {
        yield return new WaitForSeconds(ClickLock);
        Clicking = false;
    }

    /// <summary>The close control: the board (when there is one) waits for taps again; the template closes the popup itself.</summary>
    public void CloseButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (GameObject.Find("Board")?.GetComponent<ItemGrid>() is { } grid) grid.State = GameState.WaitingForTap;
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
