/*
 * Checks the change between scenes under the loading overlay, and the loading of pictures from the
 * resource folder. Transition.LoadLevel puts up the overlay and changes the scene over the
 * following frames; for Play it first waits until the StageLoader says the level is ready, for Map
 * it doesn't. The tests drive that wait by setting StageReady by hand. The picture tests cover the
 * choice between full and 360p files, the reuse of bytes already read and the paths that are
 * refused.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class TransitionTests
{
    static ShellHost Game(out StageLoader loader, int screenHeight = 1280)
    {
        var game = new ShellHost();
        // Set before anything is spawned, since the ResourceManager chooses its set of pictures by
        // this height.
        game.Host.ScreenHeight = screenHeight;
        foreach (var scene in new[] { "Map", "Play" }) game.Host.Scenes.Register(scene, () => new GameObject(scene + "Root"));
        game.Config();
        loader = game.Spawn<StageLoader>("StageLoader");
        return game;
    }

    /// <summary>
    /// The loading picture exists only during a change, so finding it by name tells whether the
    /// screen is covered.
    /// </summary>
    static bool Loading => GameObject.Find("Loading Image(Clone)") != null;

    [Fact]
    public void The_map_is_loaded_at_the_end_of_the_frame_whatever_the_level_loader_says()
    {
        using var game = Game(out var loader);
        // No level has been asked for, so a change that waited for the loader would not reach the
        // map in one frame.
        Assert.False(loader.StageReady);
        Assert.True(Transition.LoadLevel("Map"));
        Assert.True(Loading);
        game.Step();
        Assert.Equal("Map", game.Host.Scenes.ActiveScene);
        Assert.True(Loading); // still covering the frame after the change
        game.Step();
        Assert.False(Loading);
        Assert.False(Transition.IsChanging);
        Assert.NotNull(Transition.MCanvas); // the overlay survives
    }

    [Fact]
    public void Play_waits_for_the_level_and_loads_without_an_extra_frame_once_it_is_ready()
    {
        using var game = Game(out var loader);
        loader.LoadLevel(1);
        Transition.LoadLevel("Play");
        game.Step();
        Assert.Equal("Play", game.Host.Scenes.ActiveScene);
        // Lets the first change finish; a request made while it still ran would be ignored.
        game.Step();

        // Plays the part of a level still loading. The change to Play must then hold for 30 frames
        // with the overlay up, and go on once the flag is raised.
        loader.StageReady = false;
        Transition.LoadLevel("Map");
        game.Step(2);
        Transition.LoadLevel("Play");
        game.Step(30);
        Assert.Equal("Map", game.Host.Scenes.ActiveScene);
        Assert.True(Loading);
        loader.StageReady = true;
        game.Step(2);
        Assert.Equal("Play", game.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void A_second_request_during_a_change_is_ignored()
    {
        using var game = Game(out var loader);
        int builds = 0;
        // Takes the place of the marker scene and counts how often Play is built, so a doubled
        // change would show as 2.
        game.Host.Scenes.Register("Play", () => builds++);
        loader.LoadLevel(1);
        // Holds the first change open, so the next two requests surely fall inside it.
        loader.StageReady = false;
        Assert.True(Transition.LoadLevel("Play"));
        Assert.False(Transition.LoadLevel("Play"));
        Assert.False(Transition.LoadLevel("Map"));
        Assert.Single(Transition.MCanvas!.Transform.Children, c => c.GameObject.Name == "Loading Image(Clone)");
        loader.StageReady = true;
        game.Step(3);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_level_that_never_gets_ready_is_given_up_and_the_player_goes_to_the_map()
    {
        using var game = Game(out var loader);
        // A level number the loader can't make ready, so only the timeout can end the wait.
        loader.LoadLevel(100000);
        Assert.False(loader.StageReady);
        Transition.LoadLevel("Play");
        game.StepSeconds(Transition.ReadyTimeoutSeconds + 0.2);
        // These frames are for the second change, from the abandoned Play to the map, and for the
        // overlay to go.
        game.Step(3);
        Assert.Equal("Map", game.Host.Scenes.ActiveScene);
        Assert.False(Loading);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("could not be played"));
    }

    [Fact]
    public void A_later_overlay_removes_itself()
    {
        using var game = Game(out _);
        var first = Transition.Create();
        var second = Transition.Create();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Transition.MCanvas);
    }

    /// <summary>
    /// 700 is the first height that gets the full pictures, so the rows sit on either side of the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(699, "low")]
    [InlineData(700, "high")]
    public void Small_screens_take_the_360p_pictures(int height, string expected)
    {
        using var game = Game(out _, height);
        var root = Path.Combine(game.Dir, "res");
        Directory.CreateDirectory(Path.Combine(root, "360p", "Map"));
        // The two files share a resource path but differ in size and colour, 8 pixels green and 4
        // pixels red, so the result shows which one was read.
        WritePng(Path.Combine(root, "Map", "sky.png"), 8, Rgba.FromHex("#00ff00"));
        WritePng(Path.Combine(root, "360p", "Map", "sky.png"), 4, Rgba.FromHex("#ff0000"));
        game.Host.Resources.Root = root;
        var target = new Picture("sky", 8, 8, new byte[8 * 8 * 4]);
        int version = target.Version;

        var go = new GameObject("Resources");
        // Kept inactive until the list is filled, so the manager doesn't start on an empty one.
        go.SetActive(false);
        var manager = go.AddComponent<ResourceManager>();
        manager.ReplacementTextures.Add(new PictureFromImage { TextAssetPath = "Map/sky", TextureRef = target });
        manager.ReplacementTextures.Add(new PictureFromImage { TextAssetPath = "Map/missing", TextureRef = target });
        go.SetActive(true);
        game.Step(6);

        // The picture is changed in place: the same object gets a higher version and takes the
        // size of the file, 4 for the low set.
        Assert.True(target.Version > version);
        Assert.Equal(expected == "low" ? 4 : 8, target.Width);
        // The first two bytes are the red and green of the first pixel: 255 and 0 for the low
        // file, 0 and 255 for the full one.
        Assert.Equal(expected == "low" ? (byte)255 : (byte)0, target.Rgba[0]);
        Assert.Equal(expected == "low" ? (byte)0 : (byte)255, target.Rgba[1]);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("Map/missing"));
    }

    static void WritePng(string path, int size, Rgba colour)
    {
        var b = new PixelBuffer(size, size);
        b.Clear(colour);
        b.SavePng(path);
    }

    [Fact]
    public void An_image_file_written_again_is_read_again()
    {
        var root = Path.Combine(Path.GetTempPath(), "wimbrook-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Map"));
        try
        {
            var file = Path.Combine(root, "Map", "sky.png");
            WritePng(file, 2, new Rgba(1, 0, 0, 1));
            var first = ResourceManager.ReadBytes(root, "Map/sky");
            // The very same array comes back while the file is unchanged, so the second call has
            // not read it again.
            Assert.Same(first, ResourceManager.ReadBytes(root, "Map/sky"));
            WritePng(file, 3, new Rgba(0, 1, 0, 1));
            Assert.Equal(File.ReadAllBytes(file), ResourceManager.ReadBytes(root, "Map/sky"));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// One path climbs out of the folder, one is absolute and one uses a backslash. A refusal is a
    /// null result, not an exception.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    public void Image_resources_outside_the_resource_folder_are_refused(string path)
    {
        using var game = new ShellHost();
        Assert.Null(ResourceManager.ReadBytes(Path.Combine(game.Dir, "res"), path));
    }
}
