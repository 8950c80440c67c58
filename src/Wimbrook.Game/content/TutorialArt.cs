using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The tutorial's templates: the help card with its Continue button, the dimming overlay, the arrow, the hand that
/// points at a piece on the board, the skip button and the page about combining specials.
/// </summary>
public static class TutorialArt
{
    /// <summary>The help card hangs this far below its own origin, so one template serves every height it is placed at.</summary>
    public const float CardDrop = 330;
    public const float CardWidth = 620, CardHeight = 176;
    /// <summary>The room a card's message keeps from the card's edge: its rim and a little air.</summary>
    const float TextRim = 12;
    /// <summary>Where a card moves when it would hide the pieces it points at: between the top bar and the board.</summary>
    public const float TopBandY = 372;
    /// <summary>How far an arrow's picture reaches out from the point it shows.</summary>
    public const float ArrowReach = 150;
    /// <summary>The skip button's place on a card.</summary>
    public static readonly Vector2 SkipOnCard = new(236, -90);

    public static Sprite Card => BoardArt.SpriteOf("help card", TutorialPictures.Card);
    public static Sprite Bulb => BoardArt.SpriteOf("help bulb", TutorialPictures.Bulb);
    public static Sprite ArrowPicture => BoardArt.SpriteOf("help arrow", TutorialPictures.Arrow);

    /// <summary>The hand for the board: the map's hand, drawn at board scale.</summary>
    public static Sprite BoardHand => boardHand ??= new Sprite(MapArt.Hand.Picture, MapArt.Hand.Picture.Width / 0.95f);

    static Sprite? boardHand;

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(ItemGrid.HelpPopupTemplate, HelpCard);
        t.Register(ItemGrid.DiffuseTemplate, Diffuse);
        t.Register(ItemGrid.ArrowTemplate, Arrow);
        t.Register(ItemGrid.HandBoardTemplate, HandBoard);
        t.Register(ItemGrid.SkipButtonTemplate, SkipButton);
        t.Register(Configuration.Help, MergeBoosterTutorial);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static GameObject HelpCard()
    {
        var root = new GameObject("HelpPopup");
        root.AddComponent<UIRect>().Size = V(1, 1);
        var help = root.AddComponent<HelpPopup>();
        var window = new GameObject("Window", root.Transform);
        window.Transform.LocalPosition = new Vector3(0, -CardDrop, 0);
        var card = window.AddComponent<UIImage>();
        card.Sprite = Card;
        card.Size = V(CardWidth, CardHeight);
        card.SliceBorder = TutorialPictures.CardBorder;
        card.SliceScale = 0.8f;
        card.RaycastTarget = false;
        PopupKit.Image(window.Transform, "Bulb", Bulb, V(-292, 70), V(82, 82));
        var text = PopupKit.Label(window.Transform, "HelpText", "", V(10, 0), V(560, 140), 36, Color.Hex("#3b1f7a"));
        text.Wrap = true;
        text.ShrinkToFit = true;
        text.GameObject.AddComponent<HelpMessage>();
        help.HelpText = text;
        // inside the card, at its right end: a button hanging below would lie over the board's top row
        var go = PopupKit.Button(window.Transform, "ContinueButton", ButtonTone.Green, "Continue", V(196, -4), V(196, 88), 34);
        go.OnClick.AddListener(help, help.Continue);
        help.ContinueButton = go.GameObject;
        ShowContinue(help, true);
        window.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Tween.ScaleTo(window, new Vector3(1, 1, 1), 0.3f).SetEase(Ease.OutBack);
        return root;
    }

