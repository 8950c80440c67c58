using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>
/// The shell's window templates: info popups, the gift box, the life popup and its banked-life node. Registered after
/// the placeholder table, so these replace its rows.
/// </summary>
public static class ShellTemplates
{
    public const string LifePopupPath = "Prefabs/Map/LifePopup";

    public static void RegisterAll(Host host)
    {
        host.Templates.Register(Configuration.InfoPopup, InfoPopup);
        host.Templates.Register(Configuration.InfoPopupAutoClose, InfoToast);
        host.Templates.Register(Configuration.GiftBoxTemplate, GiftBox);
        host.Templates.Register(LifePopupPath, LifePopupWindow);
        host.Templates.Register(RewardLife.NodeTemplate, RewardLifeNodeTile);
        host.Templates.Register(Configuration.LoadingImage, LoadingImage);
        LinkWindow.Register(host);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static GameObject InfoPopup()
    {
        var parts = PopupKit.Popup("InfoPopup", V(600, 460));
        var popup = parts.Root.AddComponent<Popup>();
        var info = parts.Root.AddComponent<InfoPopup>();
        var w = parts.Window.transform;
        info.TitleText = PopupKit.Title(parts.Window, "", 460, translate: false);
        PopupKit.Inset(w, "Well", V(0, 20), V(500, 220));
        info.InfoText = PopupKit.Label(w, "InfoText", "", V(0, 20), V(460, 190), 38, PopupKit.Ink);
        info.InfoText.wrap = true;
        PopupKit.Button(w, "OkButton", ButtonTone.Green, "Close", V(0, -160), V(260, 100)).onClick.AddListener(popup, popup.Close);
        PopupKit.CloseButton(w, V(270, 200)).onClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    // A short notice that closes itself: no buttons, no dimming.
    static GameObject InfoToast()
    {
        var parts = PopupKit.Popup("InfoPopupAutoClose", V(560, 220), dim: false);
        var popup = parts.Root.AddComponent<Popup>();
        popup.AutoClose = true;
        popup.AutoCloseSeconds = 1f;
        parts.Backlay.raycastTarget = false;
        var info = parts.Root.AddComponent<InfoPopup>();
        var w = parts.Window.transform;
        info.TitleText = PopupKit.Label(w, "TitleText", "", V(0, 56), V(480, 50), 34, Color.Hex("#c2185b"));
        info.InfoText = PopupKit.Label(w, "InfoText", "", V(0, -8), V(480, 110), 44, PopupKit.Ink);
        info.InfoText.wrap = true;
        return parts.Root;
    }

    static GameObject GiftBox()
    {
        var parts = PopupKit.Popup("GiftBox", V(640, 760));
        var popup = parts.Root.AddComponent<Popup>();
        var box = parts.Root.AddComponent<RewardBox>();
        var w = parts.Window.transform;
        box.TitleText = PopupKit.Title(parts.Window, "Gift Box", 760, translate: false);
        box.GiftAmountText = PopupKit.Label(w, "GiftAmountText", "", V(0, 250), V(520, 60), 38, PopupKit.Ink);
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, -30), V(560, 560));
        glow.color = Color.white.WithAlpha(0.55f);
        glow.transform.SetAsFirstSibling(); // under the texts
        var grid = new GameObject("Sectors", w);
        grid.transform.localPosition = new Vector3(0, -30, 0);
        grid.AddComponent<UIRect>().size = V(560, 400);
        var layout = grid.AddComponent<GridLayout>();
        layout.columns = 3;
        layout.cell = V(180, 200);

        (string caption, Engine.Drawing.Sprite icon, Action handler)[] sectors =
        [
            ("Row Breaker", ShellArt.Gift, box.p1),
            ("", ShellArt.Coin, box.p2),
            ("Bomb", ShellArt.Gift, box.p3),
            ("+5 Moves", ShellArt.Gift, box.p4),
            ("+5", ShellArt.Heart, box.p5),
            ("Rainbow Ball", ShellArt.Gift, box.p6),
            ("Blender Ball", ShellArt.Gift, box.p10),
            ("Color Breaker", ShellArt.Gift, box.p11),
            ("Single Breaker", ShellArt.Gift, box.p12),
            ("Column Breaker", ShellArt.Gift, box.p13),
            ("Unlimited Life", ShellArt.Clock, box.p8),
        ];
        for (int i = 0; i < sectors.Length; i++)
        {
            var (caption, icon, handler) = sectors[i];
            var node = new GameObject("Sector" + i, grid.transform);
            PopupKit.Slice(node, ShellArt.Inset, ShellArt.InsetBorder, V(164, 184), 0.9f);
            node.AddComponent<Button>().onClick.AddListener(box, handler);
            PopupKit.Image(node.transform, "Icon", icon, V(0, 22), V(104, 104));
            var text = PopupKit.Label(node.transform, "Caption", caption, V(0, -62), V(150, 44), 28, PopupKit.Ink, translate: true);
            box.Sectors[i].RewardNode = node;
            // the hour of unlimited lives, written on its clock
            if (handler == box.p8)
                PopupKit.Label(node.transform, "Hours", "1h", V(40, 52), V(64, 40), 30, Color.white, Color.Hex("#5a2a00"), 3);
            if (i == 1)
            {
                box.GemsAmountText = text;
                var mark = PopupKit.Label(node.transform, "Double", "x2", V(52, 66), V(70, 50), 36, Color.Hex("#ff9a1f"), Color.Hex("#5a2a00"), 3);
                mark.gameObject.SetActive(false);
                box.Sectors[i].DoubleNode = mark.gameObject;
            }
        }
        var dbl = PopupKit.Button(w, "DoubleButton", ButtonTone.Orange, "x2", V(0, -300), V(240, 96), 44, translate: false);
        dbl.onClick.AddListener(box, box.Reward);
        box.DoubleButon = dbl.gameObject;
        dbl.gameObject.AddComponent<GamePlayReward>();
        var fit = parts.Root.AddComponent<GiftGridFit>();
        fit.frame = parts.Window.GetComponent<UIImage>();
        fit.grid = layout;
        return parts.Root;
    }

