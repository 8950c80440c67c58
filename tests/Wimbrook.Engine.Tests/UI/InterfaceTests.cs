/*
 * Exercises canvas buttons, 2D hit testing and render ordering against a live test host. The tests
 * create their TestHost first, build objects into it, feed input or call the component directly,
 * then read what was recorded. Input only takes effect as frames run, so taps and drags are
 * followed by Step before anything is asserted. Clicks are observed through a Probe component
 * whose Calls list holds the name of each ping in order.
 */
using System.Numerics;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;

namespace Wimbrook.Engine.Tests.UI;

public class InterfaceTests
{
    /// <summary>
    /// Puts a 200 by 100 image, a button and a probe on one object, centred on the given canvas
    /// point. The listener is registered with the probe as its owner and calls PingWith(7), so a
    /// click shows up as "Ping7", which tells it from a plain "Ping".
    /// </summary>
    static (Canvas canvas, Button button, Probe probe) MakeButton(Vector3 at)
    {
        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        var b = new GameObject("Play", canvasGo.Transform);
        b.Transform.LocalPosition = at;
        b.AddComponent<UIImage>().Size = new Vector2(200, 100);
        var button = b.AddComponent<Button>();
        var probe = b.AddComponent<Probe>();
        button.OnClick.AddListener(probe, () => probe.PingWith(7));
        return (canvas, button, probe);
    }

    [Fact]
    public void A_tap_on_a_button_calls_its_handler()
    {
        using var t = new TestHost();
        var (canvas, _, probe) = MakeButton(new Vector3(0, 300, 0));
        // The button is centred on (0, 300) and reaches 100 units to each side, so a point 10
        // units right of centre is well inside it.
        var screen = canvas.CanvasToScreen(new Vector2(10, 300));
        t.Input.Tap(screen);
        t.Step(3);
        Assert.Single(probe.Calls, "Ping7");
        t.Input.Tap(canvas.CanvasToScreen(new Vector2(10, -300))); // off the button
        t.Step(3);
        Assert.Single(probe.Calls, "Ping7");
    }

    [Fact]
    public void A_click_skips_handlers_of_destroyed_components_and_goes_on_past_a_failing_one()
    {
        using var t = new TestHost();
        var (_, button, probe) = MakeButton(Vector3.Zero);
        var gone = new GameObject("gone").AddComponent<Probe>();
        button.OnClick.AddListener(gone, gone.Ping);
        button.OnClick.AddListener(probe, () => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(probe, probe.Ping);
        // The handlers now stand in the order Ping7, gone, throwing, Ping. The step lets the
        // destruction take effect before the click.
        Component.Destroy(gone);
        t.Step();
        button.Click();
        // "Ping" comes from the listener added after the throwing one, so finding it shows that
        // the exception did not end the round.
        Assert.Equal(new[] { "Ping7", "Ping" }, probe.Calls.Where(c => c.StartsWith("Ping")));
        Assert.DoesNotContain("Ping", gone.Calls);
        Assert.Contains(t.Host.CapturedLog, l => l.Level == LogLevel.Error && l.Text.StartsWith("Probe handler: InvalidOperationException: boom"));

        // a failing method group is logged under its type and method, as the handlers bound by name were
        var broken = new GameObject("broken").AddComponent<Thrower>();
        // Clears the earlier listeners so that this click can reach only the failing method group.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(broken, broken.Fail);
        button.Click();
        Assert.Contains(t.Host.CapturedLog, l => l.Level == LogLevel.Error && l.Text.StartsWith("Thrower.Fail: InvalidOperationException: broken"));
    }

    sealed class Thrower : Component
    {
        public void Fail() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Switched_off_dispatch_and_drags_do_not_click()
    {
        using var t = new TestHost();
        var (canvas, _, probe) = MakeButton(Vector3.Zero);
        // Dispatch stays off through the tap and the three steps that play it out, and comes back
        // on before the drag, so each half tests one reason for not clicking.
        t.Host.Events.Enabled = false;
        t.Input.Tap(canvas.CanvasToScreen(Vector2.Zero));
        t.Step(3);
        t.Host.Events.Enabled = true;
        // Both ends lie within the button's half width of 100, so press and release hit the same
        // button and only the movement between them can rule out a click.
        t.Input.Drag(canvas.CanvasToScreen(new Vector2(-80, 0)), canvas.CanvasToScreen(new Vector2(80, 0)));
        t.Step(12);
        Assert.DoesNotContain(probe.Calls, c => c.StartsWith("Ping"));
    }

    [Fact]
    public void Hit_test_returns_the_collider_drawn_on_top()
    {
        using var t = new TestHost();
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<Camera>();
        GameObject Piece(string name, int order)
        {
            var g = new GameObject(name);
            g.AddComponent<SpriteRenderer>().SortingOrder = order;
            g.AddComponent<Collider2D>();
            return g;
        }
        // All three pieces share the same spot, and the one with the highest order is created
        // second, so neither "first made" nor "last made" would give the right answer.
        Piece("low", 1); var high = Piece("high", 5); Piece("mid", 3);
        Assert.Same(high, Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f))!.GameObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));
    }

    [Fact]
    public void Render_list_orders_by_layer_then_order_then_tree()
    {
        using var t = new TestHost();
        new GameObject("Main Camera").AddComponent<Camera>();
        // 2 by 2 pixels at four bytes each make the 16 bytes.
        var pic = new Picture("p", 2, 2, new byte[16]);
        void Sprite(string layer, int order, string name)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(pic); r.SortingLayerName = layer; r.SortingOrder = order;
        }
        // "Effect" is added first with order 0 yet must come last, since its layer, index 2,
        // outranks even order 9 in layer 0. The two sprites with order 2 tie on both keys.
        Sprite("Effect", 0, "fx"); Sprite("Default", 9, "b"); Sprite("Default", 2, "a"); Sprite("Default", 2, "a2");
        var list = new RenderList();
        list.Build(t.Host);
        Assert.Equal(4, list.Items.Count);
        Assert.Equal(new[] { (0, 2), (0, 2), (0, 9), (2, 0) }, list.Items.Select(i => (i.Layer, i.Order)));
        // The tied pair is settled by Seq, which must rise along the list.
        Assert.True(list.Items[0].Seq < list.Items[1].Seq);
    }
}
