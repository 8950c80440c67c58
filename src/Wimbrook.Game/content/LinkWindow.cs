/*
 * Builds the links window and registers the builder as a template under Path. Build lays out a
 * backlay and a panel, then puts MoreGames, WindowTransition and an Animator on the root. The
 * Animator's opening state starts the slide through WindowTransition, the cards and round buttons
 * call MoreGames, and the close button goes back to WindowTransition.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The window of links the settings menu opens: the maker's other titles as cards, and a row to rate the game,
/// open its own page, the developer page and a feedback mail. It slides in over a darkening backlay and slides
/// out again when closed.
/// </summary>
public static class LinkWindow
{
    public const string Path = "Prefabs/Map/MoreGames";
    const float W = 640, H = 980;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Hands over the Build method itself, not a finished window.
    /// </summary>
    public static void Register(Host host) => host.Templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = new GameObject("MoreGames");
        root.AddComponent<UIRect>().Size = V(1, 1);
        // The backlay starts fully transparent but still takes raycasts, so presses beside the
        // window do not reach what lies below. It is created before the window so that it is drawn
        // behind it.
        var back = PopupKit.Image(root.Transform, "BackLay", ShellArt.White, Vector2.Zero, V(4000, 4000));
        back.Color = Color.Hex("#0c0620").WithAlpha(0);
        back.RaycastTarget = true;
        var window = new GameObject("Window", root.Transform);
        PopupKit.Slice(window, ShellArt.Panel, ShellArt.PanelBorder, V(W, H), 1f);
        PopupKit.Title(window, "more games", H);

        var links = root.AddComponent<MoreGames>();
        var slide = root.AddComponent<WindowTransition>();
        slide.BackLay = back;
        slide.WindowContent = window;
        var animator = root.AddComponent<Animator>();
        // The state lasts as long as the slide and fires OnWindowAdded at time 0. BackLay and
        // WindowContent are set beforehand, so the slide has its targets when that event comes.
        animator.AddState(new AnimationState("Open", slide.TransitionDuration).Event(0, slide, slide.OnWindowAdded));
        animator.DefaultState = "Open";

        var w = window.Transform;
        // Handler k belongs to name k in LinkAddresses.OtherTitleNames; both lists must keep the
        // same order, and a handler without a name would fail on the index below.
        Action[] handlers =
        [
            links.OtherTitle1, links.OtherTitle2, links.OtherTitle3, links.OtherTitle4, links.OtherTitle5,
            links.OtherTitle6, links.OtherTitle7, links.OtherTitle8, links.OtherTitle9, links.OtherTitle10,
        ];
        for (int k = 0; k < handlers.Length; k++)
        {
            // Even k goes left, odd k right, and each pair moves down 128: k = 7 gives x = 148 and
            // y = 330 - 3 * 128 = -54.
            float x = k % 2 == 0 ? -148 : 148, y = 330 - (k / 2) * 128;
            var card = new GameObject("Title" + (k + 1), w);
            card.Transform.LocalPosition = new Vector3(x, y, 0);
            PopupKit.Slice(card, ShellArt.Inset, ShellArt.InsetBorder, V(280, 112), 0.9f);
            var button = card.AddComponent<Button>();
            button.OnClick.AddListener(links, links.ButtonClickAudio);
            button.OnClick.AddListener(links, handlers[k]);
            // Declared inside the loop, so each painting lambda keeps its own number. Six colours
            // repeat: title 6 gets 6 and title 7 gets 1 again.
            int colour = k % 6 + 1;
            PopupKit.Image(card.Transform, "Icon", BoardArt.SpriteOf("cube " + colour, () => PiecePictures.Cube(colour)), V(-92, 0), V(80, 80));
            var name = PopupKit.Label(card.Transform, "Name", LinkAddresses.OtherTitleNames[k], V(46, 0), V(170, 80), 30, PopupKit.Ink);
            name.Wrap = true;
        }

        (string name, ButtonTone tone, Engine.Drawing.Sprite glyph, Action handler)[] row =
        [
            ("Rate", ButtonTone.Orange, SettingsArt.StarGlyph, links.RateUs),
            ("OwnPage", ButtonTone.Green, SettingsArt.Home, links.OwnStorePage),
            ("Developer", ButtonTone.Purple, SettingsArt.Grid, links.DeveloperPage),
            ("Feedback", ButtonTone.Blue, SettingsArt.Mail, links.Feedback),
        ];
        for (int k = 0; k < row.Length; k++)
        {
            // Steps of 140 from -210 give -210, -70, 70 and 210, a row centred in the window.
            var b = SettingsKit.RoundButton(w, row[k].name, row[k].tone, row[k].glyph, V(-210 + 140 * k, -350), 104);
            b.OnClick.AddListener(links, links.ButtonClickAudio);
            b.OnClick.AddListener(links, row[k].handler);
        }

        var close = PopupKit.CloseButton(w, V(W / 2 - 40, H / 2 - 30));
        close.OnClick.AddListener(links, links.ButtonClickAudio);
        // Closing goes through the transition, so the window can slide out before it goes.
        close.OnClick.AddListener(slide, slide.OnWindowRemove);
        return root;
    }
}
