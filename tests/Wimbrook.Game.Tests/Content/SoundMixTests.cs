/*
 * Checks sounds in combination: LoudMoments.Mix sums clips and tracks into one buffer,
 * MasterLimiter works on it, and the peaks before and after are compared with full scale. Single
 * clips and tracks must stay at or under the limiter's threshold by themselves, so only a pile-up
 * calls for it.
 */
using Wimbrook.Engine.Sound;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Content;

/// <summary>What the player hears when sounds meet: the loudest moments through the master bus, and the win's sounds.</summary>
public class SoundMixTests
{
    public static TheoryData<string> Moments => new(LoudMoments.All.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_loudest_moments_pass_the_master_bus_without_a_sample_at_full_scale(string name)
    {
        var moment = LoudMoments.All.Single(m => m.Name == name);
        var mix = LoudMoments.Mix(moment, SoundClips.Samples, t => MusicLibrary.Render(t).Samples);
        // Without this check a quiet mix would pass the test below even if the limiter did
        // nothing.
        Assert.True(mix.Max(Math.Abs) > 1f, "the moment should pile up past full scale before the bus");

        // Process changes the buffer in place, so the peak before the bus must be read first.
        new MasterLimiter().Process(mix, 1);

        // The limit is one 16-bit step below full scale, about 0.99997.
        Assert.True(mix.Max(Math.Abs) < 1f - 1f / 32768, $"{name} peaks at {mix.Max(Math.Abs)} through the bus");
    }

    [Fact]
    public void A_lone_clip_or_track_never_needs_the_limiter()
    {
        foreach (var clip in SoundClips.Table.Keys)
            Assert.True(SoundClips.Samples(clip).Max(Math.Abs) <= MasterLimiter.Threshold, $"{clip} peaks above the bus threshold");
        for (int t = 0; t < MusicLibrary.TrackCount; t++)
            Assert.True(MusicLibrary.Render(t).Peak() * MusicLibrary.VolumeOf(t) <= MasterLimiter.Threshold, $"track {t} peaks above the bus threshold");
    }

    [Fact]
    public void The_level_done_jingle_and_the_win_track_are_not_the_fanfare_again()
    {
        var fanfare = SoundClips.Samples("Win");
        Assert.True(SoundMeter.Similarity(fanfare, SoundClips.Samples("completedMusic0")) < 0.5);
        Assert.True(SoundMeter.Similarity(fanfare, MusicLibrary.Render(9).Samples) < 0.5);
    }
}
