using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class DecorationTests
{
    [Theory]
    [InlineData(12, 0, false)]
    [InlineData(13, 0, true)]
    [InlineData(13, 1, false)]
    public void An_offer_button_shows_only_past_level_12_until_used(int opened, int used, bool shown)
    {
        using var game = new ShellHost();
        game.Spawn<CoreData>("CoreData").SaveOpendedLevel(opened);
        PlayerPrefs.SetInt("offer", used);
        var go = new GameObject("Offer");
        go.AddComponent<butonkontrol>().KeyName = "offer";
        game.Step();
        Assert.Equal(shown, go.activeSelf);
    }

    [Fact]
    public void An_animated_button_answers_once_a_tenth_of_a_second_after_its_presses()
    {
        using var game = new ShellHost();
        var button = game.Spawn<AnimatedButton>("Button");
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Press();
        button.Press();
        Assert.Equal(0, clicks);
        game.StepSeconds(0.05);
        button.Press();
        Assert.Equal(0, clicks);
        game.StepSeconds(0.06);
        Assert.Equal(1, clicks);
        game.StepSeconds(0.5);
        Assert.Equal(1, clicks);

        button.interactable = false;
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
        swapper.enabledSprite = on;
        swapper.disabledSprite = off;
        Assert.True(swapper.IsEnabled());
        swapper.SwapSprite();
        Assert.Same(off, image.sprite);
        Assert.False(swapper.IsEnabled());
        swapper.SwapSprite();
        Assert.Same(on, image.sprite);
    }

    [Fact]
    public void A_background_is_scaled_to_the_camera()
    {
        using var game = new ShellHost();
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = 5;
        var go = new GameObject("Background");
        go.AddComponent<SpriteRenderer>().sprite = new Sprite(new Picture("bg", 1, 200, new byte[800]));
        go.AddComponent<ScaleToScreenSize>();
        var empty = new GameObject("Empty");
        empty.AddComponent<SpriteRenderer>();
        empty.AddComponent<ScaleToScreenSize>();
        game.Step();
        Assert.Equal(5.16f, go.transform.localScale.X, 3);
        Assert.Equal(6.25f, go.transform.localScale.Y, 3);
        Assert.Equal(Vector3.One, empty.transform.localScale);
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
        foreach (var h in new[] { 300f, 420f }) content.images.Add(new GameObject("Page").AddComponent<UIImage>() is var i ? Sized(i, h) : null!);
        game.Step();
        Assert.Equal(new Vector2(720, 730), rect.size);
        Assert.Equal(new Vector2(720, 10), emptyRect.size);
    }

    static UIImage Sized(UIImage i, float h)
    {
        i.size = new Vector2(720, h);
        return i;
    }

    [Fact]
    public void Random_choices_show_one_and_an_empty_list_does_nothing()
    {
        using var game = new ShellHost();
        var nodes = Enumerable.Range(0, 4).Select(i => new GameObject("n" + i)).ToList();
        foreach (var n in nodes) n.SetActive(false);
        game.Spawn<RandomSelect>("Pick").node.AddRange(nodes);
        game.Spawn<RandomSelect>("Nothing");
        var cake = game.Spawn<SelectCake>("Cake");
        cake.male = new GameObject("male");
        cake.female = new GameObject("female");
        game.Step();
        Assert.Single(nodes, n => n.activeSelf);
        Assert.NotEqual(cake.male.activeSelf, cake.female.activeSelf);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void The_looping_decorations_keep_moving()
    {
        using var game = new ShellHost();
        var heart = game.Spawn<HeartTween>("Heart").gameObject;
        var plus = game.Spawn<AddButtonRotation>("Plus").gameObject;
        game.StepSeconds(0.3);
        Assert.True(heart.transform.localScale.X > 1.01f);
        Assert.Equal(0, plus.transform.localRotation); // waits 0.4 s
        game.StepSeconds(0.6);
        Assert.True(plus.transform.localRotation < -1);
        game.StepSeconds(3);
        Assert.True(Wimbrook.Engine.Tweening.Tween.IsTweening(heart));
        Assert.True(Wimbrook.Engine.Tweening.Tween.IsTweening(plus));
    }
}
