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
        cam.orthographicSize = 7.8f;
        cam.backgroundColor = Color.Hex("#2a1f6e");
        camGo.AddComponent<CameraShaker>();
        camGo.AddComponent<CameraSize>();

        var back = new GameObject("Backdrop");
        var br = back.AddComponent<SpriteRenderer>();
        var backdrops = PlayBackdrops.Sprites;
        br.sprite = backdrops[0];
        br.sortingLayerName = "Default";
        br.sortingOrder = -100;
        br.width = 20f;
        br.height = 35.6f;
        back.transform.localPosition = new Vector3(0, -1, 0);
        // the episode's colours, stretched to the camera's height, painted from the image resource for the window's size
        back.AddComponent<Map.bgController>().levels_Bgsprite = backdrops;
        back.AddComponent<ScaleToScreenSize>();
        int shown = Map.bgController.Shown(backdrops.Length);
        var resources = new GameObject("ResourceManager");
        resources.SetActive(false); // its routine starts once the list is filled
        resources.AddComponent<ResourceManager>().ReplacementTextures.Add(
            new MyTexture { TextAssetPath = PlayBackdrops.ResourcePath(shown), TextureRef = backdrops[shown].Picture });
        resources.SetActive(true);

        var boardGo = new GameObject("Board");
        var board = boardGo.AddComponent<itemGrid>();

        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        board.m_canvas = canvas;
        BuildTopBar(canvasGo, board);
        BoosterBarLayout.Build(canvasGo, board);
        BuildPopupOpeners(canvasGo, board);
        BuildNextButton(canvasGo, board);
        BuildRewardBooster(canvasGo, board);
    }

    /// <summary>
    /// The reward-booster control, in the strip between the targets and the board: a round button with a bomb, a
    /// turning plus and the count of rewards left. Pressed, it puts a special piece on the board at once.
    /// </summary>
    static void BuildRewardBooster(GameObject canvas, itemGrid board)
    {
        var button = SettingsKit.RoundButton(canvas.transform, "RewardBooster", ButtonTone.Purple, BoardArt.SpriteOf("bomb", PiecePictures.SmallBomb), new Vector2(292, 412), 96);
        button.onClick.AddListener(board, board.RewardBoosterClick);
        var plus = PopupKit.Image(button.transform, "Plus", MapArt.PlusBadge, new Vector2(-34, 34), new Vector2(40, 40));
        plus.gameObject.AddComponent<AddButtonRotation>();
        var badge = PopupKit.Image(button.transform, "Badge", BoosterArt.Badge, new Vector2(34, -34), new Vector2(44, 44));
        var count = Label(badge.gameObject, "RewardBoosterNumText", "4", new Vector2(0, 1), new Vector2(44, 30), 26, Color.white);
        count.outlineColor = Color.Hex("#7a0018");
        count.outlineWidth = 2;
        board.RewardBoosterNumText = count;
        board.RewardBoosterButton = button.gameObject;
    }

    static void BuildPopupOpeners(GameObject canvas, itemGrid board)
    {
        var holder = new GameObject("BoardPopups", canvas.transform);
        PopupOpener Opener(string path)
        {
            var go = new GameObject("Open " + TemplateRegistry.NameOf(path), holder.transform);
            var o = go.AddComponent<PopupOpener>();
            o.popupPrefab = path;
            return o;
        }
        board.targetPopup = Opener(BoardPopups.TargetPath);
        board.completedPopup = Opener(BoardPopups.CompletedPath);
        board.noMatchesPopup = Opener(BoardPopups.NoMatchesPath);
        board.greatPopup = Opener(BoardPopups.GreatPath);
        board.excellentPopup = Opener(BoardPopups.ExcellentPath);
    }

    /// <summary>
    /// The Next button of the pre-win play: it skips the rest of the show and goes to the win. It sits on a plate over
    /// the booster bar, which has nothing to offer once the level is won.
    /// </summary>
    static void BuildNextButton(GameObject canvas, itemGrid board)
    {
        var plate = Image(canvas, "NextButon", new Vector2(0, -560), new Vector2(716, 168), Panel("hud top bar", HudPictures.TopBar));
        plate.raycastTarget = true;
        var button = PopupKit.Button(plate.transform, "Next", ButtonTone.Green, GameTexts.Of("Next"), Vector2.Zero, new Vector2(320, 116), 50, translate: false);
        button.onClick.AddListener(board, board.NextToWin);
        Tween.ScaleTo(button.gameObject, 1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        board.NextButon = plate.gameObject;
        plate.gameObject.SetActive(false);
    }

    static void BuildTopBar(GameObject canvas, itemGrid board)
    {
        var bar = Image(canvas, "TopBar", new Vector2(0, 552), new Vector2(708, 168), Panel("hud top bar", HudPictures.TopBar));
        var top = bar.gameObject.AddComponent<UITop>();
        board.UITop = top;

        // moves, on the left
        var movesWell = Image(bar.gameObject, "Moves", new Vector2(-262, 0), new Vector2(160, 132), Panel("hud plate", HudPictures.Plate));
        Label(movesWell.gameObject, "MovesTitle", "Moves", new Vector2(0, 40), new Vector2(140, 34), 27, LabelInk).gameObject.AddComponent<Language>();
        var warning = movesWell.gameObject.AddComponent<Animator>();
        warning.AddState(new AnimationState("leftmoves", 1.2f, (go, t) =>
        {
            float s = 1 + 0.14f * MathF.Sin(t * MathF.PI * 6) * (1 - t);
            go.transform.localScale = new Vector3(s, s, 1);
        }));
        warning.AddState(new AnimationState("idle", 0.1f));
        warning.defaultState = "idle";
        movesWell.gameObject.AddComponent<Left5Moves>();
        top.movesText = Label(movesWell.gameObject, "MovesText", "0", new Vector2(0, -2), new Vector2(140, 64), 60, LabelInk);
        top.movesText.outlineColor = Color.white;
        top.movesText.outlineWidth = 2;
        var movesTrack = Image(movesWell.gameObject, "MovesBar", new Vector2(0, -46), new Vector2(124, 16), Panel("hud well", HudPictures.Well));
        top.progessmoves = Image(movesTrack.gameObject, "MovesFill", new Vector2(-60, 0), new Vector2(120, 12),
            Bar("hud bar moves", Engine.Art.Rgba.FromHex("#7ff0ff"), Engine.Art.Rgba.FromHex("#1aa6d9")), slice: 10);
        top.progessmoves.pivot = new Vector2(0, 0.5f);

        // level and score, in the middle
        top.levelText = Label(bar.gameObject, "LevelText", "Level", new Vector2(0, 52), new Vector2(330, 44), 38, Color.white);
        top.levelText.outlineColor = Color.Hex("#1a1048");
        top.levelText.outlineWidth = 3;
        var track = Image(bar.gameObject, "ScoreBar", new Vector2(0, 4), new Vector2(320, 34), Panel("hud well", HudPictures.Well));
        top.progess = Image(track.gameObject, "ScoreFill", new Vector2(-156, 0), new Vector2(312, 26),
            Bar("hud bar score", Engine.Art.Rgba.FromHex("#fff27a"), Engine.Art.Rgba.FromHex("#ff9f1a")), slice: 10);
        top.progess.pivot = new Vector2(0, 0.5f);
        var grey = BoardArt.SpriteOf("hud star grey", () => HudPictures.Star(false));
        top.progressStar1 = Image(track.gameObject, "Star1", new Vector2(-156 + 312 * 0.33f, 2), new Vector2(44, 44), grey);
        top.progressStar2 = Image(track.gameObject, "Star2", new Vector2(-156 + 312 * 0.66f, 2), new Vector2(44, 44), grey);
        top.progressStar3 = Image(track.gameObject, "Star3", new Vector2(-156 + 312 * 1f - 10, 2), new Vector2(44, 44), grey);
        // the title ends and the number starts at the middle, so a long translation pushes neither over the other
        var scoreTitle = Label(bar.gameObject, "ScoreTitle", "Score", new Vector2(-86, -42), new Vector2(164, 36), 28, Color.Hex("#d8d0ff"));
        scoreTitle.align = TextAlign.Right;
        scoreTitle.gameObject.AddComponent<Language>();
        top.scoreText = Label(bar.gameObject, "ScoreText", "0", new Vector2(86, -42), new Vector2(160, 40), 36, Color.white);
        top.scoreText.align = TextAlign.Left;
        top.scoreText.outlineColor = Color.Hex("#1a1048");
        top.scoreText.outlineWidth = 2;

        // targets, on the right
        var goals = Image(bar.gameObject, "Targets", new Vector2(262, 0), new Vector2(160, 132), Panel("hud plate", HudPictures.Plate));
        var panel = goals.gameObject.AddComponent<UITarget>();
        board.UITarget = panel;
        var goalPoint = new GameObject("goalnull", goals.transform);
        panel.goalnull = goalPoint;
        var tick = BoardArt.SpriteOf("hud tick", HudPictures.Tick);
        var at = UITarget.Places(4);
        for (int k = 1; k <= 4; k++)
        {
            var slot = new GameObject("Target" + k, goals.transform);
            slot.transform.localPosition = new Vector3(at[k - 1], 0);
            slot.AddComponent<UIRect>().size = new Vector2(70, 56);
            var pic = Image(slot, "Picture", new Vector2(0, 4), new Vector2(50, 50), null);
            pic.preserveAspect = true;
            var face = Image(pic.gameObject, "Face", Vector2.Zero, new Vector2(50, 50), null);
            face.gameObject.SetActive(false);
            var count = Label(slot, "Amount", "0", new Vector2(14, -18), new Vector2(56, 30), 26, Color.white);
            count.outlineColor = LabelInk;
            count.outlineWidth = 3;
            var ok = Image(slot, "Tick", new Vector2(16, -14), new Vector2(32, 32), tick);
            ok.gameObject.SetActive(false);
            switch (k)
            {
                case 1: panel.target1Face = face; panel.target1 = pic; panel.target1Amount = count; panel.target1Tick = ok; board.target1 = pic.gameObject; break;
                case 2: panel.target2Face = face; panel.target2 = pic; panel.target2Amount = count; panel.target2Tick = ok; board.target2 = pic.gameObject; break;
                case 3: panel.target3Face = face; panel.target3 = pic; panel.target3Amount = count; panel.target3Tick = ok; board.target3 = pic.gameObject; break;
                default: panel.target4Face = face; panel.target4 = pic; panel.target4Amount = count; panel.target4Tick = ok; board.target4 = pic.gameObject; break;
            }
            slot.SetActive(false);
        }
    }

    static Sprite Panel(string key, Func<Engine.Art.PixelBuffer> recipe) => BoardArt.SpriteOf(key, recipe);

    static Sprite Bar(string key, Engine.Art.Rgba top, Engine.Art.Rgba bottom) => BoardArt.SpriteOf(key, () => HudPictures.BarFill(top, bottom));

    static UIImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite, float slice = 28)
    {
        var img = PopupKit.Image(parent.transform, name, sprite, at, size);
        if (sprite != null && slice > 0 && sprite.Picture.Width > 2 * slice) { img.sliceBorder = slice; img.sliceScale = 0.8f; }
        return img;
    }

    static TextLabel Label(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        PopupKit.Label(parent.transform, name, text, at, size, fontSize, color);
}
