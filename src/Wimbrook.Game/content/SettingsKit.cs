using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>Builds the settings pieces: slide switches, round icon buttons, the map's settings menu and the exit panel.</summary>
public static class SettingsKit
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A switch row: an icon on a round button and a track with its knob, driven by <typeparamref name="T"/>.</summary>
    public static T Switch<T>(Transform parent, string name, Sprite glyph, Vector2 at, Sprite? glyphOff = null) where T : ToggleButton, new()
    {
        var row = new GameObject(name, parent);
        row.Transform.LocalPosition = new Vector3(at, 0);
        row.AddComponent<UIRect>().Size = V(300, 100);
        var icon = PopupKit.Image(row.Transform, "Icon", SettingsArt.RoundButton(ButtonTone.Blue), V(-100, 0), V(86, 86));
        var mark = PopupKit.Image(icon.Transform, "Glyph", glyph, V(0, 2), V(70, 70));
        SpriteSwapper? swapper = null;
        if (glyphOff != null)
        {
            swapper = mark.GameObject.AddComponent<SpriteSwapper>();
            swapper.EnabledSprite = glyph;
            swapper.DisabledSprite = glyphOff;
        }
        var track = new GameObject("Track", row.Transform);
        track.Transform.LocalPosition = new Vector3(50, 0, 0);
        var trackImage = track.AddComponent<UIImage>();
        trackImage.Sprite = SettingsArt.Track;
        trackImage.Size = V(150, 68);
        var knob = PopupKit.Image(track.Transform, "Knob", SettingsArt.Knob, V(40, 2), V(70, 70));
        track.SetActive(false);
        var toggle = track.AddComponent<T>();
        toggle.BtnToggleGraphics = knob;
        toggle.Icon = swapper;
        // off reads at a glance: a grey track, not only the knob's side
        (toggle.OnColor, toggle.OffColor) = (SettingsArt.SwitchOn, SettingsArt.SwitchOff);
        track.SetActive(true);
        return toggle;
    }

    /// <summary>A round glossy button carrying a white glyph.</summary>
    public static Button RoundButton(Transform parent, string name, ButtonTone tone, Sprite glyph, Vector2 at, float size = 100)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var img = go.AddComponent<UIImage>();
        img.Sprite = SettingsArt.RoundButton(tone);
        img.Size = V(size, size);
        PopupKit.Image(go.Transform, "Glyph", glyph, V(0, size * 0.03f), V(size * 0.8f, size * 0.8f));
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// The map's settings menu: a gear button and a panel that unfolds above it with the three switches, rating,
    /// feedback, the window of links and the episodes; beside the gear, the game menu with the game's achievement
    /// and leaderboard windows (hidden, with each of its buttons, while the game has no such window).
    /// </summary>
    public static SettingsWithEpisodes Menu(Transform parent, Vector2 gearAt, string? episodesTemplate = null)
    {
        var menu = new GameObject("Settings", parent);
        menu.Transform.LocalPosition = new Vector3(gearAt, 0);
        menu.AddComponent<UIRect>();
        var panel = new GameObject("Panel", menu.Transform);
        panel.Transform.LocalPosition = new Vector3(110, 330, 0);
        PopupKit.Slice(panel, ShellArt.Panel, ShellArt.PanelBorder, V(390, 560), 0.8f);
        panel.AddComponent<SettingsWithEpisodesContent>();
        Switch<SoundButton>(panel.Transform, "Sound", SettingsArt.Speaker, V(0, 180), SettingsArt.SpeakerOff);
        Switch<MusicButton>(panel.Transform, "Music", SettingsArt.Note, V(0, 70), SettingsArt.NoteOff);
        Switch<NotificationButton>(panel.Transform, "Notifications", SettingsArt.Bell, V(0, -40), SettingsArt.BellOff);
        var settings = menu.AddComponent<SettingsWithEpisodes>();
        RoundButton(panel.Transform, "Rate", ButtonTone.Orange, SettingsArt.StarGlyph, V(-132, -170), 80).OnClick.AddListener(settings, settings.RateUs);
        RoundButton(panel.Transform, "Feedback", ButtonTone.Green, SettingsArt.Mail, V(-44, -170), 80).OnClick.AddListener(settings, settings.Feedback);
        RoundButton(panel.Transform, "MoreGames", ButtonTone.Purple, SettingsArt.Grid, V(44, -170), 80).OnClick.AddListener(settings, settings.OpenLinkWindow);
        var episodesGo = new GameObject("Episodes", panel.Transform);
        episodesGo.Transform.LocalPosition = new Vector3(132, -170, 0);
        var episodesImage = episodesGo.AddComponent<UIImage>();
        episodesImage.Sprite = MapArt.EpisodesButton;
        episodesImage.Size = V(80, 80);
        var episodes = episodesGo.AddComponent<Button>();
        episodes.OnClick.AddListener(settings, settings.EpisodesMenuButtonPressed);
        if (episodesTemplate != null)
        {
            var opener = episodes.GameObject.AddComponent<PopupOpener>();
            opener.PopupPrefab = episodesTemplate;
            settings.EpisodePrefab = opener;
        }
        else episodes.GameObject.SetActive(false);

        var gear = RoundButton(menu.Transform, "MenuButton", ButtonTone.Blue, SettingsArt.Gear, V(0, 0), 110);
        gear.OnClick.AddListener(settings, settings.OnMenuButtonPressed);
        settings.MenuButtonImage = gear.GetComponent<UIImage>();
        settings.MenuOpenedSprite = SettingsArt.RoundButton(ButtonTone.Orange);
        settings.MenuClosedSprite = SettingsArt.RoundButton(ButtonTone.Blue);

        var games = GameMenu(menu, settings, gearAt);

        var animator = menu.AddComponent<Animator>();
        // unfolding upwards from the gear: the panel scales up from its bottom edge
        animator.AddState(new AnimationState("Open-Settings", 0.25f, (_, t) => Unfold(panel, Easing.Apply(Ease.OutBack, t))));
        animator.AddState(new AnimationState("Close-Settings", 0.18f, (_, t) => Unfold(panel, 1 - Easing.Apply(Ease.InQuad, t))));
        animator.AddState(new AnimationState("gameopen", 0.2f, (_, t) => Pop(games, Easing.Apply(Ease.OutBack, t))));
        animator.AddState(new AnimationState("gameclose", 0.15f, (_, t) => Pop(games, 1 - t)));
        animator.AddState(new AnimationState("episodesmenuclose", 0.01f));
        animator.DefaultState = null; // closed until the gear is tapped
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// A small rating button for players past level 12 who have not rated yet: it opens the rating page and keeps
    /// the menu as it is.
    /// </summary>
    public static Button RateNudge(Transform parent, Vector2 at, MenuPanel settings, float size = 84)
    {
        var rate = RoundButton(parent, "RateNudge", ButtonTone.Orange, SettingsArt.StarGlyph, at, size);
        rate.GameObject.AddComponent<ButtonControl>().KeyName = "Ratedus";
        rate.OnClick.AddListener(settings, settings.RateUsStayOpen);
        rate.OnClick.AddListener(() => rate.GameObject.SetActive(false));
        Tween.ScaleTo(rate.GameObject, 1.1f, 0.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return rate;
    }

    /// <summary>The trophy button beside the gear and its small panel of the game's windows.</summary>
    static GameObject GameMenu(GameObject menu, MenuPanel settings, Vector2 gearAt)
    {
        bool achievements = MenuPanel.HasWindow(MenuPanel.AchievementsWindow), leaderboard = MenuPanel.HasWindow(MenuPanel.LeaderboardWindow);
        // a small companion under the rating nudge, in the strip between the gear and the path; its panel pops up
        // above it
        var at = V(-MapLayout.InnerStrip - gearAt.X, -44);
        var button = RoundButton(menu.Transform, "GameMenuButton", ButtonTone.Purple, MapArt.Trophy, at, 54);
        button.OnClick.AddListener(settings, settings.OnGameMenuButtonPressed);
        var games = new GameObject("GameMenu", menu.Transform);
        games.Transform.LocalPosition = new Vector3(at.X + 20, at.Y + 140, 0);
        PopupKit.Slice(games, ShellArt.Panel, ShellArt.PanelBorder, V(120, 210), 0.7f);
        var a = RoundButton(games.Transform, "Achievements", ButtonTone.Orange, SettingsArt.StarGlyph, V(0, 44), 84);
        a.OnClick.AddListener(settings, settings.OnAchievementsButtonPressed);
        a.GameObject.SetActive(achievements);
        var l = RoundButton(games.Transform, "Leaderboard", ButtonTone.Green, SettingsArt.Grid, V(0, -50), 84);
        l.OnClick.AddListener(settings, settings.OnLeaderBoardButtonPressed);
        l.GameObject.SetActive(leaderboard);
        button.GameObject.SetActive(achievements || leaderboard);
        games.SetActive(false);
        return games;
    }

    static void Pop(GameObject panel, float k)
    {
        bool shown = k > 0.01f;
        if (panel.ActiveSelf != shown) panel.SetActive(shown);
        float s = MathF.Max(0.01f, k);
        panel.Transform.LocalScale = new Vector3(s, s, 1);
    }

    static void Unfold(GameObject panel, float k)
    {
        bool shown = k > 0.01f;
        if (panel.ActiveSelf != shown) panel.SetActive(shown);
        float s = MathF.Max(0.01f, k);
        panel.Transform.LocalScale = new Vector3(s, s, 1);
        panel.Transform.LocalPosition = new Vector3(110 * s, 60 + 270 * s, 0);
    }

    /// <summary>The scene's input gate, with its touch click.</summary>
    public static InputManager InputGate(Transform parent)
    {
        var gate = new GameObject("InputManager", parent).AddComponent<InputManager>();
        gate.ClickSound = Host.Require.Audio.Clip("tap");
        return gate;
    }

    /// <summary>The exit panel the back key opens: a question and two buttons, over a dimmed screen.</summary>
    public static GameExit ExitPanel(Transform canvas)
    {
        var holder = new GameObject("GameExit", canvas);
        holder.AddComponent<UIRect>();
        var exit = holder.AddComponent<GameExit>();
        var parts = PopupKit.Popup("ExitPanel", V(560, 380));
        parts.Root.Transform.SetParent(holder.Transform, false);
        var w = parts.Window.Transform;
        var title = PopupKit.Title(parts.Window, "Exit", 380);
        // a two-button dialog: each button passes the input gate with its clicks, then does its own work
        var dialog = parts.Root.AddComponent<CommonDialog>();
        dialog.MessageText = title;
        var face = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 40), V(120, 120));
        Tween.ScaleTo(face.GameObject, 1.1f, 0.6f).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);
        var stay = PopupKit.Button(w, "Stay", ButtonTone.Green, "Close", V(-130, -110), V(220, 96));
        stay.OnClick.AddListener(dialog, dialog.OnCloseButtonPressed);
        stay.OnClick.AddListener(exit, exit.ExitNo);
        var leave = PopupKit.Button(w, "Leave", ButtonTone.Red, "Exit", V(130, -110), V(220, 96));
        leave.OnClick.AddListener(dialog, dialog.OnOkButtonPressed);
        leave.OnClick.AddListener(exit, exit.ExitYes);
        exit.ExitPanel = parts.Root;
        parts.Root.SetActive(false);
        return exit;
    }
}
