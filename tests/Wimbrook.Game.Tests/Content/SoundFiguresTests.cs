using Wimbrook.Engine.Sound;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Content;

/// <summary>The figures of the sound report that a player hears: clicks that carry, blasts on small speakers, sounds told apart.</summary>
public class SoundFiguresTests
{
    static double MedianEffect()
    {
        var levels = SoundClips.Table.Keys.Select(c => SoundMeter.MomentaryMaxLufs(SoundClips.Samples(c))).Order().ToArray();
        return levels[levels.Length / 2];
    }

    static double HeardMusic(int track) =>
        SoundMeter.IntegratedLufs(MusicLibrary.Render(track).Samples) + SoundMeter.Decibels(MusicLibrary.VolumeOf(track));

    [Theory]
    [InlineData("Click")]
    [InlineData("SFX_ButtonClick")]
    [InlineData("bostikirti")]
    public void Interface_clicks_sit_near_the_median_effect_and_over_the_music(string clip)
    {
        double level = SoundMeter.MomentaryMaxLufs(SoundClips.Samples(clip)), median = MedianEffect();
        Assert.InRange(level, median - 3.5, median + 3.5);
        foreach (var track in new[] { 0, 5, 9 })
            Assert.True(level > HeardMusic(track) + 1, $"{clip} at {level:0.0} LUFS is not over track {track} at {HeardMusic(track):0.0}");
    }

    [Fact]
    public void Blasts_keep_most_of_their_level_through_a_small_speakers_low_cut()
    {
        foreach (var clip in LoudMoments.Blasts)
            Assert.True(SoundMeter.LowCutLossDb(SoundClips.Samples(clip)) <= 3, $"{clip} loses {SoundMeter.LowCutLossDb(SoundClips.Samples(clip)):0.0} dB below 150 Hz");
    }

    public static TheoryData<string> Groups => new("rockets", "rewards");

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_sounds_of_a_group_are_told_apart(string group)
    {
        var clips = group == "rockets" ? LoudMoments.Rockets : LoudMoments.Rewards;
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
            {
                double like = SoundMeter.Similarity(SoundClips.Samples(clips[i]), SoundClips.Samples(clips[j]));
                Assert.True(like < 0.8, $"{clips[i]} and {clips[j]} are alike ({like:0.00})");
            }
    }
}