    static GameObject LifePopupWindow()
    {
        const float h = 780;
        var parts = PopupKit.Popup("LifePopup", V(620, h));
        var popup = parts.Root.AddComponent<Popup>();
        var life = parts.Root.AddComponent<LifePopup>();
        var w = parts.Window.transform;
        PopupKit.Title(parts.Window, "Life", h);
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 200), V(300, 300));
        glow.color = Color.white.WithAlpha(0.6f);
        var heart = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 200), V(190, 190));
        life.lifeRemain = PopupKit.Label(heart.transform, "LifeRemain", "5/5", V(0, 6), V(160, 80), 54, Color.white, Color.Hex("#7a0620"), 4);

        var display = parts.Root.AddComponent<Life>();
        PopupKit.Inset(w, "TimerWell", V(0, 60), V(300, 70));
        PopupKit.Image(w, "Clock", ShellArt.Clock, V(-130, 60), V(64, 64));
        display.timerText = PopupKit.Label(w, "TimerText", "", V(10, 60), V(220, 60), 38, PopupKit.Ink);

        var row = new GameObject("Offers", w);
        row.transform.localPosition = new Vector3(0, -60, 0);
        row.AddComponent<UIRect>();
        var rowLayout = row.AddComponent<GridLayout>();
        rowLayout.columns = 2;
        rowLayout.cell = V(280, 120);
        var refill = PopupKit.Button(row.transform, "RecoveryButton", ButtonTone.Orange, "Recovery", V(-140, 0), V(250, 110), 36);
        refill.onClick.AddListener(life, life.RecoveryButtonClick);
        var price = PopupKit.Inset(refill.transform, "Price", V(0, -86), V(150, 54));
        PopupKit.Image(price.transform, "Coin", ShellArt.Coin, V(-42, 0), V(48, 48));
        life.recoveryCost = PopupKit.Label(price.transform, "Cost", "", V(18, 0), V(90, 44), 34, PopupKit.Ink);
        life.recoveryButton = refill.gameObject;

        var free = PopupKit.Button(row.transform, "RewardButton", ButtonTone.Green, "Free Life", V(140, 0), V(250, 110), 36);
        free.onClick.AddListener(life, life.Reward);
        free.gameObject.AddComponent<LifePopupReward>();

        var bank = new GameObject("RewardLife", w);
        bank.transform.localPosition = new Vector3(0, -270, 0);
        bank.AddComponent<UIRect>().size = V(520, 110);
        var grid = bank.AddComponent<GridLayout>();
        grid.columns = 5;
        grid.cell = V(100, 100);
        var list = bank.AddComponent<RewardLife>();
        var empty = PopupKit.Label(w, "EmptyBox", "Life Box", V(0, -270), V(480, 50), 30, PopupKit.SoftInk);
        list.EmptyBoxTextObject = empty.gameObject;

        var close = PopupKit.CloseButton(w, V(280, h / 2 - 30));
        close.onClick.AddListener(life, life.DisableAll);
        close.onClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    static readonly string[] Tips =
    [
        "Tap 2 or more same colored cubes",
        "Tap 5 same colored cubes to make a BOMB!",
        "Tap 7 same colored cubes to make a ROCKET!",
        "Tap 8 same colored cubes to make a X BREAKER!",
        "Tap 9 same colored cubes to make a BIG BOMB!",
        "Tap 10 same colored cubes to make a COLOR HUNTER!",
        "Tap connected boosters and watch what happens!",
    ];

    // The loading screen: the sky, the title, bouncing dots and one tip at random. It takes every tap.
    static GameObject LoadingImage()
    {
        var go = new GameObject("Loading Image");
        var back = go.AddComponent<UIImage>();
        back.sprite = StartArt.LoadingSky;
        back.size = Canvas.ReferenceResolution;
        go.AddComponent<CoverCanvas>();
        var t = go.transform;
        var plate = PopupKit.Image(t, "TitlePlate", StartArt.TitlePlate, V(0, 260), V(560, 210));
        PopupKit.Label(plate.transform, "Title", "Wimbrook", V(0, 12), V(470, 120), 92, Color.Hex("#ff5a8a"), Color.Hex("#5a1030"), 5);
        var dots = new GameObject("Dots", t);
        dots.transform.localPosition = new Vector3(0, -40, 0);
        dots.AddComponent<UIRect>();
        for (int i = 0; i < 3; i++)
        {
            var dot = PopupKit.Image(dots.transform, "Dot" + i, StartArt.Dot, V((i - 1) * 56, 0), V(40, 40));
            Engine.Tweening.Tween.MoveLocalY(dot.gameObject, 26, 0.35f).SetEase(Engine.Tweening.Ease.OutQuad)
                .SetLoop(Engine.Tweening.LoopType.PingPong).SetDelay(0.12f * i);
        }
        // the loading mascot: the teddy or the duck, one of the two at random
        var mascot = go.AddComponent<SelectCake>();
        mascot.male = PopupKit.Image(t, "Teddy", BoardArt.SpriteOf("toy 1", () => ToyPictures.Toy(1)), V(0, -190), V(170, 170)).gameObject;
        mascot.female = PopupKit.Image(t, "Duck", BoardArt.SpriteOf("toy 2", () => ToyPictures.Toy(2)), V(0, -190), V(170, 170)).gameObject;
        var well = PopupKit.Inset(t, "TipWell", V(0, -360), V(600, 150));
        well.color = Color.white.WithAlpha(0.9f);
        var loading = go.AddComponent<Loading>();
        loading.info = Tips.Select((tip, i) =>
        {
            var label = PopupKit.Label(well.transform, "Tip" + i, tip, V(0, 0), V(540, 120), 36, PopupKit.Ink, translate: true);
            label.wrap = true;
            label.gameObject.SetActive(false);
            return label.gameObject;
        }).ToArray();
        return go;
    }

    static GameObject RewardLifeNodeTile()
    {
        var go = new GameObject("RewardLifeNode");
        PopupKit.Slice(go, ShellArt.Inset, ShellArt.InsetBorder, V(92, 92), 0.7f);
        var node = go.AddComponent<RewardLifeNode>();
        go.AddComponent<Button>().onClick.AddListener(node, node.AddLife);
        PopupKit.Image(go.transform, "Heart", ShellArt.Heart, V(0, 4), V(70, 70));
        PopupKit.Label(go.transform, "Plus", "+1", V(22, -26), V(50, 34), 26, Color.white, Color.Hex("#7a0620"), 3);
        return go;
    }
}
