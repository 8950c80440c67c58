/*
 * Renders the sounds into memory first, then prints one section after another from the shared
 * results. The samples, tracks, loudness and heard tables are filled in that order, and later
 * sections read them, so the sections cannot be moved freely. With "--clips" no track is rendered,
 * and the run ends after the chosen clips and two likeness groups. Head, Median and Group at the
 * end serve the sections above.
 */
using System.Globalization;
using Wimbrook.Engine.Sound;
using Wimbrook.Game.Content;

// Renders every effect clip and music track through the game's own code and prints its figures: peak, loudness,
// what a small speaker's 150 Hz low cut takes away, and how alike the sounds of a group are.
// Usage: soundreport [--wav DIR] [--clips a,b]
//   --wav DIR    also writes every clip and track as a WAV file to listen to
//   --clips a,b  only these clips' lines (against the median of all), no music: quick while tuning a recipe
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// Keeps decimal points in the figures whatever the system language.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string? wavDir = null;
HashSet<string>? only = null;
// An option without a value after it is skipped silently, as is an unknown argument.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];
    else if (args[i] == "--clips" && i + 1 < args.Length) only = args[++i].Split(',').ToHashSet();
}

var clips = SoundClips.Table.Keys.Order(StringComparer.Ordinal).ToList();
var samples = new Dictionary<string, float[]>();
foreach (var clip in clips) samples[clip] = SoundClips.Samples(clip);
// ToArray starts every render before the first result is awaited; a lazy query would run them one
// by one. The array position is the track number, which the next line relies on.
var renders = only != null ? [] : Enumerable.Range(0, MusicLibrary.TrackCount).Select(t => Task.Run(() => MusicLibrary.Render(t).Samples)).ToArray();
var tracks = Enumerable.Range(0, renders.Length).ToDictionary(t => t, t => renders[t].Result);

if (wavDir != null)
{
    foreach (var (clip, s) in samples) new SampleBuffer(s).SaveWav(Path.Combine(wavDir, clip + ".wav"));
    foreach (var (track, s) in tracks) new SampleBuffer(s).SaveWav(Path.Combine(wavDir, $"track{track}-{MusicLibrary.RecipeOf(track)}.wav"));
}

// Measures all clips even under "--clips", so the median they are held against stays that of the
// full set.
var loudness = samples.ToDictionary(p => p.Key, p => SoundMeter.MomentaryMaxLufs(p.Value));
double median = Median(loudness.Values);
Console.WriteLine($"# effects: {clips.Count} clips, median loudness {median:0.0} LUFS (loudest 400 ms)");
Console.WriteLine($"{"clip",-22} {"recipe",-18} {"sec",5} {"peak",6} {"LUFS",6} {"vs med",6} {"cut150",6}");
foreach (var clip in clips.Where(c => only == null || only.Contains(c)))
{
    var s = samples[clip];
    // Lengths are counted at 44100 samples per second: 22050 samples print as 0.50.
    Console.WriteLine($"{clip,-22} {SoundClips.Table[clip].recipe,-18} {s.Length / 44100.0,5:0.00} {SoundMeter.PeakDb(s),6:0.0} {loudness[clip],6:0.0} {loudness[clip] - median,6:0.0} {SoundMeter.LowCutLossDb(s),6:0.0}");
}
// Has to leave before the music sections, which index tracks that were not rendered.
if (only != null)
{
    Group("rockets", LoudMoments.Rockets.Select(c => (c, samples[c])));
    Group("rewards", LoudMoments.Rewards.Select(c => (c, samples[c])));
    return;
}

Console.WriteLine();
Console.WriteLine("# music tracks (loudness: gated over the loop, at the player's volume)");
Console.WriteLine($"{"track",-5} {"recipe",-16} {"sec",5} {"peak",6} {"LUFS",6} {"volume",6} {"heard",6} {"cut150",6}");
var heard = new Dictionary<int, double>();
foreach (var (track, s) in tracks)
{
    double lufs = SoundMeter.IntegratedLufs(s), volume = MusicLibrary.VolumeOf(track);
    // A volume multiplies the samples but adds in decibels, so it is converted and summed with the
    // loudness.
    heard[track] = lufs + SoundMeter.Decibels(volume);
    Console.WriteLine($"{track,-5} {MusicLibrary.RecipeOf(track),-16} {s.Length / 44100.0,5:0.0} {SoundMeter.PeakDb(s),6:0.0} {lufs,6:0.0} {volume,6:0.00} {heard[track],6:0.0} {SoundMeter.LowCutLossDb(s),6:0.0}");
}

