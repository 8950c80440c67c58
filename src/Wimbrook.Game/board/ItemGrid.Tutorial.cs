using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The tutorial of the first levels: the screen dims, the pieces to tap are lifted above the dimming, a hand points at
/// them, a short text explains, and only taps on those pieces reach the board until one is tapped. Later levels show a
/// booster of the bar or an obstacle, closed with Continue.
/// </summary>
public sealed partial class ItemGrid
{
    public const string HelpPopupTemplate = "Prefabs/HELP/HelpPopup";
    public const string DiffuseTemplate = "Prefabs/HELP/Diffuse";
    public const string ArrowTemplate = "Prefabs/HELP/Arrow";
    public const string HandBoardTemplate = "Prefabs/HELP/HandBoard";
    public const string SkipButtonTemplate = "Prefabs/HELP/SkipHelpButon";

    /// <summary>The overlays a closing help removes.</summary>
    public static readonly string[] HelpObjects = ["HelpPopup(Clone)", "Diffuse(Clone)", "Arrow(Clone)", "Hand(Clone)", "HandBoard(Clone)", "SkipHelpButon(Clone)"];

    /// <summary>Object layer of a piece lifted above the dimming.</summary>
    public const int FocusLayer = 5;

    /// <summary>Levels whose file has a tutorial.</summary>
    public static readonly int[] TutorialLevels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 13, 15, 18, 20, 23, 27, 29, 40];

    /// <summary>One make-and-tap lesson: the group to tap, where the hand points, and the special it makes.</summary>
    public sealed record Lesson(string Text, int[] Cells, int Hand, string SecondText, Func<ItemType, bool> Wanted);

    public static readonly Lesson Tap2 = new("Tap 2 or more same colored cubes", [39, 40], 40, "", _ => false);
    public static readonly Lesson Bomb = new("Tap 5 same colored cubes to make a BOMB!", [31, 39, 40, 48, 49], 49, "Tap the Bomb!",
        t => t == ItemType.Bomb);
    public static readonly Lesson Rocket = new("Tap 7 same colored cubes to make a ROCKET!", [30, 39, 40, 41, 48, 49, 50], 40, "OK! Now Tap the ROCKET!",
        t => t is ItemType.Column or ItemType.Row);
    public static readonly Lesson XBreaker = new("Tap 8 same colored cubes to make a X BREAKER!", [30, 31, 32, 38, 39, 40, 41, 42], 40, "Tap the X BREAKER!",
        t => t == ItemType.Cross);
    public static readonly Lesson BigBomb = new("Tap 9 same colored cubes to make a BIG BOMB!", [30, 31, 32, 39, 40, 41, 48, 49, 50], 40, "Tap the BIG BOMB!",
        t => t == ItemType.MediumBomb);
    public static readonly Lesson Hunter = new("Tap 10 same colored cubes to make a COLOR HUNTER!", [29, 30, 31, 32, 33, 38, 39, 40, 41, 42], 40,
        "Great! Tap the COLOR HUNTER!", ItemTypes.IsColorHunter);

    public const string GoalsText = "Collect the remaining items to complete goals.";
    public const string ToysText = "Collect the Toys";
    public const string MergeText = "Tap connected boosters and watch what happens!";

    Routine? tutorial;
    readonly Dictionary<SpriteRenderer, (string layer, int order)> liftedForHelp = new();


    static void HelpPause(bool on)
    {
        if (Cfg is { } c) c.Pause = on;
    }

    static bool HelpPaused => Configuration.Instance?.Pause ?? false;

    static void HelpText(string text)
    {
        if (Configuration.Instance is { } c) c.MessageBoardInfo = text;
    }

    /// <summary>True while a tutorial routine of this board is running.</summary>
    public bool TutorialRunning => tutorial is { } r && !r.IsDone;

    /// <summary>Starts the tutorial of the level's file, when it has one and this is not a skipped, gift-box, random or arena play.</summary>
    public void ShowHelp()
    {
        var c = Configuration.Instance;
        if (c == null || c.SkipTutorial || c.GiftBox || c.RandomPlay || c.ArenaMode) return;
        int stage = StageLoader.Instance?.Stage ?? 0;
        if (Array.IndexOf(TutorialLevels, stage) >= 0) StartGetHelpPopup(stage, null);
    }

    public void StartGetHelpPopup(int helpNumber, string? text)
    {
        IEnumerator? routine = helpNumber switch
        {
            1 => ShowHelpTap2(),
            2 => ShowHelpBomb(),
            3 => ShowHelpRocket(),
            4 => ShowHelpXBreaker(),
            5 => ShowHelpBigBomb(),
            6 => ShowHelpColorHunterAndCollectToy(),
            7 => ShowHelpMergeBoosters(),
            8 => ShowHelpBoosters("Single Booster", Booster.InfoText(BoosterType.SingleBreaker)),
            9 => ShowHelpItem(ItemType.NONE, true, false, false, false, false, false, "Tap the cubes next to a ice to collect it!"),
            11 => ShowHelpBoosters("Row Booster", Booster.InfoText(BoosterType.RowBreaker)),
            13 => ShowHelpBoosters("Column Booster", Booster.InfoText(BoosterType.ColumnBreaker)),
            15 => ShowHelpItem(ItemType.NONE, false, true, false, false, false, false, "Tap the cubes next to a bubble to collect it!"),
            18 => ShowHelpItem(ItemType.NONE, false, false, true, false, false, false, "Tap the cubes next to a chocolate to collect it!"),
            20 => ShowHelpBoosters("Rainbow Booster", Booster.InfoText(BoosterType.RainbowBreaker)),
            23 => ShowHelpBoosters("Oven Booster", Booster.InfoText(BoosterType.OvenBreaker)),
            27 => ShowHelpItem(ItemType.NONE, false, false, false, false, true, false, "Tap the same colored cubes next to a Ball to collect!"),
            29 => ShowHelpItem(ItemType.NONE, false, false, false, false, false, true, "Tap the same colored cubes next to a item to collect!"),
            40 => ShowHelpItem(ItemType.NONE, false, false, false, true, false, false, "Tap the same colored cubes next to a LOCK to collect!"),
            _ => null,
        };
        if (routine == null)
        {
            if (text != null) HelpText(text);
            return;
        }
        if (TutorialRunning) StopRoutine(tutorial!);
        tutorial = StartRoutine(routine);
    }

    /// <summary>Stops the running tutorial routine (a skip).</summary>
    public void StopTutorial()
    {
        if (tutorial != null) StopRoutine(tutorial);
        tutorial = null;
    }

    // ---- the routines ----

    /// <summary>The piece of cell <paramref name="index"/>; null for an empty or missing cell.</summary>
    Item? LessonPiece(int index) => index >= 0 && index < Nodes.Count && Nodes[index].Item is { } p && Alive(p) ? p : null;

    /// <summary>Appends the pieces of the cells; an empty or missing cell adds nothing, so a tap is always needed.</summary>
    void AppendLessonCells(int[] cells)
    {
        foreach (var k in cells)
            if (LessonPiece(k) is { } p && !TutorialCubesList.Contains(p)) TutorialCubesList.Add(p);
    }

    bool LessonTapped => TouchedItem != null && Alive(TouchedItem) && TutorialCubesList.Contains(TouchedItem);

    /// <summary>Idle as the tutorial sees it: nothing flying, hunting, being destroyed, merging or falling.</summary>
    public bool TutorialIdle => FlyingItems <= 0 && !Hunting && DestroyingItems <= 0 && !Merging && DroppingItems <= 0;

    /// <summary>Steps 1 to 7 of a lesson: text, the lifted group and the hand, then a tap on the group.</summary>
    IEnumerator MakeStep(Lesson lesson, bool setPause = true)
    {
        HelpBoard = true;
        if (setPause) HelpPause(true);
        HelpText(lesson.Text);
        AppendLessonCells(lesson.Cells);
        FocusObject();
        DiffusePrefab(GameObject.Find("DiffuseLayer"));
        HelpPrefab(null, 0, false);
        SkipButtonPrefab();
        if (LessonPiece(lesson.Hand) is { } hand) HandBoardPrefab(hand.GameObject, 0);
        yield return Wait05;
        HelpPause(false);
        // a tap during the hold reached no piece: it is not the lesson's tap
        TouchedItem = null;
        if (TutorialCubesList.Count > 0)
            while (!LessonTapped && !HelpPaused) yield return null;
        HelpPause(true);
        yield return StartCloseHelp();
    }

    /// <summary>Steps 8 to 14: once the board is idle, the special just made is lifted and pointed at until it is tapped.</summary>
    IEnumerator TapSpecialStep(Lesson lesson)
    {
        while (!TutorialIdle) yield return null;
        HelpText(lesson.SecondText);
        yield return Wait05;
        Item? special = null;
        foreach (var p in GetListItems())
        {
            if (p != null && Alive(p) && lesson.Wanted(p.Type)) { special = p; break; }
            HelpPause(false);
        }
        if (special != null)
        {
            TutorialCubesList.Add(special);
            DiffusePrefab(GameObject.Find("DiffuseLayer"));
            LiftForHelp(special.GameObject, special.Renderer);
            HandBoardPrefab(special.GameObject, 0);
            HelpPrefab(null, 0, false);
            SkipButtonPrefab();
            yield return Wait05;
            HelpPause(false);
            if (TutorialCubesList.Count > 0)
                while (!LessonTapped && !HelpPaused) yield return null;
        }
        yield return StartCloseHelp();
        HelpBoard = false;
    }

    IEnumerator MakeAndTap(Lesson lesson, bool setPause = true)
    {
        yield return MakeStep(lesson, setPause);
        yield return TapSpecialStep(lesson);
    }

    public IEnumerator ShowHelpTap2()
    {
        yield return MakeStep(Tap2);
        HelpText(GoalsText);
        DiffusePrefab(GameObject.Find("DiffuseLayer"));
        yield return Wait05;
        if (GameObject.Find("GOAL") is { } goal) ArrowPrefab(goal, -60);
        HelpPrefab(GameObject.Find("TOPCENTER"), 0, true);
        HelpBoard = false;
        // the board stays paused until Continue
    }

    public IEnumerator ShowHelpBomb() => MakeAndTap(Bomb);
    public IEnumerator ShowHelpRocket() => MakeAndTap(Rocket);
    public IEnumerator ShowHelpXBreaker() => MakeAndTap(XBreaker);
    public IEnumerator ShowHelpBigBomb() => MakeAndTap(BigBomb);

    public IEnumerator ShowHelpColorHunterAndCollectToy()
    {
        HelpText(ToysText);
        LockSwapHelp = true;
        HelpPause(true);
        yield return Wait05;
        foreach (var p in GetListItems())
            if (p != null && p.IsCollectible()) TutorialCubesList.Add(p);
        DiffusePrefab(GameObject.Find("DiffuseLayer"));
        HelpPrefab(null, 0, false);
        SkipButtonPrefab();
        FocusObject();
        if (GameObject.Find("GOAL") is { } goal) ArrowPrefab(goal, -60);
        yield return Wait05;
        HelpPause(false);
        Hunting = true;
        while (!Input.GetMouseButtonUp(0) && !HelpPaused) yield return null;
        Hunting = false;
        HelpPause(true);
        yield return StartCloseHelp();
        yield return MakeAndTap(Hunter, setPause: false);
    }

    public IEnumerator ShowHelpMergeBoosters()
    {
        HelpBoard = true;
        HelpPause(true);
        yield return new WaitForSeconds(1f);
        HelpText(MergeText);
        foreach (var p in GetListItems())
        {
            if (p == null || p.Type is not (ItemType.Column or ItemType.Row) || p.Node == null) continue;
            // a rocket in the last column, or with no cube to its right, gets no partner
            var right = p.Node.RightNeighbor()?.Item;
            if (right == null || !Alive(right) || !right.IsCookie() || right.Destroying) continue;
            TutorialCubesList.Add(p);
            TutorialCubesList.Add(right);
            right.ChangeToHunterBreaker();
        }
        yield return Wait05;
        FocusObject();
        DiffusePrefab(GameObject.Find("DiffuseLayer"));
        HelpPrefab(null, 0, false);
        SkipButtonPrefab();
        if (TutorialCubesList.Count > 1) HandBoardPrefab(TutorialCubesList[1].GameObject, 0);
        yield return Wait05;
        HelpPause(false);
        // a tap during the hold reached no piece: it is not the lesson's tap
        TouchedItem = null;
        if (TutorialCubesList.Count > 0)
            while (!LessonTapped && !HelpPaused) yield return null;
        yield return StartCloseHelp();
        HelpBoard = false;
    }

    public IEnumerator ShowHelpBoosters(string boosterName, string boosterInfo)
    {
        yield return WaitForEndOfFrame.Instance;
        HelpText(boosterInfo);
        var button = GameObject.Find(boosterName);
        HelpPause(true);
        if (button != null)
        {
            // the bar's buttons are laid out in canvas units, so the move keeps the button where it was
            if (HelpCanvas() is { } canvas) button.Transform.SetParent(canvas.Transform, false);
            DiffusePrefab(GameObject.Find("DiffuseLayer"));
            button.Layer = FocusLayer;
            // the arrow comes from the upper right; by the screen's right edge it comes from the upper left instead
            bool edge = Canvas != null && button.Transform.LocalPosition.X + Content.TutorialArt.ArrowReach > Canvas.Size.X / 2;
            ArrowPrefab(button, edge ? -140 : 140);
            HelpPrefab(GameObject.Find("TOPCENTER"), 0, true);
        }
        else Log.Info($"no '{boosterName}' in the scene for its help");
        HelpPause(true);
        HelpBoard = false;
    }

    public IEnumerator ShowHelpItem(ItemType itemtype, bool breakable, bool bubble, bool choco, bool cage, bool ball, bool lego, string infoText)
    {
        HelpText(infoText);
        HelpPause(true);
        var pieces = GetListItems();
        void Add(Func<Item, bool> test)
        {
            foreach (var p in pieces)
                if (p != null && Alive(p) && test(p) && !TutorialCubesList.Contains(p)) TutorialCubesList.Add(p);
        }
        if (itemtype != ItemType.NONE) Add(p => p.Type == itemtype);
        if (breakable) Add(p => p.Type == ItemType.BREAKABLE);
        if (bubble) Add(p => p.Node?.Waffle is { } w && Alive(w) && w.Type is >= WaffleType.Waffle1 and <= WaffleType.Waffle3);
        if (choco) Add(p => p.IsChocolate());
        if (cage) Add(p => p.Node?.Cage is { } c && Alive(c));
        if (ball) Add(p => p.IsGingerbread());
        if (lego) Add(p => p.IsRockCandy());
        yield return Wait05;
        if (TutorialCubesList.Count > 0)
        {
            DiffusePrefab(GameObject.Find("DiffuseLayer"));
            FocusObject();
        }
        HelpPrefab(null, lego ? 710 : choco ? 650 : 0, true);
        HelpPause(true);
    }

    // ---- focus ----

    /// <summary>Lifts every listed piece, with its face, floor and cage, above the dimming.</summary>
    public void FocusObject()
    {
        foreach (var p in TutorialCubesList)
        {
            if (p == null || !Alive(p)) continue;
            LiftForHelp(p.GameObject, p.Renderer);
            if (p.ShapeSprite != null) LiftForHelp(p.ShapeSprite.GameObject, p.ShapeSprite);
            int below = 9 - (p.Node?.Row ?? 0);
            // the floor stays just beneath its piece, the cage over it
            if (p.Node?.Waffle is { } w && Alive(w)) LiftForHelp(w.GameObject, w.GetComponent<SpriteRenderer>(), below);
            if (p.Node?.Cage is { } c && Alive(c)) LiftForHelp(c.GameObject, c.GetComponent<SpriteRenderer>(), 10);
        }
    }

    void LiftForHelp(GameObject go, SpriteRenderer? sr, int? order = null)
    {
        go.Layer = FocusLayer;
        if (sr == null) return;
        if (!liftedForHelp.ContainsKey(sr)) liftedForHelp[sr] = (sr.SortingLayerName, sr.SortingOrder);
        sr.SortingLayerName = "UILayer";
        if (order is { } o) sr.SortingOrder = o;
    }

    /// <summary>Puts the listed pieces back on the plain object layer (their drawing layers stay as they are).</summary>
    public void DeFocusObject()
    {
        foreach (var p in TutorialCubesList)
        {
            if (p == null || !Alive(p)) continue;
            p.GameObject.Layer = 0;
            if (p.ShapeSprite != null) p.ShapeSprite.GameObject.Layer = 0;
            if (p.Node?.Waffle is { } w && Alive(w)) w.GameObject.Layer = 0;
            if (p.Node?.Cage is { } c && Alive(c)) c.GameObject.Layer = 0;
        }
    }

    /// <summary>Every lifted picture back where it was drawn before the tutorial, and every object on the plain layer.</summary>
    public void RestoreFocus()
    {
        foreach (var (sr, (layer, order)) in liftedForHelp)
        {
            if (!Alive(sr)) continue;
            sr.SortingLayerName = layer;
            sr.SortingOrder = order;
            sr.GameObject.Layer = 0;
        }
        liftedForHelp.Clear();
    }

    void RestoreFromHelp(SpriteRenderer? sr, string? layer = null)
    {
        if (sr == null || !Alive(sr)) return;
        sr.GameObject.Layer = 0;
        if (liftedForHelp.Remove(sr, out var was))
        {
            sr.SortingLayerName = layer ?? was.layer;
            sr.SortingOrder = was.order;
        }
        else if (layer != null) sr.SortingLayerName = layer;
    }

    // ---- closing ----

    /// <summary>Removes the overlays; plain pieces go back to the board's drawing, a lifted special stays lifted.</summary>
    public IEnumerator StartCloseHelp()
    {
        DeFocusObject();
        DestroyHelpObjects(HelpObjects);
        foreach (var p in TutorialCubesList)
        {
            if (p == null || !Alive(p) || p.IsBooster()) continue;
            RestoreFromHelp(p.Renderer, "Item");
            RestoreFromHelp(p.ShapeSprite, "Item");
            if (p.Node?.Waffle is { } w && Alive(w)) RestoreFromHelp(w.GetComponent<SpriteRenderer>());
            if (p.Node?.Cage is { } c && Alive(c)) RestoreFromHelp(c.GetComponent<SpriteRenderer>());
        }
        yield return Wait02;
        TutorialCubesList.Clear();
    }

    /// <summary>Continue on a help popup (and the bar's buttons): the help goes and the board takes taps again.</summary>
    public void CloseHelp()
    {
        StartRoutine(StartCloseHelp());
        HelpPause(false);
    }

    /// <summary>Removes the help popup and overlays only.</summary>
    public void CloseHelpWindows() => DestroyHelpObjects(["HelpPopup(Clone)", "Diffuse(Clone)", "Arrow(Clone)", "Hand(Clone)", "HandBoard(Clone)"]);

    internal static void DestroyHelpObjects(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            // several of one kind can be up at once (a dimming per step)
            for (var go = GameObject.Find(name); go != null; go = GameObject.Find(name)) GameObject.Destroy(go);
        }
    }

    // ---- overlays ----

    GameObject? HelpCanvas()
    {
        if (Canvas == null || !Alive(Canvas)) Canvas = GameObject.Find("Canvas")?.GetComponent<Canvas>();
        return Canvas?.GameObject;
    }

    GameObject? PlaceHelpObject(string template, GameObject? target)
    {
        var parent = target ?? HelpCanvas();
        var go = GameObject.Instantiate(template, parent?.Transform, false);
        if (go == null) Log.Warning($"no template '{template}' for the tutorial");
        return go;
    }

    /// <summary>The help popup with the current message, under <paramref name="target"/> or the root canvas.</summary>
    public GameObject? HelpPrefab(GameObject? target, float positOnY, bool button)
    {
        var go = PlaceHelpObject(HelpPopupTemplate, target);
        if (go == null) return null;
        if (positOnY != 0) go.Transform.LocalPosition = new Vector3(0, positOnY, 0);
        else if (target == null && CardCoversLesson(go.Transform.LocalPosition.Y - Content.TutorialArt.CardDrop))
            // the card never hides the pieces it talks about: it moves up between the top bar and the board
            go.Transform.LocalPosition = new Vector3(0, Content.TutorialArt.TopBandY + Content.TutorialArt.CardDrop, 0);
        if (go.GetComponent<HelpPopup>() is { } help)
        {
            // a card with its Continue is read, not played around: it keeps off the board when a free band can hold it,
            // also from the height its level asks for
            if (target == null && button) KeepCardOffBoard(help);
            Content.TutorialArt.ShowContinue(help, button);
            KeepCardClearOfRewardButton(help);
        }
        return go;
    }

    /// <summary>Canvas heights of the top bar's lower edge and the booster bar's upper edge.</summary>
    const float HudBottom = 468, BarTop = Content.BoosterBarLayout.BarY + Content.BoosterBarLayout.ButtonSize / 2;
    /// <summary>The lowest a card may be squeezed to and still hold its two lines and its button.</summary>
    const float SmallestCard = 140;

    /// <summary>
    /// Moves a card that lies over the board into the band above the board, or else the one below it, made as low as
    /// the band when need be; a band that holds a piece of the lesson or is too low is passed over.
    /// </summary>
    void KeepCardOffBoard(HelpPopup help)
    {
        if (BoardSpan() is not { } span || help.Transform.Find("Window") is not { } window) return;
        var cardSize = window.GameObject.GetComponent<UIImage>()?.Size ?? Vector2.Zero;
        float y = Canvas!.CanvasPointOf(window).Y;
        if (y - cardSize.Y / 2 >= span.top || y + cardSize.Y / 2 <= span.bottom) return;
        foreach (var (low, high) in new[] { (span.top + 6, HudBottom - 4), (BarTop + 6, span.bottom - 6) })
        {
            float room = high - low;
            if (room < SmallestCard || CardCoversLesson((low + high) / 2, room / 2)) continue;
            Content.TutorialArt.SetCardHeight(help, MathF.Min(Content.TutorialArt.CardHeight, room));
            var at = help.Transform.LocalPosition;
            help.Transform.LocalPosition = new Vector3(at.X, at.Y + (low + high) / 2 - y, at.Z);
            return;
        }
    }

    /// <summary>The canvas heights of the board's top and bottom edges.</summary>
    (float top, float bottom)? BoardSpan()
    {
        var cam = Camera.Main;
        if (cam == null || Canvas == null || !Alive(Canvas)) return null;
        float half = NodeSize() / 2, top = float.MinValue, bottom = float.MaxValue;
        foreach (var n in Nodes)
        {
            if (n == null || !n.CanGoThrough()) continue;
            top = MathF.Max(top, Canvas.ScreenToCanvas(cam.WorldToScreenPoint(n.Position + new Vector3(0, half, 0))).Y);
            bottom = MathF.Min(bottom, Canvas.ScreenToCanvas(cam.WorldToScreenPoint(n.Position - new Vector3(0, half, 0))).Y);
        }
        return top == float.MinValue ? null : (top, bottom);
    }

    /// <summary>A card at the reward button's height narrows to the button's left, so the button stays in sight.</summary>
    void KeepCardClearOfRewardButton(HelpPopup help)
    {
        const float Reach = 60; // the round button with its plus and its count
        if (Canvas == null || !Alive(Canvas) || RewardBoosterButton is not { } button || !button.ActiveInHierarchy) return;
        if (help.Transform.Find("Window") is not { } window) return;
        var card = Canvas.CanvasPointOf(window);
        var at = Canvas.CanvasPointOf(button.Transform);
        if (MathF.Abs(card.Y - at.Y) >= Content.TutorialArt.CardHeight / 2 + Reach) return;
        if (MathF.Abs(card.X - at.X) >= Content.TutorialArt.CardWidth / 2 + Reach) return;
        float screenLeft = -Canvas.ReferenceResolution.X / 2;
        Content.TutorialArt.FitBetween(help, Canvas, screenLeft + 8, at.X - Reach - 8, screenLeft);
    }

    /// <summary>True when a card centred at canvas height <paramref name="cardY"/> would lie over a listed piece.</summary>
    bool CardCoversLesson(float cardY, float cardHalf = Content.TutorialArt.CardHeight / 2)
    {
        var cam = Camera.Main;
        if (cam == null || Canvas == null || !Alive(Canvas)) return false;
        float half = cardHalf + 48;
        foreach (var p in TutorialCubesList)
        {
            if (p == null || !Alive(p)) continue;
            var at = Canvas.ScreenToCanvas(cam.WorldToScreenPoint(p.Transform.Position));
            if (MathF.Abs(at.Y - cardY) < half) return true;
        }
        return false;
    }

    public GameObject? DiffusePrefab(GameObject? target) => PlaceHelpObject(DiffuseTemplate, target);

    public GameObject? ArrowPrefab(GameObject target, float angle)
    {
        var go = PlaceHelpObject(ArrowTemplate, target);
        if (go != null) go.Transform.LocalRotation = angle;
        return go;
    }

    public GameObject? HandBoardPrefab(GameObject target, float angle)
    {
        var go = PlaceHelpObject(HandBoardTemplate, target);
        if (go != null) go.Transform.LocalRotation = angle;
        return go;
    }

    /// <summary>The skip button of a lesson, once.</summary>
    public void SkipButtonPrefab()
    {
        if (GameObject.Find("SkipHelpButon(Clone)") != null) return;
        // on the corner of the lesson's card, so it goes where the card goes
        var card = GameObject.Find("HelpPopup(Clone)")?.Transform.Find("Window")?.GameObject;
        var go = PlaceHelpObject(SkipButtonTemplate, card);
        if (go != null && card != null) {
            var place = Content.TutorialArt.SkipPlace(card);
            go.Transform.LocalPosition = new Vector3(place.X, place.Y, 0);
        }
    }

    /// <summary>The page about combining specials, over everything.</summary>
    public void HelpShow()
    {
        try
        {
            var top = GameObject.Find("Canvas (1)")?.GetComponent<Canvas>();
            if (top == null) return;
            GameObject.Instantiate(Configuration.Help, top.Transform, false);
        }
        catch (Exception e) { Log.Info("the combination help could not open: " + e.Message); }
    }
}
