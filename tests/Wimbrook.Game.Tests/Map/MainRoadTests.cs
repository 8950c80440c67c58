/*
 * Drives the complete game through its real scenes, with scripted input, a fixed clock and a data
 * folder on disk. The nested Game class starts a host and steps it frame by frame; the tests wait
 * with Until for a scene or object to appear, then act on it. Scene changes take a varying number
 * of frames, so each one is waited for before the next action.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;
using Wimbrook.Game.Tests.Core;

namespace Wimbrook.Game.Tests.Map;

/// <summary>The whole game headless, from the start scene: into a level, out to the map, into the next one and back.</summary>
public class MainRoadTests
{
    sealed class Game : IDisposable
    {
        public readonly Host Host;
        public readonly ScriptedInput Input = new();
        readonly string dir;
        readonly bool ownsDir;

        public Game(string? dataDir = null)
        {
            // A folder handed in belongs to the caller, who deletes it; that lets two games run
            // one after the other on the same saved data.
            ownsDir = dataDir == null;
            dir = dataDir ?? Path.Combine(Path.GetTempPath(), "wimbrook-road-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            Host = new Host(new HostOptions
            {
                Seed = 3, DataDir = dir, ResourceDir = CoreHost.AssetsDir, RemoteConfigFile = Path.Combine(dir, "none.json"),
                RemoteConfigDelay = 0.05f, Input = Input, Audio = new RecordingAudioBackend(),
                WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0)),
            });
            GameSetup.Start(Host);
        }

        public string Dir => dir;
        public string Scene => Host.Scenes.ActiveScene;

        public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Host.Frame(); }

        public void Until(Func<bool> done, string what, int frames = 1200)
        {
            // The condition is asked before each frame, so one that already holds costs no frame.
            // After the limit it is asked once more, and a failure reports the scene and the last
            // eight log texts.
            for (int i = 0; i < frames && !done(); i++) Step();
            Assert.True(done(), "never: " + what + " (in " + Scene + "): " + string.Join(" | ", Host.CapturedLog.TakeLast(8).Select(l => l.Text)));
        }

        public void Dispose()
        {
            Host.Quit();
            Host.Dispose();
            // A file still in use must not turn a passed test into a failed one.
            if (ownsDir) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void PressPlayOnTheStartScreen(Game g)
    {
        // The scene object, its button and the button's active state may each come late, so a
        // missing one counts as not ready yet.
        g.Until(() => g.Host.FindObjectOfType<FirstScene>()?.PlayButton?.ActiveSelf == true, "the start screen offers Play");
        g.Host.FindObjectOfType<FirstScene>()!.StartGame();
    }

    [Fact]
    public void A_new_player_plays_level_1_goes_to_the_map_and_from_there_into_a_level_and_back()
    {
        using var g = new Game();
        PressPlayOnTheStartScreen(g);
        // A player with no saved progress skips the map and goes straight into level 1.
        g.Until(() => g.Scene == "Play", "level 1 starts");
        Assert.Equal(1, StageLoader.Instance!.Stage);

        g.Step(10);
        g.Input.Back();
        g.Until(() => g.Scene == "Map", "the back key leaves the level for the map");
        g.Step(2);
        var button = g.Host.FindByName("Level 1")!;
        // Sharing a parent with the button shows that the pointer stands at level 1.
        Assert.Same(button.Transform.Parent, g.Host.FindByName("TargetPointer")!.Transform.Parent);

        // Read after the first level was left, so the difference of one checked below belongs to
        // the start from the map alone.
        int lives = NewLife.Instance!.Lives;
        button.GetComponent<Engine.UI.Button>()!.Click();
        g.Step();
        var popup = g.Host.FindByName(MapWindows.LevelPlay)!.GetComponent<LevelStartPanel>()!;
        Assert.Equal("Level  1", popup.Label!.Text);
        popup.PlayButtonClick();
        g.Until(() => g.Scene == "Play", "the level starts from the map");
        Assert.Equal(lives - 1, NewLife.Instance!.Lives);

        g.Step(10);
        g.Input.Back();
        g.Until(() => g.Scene == "Map", "back on the map");
    }

    [Fact]
    public void A_returning_player_lands_on_the_map_at_the_current_level()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wimbrook-road-" + Guid.NewGuid().ToString("N"));
        // This block ends the first game before the second opens the same folder, which must then
        // find level 27 in the saved data.
        using (var first = new Game(dir))
        {
            first.Step(2);
            CoreData.Instance!.SaveOpenedLevel(27);
            Configuration.Instance!.SetCurrentEpisode();
        }
        using var g = new Game(dir);
        PressPlayOnTheStartScreen(g);
        g.Until(() => g.Scene == "Map", "a player past level 1 goes to the map");
        g.Step(2);
        var button = g.Host.FindByName("Level 27")!;
        var view = Engine.UI.Canvas.Of(button.Transform)!.CanvasPointOf(button.Transform);
        // Canvas units from the middle of the screen: the map must have scrolled far enough for
        // the level 27 button to be in view.
        Assert.InRange(view.Y, -420, 400);
        Assert.Equal("Raw Image (2)(Clone)", button.Transform.Parent!.Parent!.GameObject.Name);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
