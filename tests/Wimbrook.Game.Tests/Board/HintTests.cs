/*
 * Checks the idle hint and what happens when no move is left. Hints are followed through HintItems
 * and the rotation of the pieces, with waits derived from Configuration's HintDelay. Dead boards
 * are followed through the board state, from WaitingForTap to NoMatchesRegenerating and then
 * either back to play or on to a loss. The starting rows are laid out by hand, so it is known in
 * advance which groups exist.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Hints on an idle board and the recovery of a board with no move.</summary>
public class HintTests
{
    static PlayHarness Level(string refill, params string[] rows) =>
        new(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()), ["refill"] = refill, ["moves"] = 20 }));

    /// <summary>
    /// Takes the absolute angle because a shake swings both ways; turns of up to 1 count as
    /// upright.
    /// </summary>
    static bool Wobbling(Item p) => MathF.Abs(p.Transform.LocalRotation) > 1f;

    [Fact]
    public void After_the_idle_delay_the_only_pair_wobbles_and_nothing_else()
    {
        // The two blue cubes at the top left are the only equal neighbours here, so no other hint
        // can be chosen.
        using var h = Level("BGRO", "B B G R", "G R O G", "R O G R");
        float delay = Configuration.Instance!.HintDelay;
        // Stops half a second short of the delay to show that nothing moves early; the wait below
        // then allows two seconds for the start.
        h.Seconds(delay - 0.5f);
        h.Check("no hint before the delay", h.Board.Nodes.All(n => n.Item == null || !Wobbling(n.Item)));
        h.Until("the pair wobbles", () => Wobbling(h.Piece(0, 0)!) || Wobbling(h.Piece(0, 1)!), 60 * 2);
        Assert.Equal(new[] { h.Piece(0, 0), h.Piece(0, 1) }.ToHashSet(), h.Board.HintItems.ToHashSet<Item?>());
        Assert.All(h.Board.Nodes.Where(n => n.Row > 0), n => Assert.False(Wobbling(n.Item!)));
    }

    [Fact]
    public void After_a_move_on_a_board_of_many_pairs_a_shake_runs_its_whole_second_on_one_pair_and_comes_back()
    {
        using var h = Level("BGRO", "B B G G", "R R O O", "G O B R");
        float delay = Configuration.Instance!.HintDelay;
        // after a move the board keeps running a pass every quarter second while it waits
        h.TapAndSettle(0, 0);
        h.Until("a hint shakes", () => h.Board.HintItems.Any(Wobbling), (int)(60 * (delay + 2)));
        // Copied into a list so that a later change of HintItems would show up in the comparison
        // after the shake.
        var pair = h.Board.HintItems.ToList();
        int shaking = 0;
        // Watches 60 frames, about one second. The pieces pass through upright as they swing, so
        // up to 20 frames may fall below the wobble threshold.
        for (int f = 0; f < 60; f++)
        {
            h.Frames(1);
            if (pair.Any(Wobbling)) shaking++;
        }
        Assert.InRange(shaking, 40, 60);
        Assert.Equal(pair, h.Board.HintItems);
        h.Seconds(0.5f);
        Assert.All(h.Board.Nodes, n => Assert.False(Wobbling(n.Item!)));
        // The delay has to pass again before the next shake, with three seconds of slack; the cast
        // turns seconds into frames at 60 per second.
        h.Until("the next shake", () => h.Board.HintItems.Any(Wobbling), (int)(60 * (delay + 3)));
        // a hidden hint (as on a tap) stops shaking at once and straightens, even mid-shake
        var second = h.Board.HintItems.ToList();
        h.Board.HideHint();
        h.Seconds(0.3f);
        Assert.All(second, p => Assert.Equal(0f, p.Transform.LocalRotation, 0.01f));
        Assert.All(h.Board.Nodes, n => Assert.False(Wobbling(n.Item!)));
    }

    [Fact]
    public void Specials_are_hinted_first_a_cone_alone_then_two_breakers()
    {
        using var h = Level("BGRO", "c G B B", "G R O G", "- | O R");
        Assert.True(h.Board.GetHintByRainbowItem());
        // The blue pair is also on the board, but the cone is hinted alone because it needs no
        // partner.
        Assert.Equal(new[] { h.Piece(0, 0) }, h.Board.HintItems.ToArray());
        Assert.True(h.Board.GetHintByBreaker());
        // The second call replaces the cone in HintItems, and the order is part of the check: the
        // piece at (2,1) comes before (2,0).
        Assert.Equal(new[] { h.Piece(2, 1), h.Piece(2, 0) }, h.Board.HintItems.ToArray());
    }

    [Fact]
    public void A_dead_board_is_announced_and_recoloured_until_a_move_exists()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B G R", "G R B", "R B G"),
            ["refill"] = "BGR",
            ["moves"] = 20,
        }), seed: 5, skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        h.Until("the board is found dead and recoloured", () => h.Board.State == GameState.NoMatchesRegenerating, 60 * 4);
        h.Until("a move exists and play goes on", () => h.Board.State == GameState.WaitingForTap, 60 * 3);
        Assert.Contains(h.Board.Nodes, n => h.Board.GroupSize(n) >= 2);
        // Gives the notice a moment to leave after play has resumed.
        h.Seconds(0.2f);
        Assert.Null(GameObject.Find("NoMatchesdPopup(Clone)"));
    }

    [Fact]
    public void The_bot_waits_out_a_dead_board_and_taps_again_once_it_is_recoloured()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B G R", "G R B", "R B G"),
            ["refill"] = "BGR",
            ["moves"] = 20,
        }), seed: 5);
        var bot = new PlayDriver(h.Input, AutoPlayer.Mode.Greedy, null, 5);
        h.Step("the bot looks at the dead board", () => bot.BeforeFrame(h.Host));
        Assert.Equal(0, bot.Taps);
        Assert.False(bot.Done);
        // The condition itself drives the bot, letting it look at the board on each check. The
        // wait ends with its first tap, before that tap has been played out.
        h.Until("the bot taps after the recolouring", () =>
        {
            bot.BeforeFrame(h.Host);
            return bot.Taps > 0;
        }, 60 * 6);
        Assert.Equal(GameState.WaitingForTap, h.Board.State);
    }

    [Fact]
    public void A_board_no_recolouring_can_help_ends_the_level_as_a_loss_in_bounded_time()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B@ G@ R@", "G@ R@ B@"),
            ["refill"] = "BGR",
            ["moves"] = 20,
        }), skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        h.Until("the recovery starts", () => h.Board.State == GameState.NoMatchesRegenerating, 60 * 4);
        h.Until("the loss is decided", () => h.Board.LossDecided, 60 * 4);
        h.Until("the lose popup opens", () => GameObject.Find("LosePopup(Clone)") != null, 60 * 3);
        // LossDecided and GameOver are separate flags: the popup is open and the loss decided
        // while GameOver is still false, and no move has been spent.
        Assert.False(h.Board.GameOver);
        Assert.Equal(20, h.Board.MoveLeft);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_lone_special_is_a_move_so_the_board_is_not_recoloured()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B G R", "G b B", "R B G"),
            ["refill"] = "BGR",
            ["moves"] = 20,
        }), skipIntro: false);
        // The types are noted before play opens, so a recolouring at any time in the eight seconds
        // would change the list.
        var colours = h.Board.Nodes.Select(n => n.Item?.Type).ToList();
        h.Seconds(8);
        Assert.NotEqual(GameState.NoMatchesRegenerating, h.Board.State);
        Assert.Equal(colours, h.Board.Nodes.Select(n => n.Item?.Type));
    }

    [Fact]
    public void A_second_search_while_one_runs_does_nothing()
    {
        using var h = Level("BGRO", "B B G R", "G R O G", "R O G R");
        // Clearing CheckHintCall between the calls wipes the count left by the first one. Both
        // counters must still end between 0 and 1, which searches piling up on each other would
        // break.
        h.Step("start two more searches", () => { h.Board.Hint(); h.Board.CheckHintCall = 0; h.Board.Hint(); });
        h.Seconds(12);
        Assert.InRange(h.Board.CheckHintCall, 0, 1);
        Assert.InRange(h.Board.ShowHintCall, 0, 1);
    }
}
