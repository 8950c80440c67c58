using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using static Wimbrook.Game.Content.MapUi;

namespace Wimbrook.Game.Content;

/// <summary>
/// The fortune wheel's window ("Prefabs/Map/FortuneWheel"): the wheel of eight painted sectors with their prize
/// pictures and amounts, the pointer, the coin counter, the countdown to the next free turn, the free and the
/// paid turn buttons and the prize window. The sectors, their weights, the price and the interval live here.
/// </summary>
public static class WheelTemplates
{
    public const string WheelWindow = "Prefabs/Map/FortuneWheel";
    public const int TurnCost = 30;
    public static readonly TimeSpan FreeTurnInterval = TimeSpan.FromHours(8);
    const float Radius = 250;

    /// <summary>The sectors in wheel order; the amounts are what each prize pays.</summary>
    public static readonly WheelPrize[] Prizes =
    [
        new("Coins", 160, "#ffc83d", FortuneWheelManager.CoinPrize, () => ShellArt.Coin, w => w.BoosterGems10),
        new("Row", 110, "#4fa3ff", 1, () => StoreTemplates.BoosterIcon(BoosterType.RowBreaker), w => w.BoosterHorizontalBrush),
        new("Life", 120, "#ff6b8b", 1, () => ShellArt.Heart, w => w.BoosterLife1),
        new("Column", 110, "#6ad36a", 1, () => StoreTemplates.BoosterIcon(BoosterType.ColumnBreaker), w => w.BoosterVerticalBrush),
        new("Hammer", 110, "#b57cff", 1, () => StoreTemplates.BoosterIcon(BoosterType.SingleBreaker), w => w.BoosterHammer),
        new("FiveMoves", 100, "#ff9a3d", 1, () => StoreTemplates.BoosterIcon(BoosterType.BeginFiveMoves), w => w.BoosterFive),
        new("Lives", 60, "#ff4f6d", 2, () => ShellArt.Heart, w => w.BoosterLife2),
        new("Rainbow", 50, "#3fd0d8", 1, () => StoreTemplates.BoosterIcon(BoosterType.RainbowBreaker), w => w.BoosterRainbow),
    ];

    public static void RegisterAll(Host host) => host.Templates.Register(WheelWindow, Wheel);

    static Vector2 V(float x, float y) => new(x, y);

