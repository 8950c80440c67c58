/*
 * Renders small songs with Sequencer and checks timing, looping, repeatability and tails on the
 * samples. RenderLoop gives one pass whose tail is folded onto its start, while Render plays the
 * song through and lets it ring out. The loop tests use RingingSong, whose notes and effects sound
 * past the last step; the timing test uses Blip, whose notes are short enough to leave silence
 * between them.
 */
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class SequencerTests
{
    // A short blip with silence between notes, so every onset can be found.
    private static readonly Instrument Blip = new()
    {
        Wave = Waveform.Square,
        Envelope = new Envelope(0.0005, 0, 1f, 0.005),
    };

    private static List<int> Onsets(SampleBuffer buffer)
    {
        var onsets = new List<int>();
        // Starting at the largest value makes a sound at the very first sample count as an onset.
        // The check before the increment keeps the counter from overflowing.
        int quiet = int.MaxValue;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (Math.Abs(buffer[i]) > 1e-4f)
            {
                // A cycle of C5 is about 84 samples, so 200 quiet ones cannot be a zero crossing
                // within a note.
                if (quiet > 200)
                    onsets.Add(i);
                quiet = 0;
            }
            else if (quiet < int.MaxValue)
            {
                quiet++;
            }
        }
        return onsets;
    }

    [Theory]
    [InlineData("C5 . . E5:2 . G5 .", 120.0, 0.0, 8, new[] { 0.0, 3.0, 6.0 })]
    [InlineData("C5 . . .", 90.0, 0.0, 16, new[] { 0.0, 4.0, 8.0, 12.0 })]      // a short pattern repeats to fill the loop
    [InlineData("C5 C5 C5 C5", 100.0, 0.25, 4, new[] { 0.0, 1.25, 2.0, 3.25 })] // swing delays the odd steps
    public void Notes_start_on_their_steps(string pattern, double bpm, double swing, int steps, double[] expectedSteps)
    {
        var song = new Song { Bpm = bpm, Swing = swing, Steps = steps, MasterGain = 1f, Tracks = { new NoteTrack(Blip, pattern) { Gate = 0.3 } } };

        var onsets = Onsets(Sequencer.RenderLoop(song));

        // There are four steps to a beat, so at 120 bpm a step is 5512.5 samples.
        double samplesPerStep = 44100 * 60.0 / (bpm * 4);
        Assert.Equal(expectedSteps.Length, onsets.Count);
        for (int i = 0; i < onsets.Count; i++)
            Assert.InRange(onsets[i], expectedSteps[i] * samplesPerStep - 1, expectedSteps[i] * samplesPerStep + 2);
        // Rounding is done once for the whole loop, so half samples per step do not add up.
        Assert.Equal((int)Math.Round(steps * samplesPerStep), song.LoopSamples);
    }

    // Long notes, echo and reverb all ring over the loop's end.
    private static Song RingingSong() => new()
    {
        Bpm = 140,
        Steps = 32,
        Seed = 5,
        Tracks =
        {
            new NoteTrack(new Instrument { Wave = Waveform.Saw, Envelope = new Envelope(0.01, 0.1, 0.6f, 0.8), LowPassHz = 2000 },
                "C4:4 E4:4 G4:4 C5:4 G4:4 E4:4 .:4 C4+E4+G4:4") { EchoSend = 0.5f, ReverbSend = 0.4f, Gate = 1.0 },
            new DrumTrack(DrumKit.Standard(3), "K H S H") { Gain = 0.8f, ReverbSend = 0.3f },
        },
    };

    [Fact]
    public void A_loop_is_the_song_as_heard_going_round()
    {
        var song = RingingSong();
        var loop = Sequencer.RenderLoop(song);
        // Three passes, so that the second has one before it and one after it.
        var played = Sequencer.Render(song, 3);

        // The second time round, the first pass's tail is already sounding: the loop must carry it too.
        int n = loop.Length;
        double worst = 0;
        for (int i = 0; i < n; i++)
            worst = Math.Max(worst, Math.Abs(loop[i] - played[n + i]));
        Assert.InRange(worst, 0, 1e-3);
        // The first pass starts from silence, whereas the loop already carries the ring of its own
        // end.
        Assert.True(Math.Abs(played[0]) < 1e-6 && Math.Abs(loop[0]) > 1e-3, "the tail of the loop is folded onto its start");
    }

    [Fact]
    public void The_seam_jumps_no_more_than_neighbouring_samples_do()
    {
        var loop = Sequencer.RenderLoop(RingingSong());

        var jumps = new float[loop.Length - 1];
        for (int i = 0; i < jumps.Length; i++)
            jumps[i] = Math.Abs(loop[i + 1] - loop[i]);
        Array.Sort(jumps);
        // Taking the 99th percentile leaves out the sharpest jumps, such as those a drum hit can
        // make, so they cannot hide a click at the seam.
        float typical = jumps[(int)(jumps.Length * 0.99)];
        // On repeat the last sample is followed by the first, so this is the jump the listener
        // hears.
        float seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= typical, $"seam jump {seam} above the 99th percentile of neighbour jumps {typical}");
    }

    [Fact]
    public void Rendering_is_deterministic_for_a_seed()
    {
        // A new Song is built for each render, so equal samples cannot come from shared objects.
        var a = Sequencer.RenderLoop(RingingSong());
        var b = Sequencer.RenderLoop(RingingSong());
        var otherKit = new Song { Steps = 32, Tracks = { new DrumTrack(DrumKit.Standard(4), "K H S H") } };
        var sameKit = new Song { Steps = 32, Tracks = { new DrumTrack(DrumKit.Standard(3), "K H S H") } };

        Assert.Equal(a.Samples, b.Samples);
        // The two songs differ in the kit's seed alone.
        Assert.NotEqual(Sequencer.RenderLoop(sameKit).Samples, Sequencer.RenderLoop(otherKit).Samples);
    }

    [Fact]
    public void A_stinger_keeps_its_whole_tail()
    {
        var song = new Song
        {
            Steps = 4,
            Tracks = { new NoteTrack(new Instrument { Envelope = new Envelope(0.01, 0, 1f, 1.0) }, "A4:4") { ReverbSend = 0.5f } },
        };

        var once = Sequencer.Render(song);

        Assert.True(once.Duration > 0.5 + 1.0, "the release rings past the last step");
        // The end must have faded to near silence, which shows that the tail was not cut off.
        Assert.True(once.Samples.TakeLast(100).All(s => Math.Abs(s) < 1e-3f));
    }
}
