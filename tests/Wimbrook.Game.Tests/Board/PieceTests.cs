/*
 * Checks single pieces: what their type allows, how they turn into specials, what they see beside
 * them, what they score and how they are destroyed. Tests take a piece from a small board, act on
 * it inside h.Step and let frames pass, because destruction and growth run over time. Destroy is
 * the common entry, and its flag forces the destruction of pieces that otherwise resist. Pieces
 * also depend on shared board state: DroppingItems holds specials back, BoosterDestroying is set
 * while they go off, and DestroyingItems must return to 0.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The piece model: type tables, conversions, neighbours, scoring and the ways a piece is destroyed.</summary>
public class PieceTests
{
    /// <summary>
    /// The properties are independent and must not be derived from one another: 2 is a booster but
    /// no breaker, 22 moves but never matches, 33 stays put yet can be destroyed, and 50 moves but
    /// cannot be destroyed. Types are given as numbers, so renumbering the enum breaks these rows.
    /// </summary>
    [Theory]
    //            type  booster cookie movable matchable destroyable breaker
    [InlineData(2, true, false, true, true, true, false)]
    [InlineData(3, true, false, true, true, true, true)]
    [InlineData(6, false, false, true, true, true, false)]
    [InlineData(12, true, false, true, true, true, false)]
    [InlineData(13, true, false, true, true, true, true)]
    [InlineData(15, true, false, true, true, true, true)]
    [InlineData(16, false, true, true, true, true, false)]
    [InlineData(22, false, false, true, false, true, false)]
    [InlineData(23, false, false, true, true, true, false)]
    [InlineData(26, false, false, true, true, true, false)]
    [InlineData(33, false, false, false, false, true, false)]
    [InlineData(36, false, false, true, true, true, false)]
    [InlineData(37, false, false, false, false, true, false)]
    [InlineData(50, false, false, true, false, false, false)]
    public void Type_tables(int t, bool booster, bool cookie, bool movable, bool matchable, bool destroyable, bool breaker)
    {
        var type = (ItemType)t;
        Assert.Equal(booster, ItemTypes.IsBooster(type));
        Assert.Equal(cookie, ItemTypes.IsCookie(type));
        Assert.Equal(movable, ItemTypes.IsMovableType(type));
        Assert.Equal(matchable, ItemTypes.IsMatchable(type));
        Assert.Equal(destroyable, ItemTypes.IsDestroyable(type));
        Assert.Equal(breaker, ItemTypes.IsBreaker(type));
    }

    [Fact]
    public void A_hunter_made_from_a_cube_hunts_its_colour_and_a_piece_without_one_stays()
    {
        using var h = PlayHarness.Rows("B G", "R k");
        var green = h.Piece(0, 1)!;
        h.Step("turn the green cube into a hunter", () => green.ChangeToHunterBreaker());
        Assert.Equal(ItemType.ColorHunter2, green.Type);
        Assert.Equal(2, green.DestroyColor);
        // Color is checked as a range here, unlike the fixed code 204 of a purple hunter generated
        // straight into a cell. Code that needs the hunted colour has to read DestroyColor.
        Assert.InRange(green.Color, 333, 342);
        // The cube's shape mark has to be hidden, or it would show on top of the new special.
        Assert.False(green.ShapeSprite!.GameObject.ActiveSelf);
        var breakable = h.Piece(1, 1)!;
        h.Step("try the same on a breakable", () => breakable.ChangeToHunterBreaker());
        Assert.Equal(ItemType.BREAKABLE, breakable.Type);
    }

    [Fact]
    public void A_bomb_conversion_changes_the_type_at_once_and_regrows_the_piece()
    {
        using var h = PlayHarness.Rows("B G", "R Y");
        var blue = h.Piece(0, 0)!;
        // Shrunk first, so that growing back to full size can be seen; a cube already at 1 would
        // pass without any animation.
        h.Step("shrink the cube and make it a bomb", () => { blue.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1); blue.ChangeToBombBreaker(); });
        Assert.Equal(ItemType.Bomb, blue.Type);
        // The type is already Bomb after one step, but the scale needs the changing time and a
        // little slack to reach 1.
        h.Seconds(0.1f + Configuration.Instance!.ChangingTime + 0.05f);
        Assert.Equal(1f, blue.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_toy_rocket_is_not_made_where_one_stands_or_would_fall_in()
    {
        using var h = PlayHarness.Rows("T1 G", "B R");
        var under = h.Piece(1, 0)!;
        h.Step("try to turn the cube under a toy rocket", () => under.ChangeToGingerbread(ItemType.Rocket3));
        // The toy rocket above would drop into this cell, so the change is refused and the cube
        // keeps both its type and its shape mark.
        Assert.Equal(ItemType.BlueBox, under.Type);
        Assert.True(under.ShapeSprite!.GameObject.ActiveSelf);
        var red = h.Piece(1, 1)!;
        h.Step("turn the red cube", () => red.ChangeToGingerbread(ItemType.Rocket3));
        Assert.Equal(ItemType.Rocket3, red.Type);
        Assert.Equal(3, red.Color);
        h.Step("ask for a type that is no toy rocket", () => h.Piece(0, 1)!.ChangeToGingerbread(ItemType.RedBox));
        Assert.Equal(ItemType.GreenBox, h.Piece(0, 1)!.Type);
    }

    [Fact]
    public void Neighbour_tests_see_only_live_pieces_at_the_four_sides()
    {
        using var h = PlayHarness.Rows("b G x", "- R Y", "G | c");
        var bomb = h.Piece(0, 0)!;
        Assert.True(bomb.NeighborsRow());
        // The X breaker is in the same row but two cells away, so it is not a neighbour.
        Assert.False(bomb.NeighborsCross());
        var row = h.Piece(1, 0)!;
        Assert.True(row.NeighborsBomb());
        h.Step("the bomb leaves", () => bomb.RemoveNow());
        // The test reads the board as it is now: once the bomb has left its cell, the answer
        // changes.
        Assert.False(row.NeighborsBomb());
        Assert.True(h.Piece(2, 1)!.NeighborsColorCone());
        // The row breaker at (1,0) touches this cell only at a corner, and corners do not count.
        Assert.False(h.Piece(2, 1)!.NeighborsRow());
    }

    /// <summary>
    /// The expected values fit points times chain plus half the points: 10 * 0 + 5 = 5 and 10 * 2 +
    /// 5 = 25. During the pre-win play the half is not added, which leaves 20.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false, 5)]
    [InlineData(10, 2, false, 25)]
    [InlineData(10, 2, true, 20)]
    public void Score_per_piece(int points, int chain, bool preWin, int expected)
    {
        // Both score settings get the same value, so the difference between the cases comes from
        // the state and not from the configuration.
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), pin: c => { c.ScoreItem = points; c.FinishedScoreItem = points; });
        h.Step("destroy one cube with the chain counter set", () =>
        {
            h.Board.DropTime = chain;
            if (preWin) h.Board.State = GameState.PreWinAutoPlaying;
            h.Piece(0, 0)!.Destroy(false);
        });
        h.Frames(1);
        Assert.Equal(expected, h.Board.Score);
    }

    [Fact]
    public void Two_specials_set_off_together_go_one_after_the_other()
    {
        using var h = PlayHarness.Rows("b G R", "O P Y", "G R b");
        var first = h.Piece(0, 0)!;
        var second = h.Piece(2, 2)!;
        h.Step("set both bombs off in one frame", () => { first.Destroy(false); second.Destroy(false); });
        h.Seconds(0.25f);
        // The limit of 1.01 leaves a little room above the resting scale of 1, so float noise is
        // not taken for growth.
        h.Check("the first grows while the second waits", first.Transform.LocalScale.X > 1.5f && second.Transform.LocalScale.X <= 1.01f);
        h.Seconds(0.3f);
        h.Check("the second grows once the first shrinks", second.Transform.LocalScale.X > 1.01f);
        h.Until("both are gone", () => first.IsDestroyed && second.IsDestroyed, 120);
        Assert.Equal(0, h.Board.DestroyingItems);
        // A flag left set, or a count above 0, would mean that the board still believes a special
        // is going off.
        Assert.False(h.Board.BoosterDestroying);
    }

    [Fact]
    public void A_bomb_waits_while_pieces_fall()
    {
        // Only the left column has a hole. The bomb rests on a green cube and does not fall
        // itself, so it is waiting for a piece in another column.
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray("B b", "_ G"), ["refill"] = "Y" }), skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        var bomb = h.Piece(0, 1)!;
        // Both calls share one step, so the fall has already begun when the bomb starts to wait.
        h.Step("drop the column and set the bomb off", () => { h.Board.Drop(); bomb.Destroy(false); });
        h.Frames(3);
        h.Check("no growth while a piece falls", h.Board.DroppingItems > 0 && bomb.Transform.LocalScale.X <= 1.01f);
        h.Until("the bomb grows after the fall", () => h.Board.DroppingItems == 0 && bomb.Transform.LocalScale.X > 1.01f, 90);
    }

    [Fact]
    public void A_caged_piece_loses_only_its_cage_and_is_safe_for_a_moment()
    {
        using var h = PlayHarness.Rows("B@ G", "R Y");
        var blue = h.Piece(0, 0)!;
        h.Step("hit the caged cube", () => blue.Destroy(false));
        h.Frames(1);
        Assert.Null(h.Cell(0, 0).Cage);
        // The hit was used up by the cage, so the piece must not stay counted as being destroyed.
        Assert.Equal(0, h.Board.DestroyingItems);
        Assert.Same(blue, h.Piece(0, 0));
        // Without the short protection, two hits from one blast could take both the cage and the
        // piece.
        h.Step("hit it again at once", () => blue.Destroy(false));
        h.Frames(1);
        Assert.Same(blue, h.Piece(0, 0));
        // The protection lasts for DestroyTime; the extra 0.05 seconds moves the next hit clearly
        // past its end.
        h.Seconds(Configuration.Instance!.DestroyTime + 0.05f);
        h.Step("hit it after the safe moment", () => blue.Destroy(false));
        h.Frames(1);
        Assert.True(blue.IsDestroyed);
    }

    [Fact]
    public void A_toy_mine_loses_one_layer_per_hit_and_a_collectible_is_kept_unless_forced()
    {
        using var h = PlayHarness.Rows("M6 C2", "R Y");
        for (int layers = 6; layers >= 1; layers--)
        {
            // Relies on the mine types being consecutive in the enum: six layers is Mine1Layer +
            // 5, and the last layer is Mine1Layer itself.
            Assert.Equal(ItemType.Mine1Layer + (layers - 1), h.Piece(0, 0)!.Type);
            h.Step($"hit the mine with {layers} layers", () => h.Piece(0, 0)!.Destroy(false));
            h.Frames(2);
        }
        // The sixth hit takes the last layer and leaves the cell empty.
        Assert.Null(h.Piece(0, 0));
        var toy = h.Piece(0, 1)!;
        h.Step("an unforced hit on the collectible", () => toy.Destroy(false));
        h.Frames(1);
        // The refused hit must leave the same object in its cell, still able to be destroyed by
        // the forced one.
        Assert.Same(toy, h.Piece(0, 1));
        h.Step("a forced one", () => toy.Destroy(true));
        h.Frames(1);
        Assert.True(toy.IsDestroyed);
        Assert.Equal(0, h.Board.DestroyingItems);
    }
}
