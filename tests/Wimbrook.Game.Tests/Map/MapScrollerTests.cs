/*
 * Feeds scripted finger and wheel input to the map scene and checks where the scroller's Position
 * ends up. Map builds a host already standing on the map, the test queues input, and stepping
 * frames lets the scroller consume it. Position falls when the finger moves towards smaller y and
 * rises when it moves the other way, so each test compares readings taken before, during and after
 * the motion.
 */
using System.Numerics;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class MapScrollerTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it through the discarded using variable.
    /// </summary>
    static (MapHost game, MapScroller scroller) Map(int opened = 1)
    {
        var game = new MapHost().Opened(opened).EnterMap();
        return (game, game.Get<MapScroller>("MapScroll"));
    }

    /// <summary>
    /// Steps until the queued input is used up, with a cap of 200 frames so input that never drains
    /// cannot hang the test, then runs one more frame for the last event to take effect.
    /// </summary>
    static void Run(MapHost game)
    {
        for (int i = 0; i < 200 && !game.Input.Idle; i++) game.Step();
        game.Step();
    }

    [Fact]
    public void A_slow_drag_moves_the_map_with_the_finger_and_presses_no_button()
    {
        var (game, scroller) = Map();
        using var _ = game;
        float start = scroller.Position;
        var button = game.Get("Level 1");
        var at = game.ViewOf(button);
        // the finger moves, rests a moment, then lifts: no glide
        for (int i = 0; i <= 40; i++) game.Input.Press(MapHost.Screen(at.X, at.Y - 300 * i / 40f));
        for (int i = 0; i < 10; i++) game.Input.Press(MapHost.Screen(at.X, at.Y - 300));
        game.Input.Release(MapHost.Screen(at.X, at.Y - 300));
        Run(game);
        // the move before the drag threshold (12 px) is not counted
        float moved = start - scroller.Position;
        // 300 px of travel less the 12 px threshold gives the lower bound of 288.
        Assert.InRange(moved, 288, 300);
        Assert.Null(game.Find("LevelPlay(Clone)"));
        // Sixty more frames would reveal any leftover glide.
        game.Step(60);
        Assert.Equal(start - moved, scroller.Position, 1);
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_and_comes_to_rest()
    {
        var (game, scroller) = Map(40);
        using var _ = game;
        float start = scroller.Position;
        game.Input.Drag(MapHost.Screen(0, -200), MapHost.Screen(0, 100), 6);
        Run(game);
        float released = scroller.Position;
        Assert.True(scroller.Velocity > 0);
        game.Step(20);
        float gliding = scroller.Position;
        Assert.True(gliding > released + 50, $"{released} -> {gliding}");
        game.Step(400);
        float rest = scroller.Position;
        game.Step(30);
        Assert.Equal(rest, scroller.Position);
        Assert.InRange(rest, scroller.Bounds.min, scroller.Bounds.max);
        // The finger itself travelled 300 px, so resting further than that proves the glide added
        // distance.
        Assert.True(rest > start + 300);
    }

    [Fact]
    public void Pulled_past_an_end_the_map_stretches_less_than_the_finger_and_springs_back()
    {
        var (game, scroller) = Map(40);
        using var _ = game;
        var (min, _) = scroller.Bounds;
        scroller.Position = min + 100;
        game.Input.Drag(MapHost.Screen(0, 100), MapHost.Screen(0, -400), 50);
        // Counts frames instead of calling Run, so the stretch is read before the rest of the
        // input drains and the map springs back.
        for (int i = 0; i < 51; i++) game.Step();
        float pulled = scroller.Position;
        Assert.True(pulled < min, $"not past the top: {pulled}");
        // The drag starts at min + 100 and covers 500 px, so a map that followed the finger fully
        // would reach min - 400.
        Assert.True(pulled > min - 400, $"followed the finger all the way: {pulled}");
        Run(game);
        game.Step(90);
        Assert.Equal(min, scroller.Position, 1);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_but_not_under_a_window()
    {
        var (game, scroller) = Map(40);
        using var _ = game;
        float start = scroller.Position;
        game.Wheel(1);
        game.Step(60);
        Assert.True(scroller.Position < start - 50, "the wheel up did not show the map above");
        float up = scroller.Position;
        game.Wheel(-2);
        game.Step(60);
        Assert.True(scroller.Position > up + 100);

        game.Click("Episodes");
        // Read after the window has opened, so only the wheel could change it.
        float covered = scroller.Position;
        game.Wheel(3);
        game.Step(60);
        Assert.Equal(covered, scroller.Position);
    }
}
