using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>
/// A hidden hook for looking at the booster bar from the command line: WIMBROOK_BOOSTER_STOCK sets every in-play stock,
/// WIMBROOK_BOOSTER_PRESS ("single", "row", "column", "rainbow", "oven") presses that button once the board waits
/// for a tap, and WIMBROOK_BOOSTER_TAP ("r,c") then releases the pointer on that cell. WIMBROOK_TUTORIAL_NEXT moves a
/// lesson that waits for a release anywhere (the toys of level 6) on after a second, as a release would, and then
/// taps a lesson's group at the hand, leaving the special it makes for the player.
/// </summary>
public sealed class BoosterPreview : Component
{
    static string? Env(string name) => Environment.GetEnvironmentVariable(name);

    public static bool Wanted => Env("WIMBROOK_BOOSTER_STOCK") != null || Env("WIMBROOK_BOOSTER_PRESS") != null || Env("WIMBROOK_TUTORIAL_NEXT") != null;

    bool pressed, tapped;
    int waited, held;

    protected override void Start()
    {
        if (int.TryParse(Env("WIMBROOK_BOOSTER_STOCK"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && CoreData.Instance is { } d)
        {
            d.SingleBreaker = d.RowBreaker = d.ColumnBreaker = d.RainbowBreaker = d.OvenBreaker = Math.Max(0, n);
            d.PlayerCoin = Math.Max(d.PlayerCoin, 500);
            if (Booster.Instance is { } bar)
                foreach (var (t, _) in Booster.Bar) bar.WriteAmount(t, Booster.Stock(t));
        }
    }

    static Pieces.Item? HandPiece() => GameObject.Find("HandBoard(Clone)")?.Transform.Parent?.GameObject.GetComponent<Pieces.Item>();

    protected override void Update()
    {
        var board = ItemGrid.Instance;
        var bar = Booster.Instance;
        if (board != null && Env("WIMBROOK_TUTORIAL_NEXT") != null && board.TutorialRunning)
        {
            if (board.Hunting && Configuration.Instance is { } config)
            {
                if (++held == 60) config.Pause = true;
                return;
            }
            // the lesson's tap, as the pointer would make it once the lesson waits for it
            if (board.HelpBoard && board.TutorialCubesList.Count > 1 && BoardCheck.Idle(board) && ++held % 90 == 0 && HandPiece() is { } lessonPiece && !lessonPiece.Destroying)
            {
                board.TouchedItem = lessonPiece;
                lessonPiece.Drag = true;
            }
            return;
        }
        if (board == null || bar == null || board.State != GameState.WaitingForTap || board.IsBusy) return;
        if (!pressed)
        {
            pressed = true;
            switch (Env("WIMBROOK_BOOSTER_PRESS"))
            {
                case "single": bar.SingleBoosterClick(); break;
                case "row": bar.RowBoosterClick(); break;
                case "column": bar.ColumnBoosterClick(); break;
                case "rainbow": bar.RainbowBoosterClick(); break;
                case "oven": bar.OvenBoosterClick(); break;
            }
            return;
        }
        if (tapped || ++waited < 40 || Env("WIMBROOK_BOOSTER_TAP") is not { } cell) return;
        tapped = true;
        var rc = cell.Split(',');
        if (rc.Length == 2 && int.TryParse(rc[0], out var r) && int.TryParse(rc[1], out var c) && board.GetNode(r, c)?.Item is { } p)
            board.DestroyBoosterItems(p);
    }
}
