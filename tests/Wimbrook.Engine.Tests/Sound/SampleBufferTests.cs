/*
 * Checks SampleBuffer on small arrays whose results can be worked out by hand: the WAV bytes,
 * mixing at an offset, normalizing and fading. Mix, Normalize and the fades change the buffer they
 * are called on, so the assertions read that same buffer afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class SampleBufferTests
{
    [Fact]
    public void Wav_has_a_16_bit_mono_pcm_header_and_clamped_little_endian_samples()
    {
        var buffer = new SampleBuffer([0f, 0.5f, -0.5f, 2f, -2f]);

        var wav = buffer.EncodeWav();

        string Tag(int at) => Encoding.ASCII.GetString(wav, at, 4);
        int Int32(int at) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at));
        short Int16(int at) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));
        // A 44-byte header plus five samples of two bytes. The RIFF size below leaves out the
        // first 8 bytes, so it must read 46.
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Tag(0));
        Assert.Equal(wav.Length - 8, Int32(4));
        Assert.Equal("WAVE", Tag(8));
        Assert.Equal("fmt ", Tag(12));
        Assert.Equal(16, Int32(16));
        Assert.Equal(1, Int16(20));          // PCM
        Assert.Equal(1, Int16(22));          // mono
        Assert.Equal(44100, Int32(24));
        Assert.Equal(44100 * 2, Int32(28));  // byte rate
        Assert.Equal(2, Int16(32));          // block align
        Assert.Equal(16, Int16(34));
        Assert.Equal("data", Tag(36));
        Assert.Equal(10, Int32(40));
        short[] expected = [0, 16384, -16384, 32767, -32767];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(Int16(44 + 2 * i), expected[i] - 1, expected[i] + 1);
    }

    [Fact]
    public void SaveWav_writes_the_encoded_bytes()
    {
        // The folder does not exist yet, so SaveWav has to create it.
        var path = Path.Combine(Path.GetTempPath(), $"wimbrook-{Guid.NewGuid():N}", "tone.wav");
        var buffer = new Oscillator(Waveform.Sine).Render(440, 0.01);
        try
        {
            buffer.SaveWav(path);
            Assert.Equal(buffer.EncodeWav(), File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Mix_drops_what_falls_outside_while_MixWrapped_folds_it_onto_the_start()
    {
        var sound = new SampleBuffer([1f, 2f, 3f]);
        var plain = new SampleBuffer(4);
        var looped = new SampleBuffer(4);

        plain.Mix(sound, 2, 0.5f);
        // A negative start skips the first two samples, and the 3 lands on index 0. In the call
        // above, the 1.5 at index 4 is dropped; MixWrapped adds it at index 0 instead.
        plain.Mix(sound, -2);
        looped.MixWrapped(sound, 2, 0.5f);

        Assert.Equal([3f, 0f, 0.5f, 1f], plain.Samples);
        Assert.Equal([1.5f, 0f, 0.5f, 1f], looped.Samples);
    }

    [Fact]
    public void Normalize_sets_the_peak_fades_reach_silence_and_silence_stays_silent()
    {
        var buffer = new SampleBuffer([0.1f, -0.4f, 0.2f, 0.3f, 0.2f, 0.1f, -0.2f, 0.1f]);
        buffer.Normalize(0.8f);
        Assert.Equal(0.8f, buffer.Peak(), 5);
        // The largest magnitude is the negative -0.4, so the factor is 2 and the sign is kept.
        Assert.Equal(-0.8f, buffer[1], 5);

        var tone = new SampleBuffer(Enumerable.Repeat(0.5f, 441).ToArray());
        tone.FadeIn(0.005);
        tone.FadeOut(0.005);
        Assert.Equal(0f, tone[0]);
        Assert.Equal(0f, tone[^1]);
        // Each 5 ms fade covers about half of the 441 samples, and the middle one must keep its
        // full level.
        Assert.Equal(0.5f, tone[220]);

        var silence = new SampleBuffer(100);
        // Silence has a peak of 0; dividing by it would fill the buffer with NaN, which the check
        // below would catch.
        silence.Normalize();
        Assert.All(silence.Samples, s => Assert.Equal(0f, s));
    }
}