    internal static GameObject Root(string name, Vector2 size, string title, out GameObject window, out Popup popup)
    {
        var root = Node(name, null);
        Shade(root.Transform);
        (window, _) = Window(root.Transform, size, title);
        popup = root.AddComponent<Popup>();
        PopAnimation(root);
        var close = MapUi.Button("Close", window.Transform, size.X / 2 - 40, size.Y / 2 - 20, V(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    static GameObject Wheel()
    {
        var size = V(660, 1040);
        var root = Root("FortuneWheel", size, "Gift Wheel", out var window, out _);
        var w = window.Transform;
        var m = root.AddComponent<FortuneWheelManager>();
        m.TurnCost = TurnCost;
        (m.TimerMaxHours, m.TimerMaxMinutes, m.TimerMaxSeconds) = ((int)FreeTurnInterval.TotalHours, FreeTurnInterval.Minutes, FreeTurnInterval.Seconds);

        // the coin counter
        var coins = Image("Coins", w, 0, 380, V(250, 70), ShellArt.Inset, null, ShellArt.InsetBorder, 0.7f);
        Image("Coin", coins.Transform, -90, 0, V(60, 60), ShellArt.Coin);
        m.CurrentCoinsText = Text("Amount", coins.Transform, 20, 2, V(150, 54), "0", 38, null, true, false);
        m.DeltaCoinsText = Text("Delta", w, 190, 380, V(120, 54), "", 36, Color.Hex("#ffe066"), true, false);

        // the wheel: sector i is drawn at minus its resting angle, so turning the wheel by that angle brings it under the pointer
        float wheelY = 70;
        Image("Rim", w, 0, wheelY, V(Radius * 2 + 44, Radius * 2 + 44), WheelArt.Rim);
        var circle = Node("Circle", w, 0, wheelY);
        m.Circle = circle;
        int n = Prizes.Length;
        m.Sectors = new FortuneWheelSector[n];
        var icons = new List<Transform>();
        // every wedge under every picture and amount, so no sector's paint lies over its neighbour's label
        var wedges = Node("Wedges", circle.Transform);
        for (int i = 0; i < n; i++)
        {
            var p = Prizes[i];
            float angle = -FortuneWheelManager.SectorAngle(i, n);
            var wedge = Node("Wedge " + (i + 1), wedges.Transform);
            wedge.Transform.LocalRotation = angle;
            Image("Wedge", wedge.Transform, 0, 0, V(Radius * 2, Radius * 2), WheelArt.Wedge(n), Color.Hex(p.Colour));
            var sector = Node("Sector " + (i + 1), circle.Transform);
            sector.Transform.LocalRotation = angle;
            icons.Add(Image("Icon", sector.Transform, 0, Radius * 0.68f, V(78, 78), p.Icon()).Transform);
            var value = Text("Value", sector.Transform, 0, Radius * 0.42f, V(86, 48), "", 34, null, true, false);
            var s = new FortuneWheelSector { ValueTextObject = value, RewardValue = p.Value, Probability = p.Weight };
            s.RewardCallback = p.Handler(m);
            m.Sectors[i] = s;
        }
        m.UprightIcons = icons.ToArray();
        Image("Hub", w, 0, wheelY, V(96, 96), WheelArt.Hub);
        Image("Pointer", w, 0, wheelY + Radius + 6, V(70, 86), WheelArt.Pointer);
        m.PrizeIcon = i => i >= 0 && i < n ? Prizes[i].Icon() : null;

        // the countdown to the next free turn
        var timer = Image("NextTurnTimer", w, 0, -240, V(300, 66), ShellArt.Inset, null, ShellArt.InsetBorder, 0.7f);
        m.NextTurnTimerWrapper = timer.GameObject;
        Image("Clock", timer.Transform, -112, 0, V(54, 54), ShellArt.Clock);
        m.NextFreeTurnTimerText = Text("Time", timer.Transform, 24, 2, V(210, 52), "", 34, null, true, false);

        // the turn buttons: the free one arms the turn and takes it at once (there is no video to wait for)
        var free = Captioned("FreeTurnButton", w, -150, -350, V(260, 110), ButtonTone.Green, "FREE SPIN", 34);
        free.OnClick.AddListener(m, m.TurnWheelButtonClick);
        free.OnClick.AddListener(m, m.OnVideoComplete);
        m.FreeTurnButton = free;
        var paid = MapUi.Button("PaidTurnButton", w, 150, -350, V(260, 110), ShellArt.Button(ButtonTone.Orange), ShellArt.ButtonBorder, 110 / 128f);
        Text("Caption", paid.Transform, -30, 6, V(150, 70), "Spin", 38);
        Image("Coin", paid.Transform, 62, 4, V(46, 46), ShellArt.Coin);
        Text("Cost", paid.Transform, 62, -2, V(60, 40), TurnCost.ToString(CultureInfo.InvariantCulture), 26, null, true, false);
        paid.OnClick.AddListener(m, m.TurnWheelBuyButtonClick);
        m.PaidTurnButton = paid;

        // the prize window over the wheel
        var win = Node("WinWindow", w, 0, wheelY);
        Image("Shade", win.Transform, 0, 0, V(620, 620), WheelArt.Disc, Color.Hex("#1a0b3a").WithAlpha(0.75f)).RaycastTarget = true;
        Image("Glow", win.Transform, 0, 40, V(340, 340), ShellArt.Glow, Color.White.WithAlpha(0.7f));
        m.WinIcon = Image("Prize", win.Transform, 0, 40, V(170, 170), ShellArt.Gift);
        m.WinText = Text("Amount", win.Transform, 0, -90, V(200, 70), "", 56, Color.Hex("#ffe066"), true, false);
        var ok = Captioned("Ok", win.Transform, 0, -200, V(220, 96), ButtonTone.Green, "OK", 40);
        ok.OnClick.AddListener(m, m.HideWinWindow);
        m.WinWindow = win;
        win.SetActive(false);
        return root;
    }
}
