using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;
using Wimbrook.Game.Tests.Board;
using Xunit.Sdk;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>The player's actions on the booster bar, its popups and the tutorial, over the play harness.</summary>
public static class BoosterSteps
{
    /// <summary>A fixture board on a level file number that shows all five boosters, with the given stocks and coins.</summary>
    public static PlayHarness Board(int stock = 3, int coins = 0, int stage = 24, params string[] rows)
    {
        var h = new PlayHarness(FixtureLevel.FromRows(rows.Length > 0 ? rows : Plain), stage: stage, pin: _ => SetStocks(stock, coins));
        h.Frames(1);
        return h;
    }

    /// <summary>A 9 x 4 board of mixed cubes with no special pieces.</summary>
    public static readonly string[] Plain =
    [
        "B G R Y P O B G R",
        "G R Y P O B G R Y",
        "R Y P O B G R Y P",
        "Y P O B G R Y P O",
    ];

    public static void SetStocks(int stock, int coins)
    {
        var d = CoreData.Instance!;
        d.SingleBreaker = d.RowBreaker = d.ColumnBreaker = d.RainbowBreaker = d.OvenBreaker = stock;
        d.PlayerCoin = coins;
    }

    public static Booster Bar(this PlayHarness h) => Booster.Instance ?? throw new XunitException("no booster bar in the play scene");

    public static GameObject ButtonOf(this PlayHarness h, BoosterType t) =>
        GameObject.Find(Booster.ButtonName(t)) ?? throw new XunitException($"no '{Booster.ButtonName(t)}' shown");

    /// <summary>A finger on an interface object, then the button's short answer delay.</summary>
    public static void Press(this PlayHarness h, GameObject button)
    {
        h.Host.MakeCurrent();
        var canvas = Canvas.Of(button.Transform) ?? throw new XunitException($"'{button.Name}' is not on a canvas");
        h.Input.Tap(canvas.CanvasToScreen(canvas.CanvasPointOf(button.Transform)));
        h.Frames(2);
        h.Seconds(AnimatedButton.Delay + 0.05f);
    }

    public static void PressBooster(this PlayHarness h, BoosterType t) => h.Press(h.ButtonOf(t));

    /// <summary>The button of a popup's window, by its path under the popup.</summary>
    public static GameObject Child(this GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject ?? throw new XunitException($"no '{path}' under '{root.Name}'");

    public static GameObject Shown(string name) => GameObject.Find(name) ?? throw new XunitException($"'{name}' is not shown");

    /// <summary>Every piece of the board by cell index (rows of the board's width).</summary>
    public static Item? At(this PlayHarness h, int index) => h.Board.Nodes[index].Item;

    public static void TapIndex(this PlayHarness h, int index) => h.Tap(index / h.Board.Column, index % h.Board.Column);

    /// <summary>Frames until the board's own idle (including the tutorial's holds) or the condition, then settles.</summary>
    public static void Settle(this PlayHarness h) => h.Until("the board is idle", () => BoardCheck.Idle(h.Board), 60 * 12);
}
