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

    public static void Register(Host host) => host.Templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = new GameObject("MoreGames");
        root.AddComponent<UIRect>().size = V(1, 1);
        var back = PopupKit.Image(root.transform, "BackLay", ShellArt.White, Vector2.Zero, V(4000, 4000));
        back.color = Color.Hex("#0c0620").WithAlpha(0);
        back.raycastTarget = true;
        var window = new GameObject("Window", root.transform);
        PopupKit.Slice(window, ShellArt.Panel, ShellArt.PanelBorder, V(W, H), 1f);
        PopupKit.Title(window, "more games", H);

        var links = root.AddComponent<moregames>();
        var slide = root.AddComponent<WindowTransition>();
        slide.BackLay = back;
        slide.WindowContent = window;
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimationState("Open", slide.TransitionDuration).Event(0, nameof(WindowTransition.OnWindowAdded)));
        animator.defaultState = "Open";

        var w = window.transform;
        string[] handlers =
        [
            nameof(moregames.OtherTitle1), nameof(moregames.OtherTitle2), nameof(moregames.OtherTitle3), nameof(moregames.OtherTitle4),
            nameof(moregames.OtherTitle5), nameof(moregames.OtherTitle6), nameof(moregames.OtherTitle7), nameof(moregames.OtherTitle8),
            nameof(moregames.OtherTitle9), nameof(moregames.OtherTitle10),
        ];
        for (int k = 0; k < handlers.Length; k++)
        {
            float x = k % 2 == 0 ? -148 : 148, y = 330 - (k / 2) * 128;
            var card = new GameObject("Title" + (k + 1), w);
            card.transform.localPosition = new Vector3(x, y, 0);
            PopupKit.Slice(card, ShellArt.Inset, ShellArt.InsetBorder, V(280, 112), 0.9f);
            var button = card.AddComponent<Button>();
            button.onClick.Bind(links, nameof(moregames.ButtonClickAudio));
            button.onClick.Bind(links, handlers[k]);
            int colour = k % 6 + 1;
            PopupKit.Image(card.transform, "Icon", BoardArt.SpriteOf("cube " + colour, () => PiecePictures.Cube(colour)), V(-92, 0), V(80, 80));
            var name = PopupKit.Label(card.transform, "Name", LinkAddresses.OtherTitleNames[k], V(46, 0), V(170, 80), 30, PopupKit.Ink);
            name.wrap = true;
        }

        (string name, ButtonTone tone, Engine.Drawing.Sprite glyph, string handler)[] row =
        [
            ("Rate", ButtonTone.Orange, SettingsArt.StarGlyph, nameof(moregames.rateus)),
            ("OwnPage", ButtonTone.Green, SettingsArt.Home, nameof(moregames.OwnStorePage)),
            ("Developer", ButtonTone.Purple, SettingsArt.Grid, nameof(moregames.DeveloperPage)),
            ("Feedback", ButtonTone.Blue, SettingsArt.Mail, nameof(moregames.Feedback)),
        ];
        for (int k = 0; k < row.Length; k++)
        {
            var b = SettingsKit.RoundButton(w, row[k].name, row[k].tone, row[k].glyph, V(-210 + 140 * k, -350), 104);
            b.onClick.Bind(links, nameof(moregames.ButtonClickAudio));
            b.onClick.Bind(links, row[k].handler);
        }

        var close = PopupKit.CloseButton(w, V(W / 2 - 40, H / 2 - 30));
        close.onClick.Bind(links, nameof(moregames.ButtonClickAudio));
        close.onClick.Bind(slide, nameof(WindowTransition.OnWindowRemove));
        return root;
    }
}
