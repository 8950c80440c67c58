/*
 * Checks the life of popups and windows: how they open, what closing them changes, and on which
 * frame they are gone. Each test builds a ShellHost, and most then load a Configuration, since
 * flags such as CloseClick and Pause and the message texts pass through it. Closing is mostly
 * delayed, so tests step to just before and just after the expected moment and read IsDestroyed at
 * both. Where removal must happen within the call itself, the check follows with no frame in
 * between.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class PopupTests
{
    /// <summary>
    /// The Animator gets its states before Popup is added, since a component's creation runs as
    /// soon as it is added. Settling is a state that is neither Open nor Close, for the test of a
    /// popup that is not fully open.
    /// </summary>
    static (Popup popup, Animator animator) BarePopup(ShellHost game, string name = "TestPopup")
    {
        var root = new GameObject(name, game.Canvas().Transform);
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimationState("Open", 0.2f));
        animator.AddState(new AnimationState("Close", 0.1f));
        animator.AddState(new AnimationState("Settling", 1f));
        animator.Play("Open");
        return (root.AddComponent<Popup>(), animator);
    }

    [Fact]
    public void Close_raises_CloseClick_when_the_popup_goes_0_13_s_later_and_it_stays_raised()
    {
        using var game = new ShellHost();
        var config = game.Config();
        var (popup, animator) = BarePopup(game);
        // Half a second, well past the 0.2 s Open state, so the close starts from a popup that has
        // finished opening.
        game.Step(30);
        // Cleared just before closing, so a true value later can only come from this close.
        config.CloseClick = false;

        popup.Close();
        Assert.Equal("Close", animator.CurrentStateName);
        Assert.Contains("ButtonClickAudio", game.Sounds);
        game.Step(7); // 0.117 s
        Assert.False(config.CloseClick);
        Assert.False(popup.GameObject.IsDestroyed);
        game.Step(1); // 0.133 s
        Assert.True(config.CloseClick);
        Assert.True(popup.GameObject.IsDestroyed);
        // A further second of frames shows that CloseClick is not a pulse that drops back by
        // itself.
        game.Step(60);
        Assert.True(config.CloseClick);
        Assert.Null(GameObject.Find("TestPopup"));
    }

    [Fact]
    public void A_popup_not_fully_open_is_removed_without_its_close_state_and_a_second_close_changes_nothing()
    {
        using var game = new ShellHost();
        var config = game.Config();
        var (popup, animator) = BarePopup(game);
        animator.Play("Settling");

        // CloseFirst is called twice, 3 frames (0.05 s) apart, so the second call arrives while
        // the first removal is still pending. The animator must stay in Settling, and neither call
        // may play the click sound.
        popup.CloseFirst();
        game.Step(3);
        popup.CloseFirst();
        Assert.Equal("Settling", animator.CurrentStateName);
        game.StepSeconds(0.5);
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.True(config.CloseClick);
        Assert.Empty(game.Log(LogLevel.Error));
        Assert.DoesNotContain("ButtonClickAudio", game.Sounds);
    }

    [Theory]
    [InlineData(3f, 3.0)]
    [InlineData(0f, 1.0)] // the template's own delay
    public void The_self_closing_info_popup_closes_after_the_time_given(float time, double lifetime)
    {
        using var game = new ShellHost();
        game.Config();
        game.Canvas();
        Configuration.OpenInfoPopupAutoClose("", "Life is Full", time);
        var popup = GameObject.Find("InfoPopupAutoClose(Clone)");
        Assert.NotNull(popup);
        Assert.Equal("Canvas", popup.Transform.Parent?.GameObject.Name);
        game.Step();
        Assert.Equal("Life is Full", popup.GetComponent<InfoPopup>()!.InfoText!.Text);

        // Checks both sides of the closing time. For 3 s the popup must still be there after 2.95
        // s, then the wait covers the last 0.05 s, the close delay and 0.02 s more, which is just
        // over one frame of 1/60 s.
        game.StepSeconds(lifetime - 0.05);
        Assert.False(popup.IsDestroyed);
        game.StepSeconds(0.05 + Popup.CloseDelay + 0.02);
        Assert.True(popup.IsDestroyed);
        Assert.Contains("ButtonClickAudio", game.Sounds); // an automatic close clicks too
    }

    [Fact]
    public void The_info_popup_shows_the_message_texts_and_its_buttons_close_it()
    {
        using var game = new ShellHost();
        var config = game.Config();
        game.Canvas();
        // OpenInfoPopup is given null as the title below, and the popup then shows the title
        // already held in the configuration.
        config.MessageBoardTitle = "Old title";
        Configuration.OpenInfoPopup(null, "Thanks for playing.");
        game.Step(30);
        var popup = GameObject.Find("InfoPopup(Clone)")!;
        var info = popup.GetComponent<InfoPopup>()!;
        Assert.Equal("Old title", info.TitleText!.Text);
        Assert.Equal("Thanks for playing.", info.InfoText!.Text);

        game.Tap(popup.Transform.Find("Window/OkButton")!.GameObject);
        game.StepSeconds(0.2);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void The_opener_puts_a_new_popup_under_the_canvas_keeping_its_own_layout()
    {
        using var game = new ShellHost();
        game.Config();
        var canvas = game.Canvas();
        // The canvas is moved off the origin so the check can tell the cases apart: a popup that
        // kept its world position when parented would end up with a non-zero local position.
        canvas.Transform.LocalPosition = new Vector3(50, 50, 0);
        var opener = game.Spawn<PopupOpener>("LifeButton");
        opener.PopupPrefab = "Prefabs/Map/LifePopup";
        game.Step();
        opener.OpenPopup();
        var popup = GameObject.Find("LifePopup(Clone)");
        Assert.NotNull(popup);
        Assert.Same(canvas.Transform, popup.Transform.Parent);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalPosition);
        Assert.Contains("ButtonClickAudio", game.Sounds);
    }

    [Fact]
    public void Removing_a_window_with_nothing_to_animate_destroys_it_in_the_same_call()
    {
        using var game = new ShellHost();
        var w = game.Spawn<WindowTransition>("Window");
        // With both the slide and the backlay fade switched off there is nothing to wait for, so
        // the object must be gone without a single frame.
        w.DoAnimateOnDestroy = w.DoFadeOutBacklayOnDestroy = false;
        w.OnWindowRemove();
        Assert.True(w.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_window_slides_in_to_its_place_and_out_again_before_it_goes()
    {
        using var game = new ShellHost();
        var w = game.Spawn<WindowTransition>("Window");
        var content = new GameObject("Content", w.Transform);
        content.Transform.LocalPosition = new Vector3(20, 0, 0);
        // Content and backlay must be set before OnWindowAdded, which takes the content's current
        // place, X = 20 here, as the end of the slide and moves it to -600 at once.
        w.WindowContent = content;
        w.BackLay = new GameObject("Back", w.Transform).AddComponent<UIImage>();
        w.OnWindowAdded();
        Assert.Equal(-600, content.Transform.LocalPosition.X);
        game.StepSeconds(0.5);
        Assert.Equal(20, content.Transform.LocalPosition.X, 3);
        Assert.Equal(0.7f, w.BackLay.Color.A, 3);

        w.OnWindowRemove();
        // Brackets the removal time: the window is still there 0.45 s after OnWindowRemove and
        // gone by about 0.55 s.
        game.StepSeconds(0.45);
        Assert.False(w.GameObject.IsDestroyed);
        game.StepSeconds(0.1);
        Assert.True(w.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Help_continue_lets_the_board_close_the_help_or_closes_itself_without_a_board(bool withBoard)
    {
        using var game = new ShellHost();
        var config = game.Config();
        config.Pause = true;
        config.MessageBoardInfo = "Tap the Bomb!";
        var help = game.Spawn<HelpPopup>("HelpPopup(Clone)");
        help.HelpText = new GameObject("Text", help.Transform).AddComponent<TextLabel>();
        var arrow = new GameObject("Arrow(Clone)"); // a help overlay only the board removes
        // One frame is needed for the popup to copy MessageBoardInfo into its label.
        game.Step();
        Assert.Equal("Tap the Bomb!", help.HelpText.Text);

        if (withBoard) game.Spawn<ItemGrid>("Board"); // not started: no level is built
        help.Continue();
        // The arrow tells the two paths apart: it goes only when a board handles the closing,
        // while the popup itself goes and the pause ends in both cases.
        Assert.Equal(withBoard, arrow.IsDestroyed);
        Assert.True(help.GameObject.IsDestroyed);
        Assert.False(config.Pause);
    }

    [Fact]
    public void CloseHelpMap_removes_the_map_help_objects_and_clears_the_pause()
    {
        using var game = new ShellHost();
        var config = game.Config();
        config.Pause = true;
        var hand = new GameObject("Hand(Clone)");
        // Same name without "(Clone)". It must survive, which shows that the help objects are
        // matched by full name and not by its beginning.
        var other = new GameObject("Hand");
        game.Spawn<HelpPopup>("HelpPopupMap(Clone)").CloseHelpMap();
        Assert.True(hand.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.Null(GameObject.Find("HelpPopupMap(Clone)"));
        Assert.False(config.Pause);
    }
}
