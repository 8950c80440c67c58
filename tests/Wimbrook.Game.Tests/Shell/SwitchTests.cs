/*
 * Checks the sliding switch: where its knob goes and what it reports on a tap, a drag and a
 * release. Switch builds a track with a knob on a canvas, and the Recorder subclass collects the
 * reports in place of a real setting. Knob positions are local to the track, with 40 as the on
 * side and -40 as the off side.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class SwitchTests
{
    /// <summary>
    /// Keeps each report in order, so a test sees a missing or doubled one as well as a wrong one.
    /// </summary>
    sealed class Recorder : ToggleButton
    {
        public readonly List<bool> Reports = new();
        public override void OnToggleStatusChanged(bool status) => Reports.Add(status);
    }

    static (Recorder toggle, Transform knob, Canvas canvas) Switch(ShellHost game, float knobX = 40)
    {
        var canvas = game.Canvas();
        var track = new GameObject("Track", canvas.Transform);
        // The track sits at canvas X 100, so a pointer at 100 is over the middle and one at 140
        // over the on side.
        track.Transform.LocalPosition = new Vector3(100, 200, 0);
        track.AddComponent<UIImage>().Size = new Vector2(120, 60);
        var knob = new GameObject("Knob", track.Transform);
        knob.Transform.LocalPosition = new Vector3(knobX, 0, 0);
        var toggle = track.AddComponent<Recorder>();
        toggle.BtnToggleGraphics = knob.AddComponent<UIImage>();
        // Lets the toggle start with its knob in place before any pointer event reaches it.
        game.Step();
        return (toggle, knob.Transform, canvas);
    }

    [Fact]
    public void A_tap_sends_the_knob_across_and_reports_the_side_it_goes_to()
    {
        using var game = new ShellHost();
        var (toggle, knob, _) = Switch(game);
        (toggle.OnColor, toggle.OffColor) = (Color.Hex("#6f4dff"), Color.Hex("#9c98a6"));
        var track = toggle.GetComponent<UIImage>()!;
        toggle.OnPointerClick(new PointerEvent());
        // The report is there right after the click, before any time has passed for the glide.
        Assert.Equal([false], toggle.Reports);
        game.StepSeconds(ToggleButton.GlideSeconds + 0.05);
        Assert.Equal(-40, knob.LocalPosition.X, 2);
        Assert.Equal(toggle.OffColor, track.Color); // off shows in the track's colour, not only in the knob's side
        toggle.OnPointerClick(new PointerEvent());
        game.StepSeconds(ToggleButton.GlideSeconds + 0.05);
        Assert.Equal([false, true], toggle.Reports);
        Assert.Equal(40, knob.LocalPosition.X, 2);
        Assert.Equal(toggle.OnColor, track.Color);
    }

    [Theory]
    [InlineData(100f, 40f, true)]    // dragged past the end: clamped to the on side
    [InlineData(-15f, -40f, false)]
    [InlineData(0f, 40f, true)]      // released at 0: on
    public void A_drag_moves_the_knob_and_the_release_sends_it_to_its_side(float dragTo, float restsAt, bool reported)
    {
        using var game = new ShellHost();
        var (toggle, knob, canvas) = Switch(game);
        // A drag to 100 is canvas X 200, local 100, and is held at 40; a drag to -15 stays at -15
        // until the release. The pointer is also 30 above the track's centre, which must not lift
        // the knob.
        toggle.OnDrag(new PointerEvent { Canvas = canvas, CanvasPosition = new Vector2(100 + dragTo, 230) });
        Assert.Equal(Math.Clamp(dragTo, -40, 40), knob.LocalPosition.X, 2);
        Assert.Equal(0, knob.LocalPosition.Y);
        toggle.OnEndDrag(new PointerEvent { Canvas = canvas });
        game.StepSeconds(ToggleButton.GlideSeconds + 0.05);
        Assert.Equal(restsAt, knob.LocalPosition.X, 2);
        Assert.Equal([reported], toggle.Reports);
    }

    [Fact]
    public void A_tap_with_the_knob_at_the_middle_goes_off()
    {
        using var game = new ShellHost();
        var (toggle, knob, canvas) = Switch(game);
        // Leaves the knob at exactly 0 without a release. A release there would go on, but a tap
        // treats 0 as the on side and so crosses to off.
        toggle.OnDrag(new PointerEvent { Canvas = canvas, CanvasPosition = new Vector2(100, 200) });
        toggle.OnPointerClick(new PointerEvent());
        Assert.Equal([false], toggle.Reports);
    }
}
