/*
 * Builds two popup windows in code and registers their builders under names from Configuration.
 * RegisterAll passes the methods themselves, so registering builds no window. Each builder takes a
 * root, a popup and a content node from PopupKit.Framed, hangs its parts on the content node, ties
 * a button to popup.Close and returns the root.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>The map's arena introduction and the window about more games.</summary>
public static class MapPromoTemplates
{
    static Vector2 V(float x, float y) => new(x, y);

    public static void RegisterAll(Host host)
    {
        host.Templates.Register(Configuration.ArenaPopup, ArenaPopup);
        host.Templates.Register(Configuration.NewGames, NewGames);
    }

    // The arena for a player who has no arena star yet: what it is, and a way in.
    static GameObject ArenaPopup()
    {
        const float h = 760;
        var (root, popup, w) = PopupKit.Framed("ArenaPopup", V(620, h), "ARENA MODE");
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 170), V(340, 340));
        glow.Color = Color.White.WithAlpha(0.6f);
        var shield = PopupKit.Image(w, "Shield", MapArt.ArenaShield(1), V(0, 170), V(190, 190));
        Tween.ScaleTo(shield.GameObject, 1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        PopupKit.Label(w, "About", "Rise up in the arena and win a lot of Gifts!", V(0, -10), V(520, 100), 34, PopupKit.Ink, translate: true).Wrap = true;
        PopupKit.Image(w, "Star", ShellArt.Star, V(-60, -110), V(64, 64));
        PopupKit.Image(w, "Gift", ShellArt.Gift, V(60, -110), V(64, 64));
        // Added for its ArenaPlay handler alone; a press on PLAY has two listeners, this one and
        // the popup's Close.
        var modes = root.AddComponent<MapLevelButton>();
        // The y is measured from the window's bottom edge, -760 / 2 + 110 = -270, so the button
        // follows a change of h.
        var play = PopupKit.Button(w, "PlayButton", ButtonTone.Green, "PLAY", V(0, -h / 2 + 110), V(320, 116), 52);
        play.OnClick.AddListener(modes, modes.ArenaPlay);
        play.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    // There are no other games to fetch on this build: the window thanks the player and closes.
    static GameObject NewGames()
    {
        const float h = 640;
        var (root, popup, w) = PopupKit.Framed("Newgames", V(600, h), "new games");
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 120), V(300, 300));
        glow.Color = Color.White.WithAlpha(0.6f);
        for (int c = 1; c <= 3; c++)
        {
            // The lambda needs its own copy: a for loop has one c for its whole run, so a picture
            // made after the loop would read 4.
            int colour = c;
            var cube = PopupKit.Image(w, "Cube" + c, BoardArt.SpriteOf("cube " + colour, () => PiecePictures.Cube(colour)), V((c - 2) * 100, 120), V(96, 96));
            // The cubes move between y 120 and 134; delays of 0.15, 0.3 and 0.45 start them one
            // after another, like a wave.
            Tween.MoveLocalY(cube.GameObject, 134, 0.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong).SetDelay(0.15f * c);
        }
        PopupKit.Label(w, "Thanks", "Thanks for playing.", V(0, -40), V(500, 70), 38, PopupKit.Ink, translate: true);
        PopupKit.Button(w, "OkButton", ButtonTone.Green, "Close", V(0, -h / 2 + 100), V(280, 104), 44).OnClick.AddListener(popup, popup.Close);
        return root;
    }
}
