/*
 * Follows a purchase made in the middle of a level, from pressing a booster with no stock to the
 * state the board is left in. OpenPopup supplies the popup for most tests, and the buy is then
 * made either by a press on the popup's button or by calling BuyButtonClick directly. Prices and
 * package sizes are read from Configuration.Instance, so the expected coins and stocks follow the
 * configured values. A buy that succeeds closes the popup and arms the booster, one without enough
 * coins opens the shop on top, and closing the popup just frees the board.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>Buying an empty booster during a level: with coins it is bought and armed, without them the shop opens.</summary>
public class PurchasePopupTests
{
    /// <summary>
    /// Needs a stock of 0 for the booster. With stock left the press would arm it, no popup would
    /// open, and the lookup by name would throw.
    /// </summary>
    static GameObject OpenPopup(PlayHarness h, BoosterType t)
    {
        h.Step("press the empty booster", () => h.PressBooster(t));
        h.Frames(2);
        return BoosterSteps.Shown(UIBooster.PopupName(t));
    }

    [Fact]
    public void The_second_package_is_paid_set_shown_and_armed_and_the_board_waits_for_the_tap()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var c = Configuration.Instance!;
        var popup = OpenPopup(h, BoosterType.ColumnBreaker);
        Assert.Equal(c.ColumnBreakerCost1.ToString(), popup.GetComponent<UIBooster>()!.Cost1!.Text);
        Assert.Equal(c.ColumnBreakerCost2.ToString(), popup.GetComponent<UIBooster>()!.Cost2!.Text);
        h.Step("buy the second package", () => h.Press(popup.Child("Window/Buy2")));
        // Gives the popup time to go away before its absence and the board's state are checked.
        h.Frames(20);
        Assert.Equal(1000 - c.ColumnBreakerCost2, CoreData.Instance!.PlayerCoin);
        // The stock was 0, so the whole package is what remains. Arming has not spent any of it
        // yet.
        Assert.Equal(c.Package2Amount, CoreData.Instance.ColumnBreaker);
        Assert.Equal(c.Package2Amount.ToString(), h.Bar().ColumnAmount!.Text);
        Assert.Equal(BoosterType.ColumnBreaker, h.Board.BoosterKind);
        Assert.Null(GameObject.Find(UIBooster.PopupName(BoosterType.ColumnBreaker)));
        Assert.Equal(GameState.WaitingForTap, h.Board.State);
        h.Step("the armed column breaker takes the next tap", () => h.Tap(2, 4));
        // One less right after the tap, which proves that the purchase left the booster really
        // armed and not merely stocked.
        Assert.Equal(c.Package2Amount - 1, CoreData.Instance.ColumnBreaker);
    }

    [Fact]
    public void Too_few_coins_open_the_shop_and_charge_nothing()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 5);
        var popup = OpenPopup(h, BoosterType.SingleBreaker);
        h.Step("buy the first package", () => h.Press(popup.Child("Window/Buy1")));
        h.Frames(2);
        Assert.NotNull(GameObject.Find("ShopPopupPlay(Clone)"));
        Assert.Equal(5, CoreData.Instance!.PlayerCoin);
        Assert.Equal(0, CoreData.Instance.SingleBreaker);
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        // The purchase popup stays open with the shop, so the player can come back to it.
        Assert.NotNull(GameObject.Find(UIBooster.PopupName(BoosterType.SingleBreaker)));
    }

    [Fact]
    public void Presses_within_a_second_of_a_buy_press_are_ignored()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var c = Configuration.Instance!;
        var ui = OpenPopup(h, BoosterType.RowBreaker).GetComponent<UIBooster>()!;
        // Calls the handler directly because Press waits out the button's delay each time, and
        // here the two calls must be only five frames apart. If both counted, the price would be
        // taken twice and the coins below would not match.
        h.Step("two quick buys", () => { ui.BuyButtonClick(1); h.Frames(5); ui.BuyButtonClick(1); });
        Assert.Equal(1000 - c.RowBreakerCost1, CoreData.Instance!.PlayerCoin);
        Assert.Equal(c.Package1Amount, CoreData.Instance.RowBreaker);

        // A second harness with too little money shows that the same pause covers the branch that
        // opens the shop. Its popups are counted through poor.Host, since h stays alive until the
        // method ends.
        using var poor = BoosterSteps.Board(stock: 0, coins: 1);
        var shop = OpenPopup(poor, BoosterType.RowBreaker).GetComponent<UIBooster>()!;
        poor.Step("two quick presses without coins", () => { shop.BuyButtonClick(2); poor.Frames(5); shop.BuyButtonClick(2); poor.Frames(1); });
        Assert.Single(poor.Host.FindObjectsOfType<Popup>(), p => p.Name == "ShopPopupPlay(Clone)");
        poor.Step("a press after the second is over", () => { poor.Seconds(1.1f); shop.BuyButtonClick(2); poor.Frames(1); });
        // Two shops are expected: one from the first quick press and one from this late press.
        // That shows the pause runs out after 1.1 seconds and does not block the button for good.
        Assert.Equal(2, poor.Host.FindObjectsOfType<Popup>().Count(p => p.Name == "ShopPopupPlay(Clone)"));
    }

    [Fact]
    public void Closing_the_popup_gives_the_board_back_unarmed()
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        var popup = OpenPopup(h, BoosterType.OvenBreaker);
        h.Step("close it", () => h.Press(popup.Child("Window/CloseButton")));
        h.Frames(20);
        Assert.Null(GameObject.Find(UIBooster.PopupName(BoosterType.OvenBreaker)));
        // The board was held in OpeningPopup, so this state shows that closing has handed it back.
        Assert.Equal(GameState.WaitingForTap, h.Board.State);
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
        Assert.Equal(1000, CoreData.Instance!.PlayerCoin);
    }

    [Theory]
    [InlineData(BoosterType.BeginFiveMoves)]
    [InlineData(BoosterType.BeginBombBreaker)]
    public void A_level_start_booster_bought_outside_its_popup_is_only_paid_and_stocked(BoosterType t)
    {
        using var h = BoosterSteps.Board(stock: 0, coins: 1000);
        // The prefab number is the distance from BeginFiveMoves plus one, so BeginFiveMoves itself
        // gives "BeginBooster1Popup". This relies on the enum order, and the BoosterKind check
        // below catches a mismatch.
        var go = GameObject.Instantiate("Prefabs/Map/BeginBooster" + (t - BoosterType.BeginFiveMoves + 1) + "Popup", GameObject.Find("Canvas")!.Transform, false)!;
        h.Frames(1);
        var ui = go.GetComponent<UIBooster>()!;
        Assert.Equal(t, ui.BoosterKind);
        h.Step("buy the first package", () => ui.BuyButtonClick(1));
        h.Frames(20);
        // Only the first package is bought, so the second price of the pair is dropped.
        var (first, _) = UIBooster.Prices(t);
        Assert.Equal(1000 - first, CoreData.Instance!.PlayerCoin);
        Assert.Equal(Configuration.Instance!.Package1Amount, t == BoosterType.BeginFiveMoves ? CoreData.Instance.BeginFiveMoves : CoreData.Instance.BeginBombBreaker);
        Assert.Null(GameObject.Find(UIBooster.PopupName(t)));
        // These boosters belong to no button on the bar, so buying one here must also get by
        // without raising an error.
        Assert.Empty(h.Errors);
    }
}
