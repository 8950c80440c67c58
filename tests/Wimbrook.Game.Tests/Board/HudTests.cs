/*
 * Checks what the player reads during a level: score bar and stars, moves counter, target slots,
 * low-moves warning and camera size. The HUD tests build one small board, then either play the
 * blue pair at the top left or call the top bar directly, and read the widgets afterwards. Some
 * changes take time, so those tests let the count-up or the flying pictures finish first. The
 * camera tests are plain arithmetic and need no board.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The top bar, the target panel, the last-moves warning and the camera fit.</summary>
public class HudTests
{
    /// <summary>
    /// Without a flag the intro is skipped; the warning test passes false because it looks at the
    /// first frames.
    /// </summary>
    static PlayHarness Level(int moves, params string[] targets) => Level(moves, true, targets);

    static PlayHarness Level(int moves, bool skipIntro, params string[] targets) => new(FixtureLevel.ToTiled(new JsonObject
    {
        ["rows"] = new JsonArray("B B G R", "G R O G", "R O G R"),
        ["refill"] = "GRO",
        ["moves"] = moves,
        ["targets"] = new JsonArray(targets.Select(t => (JsonNode)t).ToArray()),
    }), skipIntro: skipIntro);

    [Fact]
    public void A_score_that_jumps_past_every_threshold_gilds_only_the_last_mark()
    {
        using var h = Level(20, "2,9,1");
        var top = h.Board.UITop!;
        // The three marks start with the same grey sprite, so one reference is enough to see which
        // of them changed.
        var grey = top.ProgressStar1!.Sprite;
        h.Step("the score jumps from 0 to past the third threshold", () => top.UpdateProgressBar(400));
        h.Seconds(0.6f);
        Assert.Same(grey, top.ProgressStar1.Sprite);
        Assert.Same(grey, top.ProgressStar2!.Sprite);
        Assert.NotSame(grey, top.ProgressStar3!.Sprite);
        // the bar's last step lands a frame short of the end, as its count-up does
        Assert.InRange(top.ProgressBar!.FillAmount, 0.95f, 1f);
        h.Step("count the label up", () => top.UpdateScoreAmount(400));
        h.Seconds(0.25f);
        // Caught partway: after 0.25 seconds the label has left 0 but not reached 400, which it
        // shows by 0.6 seconds.
        Assert.InRange(int.Parse(top.ScoreText!.Text), 1, 399);
        h.Seconds(0.35f);
        Assert.Equal("400", top.ScoreText.Text);
    }

    [Fact]
    public void The_moves_counter_and_bar_follow_each_move_and_a_continue_shows_five_with_the_old_bar()
    {
        using var h = Level(10, "2,9,1");
        var top = h.Board.UITop!;
        Assert.Equal("10", top.MovesText!.Text);
        h.Step("a move", () => h.TapAndSettle(0, 0));
        Assert.Equal("9", top.MovesText.Text);
        // Nine of ten moves are left, so the bar stands at 9/10.
        Assert.Equal(0.9f, top.MovesProgressBar!.FillAmount, 3);
        h.Step("the five-move continue", () => top.Set5Moves());
        Assert.Equal("5", top.MovesText.Text);
        Assert.Equal(5, h.Board.MoveLeft);
        // The continue sets the label and MoveLeft to 5 but does not touch the bar, which stays at
        // 0.9.
        Assert.Equal(0.9f, top.MovesProgressBar.FillAmount, 3);
    }

    [Fact]
    public void The_target_panel_hides_score_slots_counts_on_landing_and_ticks_a_met_target()
    {
        using var h = Level(20, "1,500", "2,2,1");
        var panel = h.Board.UITarget!;
        Assert.False(panel.Target1!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(panel.Target2!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(panel.Target2Face!.GameObject.ActiveSelf);
        h.Step("the blue pair goes", () => h.TapAndSettle(0, 0));
        // The target is counted when the flying pictures land, not when the cubes go, so the panel
        // is read after FlyingItems is back to 0.
        h.Until("the pictures land", () => h.Board.FlyingItems == 0, 120);
        Assert.False(panel.Target2Amount!.GameObject.ActiveSelf);
        Assert.True(panel.Target2Tick!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_with_few_moves_warns_once_at_once()
    {
        using var h = Level(5, false, "2,9,1");
        h.Frames(3);
        Assert.NotNull(GameObject.Find("InfoPopupAutoClose(Clone)"));
        h.Until("play opens", () => BoardCheck.Idle(h.Board), 60 * 5);
        h.Step("a move", () => h.TapAndSettle(0, 0));
        // Four moves are left after this one, still few, yet the warning must not open again.
        Assert.Null(GameObject.Find("InfoPopupAutoClose(Clone)"));
    }

    /// <summary>
    /// The expected sizes are written as factor times ratio, less an offset for small boards: ratio
    /// 1.5 with 6 rows gives 5.2 * 1.5 - 2 = 5.8. The first two cases sit on either side of the
    /// step between 1.44 and 1.45.
    /// </summary>
    [Theory]
    [InlineData(1.44f, 9, 7f * 1.44f)]
    [InlineData(1.45f, 9, 4.55f * 1.45f)]
    [InlineData(1.7f, 9, 4.4f * 1.7f)]
    [InlineData(1.7f, 7, 4.1f * 1.7f - 0.5f)]
    [InlineData(1.5f, 6, 5.2f * 1.5f - 2f)]
    [InlineData(1.5f, 3, 5.3f * 1.5f - 2f)]
    public void The_camera_fit_follows_the_table(float ratio, int rows, float size)
    {
        Assert.Equal(size, CameraSize.FitSize(ratio, rows), 4);
    }

    [Fact]
    public void A_wide_board_is_fitted_so_its_frame_is_never_cut()
    {
        float size = MathF.Max(CameraSize.FitSize(16f / 9, 9), CameraSize.WidthFit(16f / 9, 9));
        float halfWidth = size * 9 / 16;
        // Half of nine columns is four steps of 0.96 plus a half step of 0.48; with 0.14 for the
        // frame that makes 4.46, so the size must be at least about 7.93.
        Assert.True(halfWidth >= 4 * 0.96f + 0.48f + 0.14f);
    }
}
