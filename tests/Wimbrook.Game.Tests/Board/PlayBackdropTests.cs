/*
 * Checks that backdrop and sky images are picked by window height and really arrive. Tests set
 * ScreenHeight before the level or the start screen is built, run some frames, and then read the
 * size of the picture in use. Each size test also looks for warnings about image resources, so a
 * failed load does not go unnoticed.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Content;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The play backdrop: the episode's colours, fitted to the camera, painted from the image for the window's size.</summary>
public class PlayBackdropTests
{
    /// <summary>
    /// The second number is the width of the expected picture, not of the window.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(640, 360)]
    public void The_backdrop_takes_the_full_image_on_a_big_window_and_the_360p_one_on_a_small_one(int height, int width)
    {
        using var game = new ShellHost();
        game.Host.ScreenHeight = height;
        game.PlayLevel(3);
        var back = GameObject.Find("Backdrop")!;
        var picture = back.GetComponent<SpriteRenderer>()!.Sprite!.Picture;
        Assert.Equal(width, picture.Width);
        // Pictures are 9:16, and the integer division is exact for both: 720 gives 1280 and 360
        // gives 640.
        Assert.Equal(width * 16 / 9, picture.Height);
        var cam = Camera.Main!;
        // OrthographicSize is half the visible height, hence the factor 2; 35.6 is the backdrop's
        // height before scaling.
        Assert.True(35.6f * back.Transform.LocalScale.Y >= 2 * cam.OrthographicSize, "the backdrop covers the camera's height");
        Assert.DoesNotContain(game.Log(LogLevel.Warning), l => l.Contains("image resource"));
    }

    [Fact]
    public void The_start_skies_take_their_full_images_on_a_big_window()
    {
        using var game = new ShellHost();
        game.Host.ScreenHeight = 960;
        GameSetup.Start(game.Host);
        game.Step(6);
        Assert.Equal(720, StartArt.Sky.Picture.Width);
        Assert.Equal(1280, StartArt.LoadingSky.Picture.Height);
        Assert.DoesNotContain(game.Log(LogLevel.Warning), l => l.Contains("image resource"));
    }

    [Fact]
    public void A_window_decodes_the_skies_on_a_worker_and_they_arrive_while_the_frames_go_on()
    {
        using var game = new ShellHost();
        // Has to be set before Start, which is where the skies begin to load.
        game.Host.Options.DecodeAside = true;
        game.Host.ScreenHeight = 960;
        GameSetup.Start(game.Host);
        // a safety limit only: the decodes take a small part of it
        for (int f = 0; f < 3000 && StartArt.LoadingSky.Picture.Height != 1280; f++)
        {
            game.Step(1);
            // Frames run here without waiting for real time, so after the first few the loop
            // sleeps to give the worker time to decode.
            if (f > 6) Thread.Sleep(2);
        }
        Assert.Equal(720, StartArt.Sky.Picture.Width);
        Assert.Equal(1280, StartArt.LoadingSky.Picture.Height);
        Assert.DoesNotContain(game.Log(LogLevel.Warning), l => l.Contains("image resource"));
    }

    [Fact]
    public void A_later_episode_shows_its_own_backdrop()
    {
        using var game = new ShellHost();
        game.Host.MakeCurrent();
        GameSetup.Install(game.Host);
        Wimbrook.Game.Board.PlayEntry.EnsureManagers();
        // Progress is saved past level 45 before that level is started, and the managers must
        // exist before CoreData.Instance is used.
        Wimbrook.Game.Core.CoreData.Instance!.SaveOpenedLevel(50);
        game.Host.ScreenHeight = 960;
        Assert.True(Wimbrook.Game.Board.PlayEntry.StartLevel(game.Host, 45));
        game.Step(3);
        var sprite = GameObject.Find("Backdrop")!.GetComponent<SpriteRenderer>()!.Sprite!;
        // Compares the object itself, so a backdrop from another episode with the same size would
        // fail.
        Assert.Same(PlayBackdrops.Sprites[2], sprite);
        Assert.Equal(720, sprite.Picture.Width);
    }
}