    /// <summary>Shows or hides the card's continue button; the text takes the room the button leaves.</summary>
    public static void ShowContinue(HelpPopup help, bool shown)
    {
        help.ContinueButton?.SetActive(shown);
        float width = CardWidthOf(help), half = width / 2;
        // a narrowed card gives its text the room a slimmer button leaves
        float button = width < CardWidth ? 164 : 196;
        if (help.ContinueButton != null)
        {
            help.ContinueButton.Transform.LocalPosition = new Vector3(half - 16 - button / 2, -4, 0);
            if (help.ContinueButton.GetComponent<UIImage>() is { } face) face.Size = V(button, face.Size.Y);
            if (help.ContinueButton.Transform.Find("Text")?.GameObject.GetComponent<TextLabel>() is { } caption) caption.Size = V(button - 40, caption.Size.Y);
        }
        if (help.HelpText is not { } text) return;
        // the bulb keeps the left end, the button the right one
        float left = -half + (shown ? 60 : 30), right = half - (shown ? button + 20 : 10);
        text.Transform.LocalPosition = new Vector3((left + right) / 2, 0, 0);
        float height = help.Transform.Find("Window")?.GameObject.GetComponent<UIImage>()?.Size.Y ?? CardHeight;
        // the letters may stand a little taller than the box: in a lowered card they still keep clear of the rim
        text.Size = V(right - left, MathF.Min(shown ? 150 : 140, (height - 2 * TextRim) / Engine.UI.TextFit.HeightSlack));
    }

    /// <summary>
    /// Narrows the card and slides it sideways so it spans canvas x from <paramref name="left"/> to
    /// <paramref name="right"/>, its bulb still inside the screen's edge at <paramref name="screenLeft"/>.
    /// </summary>
    public static void FitBetween(HelpPopup help, Canvas canvas, float left, float right, float screenLeft)
    {
        if (help.Transform.Find("Window") is not { } window || window.GameObject.GetComponent<UIImage>() is not { } card) return;
        float width = MathF.Min(CardWidth, right - left);
        card.Size = V(width, card.Size.Y);
        float shift = (left + right) / 2 - canvas.CanvasPointOf(window).X;
        var at = window.LocalPosition;
        window.LocalPosition = new Vector3(at.X + shift, at.Y, at.Z);
        if (window.Find("Bulb") is { } bulb)
        {
            float cardLeft = (left + right) / 2 - width / 2;
            float x = MathF.Max(cardLeft + 18, screenLeft + 46) - cardLeft - width / 2;
            bulb.LocalPosition = new Vector3(x, bulb.LocalPosition.Y, 0);
        }
        ShowContinue(help, help.ContinueButton?.ActiveSelf ?? false);
    }

    /// <summary>Makes the card lower; its text box follows (the bulb and the button keep their places).</summary>
    public static void SetCardHeight(HelpPopup help, float height)
    {
        if (help.Transform.Find("Window")?.GameObject.GetComponent<UIImage>() is not { } card) return;
        card.Size = V(card.Size.X, height);
        if (help.Transform.Find("Window/Bulb") is { } bulb) bulb.LocalPosition = new Vector3(bulb.LocalPosition.X, height / 2 - 18, 0);
    }

    /// <summary>Where a lesson's skip button sits on its card: the lower right corner.</summary>
    public static Vector2 SkipPlace(GameObject window) =>
        new((window.GetComponent<UIImage>()?.Size.X ?? CardWidth) / 2 - 74, SkipOnCard.Y);

    static float CardWidthOf(HelpPopup help) => help.Transform.Find("Window")?.GameObject.GetComponent<UIImage>()?.Size.X ?? CardWidth;

    /// <summary>The dimming: a dark veil over the whole screen, fading in.</summary>
    static GameObject Diffuse()
    {
        var go = new GameObject("Diffuse");
        var img = go.AddComponent<UIImage>();
        img.Sprite = ShellArt.White;
        img.Size = V(4000, 4000);
        img.RaycastTarget = false;
        var veil = Color.Hex("#0c0620");
        img.Color = veil.WithAlpha(0);
        Tween.Value(go, 0, 0.66f, 0.25f, a => img.Color = veil.WithAlpha(a));
        return go;
    }

