using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>Buying an empty booster during a level: with coins it is bought and armed, without them the shop opens.</summary>
public class PurchasePopupTests
{
    static GameObject OpenPopup(PlayHarness h, BOOSTER_TYPE t)
    {
        h.Step("press the empty booster", () => h.PressBooster(t));
        h.Frames(2);
        return BoosterSteps.Shown(UI_Booster.PopupName(t));
    }

    [Fact]
    public void The_second_package_is_paid_set_shown_and_armed_and_the_board_waits_for_the_tap()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var c = Configuration.instance!;
        var popup = OpenPopup(h, BOOSTER_TYPE.COLUMN_BREAKER);
        Assert.Equal(c.columnBreakerCost1.ToString(), popup.GetComponent<UI_Booster>()!.cost1!.text);
        Assert.Equal(c.columnBreakerCost2.ToString(), popup.GetComponent<UI_Booster>()!.cost2!.text);
        h.Step("buy the second package", () => h.Press(popup.Child("Window/Buy2")));
        h.Frames(20);
        Assert.Equal(1000 - c.columnBreakerCost2, CoreData.instance!.playerCoin);
        Assert.Equal(c.package2Amount, CoreData.instance.columnBreaker);
        Assert.Equal(c.package2Amount.ToString(), h.Bar().columnAmount!.text);
        Assert.Equal(BOOSTER_TYPE.COLUMN_BREAKER, h.Board.booster);
        Assert.Null(GameObject.Find(UI_Booster.PopupName(BOOSTER_TYPE.COLUMN_BREAKER)));
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, h.Board.state);
        h.Step("the armed column breaker takes the next tap", () => h.Tap(2, 4));
        Assert.Equal(c.package2Amount - 1, CoreData.instance.columnBreaker);
    }

    [Fact]
    public void Too_few_coins_open_the_shop_and_charge_nothing()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 5);
        var popup = OpenPopup(h, BOOSTER_TYPE.SINGLE_BREAKER);
        h.Step("buy the first package", () => h.Press(popup.Child("Window/Buy1")));
        h.Frames(2);
        Assert.NotNull(GameObject.Find("ShopPopupPlay(Clone)"));
        Assert.Equal(5, CoreData.instance!.playerCoin);
        Assert.Equal(0, CoreData.instance.singleBreaker);
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        Assert.NotNull(GameObject.Find(UI_Booster.PopupName(BOOSTER_TYPE.SINGLE_BREAKER)));
    }

    [Fact]
    public void Presses_within_a_second_of_a_buy_press_are_ignored()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var c = Configuration.instance!;
        var ui = OpenPopup(h, BOOSTER_TYPE.ROW_BREAKER).GetComponent<UI_Booster>()!;
        h.Step("two quick buys", () => { ui.BuyButtonClick(1); h.Frames(5); ui.BuyButtonClick(1); });
        Assert.Equal(1000 - c.rowBreakerCost1, CoreData.instance!.playerCoin);
        Assert.Equal(c.package1Amount, CoreData.instance.rowBreaker);

        using var poor = BoosterSteps.Board(stock: 0, coins: 1);
        var shop = OpenPopup(poor, BOOSTER_TYPE.ROW_BREAKER).GetComponent<UI_Booster>()!;
        poor.Step("two quick presses without coins", () => { shop.BuyButtonClick(2); poor.Frames(5); shop.BuyButtonClick(2); poor.Frames(1); });
        Assert.Single(poor.Host.FindObjectsOfType<Popup>(), p => p.name == "ShopPopupPlay(Clone)");
        poor.Step("a press after the second is over", () => { poor.Seconds(1.1f); shop.BuyButtonClick(2); poor.Frames(1); });
        Assert.Equal(2, poor.Host.FindObjectsOfType<Popup>().Count(p => p.name == "ShopPopupPlay(Clone)"));
    }

    [Fact]
    public void Closing_the_popup_gives_the_board_back_unarmed()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var popup = OpenPopup(h, BOOSTER_TYPE.OVEN_BREAKER);
        h.Step("close it", () => h.Press(popup.Child("Window/CloseButton")));
        h.Frames(20);
        Assert.Null(GameObject.Find(UI_Booster.PopupName(BOOSTER_TYPE.OVEN_BREAKER)));
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, h.Board.state);
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
        Assert.Equal(1000, CoreData.instance!.playerCoin);
    }

    [Theory]
    [InlineData(BOOSTER_TYPE.BEGIN_FIVE_MOVES)]
    [InlineData(BOOSTER_TYPE.BEGIN_BOMB_BREAKER)]
    public void A_level_start_booster_bought_outside_its_popup_is_only_paid_and_stocked(BOOSTER_TYPE t)
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var go = GameObject.Instantiate("Prefabs/Map/BeginBooster" + (t - BOOSTER_TYPE.BEGIN_FIVE_MOVES + 1) + "Popup", GameObject.Find("Canvas")!.transform, false)!;
        h.Frames(1);
        var ui = go.GetComponent<UI_Booster>()!;
        Assert.Equal(t, ui.booster);
        h.Step("buy the first package", () => ui.BuyButtonClick(1));
        h.Frames(20);
        var (first, _) = UI_Booster.Prices(t);
        Assert.Equal(1000 - first, CoreData.instance!.playerCoin);
        Assert.Equal(Configuration.instance!.package1Amount, t == BOOSTER_TYPE.BEGIN_FIVE_MOVES ? CoreData.instance.beginFiveMoves : CoreData.instance.beginBombBreaker);
        Assert.Null(GameObject.Find(UI_Booster.PopupName(t)));
        Assert.Empty(h.Errors);
    }
}
