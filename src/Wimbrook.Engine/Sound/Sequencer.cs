/*
 * Turns a song's patterns into one mixed buffer. Hits walks the tracks and yields placed sounds,
 * which the two public methods add to separate dry, echo-send and reverb-send buffers of equal
 * length. RenderLoop wraps sounds round the loop's end, while Render lays out the repeats in a
 * buffer with room for the tail. Master then runs the effects on the sends and sums everything
 * into the dry buffer, which is the result.
 */
namespace Wimbrook.Engine.Sound;

/// <summary>Renders songs: as a seamless loop, or straight through with the tail for stingers.</summary>
public static class Sequencer
{
    /// <summary>
    /// Exactly one loop long. Whatever rings past the end (releases, echo, reverb) is folded onto the start,
    /// so playing the buffer on repeat sounds like the song going round without a seam.
    /// </summary>
    public static SampleBuffer RenderLoop(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        int length = song.LoopSamples;
        var dry = new SampleBuffer(length);
        var echo = new SampleBuffer(length);
        var reverb = new SampleBuffer(length);
        if (length == 0)
            return dry;
        foreach (var hit in Hits(song))
        {
            // In a loop of 88200 samples, a 1000-sample hit at 88000 puts 200 samples at the end
            // and 800 at the start.
            dry.MixWrapped(hit.Sound, hit.Start, hit.Gain);
            if (hit.Echo > 0)
                echo.MixWrapped(hit.Sound, hit.Start, hit.Gain * hit.Echo);
            if (hit.Reverb > 0)
                reverb.MixWrapped(hit.Sound, hit.Start, hit.Gain * hit.Reverb);
        }
        return Master(song, dry, echo, reverb, looped: true);
    }

    /// <summary>The song played <paramref name="repeats"/> times from silence, followed by its full tail.</summary>
    public static SampleBuffer Render(Song song, int repeats = 1)
    {
        ArgumentNullException.ThrowIfNull(song);
        repeats = Math.Max(1, repeats);
        int loop = song.LoopSamples;
        // Listed once because the hits are needed for the tail and again for each repeat, so all
        // repeats share the same sounds and jitter.
        var hits = Hits(song).ToList();
        var (echoFx, reverbFx) = Effects(song);
        // How far the latest-ending hit outlasts the loop; negative when all end early, hence the
        // clamp below.
        int ring = hits.Count == 0 ? 0 : hits.Max(h => h.Start + h.Sound.Length) - loop;
        int tail = Math.Max(0, ring) + SampleBuffer.SecondsToSamples(Math.Max(echoFx.TailSeconds, reverbFx.TailSeconds));
        int length = loop * repeats + tail;
        var dry = new SampleBuffer(length);
        var echo = new SampleBuffer(length);
        var reverb = new SampleBuffer(length);
        for (int r = 0; r < repeats; r++)
        {
            foreach (var hit in hits)
            {
                int start = hit.Start + r * loop;
                dry.Mix(hit.Sound, start, hit.Gain);
                if (hit.Echo > 0)
                    echo.Mix(hit.Sound, start, hit.Gain * hit.Echo);
                if (hit.Reverb > 0)
                    reverb.Mix(hit.Sound, start, hit.Gain * hit.Reverb);
            }
        }
        return Master(song, dry, echo, reverb, looped: false);
    }

    /// <summary>
    /// Dry is 0 because the direct sound already has its own buffer. At the default 120 bpm, 3
    /// steps of 0.125 s give a 0.375 s echo.
    /// </summary>
    private static (Echo Echo, Reverb Reverb) Effects(Song song) => (
        new Echo(song.EchoSteps * song.StepSeconds, song.EchoFeedback, wet: 1f, dry: 0f, dampingHz: 3500),
        new Reverb(song.ReverbRoom, song.ReverbDamping, wet: 1f, dry: 0f));

    private static SampleBuffer Master(Song song, SampleBuffer dry, SampleBuffer echo, SampleBuffer reverb, bool looped)
    {
        var (echoFx, reverbFx) = Effects(song);
        bool anyEcho = song.Tracks.Any(t => t.EchoSend > 0);
        if (anyEcho)
        {
            // Order matters: the echo must be finished before it is mixed into the reverb send,
            // and that before the reverb runs.
            echo.Apply(echoFx, looped);
            // The echoes get a little room too, so they sit behind the dry sound.
            reverb.Mix(echo, 0, 0.5f);
        }
        // Echoes feed the reverb even when no track sends to it directly.
        if (anyEcho || song.Tracks.Any(t => t.ReverbSend > 0))
            reverb.Apply(reverbFx, looped);
        var d = dry.Samples;
        var e = echo.Samples;
        var r = reverb.Samples;
        float gain = song.MasterGain;
        for (int i = 0; i < d.Length; i++)
            d[i] = Distortion.SoftClip((d[i] + e[i] + r[i]) * gain);
        return dry;
    }

    private static IEnumerable<SequencedHit> Hits(Song song)
    {
        int loopSteps = song.LoopSteps;
        double stepSeconds = song.StepSeconds;
        for (int t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            int patternSteps = track.Pattern.Steps;
            // An empty pattern would never advance the offset below, so the loop would not end.
            if (patternSteps <= 0)
                continue;
            // Seeded by song and track, so a render can be repeated and one track's events don't
            // shift another's jitter.
            var humanize = new Random(song.Seed * 7919 + t * 104729);
            int eventIndex = 0;
            // A pattern shorter than the song repeats until the loop is full.
            for (int offset = 0; offset < loopSteps; offset += patternSteps)
            {
                foreach (var e in track.Pattern.Events)
                {
                    int step = offset + e.Step;
                    // Relies on events being in step order, as Pattern.Parse adds them. A 12-step
                    // pattern in a 32-step loop starts at 0, 12 and 24, and the last pass keeps
                    // only events before step 8.
                    if (step >= loopSteps)
                        break;
                    var played = e with { Step = step };
                    float jitter = song.Humanize > 0 ? 1f + song.Humanize * (float)(humanize.NextDouble() * 2 - 1) : 1f;
                    // The index keeps counting across pattern repeats, so a repeated note gets a
                    // new seed.
                    int seed = song.Seed * 1000003 + t * 7727 + eventIndex++;
                    // Swing follows the step in the song: the first step of a 3-step pattern is
                    // swung on its second pass, at step 3.
                    int start = song.StepToSample(step);
                    foreach (var (sound, gain) in track.Render(played, stepSeconds, seed))
                        yield return new SequencedHit(start, sound, gain * track.Gain * jitter, track.EchoSend, track.ReverbSend);
                }
            }
        }
    }
}
