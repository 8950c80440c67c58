/*
 * Builds a small test screen when Build is called: a camera, a row of pulsing cubes, and a canvas
 * with a title, greetings and a button that counts taps. The cubes are placed in the camera's
 * small units, while the canvas children use positions and sizes in the hundreds. Label creates
 * the text objects with default sizes, which Build overrides where it needs others.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Content;

/// <summary>A small scene that exercises sprites, text in every script, a tween and a button.</summary>
public static class DemoScene
{
    /// <summary>
    /// The first two characters of an entry are cut out as its label's language, so a new entry
    /// must start with a two-letter code.
    /// </summary>
    static readonly string[] Greetings =
    {
        "EN  Tap the cubes!", "FR  Touchez les cubes !", "IT  Tocca i cubi!", "DE  Tippe auf die Würfel!",
        "KO  큐브를 탭하세요!", "ZH  点击方块！", "JA  キューブをタップ！", "PL  Stuknij kostki!",
        "RU  Нажми на кубики!", "TR  Küplere dokun!", "BR  Toque nos cubos!", "ES  ¡Toca los cubos!",
    };

    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = Color.Hex("#2b2f6b");
        var colours = new[] { "#2f7df6", "#39c45a", "#ff8a1f", "#9b4bf0", "#f0364a", "#ffd42a" };
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("cube" + i);
            // Six cubes at a step of 1.16 run from -2.9 to 2.9, which centres the row; another
            // count needs another start.
            go.transform.localPosition = new Vector3(-2.9f + i * 1.16f, 3.4f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(Picture.From("cube" + i, Tiles.Glossy(Rgba.FromHex(colours[i]), 128)));
            sr.width = sr.height = 1.05f;
            // Each cube starts 0.1 seconds after its left neighbour, so the pulse travels along
            // the row.
            Tween.ScaleTo(go, 1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong).SetDelay(i * 0.1f);
        }
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var title = Label(canvasGo, "Wimbrook", new Vector2(0, 560), 86, Color.Hex("#ffe27a"));
        title.outlineColor = Color.Hex("#5a2a00"); title.outlineWidth = 4;
        for (int i = 0; i < Greetings.Length; i++)
        {
            // Rows step down by 58, from 180 to -458 for the twelfth, just above the button
            // centred at -560.
            var l = Label(canvasGo, Greetings[i], new Vector2(0, 180 - i * 58), 40, Color.white);
            l.size = new Vector2(640, 56);
            l.language = Greetings[i][..2];
        }
        var button = new GameObject("PlayButton", canvasGo.transform);
        button.transform.localPosition = new Vector3(0, -560, 0);
        var img = button.AddComponent<UIImage>();
        img.size = new Vector2(320, 110);
        img.color = Color.Hex("#3fbf4a");
        var b = button.AddComponent<Button>();
        var counter = Label(button, "PLAY", Vector2.Zero, 52, Color.white);
        counter.size = new Vector2(300, 100);
        int taps = 0;
        // The lambda captures taps and counter, so the count lives on after Build returns.
        b.onClick.AddListener(() => { taps++; counter.text = "PLAY x" + taps; Tween.PunchScale(button, new Vector2(0.15f, 0.15f), 0.4f); });
    }

    static TextLabel Label(GameObject parent, string text, Vector2 at, float size, Color color)
    {
        var go = new GameObject("Label", parent.transform);
        go.transform.localPosition = new Vector3(at, 0);
        var l = go.AddComponent<TextLabel>();
        l.text = text; l.fontSize = size; l.color = color; l.size = new Vector2(680, size * 1.4f);
        l.shadowColor = new Color(0, 0, 0, 0.35f);
        return l;
    }
}
