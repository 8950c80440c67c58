/*
 * Checks what a destroyed piece does to target counters, cages, waffles and neighbouring cells.
 * Levels are written as JSON, turned into a board by Level, and mostly driven by calling Destroy
 * on one piece, so each effect is seen apart from a group tap. Many levels have an empty refill,
 * which keeps new pieces from disturbing the counts. The last cases tap a lone cube instead,
 * because that starts a pass of the board without destroying anything.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Targets counting down, pictures flying to their slots, obstacle hits, collectibles at exits and toy rockets.</summary>
public class TargetTests
{
    static PlayHarness Level(JsonObject level, bool skipIntro = true, int seed = 1) => new(FixtureLevel.ToTiled(level), seed: seed, skipIntro: skipIntro);

    static JsonArray A(params string[] items) => new(items.Select(i => (JsonNode)i).ToArray());

    [Fact]
    public void The_lower_open_slot_counts_at_once_and_its_panel_number_when_the_picture_lands()
    {
        // The first two targets ask for the same orange cube, but slot 1 has 0 left, so the cube
        // must count for slot 2 and take it from 5 to 4.
        using var h = Level(new JsonObject { ["rows"] = A("O G R", "P R O", "G P G"), ["refill"] = "", ["targets"] = A("2,0,3", "2,5,3", "2,9,6") });
        var panel = h.Board.UITarget!;
        h.Step("an orange cube goes", () => h.Piece(0, 0)!.Destroy(false));
        h.Frames(1);
        Assert.Equal((0, 4), (h.Board.Target1Left, h.Board.Target2Left));
        // The counter already says 4, while the panel holds its old number until the picture
        // arrives.
        Assert.Equal("5", panel.Target2Amount!.Text);
        h.Check("a picture flies", GameObject.Find("Flying Cookie") != null && h.Board.FlyingItems == 1);
        // The picture lands at 0.4 of this period, which is 24 x SwapTime + 28.8 frames; the range
        // below leaves a few frames of slack on either side.
        float period = Configuration.Instance!.SwapTime * 1 + 1.2f;
        int frames = h.Until("the picture lands", () => h.Board.FlyingItems == 0, 120);
        Assert.InRange(frames, (int)(0.4f * period * 60) - 3, (int)(0.4f * period * 60) + 4);
        Assert.Equal("4", panel.Target2Amount.Text);
        Assert.Null(GameObject.Find("Flying Cookie"));
    }

    [Fact]
    public void A_cube_of_a_colour_without_a_slot_is_not_counted_and_nothing_flies()
    {
        using var h = Level(new JsonObject { ["rows"] = A("O G", "R P"), ["refill"] = "", ["targets"] = A("2,5,3") });
        // The one slot wants orange, so a green cube must leave it at 5.
        h.Step("a green cube goes", () => h.Piece(0, 1)!.Destroy(false));
        h.Frames(1);
        Assert.Equal(5, h.Board.Target1Left);
        Assert.Equal(0, h.Board.FlyingItems);
    }

    [Fact]
    public void A_caged_cube_in_a_blast_counts_its_cage_only_and_keeps_its_waffle()
    {
        // The middle cell of the top row holds an orange cube on a two-layer waffle inside a cage,
        // above the column rocket at (1, 1). The three targets count the cage, orange cubes and
        // waffle layers.
        using var h = Level(new JsonObject { ["rows"] = A("G O+2@ R", "R | P", "O R G"), ["refill"] = "", ["targets"] = A("9,1", "2,5,3", "4,2") });
        var caged = h.Piece(0, 1)!;
        h.Step("the column rocket clears its column", () => h.Tap(1, 1));
        h.Until("the cage breaks", () => h.Cell(0, 1).Cage == null, 90);
        h.Frames(2);
        Assert.False(caged.IsDestroyed);
        // The cage absorbs the whole hit: its counter falls from 1 to 0, while the cube's 5 and
        // the waffle's 2 stay.
        Assert.Equal((0, 5, 2), (h.Board.Target1Left, h.Board.Target2Left, h.Board.Target3Left));
        Assert.Equal(WaffleType.Waffle2, h.Cell(0, 1).Waffle!.Type);
    }

    [Fact]
    public void A_three_layer_waffle_needs_three_hits_and_changes_its_look_twice()
    {
        using var h = Level(new JsonObject { ["rows"] = A("B+3 G", "R P"), ["refill"] = "", ["targets"] = A("4,3") }, skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        var looks = new List<object?>();
        for (int hit = 1; hit <= 3; hit++)
        {
            // The look is taken before each hit, since the third hit removes the waffle. Three
            // different sprites therefore mean two changes.
            looks.Add(h.Cell(0, 0).Waffle?.GetComponent<Wimbrook.Engine.Drawing.SpriteRenderer>()?.Sprite);
            h.Step($"hit {hit} on the waffle", () =>
            {
                // A hit comes from a cube destroyed on the cell, and with no refill the cell has
                // to be given a new one for the later hits.
                if (h.Piece(0, 0) == null) h.Cell(0, 0).GenerateItem(ItemType.BlueBox);
                h.Piece(0, 0)!.Destroy(false);
            });
            h.Frames(2);
            Assert.Equal(3 - hit, h.Board.Target1Left);
        }
        Assert.Null(h.Cell(0, 0).Waffle);
        Assert.Equal(3, looks.Distinct().Count());
    }

    [Fact]
    public void Side_hits_break_what_a_cube_or_special_touches_by_the_rules()
    {
        // The order of steps matters: the breakable at (0, 1) and the box at (0, 3) must both
        // outlast the earlier steps, because the blue cube between them is destroyed last and has
        // to break both.
        using var h = Level(new JsonObject { ["rows"] = A("k k B L1", "| L1 G k", "O P R G"), ["refill"] = "", ["targets"] = A("2,9,6") });
        var breakable = h.Piece(0, 1)!;
        var boxByRocket = h.Piece(1, 1)!;
        var boxByCube = h.Piece(0, 3)!;
        h.Step("a breakable goes", () => h.Piece(0, 0)!.Destroy(false));
        h.Frames(2);
        h.Check("a breakable next to it is untouched", !breakable.IsDestroyed);
        // The column rocket at (1, 0) has a blue box on its right, outside the column it clears.
        h.Step("the column rocket goes off", () => h.Piece(1, 0)!.Destroy(false));
        h.Until("the rocket is gone", () => h.Piece(1, 0) == null, 90);
        h.Check("a special does not break a blue box beside it", !boxByRocket.IsDestroyed);
        h.Step("the blue cube goes", () => h.Piece(0, 2)!.Destroy(false));
        h.Frames(2);
        h.Check("a blue cube breaks the blue box beside it and the breakable", boxByCube.IsDestroyed && breakable.IsDestroyed);
    }

    [Fact]
    public void In_the_pre_win_play_pieces_still_count_but_hit_nothing_beside_them()
    {
        using var h = Level(new JsonObject { ["rows"] = A("k B", "R P"), ["refill"] = "", ["targets"] = A("2,3,1") });
        var breakable = h.Piece(0, 0)!;
        // The state is set in the same step as the destruction, with no frame between them. In
        // normal play a blue cube does break a breakable beside it; here just the counter moves,
        // from 3 to 2.
        h.Step("the blue cube goes during the pre-win play", () => { h.Board.State = GameState.PreWinAutoPlaying; h.Piece(0, 1)!.Destroy(false); });
        h.Frames(2);
        Assert.False(breakable.IsDestroyed);
        Assert.Equal(2, h.Board.Target1Left);
    }

    [Fact]
    public void Collectibles_leave_their_exits_one_per_pass_and_only_for_their_slot()
    {
        using var h = Level(new JsonObject
        {
            ["rows"] = A("G R O P", "R G P O", "C1 C1 C2 G"),
            ["refill"] = "BY",
            ["targets"] = A("5,1,1", "2,99,6"),
            ["collectible_signs"] = "0,1,2",
        });
        // The tapped green cube has no partner, so the tap removes nothing but still sets the
        // board's pass going.
        h.Step("a move: tap a lone cube to start a pass", () => h.Tap(0, 0));
        // Two of kind 1 stand at exits; a count of 1 shows that they did not leave together.
        h.Until("one collectible leaves", () => h.Board.CollectibleOnBoard(1) == 1, 60);
        h.Check("the other waits its turn", h.Board.CollectibleOnBoard(1) == 1);
        h.Until("the second leaves on a later pass", () => h.Board.CollectibleOnBoard(1) == 0, 60 * 4);
        Assert.Equal(0, h.Board.Target1Left);
        // Two more seconds give the collectible of kind 2 time to leave if it could; no target
        // asks for it, so it stays.
        h.Seconds(2);
        Assert.Equal(1, h.Board.CollectibleOnBoard(2));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Toy_rockets_appear_in_marked_columns_once_per_tap_and_a_level_without_markers_makes_none()
    {
        // Both runs differ in the marker alone: "0" marks a column, and the empty text marks none.
        foreach (var marker in new[] { "0", "" })
        {
            using var h = Level(new JsonObject
            {
                ["rows"] = A("G R O P", "R G P O", "B B Y G"),
                ["refill"] = "GRO",
                ["targets"] = A("11,5"),
                ["rocket"] = "1,0,0,0,0,0",
                ["rocket_weight"] = "10,0,0,0,0,0",
                ["rocket_max"] = "3",
                ["rocket_maker"] = marker,
                ["moves"] = 30,
            });
            h.Step("tap a lone cube to start the passes", () => h.Tap(0, 0));
            h.Seconds(3);
            int made = h.Board.GingerbreadOnBoard().Count;
            // Three seconds after one tap there is one toy rocket, though rocket_max is 3, so the
            // limit at work is the one per tap.
            Assert.Equal(marker == "" ? 0 : 1, made);
            Assert.Empty(h.Errors);
        }
    }
}
