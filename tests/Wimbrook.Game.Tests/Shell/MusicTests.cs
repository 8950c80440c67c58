/*
 * Checks which track the background music plays for each scene, at what volume, and when it must
 * stay silent or keep what it has. Player spawns a BackgroundMusic and fills its ten slots with
 * short clips named by their index, so a test can read from an audio event which slot was chosen.
 * The results come from the host's recorded audio events and from the name of the track now
 * playing.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class MusicTests
{
    static BackgroundMusic Player(ShellHost game)
    {
        var music = game.Spawn<BackgroundMusic>("BackgroundMusic");
        // The slots are assigned by index, so the list must already hold ten entries after the
        // spawn. The sixteen silent samples are enough, because only the clip names are checked.
        for (int i = 0; i < 10; i++) music.Music[i] = new AudioClip("track" + i, new float[16]);
        return music;
    }

    /// <summary>
    /// Leaves out one-shot sounds, so that counting the events counts only music starts and stops.
    /// </summary>
    List<AudioEvent> MusicEvents(ShellHost game) => game.Audio.Events.Where(e => e.Kind is "music" or "stopmusic").ToList();

    [Theory]
    [InlineData("map", 0, 4, 1f)]
    [InlineData("play", 5, 8, 0.7f)]
    [InlineData("win", 9, 9, 1f)]
    public void Each_scene_gets_a_track_of_its_own_at_its_own_volume(string kind, int low, int high, float volume)
    {
        using var game = new ShellHost();
        var music = Player(game);
        // A scene may choose any track in its range, so twenty calls are made to sample the
        // choice. Slots 0 to 4 serve the map, 5 to 8 the play scene and 9 the win.
        for (int i = 0; i < 20; i++)
        {
            if (kind == "map") music.MapMusic(); else if (kind == "play") music.GamePlayMusic(); else music.WinMusic();
            // the win track waits for the fanfare
            if (kind == "win") game.StepSeconds(5);
            var last = game.Audio.Events.Last();
            Assert.Equal("music", last.Kind);
            Assert.InRange(int.Parse(last.Clip["track".Length..]), low, high);
            Assert.Equal(volume, last.Volume);
        }
    }

    [Fact]
    public void With_the_switch_off_nothing_changes_but_stop_still_stops()
    {
        using var game = new ShellHost();
        var music = Player(game);
        music.MapMusic();
        // The stored switch is inverted: 1 means that music is off.
        SavedValues.SetInt("isMusicEnabled", 1);
        music.GamePlayMusic();
        music.WinMusic();
        Assert.Single(MusicEvents(game));
        // Any of the map's five tracks may be playing, so only the common start of the name is
        // compared.
        Assert.Equal("track", game.Audio.Music![..5]);
        music.StopMusic();
        Assert.Null(game.Audio.Music);
    }

    [Theory]
    [InlineData(CurrentScene.PLAY, true)]
    [InlineData(CurrentScene.MAP, true)]
    [InlineData(CurrentScene.MENU, false)]
    public void Switching_music_on_starts_the_music_of_the_scene_shown(CurrentScene scene, bool starts)
    {
        using var game = new ShellHost();
        game.Config().CurrentScene = scene;
        var music = Player(game);
        // The handler is called directly with the new state. In the menu, switching music on
        // starts nothing, while switching it off leaves no music in any of the three scenes.
        music.AudioManagerOnMusicStatusChangedEvent(true);
        Assert.Equal(starts, game.Audio.Music != null);
        if (scene == CurrentScene.PLAY) Assert.Equal(0.7f, game.Audio.Events.Last().Volume);
        music.AudioManagerOnMusicStatusChangedEvent(false);
        Assert.Null(game.Audio.Music);
    }

    [Fact]
    public void A_track_still_being_made_starts_once_it_is_ready()
    {
        using var game = new ShellHost();
        var music = game.Spawn<BackgroundMusic>("BackgroundMusic");
        AudioClip? ready = null;
        // The lambda reads the variable at each call, so the source answers null until a clip is
        // assigned below. The 5 s outlast the win track's wait, so by then only the missing clip
        // holds the music back.
        music.TrackSource = i => ready;
        music.WinMusic();
        game.StepSeconds(5);
        Assert.Null(game.Audio.Music);
        ready = new AudioClip("WinLoop", new float[16]);
        game.Step();
        Assert.Equal("WinLoop", game.Audio.Music);
    }

    [Fact]
    public void Only_one_player_plays()
    {
        using var game = new ShellHost();
        var first = Player(game);
        var second = game.Spawn<BackgroundMusic>("BackgroundMusic");
        // The second player is already destroyed when the spawn returns, with no frame needed.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, BackgroundMusic.Instance);
    }

    [Fact]
    public void A_short_track_list_is_logged_and_the_music_stays_as_it_was()
    {
        using var game = new ShellHost();
        var music = Player(game);
        music.MapMusic();
        // Slots 0 to 4 remain, so the map's tracks are still there but every slot of the play
        // scene is missing. The request must then leave the map track playing, without a stop or a
        // new start.
        music.Music.RemoveRange(5, 5);
        music.GamePlayMusic();
        Assert.Single(MusicEvents(game));
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("music track"));
    }
}
