/*
 * Builds the shell's windows as trees of game objects and registers the builders by template path.
 * RegisterAll hands the host the methods themselves; each call of a builder makes a new tree and
 * returns its root. A builder creates the frame and controls through PopupKit, adds the behaviour
 * components, and then fills their fields and connects the buttons to their methods. Those
 * components find their labels and nodes through these fields, so a control that is removed or
 * renamed here must be checked against the component that holds it. Positions are offsets from the
 * parent's centre with y growing upwards.
 */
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
    /// <summary>
    /// The key under which the life popup is registered; code that opens it has to ask for exactly
    /// this path.
    /// </summary>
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
        // The window is 600 by 460 around its centre, so its edges lie at 300 and 230. The close
        // button at (270, 200) is therefore 30 units in from the top right corner.
        var parts = PopupKit.Popup("InfoPopup", V(600, 460));
        var popup = parts.Root.AddComponent<Popup>();
        var info = parts.Root.AddComponent<InfoPopup>();
        var w = parts.Window.Transform;
        // The 460 repeats the window height given above, so the two must change together. The text
        // starts empty, to be set through the info component, and is not translated here.
        info.TitleText = PopupKit.Title(parts.Window, "", 460, translate: false);
        PopupKit.Inset(w, "Well", V(0, 20), V(500, 220));
        info.InfoText = PopupKit.Label(w, "InfoText", "", V(0, 20), V(460, 190), 38, PopupKit.Ink);
        info.InfoText.Wrap = true;
        // The green button and the corner button both run popup.Close, so there is no separate
        // confirm action.
        PopupKit.Button(w, "OkButton", ButtonTone.Green, "Close", V(0, -160), V(260, 100)).OnClick.AddListener(popup, popup.Close);
        PopupKit.CloseButton(w, V(270, 200)).OnClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    // A short notice that closes itself: no buttons, no dimming.
    static GameObject InfoToast()
    {
        // Built on the same InfoPopup component as the larger window, so title and text are filled
        // through the same two fields.
        var parts = PopupKit.Popup("InfoPopupAutoClose", V(560, 220), dim: false);
        var popup = parts.Root.AddComponent<Popup>();
        popup.AutoClose = true;
        popup.AutoCloseSeconds = 1f;
        // The backlay still exists without dimming; turning off its raycast lets taps reach what
        // lies below while the notice is up.
        parts.Backlay.RaycastTarget = false;
        var info = parts.Root.AddComponent<InfoPopup>();
        var w = parts.Window.Transform;
        info.TitleText = PopupKit.Label(w, "TitleText", "", V(0, 56), V(480, 50), 34, Color.Hex("#c2185b"));
        info.InfoText = PopupKit.Label(w, "InfoText", "", V(0, -8), V(480, 110), 44, PopupKit.Ink);
        info.InfoText.Wrap = true;
        return parts.Root;
    }

    static GameObject GiftBox()
    {
        var parts = PopupKit.Popup("GiftBox", V(640, 760));
        var popup = parts.Root.AddComponent<Popup>();
        var box = parts.Root.AddComponent<RewardBox>();
        var w = parts.Window.Transform;
        box.TitleText = PopupKit.Title(parts.Window, "Gift Box", 760, translate: false);
        box.GiftAmountText = PopupKit.Label(w, "GiftAmountText", "", V(0, 250), V(520, 60), 38, PopupKit.Ink);
        // Created after the title and the amount text, so it would cover them if it were not moved
        // to the front of the sibling list.
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, -30), V(560, 560));
        glow.Color = Color.White.WithAlpha(0.55f);
        glow.Transform.SetAsFirstSibling(); // under the texts
        var grid = new GameObject("Sectors", w);
        grid.Transform.LocalPosition = new Vector3(0, -30, 0);
        grid.AddComponent<UIRect>().Size = V(560, 400);
        var layout = grid.AddComponent<GridLayout>();
        // Three columns of 180 take 540 of the 560 units of width. Tiles are 164 by 184 in cells
        // of 180 by 200, which leaves 16 units between neighbours.
        layout.Columns = 3;
        layout.Cell = V(180, 200);

        (string caption, Engine.Drawing.Sprite icon, Action handler)[] sectors =
        [
            ("Row Breaker", ShellArt.Gift, box.PickRowBreaker),
            ("", ShellArt.Coin, box.PickCoins),
            ("Bomb", ShellArt.Gift, box.PickBombStart),
            ("+5 Moves", ShellArt.Gift, box.PickFiveMovesStart),
            ("+5", ShellArt.Heart, box.PickLives),
            ("Rainbow Ball", ShellArt.Gift, box.PickRainbowStart),
            ("Blender Ball", ShellArt.Gift, box.PickOvenBreaker),
            ("Color Breaker", ShellArt.Gift, box.PickRainbowBreaker),
            ("Single Breaker", ShellArt.Gift, box.PickSingleBreaker),
            ("Column Breaker", ShellArt.Gift, box.PickColumnBreaker),
            ("Unlimited Life", ShellArt.Clock, box.PickUnlimitedLives1Hour),
        ];
        // The position in the list is the link to the reward: tile i becomes the RewardNode of
        // box.Sectors[i]. Reordering the list attaches tiles to other sectors, and box.Sectors
        // must already hold at least as many entries as the list, eleven here.
        for (int i = 0; i < sectors.Length; i++)
        {
            var (caption, icon, handler) = sectors[i];
            var node = new GameObject("Sector" + i, grid.Transform);
            PopupKit.Slice(node, ShellArt.Inset, ShellArt.InsetBorder, V(164, 184), 0.9f);
            // The whole tile is the button; the icon and caption are only its children.
            node.AddComponent<Button>().OnClick.AddListener(box, handler);
            PopupKit.Image(node.Transform, "Icon", icon, V(0, 22), V(104, 104));
            var text = PopupKit.Label(node.Transform, "Caption", caption, V(0, -62), V(150, 44), 28, PopupKit.Ink, translate: true);
            box.Sectors[i].RewardNode = node;
            // the hour of unlimited lives, written on its clock
            if (handler == box.PickUnlimitedLives1Hour)
                PopupKit.Label(node.Transform, "Hours", "1h", V(40, 52), V(64, 40), 30, Color.White, Color.Hex("#5a2a00"), 3);
            // Index 1 is the coin tile. Its caption is empty in the list because the label serves
            // as the box's amount text. If the coin row moves, this number must move with it.
            if (i == 1)
            {
                box.GemsAmountText = text;
                var mark = PopupKit.Label(node.Transform, "Double", "x2", V(52, 66), V(70, 50), 36, Color.Hex("#ff9a1f"), Color.Hex("#5a2a00"), 3);
                // Starts hidden; the sector keeps the object as DoubleNode so that it can be shown
                // later.
                mark.GameObject.SetActive(false);
                box.Sectors[i].DoubleNode = mark.GameObject;
            }
        }
        var dbl = PopupKit.Button(w, "DoubleButton", ButtonTone.Orange, "x2", V(0, -300), V(240, 96), 44, translate: false);
        dbl.OnClick.AddListener(box, box.Reward);
        // The box keeps the button's object as well as receiving its clicks, so it can reach the
        // button itself.
        box.DoubleButton = dbl.GameObject;
        dbl.GameObject.AddComponent<GamePlayReward>();
        // With all eleven tiles shown the grid has four rows of 200, 800 units in a window 760
        // high; this component gets both the frame and the grid to work with.
        var fit = parts.Root.AddComponent<GiftGridFit>();
        fit.Frame = parts.Window.GetComponent<UIImage>();
        fit.Grid = layout;
        return parts.Root;
    }

    static GameObject LifePopupWindow()
    {
        // Shared by the window, the title and the close button, so a change of height moves all
        // three.
        const float h = 780;
        var parts = PopupKit.Popup("LifePopup", V(620, h));
        var popup = parts.Root.AddComponent<Popup>();
        var life = parts.Root.AddComponent<LifePopup>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Life", h);
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 200), V(300, 300));
        glow.Color = Color.White.WithAlpha(0.6f);
        var heart = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 200), V(190, 190));
        // A child of the heart, so the count moves with it. The text is only a starting value
        // until life.LifeRemain is set.
        life.LifeRemain = PopupKit.Label(heart.Transform, "LifeRemain", "5/5", V(0, 6), V(160, 80), 54, Color.White, Color.Hex("#7a0620"), 4);

        // A second component on the same root: Life holds the timer text, while LifePopup holds
        // the count, the cost and the offers.
        var display = parts.Root.AddComponent<Life>();
        PopupKit.Inset(w, "TimerWell", V(0, 60), V(300, 70));
        PopupKit.Image(w, "Clock", ShellArt.Clock, V(-130, 60), V(64, 64));
        display.TimerText = PopupKit.Label(w, "TimerText", "", V(10, 60), V(220, 60), 38, PopupKit.Ink);

        var row = new GameObject("Offers", w);
        row.Transform.LocalPosition = new Vector3(0, -60, 0);
        row.AddComponent<UIRect>();
        var rowLayout = row.AddComponent<GridLayout>();
        rowLayout.Columns = 2;
        // Two cells of 280 have their centres at -140 and 140, the same places the two buttons are
        // given below.
        rowLayout.Cell = V(280, 120);
        var refill = PopupKit.Button(row.Transform, "RecoveryButton", ButtonTone.Orange, "Recovery", V(-140, 0), V(250, 110), 36);
        refill.OnClick.AddListener(life, life.RecoveryButtonClick);
        // A child of the button, so it is hidden whenever the button's object is switched off. The
        // button ends 55 units below its centre and the price starts at 59, so it hangs just
        // underneath.
        var price = PopupKit.Inset(refill.Transform, "Price", V(0, -86), V(150, 54));
        PopupKit.Image(price.Transform, "Coin", ShellArt.Coin, V(-42, 0), V(48, 48));
        life.RecoveryCost = PopupKit.Label(price.Transform, "Cost", "", V(18, 0), V(90, 44), 34, PopupKit.Ink);
        life.RecoveryButton = refill.GameObject;

        var free = PopupKit.Button(row.Transform, "RewardButton", ButtonTone.Green, "Free Life", V(140, 0), V(250, 110), 36);
        free.OnClick.AddListener(life, life.Reward);
        free.GameObject.AddComponent<LifePopupReward>();

        var bank = new GameObject("RewardLife", w);
        bank.Transform.LocalPosition = new Vector3(0, -270, 0);
        bank.AddComponent<UIRect>().Size = V(520, 110);
        var grid = bank.AddComponent<GridLayout>();
        // Five cells of 100 fit the 520 wide strip, and the tiles built by RewardLifeNodeTile are
        // 92 wide.
        grid.Columns = 5;
        grid.Cell = V(100, 100);
        var list = bank.AddComponent<RewardLife>();
        // Placed at the same spot as the strip but parented to the window, so the grid does not
        // lay it out as if it were a tile.
        var empty = PopupKit.Label(w, "EmptyBox", "Life Box", V(0, -270), V(480, 50), 30, PopupKit.SoftInk);
        list.EmptyBoxTextObject = empty.GameObject;

        var close = PopupKit.CloseButton(w, V(280, h / 2 - 30));
        // Closing takes two listeners, with life.DisableAll added ahead of popup.Close; keep both
        // when changing this button.
        close.OnClick.AddListener(life, life.DisableAll);
        close.OnClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    /// <summary>
    /// LoadingImage makes one label for each entry, so a tip can be added here alone, as long as it
    /// fits 540 by 120 units at size 36 when wrapped.
    /// </summary>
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
        back.Sprite = StartArt.LoadingSky;
        back.Size = Canvas.ReferenceResolution;
        go.AddComponent<CoverCanvas>();
        var t = go.Transform;
        var plate = PopupKit.Image(t, "TitlePlate", StartArt.TitlePlate, V(0, 260), V(560, 210));
        PopupKit.Label(plate.Transform, "Title", "Wimbrook", V(0, 12), V(470, 120), 92, Color.Hex("#ff5a8a"), Color.Hex("#5a1030"), 5);
        var dots = new GameObject("Dots", t);
        dots.Transform.LocalPosition = new Vector3(0, -40, 0);
        dots.AddComponent<UIRect>();
        for (int i = 0; i < 3; i++)
        {
            // The dots stand at x = -56, 0 and 56.
            var dot = PopupKit.Image(dots.Transform, "Dot" + i, StartArt.Dot, V((i - 1) * 56, 0), V(40, 40));
            // Each dot rises to 26 in 0.35 seconds and returns, without end. The starts are 0,
            // 0.12 and 0.24 seconds apart from the first, which turns the bouncing into a wave.
            Engine.Tweening.Tween.MoveLocalY(dot.GameObject, 26, 0.35f).SetEase(Engine.Tweening.Ease.OutQuad)
                .SetLoop(Engine.Tweening.LoopType.PingPong).SetDelay(0.12f * i);
        }
        // the loading mascot: the teddy or the duck, one of the two at random
        var mascot = go.AddComponent<RandomCharacter>();
        // Both figures have the same place and size, so they would overlap if both stayed visible;
        // RandomCharacter gets the two objects to choose from.
        mascot.Male = PopupKit.Image(t, "Teddy", BoardArt.SpriteOf("toy 1", () => ToyPictures.Toy(1)), V(0, -190), V(170, 170)).GameObject;
        mascot.Female = PopupKit.Image(t, "Duck", BoardArt.SpriteOf("toy 2", () => ToyPictures.Toy(2)), V(0, -190), V(170, 170)).GameObject;
        var well = PopupKit.Inset(t, "TipWell", V(0, -360), V(600, 150));
        well.Color = Color.White.WithAlpha(0.9f);
        var loading = go.AddComponent<Loading>();
        // The labels lie on top of each other and all start hidden, so nothing overlaps before
        // Loading shows one. ToArray matters because Select is lazy: it creates the labels here,
        // once, in the order of Tips.
        loading.Info = Tips.Select((tip, i) =>
        {
            var label = PopupKit.Label(well.Transform, "Tip" + i, tip, V(0, 0), V(540, 120), 36, PopupKit.Ink, translate: true);
            label.Wrap = true;
            label.GameObject.SetActive(false);
            return label.GameObject;
        }).ToArray();
        return go;
    }

    static GameObject RewardLifeNodeTile()
    {
        var go = new GameObject("RewardLifeNode");
        PopupKit.Slice(go, ShellArt.Inset, ShellArt.InsetBorder, V(92, 92), 0.7f);
        var node = go.AddComponent<RewardLifeNode>();
        // A tap anywhere on the tile runs AddLife of this tile's own node.
        go.AddComponent<Button>().OnClick.AddListener(node, node.AddLife);
        PopupKit.Image(go.Transform, "Heart", ShellArt.Heart, V(0, 4), V(70, 70));
        PopupKit.Label(go.Transform, "Plus", "+1", V(22, -26), V(50, 34), 26, Color.White, Color.Hex("#7a0620"), 3);
        return go;
    }
}
