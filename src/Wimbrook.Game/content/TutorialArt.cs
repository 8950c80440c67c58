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
        t.Register(itemGrid.HelpPopupTemplate, HelpCard);
        t.Register(itemGrid.DiffuseTemplate, Diffuse);
        t.Register(itemGrid.ArrowTemplate, Arrow);
        t.Register(itemGrid.HandBoardTemplate, HandBoard);
        t.Register(itemGrid.SkipButtonTemplate, SkipButton);
        t.Register(Configuration.Help, MergeBoosterTutorial);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static GameObject HelpCard()
    {
        var root = new GameObject("HelpPopup");
        root.AddComponent<UIRect>().size = V(1, 1);
        var help = root.AddComponent<HelpPopup>();
        var window = new GameObject("Window", root.transform);
        window.transform.localPosition = new Vector3(0, -CardDrop, 0);
        var card = window.AddComponent<UIImage>();
        card.sprite = Card;
        card.size = V(CardWidth, CardHeight);
        card.sliceBorder = TutorialPictures.CardBorder;
        card.sliceScale = 0.8f;
        card.raycastTarget = false;
        PopupKit.Image(window.transform, "Bulb", Bulb, V(-292, 70), V(82, 82));
        var text = PopupKit.Label(window.transform, "HelpText", "", V(10, 0), V(560, 140), 36, Color.Hex("#3b1f7a"));
        text.wrap = true;
        text.shrinkToFit = true;
        text.gameObject.AddComponent<HelpMessage>();
        help.HelpText = text;
        // inside the card, at its right end: a button hanging below would lie over the board's top row
        var go = PopupKit.Button(window.transform, "ContinueButton", ButtonTone.Green, "Continue", V(196, -4), V(196, 88), 34);
        go.onClick.AddListener(help, help.Continue);
        help.ContinueButton = go.gameObject;
        ShowContinue(help, true);
        window.transform.localScale = new Vector3(0.6f, 0.6f, 1);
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
            help.ContinueButton.transform.localPosition = new Vector3(half - 16 - button / 2, -4, 0);
            if (help.ContinueButton.GetComponent<UIImage>() is { } face) face.size = V(button, face.size.Y);
            if (help.ContinueButton.transform.Find("Text")?.gameObject.GetComponent<TextLabel>() is { } caption) caption.size = V(button - 40, caption.size.Y);
        }
        if (help.HelpText is not { } text) return;
        // the bulb keeps the left end, the button the right one
        float left = -half + (shown ? 60 : 30), right = half - (shown ? button + 20 : 10);
        text.transform.localPosition = new Vector3((left + right) / 2, 0, 0);
        float height = help.transform.Find("Window")?.gameObject.GetComponent<UIImage>()?.size.Y ?? CardHeight;
        text.size = V(right - left, MathF.Min(shown ? 150 : 140, height - 20));
    }

    /// <summary>
    /// Narrows the card and slides it sideways so it spans canvas x from <paramref name="left"/> to
    /// <paramref name="right"/>, its bulb still inside the screen's edge at <paramref name="screenLeft"/>.
    /// </summary>
    public static void FitBetween(HelpPopup help, Canvas canvas, float left, float right, float screenLeft)
    {
        if (help.transform.Find("Window") is not { } window || window.gameObject.GetComponent<UIImage>() is not { } card) return;
        float width = MathF.Min(CardWidth, right - left);
        card.size = V(width, card.size.Y);
        float shift = (left + right) / 2 - canvas.CanvasPointOf(window).X;
        var at = window.localPosition;
        window.localPosition = new Vector3(at.X + shift, at.Y, at.Z);
        if (window.Find("Bulb") is { } bulb)
        {
            float cardLeft = (left + right) / 2 - width / 2;
            float x = MathF.Max(cardLeft + 18, screenLeft + 46) - cardLeft - width / 2;
            bulb.localPosition = new Vector3(x, bulb.localPosition.Y, 0);
        }
        ShowContinue(help, help.ContinueButton?.activeSelf ?? false);
    }

    /// <summary>Makes the card lower; its text box follows (the bulb and the button keep their places).</summary>
    public static void SetCardHeight(HelpPopup help, float height)
    {
        if (help.transform.Find("Window")?.gameObject.GetComponent<UIImage>() is not { } card) return;
        card.size = V(card.size.X, height);
        if (help.transform.Find("Window/Bulb") is { } bulb) bulb.localPosition = new Vector3(bulb.localPosition.X, height / 2 - 18, 0);
    }

    /// <summary>Where a lesson's skip button sits on its card: the lower right corner.</summary>
    public static Vector2 SkipPlace(GameObject window) =>
        new((window.GetComponent<UIImage>()?.size.X ?? CardWidth) / 2 - 74, SkipOnCard.Y);

    static float CardWidthOf(HelpPopup help) => help.transform.Find("Window")?.gameObject.GetComponent<UIImage>()?.size.X ?? CardWidth;

    /// <summary>The dimming: a dark veil over the whole screen, fading in.</summary>
    static GameObject Diffuse()
    {
        var go = new GameObject("Diffuse");
        var img = go.AddComponent<UIImage>();
        img.sprite = ShellArt.White;
        img.size = V(4000, 4000);
        img.raycastTarget = false;
        var veil = Color.Hex("#0c0620");
        img.color = veil.WithAlpha(0);
        Tween.Value(go, 0, 0.66f, 0.25f, a => img.color = veil.WithAlpha(a));
        return go;
    }

    /// <summary>An arrow whose tip stops short of its parent's centre, nudging towards it; turned by its parent's angle.</summary>
    static GameObject Arrow()
    {
        var root = new GameObject("Arrow");
        root.AddComponent<UIRect>().size = V(1, 1);
        var img = PopupKit.Image(root.transform, "Picture", ArrowPicture, V(0, -ArrowReach), V(84, 120));
        Tween.MoveLocalY(img.gameObject, -ArrowReach + 24, 0.45f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return root;
    }

    /// <summary>The hand on a piece: its fingertip just below the piece's centre, tapping.</summary>
    static GameObject HandBoard()
    {
        var root = new GameObject("HandBoard");
        var hand = new GameObject("Hand", root.transform);
        hand.transform.localPosition = new Vector3(0.2f, -0.55f, 0);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.sprite = BoardHand;
        sr.sortingLayerName = "On Top UI";
        sr.sortingOrder = 30;
        Tween.MoveLocal(hand, new Vector3(0.12f, -0.4f, 0), 0.4f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // the pause hides the hand and the resume brings it back
        root.AddComponent<IfPause>();
        return root;
    }

    /// <summary>The skip button of a lesson (a lesson puts it on its card).</summary>
    static GameObject SkipButton()
    {
        var root = new GameObject("SkipHelpButon");
        root.transform.localPosition = new Vector3(-262, 410, 0);
        var skip = root.AddComponent<SkipTutorial>();
        // as wide as the longest translation needs; the arrow keeps its own room at the right end
        var b = PopupKit.Button(root.transform, "Button", ButtonTone.Orange, "Skip", V(-35, 0), V(190, 58), 28);
        var text = b.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
        text.transform.localPosition = new Vector3(-16, text.transform.localPosition.Y, 0);
        text.size = V(126, text.size.Y);
        PopupKit.Image(b.transform, "Glyph", BoardArt.SpriteOf("help skip", TutorialPictures.SkipGlyph), V(66, 3), V(26, 26));
        b.onClick.AddListener(skip, skip.Skip);
        return root;
    }

    /// <summary>The page about specials that touch: what each pair does when tapped.</summary>
    static GameObject MergeBoosterTutorial()
    {
        const float h = 820;
        var parts = PopupKit.Popup("MergeBoosterTutorial", V(640, h));
        var popup = parts.Root.AddComponent<Popup>();
        var w = parts.Window.transform;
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
            l.wrap = true;
            l.align = TextAlign.Left;
        }
        PopupKit.Button(w, "Ok", ButtonTone.Green, "OK", V(0, -h / 2 + 90), V(240, 96)).onClick.AddListener(popup, popup.Close);
        PopupKit.CloseButton(w, V(290, h / 2 - 30)).onClick.AddListener(popup, popup.Close);
        return parts.Root;
    }
}
