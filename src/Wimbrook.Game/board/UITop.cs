/*
 * Shows score, stars and moves, with short routines animating the score label and bar. Start
 * copies the level's star scores and move count; the update methods compare against these copies,
 * so they need Start to have run. UpdateScoreAmount and UpdateProgressBar are separate calls for
 * the label and for the bar with its stars. The moves left belong to the ItemGrid: DecreaseMoves
 * just displays them, while SetMoves also writes them.
 */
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
    public TextLabel? LevelText, ScoreText, MovesText;
    public UIImage? ProgressBar, MovesProgressBar;
    public UIImage? ProgressStar1, ProgressStar2, ProgressStar3;
    public float Progress;
    /// <summary>
    /// Bar fractions at which the three star scores lie; PlayScene places the star marks with the
    /// same numbers.
    /// </summary>
    public float Progress1 = 0.33f, Progress2 = 0.66f, Progress3 = 1f;
    public int Star1, Star2, Star3;
    /// <summary>
    /// Latches that let a star's gilding start once; nothing in this class resets them.
    /// </summary>
    public bool Greeting1, Greeting2, Greeting3;
    public float Duration = 0.5f;
    /// <summary>
    /// Score at which the last finished count ended, and from which the next one starts.
    /// </summary>
    public int StartScore;
    public int Moves;

    static ItemGrid? Board => ItemGrid.Instance;

    protected override void Start()
    {
        var level = StageLoader.Instance;
        if (LevelText != null) LevelText.Text = GameTexts.WithNumber("Level ", level?.Stage ?? 0);
        if (ScoreText != null) ScoreText.Text = "0";
        Moves = level?.Moves ?? 0;
        var cfg = Configuration.Instance;
        // Adds the bonus moves before the label is written below, so the number shown already
        // includes them.
        if (cfg != null && cfg.BeginFiveMoves && Board is { } b) b.MoveLeft += cfg.PlusMoves;
        if (MovesText != null) MovesText.Text = (Board?.MoveLeft ?? Moves).ToString(CultureInfo.InvariantCulture);
        Star1 = level?.ScoreStar1 ?? 0;
        Star2 = level?.ScoreStar2 ?? 0;
        Star3 = level?.ScoreStar3 ?? 0;
        if (ProgressBar != null) ProgressBar.FillAmount = 0;
        if (MovesProgressBar != null) MovesProgressBar.FillAmount = 1;
    }

    public void UpdateScoreAmount(int score) => StartRoutine(StartUpdateScore(score));

    /// <summary>Counts the label up from the last shown score to <paramref name="target"/> over <see cref="Duration"/>.</summary>
    public IEnumerator StartUpdateScore(int target)
    {
        float t = 0;
        int from = StartScore;
        while (true)
        {
            // Checked before the division, so a Duration of 0 shows the target at once. The exact
            // target is written here, free of the rounding below.
            if (t >= Duration)
            {
                StartScore = target;
                if (ScoreText != null) ScoreText.Text = target.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            if (ScoreText != null)
                ScoreText.Text = ((int)(from + Math.Clamp(t / Duration, 0, 1) * (target - from))).ToString(CultureInfo.InvariantCulture);
            yield return null;
            t += Time.DeltaTime;
        }
    }

    /// <summary>Moves the score bar to the band the score reached and gilds that band's star mark the first time.</summary>
    public void UpdateProgressBar(int score)
    {
        // Maps the score to a bar fraction piece by piece. With Star1 = 100, a score of 50 gives
        // 0.5 * 0.33 = 0.165.
        if (score < Star1)
            Progress = Star1 <= 0 ? Progress1 : score / (float)Star1 * Progress1;
        else if (score < Star2)
        {
            // With Star1 = 100 and Star2 = 300, a score of 200 is halfway through the band: 0.33 +
            // 0.5 * 0.33 = 0.495. Math.Max keeps the divisor at 1 or more.
            Progress = Progress1 + (score - Star1) / (float)Math.Max(1, Star2 - Star1) * (Progress2 - Progress1);
            if (!Greeting1) { Greeting1 = true; StartRoutine(Star2Gold(ProgressStar1)); }
        }
        else if (score < Star3)
        {
            Progress = Progress2 + (score - Star2) / (float)Math.Max(1, Star3 - Star2) * (Progress3 - Progress2);
            if (!Greeting2) { Greeting2 = true; StartRoutine(Star2Gold(ProgressStar2)); }
        }
        else
        {
            Progress = Progress3;
            if (!Greeting3) { Greeting3 = true; StartRoutine(Star2Gold(ProgressStar3)); }
        }
        StartRoutine(StartUpdateProgress(Progress));
    }

    public IEnumerator StartUpdateProgress(float p)
    {
        if (ProgressBar == null) yield break;
        // Starts from the fill on screen and not from an earlier goal, so the bar does not jump
        // when a new run begins.
        float s = ProgressBar.FillAmount;
        float t = 0;
        while (t < Duration)
        {
            ProgressBar.FillAmount = s + Math.Clamp(t / Duration, 0, 1) * (p - s);
            yield return null;
            t += Time.DeltaTime;
        }
    }

    public IEnumerator Star2Gold(UIImage? mark)
    {
        // Waits as long as the bar's movement takes, so the star turns gold as the fill arrives.
        // The mark may be gone by then, hence the Alive check.
        yield return new WaitForSeconds(Duration);
        if (mark != null && Alive(mark) && TemplateSprites.Main(Configuration.ProgressGoldStar) is { } gold) mark.Sprite = gold;
    }

    /// <summary>Shows the board's moves left (with the ring effect when asked).</summary>
    public void DecreaseMoves(bool effect)
    {
        if (effect) RingAt(MovesText);
        var b = Board;
        // The ring has already played at this point; a missing board or a negative count leaves
        // the label and bar as they are.
        if (b == null || b.MoveLeft < 0) return;
        if (MovesText != null) MovesText.Text = b.MoveLeft.ToString(CultureInfo.InvariantCulture);
        UpdateProgressBarMoves(b.MoveLeft);
    }

    public void UpdateProgressBarMoves(int m)
    {
        // Share of the level's starting moves: 5 left of 20 fills a quarter. A level without moves
        // shows an empty bar instead of dividing by zero.
        if (MovesProgressBar != null) MovesProgressBar.FillAmount = Moves <= 0 ? 0 : m / (float)Moves;
    }

    public void Set5Moves() => SetMoves(5);

    /// <summary>Gives 4 moves (so named, though it gives four).</summary>
    public void Set2Moves() => SetMoves(4);

    /// <summary>
    /// Replaces the moves left rather than adding to them. Without a board, the label alone
    /// changes.
    /// </summary>
    void SetMoves(int n)
    {
        RingAt(MovesText);
        if (Board is { } b) b.MoveLeft = n;
        if (MovesText != null) MovesText.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ring effect at an interface element, placed in the world under it.</summary>
    static void RingAt(UIElement? at)
    {
        // Gives up quietly when the element, its canvas or the camera is missing, since the
        // position cannot be worked out without them.
        if (at == null) return;
        var canvas = Canvas.Of(at.Transform);
        var cam = Camera.Main;
        if (canvas == null || cam == null) return;
        var screen = canvas.CanvasToScreen(canvas.CanvasPointOf(at.Transform));
        Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RingExplosion, cam.ScreenToWorldPoint(screen));
    }
}