Console.WriteLine();
Console.WriteLine("# interface sounds over the music (dB above the track as heard)");
// Tracks 0 and 5 stand for map and play music, in line with the groups below: 0 to 4 are map
// tracks, 5 to 8 play tracks.
foreach (var clip in new[] { "Click", "SFX_ButtonClick", "bostikirti" })
    Console.WriteLine($"{clip,-16} {loudness[clip] - median,6:0.0} vs median effect, {loudness[clip] - heard[0],6:0.0} over map music, {loudness[clip] - heard[5],6:0.0} over play music");

Console.WriteLine();
Console.WriteLine("# blasts on a small speaker (dB lost below 150 Hz)");
foreach (var clip in LoudMoments.Blasts)
    Console.WriteLine($"{clip,-22} {SoundMeter.LowCutLossDb(samples[clip]),6:0.0}");

Console.WriteLine();
Console.WriteLine("# likeness within groups (1 = the same sound)");
Group("rockets", LoudMoments.Rockets.Select(c => (c, samples[c])));
Group("rewards", LoudMoments.Rewards.Select(c => (c, samples[c])));
Group("map tracks", Enumerable.Range(0, 5).Select(t => ($"track{t}", Head(tracks[t]))));
Group("play tracks", Enumerable.Range(5, 4).Select(t => ($"track{t}", Head(tracks[t]))));
Console.WriteLine($"for reference, sounds made apart: star1 ~ coinAdd {SoundMeter.Similarity(samples["star1"], samples["coinAdd"]):0.00}, " +
    $"bombExplode ~ rowBooster {SoundMeter.Similarity(samples["bombExplode"], samples["rowBooster"]):0.00}, " +
    $"map ~ play track {SoundMeter.Similarity(Head(tracks[0]), Head(tracks[5])):0.00}");

Console.WriteLine();
Console.WriteLine("# loudest moments, summed as played and through the master bus (peak dBFS, samples at full scale)");
foreach (var moment in LoudMoments.All)
{
    var raw = LoudMoments.Mix(moment, SoundClips.Samples, t => tracks[t]);
    // Process changes the array in place, so it gets a copy and raw stays available for the
    // comparison.
    var bus = (float[])raw.Clone();
    // A new limiter for each moment keeps one moment's state out of the next.
    new MasterLimiter().Process(bus, 1);
    Console.WriteLine($"{moment.Name,-28} raw {SoundMeter.PeakDb(raw),5:0.0} dBFS {raw.Count(v => Math.Abs(v) >= 1f),6} clipped | bus {SoundMeter.PeakDb(bus),5:0.0} dBFS {bus.Count(v => Math.Abs(v) >= 1f),3} clipped");
}

// Caps a track at its first 20 seconds, 882000 samples, to bound the comparison; a shorter one is
// taken whole.
static float[] Head(float[] s) => s[..Math.Min(s.Length, 20 * 44100)];

static double Median(IEnumerable<double> values)
{
    var v = values.Order().ToArray();
    // An even count averages the middle two: -20, -16, -12 and -10 give -14. An empty set gives 0.
    return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
}

static void Group(string name, IEnumerable<(string name, float[] samples)> members)
{
    var list = members.ToList();
    double worst = 0;
    string pair = "";
    // Starting j after i compares each pair once and no sound with itself. If no pair scores above
    // 0, or there are fewer than two members, the line shows 0.00 and empty brackets.
    for (int i = 0; i < list.Count; i++)
        for (int j = i + 1; j < list.Count; j++)
        {
            double s = SoundMeter.Similarity(list[i].samples, list[j].samples);
            if (s > worst) { worst = s; pair = $"{list[i].name} ~ {list[j].name}"; }
        }
    Console.WriteLine($"{name,-12} most alike {worst:0.00} ({pair})");
}
