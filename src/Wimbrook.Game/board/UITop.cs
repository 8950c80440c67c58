using System.Collections;
using System.Globalization;
using System.Numerics;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>The top bar of the play screen: level number, score with a count-up, score bar with three star marks, moves and their bar.</summary>
public sealed class UITop : Component
{
    public TextLabel? levelText, scoreText, movesText;
    public UIImage? progess, progessmoves;
    public UIImage? progressStar1, progressStar2, progressStar3;
    public float progress;
    public float progress1 = 0.33f, progress2 = 0.66f, progress3 = 1f;
    public int star1, star2, star3;
    public bool greeting1, greeting2, greeting3;
    public float duration = 0.5f;
    public int start;
    public int moves;

    static itemGrid? Board => itemGrid.instance;

    protected override void Start()
    {
        var level = StageLoader.instance;
        if (levelText != null) levelText.text = GameTexts.WithNumber("Level ", level?.Stage ?? 0);
        if (scoreText != null) scoreText.text = "0";
        moves = level?.moves ?? 0;
        var cfg = Configuration.instance;
        if (cfg != null && cfg.beginFiveMoves && Board is { } b) b.moveLeft += cfg.plusMoves;
        if (movesText != null) movesText.text = (Board?.moveLeft ?? moves).ToString(CultureInfo.InvariantCulture);
        star1 = level?.score_Star_1 ?? 0;
        star2 = level?.score_Star_2 ?? 0;
        star3 = level?.score_Star_3 ?? 0;
        if (progess != null) progess.fillAmount = 0;
        if (progessmoves != null) progessmoves.fillAmount = 1;
    }

    public void UpdateScoreAmount(int score) => StartCoroutine(StartUpdateScore(score));

    /// <summary>Counts the label up from the last shown score to <paramref name="target"/> over <see cref="duration"/>.</summary>
    public IEnumerator StartUpdateScore(int target)
    {
        float t = 0;
        int from = start;
        while (true)
        {
            if (t >= duration)
            {
                start = target;
                if (scoreText != null) scoreText.text = target.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            if (scoreText != null)
                scoreText.text = ((int)(from + Math.Clamp(t / duration, 0, 1) * (target - from))).ToString(CultureInfo.InvariantCulture);
            yield return null;
            t += Time.deltaTime;
        }
    }

    /// <summary>Moves the score bar to the band the score reached and gilds that band's star mark the first time.</summary>
    public void UpdateProgressBar(int score)
    {
        if (score < star1)
            progress = star1 <= 0 ? progress1 : score / (float)star1 * progress1;
        else if (score < star2)
        {
            progress = progress1 + (score - star1) / (float)Math.Max(1, star2 - star1) * (progress2 - progress1);
            if (!greeting1) { greeting1 = true; StartCoroutine(Star2Gold(progressStar1)); }
        }
        else if (score < star3)
        {
            progress = progress2 + (score - star2) / (float)Math.Max(1, star3 - star2) * (progress3 - progress2);
            if (!greeting2) { greeting2 = true; StartCoroutine(Star2Gold(progressStar2)); }
        }
        else
        {
            progress = progress3;
            if (!greeting3) { greeting3 = true; StartCoroutine(Star2Gold(progressStar3)); }
        }
        StartCoroutine(StartUpdateProgress(progress));
    }

    public IEnumerator StartUpdateProgress(float p)
    {
        if (progess == null) yield break;
        float s = progess.fillAmount;
        float t = 0;
        while (t < duration)
        {
            progess.fillAmount = s + Math.Clamp(t / duration, 0, 1) * (p - s);
            yield return null;
            t += Time.deltaTime;
        }
    }

    public IEnumerator Star2Gold(UIImage? mark)
    {
        yield return new WaitForSeconds(duration);
        if (mark != null && Alive(mark) && TemplateSprites.Main(Configuration.ProgressGoldStar) is { } gold) mark.sprite = gold;
    }

    /// <summary>Shows the board's moves left (with the ring effect when asked).</summary>
    public void DecreaseMoves(bool effect)
    {
        if (effect) RingAt(movesText);
        var b = Board;
        if (b == null || b.moveLeft < 0) return;
        if (movesText != null) movesText.text = b.moveLeft.ToString(CultureInfo.InvariantCulture);
        UpdateProgressBarMoves(b.moveLeft);
    }

    public void UpdateProgressBarMoves(int m)
    {
        if (progessmoves != null) progessmoves.fillAmount = moves <= 0 ? 0 : m / (float)moves;
    }

    public void Set5Moves() => SetMoves(5);

    /// <summary>Gives 4 moves (so named, though it gives four).</summary>
    public void Set2Moves() => SetMoves(4);

    void SetMoves(int n)
    {
        RingAt(movesText);
        if (Board is { } b) b.moveLeft = n;
        if (movesText != null) movesText.text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ring effect at an interface element, placed in the world under it.</summary>
    static void RingAt(UIElement? at)
    {
        if (at == null) return;
        var canvas = Canvas.Of(at.transform);
        var cam = Camera.main;
        if (canvas == null || cam == null) return;
        var screen = canvas.CanvasToScreen(canvas.CanvasPointOf(at.transform));
        Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RingExplosion, cam.ScreenToWorldPoint(screen));
    }
}
