/*
 * Checks the input gate, which lets one tap through and then refuses others for a given delay
 * while the host's interface events are switched off. Its state is reached through static members
 * of InputManager, so the tests also cover a scene change and a second gate in the same scene. The
 * last test reaches the gate through a dialog's buttons.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class InputGateTests
{
    [Fact]
    public void A_passing_tap_closes_the_gate_and_the_interface_for_its_delay()
    {
        using var game = new ShellHost();
        var gate = game.Spawn<InputManager>("InputManager");
        Assert.True(gate.CanInput(0.5f, true));
        Assert.False(game.Host.Events.Enabled);
        game.StepSeconds(0.3);
        // A refused tap must not extend the delay: the gate reopens by 0.55 s, whereas a restart
        // here would keep it shut until 0.8 s.
        Assert.False(gate.CanInput(0.5f, true));
        game.StepSeconds(0.25);
        Assert.True(InputManager.IsTouchAvailable);
        Assert.True(game.Host.Events.Enabled);
        Assert.True(gate.CanInput(0.5f, true));
    }

    [Fact]
    public void Asking_without_closing_leaves_the_gate_open()
    {
        using var game = new ShellHost();
        var gate = game.Spawn<InputManager>("InputManager");
        // With false as the second argument, the gate only answers and does not close.
        Assert.True(gate.CanInput(1f, false));
        Assert.True(InputManager.IsTouchAvailable);
        Assert.True(game.Host.Events.Enabled);
    }

    [Fact]
    public void The_next_scene_opens_a_gate_left_closed_by_the_last_one()
    {
        using var game = new ShellHost();
        game.Host.Scenes.Register("a", () => new GameObject("InputManager").AddComponent<InputManager>());
        game.Host.Scenes.LoadImmediately("a");
        Assert.True(InputManager.Instance!.CanInput(1f, true));
        // One frame is far shorter than the 1 s delay, so the gate is still closed when the scene
        // loads again and only the new gate can open it.
        game.Step();
        game.Host.Scenes.LoadImmediately("a");
        Assert.True(InputManager.IsTouchAvailable);
        Assert.True(game.Host.Events.Enabled);
    }

    [Fact]
    public void A_second_gate_in_the_scene_removes_itself()
    {
        using var game = new ShellHost();
        var first = game.Spawn<InputManager>("InputManager");
        var second = game.Spawn<InputManager>("InputManager");
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, InputManager.Instance);
    }

    /// <summary>
    /// The stored value works in reverse: 0 plays the click and 1 silences it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_touch_click_follows_the_sound_switch(int storedSwitch, int plays)
    {
        using var game = new ShellHost();
        SavedValues.SetInt("isSoundEnabled", storedSwitch);
        var gate = game.Spawn<InputManager>("InputManager");
        gate.ClickSound = new AudioClip("touch", new float[10]);
        gate.AddButtonTouchEffect();
        Assert.Equal(plays, game.Audio.Events.Count(e => e.Clip == "touch"));
    }

    [Fact]
    public void Both_dialog_buttons_pass_the_gate_once_per_half_second()
    {
        using var game = new ShellHost();
        game.Spawn<InputManager>("InputManager");
        var dialog = game.Spawn<CommonDialog>("Dialog");
        dialog.OnOkButtonPressed();
        // Falls inside the half second started by the OK button, so it makes no second click
        // sound.
        dialog.OnCloseButtonPressed();
        Assert.Single(game.Sounds, "PlayButtonClickSound");
        game.StepSeconds(0.55);
        dialog.OnCloseButtonPressed();
        Assert.Equal(2, game.Sounds.Count(s => s == "PlayButtonClickSound"));
        Assert.False(dialog.GameObject.IsDestroyed);
    }
}
