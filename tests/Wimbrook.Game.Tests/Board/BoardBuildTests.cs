/*
 * Builds small levels from text rows and checks the board as laid out, mostly without any play.
 * Rows are given top to bottom, and the cell marks that matter here are # for a hole, ~ for a
 * pass-through cell, @ for a cage and + with a number for a waffle. The tests look up cells by row
 * and column and then inspect position, neighbours, the tile's child objects or the piece held.
 * Frame pieces are recognised by object name alone, so renaming one breaks these tests.
 */
using System.Numerics;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Building a level on the board: where cells sit, which frame pieces they get, what holes and pass-through cells hold.</summary>
public class BoardBuildTests
{
    /// <summary>
    /// Gives n equal rows of n equal cells; n = 2 with "*" yields "* *" twice.
    /// </summary>
    static string[] Square(int n, string cell) => Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(cell, n)), n).ToArray();

    /// <summary>
    /// Cells are 0.96 apart: x = (column - (n - 1) / 2) * 0.96 and y = -1 - (row - (n - 1) / 2) *
    /// 0.96. For n = 9 the first cell is four steps from the middle, giving -3.84 and -1 + 3.84 =
    /// 2.84.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, -3.84f, 2.84f)]
    [InlineData(9, 8, 8, 3.84f, -4.84f)]
    [InlineData(1, 0, 0, 0f, -1f)]
    [InlineData(2, 1, 0, -0.48f, -1.48f)]
    public void Cells_sit_on_the_grid_centred_across_and_one_unit_below_the_middle(int n, int r, int c, float x, float y)
    {
        using var h = new PlayHarness(FixtureLevel.FromRows(Square(n, "*")), skipIntro: false);
        var at = h.Cell(r, c).Position;
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        Assert.Equal(at, h.Piece(r, c)!.Transform.Position);
        // Names number the cells row by row, so (1, 0) on a 2 x 2 board is "Node 2".
        Assert.Equal($"Node {r * n + c}", h.Cell(r, c).GameObject.Name);
    }

    [Fact]
    public void Lookups_outside_the_grid_find_nothing()
    {
        // Valid indices are 0 and 1 here, so the three lookups step off the top, the right and the
        // bottom by exactly one.
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), skipIntro: false);
        Assert.Null(h.Board.GetNode(-1, 0));
        Assert.Null(h.Board.GetNode(0, 2));
        Assert.Null(h.Board.GetNode(2, 0));
        Assert.Null(h.Cell(0, 1).TopNeighbor());
        Assert.Same(h.Cell(1, 0), h.Cell(0, 1).BottomLeftNeighbor());
    }

    /// <summary>
    /// Lists the frame pieces hung under a cell's tile. Sorting by ordinal makes the result
    /// independent of the order they were added, so expected arrays must be written in that order
    /// too.
    /// </summary>
    static string[] BorderNames(PlayHarness h, int r, int c) =>
        h.Cell(r, c).Tile!.Transform.Children.Select(t => t.GameObject.Name).OrderBy(s => s, StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_lone_floor_gets_the_four_corner_pieces()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("# # #", "# B #", "# # #"), skipIntro: false);
        Assert.Equal(new[] { "bottom_left_corner_right_corner", "left_top_corner_bottom_corner", "right_top_corner_bottom_corner", "top_left_corner_right_corner" },
            BorderNames(h, 1, 1));
        Assert.Empty(BorderNames(h, 0, 0));
    }

    [Fact]
    public void A_strip_middle_runs_straight_and_its_ends_turn_the_corner()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("# # # # #", "# B G R #", "# # # # #"), skipIntro: false);
        // The middle cell has floor to its left and right, so only its top and bottom edges need a
        // frame.
        Assert.Equal(new[] { "bottom_bottom_bottom", "top_top_top" }, BorderNames(h, 1, 2));
        Assert.Contains("top_left_corner_top", BorderNames(h, 1, 1));
        Assert.Contains("left_top_corner_bottom_corner", BorderNames(h, 1, 1));
        var top = h.Cell(1, 2).Tile!.Transform.Find("top_top_top")!;
        // With cells 0.96 apart the edge lies 0.48 from the centre, so the top piece sits 0.07
        // beyond it.
        Assert.Equal(h.Cell(1, 2).Position + new Vector3(0, 0.55f, 0), top.Position);
    }

    [Fact]
    public void A_pass_through_neighbour_counts_as_open_and_inner_corners_bevel()
    {
        // The cell at (1, 1) has a hole above and a pass-through cell to its left, with floor
        // diagonally between them, which makes the bevelled inner corner. The cell at (0, 0) has
        // only the pass-through cell below it, so its bottom piece shows that such a cell counts
        // as open.
        using var h = new PlayHarness(FixtureLevel.FromRows("B #", "~ B"), skipIntro: false);
        Assert.Contains(BorderNames(h, 1, 1), n => n.StartsWith("left_top_bevel_", StringComparison.Ordinal));
        Assert.Contains(BorderNames(h, 0, 0), n => n.StartsWith("bottom_", StringComparison.Ordinal));
    }

    [Fact]
    public void Holes_and_pass_through_cells_hold_no_piece_and_no_mask()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B ~ #", "B G R"), skipIntro: false);
        // Column 1 is the pass-through cell and column 2 the hole; the ordinary cell at (0, 0) is
        // checked afterwards to show that a mask does exist where a piece can sit.
        foreach (var c in new[] { 1, 2 })
        {
            Assert.Null(h.Piece(0, c));
            Assert.Null(h.Cell(0, c).Transform.Find("Mask"));
        }
        Assert.NotNull(h.Cell(0, 0).Transform.Find("Mask"));
        Assert.Equal(TileType.PassThrough, h.Cell(0, 1).Tile!.Type);
        // A pass-through cell lets pieces travel through but cannot keep one, whereas a hole does
        // not even let them through.
        Assert.True(h.Cell(0, 1).CanGoThrough());
        Assert.False(h.Cell(0, 1).CanStoreItem());
        Assert.False(h.Cell(0, 2).CanGoThrough());
    }

    [Fact]
    public void Waffles_and_cages_go_on_their_cells_and_a_caged_piece_cannot_move()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B+2 G@", "R Y"), skipIntro: false);
        Assert.Equal(WaffleType.Waffle2, h.Cell(0, 0).Waffle!.Type);
        Assert.NotNull(h.Cell(0, 1).Cage);
        Assert.False(h.Piece(0, 1)!.Movable());
        // The uncaged piece on the waffle serves as the contrast: a waffle does not stop movement,
        // a cage does.
        Assert.True(h.Piece(0, 0)!.Movable());
    }

    [Fact]
    public void A_second_board_in_the_scene_removes_itself()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G"), skipIntro: false);
        var first = h.Board;
        var extra = new Wimbrook.Engine.GameObject("Board 2").AddComponent<ItemGrid>();
        // One frame lets the second board notice the first and remove itself; the shared Instance
        // must still be the first one afterwards.
        h.Frames(1);
        Assert.Same(first, ItemGrid.Instance);
        Assert.True(extra.IsDestroyed);
    }
}
