using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Wimbrook.Desktop;

/// <summary>
/// What --stats prints at the end of a run: one JSON line with the frame count and rate, the CPU of the whole
/// process per frame (all threads, since the machine is shared), the main thread's time per frame (the work of the
/// frame, not the wait for the next one), draws and texture switches, and the longest frame with its scene.
/// </summary>
public sealed class RunStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<double> mainCpuMs = new(4096);
    readonly List<double> allocBytes = new(4096);
    readonly List<double> switchesPerFrame = new(4096);
    readonly Stopwatch wall = new();
    readonly List<(string scene, int frame, double ms)> sceneEntries = new();
    TimeSpan cpuAtStart;
    long draws, switches, drawnFrames;
    double longestMs = -1, firstFrameSeconds = -1;
    string longestScene = "", lastScene = "";
    int longestFrame;
    long frameStart, cpuStart, allocStart;

    public int Frames => frameMs.Count;

    public void Start()
    {
        cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        wall.Start();
    }

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        cpuStart = ThreadCpuNanoseconds();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the frame's work; <paramref name="scene"/> is the scene it ran in.</summary>
    public void EndFrame(string scene)
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        long cpu = ThreadCpuNanoseconds();
        allocBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocStart);
        Add(ms, cpuStart >= 0 && cpu >= 0 ? (cpu - cpuStart) / 1e6 : ms, scene);
    }

    /// <summary>The first frame counts when <see cref="Shown"/> says it reached the screen (a window shows a frame at the start of the next).</summary>
    public bool FirstFrameWhenShown { get; init; }

    /// <summary>A painted frame reached the screen.</summary>
    public void Shown()
    {
        if (firstFrameSeconds < 0) firstFrameSeconds = SinceProcessStart();
    }

    /// <summary>One frame's work in milliseconds (wall and the main thread's CPU) in this scene.</summary>
    public void Add(double ms, double cpuMs, string scene)
    {
        frameMs.Add(ms);
        mainCpuMs.Add(cpuMs);
        if (firstFrameSeconds < 0 && !FirstFrameWhenShown) firstFrameSeconds = SinceProcessStart();
        if (scene != lastScene) { sceneEntries.Add((scene, frameMs.Count, ms)); lastScene = scene; }
        if (ms > longestMs) { longestMs = ms; longestScene = scene; longestFrame = frameMs.Count; }
        if (ms > SlowFrameMs && frameMs.Count > 1 && slowFrames.Count < 50) slowFrames.Add((frameMs.Count, ms, scene));
    }

    /// <summary>A frame over this many milliseconds of the main thread is listed by itself (past the first, which sets up).</summary>
    public const double SlowFrameMs = 33;

    readonly List<(int Frame, double Ms, string Scene)> slowFrames = new();

    /// <summary>What the renderer sent in a frame it drew.</summary>
    public void AddDrawn(int drawCalls, int textureSwitches)
    {
        draws += drawCalls;
        switches += textureSwitches;
        switchesPerFrame.Add(textureSwitches);
        drawnFrames++;
    }

    static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception) { return -1; }
    }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public string ToJson()
    {
        double seconds = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
        int n = Math.Max(1, frameMs.Count);
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        string F(double v) => v.ToString("0.###", inv);
        sb.Append("{\"frames\":").Append(frameMs.Count);
        sb.Append(",\"fps\":").Append(F(seconds > 0 ? frameMs.Count / seconds : 0));
        sb.Append(",\"cpuMsPerFrame\":").Append(F(cpu / n));
        sb.Append(",\"mainMs\":{\"median\":").Append(F(Percentile(frameMs, 0.5))).Append(",\"p99\":").Append(F(Percentile(frameMs, 0.99)))
          .Append(",\"max\":").Append(F(frameMs.Count > 0 ? frameMs.Max() : 0)).Append('}');
        sb.Append(",\"mainCpuMs\":{\"median\":").Append(F(Percentile(mainCpuMs, 0.5))).Append(",\"p99\":").Append(F(Percentile(mainCpuMs, 0.99))).Append('}');
        // bytes the game's thread allocated in a frame: the median is the quiet frame's, the mean takes in scene changes
        sb.Append(",\"allocBytesPerFrame\":{\"median\":").Append(F(Percentile(allocBytes, 0.5))).Append(",\"p90\":").Append(F(Percentile(allocBytes, 0.9)))
          .Append(",\"mean\":").Append(F(allocBytes.Count > 0 ? allocBytes.Average() : 0)).Append('}');
        sb.Append(",\"drawnFrames\":").Append(drawnFrames);
        sb.Append(",\"drawCallsPerFrame\":").Append(F(drawnFrames > 0 ? draws / (double)drawnFrames : 0));
        sb.Append(",\"textureSwitchesPerFrame\":").Append(F(drawnFrames > 0 ? switches / (double)drawnFrames : 0));
        sb.Append(",\"textureSwitches\":{\"median\":").Append(F(Percentile(switchesPerFrame, 0.5))).Append(",\"p99\":").Append(F(Percentile(switchesPerFrame, 0.99)))
          .Append(",\"max\":").Append(F(switchesPerFrame.Count > 0 ? switchesPerFrame.Max() : 0)).Append('}');
        sb.Append(",\"longestFrame\":{\"ms\":").Append(F(Math.Max(0, longestMs))).Append(",\"frame\":").Append(longestFrame)
          .Append(",\"scene\":\"").Append(longestScene).Append("\"}");
        sb.Append(",\"slowFrames\":[");
        for (int i = 0; i < slowFrames.Count; i++)
        {
            var (frame, ms, scene) = slowFrames[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"frame\":").Append(frame).Append(",\"ms\":").Append(F(ms)).Append(",\"scene\":\"").Append(scene).Append("\"}");
        }
        sb.Append(']');
        sb.Append(",\"firstFrameS\":").Append(F(firstFrameSeconds));
        sb.Append(",\"sceneEntries\":[");
        for (int i = 0; i < sceneEntries.Count; i++)
        {
            var (scene, frame, ms) = sceneEntries[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"scene\":\"").Append(scene).Append("\",\"frame\":").Append(frame).Append(",\"ms\":").Append(F(ms)).Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    static bool noThreadClock = !OperatingSystem.IsLinux();

    /// <summary>CPU time of the calling thread, or -1 where the clock is missing.</summary>
    static long ThreadCpuNanoseconds()
    {
        if (noThreadClock) return -1;
        try
        {
            const int ThreadCpuTimeClock = 3;
            return ClockGetTime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : -1;
        }
        catch (Exception) { noThreadClock = true; return -1; }
    }
}
