using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>
/// One level played headless on a host of its own, the way the executable's driven run plays it: a tap through the
/// pointer whenever the board is idle, then frames until it is calm again. The host belongs to the thread that made it.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Frames one move may take before the run counts as stuck (the watchdog frees a board after 5-10 s).</summary>
    public const int MoveFrameLimit = 60 * 30;
    /// <summary>Frames the end of a level may take (the pre-win play and its bonus).</summary>
    public const int EndFrameLimit = 60 * 90;

    readonly ScriptedInput input = new();
    readonly string dir;
    readonly List<(int row, int column)> taps = new();
    int lastScore = -1, quietFrames;

    public Host Host { get; }
    /// <summary>The tutorial's taps and board changes of the first levels, or null.</summary>
    public Opening? Opening { get; }
    /// <summary>Moves the level was started with when they were not the file's.</summary>
    public int? Moves { get; private set; }
    public int Level { get; }
    public int Seed { get; }

    /// <summary>The cells tapped so far, in order.</summary>
    public IReadOnlyList<(int row, int column)> Taps => taps;

    /// <summary>Moves left when the level was first seen won (before the pre-win play spends them), or null.</summary>
    public int? MovesLeftAtWin { get; private set; }

    /// <summary>
    /// Game-time speed of the level-start sequence (the targets popup and its waits) until the board first waits for
    /// a tap. Nothing random happens in it, so the board is the same; the plays just get there sooner.
    /// </summary>
    public static float IntroSpeed { get; set; } = 40;

    bool started;

    /// <summary>Game-time speed of the moves. Copies of a run for the search bot play faster; a copy is checked
    /// against the run it copies and replayed at normal speed when the two differ.</summary>
    public float PlaySpeed { get; set; } = 1;

    /// <summary>Set when a move or the end did not come to rest within its limit.</summary>
    public string? Stuck { get; private set; }

    GameRun(int level, int seed, string assetsDir)
    {
        Level = level;
        Seed = seed;
        Opening = Opening.For(level);
        dir = Path.Combine(ScratchRoot, "levelcheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // the checker follows the tutorial's taps itself, so the help overlays stay off
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"Tutorial\": false}");
        Host = new Host(new HostOptions
        {
            Seed = seed,
            DataDir = dir,
            ResourceDir = assetsDir,
            RemoteConfigFile = Path.Combine(dir, "remote-config.json"),
            RemoteConfigDelay = 0.05f,
            Input = input,
            WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0)),
            // a play's settings are thrown away with it: nothing to write
            StoreInMemory = true,
        });
    }

    /// <summary>Starts a level file of <paramref name="assetsDir"/>; null (with the reason) when it does not load.</summary>
    /// <summary>
    /// Starts a level file of <paramref name="assetsDir"/>, with the file's moves or <paramref name="moves"/> in their
    /// place; null (with the reason) when it does not load.
    /// </summary>
    public static GameRun? Start(string assetsDir, int level, int seed, out string? problem, int? moves = null)
    {
        var run = new GameRun(level, seed, assetsDir);
        run.Host.MakeCurrent();
        GameSetup.Install(run.Host);
        PlayEntry.EnsureManagers();
        if (Configuration.Instance is { } cfg) cfg.Tutorial = false;
        var loader = StageLoader.Instance!;
        loader.Stage = level;
        loader.LoadLevel(level);
        if (!loader.StageReady)
        {
            problem = loader.LastError ?? "the level did not load";
            run.Dispose();
            return null;
        }
        if (moves is { } m) { loader.Moves = m; run.Moves = m; }
        run.Host.Scenes.LoadImmediately(PlayEntry.PlayScene);
        run.Host.TimeScale = IntroSpeed;
        problem = null;
        return run;
    }

    /// <summary>Replays the taps of another run of the same level and seed; the board ends where that run's did.</summary>
    public static GameRun? Replay(string assetsDir, int level, int seed, IEnumerable<(int row, int column)> taps, float speed = 1, int? moves = null)
    {
        var run = Start(assetsDir, level, seed, out _, moves);
        if (run == null) return null;
        run.PlaySpeed = speed;
        foreach (var (r, c) in taps)
        {
            if (!run.ToNextTap() || run.Board?.GetNode(r, c) is not { } n) break;
            run.Tap(n);
        }
        return run;
    }

    public ItemGrid? Board => ItemGrid.Instance;
    public StageLoader? Loader => StageLoader.Instance;

    public string Result => PlayDriver.Result(Board);
    public bool Running => Result == "running" && Stuck == null;

    /// <summary>Errors the game logged during this run.</summary>
    public IEnumerable<string> Errors => Host.CapturedLog.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Frame()
    {
        Host.MakeCurrent();
        Host.Frame();
        if (MovesLeftAtWin == null && Board is { GameOver: true } b) MovesLeftAtWin = b.MoveLeft;
    }

    /// <summary>
    /// Steps frames until the board waits for a tap (true) or the level has ended or got stuck (false).
    /// </summary>
    public bool ToNextTap()
    {
        Host.MakeCurrent();
        for (int f = 0; ; f++)
        {
            var b = Board;
            if (b != null && Result != "running") return false;
            if (b != null && input.Idle && BoardCheck.Idle(b) && b.MoveLeft > 0)
            {
                if (!started)
                {
                    started = true;
                    Opening?.Prepare(b);
                }
                Host.TimeScale = PlaySpeed;
                return true;
            }
            if (f > MoveFrameLimit)
            {
                Stuck = b == null ? "no board" : $"not at rest after {MoveFrameLimit / 60} s (state {b.State}, destroying {b.DestroyingItems}, dropping {b.DroppingItems}, flying {b.FlyingItems})";
                return false;
            }
            Frame();
        }
    }

    /// <summary>Taps a cell through the pointer and steps until the board has taken it and come to rest.</summary>
    public void Tap(Node n)
    {
        Host.MakeCurrent();
        var cam = Camera.Main ?? throw new InvalidOperationException("no camera in the play scene");
        input.Tap(cam.WorldToScreenPoint(n.Position));
        taps.Add((n.Row, n.Column));
        int at = Host.FrameCount;
        for (int f = 0; ; f++)
        {
            Frame();
            var b = Board;
            if (b == null) return;
            if (Host.FrameCount > at + 2 && Calm(b)) return;
            if (f > MoveFrameLimit)
            {
                Stuck = $"move {taps.Count} not at rest after {MoveFrameLimit / 60} s (state {b.State}, destroying {b.DestroyingItems}, dropping {b.DroppingItems}, flying {b.FlyingItems})";
                return;
            }
        }
    }

    /// <summary>The board's pieces, score, moves and open targets in one text, to tell whether two runs are in the same place.</summary>
    public string Fingerprint()
    {
        Host.MakeCurrent();
        if (Board is not { } b) return "no board";
        var sb = new System.Text.StringBuilder();
        foreach (var row in BoardCheck.Codes(b)) sb.Append(string.Join(",", row)).Append(';');
        sb.Append(b.Score).Append('/').Append(b.MoveLeft).Append('/').Append(b.Target1Left).Append(',').Append(b.Target2Left)
          .Append(',').Append(b.Target3Left).Append(',').Append(b.Target4Left);
        return sb.ToString();
    }

    /// <summary>Idle, or ended with nothing left in motion (an ended level refills no more, so an emptied exit cell stays empty).</summary>
    static bool Calm(ItemGrid b) =>
        BoardCheck.Idle(b) || (PlayDriver.Result(b) != "running" && b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0);

    /// <summary>After the level ended: steps until the score has stopped changing for a while (the pre-win play and its bonus).</summary>
    public void PlayOutEnd()
    {
        Host.MakeCurrent();
        for (int f = 0; f < EndFrameLimit; f++)
        {
            var b = Board;
            if (b == null) return;
            if (b.Score != lastScore) { lastScore = b.Score; quietFrames = 0; }
            else if (++quietFrames > 60 * 4 && b.State != GameState.PreWinAutoPlaying && b.DestroyingItems == 0 && b.DroppingItems == 0) return;
            Frame();
        }
    }

    /// <summary>
    /// Where the plays keep their throw-away data folders: memory-backed when the machine has it, since a check makes
    /// and removes tens of thousands of them.
    /// </summary>
    static readonly string ScratchRoot = Directory.Exists("/dev/shm") && Writable("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    static bool Writable(string dir)
    {
        try
        {
            var probe = Path.Combine(dir, "levelcheck-probe-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(probe);
            Directory.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static long framesPlayed;

    /// <summary>Frames stepped by every run so far, copies included (for the checker's timing line).</summary>
    public static long FramesPlayed => Interlocked.Read(ref framesPlayed);

    public void Dispose()
    {
        Interlocked.Add(ref framesPlayed, Host.FrameCount);
        Host.MakeCurrent();
        Host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
