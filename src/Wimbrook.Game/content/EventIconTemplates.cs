/*
 * Builds the round event buttons of the map as game objects and registers a factory for each with
 * the host. RegisterAll is the entry point; its factories call Build for a column icon, or
 * OfferPanel for one of three offers, which runs Build and then adjusts the result. Build copies
 * the settings of an EventIcon row into an EventManager, then hands that manager the icon, button
 * and text objects it creates. Picture chooses the button's art, drawn by the Paint methods in
 * fixed coordinates around (64, 64).
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Events;

namespace Wimbrook.Game.Content;

/// <summary>
/// The timed event icons of the map's side columns: a round picture button, its title, a countdown pill and the
/// caption that says when it opens. Each template carries its place in its column.
/// </summary>
public static class EventIconTemplates
{
    /// <summary>
    /// Equal to the height of an icon's box, so neighbours in a column touch without overlapping:
    /// slots 0, 1 and 2 lie at y = 0, -170 and -340.
    /// </summary>
    public const float ColumnStep = 170;

    static Vector2 V(float x, float y) => new(x, y);
    static Rgba H(string hex) => Rgba.FromHex(hex);

    public static void RegisterAll(Host host)
    {
        foreach (var icon in EventIcons.All)
        {
            var row = icon;
            host.Templates.Register(row.Template, () => Build(row));
        }
        for (int k = 0; k < 3; k++)
        {
            var row = EventIcons.Offer(k);
            // The factory runs after registration, and a for loop has one k shared by all its
            // lambdas. Without this copy, a panel built after the loop would get k = 3 and no
            // promo flag would be set.
            int n = k;
            host.Templates.Register(row.Template, () => OfferPanel(row, n));
        }
    }

    static GameObject OfferPanel(EventIcon row, int k)
    {
        // Build puts an EventManager on the root, which the lookup in the next line relies on.
        // Exactly one of the three flags becomes true for k from 0 to 2.
        var go = Build(row);
        var e = go.GetComponent<EventManager>()!;
        (e.Promo0, e.Promo1, e.Promo2) = (k == 0, k == 1, k == 2);
        // the map's offer row places it; smaller than a column's icon, so three fit between the columns
        go.Transform.LocalScale = new Vector3(MapLayout.OfferScale, MapLayout.OfferScale, 1);
        return go;
    }

    /// <summary>The place of an icon in its column: the first at the top.</summary>
    public static float Slot(string template) => template switch
    {
        EventIcons.Star or EventIcons.LevelChallenge => 0,
        EventIcons.Wheel or EventIcons.Missions => 1,
        _ => 2,
    };

    static GameObject Build(EventIcon row)
    {
        var root = new GameObject(Engine.TemplateRegistry.NameOf(row.Template));
        root.Transform.LocalPosition = new Vector3(0, -Slot(row.Template) * ColumnStep, 0);
        root.AddComponent<UIRect>().Size = V(150, 170);
        var e = root.AddComponent<EventManager>();
        e.EventName = row.EventName;
        e.StartOpen = row.OpenFirst;
        e.Loop = row.Loop;
        e.LoopVisible = row.LoopVisible;
        (e.E1ETimerDays, e.E1ETimerHours, e.E1ETimerMinutes, e.E1ETimerSeconds) = (row.Active.Days, row.Active.Hours, row.Active.Minutes, row.Active.Seconds);
        (e.E1DTimerDays, e.E1DTimerHours, e.E1DTimerMinutes, e.E1DTimerSeconds) = (row.Pause.Days, row.Pause.Hours, row.Pause.Minutes, row.Pause.Seconds);
        // These five flags spell out the kind for the manager. At most one is true, and a kind
        // outside the five leaves them all false.
        e.StarChallenge = row.Kind == EventKind.StarChallenge;
        e.MissionChallengeBool = row.Kind == EventKind.MissionChallenge;
        e.GiftBoxEvent = row.Kind == EventKind.LevelChallenge;
        e.DailyGift = row.Kind == EventKind.DailyGift;
        e.GemBox = row.Kind == EventKind.GemBox;
        e.InfoTitle = row.InfoTitle;
        e.InfoText = row.InfoText;
        // An empty Window means that the event has no popup of its own: no opener is added and
        // E1Prefab is left unset. Window itself must not be null.
        if (row.Window.Length > 0)
        {
            var opener = root.AddComponent<PopupOpener>();
            opener.PopupPrefab = row.Window;
            e.E1Prefab = opener;
        }

        // Everything visible hangs below this child, while the manager sits on the root and holds
        // a reference to it.
        var icon = new GameObject("E1_Icon", root.Transform);
        icon.AddComponent<UIRect>().Size = V(150, 170);
        e.E1Icon = icon;
        var glow = PopupKit.Image(icon.Transform, "Glow", MapArt.Glow, V(0, 12), V(124, 124));
        glow.Color = Color.White.WithAlpha(0.55f);
        var button = MapUi.Button("Button", icon.Transform, 0, 12, V(100, 100), Picture(row.Kind, row.Template));
        button.OnClick.AddListener(e, e.E1WindowShow);
        // Pulses for as long as it runs. Whatever hangs on the button, such as the label and the
        // flight targets, grows and shrinks with it; the title and the timer pill belong to the
        // icon and stay still.
        Tween.ScaleTo(button.GameObject, 1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        e.E1Button = button;
        var tint = button.GameObject.AddComponent<Map.InteractableTint>();
        tint.Button = button;
        tint.Image = button.GetComponent<UIImage>();
        // the flights of the return chain land on these
        if (row.Kind == EventKind.StarChallenge) new GameObject("StarChallengeTarget", button.Transform);
        if (row.Kind == EventKind.LevelChallenge) new GameObject("LevelChallengeTarget", button.Transform);

        e.LabelText = MapUi.Text("LabelText", button.Transform, 0, -30, V(130, 40), "", 22, null, true, false);
        // titles of two lines fit; the right column's lean left, the left column's right, clear of the screen's edge
        float inward = row.Template is EventIcons.Star or EventIcons.Wheel or EventIcons.Daily ? -8 : 8;
        // an offer of the row is drawn smaller and narrower: its title takes up to three lines of a larger size
        bool offer = row.Template.Contains("Promo");
        // OfferPanel later shrinks the whole object by OfferScale, so the width is divided by it
        // here. With a spacing of 100 and a scale of 0.5, the box would be 184 wide and appear as
        // 92, just inside its share of the row.
        var title = offer
            ? MapUi.Text("Title", icon.Transform, 0, -68, V(MapLayout.OfferSpacing / MapLayout.OfferScale - 16, 74), row.Title, 24)
            : MapUi.Text("Title", icon.Transform, inward, -52, V(150, 42), row.Title, 19);
        // inside its column: a long one-word title (German) shrinks a little rather than reach over the path
        title.MinFontSizeSetting = 15;
        title.Wrap = true;
        // An offer's title box is 74 high instead of 42, so its pill has to sit lower to stay
        // clear of the text.
        var pill = PopupKit.Image(icon.Transform, "TimerPill", MapArt.Pill, V(0, offer ? -126 : -90), V(136, 34));
        pill.SliceBorder = MapArt.PillBorder;
        pill.SliceScale = 0.6f;
        e.E1TimerText = MapUi.Text("E1_TimerText", pill.Transform, 0, 1, V(124, 30), "", 22, null, false, false);
        return root;
    }

    /// <summary>
    /// Kinds without an arm of their own fall to the last one, where the template tells the wheel
    /// from an offer. A new kind would therefore show the offer's gift until it gets its own arm.
    /// </summary>
    static Sprite Picture(EventKind kind, string template) => kind switch
    {
        EventKind.StarChallenge => MapArt.RoundButton("event star", ButtonTone.Purple, p => PaintStar(p)),
        EventKind.MissionChallenge => MapArt.RoundButton("event missions", ButtonTone.Blue, PaintList),
        EventKind.LevelChallenge => MapArt.RoundButton("event level", ButtonTone.Green, PaintFiveDots),
        EventKind.DailyGift => MapArt.RoundButton("event daily", ButtonTone.Orange, p => PaintGift(p, 64, 66, 1f)),
        EventKind.GemBox => MapArt.RoundButton("event gembox", ButtonTone.Red, PaintChest),
        _ => template == EventIcons.Wheel ? MapArt.RoundButton("event wheel", ButtonTone.Orange, PaintWheel)
            : MapArt.RoundButton("event offer", ButtonTone.Red, p => { PaintGift(p, 64, 70, 0.9f); p.Fill(Shape.Star(92, 34, 16, 8, 5, 2), H("#ffd84a")); }),
    };

    static void PaintStar(Painter p)
    {
        var star = Shape.Star(64, 64, 38, 17, 5, 4);
        p.DropShadow(star, 0, 3, 3, new Rgba(0, 0, 0, 110));
        // The gradient runs from 26 to 102, which is the middle at 64 plus and minus the outer
        // radius of 38; resize both together.
        p.Fill(star, Paint.Vertical(26, 102, H("#fff27a"), H("#ffb21a")));
        p.Stroke(star, 2.5f, H("#a0620a"), StrokeAlign.Inside);
    }

    /// <summary>
    /// Draws the box around (cx, cy), with s scaling the box but not its shadow. Body and lid share
    /// one shadow, so the lid casts none on the body, and the ribbon comes after both to run across
    /// them.
    /// </summary>
    static void PaintGift(Painter p, float cx, float cy, float s)
    {
        var body = Shape.RoundedRect(cx - 30 * s, cy - 14 * s, 60 * s, 44 * s, 6 * s);
        var lid = Shape.RoundedRect(cx - 34 * s, cy - 26 * s, 68 * s, 16 * s, 5 * s);
        p.DropShadow(body.Union(lid), 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(body, Paint.Vertical(cy - 14 * s, cy + 30 * s, H("#ff6fa8"), H("#d6246a")));
        p.Fill(lid, H("#ff8cbc"));
        p.Fill(Shape.Rect(cx - 6 * s, cy - 26 * s, 12 * s, 56 * s), H("#ffd84a"));
        p.Fill(Shape.Ellipse(cx - 12 * s, cy - 32 * s, 12 * s, 8 * s).Union(Shape.Ellipse(cx + 12 * s, cy - 32 * s, 12 * s, 8 * s)), H("#ffd84a"));
    }

    static void PaintList(Painter p)
    {
        var sheet = Shape.RoundedRect(36, 26, 56, 74, 8);
        p.DropShadow(sheet, 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(sheet, H("#fff8e6"));
        p.Stroke(sheet, 2.5f, H("#6a4a1a"), StrokeAlign.Inside);
        for (int i = 0; i < 3; i++)
        {
            float y = 44 + i * 20;
            // Two strokes meeting at (50, y + 6) form a tick, one for each row at y = 44, 64 and
            // 84.
            p.Fill(Shape.Capsule(44, y, 50, y + 6, 5).Union(Shape.Capsule(50, y + 6, 60, y - 6, 5)), H("#3fa11c"));
            p.Fill(Shape.Capsule(66, y, 84, y, 5), H("#b8a27a"));
        }
    }

    static void PaintFiveDots(Painter p)
    {
        p.Fill(Shape.Capsule(30, 80, 98, 80, 8), H("#1f5a0c"));
        for (int i = 0; i < 5; i++)
        {
            // Five dots 17 apart run from 30 to 98, the exact ends of the bar. The first three are
            // gold, as if already reached.
            var dot = Shape.Circle(30 + i * 17, 80, 9);
            p.Fill(dot, i < 3 ? H("#ffd84a") : H("#e8f4e0"));
            p.Stroke(dot, 2, H("#1f5a0c"), StrokeAlign.Inside);
        }
        // At this size the box ends near y = 69, just above the dots, which begin at 71.
        PaintGift(p, 64, 50, 0.62f);
    }

    static void PaintChest(Painter p)
    {
        var body = Shape.RoundedRect(30, 56, 68, 40, 6);
        var lid = Shape.RoundedRect(30, 34, 68, 26, 12);
        p.DropShadow(body.Union(lid), 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(body, Paint.Vertical(56, 96, H("#b8743a"), H("#7a4218")));
        p.Fill(lid, Paint.Vertical(34, 60, H("#d08a4a"), H("#9a5a28")));
        // The lid reaches 4 below the top of the body; this gold band hides that overlap.
        p.Fill(Shape.Rect(30, 56, 68, 5), H("#ffd84a"));
        p.Fill(Shape.Diamond(64, 46, 20, 22), H("#5ee0ff"));
        p.Fill(Shape.RoundedRect(58, 62, 12, 14, 3), H("#ffd84a"));
    }

    static void PaintWheel(Painter p)
    {
        var rim = Shape.Circle(64, 62, 40);
        p.DropShadow(rim, 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(rim, H("#7a3a10"));
        Rgba[] colours = [H("#ff5a5a"), H("#ffd84a"), H("#5ac8ff"), H("#7be06a")];
        for (int i = 0; i < 8; i++)
        {
            double a0 = i * Math.PI / 4, a1 = (i + 1) * Math.PI / 4;
            // Each wedge spans 45 degrees and has an extra corner halfway along its outer side.
            // With a straight side it would dip to about 31.4 from the middle instead of 34; the
            // corner keeps it above 33, so the wheel looks round. Four colours over eight wedges
            // give opposite wedges the same colour.
            var wedge = Shape.Polygon([new(64, 62), new(64 + 34 * (float)Math.Cos(a0), 62 + 34 * (float)Math.Sin(a0)),
                new(64 + 34 * (float)Math.Cos((a0 + a1) / 2), 62 + 34 * (float)Math.Sin((a0 + a1) / 2)), new(64 + 34 * (float)Math.Cos(a1), 62 + 34 * (float)Math.Sin(a1))]);
            p.Fill(wedge, colours[i % 4]);
        }
        p.Fill(Shape.Circle(64, 62, 8), H("#fff6dc"));
        // The pointer is painted last because its tip, at y = 30, reaches over the rim and just
        // into the wedges, which begin at 28.
        p.Fill(Shape.Polygon([new(56, 16), new(72, 16), new(64, 30)]), H("#fff6dc"));
    }
}
