using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class EnvelopeTests
{
    // Attack 0.1 s, decay 0.2 s to 0.5, release 0.4 s; the key is held for 1 s.
    private static readonly Envelope Adsr = new(0.1, 0.2, 0.5f, 0.4);

    [Theory]
    [InlineData(-0.01, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]   // halfway up the attack
    [InlineData(0.1, 1.0)]    // peak
    [InlineData(0.2, 0.75)]   // halfway down the decay
    [InlineData(0.6, 0.5)]    // sustain
    [InlineData(1.2, 0.25)]   // halfway through the release
    [InlineData(1.4, 0.0)]
    [InlineData(5.0, 0.0)]
    public void Follows_attack_decay_sustain_release(double time, double level)
    {
        Assert.Equal(level, Adsr.Level(time, 1.0), 4);
    }

    [Fact]
    public void A_key_let_go_during_the_attack_releases_from_where_it_was()
    {
        // Released at 0.05 s, half way up: the release starts from 0.5, not from the sustain or the peak.
        Assert.Equal(0.5, Adsr.Level(0.05, 0.05), 4);
        Assert.Equal(0.25, Adsr.Level(0.25, 0.05), 4);
        Assert.Equal(0.0, Adsr.Level(0.46, 0.05), 4);
    }

    [Fact]
    public void A_curve_bends_the_fall_but_keeps_its_ends()
    {
        var curved = Adsr with { Curve = 3 };
        Assert.Equal(1.0, curved.Level(0.1, 1.0), 4);
        Assert.Equal(0.5 + 0.5 * 0.125, curved.Level(0.2, 1.0), 4);
        Assert.Equal(0.0, curved.Level(1.4, 1.0), 4);
    }

    [Fact]
    public void A_rendered_note_lasts_gate_plus_release_and_its_loudness_follows_the_envelope()
    {
        var organ = new Instrument { Wave = Waveform.Square, Envelope = Adsr };

        var note = organ.RenderNote(441, 1.0);

        Assert.Equal(SampleBuffer.SecondsToSamples(1.4), note.Length);
        float PeakAround(double seconds) => note.Samples.Skip(SampleBuffer.SecondsToSamples(seconds) - 50).Take(100).Max(Math.Abs);
        Assert.InRange(PeakAround(0.1), 0.95f, 1.06f);
        Assert.InRange(PeakAround(0.6), 0.47f, 0.53f);
        Assert.InRange(PeakAround(1.2), 0.23f, 0.28f);
        Assert.True(note.Samples.TakeLast(20).All(s => Math.Abs(s) < 0.01f));
    }
}
