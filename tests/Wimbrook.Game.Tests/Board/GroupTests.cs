/*
 * Checks the group searches on small fixed boards whose groups can be counted by hand. FindMatches
 * starts from one cell and collects touching pieces of equal colour, FindMatchesBooster does so
 * for specials, and GetMatches and GroupSize give the board's view of the same groups. The results
 * have three forms that callers must tell apart: a list of pieces, an empty list when the group is
 * below the minimum, and null when the starting piece cannot be matched.
 */
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Which pieces make a group, as the tap and the move pass see them.</summary>
public class GroupTests
{
    [Fact]
    public void An_L_shaped_group_is_found_whole_from_each_of_its_cells_and_listed_once_per_cell()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G R", "B B Y", "O P G"), skipIntro: false);
        var group = new[] { h.Piece(0, 0), h.Piece(1, 0), h.Piece(1, 1) };
        // Sets are compared because the order of the list depends on the starting cell, while its
        // members must not.
        foreach (var (r, c) in new[] { (0, 0), (1, 0), (1, 1) })
            Assert.Equal(group.ToHashSet(), h.Cell(r, c).FindMatches(FindDirection.NONE, 2)!.ToHashSet<Item?>());
        var listed = h.Board.GetMatches(FindDirection.NONE, 2);
        // GetMatches does not merge equal groups: the three blue cubes give three lists of three
        // pieces each.
        Assert.Equal(3, listed.Count);
        Assert.All(listed, g => Assert.Equal(3, g.Count));
        Assert.Equal(3, h.Board.GroupSize(h.Cell(0, 0)));
    }

    [Fact]
    public void A_lone_cube_has_no_group_and_is_not_listed()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), skipIntro: false);
        Assert.Empty(h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!);
        Assert.Empty(h.Board.GetMatches(FindDirection.NONE, 2));
        // A single cube counts as 0, not 1, so a size above zero already means a group that can be
        // played.
        Assert.Equal(0, h.Board.GroupSize(h.Cell(0, 0)));
    }

    [Fact]
    public void The_search_visits_row_first_from_a_side_and_column_first_from_above()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B B", "B B"), skipIntro: false);
        var order = h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!.Select(p => (p.Node!.Row, p.Node.Column)).ToArray();
        // The search goes deep before wide: right to (0,1), down to (1,1), then back left to
        // (1,0). A search by distance would have listed (1,0) before (1,1).
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1), (1, 0) }, order);
        var byColumn = h.Cell(0, 0).FindMatches(FindDirection.COLUMN, 2)!.Select(p => (p.Node!.Row, p.Node.Column)).ToArray();
        // COLUMN turns the preference round, so the cell below is visited before the one to the
        // right.
        Assert.Equal(new[] { (0, 0), (1, 0), (1, 1), (0, 1) }, byColumn);
    }

    [Fact]
    public void A_toy_rocket_joins_the_cubes_of_its_colour()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B T1 B", "G G R"), skipIntro: false);
        Assert.Equal(3, h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!.Count);
        Assert.Equal(3, h.Board.GroupSize(h.Cell(0, 2)));
    }

    [Theory]
    [InlineData("k")]
    [InlineData("M3")]
    [InlineData("L1")]
    [InlineData("C1")]
    public void Obstacles_and_collectibles_never_join_and_give_no_search(string obstacle)
    {
        using var h = new PlayHarness(FixtureLevel.FromRows($"B {obstacle} B", "B G B"), skipIntro: false);
        // Null shows that no search was made from the obstacle, unlike the empty list a lone cube
        // gives.
        Assert.Null(h.Cell(0, 1).FindMatches(FindDirection.NONE, 2));
        // Each blue column is a pair of its own. If the obstacle joined or let the search through,
        // the two pairs would merge and the count would exceed 2.
        Assert.Equal(2, h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!.Count);
        Assert.Equal(2, h.Cell(0, 2).FindMatches(FindDirection.NONE, 2)!.Count);
    }

    [Fact]
    public void Two_bombs_are_a_colour_group_but_a_bomb_and_an_X_breaker_only_a_special_group()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("b b G", "x R Y"), skipIntro: false);
        Assert.Equal(2, h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!.Count);
        // The bomb above has a different colour code, so the colour search finds no partner, while
        // the special search from the same cell reaches both bombs.
        Assert.Empty(h.Cell(1, 0).FindMatches(FindDirection.NONE, 2)!);
        Assert.Equal(3, h.Cell(1, 0).FindMatchesBooster(FindDirection.NONE, 2)!.Count);
        Assert.Equal(3, h.Board.BoosterGroupSize(h.Cell(0, 1)));
        Assert.Empty(h.Cell(0, 2).FindMatchesBooster(FindDirection.NONE, 2)!);
    }

    [Fact]
    public void A_piece_being_destroyed_splits_its_group()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B B B", "G R G"), skipIntro: false);
        // The flag alone must cut the row: the piece is still in its cell, but the cubes on either
        // side are left without a partner.
        h.Piece(0, 1)!.Destroying = true;
        Assert.Empty(h.Cell(0, 0).FindMatches(FindDirection.NONE, 2)!);
        Assert.Equal(0, h.Board.GroupSize(h.Cell(0, 2)));
    }

    [Fact]
    public void Pieces_placed_in_a_cell_take_the_fixed_colour_codes()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), skipIntro: false);
        h.Step("make a purple hunter in a cell", () => { h.Piece(0, 0)!.RemoveNow(); h.Cell(0, 0).GenerateItem(ItemType.ColorHunter4); });
        // A hunter keeps two values: Color is its own code, and DestroyColor is the cube colour it
        // hunts.
        Assert.Equal(204, h.Piece(0, 0)!.Color);
        Assert.Equal(4, h.Piece(0, 0)!.DestroyColor);
        Assert.Equal(71, Code(h, ItemType.Bomb));
        Assert.Equal(81, Code(h, ItemType.Cross));
        Assert.Equal(51, Code(h, ItemType.Column));
        Assert.Equal(61, Code(h, ItemType.Row));
        Assert.Equal(0, Code(h, ItemType.ColorCone));
    }

    /// <summary>
    /// Reuses one cell for several types, so the piece from the previous call is removed before the
    /// next is generated.
    /// </summary>
    static int Code(PlayHarness h, ItemType t)
    {
        h.Piece(1, 1)?.RemoveNow();
        h.Cell(1, 1).GenerateItem(t);
        return h.Piece(1, 1)!.Color;
    }

    [Fact]
    public void A_random_toy_rocket_takes_the_colour_of_a_drawn_cube()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new System.Text.Json.Nodes.JsonObject
        {
            ["rows"] = new System.Text.Json.Nodes.JsonArray("t G", "R Y"),
            ["refill"] = "G",
        }), skipIntro: false);
        // "G" is the only colour that can be drawn, which makes the random choice certain: Rocket2
        // with colour 2.
        Assert.Equal(ItemType.Rocket2, h.Piece(0, 0)!.Type);
        Assert.Equal(2, h.Piece(0, 0)!.Color);
    }
}
