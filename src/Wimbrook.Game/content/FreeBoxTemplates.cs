using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using static Wimbrook.Game.Content.MapUi;

namespace Wimbrook.Game.Content;

/// <summary>
/// The free gift boxes' window ("Prefabs/Map/FreeGiftBoxesPopup": the status line, the streak line with its dots
/// and marker, the three boxes with their times, choose and open buttons) and the map's button with its badge.
/// </summary>
public static class FreeBoxTemplates
{
    public const string Popup = UIWinPopup.FreeGiftBoxesPopup;
    /// <summary>The boxes' stored names; they name the stored keys, so they never change.</summary>
    public static readonly string[] BoxNames = ["FreeBox1", "FreeBox2", "FreeBox3"];

    public static void RegisterAll(Host host) => host.Templates.Register(Popup, Window);

    static Vector2 V(float x, float y) => new(x, y);

    static GameObject Window()
    {
        var size = V(660, 900);
        var root = WheelTemplates.Root("FreeGiftBoxesPopup", size, "Select Gifts", out var window, out _);
        var w = window.Transform;
        var popup = root.AddComponent<FreeGiftBoxesPopup>();
        var which = Text("WhichText", w, 0, 290, V(560, 96), "", 34, PopupKit.Ink, false, false);
        which.Wrap = true;
        popup.WhichText = which;

        // the streak: three dots for three wins in a row, the marker on the dot reached, the gift at the end
        var lineGo = Node("GiftBoxLine", w, 0, 180);
        var line = lineGo.AddComponent<GiftBoxLine>();
        const float length = 420;
        Image("Track", lineGo.Transform, 0, 0, V(length + 24, 34), ShellArt.Inset, null, ShellArt.InsetBorder, 0.5f);
        var fill = Image("Line", lineGo.Transform, 0, 0, V(length, 18), ShellArt.White, Color.Hex("#5ccb2d"));
        fill.FillMethod = FillMethod.Horizontal;
        line.Line = fill;
        line.Dots = new GameObject[3];
        for (int k = 0; k < 3; k++)
            line.Dots[k] = Image("Dot " + (k + 1), lineGo.Transform, -length / 2 + length * k / 3, 0, V(34, 34), WheelArt.Disc, Color.Hex("#ffd23f")).GameObject;
        Image("Goal", lineGo.Transform, length / 2 + 10, 4, V(70, 70), ShellArt.Gift);
        line.Toy = Image("Toy", line.Dots[0].Transform, 0, 34, V(50, 50), ShellArt.Star).GameObject;

        float[] gift = [96, 116, 136];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 205;
            var holder = Node("Box " + (i + 1), w, x, -90);
            var timer = Timer(holder, i + 1);
            var card = Image("Card", holder.Transform, 0, 0, V(190, 400), ShellArt.Inset, null, ShellArt.InsetBorder, 0.8f);
            timer.EventObject = card.GameObject;
            Image("Glow", card.Transform, 0, 70, V(170, 170), ShellArt.Glow, Color.White.WithAlpha(0.5f));
            Image("Gift", card.Transform, 0, 70, V(gift[i], gift[i]), ShellArt.Gift);
            Image("Clock", card.Transform, -58, -60, V(40, 40), ShellArt.Clock);
            timer.EventTimerText = Text("Time", card.Transform, 18, -58, V(120, 44), "", 30, PopupKit.Ink, false, false);
            var choose = Captioned("Choose", card.Transform, 0, -140, V(170, 80), ButtonTone.Orange, "Choose", 30);
            choose.OnClick.AddListener(timer, timer.StartTimerButton);
            timer.StartTimerButtonObject = choose.GameObject;
            var open = Captioned("Open", card.Transform, 0, -140, V(170, 80), ButtonTone.Green, "Open!", 30);
            open.OnClick.AddListener(timer, timer.OpenGift);
            timer.GiftObject = open.GameObject;
            choose.GameObject.SetActive(false);
            open.GameObject.SetActive(false);
        }
        return root;
    }

    static EventTimer Timer(GameObject on, int id)
    {
        var timer = on.AddComponent<EventTimer>();
        timer.EventID = id;
        timer.EventName = BoxNames[id - 1];
        return timer;
    }

    /// <summary>The map's button to the window, with the status badge; shown from the level that unlocks the boxes.</summary>
    public static FreeGiftBoxes MapEntry(Transform hud, Vector2 at)
    {
        var holder = Node("FreeGiftBoxes", hud, at.X, at.Y);
        var panel = holder.AddComponent<FreeGiftBoxes>();
        // the boxes keep time here too, so a box becomes ready (and the badge says so) while the window is shut
        for (int id = 1; id <= 3; id++) Timer(holder, id);
        var button = MapUi.Button("Button", holder.Transform, 0, 0, V(80, 80), ShellArt.Gift);
        button.OnClick.AddListener(panel, panel.OpenPopup);
        panel.Entry = button.GameObject;
        // as wide as the gap between the lives and the coins it sits in
        var badge = Image("Badge", button.Transform, 0, -46, V(160, 36), MapArt.Pill, Color.Hex("#00ff00"), MapArt.PillBorder, 0.45f);
        panel.ActiveFreeBoxesCountObject = badge.GameObject;
        panel.ActiveFreeBoxesCountText = Text("Text", badge.Transform, 0, 1, V(148, 30), "", 20, Color.Black, false, false);
        button.GameObject.SetActive(false);
        return panel;
    }
}
