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
        row.transform.localPosition = new Vector3(at, 0);
        row.AddComponent<UIRect>().size = V(300, 100);
        var icon = PopupKit.Image(row.transform, "Icon", SettingsArt.RoundButton(ButtonTone.Blue), V(-100, 0), V(86, 86));
        var mark = PopupKit.Image(icon.transform, "Glyph", glyph, V(0, 2), V(70, 70));
        SpriteSwapper? swapper = null;
        if (glyphOff != null)
        {
            swapper = mark.gameObject.AddComponent<SpriteSwapper>();
            swapper.enabledSprite = glyph;
            swapper.disabledSprite = glyphOff;
        }
        var track = new GameObject("Track", row.transform);
        track.transform.localPosition = new Vector3(50, 0, 0);
        var trackImage = track.AddComponent<UIImage>();
        trackImage.sprite = SettingsArt.Track;
        trackImage.size = V(150, 68);
        var knob = PopupKit.Image(track.transform, "Knob", SettingsArt.Knob, V(40, 2), V(70, 70));
        track.SetActive(false);
        var toggle = track.AddComponent<T>();
        toggle.btnToggleGraphics = knob;
        toggle.icon = swapper;
        // off reads at a glance: a grey track, not only the knob's side
        (toggle.onColor, toggle.offColor) = (SettingsArt.SwitchOn, SettingsArt.SwitchOff);
        track.SetActive(true);
        return toggle;
    }

    /// <summary>A round glossy button carrying a white glyph.</summary>
    public static Button RoundButton(Transform parent, string name, ButtonTone tone, Sprite glyph, Vector2 at, float size = 100)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var img = go.AddComponent<UIImage>();
        img.sprite = SettingsArt.RoundButton(tone);
        img.size = V(size, size);
        PopupKit.Image(go.transform, "Glyph", glyph, V(0, size * 0.03f), V(size * 0.8f, size * 0.8f));
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// The map's settings menu: a gear button and a panel that unfolds above it with the three switches, rating,
    /// feedback, the window of links and the episodes; beside the gear, the game menu with the game's achievement
    /// and leaderboard windows (hidden, with each of its buttons, while the game has no such window).
    /// </summary>
    public static SettingsFb Menu(Transform parent, Vector2 gearAt, string? episodesTemplate = null)
    {
        var menu = new GameObject("Settings", parent);
        menu.transform.localPosition = new Vector3(gearAt, 0);
        menu.AddComponent<UIRect>();
        var panel = new GameObject("Panel", menu.transform);
        panel.transform.localPosition = new Vector3(110, 330, 0);
        PopupKit.Slice(panel, ShellArt.Panel, ShellArt.PanelBorder, V(390, 560), 0.8f);
        panel.AddComponent<SettingsFbContent>();
        Switch<SoundButton>(panel.transform, "Sound", SettingsArt.Speaker, V(0, 180), SettingsArt.SpeakerOff);
        Switch<MusicButton>(panel.transform, "Music", SettingsArt.Note, V(0, 70), SettingsArt.NoteOff);
        Switch<NotifButton>(panel.transform, "Notifications", SettingsArt.Bell, V(0, -40), SettingsArt.BellOff);
        var settings = menu.AddComponent<SettingsFb>();
        RoundButton(panel.transform, "Rate", ButtonTone.Orange, SettingsArt.StarGlyph, V(-132, -170), 80).onClick.AddListener(settings, settings.RateUs);
        RoundButton(panel.transform, "Feedback", ButtonTone.Green, SettingsArt.Mail, V(-44, -170), 80).onClick.AddListener(settings, settings.feedback);
        RoundButton(panel.transform, "MoreGames", ButtonTone.Purple, SettingsArt.Grid, V(44, -170), 80).onClick.AddListener(settings, settings.OpenLinkWindow);
        var episodesGo = new GameObject("Episodes", panel.transform);
        episodesGo.transform.localPosition = new Vector3(132, -170, 0);
        var episodesImage = episodesGo.AddComponent<UIImage>();
        episodesImage.sprite = MapArt.EpisodesButton;
        episodesImage.size = V(80, 80);
        var episodes = episodesGo.AddComponent<Button>();
        episodes.onClick.AddListener(settings, settings.EpisodesMenuButtonPressed);
        if (episodesTemplate != null)
        {
            var opener = episodes.gameObject.AddComponent<PopupOpener>();
            opener.popupPrefab = episodesTemplate;
            settings.EpisodePrefab = opener;
        }
        else episodes.gameObject.SetActive(false);

        var gear = RoundButton(menu.transform, "MenuButton", ButtonTone.Blue, SettingsArt.Gear, V(0, 0), 110);
        gear.onClick.AddListener(settings, settings.OnMenuButtonPressed);
        settings.MenuButtonImage = gear.GetComponent<UIImage>();
        settings.MenuOpenedSprite = SettingsArt.RoundButton(ButtonTone.Orange);
        settings.MenuClosedSprite = SettingsArt.RoundButton(ButtonTone.Blue);

        var games = GameMenu(menu, settings);

        var animator = menu.AddComponent<Animator>();
        // unfolding upwards from the gear: the panel scales up from its bottom edge
        animator.AddState(new AnimationState("Open-Settings", 0.25f, (_, t) => Unfold(panel, Easing.Apply(Ease.OutBack, t))));
        animator.AddState(new AnimationState("Close-Settings", 0.18f, (_, t) => Unfold(panel, 1 - Easing.Apply(Ease.InQuad, t))));
        animator.AddState(new AnimationState("gameopen", 0.2f, (_, t) => Pop(games, Easing.Apply(Ease.OutBack, t))));
        animator.AddState(new AnimationState("gameclose", 0.15f, (_, t) => Pop(games, 1 - t)));
        animator.AddState(new AnimationState("episodesmenuclose", 0.01f));
        animator.defaultState = null; // closed until the gear is tapped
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
        rate.gameObject.AddComponent<butonkontrol>().KeyName = "Ratedus";
        rate.onClick.AddListener(settings, settings.RateUsStayOpen);
        rate.onClick.AddListener(() => rate.gameObject.SetActive(false));
        Tween.ScaleTo(rate.gameObject, 1.1f, 0.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return rate;
    }

    /// <summary>The trophy button right of the gear and its small panel of the game's windows.</summary>
    static GameObject GameMenu(GameObject menu, MenuPanel settings)
    {
        bool achievements = MenuPanel.HasWindow(MenuPanel.AchievementsWindow), leaderboard = MenuPanel.HasWindow(MenuPanel.LeaderboardWindow);
        var button = RoundButton(menu.transform, "GameMenuButton", ButtonTone.Purple, MapArt.Trophy, V(124, 0), 92);
        button.onClick.AddListener(settings, settings.OnGameMenuButtonPressed);
        var games = new GameObject("GameMenu", menu.transform);
        games.transform.localPosition = new Vector3(124, 140, 0);
        PopupKit.Slice(games, ShellArt.Panel, ShellArt.PanelBorder, V(120, 210), 0.7f);
        var a = RoundButton(games.transform, "Achievements", ButtonTone.Orange, SettingsArt.StarGlyph, V(0, 44), 84);
        a.onClick.AddListener(settings, settings.OnAchievementsButtonPressed);
        a.gameObject.SetActive(achievements);
        var l = RoundButton(games.transform, "Leaderboard", ButtonTone.Green, SettingsArt.Grid, V(0, -50), 84);
        l.onClick.AddListener(settings, settings.OnLeaderBoardButtonPressed);
        l.gameObject.SetActive(leaderboard);
        button.gameObject.SetActive(achievements || leaderboard);
        games.SetActive(false);
        return games;
    }

    static void Pop(GameObject panel, float k)
    {
        bool shown = k > 0.01f;
        if (panel.activeSelf != shown) panel.SetActive(shown);
        float s = MathF.Max(0.01f, k);
        panel.transform.localScale = new Vector3(s, s, 1);
    }

    static void Unfold(GameObject panel, float k)
    {
        bool shown = k > 0.01f;
        if (panel.activeSelf != shown) panel.SetActive(shown);
        float s = MathF.Max(0.01f, k);
        panel.transform.localScale = new Vector3(s, s, 1);
        panel.transform.localPosition = new Vector3(110 * s, 60 + 270 * s, 0);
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
        parts.Root.transform.SetParent(holder.transform, false);
        var w = parts.Window.transform;
        var title = PopupKit.Title(parts.Window, "Exit", 380);
        // a two-button dialog: each button passes the input gate with its clicks, then does its own work
        var dialog = parts.Root.AddComponent<CommonDialog>();
        dialog.MessageText = title;
        var face = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 40), V(120, 120));
        Tween.ScaleTo(face.gameObject, 1.1f, 0.6f).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);
        var stay = PopupKit.Button(w, "Stay", ButtonTone.Green, "Close", V(-130, -110), V(220, 96));
        stay.onClick.AddListener(dialog, dialog.OnCloseButtonPressed);
        stay.onClick.AddListener(exit, exit.Exit_No);
        var leave = PopupKit.Button(w, "Leave", ButtonTone.Red, "Exit", V(130, -110), V(220, 96));
        leave.onClick.AddListener(dialog, dialog.OnOkButtonPressed);
        leave.onClick.AddListener(exit, exit.Exit_Yes);
        exit.exit_Pannel = parts.Root;
        parts.Root.SetActive(false);
        return exit;
    }
}
