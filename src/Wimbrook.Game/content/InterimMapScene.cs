/*
 * Builds the map scene's object tree in code: a camera, then a canvas holding the sky, the lives
 * and coin counters, the level card and the settings pieces. Build creates the changing labels
 * empty and stores them in fields of Life, CoinCounter and MapStartButton, so their text comes
 * from those components. Clicks are bound by method name to PopupOpener and MapStartButton. The
 * sky is created ahead of the other pictures so that they are drawn over it.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>The "Map" scene until the episode map is built: lives, coins and one button that plays the offered level.</summary>
public static class InterimMapScene
{
    public const string Name = "Map";

    static Vector2 V(float x, float y) => new(x, y);

    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.Hex("#1c1446");
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        new GameObject("InputManager", canvasGo.transform).AddComponent<InputManager>();
        var t = canvasGo.transform;
        PopupKit.Image(t, "Sky", StartArt.Sky, V(0, 0), Canvas.ReferenceResolution).gameObject.AddComponent<CoverCanvas>();

        var lives = PopupKit.Inset(t, "Lives", V(-200, 570), V(250, 76));
        var display = lives.gameObject.AddComponent<Life>();
        var heart = PopupKit.Image(lives.transform, "Heart", ShellArt.Heart, V(-110, 2), V(92, 92));
        display.lifeText = PopupKit.Label(heart.transform, "Count", "", V(0, 4), V(60, 50), 40, Color.white, Color.Hex("#7a0620"), 3);
        display.timerText = PopupKit.Label(lives.transform, "Timer", "", V(28, 0), V(170, 56), 36, PopupKit.Ink);
        var opener = lives.gameObject.AddComponent<PopupOpener>();
        opener.popupPrefab = MapStartButton.LifePopupTemplate;
        // The inset itself is the button, so it must accept raycasts for a press to reach the
        // Button added next.
        lives.raycastTarget = true;
        lives.gameObject.AddComponent<Button>().onClick.Bind(opener, nameof(PopupOpener.OpenPopup));

        var coins = PopupKit.Inset(t, "Coins", V(200, 570), V(230, 76));
        PopupKit.Image(coins.transform, "Coin", ShellArt.Coin, V(-100, 2), V(84, 84));
        coins.gameObject.AddComponent<CoinCounter>().label = PopupKit.Label(coins.transform, "Amount", "", V(22, 0), V(150, 56), 38, PopupKit.Ink);

        var parts = new GameObject("LevelCard", t);
        // The card's children are placed relative to this point: the play button at y -140 ends up
        // at 40 - 140 = -100 on the canvas.
        parts.transform.localPosition = new Vector3(0, 40, 0);
        PopupKit.Slice(parts, ShellArt.Panel, ShellArt.PanelBorder, V(520, 520), 1f);
        PopupKit.Title(parts, "Map", 520);
        var star = PopupKit.Image(parts.transform, "Star", ShellArt.Star, V(0, 70), V(200, 200));
        // PingPong plays the turn to 8 and then back, so the star sways instead of jumping to its
        // start.
        Tween.RotateTo(star.gameObject, 8, 1.2f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var button = PopupKit.Button(parts.transform, "PlayButton", ButtonTone.Green, "", V(0, -140), V(360, 130));
        var start = button.gameObject.AddComponent<MapStartButton>();
        start.levelText = PopupKit.Label(button.transform, "Text", "", V(0, 8), V(320, 80), 56, Color.white, Color.Hex("#1f5a10"), 3);
        button.onClick.Bind(start, nameof(MapStartButton.PlayClick));
        // The label is a child of the button, so it pulses along between scale 1 and 1.05.
        Tween.ScaleTo(button.gameObject, 1.05f, 0.7f).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);

        SettingsKit.Menu(t, V(-260, -540));
        SettingsKit.ExitPanel(t);
    }
}
