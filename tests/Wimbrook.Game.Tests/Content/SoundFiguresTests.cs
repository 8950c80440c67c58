/*
 * Measures rendered clips and tracks with SoundMeter and holds the readings to fixed limits.
 * Levels are compared in LUFS, a track's level being corrected by its playing volume first.
 * Likeness is a score per pair of sounds, which must stay under 0.8 within a group.
 */
using Wimbrook.Engine.Sound;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Content;

/// <summary>The figures of the sound report that a player hears: clicks that carry, blasts on small speakers, sounds told apart.</summary>
public class SoundFiguresTests
{
    static double MedianEffect()
    {
        // With an even number of clips this picks the upper of the two middle levels, since
        // nothing is averaged.
        var levels = SoundClips.Table.Keys.Select(c => SoundMeter.MomentaryMaxLufs(SoundClips.Samples(c))).Order().ToArray();
        return levels[levels.Length / 2];
    }

    /// <summary>
    /// A gain in decibels adds directly to a LUFS level, so the sum is the track's loudness at its
    /// playing volume.
    /// </summary>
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

    public static TheoryData<string> Groups => new("rockets", "rewards", "map tracks", "play tracks");

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_sounds_of_a_group_are_told_apart(string group)
    {
        // Tracks by their first twenty seconds: a tune, key or tempo of its own shows well before that.
        float[] Track(int t) => MusicLibrary.Render(t).Samples[..(20 * SampleBuffer.SampleRate)];
        // The last arm takes "play tracks", tracks 5 to 8, and would also take a misspelt group
        // name.
        var sounds = group switch
        {
            "rockets" => LoudMoments.Rockets.Select(c => (c, SoundClips.Samples(c))),
            "rewards" => LoudMoments.Rewards.Select(c => (c, SoundClips.Samples(c))),
            "map tracks" => Enumerable.Range(0, 5).Select(t => ($"track {t}", Track(t))),
            _ => Enumerable.Range(5, 4).Select(t => ($"track {t}", Track(t))),
        };
        var list = sounds.ToList();
        // Starting j at i + 1 compares each pair once and no sound with itself.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                double like = SoundMeter.Similarity(list[i].Item2, list[j].Item2);
                Assert.True(like < 0.8, $"{list[i].Item1} and {list[j].Item1} are alike ({like:0.00})");
            }
    }
}
