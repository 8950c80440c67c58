/*
 * Builds the settings, pause and end-of-level layer on top of the play scene. Register stores the
 * popup builders under their template paths and listens for scene loads; when the play scene
 * arrives, Attach finds "Canvas" and "Board" by name and hangs the new objects under the canvas.
 * Buttons and popups meet only through paths: a PopupOpener holds the path under which a builder
 * was registered. Register therefore has to run before the play scene loads, or its SceneLoaded
 * handler misses that load.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The shell's layer over the play screen, added once the "Play" scene is built: the settings button and its
/// popup, the pause panel with the pause on focus loss, and the input gate of the scene.
/// </summary>
public static class PlayShell
{
    /// <summary>
    /// The builder is registered under this path and the settings button's opener asks for the same
    /// one, so both must use this constant.
    /// </summary>
    public const string SettingsPopupPath = "Prefabs/Play/UI/SettingsPopup";

    static Vector2 V(float x, float y) => new(x, y);

    public static void Register(Host host)
    {
        host.Templates.Register(SettingsPopupPath, SettingsPopup);
        host.Templates.Register(ItemGrid.RewardSparkTemplate, RewardSpark);
        GuideWindow.Register(host);
        EndPopups.RegisterAll(host);
        // Each call of Register adds another handler; the "PlaySettings" check in Attach stops a
        // second one from building the layer again.
        host.Scenes.SceneLoaded += scene => { if (scene == PlayEntry.PlayScene) Attach(); };
    }

    /// <summary>Adds the layer to the play scene just built; a scene without a board or canvas is left as it is.</summary>
    public static void Attach()
    {
        var canvas = GameObject.Find("Canvas");
        var board = GameObject.Find("Board");
        // "PlaySettings" is the holder made below, so finding it means that this scene already has
        // its layer.
        if (canvas == null || board == null || GameObject.Find("PlaySettings") != null) return;
        var t = canvas.Transform;
        // An input gate is built only when none exists yet, so one that the scene brought along
        // stays in charge.
        if (InputManager.Instance == null) SettingsKit.InputGate(t);

        var holder = new GameObject("PlaySettings", t);
        holder.AddComponent<UIRect>();
        holder.AddComponent<SettingsContent>();
        var settings = holder.AddComponent<Settings>();
        settings.Grid = board;
        holder.AddComponent<ApplicationPause>();

        // The click passes through three links: the button calls SettingsClick, the UISettings
        // holds the opener, and the opener holds the template path.
        var button = SettingsKit.RoundButton(t, "SettingsButton", ButtonTone.Blue, SettingsArt.Gear, V(-292, -572), 92);
        var ui = button.GameObject.AddComponent<UISettings>();
        var opener = button.GameObject.AddComponent<PopupOpener>();
        opener.PopupPrefab = SettingsPopupPath;
        ui.SettingsPopup = opener;
        button.OnClick.AddListener(ui, ui.SettingsClick);

        // Built after the Settings component because the Resume button binds to it; the hidden
        // panel is then handed back to that component.
        settings.PausePanel = PausePanel(t, settings);

        // the popups that end the level, where the board has none of its own
        if (board.GetComponent<ItemGrid>() is { } grid)
        {
            // The right side of ??= runs only for an empty slot, so a popup the board already has
            // is kept and no spare opener object is created.
            grid.WinPopup ??= Opener(holder, EndPopups.WinPopupPath);
            grid.LosePopup ??= Opener(holder, EndPopups.LosePopupPath);
            grid.MorePopup ??= Opener(holder, EndPopups.MorePopupPath);
        }
    }

    static PopupOpener Opener(GameObject holder, string template)
    {
        // Every opener gets a child object of its own under the holder, named after its template.
        var child = new GameObject("Open " + TemplateRegistry.NameOf(template), holder.Transform);
        var opener = child.AddComponent<PopupOpener>();
        opener.PopupPrefab = template;
        return opener;
    }

    // The pause: the board stopped under a dimmed screen until the player resumes.
    static GameObject PausePanel(Transform canvas, Settings settings)
    {
        // The height 420 is repeated in the Title call, which places the ribbon at 420 / 2 - 6 =
        // 204; change both together.
        var parts = PopupKit.Popup("PausePanel", V(520, 420));
        parts.Root.Transform.SetParent(canvas, false);
        PopupKit.Title(parts.Window, "Paused", 420);
        var resume = SettingsKit.RoundButton(parts.Window.Transform, "Resume", ButtonTone.Green, SettingsArt.PlayGlyph, V(0, -10), 170);
        resume.OnClick.AddListener(settings, settings.ResumeAndHidePanel);
        // Hidden only after it is fully built and wired.
        parts.Root.SetActive(false);
        return parts.Root;
    }

    // Sparks bursting from the reward control, removed once they have flown.
    static GameObject RewardSpark()
    {
        var root = new GameObject("RewardSpark");
        root.AddComponent<UIRect>();
        // The lifetime of 0.6 s outlasts both tweens below (0.5 s and 0.55 s), so lengthening
        // either means raising this too.
        root.AddComponent<AutoClose>().Second = 0.6f;
        var sparkle = BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle);
        for (int k = 0; k < 6; k++)
        {
            var spark = PopupKit.Image(root.Transform, "Spark" + k, sparkle, V(0, 0), V(44, 44));
            // Six sparks at steps of 60 degrees fill the circle: k = 1 flies to about (45, 78), k
            // = 3 to (-90, 0).
            float a = k * MathF.PI / 3;
            Engine.Tweening.Tween.MoveLocal(spark.GameObject, new System.Numerics.Vector3(90 * MathF.Cos(a), 90 * MathF.Sin(a), 0), 0.5f).SetEase(Engine.Tweening.Ease.OutQuad);
            Engine.Tweening.Tween.ScaleTo(spark.GameObject, 0.2f, 0.55f).SetEase(Engine.Tweening.Ease.InQuad);
        }
        return root;
    }

    static GameObject SettingsPopup()
    {
        // Window height, from which the title, guide and close positions follow: with 700 the
        // guide button sits at y = 230 and the close button at y = 320. The rows in between have
        // fixed positions and do not follow it.
        const float h = 700;
        var parts = PopupKit.Popup("SettingsPopup", V(600, h));
        var popup = parts.Root.AddComponent<Popup>();
        var settings = parts.Root.AddComponent<UISettingsPopup>();
        var toMap = parts.Root.AddComponent<SceneTransition>();
        toMap.Scene = "Map";
        settings.ToMap = toMap;
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Paused", h);
        SettingsKit.Switch<SoundButton>(w, "Sound", SettingsArt.Speaker, V(0, 170), SettingsArt.SpeakerOff);
        SettingsKit.Switch<MusicButton>(w, "Music", SettingsArt.Note, V(0, 60), SettingsArt.NoteOff);

        PopupKit.Inset(w, "WarningWell", V(0, -60), V(480, 74));
        // Starts empty and without the translating component; the well behind it is 15 units wider
        // on each side.
        var warning = PopupKit.Label(w, "Warning", "", V(0, -60), V(450, 60), 32, Color.Hex("#c2185b"));
        warning.GameObject.AddComponent<AreYouSureText>();

        var keep = SettingsKit.RoundButton(w, "Continue", ButtonTone.Green, SettingsArt.PlayGlyph, V(-160, -200), 120);
        // Continue notifies the settings first and the popup second; the close button below
        // registers the same pair in the same order.
        keep.OnClick.AddListener(settings, settings.CloseButtonClick);
        keep.OnClick.AddListener(popup, popup.CloseFirst);
        SettingsKit.RoundButton(w, "Replay", ButtonTone.Orange, SettingsArt.Replay, V(0, -200), 120).OnClick.AddListener(settings, settings.Replay);
        SettingsKit.RoundButton(w, "Map", ButtonTone.Blue, SettingsArt.Home, V(160, -200), 120).OnClick.AddListener(settings, settings.GoToMap);

        // the guide to the special pieces
        var help = PopupKit.Button(w, "Guide", ButtonTone.Purple, "?", V(-215, h / 2 - 120), V(84, 84), 52, translate: false);
        var guide = help.GameObject.AddComponent<PopupOpener>();
        guide.PopupPrefab = GuideWindow.Path;
        help.OnClick.AddListener(guide, guide.OpenPopup);

        // Half the window is 300 wide and 350 high, so (270, 320) puts the button on the top right
        // corner.
        var close = PopupKit.CloseButton(w, V(270, h / 2 - 30));
        close.OnClick.AddListener(settings, settings.CloseButtonClick);
        close.OnClick.AddListener(popup, popup.CloseFirst);
        return parts.Root;
    }
}
