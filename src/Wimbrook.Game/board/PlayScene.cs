/*
 * Creates the objects of the play scene and wires them to one ItemGrid, whose public fields
 * receive the panels, labels, buttons and popup openers made here. Build is the way in: it sets up
 * the managers, camera, backdrop, board and canvas, then runs one builder for each group of the
 * display. The board has to exist before those builders, because they store references in it or
 * register its methods as click listeners. The texts and empty pictures set here are starting
 * values; UITop and UITarget replace them with the level's numbers and art when they start.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Board;

/// <summary>
/// The "Play" scene, built by code: the play camera, the backdrop, the board (which builds the level when it
/// starts) and the heads-up display under the root canvas.
/// </summary>
public static class PlayScene
{
    static readonly Color LabelInk = Color.Hex("#2a1a5e");

    public static void Build()
    {
        PlayEntry.EnsureManagers();

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 7.8f;
        cam.BackgroundColor = Color.Hex("#2a1f6e");
        camGo.AddComponent<CameraShaker>();
        camGo.AddComponent<CameraSize>();

        var back = new GameObject("Backdrop");
        var br = back.AddComponent<SpriteRenderer>();
        var backdrops = PlayBackdrops.Sprites;
        // The first backdrop is just the starting picture; the whole array goes to the
        // BackgroundController below, so both draw on the same list.
        br.Sprite = backdrops[0];
        br.SortingLayerName = "Default";
        br.SortingOrder = -100;
        br.Width = 20f;
        br.Height = 35.6f;
        back.Transform.LocalPosition = new Vector3(0, -1, 0);
        // the episode's colours, stretched to the camera's height, painted from the image resource for the window's size
        back.AddComponent<Map.BackgroundController>().LevelsBackgroundSprite = backdrops;
        back.AddComponent<ScaleToScreenSize>();
        // One index selects both the resource path and the texture paired with it, so the two stay
        // on the same backdrop. It also indexes the array directly, which is why the array's
        // length is passed in.
        int shown = Map.BackgroundController.Shown(backdrops.Length);
        var resources = new GameObject("ResourceManager");
        resources.SetActive(false); // its routine starts once the list is filled
        resources.AddComponent<ResourceManager>().ReplacementTextures.Add(
            new PictureFromImage { TextAssetPath = PlayBackdrops.ResourcePath(shown), TextureRef = backdrops[shown].Picture });
        resources.SetActive(true);

        var boardGo = new GameObject("Board");
        var board = boardGo.AddComponent<ItemGrid>();

        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        board.Canvas = canvas;
        BuildTopBar(canvasGo, board);
        BoosterBarLayout.Build(canvasGo, board);
        BuildPopupOpeners(canvasGo, board);
        // Comes after the booster bar, since the plate made here has to lie over it.
        BuildNextButton(canvasGo, board);
        BuildRewardBooster(canvasGo, board);
    }

    /// <summary>
    /// The reward-booster control, in the strip between the targets and the board: a round button with a bomb, a
    /// turning plus and the count of rewards left. Pressed, it puts a special piece on the board at once.
    /// </summary>
    static void BuildRewardBooster(GameObject canvas, ItemGrid board)
    {
        var button = SettingsKit.RoundButton(canvas.Transform, "RewardBooster", ButtonTone.Purple, BoardArt.SpriteOf("bomb", PiecePictures.SmallBomb), new Vector2(292, 412), 96);
        button.OnClick.AddListener(board, board.RewardBoosterClick);
        var plus = PopupKit.Image(button.Transform, "Plus", MapArt.PlusBadge, new Vector2(-34, 34), new Vector2(40, 40));
        plus.GameObject.AddComponent<AddButtonRotation>();
        var badge = PopupKit.Image(button.Transform, "Badge", BoosterArt.Badge, new Vector2(34, -34), new Vector2(44, 44));
        // The "4" is a starting text; the board receives this label through RewardBoosterNumText
        // and can rewrite it.
        var count = Label(badge.GameObject, "RewardBoosterNumText", "4", new Vector2(0, 1), new Vector2(44, 30), 26, Color.White);
        count.OutlineColor = Color.Hex("#7a0018");
        count.OutlineWidth = 2;
        board.RewardBoosterNumText = count;
        // The board gets the button's root object, so switching it on or off takes the plus, the
        // badge and the count with it.
        board.RewardBoosterButton = button.GameObject;
    }

    /// <summary>
    /// Gives the board one opener for each of its five popups. An opener stores just the template
    /// path, so nothing is shown until the board uses it.
    /// </summary>
    static void BuildPopupOpeners(GameObject canvas, ItemGrid board)
    {
        var holder = new GameObject("BoardPopups", canvas.Transform);
        // Captures holder, so the openers share one parent and are named after their template.
        PopupOpener Opener(string path)
        {
            var go = new GameObject("Open " + TemplateRegistry.NameOf(path), holder.Transform);
            var o = go.AddComponent<PopupOpener>();
            o.PopupPrefab = path;
            return o;
        }
        board.TargetPopup = Opener(BoardPopups.TargetPath);
        board.CompletedPopup = Opener(BoardPopups.CompletedPath);
        board.NoMatchesPopup = Opener(BoardPopups.NoMatchesPath);
        board.GreatPopup = Opener(BoardPopups.GreatPath);
        board.ExcellentPopup = Opener(BoardPopups.ExcellentPath);
    }

    /// <summary>
    /// The Next button of the pre-win play: it skips the rest of the show and goes to the win. It sits on a plate over
    /// the booster bar, which has nothing to offer once the level is won.
    /// </summary>
    static void BuildNextButton(GameObject canvas, ItemGrid board)
    {
        var plate = Image(canvas, "NextButon", new Vector2(0, -560), new Vector2(716, 168), Panel("hud top bar", HudPictures.TopBar));
        // Lets the plate itself take pointer hits, so a press beside the button does not fall
        // through to the boosters underneath.
        plate.RaycastTarget = true;
        // The caption is already translated by GameTexts.Of, hence translate: false; a second
        // lookup would use the translated text as its key.
        var button = PopupKit.Button(plate.Transform, "Next", ButtonTone.Green, GameTexts.Of("Next"), Vector2.Zero, new Vector2(320, 116), 50, translate: false);
        button.OnClick.AddListener(board, board.NextToWin);
        // Swells the button by 6 percent in half a second and back in the next half, without end.
        // The tween is on the button and not on the plate, so the cover stays still.
        Tween.ScaleTo(button.GameObject, 1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // The board holds the plate rather than the button, so activating this one object brings
        // up the cover and the button together. It starts hidden.
        board.NextButton = plate.GameObject;
        plate.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the three parts of the bar (moves, level with score, targets) and hands their labels
    /// and images to the UITop and UITarget components, which the board reaches through its own
    /// fields.
    /// </summary>
    static void BuildTopBar(GameObject canvas, ItemGrid board)
    {
        var bar = Image(canvas, "TopBar", new Vector2(0, 552), new Vector2(708, 168), Panel("hud top bar", HudPictures.TopBar));
        var top = bar.GameObject.AddComponent<UITop>();
        board.UITop = top;

        // moves, on the left
        var movesWell = Image(bar.GameObject, "Moves", new Vector2(-262, 0), new Vector2(160, 132), Panel("hud plate", HudPictures.Plate));
        Label(movesWell.GameObject, "MovesTitle", "Moves", new Vector2(0, 40), new Vector2(140, 34), 27, LabelInk).GameObject.AddComponent<Language>();
        var warning = movesWell.GameObject.AddComponent<Animator>();
        warning.AddState(new AnimationState("leftmoves", 1.2f, (go, t) =>
        {
            // With t running from 0 to 1 this makes three full swings that die away: at t = 1/12
            // the sine is 1 and the scale about 1.13. At t = 1 both the sine and the fade are 0,
            // so the plate ends at its normal size.
            float s = 1 + 0.14f * MathF.Sin(t * MathF.PI * 6) * (1 - t);
            go.Transform.LocalScale = new Vector3(s, s, 1);
        }));
        // Has no callback, so it leaves the scale alone. That works because "leftmoves" finishes
        // at scale 1; a changed formula must still end there or the plate would stay distorted.
        warning.AddState(new AnimationState("idle", 0.1f));
        warning.DefaultState = "idle";
        movesWell.GameObject.AddComponent<Left5Moves>();
        top.MovesText = Label(movesWell.GameObject, "MovesText", "0", new Vector2(0, -2), new Vector2(140, 64), 60, LabelInk);
        top.MovesText.OutlineColor = Color.White;
        top.MovesText.OutlineWidth = 2;
        var movesTrack = Image(movesWell.GameObject, "MovesBar", new Vector2(0, -46), new Vector2(124, 16), Panel("hud well", HudPictures.Well));
        top.MovesProgressBar = Image(movesTrack.GameObject, "MovesFill", new Vector2(-60, 0), new Vector2(120, 12),
            Bar("hud bar moves", Engine.Art.Rgba.FromHex("#7ff0ff"), Engine.Art.Rgba.FromHex("#1aa6d9")), slice: 10);
        // Pins the left edge, so the fill starts at x = -60 and at full width ends at 60, which
        // leaves 2 units of the 124-wide track on either side.
        top.MovesProgressBar.Pivot = new Vector2(0, 0.5f);

        // level and score, in the middle
        top.LevelText = Label(bar.GameObject, "LevelText", "Level", new Vector2(0, 52), new Vector2(330, 44), 38, Color.White);
        top.LevelText.OutlineColor = Color.Hex("#1a1048");
        top.LevelText.OutlineWidth = 3;
        var track = Image(bar.GameObject, "ScoreBar", new Vector2(0, 4), new Vector2(320, 34), Panel("hud well", HudPictures.Well));
        top.ProgressBar = Image(track.GameObject, "ScoreFill", new Vector2(-156, 0), new Vector2(312, 26),
            Bar("hud bar score", Engine.Art.Rgba.FromHex("#fff27a"), Engine.Art.Rgba.FromHex("#ff9f1a")), slice: 10);
        // As with the moves bar, the left edge is fixed: 312 units from -156 to 156 inside a
        // 320-wide track.
        top.ProgressBar.Pivot = new Vector2(0, 0.5f);
        // The three marks start with the same grey sprite; UITop.Star2Gold later swaps the sprite
        // of a single mark.
        var grey = BoardArt.SpriteOf("hud star grey", () => HudPictures.Star(false));
        // The factors 0.33, 0.66 and 1 repeat UITop's Progress1 to Progress3, so a mark stands
        // where the bar arrives at its score. They give x = -53, 50 and 156; the last is pulled in
        // by 10 to 146 to stay nearer the track. Change both places together.
        top.ProgressStar1 = Image(track.GameObject, "Star1", new Vector2(-156 + 312 * 0.33f, 2), new Vector2(44, 44), grey);
        top.ProgressStar2 = Image(track.GameObject, "Star2", new Vector2(-156 + 312 * 0.66f, 2), new Vector2(44, 44), grey);
        top.ProgressStar3 = Image(track.GameObject, "Star3", new Vector2(-156 + 312 * 1f - 10, 2), new Vector2(44, 44), grey);
        // the title ends and the number starts at the middle, so a long translation pushes neither over the other
        var scoreTitle = Label(bar.GameObject, "ScoreTitle", "Score", new Vector2(-86, -42), new Vector2(164, 36), 28, Color.Hex("#d8d0ff"));
        scoreTitle.Align = TextAlign.Right;
        scoreTitle.GameObject.AddComponent<Language>();
        top.ScoreText = Label(bar.GameObject, "ScoreText", "0", new Vector2(86, -42), new Vector2(160, 40), 36, Color.White);
        top.ScoreText.Align = TextAlign.Left;
        top.ScoreText.OutlineColor = Color.Hex("#1a1048");
        top.ScoreText.OutlineWidth = 2;

        // targets, on the right
        var goals = Image(bar.GameObject, "Targets", new Vector2(262, 0), new Vector2(160, 132), Panel("hud plate", HudPictures.Plate));
        var panel = goals.GameObject.AddComponent<UITarget>();
        board.UITarget = panel;
        var goalPoint = new GameObject("goalnull", goals.Transform);
        // An empty marker: UITarget.UpdateTargetAmount plays its ring effect at this position.
        panel.GoalNull = goalPoint;
        var tick = BoardArt.SpriteOf("hud tick", HudPictures.Tick);
        // Starting positions for four slots; UITarget.Arrange moves the visible ones once it knows
        // how many the level uses.
        var at = UITarget.Places(4);
        for (int k = 1; k <= 4; k++)
        {
            var slot = new GameObject("Target" + k, goals.Transform);
            slot.Transform.LocalPosition = new Vector3(at[k - 1], 0);
            slot.AddComponent<UIRect>().Size = new Vector2(70, 56);
            // The picture must be a direct child of its slot, because UITarget finds the slot
            // through the picture's parent. The sprite stays null until UITarget.Show picks one.
            var pic = Image(slot, "Picture", new Vector2(0, 4), new Vector2(50, 50), null);
            pic.PreserveAspect = true;
            // A child of the picture, so it follows the scale that UITarget.Show gives the
            // picture.
            var face = Image(pic.GameObject, "Face", Vector2.Zero, new Vector2(50, 50), null);
            face.GameObject.SetActive(false);
            var count = Label(slot, "Amount", "0", new Vector2(14, -18), new Vector2(56, 30), 26, Color.White);
            count.OutlineColor = LabelInk;
            count.OutlineWidth = 3;
            var ok = Image(slot, "Tick", new Vector2(16, -14), new Vector2(32, 32), tick);
            ok.GameObject.SetActive(false);
            // Wires slot k twice: the panel gets the parts it updates, and the board gets the
            // picture's object. Slots count from 1 here, while the position array counts from 0.
            switch (k)
            {
                case 1: panel.Target1Face = face; panel.Target1 = pic; panel.Target1Amount = count; panel.Target1Tick = ok; board.Target1 = pic.GameObject; break;
                case 2: panel.Target2Face = face; panel.Target2 = pic; panel.Target2Amount = count; panel.Target2Tick = ok; board.Target2 = pic.GameObject; break;
                case 3: panel.Target3Face = face; panel.Target3 = pic; panel.Target3Amount = count; panel.Target3Tick = ok; board.Target3 = pic.GameObject; break;
                default: panel.Target4Face = face; panel.Target4 = pic; panel.Target4Amount = count; panel.Target4Tick = ok; board.Target4 = pic.GameObject; break;
            }
            // Hidden until UITarget.Show finds a target for it, so an unused slot takes no place
            // in the layout.
            slot.SetActive(false);
        }
    }

    static Sprite Panel(string key, Func<Engine.Art.PixelBuffer> recipe) => BoardArt.SpriteOf(key, recipe);

    /// <summary>
    /// The two colours live in the recipe and not in the key, so a new colour pair needs a key of
    /// its own.
    /// </summary>
    static Sprite Bar(string key, Engine.Art.Rgba top, Engine.Art.Rgba bottom) => BoardArt.SpriteOf(key, () => HudPictures.BarFill(top, bottom));

    static UIImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite, float slice = 28)
    {
        var img = PopupKit.Image(parent.Transform, name, sprite, at, size);
        // Slicing needs room for two borders and a middle: the default 28 asks for a picture wider
        // than 56, and the bars' 10 for one wider than 20. A narrower picture, a null sprite or a
        // slice of 0 leaves the image unsliced.
        if (sprite != null && slice > 0 && sprite.Picture.Width > 2 * slice) { img.SliceBorder = slice; img.SliceScale = 0.8f; }
        return img;
    }

    static TextLabel Label(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        PopupKit.Label(parent.Transform, name, text, at, size, fontSize, color);
}
