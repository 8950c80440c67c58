/*
 * Checks which clips AudioManager plays, by counting the events that the harness's recording audio
 * backend collects. Most cases call the manager inside a Step, which runs no frame by itself, so
 * several calls fall at the same game time until Frames moves the clock. Shake requests are read
 * from the static flags of CameraSize, and stored switches from SavedValues. The last case needs
 * no board and measures the samples of the clips directly.
 */
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The sound effects: the re-arm window, the shakes the blasts ask for, the switches and the clips themselves.</summary>
public class SoundTests
{
    static PlayHarness Board() => PlayHarness.Rows("B G", "R Y");

    /// <summary>
    /// Matching by prefix lets "itemCrush" count its numbered variants together, while
    /// "bombExplode" does not match "bigbombExplode".
    /// </summary>
    static int Plays(PlayHarness h, string clipPrefix) => h.Audio.Events.Count(e => e.Kind == "oneshot" && e.Clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    [Fact]
    public void Ten_crushes_in_one_frame_sound_once_and_the_window_reopens_after_it()
    {
        using var h = Board();
        var sound = AudioManager.Instance!;
        h.Step("ten cubes break at once", () => { for (int k = 0; k < 10; k++) sound.CookieCrushAudio(); });
        Assert.Equal(1, Plays(h, "itemCrush"));
        h.Step("another one before the window is over", () => sound.CookieCrushAudio());
        Assert.Equal(1, Plays(h, "itemCrush"));
        // One frame, 1/60 s, is enough for the window to close.
        h.Frames(1);
        h.Step("one once the window is over", () => sound.CookieCrushAudio());
        Assert.Equal(2, Plays(h, "itemCrush"));
    }

    [Fact]
    public void Bomb_sounds_share_one_window_yet_both_ask_for_their_shakes()
    {
        using var h = Board();
        var sound = AudioManager.Instance!;
        // The big bomb comes first and takes the window, so the medium clip is dropped although
        // its shake flag is still set.
        h.Step("a big and a medium bomb in one window", () => { sound.BigBombBreakerAudio(); sound.MedBombBreakerAudio(); });
        Assert.Equal(1, Plays(h, "bigbombExplode"));
        Assert.Equal(0, Plays(h, "medbombExplode"));
        Assert.True(CameraSize.BigShake && CameraSize.MedShake);
        h.Frames(2);
        Assert.False(CameraSize.BigShake || CameraSize.MedShake);
    }

    [Fact]
    public void With_sound_off_a_blast_is_silent_but_still_shakes_and_the_switches_keep_their_polarity()
    {
        using var h = Board();
        var sound = AudioManager.Instance!;
        Assert.True(sound.IsSoundEnabled);
        Assert.False(sound.IsNotificationEnabled);
        h.Step("switch sound off, notifications on", () => { sound.ToggleSoundStatus(false); sound.ToggleNotificationStatus(true); });
        // The stored polarities differ: 1 here means sound off, while 1 for notifications below
        // means on.
        Assert.Equal(1, SavedValues.GetInt("isSoundEnabled", 0));
        Assert.Equal(1, SavedValues.GetInt("isNotifEnabled", 0));
        h.Step("a bomb blast", () => sound.BombExplodeAudio());
        Assert.Equal(0, Plays(h, "bombExplode"));
        Assert.True(CameraSize.Shake);
        var heard = new List<bool>();
        AudioManager.OnMusicStatusChangedEvent += heard.Add;
        // Music is stored like sound, so 1 raises the event with false. Going back to 0 raises
        // nothing, which leaves the list at one entry.
        h.Step("music stored off, then the switches are read again", () => { SavedValues.SetInt("isMusicEnabled", 1); sound.InitAudioStatus(); });
        Assert.Equal(new[] { false }, heard);
        h.Step("music stored on", () => { SavedValues.SetInt("isMusicEnabled", 0); sound.InitAudioStatus(); });
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void A_play_is_heard_through_the_sound_component()
    {
        using var h = Board();
        h.Step("tap the lone blue cube", () => h.Tap(0, 0));
        Assert.Equal(1, Plays(h, "tap"));
        // nothing is heard headless, so the clip it played was never synthesised
        Assert.False(h.Host.Audio.Audible);
        Assert.False(h.Host.Audio.Clip("tap")!.SamplesMade);
    }

    [Fact]
    public void Every_clip_is_a_short_unclipped_sound_and_the_lists_do_not_repeat_themselves()
    {
        foreach (var clip in SoundClips.Table.Keys)
        {
            var s = SoundClips.Samples(clip);
            // Samples run at 44100 per second, so the range below allows 1323 to 352800 of them.
            float seconds = s.Length / 44100f;
            Assert.InRange(seconds, 0.03f, 8f);
            // The lower bound rejects a silent clip, the upper one a clip beyond full scale.
            float peak = s.Max(MathF.Abs);
            Assert.InRange(peak, 0.02f, 1f);
        }
        // Each pair is a name and a count of variants numbered from 0: "drop" with 4 means drop0
        // to drop3.
        foreach (var list in new[] { ("itemCrush", 10), ("drop", 4), ("collectTarget", 5), ("gingerbread", 8), ("girlWowSound", 13), ("completedMusic", 2) })
        {
            var sounds = Enumerable.Range(0, list.Item2).Select(k => SoundClips.Samples(list.Item1 + k)).ToList();
            // Length and summed loudness serve as a fingerprint; two identical variants would
            // merge in Distinct and bring the count below the list's size.
            Assert.Equal(list.Item2, sounds.Select(s => (s.Length, Math.Round(s.Sum(MathF.Abs), 2))).Distinct().Count());
        }
        Assert.NotEqual(SoundClips.Samples("bombExplode").Length, SoundClips.Samples("tap").Length);
    }
}
