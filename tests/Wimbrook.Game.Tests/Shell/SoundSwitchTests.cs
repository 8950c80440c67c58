/*
 * Checks how the sound, music and notification switches are stored, announced and shown. Each test
 * opens a ShellHost and spawns the AudioManager on it, then compares the manager's properties with
 * the saved values, the host's audio record or a knob's place. Sound and music are stored
 * inverted, so 1 means off, while for notifications 1 means on. Tests about the starting state
 * write the saved values before the spawn, because the manager takes them up when it starts.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class SoundSwitchTests
{
    static AudioManager Audio(ShellHost game) => game.Spawn<AudioManager>("AudioManager");

    /// <summary>
    /// A null leaves its key unwritten, so the first row pins the result for absent keys: the same
    /// as three stored zeros.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, true, false)]
    [InlineData(1, 1, 1, false, false, true)]
    [InlineData(0, 0, 0, true, true, false)]
    public void The_switches_read_their_stored_values_inverted_for_sound_and_music(int? sound, int? music, int? notification, bool soundOn, bool musicOn, bool notificationOn)
    {
        using var game = new ShellHost();
        if (sound is { } s) Wimbrook.Engine.Storage.SavedValues.SetInt("isSoundEnabled", s);
        if (music is { } m) Wimbrook.Engine.Storage.SavedValues.SetInt("isMusicEnabled", m);
        if (notification is { } n) Wimbrook.Engine.Storage.SavedValues.SetInt("isNotifEnabled", n);
        var audio = Audio(game);
        Assert.Equal((soundOn, musicOn, notificationOn), (audio.IsSoundEnabled, audio.IsMusicEnabled, audio.IsNotificationEnabled));
    }

    [Fact]
    public void Toggling_stores_without_a_save_and_the_music_hears_of_it()
    {
        using var game = new ShellHost();
        game.Config().CurrentScene = CurrentScene.MAP;
        var audio = Audio(game);
        var music = game.Spawn<BackgroundMusic>("BackgroundMusic");
        for (int i = 0; i < 10; i++) music.Music[i] = new Wimbrook.Engine.Audio.AudioClip("track" + i, new float[4]);
        // Counted after the spawns, so only writes caused by the three toggles below could raise
        // it. The new values must be readable at once although the store has written nothing.
        int writes = game.Host.Store.WritesDone;

        audio.ToggleSoundStatus(false);
        audio.ToggleMusicStatus(false);
        audio.ToggleNotificationStatus(true);
        game.Step();
        Assert.Equal(writes, game.Host.Store.WritesDone);
        Assert.Equal(1, Wimbrook.Engine.Storage.SavedValues.GetInt("isSoundEnabled"));
        Assert.Equal(1, Wimbrook.Engine.Storage.SavedValues.GetInt("isMusicEnabled"));
        Assert.Equal(1, Wimbrook.Engine.Storage.SavedValues.GetInt("isNotifEnabled"));
        Assert.Null(game.Audio.Music);

        audio.ToggleMusicStatus(true);
        var playing = game.Audio.Music;
        Assert.NotNull(playing);
        audio.ToggleMusicStatus(true); // a knob let go on the on side again
        // One music event in the record means the repeated switch to on did not start a track
        // again.
        Assert.Single(game.Audio.Events, e => e.Kind == "music");
    }

    [Fact]
    public void Music_stored_off_tells_the_music_when_the_sound_component_starts()
    {
        using var game = new ShellHost();
        Wimbrook.Engine.Storage.SavedValues.SetInt("isMusicEnabled", 1);
        var heard = new List<bool>();
        // The event is static and outlives the host, so the handler has to come off again at the
        // end or later tests would still feed this list.
        AudioManager.OnMusicStatusChangedEvent += heard.Add;
        Audio(game);
        Assert.Equal([false], heard);
        AudioManager.OnMusicStatusChangedEvent -= heard.Add;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_notification_knob_shows_the_stored_switch_a_moment_after_the_panel_opens(int stored, bool on)
    {
        using var game = new ShellHost();
        Wimbrook.Engine.Storage.SavedValues.SetInt("isNotifEnabled", stored);
        Audio(game);
        var track = new GameObject("Notif");
        var knob = new GameObject("Knob", track.Transform);
        knob.Transform.LocalPosition = new System.Numerics.Vector3(40, 0, 0);
        // The toggle gets its knob while the track is inactive, so activating it afterwards acts
        // as the panel opening with everything in place.
        track.SetActive(false);
        var toggle = track.AddComponent<NotificationButton>();
        toggle.BtnToggleGraphics = knob.AddComponent<Wimbrook.Engine.UI.UIImage>();
        track.SetActive(true);
        game.StepSeconds(0.05);
        // The knob is still where it was placed after 0.05 s and on its stored side after 0.15 s,
        // so the wait lies between the two.
        Assert.Equal(40, knob.Transform.LocalPosition.X);
        game.StepSeconds(0.1);
        Assert.Equal(on ? 40 : -40, knob.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_sound_switch_clicks_before_it_changes_the_switch()
    {
        using var game = new ShellHost();
        var audio = Audio(game);
        var clicksHeard = new List<bool>();
        // Reads the switch at the very moment of the click, which shows whether the click came
        // before or after the change.
        SoundRequests.Handler = e => { if (e == "PlayButtonClickSound") clicksHeard.Add(audio.IsSoundEnabled); };
        var toggle = game.Spawn<SoundButton>("Sound");
        toggle.OnToggleStatusChanged(false);
        toggle.OnToggleStatusChanged(true);
        Assert.Equal([true, false], clicksHeard); // heard going off, silent going on
        Assert.True(audio.IsSoundEnabled);
    }
}
