/*
 * Drives a live board through PlayHarness to check how pieces fall, slide and get refilled. Boards
 * are written as text rows, with "_" for an empty cell and "~" for a pass-through one. The
 * movement tests wait in Still until the board accepts a tap, then call the board's own methods
 * inside h.Step. A drop gives pieces their new cells at once, while their transforms catch up over
 * later frames until DroppingItems reaches 0, so tests read cells straight after the step and
 * positions after the wait.
 */
using System.Text.Json.Nodes;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Falls, pass-through cells, diagonal slides and refill, on boards held still before their first move.</summary>
public class GravityTests
{
    /// <summary>
    /// Refill takes the colour codes new pieces may have; a single letter such as "Y" makes each
    /// refilled cube predictable.
    /// </summary>
    static PlayHarness Still(string refill, params string[] rows)
    {
        var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()), ["refill"] = refill }), skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        return h;
    }

    /// <summary>
    /// Turns a height into a row number measured down from the top cell, so 0 is the top row and -1
    /// is one cell above the board.
    /// </summary>
    static float RowOf(PlayHarness h, float y) => (h.Board.NodeLocalPosition(0, 0).Y - y) / h.Board.NodeSize();

    [Fact]
    public void New_pieces_stack_above_the_board_in_the_order_of_their_cells()
    {
        using var h = Still("Y", "_", "_", "_", "B");
        h.Step("refill the column", () => h.Board.GenerateNewItems(true, null));
        // Three empty cells put the new pieces three rows above their targets: 0-3, 1-3 and 2-3
        // give -3, -2 and -1. Rounding hides float noise from the division.
        Assert.Equal(new[] { -3f, -2f, -1f }, new[] { 0, 1, 2 }.Select(r => MathF.Round(RowOf(h, h.Piece(r, 0)!.Transform.Position.Y), 3)));
        h.Step("let them fall", () => h.Board.DropItems());
        h.Until("all have landed", () => h.Board.DroppingItems == 0, 120);
        Assert.Equal(new[] { "Y", "Y", "Y", "B" }, Enumerable.Range(0, 4).Select(h.Row));
        Assert.True(BoardCheck.Settled(h.Board));
    }

    [Fact]
    public void Under_pass_through_floors_at_the_top_new_pieces_start_inside_them()
    {
        using var h = Still("Y", "~", "~", "_", "_", "_");
        h.Step("refill the column", () => h.Board.GenerateNewItems(true, null));
        // Three pieces would start at -3, -2 and -1, but the two pass-through rows on top shift
        // them down by two, to -1, 0 and 1.
        Assert.Equal(new[] { -1f, 0f, 1f }, new[] { 2, 3, 4 }.Select(r => MathF.Round(RowOf(h, h.Piece(r, 0)!.Transform.Position.Y), 3)));
    }

    [Fact]
    public void Pieces_cross_a_pass_through_cell_and_never_rest_in_it()
    {
        using var h = Still("Y", "B", "~", "_");
        h.Step("drop", () => h.Board.Drop());
        // Read right after the drop: the blue cube already belongs to row 2 and a refill to row 0,
        // though both may still be moving on screen.
        Assert.Null(h.Piece(1, 0));
        Assert.Equal("B", h.Row(2));
        Assert.Equal("Y", h.Row(0));
        h.Until("the fall ends", () => h.Board.DroppingItems == 0, 120);
        Assert.Equal(h.Cell(2, 0).Position, h.Piece(2, 0)!.Transform.Position);
    }

    [Theory]
    [InlineData("M3")]
    [InlineData("L2")]
    [InlineData("G@")]
    public void Toy_mines_coloured_boxes_and_caged_pieces_stay_put(string still)
    {
        using var h = Still("Y", $"R {still}", "R _");
        h.Step("drop", () => h.Board.Drop());
        // The hole below the tested piece would let a movable one leave row 0. The "@" is trimmed
        // because the cage is not part of the piece's own type.
        Assert.Equal(FixtureLevel.Code(h.Piece(0, 1)!.Type), still.TrimEnd('@'));
    }

    [Fact]
    public void A_cell_under_a_blocked_column_fills_diagonally_from_the_left_first()
    {
        using var h = Still("Y", "G L1 R", "B _ O");
        var green = h.Piece(0, 0)!;
        var from = h.Cell(0, 0).Position;
        h.Step("drop", () => h.Board.Drop());
        // Both green and red could slide into the hole under the L1 box, so finding the same green
        // object there proves that the left side is tried first.
        Assert.Same(green, h.Piece(1, 1));
        // The path keeps the old cell as its first point and the new cell as its last, and is
        // emptied once the piece arrives.
        Assert.Equal(from, green.DropPath[0]);
        Assert.Equal(h.Cell(1, 1).Position, green.DropPath[^1]);
        Assert.Equal("Y", h.Row(0).Split(' ')[0]);
        h.Until("the slide ends", () => h.Board.DroppingItems == 0, 120);
        Assert.Equal(h.Cell(1, 1).Position, green.Transform.Position);
        Assert.Empty(green.DropPath);
    }

    [Fact]
    public void With_the_left_blocked_the_fill_comes_from_the_right()
    {
        using var h = Still("Y", "L3 L1 R", "B _ O");
        var red = h.Piece(0, 2)!;
        h.Step("drop", () => h.Board.Drop());
        Assert.Same(red, h.Piece(1, 1));
    }

    [Fact]
    public void Breakables_enter_only_for_a_breakable_target_and_one_per_refill()
    {
        // New pieces are drawn at random, so several seeds are tried. Six cells are refilled at
        // once, yet the count may not pass one, and it must stay at zero when the target is a
        // colour.
        for (int seed = 1; seed <= 12; seed++)
        {
            foreach (var target in new[] { "3,10", "2,10,1" })
            {
                using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
                {
                    ["rows"] = new JsonArray("_ _ _ _ _ _", "B G R O P Y"),
                    ["refill"] = "Y",
                    ["targets"] = new JsonArray(target),
                }), seed: seed, skipIntro: false);
                h.Step("refill the top row", () => h.Board.GenerateNewItems(true, null));
                int made = h.Board.MarshmallowOnBoard();
                Assert.InRange(made, 0, target == "3,10" ? 1 : 0);
            }
        }
    }

    [Fact]
    public void The_collectible_list_holds_one_entry_per_missing_unit_up_to_the_board_cap()
    {
        var level = new JsonObject
        {
            ["rows"] = new JsonArray("_ _ _", "B G R"),
            ["refill"] = "Y",
            ["targets"] = new JsonArray("5,2,3"),
            ["collectible_max"] = "2",
            ["collectible_maker"] = "1",
        };
        using var h = new PlayHarness(FixtureLevel.ToTiled(level), skipIntro: false);
        Assert.Equal(new[] { ItemType.Collectible3, ItemType.Collectible3 }, h.Board.CheckGenerateCollectible());
        h.Step("refill the top row", () => h.Board.GenerateNewItems(true, null));
        // With "1" as the maker column, the cells in columns 0 and 2 must not receive a
        // collectible.
        Assert.All(new[] { 0, 2 }, c => Assert.False(h.Piece(0, c)!.IsCollectible()));
        h.Step("two collectibles already on the board", () =>
        {
            // The refilled piece has to leave its cell before a collectible is generated there.
            // Two on the board meet the cap of two, and the answer is then null, not an empty
            // list.
            foreach (var c in new[] { 0, 2 }) { h.Piece(0, c)!.RemoveNow(); h.Cell(0, c).GenerateItem(ItemType.Collectible3); }
        });
        Assert.Null(h.Board.CheckGenerateCollectible());
    }
}
