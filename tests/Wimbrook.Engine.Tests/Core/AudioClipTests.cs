/*
 * Reads a lazily made AudioClip from several threads to check that its sample factory runs only
 * once.
 */
using Wimbrook.Engine.Audio;

namespace Wimbrook.Engine.Tests.Core;

public class AudioClipTests
{
    [Fact]
    public void A_lazy_clip_makes_its_samples_once_on_first_read_even_from_many_threads()
    {
        int made = 0;
        // The sleep keeps the factory busy long enough for other readers to arrive meanwhile.
        var clip = new AudioClip("beep", () => { Interlocked.Increment(ref made); Thread.Sleep(20); return new float[22050]; }, 44100);
        Assert.False(clip.SamplesMade);
        Assert.Equal("beep", clip.Name);
        Parallel.For(0, 8, _ => Assert.Equal(22050, clip.Samples.Length));
        Assert.Equal(1, made);
        Assert.True(clip.SamplesMade);
        // 22050 samples at 44100 per second last half a second.
        Assert.Equal(0.5f, clip.Length);
    }
}
