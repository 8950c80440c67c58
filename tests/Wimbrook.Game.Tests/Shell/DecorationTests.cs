/*
 * Checks small interface pieces separately: offer and animated buttons, the sprite swapper,
 * background scaling, scroll content, random pickers and looping tweens. Each test creates its
 * objects inside its own ShellHost, sets their fields, and then steps frames or seconds so that
 * the components can act. Where a component may lack its data, such as a missing sprite or an
 * empty list, the test also reads the error log, because a failure there might otherwise pass
 * unnoticed.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class DecorationTests
{
    /// <summary>
    /// Level 12 is the last hidden value and 13 the first shown, while a stored use of 1 hides the
    /// button even at 13.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(13, 0, true)]
    [InlineData(13, 1, false)]
    public void An_offer_button_shows_only_past_level_12_until_used(int opened, int used, bool shown)
    {
        using var game = new ShellHost();
        game.Spawn<CoreData>("CoreData").SaveOpenedLevel(opened);
        // The saved key must equal the button's KeyName below, and both values are stored before
        // the frame in which the button decides whether to show.
        SavedValues.SetInt("offer", used);
        var go = new GameObject("Offer");
        go.AddComponent<ButtonControl>().KeyName = "offer";
        game.Step();
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void An_animated_button_answers_once_a_tenth_of_a_second_after_its_presses()
    {
        using var game = new ShellHost();
        var button = game.Spawn<AnimatedButton>("Button");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Press();
        button.Press();
        Assert.Equal(0, clicks);
        game.StepSeconds(0.05);
        button.Press();
        Assert.Equal(0, clicks);
        // The clock now stands at 0.11 s after the first press. A press that restarted the delay
        // would move the click from 0.1 s to 0.15 s, so this step also proves that the press at
        // 0.05 s was ignored.
        game.StepSeconds(0.06);
        Assert.Equal(1, clicks);
        game.StepSeconds(0.5);
        Assert.Equal(1, clicks);

        // The 0.2 s wait is longer than the click delay, so an accepted press would have raised
        // the count to 2.
        button.Interactable = false;
        button.OnPointerDown(new PointerEvent());
        game.StepSeconds(0.2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_sprite_swapper_starts_enabled_and_alternates()
    {
        using var game = new ShellHost();
        var on = new Sprite(new Picture("on", 1, 1, new byte[4]));
        var off = new Sprite(new Picture("off", 1, 1, new byte[4]));
        var go = new GameObject("Switch");
        var image = go.AddComponent<UIImage>();
        var swapper = go.AddComponent<SpriteSwapper>();
        swapper.EnabledSprite = on;
        swapper.DisabledSprite = off;
        // No swap has happened yet, so this pins the starting state; the first swap must therefore
        // show the disabled sprite.
        Assert.True(swapper.IsEnabled());
        swapper.SwapSprite();
        Assert.Same(off, image.Sprite);
        Assert.False(swapper.IsEnabled());
        swapper.SwapSprite();
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void A_background_is_scaled_to_the_camera()
    {
        using var game = new ShellHost();
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5;
        var go = new GameObject("Background");
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Picture("bg", 1, 200, new byte[800]));
        go.AddComponent<ScaleToScreenSize>();
        // A renderer without a sprite has no size to scale from, so its object must keep a scale
        // of one and log no error.
        var empty = new GameObject("Empty");
        empty.AddComponent<SpriteRenderer>();
        empty.AddComponent<ScaleToScreenSize>();
        game.Step();
        Assert.Equal(5.16f, go.Transform.LocalScale.X, 3);
        Assert.Equal(6.25f, go.Transform.LocalScale.Y, 3);
        Assert.Equal(Vector3.One, empty.Transform.LocalScale);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void Scroll_content_is_as_tall_as_its_pictures()
    {
        using var game = new ShellHost();
        var column = new GameObject("Content");
        var rect = column.AddComponent<UIRect>();
        var content = column.AddComponent<UIScrollContent>();
        var empty = new GameObject("Empty");
        var emptyRect = empty.AddComponent<UIRect>();
        empty.AddComponent<UIScrollContent>();
        // The "is var" pattern always matches and only names the new image so that Sized can take
        // it; the null branch never runs.
        foreach (var h in new[] { 300f, 420f }) content.Images.Add(new GameObject("Page").AddComponent<UIImage>() is var i ? Sized(i, h) : null!);
        game.Step();
        // The height is the sum of the pictures plus 10: 300 + 420 + 10 = 730. With no pictures
        // only the 10 remains.
        Assert.Equal(new Vector2(720, 730), rect.Size);
        Assert.Equal(new Vector2(720, 10), emptyRect.Size);
    }

    static UIImage Sized(UIImage i, float h)
    {
        i.Size = new Vector2(720, h);
        return i;
    }

    [Fact]
    public void Random_choices_show_one_and_an_empty_list_does_nothing()
    {
        using var game = new ShellHost();
        var nodes = Enumerable.Range(0, 4).Select(i => new GameObject("n" + i)).ToList();
        // All four start hidden, so the single visible node at the end must have been switched on
        // by the picker.
        foreach (var n in nodes) n.SetActive(false);
        game.Spawn<RandomSelect>("Pick").Node.AddRange(nodes);
        game.Spawn<RandomSelect>("Nothing");
        var cake = game.Spawn<RandomCharacter>("Cake");
        cake.Male = new GameObject("male");
        cake.Female = new GameObject("female");
        game.Step();
        Assert.Single(nodes, n => n.ActiveSelf);
        // The choice is random, so the test checks that exactly one of the pair is visible, not
        // which one.
        Assert.NotEqual(cake.Male.ActiveSelf, cake.Female.ActiveSelf);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void The_looping_decorations_keep_moving()
    {
        using var game = new ShellHost();
        var heart = game.Spawn<HeartTween>("Heart").GameObject;
        var plus = game.Spawn<AddButtonRotation>("Plus").GameObject;
        game.StepSeconds(0.3);
        Assert.True(heart.Transform.LocalScale.X > 1.01f);
        Assert.Equal(0, plus.Transform.LocalRotation); // waits 0.4 s
        // Brings the total to 0.9 s, half a second past the plus sign's wait.
        game.StepSeconds(0.6);
        Assert.True(plus.Transform.LocalRotation < -1);
        game.StepSeconds(3);
        // After 3.9 s in all, a tween that ran only once could have ended; both must still be
        // running.
        Assert.True(Wimbrook.Engine.Tweening.Tween.IsTweening(heart));
        Assert.True(Wimbrook.Engine.Tweening.Tween.IsTweening(plus));
    }
}