    /// <summary>An arrow whose tip stops short of its parent's centre, nudging towards it; turned by its parent's angle.</summary>
    static GameObject Arrow()
    {
        var root = new GameObject("Arrow");
        root.AddComponent<UIRect>().Size = V(1, 1);
        var img = PopupKit.Image(root.Transform, "Picture", ArrowPicture, V(0, -ArrowReach), V(84, 120));
        Tween.MoveLocalY(img.GameObject, -ArrowReach + 24, 0.45f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return root;
    }

    /// <summary>The hand on a piece: its fingertip just below the piece's centre, tapping.</summary>
    static GameObject HandBoard()
    {
        var root = new GameObject("HandBoard");
        var hand = new GameObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.2f, -0.55f, 0);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardHand;
        sr.SortingLayerName = "On Top UI";
        sr.SortingOrder = 30;
        Tween.MoveLocal(hand, new Vector3(0.12f, -0.4f, 0), 0.4f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // the pause hides the hand and the resume brings it back
        root.AddComponent<HideHandOnPause>();
        return root;
    }

    /// <summary>The skip button of a lesson (a lesson puts it on its card).</summary>
    static GameObject SkipButton()
    {
        var root = new GameObject("SkipHelpButon");
        root.Transform.LocalPosition = new Vector3(-262, 410, 0);
        var skip = root.AddComponent<SkipTutorial>();
        // as wide as the longest translation needs; the arrow keeps its own room at the right end
        var b = PopupKit.Button(root.Transform, "Button", ButtonTone.Orange, "Skip", V(-35, 0), V(190, 58), 28);
        var text = b.Transform.Find("Text")!.GameObject.GetComponent<TextLabel>()!;
        text.Transform.LocalPosition = new Vector3(-16, text.Transform.LocalPosition.Y, 0);
        text.Size = V(126, text.Size.Y);
        PopupKit.Image(b.Transform, "Glyph", BoardArt.SpriteOf("help skip", TutorialPictures.SkipGlyph), V(66, 3), V(26, 26));
        b.OnClick.AddListener(skip, skip.Skip);
        return root;
    }

    /// <summary>The page about specials that touch: what each pair does when tapped.</summary>
    static GameObject MergeBoosterTutorial()
    {
        const float h = 820;
        var parts = PopupKit.Popup("MergeBoosterTutorial", V(640, h));
        var popup = parts.Root.AddComponent<Popup>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Combine Boosters", h, translate: false);
        var row = BoardArt.SpriteOf("row rocket", () => PiecePictures.Rocket(false));
        var column = BoardArt.SpriteOf("column rocket", () => PiecePictures.Rocket(true));
        var bomb = BoardArt.SpriteOf("bomb", PiecePictures.SmallBomb);
        var cross = BoardArt.SpriteOf("x breaker", PiecePictures.XBreaker);
        var hunter = BoardArt.SpriteOf("hunter 2", () => PiecePictures.ColourHunter(2));
        (Sprite a, Sprite b, string text)[] lines =
        [
            (row, column, "Rocket + Rocket: a row and a column"),
            (bomb, bomb, "Bomb + Bomb: a bigger blast"),
            (bomb, row, "Bomb + Rocket: three rows and columns"),
            (cross, cross, "X Breaker + X Breaker: a giant cross"),
            (hunter, bomb, "Color Hunter + special: every cube of the color turns special"),
        ];
        for (int k = 0; k < lines.Length; k++)
        {
            float y = 250 - k * 116;
            PopupKit.Inset(w, "Row" + k, V(0, y), V(560, 104));
            PopupKit.Image(w, "A" + k, lines[k].a, V(-230, y), V(70, 70));
            PopupKit.Label(w, "Plus" + k, "+", V(-188, y), V(30, 40), 36, PopupKit.Ink);
            PopupKit.Image(w, "B" + k, lines[k].b, V(-146, y), V(70, 70));
            var l = PopupKit.Label(w, "Text" + k, lines[k].text, V(90, y), V(360, 90), 28, PopupKit.Ink);
            l.Wrap = true;
            l.Align = TextAlign.Left;
        }
        PopupKit.Button(w, "Ok", ButtonTone.Green, "OK", V(0, -h / 2 + 90), V(240, 96)).OnClick.AddListener(popup, popup.Close);
        PopupKit.CloseButton(w, V(290, h / 2 - 30)).OnClick.AddListener(popup, popup.Close);
        return parts.Root;
    }
}
