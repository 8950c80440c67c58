using System.Globalization;
using System.Text;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Board;

/// <summary>
/// Plays a level through the pointer, as a player would: each time the board is idle it taps the next cell of a
/// given list, or the cell the autoplayer picks. Called once before each frame. Reports each move and the result.
/// </summary>
public sealed class PlayDriver
{
    readonly ScriptedInput input;
    readonly AutoPlayer.Mode? autoplay;
    readonly Queue<(int row, int column)> taps;
    readonly Rng rng;
    int tappedAtFrame = -1;
    bool waiting;

    /// <summary>
    /// Called with one JSON line for the starting board (move 0, once it is idle and before the first tap) and after
    /// each move has settled (the board's codes).
    /// </summary>
    public Action<string>? OnMove { get; set; }

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>True once there is nothing left to tap (the list used up, or the level ended).</summary>
    public bool Done { get; private set; }

    public PlayDriver(ScriptedInput input, AutoPlayer.Mode? autoplay, IEnumerable<(int row, int column)>? taps, int seed)
    {
        this.input = input;
        this.autoplay = autoplay;
        this.taps = new Queue<(int, int)>(taps ?? []);
        rng = new Rng(seed ^ 0x2545F491);
    }

    /// <summary>"r,c;r,c;..." into cells; a malformed entry is skipped with a log line.</summary>
    public static List<(int row, int column)> ParseTaps(string? text)
    {
        var list = new List<(int, int)>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var rc = part.Split(',', StringSplitOptions.TrimEntries);
            if (rc.Length == 2 && int.TryParse(rc[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) &&
                int.TryParse(rc[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && r >= 0 && c >= 0)
                list.Add((r, c));
            else Log.Warning($"--taps: '{part}' is not 'row,column'; skipped");
        }
        return list;
    }

    /// <summary>The level's state in words: "won", "lost" or "running".</summary>
    public static string Result(ItemGrid? b) => b == null ? "running" : b.GameOver ? "won" : b.LossDecided ? "lost" : "running";

    ItemGrid? board;
    bool startShown;

    public void BeforeFrame(Host host)
    {
        var b = ItemGrid.Instance;
        if (b == null) return;
        if (!ReferenceEquals(b, board))
        {
            // a new level (the pilot plays on from the start scene): start over on this board
            board = b;
            Done = false;
            waiting = false;
            startShown = false;
        }
        if (Done) return;
        if (autoplay != null && DismissHelp(host)) return;
        if (waiting)
        {
            // the tap needs two frames to arrive (press, release) before the board can react
            if (host.FrameCount <= tappedAtFrame + 2 || !Calm(b)) return;
            waiting = false;
            OnMove?.Invoke(MoveLine(b, Taps));
        }
        if (Result(b) == "won" && !b.ResultSaved) return;
        if (Result(b) != "running") { Done = true; return; }
        if (!input.Idle || !BoardCheck.Idle(b) || b.MoveLeft <= 0) return;
        if (!startShown)
        {
            startShown = true;
            OnMove?.Invoke(MoveLine(b, Taps));
        }
        Node? target;
        if (taps.Count > 0)
        {
            var (r, c) = taps.Dequeue();
            target = b.GetNode(r, c);
            if (target == null) { Log.Warning($"--taps: cell ({r}, {c}) is off the board; skipped"); return; }
        }
        else if (autoplay is { } mode)
        {
            // an idle board with no move is the board's to mend (recoloured, or the level ends): wait for it
            target = AutoPlayer.Choose(b, mode, rng);
            if (target == null) return;
        }
        else target = null;
        if (target == null) { Done = true; return; }
        var cam = Camera.Main;
        if (cam == null) return;
        input.Tap(cam.WorldToScreenPoint(target.Position));
        tappedAtFrame = host.FrameCount;
        waiting = true;
        Taps++;
    }

    /// <summary>The bot plays without lessons: it presses the tutorial's Skip and a help card's Continue.</summary>
    static bool DismissHelp(Host host)
    {
        if (host.FindObjectOfType<SkipTutorial>() is { } skip) { skip.Skip(); return true; }
        if (host.FindObjectOfType<Core.HelpPopup>() is { } help) { help.Continue(); return true; }
        return false;
    }

    /// <summary>Idle, or ended: a win once its result is saved, a loss once it has come to rest.</summary>
    static bool Calm(ItemGrid b) => BoardCheck.Idle(b) || Result(b) switch
    {
        "won" => b.ResultSaved && b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0,
        "lost" => b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0 && BoardCheck.Settled(b),
        _ => false,
    };

    public static string MoveLine(ItemGrid b, int move)
    {
        var sb = new StringBuilder();
        sb.Append("{\"move\":").Append(move.ToString(CultureInfo.InvariantCulture))
          .Append(",\"moves_left\":").Append(b.MoveLeft.ToString(CultureInfo.InvariantCulture))
          .Append(",\"score\":").Append(b.Score.ToString(CultureInfo.InvariantCulture))
          .Append(",\"board\":[");
        var rows = BoardCheck.Codes(b);
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('[').Append(string.Join(",", rows[i].Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append(']');
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>The exit line: level, seed, moves made and left, score, result, frames and errors logged.</summary>
    public static string SummaryLine(Host host, int level, int seed)
    {
        var b = ItemGrid.Instance;
        int errors = host.CapturedLog.Count(l => l.Level == LogLevel.Error);
        var i = CultureInfo.InvariantCulture;
        return "{\"level\":" + level.ToString(i) + ",\"seed\":" + seed.ToString(i) +
               ",\"moves_made\":" + (b?.MovesMade ?? 0).ToString(i) + ",\"moves_left\":" + (b?.MoveLeft ?? 0).ToString(i) +
               ",\"score\":" + (b?.Score ?? 0).ToString(i) + ",\"result\":\"" + Result(b) + "\",\"frames\":" + host.FrameCount.ToString(i) +
               ",\"errors\":" + errors.ToString(i) + "}";
    }
}
