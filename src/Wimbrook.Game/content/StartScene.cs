/*
 * Builds the start scene in code: a camera, the long-lived managers, and a canvas holding the
 * start screen. Build works from top to bottom after PaintAhead has painted the screen's pictures
 * in parallel, so later steps pick up finished sprites. FirstScene is the hub of the screen: it
 * receives the Play button and the load message, both switched off, and a click on the button runs
 * its StartGame. The idle motion comes from ping-pong tweens started as the objects are made. Cube
 * sprites sit in a static cache that outlives the scene.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>
/// The start scene: the long-lived managers (configuration, saved data, level loader, lives, loading overlay) and
/// the start screen with its title, lives and coins, the Play button and a waiting spinner.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>
    /// Also the keys of the cube cache. There are six colours for eight cubes, so FloatingCubes
    /// wraps round the list, and PaintAhead walks the same list to have them ready.
    /// </summary>
    static readonly string[] CubeColours = ["#2f7df6", "#39c45a", "#ff8a1f", "#9b4bf0", "#f0364a", "#ffd42a"];
    /// <summary>
    /// Holds a Lazy rather than a sprite because GetOrAdd may run its factory on two threads at
    /// once; only one Lazy is kept, so a colour is painted once. Such a Lazy also remembers an
    /// exception, so a failed painting throws again on the next read.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> cubes = new();
    /// <summary>
    /// Read by both PaintAhead and ToyOfTheDay, so a number added here is painted ahead as well as
    /// offered to the random pick.
    /// </summary>
    static readonly int[] ToysShown = [1, 2, 3, 6, 8, 16];

    static Vector2 V(float x, float y) => new(x, y);

    public static void Build()
    {
        // Must stay ahead of the code that reads these pictures; otherwise they are painted one by
        // one on this thread at first use.
        PaintAhead();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#1c1446");
        cam.OrthographicSize = 6.4f;

        Managers();

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        SettingsKit.InputGate(canvasGo.Transform);
        canvasGo.AddComponent<MusicOnStart>();
        var screen = new GameObject("FirstScene", canvasGo.Transform);
        screen.AddComponent<UIRect>().Size = Canvas.ReferenceResolution;
        var first = screen.AddComponent<FirstScene>();
        var t = screen.Transform;

        // The sky is the first child of the screen, so the cubes, title and buttons added later
        // are drawn over it.
        PopupKit.Image(t, "Sky", StartArt.Sky, V(0, 0), Canvas.ReferenceResolution).GameObject.AddComponent<CoverCanvas>();
        FloatingCubes(t);

        var plate = PopupKit.Image(t, "TitlePlate", StartArt.TitlePlate, V(0, 330), V(620, 232));
        var title = PopupKit.Label(plate.Transform, "Title", "Wimbrook", V(0, 14), V(520, 130), 104, Color.Hex("#ff5a8a"), Color.Hex("#5a1030"), 5);
        title.ShadowColor = new Color(0.2f, 0, 0.2f, 0.45f);
        title.ShadowOffset = 6;
        Tween.ScaleTo(plate.GameObject, 1.03f, 1.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);

        TopBar(t);
        ToyOfTheDay(t);

        var play = PopupKit.Button(t, "PlayButton", ButtonTone.Green, "PLAY", V(0, -330), V(380, 150), 64);
        play.OnClick.AddListener(first, first.StartGame);
        Tween.ScaleTo(play.GameObject, 1.06f, 0.7f).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);
        first.PlayButton = play.GameObject;
        play.GameObject.SetActive(false); // shown once the start may go on
        var message = PopupKit.Label(t, "LoadMessage", LevelStartPanel.NotLoaded, V(0, -450), V(600, 60), 32, Color.Hex("#ffd0d8"), Color.Hex("#5a1030"), 3);
        message.GameObject.SetActive(false);
        first.LoadMessage = message;

        // The dots take the same spot as the Play button, so one replaces the other in place.
        Spinner(t, V(0, -330));
        SettingsKit.ExitPanel(canvasGo.Transform);

        // the two skies from their images, the smaller ones on a small window
        var resources = new GameObject("ResourceManager");
        // The object is switched off while its component is added and its list filled, then
        // switched on, so both replacement entries are in place before the component goes live.
        resources.SetActive(false);
        var manager = resources.AddComponent<ResourceManager>();
        manager.ReplacementTextures.Add(new PictureFromImage { TextAssetPath = StartArt.SkyResource, TextureRef = StartArt.Sky.Picture });
        manager.ReplacementTextures.Add(new PictureFromImage { TextAssetPath = StartArt.LoadingSkyResource, TextureRef = StartArt.LoadingSky.Picture });
        resources.SetActive(true);
    }

    /// <summary>The objects that live for the whole run; each keeps the first copy of itself.</summary>
    static void Managers()
    {
        new GameObject("Configuration").AddComponent<Configuration>();
        new GameObject("CoreData").AddComponent<CoreData>();
        new GameObject("StageLoader").AddComponent<StageLoader>();
        IAPStore.Ensure();
        // Both life components share this one object, so they live and die together.
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        var music = new GameObject("BackgroundMusic").AddComponent<BackgroundMusic>();
        MusicLibrary.Warm(Wimbrook.Engine.Host.Require.Audio.Audible);
        MapArt.WarmUp();
        music.TrackSource = MusicLibrary.TrackOrNull;
        Transition.Create();
    }

    static void TopBar(Transform t)
    {
        var lives = PopupKit.Inset(t, "Lives", V(-200, 570), V(250, 76));
        var display = lives.GameObject.AddComponent<Life>();
        var heart = PopupKit.Image(lives.Transform, "Heart", ShellArt.Heart, V(-110, 2), V(92, 92));
        // The count is a child of the heart, so it swells with the heartbeat, while the timer
        // hangs on the inset and stays still. Both start empty and are handed to Life.
        display.LifeText = PopupKit.Label(heart.Transform, "Count", "", V(0, 4), V(60, 50), 40, Color.White, Color.Hex("#7a0620"), 3);
        display.TimerText = PopupKit.Label(lives.Transform, "Timer", "", V(28, 0), V(170, 56), 36, PopupKit.Ink);
        Tween.ScaleTo(heart.GameObject, 1.12f, 0.8f).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);

        var coins = PopupKit.Inset(t, "Coins", V(200, 570), V(230, 76));
        PopupKit.Image(coins.Transform, "Coin", ShellArt.Coin, V(-100, 2), V(84, 84));
        var counter = coins.GameObject.AddComponent<CoinCounter>();
        counter.Label = PopupKit.Label(coins.Transform, "Amount", "", V(22, 0), V(150, 56), 38, PopupKit.Ink);
    }

    /// <summary>One toy of the collection, picked at random at each start, bobbing under the title.</summary>
    static void ToyOfTheDay(Transform t)
    {
        var holder = new GameObject("Toys", t);
        holder.Transform.LocalPosition = new Vector3(0, 40, 0);
        holder.AddComponent<UIRect>();
        // Every toy is built, hidden and listed in Node; the choice is left to RandomSelect, so a
        // toy missing from that list could not be picked by it.
        var pick = holder.AddComponent<RandomSelect>();
        foreach (int n in ToysShown)
        {
            var toy = PopupKit.Image(holder.Transform, "Toy" + n, Toy(n), V(0, 0), V(190, 190));
            // The target is local to the holder, which sits at 40, so a toy bobs between 40 and 56
            // on the screen.
            Tween.MoveLocalY(toy.GameObject, 16, 0.9f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
            toy.GameObject.SetActive(false);
            pick.Node.Add(toy.GameObject);
        }
    }

    // Glossy cubes drifting around the title.
    static void FloatingCubes(Transform t)
    {
        (float x, float y, float size, float turn)[] spots =
        [
            (-270, 460, 84, -14), (280, 440, 72, 12), (-255, 110, 70, 9), (262, 140, 92, -8),
            (-170, -110, 60, 18), (190, -140, 66, -20), (-270, -500, 86, 6), (280, -540, 72, -12),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size, turn) = spots[i];
            var img = PopupKit.Image(t, "Cube" + i, Cube(CubeColours[i % CubeColours.Length]), V(x, y), V(size, size));
            img.Transform.LocalRotation = turn;
            // Length and delay vary with the index so that the cubes do not move in step. Cube 4
            // starts at y -110, rises to -92 in 1.6 and waits 0.6 first.
            Tween.MoveLocalY(img.GameObject, y + 18, 1.4f + 0.2f * (i % 3)).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong).SetDelay(0.15f * i);
        }
    }

    /// <summary>
    /// The colour text itself is the key, so the same colour written in another letter case would
    /// be painted and stored a second time.
    /// </summary>
    static Sprite Cube(string hex) =>
        cubes.GetOrAdd(hex, h => new Lazy<Sprite>(() => new Sprite(Picture.From("start cube " + h, Tiles.Glossy(Rgba.FromHex(h), 128))))).Value;

    static Sprite Toy(int n) => BoardArt.SpriteOf("toy " + n, () => ToyPictures.Toy(n));

    /// <summary>
    /// The start screen's own pictures, painted side by side before it is built (each is painted once per run), so
    /// the first frame waits for the slowest picture instead of all of them in turn.
    /// </summary>
    static void PaintAhead()
    {
        // Reading a property is what paints its picture, hence the discards. Invoke returns only
        // when all the actions are done, and a failure in one surfaces here as an
        // AggregateException.
        Parallel.Invoke(
            () => _ = StartArt.Sky, () => _ = StartArt.TitlePlate, () => _ = StartArt.Dot, () => _ = StartArt.LoadingSky,
            () => _ = ShellArt.Panel, () => _ = ShellArt.Ribbon, () => _ = ShellArt.Inset, () => _ = ShellArt.Heart, () => _ = ShellArt.Coin,
            () => _ = ShellArt.Button(ButtonTone.Green), () => _ = ShellArt.Button(ButtonTone.Red),
            () => Parallel.ForEach(CubeColours, hex => Cube(hex)),
            () => Parallel.ForEach(ToysShown, n => Toy(n)));
    }

    /// <summary>Three bouncing dots shown while the Play button is hidden.</summary>
    public static GameObject Spinner(Transform parent, Vector2 at)
    {
        var spinner = new GameObject("Waiting", parent);
        spinner.Transform.LocalPosition = new Vector3(at, 0);
        spinner.AddComponent<UIRect>();
        for (int i = 0; i < 3; i++)
        {
            // The offsets are -56, 0 and 56, which centres the row on the given point; the growing
            // delay of 0, 0.12 and 0.24 makes the bounce run from left to right.
            var dot = PopupKit.Image(spinner.Transform, "Dot" + i, StartArt.Dot, V((i - 1) * 56, 0), V(40, 40));
            Tween.MoveLocalY(dot.GameObject, 26, 0.35f).SetEase(Ease.OutQuad).SetLoop(LoopType.PingPong).SetDelay(0.12f * i);
        }
        spinner.AddComponent<ShownWhileHidden>();
        return spinner;
    }
}
