/*
 * Synthesises looping background music from text scores. Render looks a name up in Songs, runs its
 * builder for a new Song, has the sequencer render that as a loop and then sets its level. Three
 * songs are written out in full; the other seven are Piece values that Build expands into tracks.
 * A score is a string of tokens: a name with :steps (one step when no length is given), a dot for
 * a rest, + for notes sounding together and @ for a level. Each bar adds up to 16 steps, which
 * keeps melody, chords, bass and drums in line.
 */
using Wimbrook.Engine.Sound;
using static Wimbrook.Game.Content.SoundPalette;

namespace Wimbrook.Game.Content;

/// <summary>
/// The background loops: five for the start and map scenes, four in levels and one after a win. Each is its own
/// piece (tune, key, tempo, lead voice and groove), sixteen bars of melody, bass, chords and drums rendered as one
/// seamless loop.
/// </summary>
public static class MusicRecipes
{
    /// <summary>
    /// Peak given to a loop before its loudness is measured. It is an upper bound on the result,
    /// since the loudness step in Render can only turn the loop down from here.
    /// </summary>
    private const float LoopPeak = 0.85f;

    /// <summary>Every loop is set to the same loudness, under the effects, so a click or a crush carries over any of them.</summary>
    public const double LoopLoudness = -18;

    /// <summary>
    /// Maps each public name, matched case-sensitively, to a builder. The values are delegates, so
    /// the chord fields further down, which are initialised after this one, are not read until
    /// Render calls a builder; storing finished Song objects here would read them while still null.
    /// </summary>
    private static readonly Dictionary<string, Func<Song>> Songs = new(StringComparer.Ordinal)
    {
        ["MenuMusic"] = MenuSong,
        ["PlayMusic"] = PlaySong,
        ["WinLoop"] = WinLoopSong,
        ["MenuStroll"] = () => Build(Stroll()),
        ["MenuLullaby"] = () => Build(Lullaby()),
        ["MenuBounce"] = () => Build(Bounce()),
        ["MenuBreeze"] = () => Build(Breeze()),
        ["PlayChase"] = () => Build(Chase()),
        ["PlaySkip"] = () => Build(Skip()),
        ["PlaySpark"] = () => Build(Spark()),
    };

    /// <summary>
    /// Copied once from Songs, so it must stay below it: static fields and properties initialise in
    /// textual order.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Songs.Keys.ToArray();

    /// <summary>Renders the named loop; an unknown name is logged and gives one second of silence.</summary>
    public static SampleBuffer Render(string name)
    {
        // The null test comes first because TryGetValue throws on a null key; both cases end in
        // the same warning and silence.
        if (name is null || !Songs.TryGetValue(name, out var song))
        {
            SoundLog.Warn($"unknown music '{name}', playing silence");
            return SampleBuffer.FromSeconds(1);
        }
        // The builder runs on each call, so the whole piece is composed and rendered again;
        // nothing is kept between calls.
        var loop = Sequencer.RenderLoop(song());
        loop.Normalize(LoopPeak);
        // Decibels above the target. A loop measured at -15 gives 3, and the next line scales it
        // by 10^(-3/20), about 0.71. One measured at -20 gives -2 and keeps its level, because
        // raising it would push the peak past LoopPeak.
        double over = SoundMeter.IntegratedLufs(loop.Samples) - LoopLoudness;
        if (over > 0) loop.Scale((float)Math.Pow(10, -over / 20));
        return loop;
    }

    /// <summary>
    /// The chords share one layout: the fifth lies above the low root and below its octave, and Arp
    /// has exactly four notes. The arpeggio patterns count on those four notes to fill a 16-step
    /// bar.
    /// </summary>
    private static readonly MusicChord F = new("A3+C4+F4", "F2", "F3", "C3", "A4+C5+F5", ["F4", "A4", "C5", "F5"]);
    private static readonly MusicChord Dm = new("A3+D4+F4", "D2", "D3", "A2", "A4+D5+F5", ["D4", "F4", "A4", "D5"]);
    private static readonly MusicChord Bb = new("Bb3+D4+F4", "Bb1", "Bb2", "F2", "Bb4+D5+F5", ["Bb3", "D4", "F4", "Bb4"]);
    private static readonly MusicChord C = new("G3+C4+E4", "C2", "C3", "G2", "G4+C5+E5", ["C5", "E5", "G5", "C6"]);
    private static readonly MusicChord Am = new("A3+C4+E4", "A1", "A2", "E2", "A4+C5+E5", ["A4", "C5", "E5", "A5"]);
    private static readonly MusicChord G = new("G3+B3+D4", "G1", "G2", "D2", "G4+B4+D5", ["B4", "D5", "G5", "B5"]);
    /// <summary>
    /// F with its bass an octave lower and its arpeggio starting on A4. The copy reads F during
    /// static initialisation, so it must stay below it.
    /// </summary>
    private static readonly MusicChord FPlay = F with { Root = "F1", Octave = "F2", Fifth = "C2", Arp = ["A4", "C5", "F5", "A5"] };

    /// <summary>
    /// In F major, sixteen bars with one chord each. The closing C is the dominant of F, so the
    /// last bar leads back into the first when the loop comes round.
    /// </summary>
    private static Song MenuSong()
    {
        MusicChord[] bars = [F, Dm, Bb, C, F, Am, Bb, C, Bb, C, Am, Dm, Bb, C, F, C];
        // One string per bar, matching the chord at the same index in bars. The last eight are
        // used again for the bell.
        string[] melody =
        [
            "C5:4 A4:2 C5:2 F5:4 E5:2 D5:2", "D5:6 C5:2 A4:4 F4:4", "F4:2 G4:2 A4:2 Bb4:2 D5:4 C5:2 Bb4:2", "C5:6 G4:2 E5:4 .:4",
            "C5:4 A4:2 C5:2 F5:4 G5:2 A5:2", "G5:4 E5:2 C5:2 E5:4 A4:4", "Bb4:2 D5:2 F5:2 D5:2 G5:4 F5:2 D5:2", "E5:6 D5:2 C5:8",
            "D5:2 D5:2 F5:4 D5:2 C5:2 Bb4:4", "C5:2 C5:2 E5:4 G5:4 E5:4", "A5:4 G5:2 E5:2 C5:4 E5:4", "D5:6 F5:2 A5:4 F5:4",
            "F5:4 D5:2 F5:2 Bb5:4 A5:2 G5:2", "G5:4 E5:2 G5:2 C6:4 Bb5:4", "A5:6 G5:2 F5:4 C5:4", "D5:2 E5:2 F5:2 G5:2 E5:4 .:4",
        ];
        // Sixteen tokens without lengths make one bar of single steps; the opening and the fill
        // below keep the same count.
        string groove = "K+X X@0.4 H X@0.5 C+X X@0.4 H X@0.5 K+X X@0.4 H K+X@0.5 C+X X@0.4 H X@0.6";
        string opening = "K+O X@0.4 H X@0.5 C+X X@0.4 H X@0.5 K+X X@0.4 H K+X@0.5 C+X X@0.4 H X@0.6";
        string fill = "K+X X@0.4 H X@0.5 C+X X@0.4 H W@0.6 K . W@0.7 W@0.8 T T@0.85 T@0.7 C@0.8";
        // One opening bar, six of groove and one of fill make eight. The drum track plays this
        // twice to cover the sixteen bars.
        string drums = opening + " " + Repeat(groove, 6) + " " + fill;

        // The bell's rest of 128 steps is 8 bars of 16, so its tune enters with melody[8]; change
        // one and the other must follow. The marimba stabs fall two steps after each beat, between
        // the bass roots. Transpose counts semitones, so 12 is one octave up.
        return new Song
        {
            Bpm = 100,
            Steps = 16 * 16,
            Swing = 0.12,
            MasterGain = 0.55f,
            EchoSteps = 3,
            EchoFeedback = 0.3f,
            ReverbRoom = 0.65f,
            Humanize = 0.08f,
            Seed = 11,
            Tracks =
            {
                new NoteTrack(Flute, string.Join(" | ", melody)) { Gain = 0.55f, EchoSend = 0.22f, ReverbSend = 0.3f, Gate = 0.88 },
                // The second half gains a bell an octave up, so the repeat feels like it goes somewhere.
                new NoteTrack(Bell, ".:128 " + string.Join(" | ", melody[8..])) { Gain = 0.16f, Transpose = 12, EchoSend = 0.3f, ReverbSend = 0.4f },
                new NoteTrack(Marimba, Bars(bars, c => $".:2 {c.Stab}:2 .:2 {c.Stab}:2 .:2 {c.Stab}:2 .:2 {c.Stab}:2")) { Gain = 0.22f, ReverbSend = 0.25f },
                new NoteTrack(Pad, Bars(bars, c => $"{c.Pad}:16")) { Gain = 0.42f, ReverbSend = 0.5f, Gate = 0.97 },
                new NoteTrack(SoftBass, Bars(bars, c => $"{c.Root}:3 .:1 {c.Root}:2 {c.Fifth}:2 .:2 {c.Fifth}:2 {c.Octave}:2 {c.Fifth}:2")) { Gain = 0.5f, Gate = 0.8 },
                new DrumTrack(DrumKit.Standard(11), drums + " " + drums) { Gain = 0.5f, ReverbSend = 0.12f },
            },
        };
    }

    /// <summary>
    /// Laid out like MenuSong, but faster, in C major, with running arpeggios and a bass that jumps
    /// between root and octave. It ends on G, which leads back to the opening C.
    /// </summary>
    private static Song PlaySong()
    {
        MusicChord[] bars = [C, G, Am, FPlay, C, G, FPlay, G, Am, FPlay, C, G, FPlay, G, Am, G];
        string[] melody =
        [
            "E5:2 G5:2 C6:2 G5:2 E5:2 G5:2 C6:4", "B5:2 G5:2 D5:2 G5:2 B5:4 A5:2 G5:2", "A5:2 E5:2 C5:2 E5:2 A5:2 B5:2 C6:4", "A5:4 G5:2 F5:2 A5:6 .:2",
            "G5:2 E5:2 G5:2 C6:2 E6:4 D6:2 C6:2", "D6:4 B5:2 G5:2 B5:4 D6:4", "C6:2 A5:2 F5:2 A5:2 C6:2 D6:2 C6:2 A5:2", "G5:6 A5:2 B5:4 D6:4",
            "C6:4 B5:2 A5:2 E5:4 A5:4", "A5:2 G5:2 F5:2 G5:2 A5:4 C6:4", "G5:4 E5:2 G5:2 C6:4 E5:4", "D5:2 G5:2 B5:2 D6:2 B5:4 G5:4",
            "A5:2 C6:2 A5:2 F5:2 A5:2 C6:2 F6:4", "E6:2 D6:2 B5:2 G5:2 D6:4 B5:4", "C6:4 E6:4 A5:4 C6:2 B5:2", "D6:2 C6:2 B5:2 A5:2 G5:4 .:4",
        ];
        string groove = "K X@0.5 H X@0.5 S+H X@0.5 H K@0.6 K+H X@0.5 H X@0.5 S+H X@0.5 O@0.7 K@0.5";
        string opening = "K+O X@0.5 H X@0.5 S+H X@0.5 H K@0.6 K+H X@0.5 H X@0.5 S+H X@0.5 O@0.7 K@0.5";
        // The eighth bar of each half: a snare run climbing from 0.5 to full level over its last
        // six steps, into the opening hit of the next half.
        string lift = "K X@0.5 H X@0.5 S+H X@0.5 H K@0.6 K+H X@0.5 S@0.5 S@0.6 S@0.7 S@0.8 S@0.9 S";
        string drums = opening + " " + Repeat(groove, 6) + " " + lift;
        // Arpeggios run quietly in the first half and come forward in the second.
        string arps = Bars(bars[..8], c => Repeat(string.Join(" ", c.Arp.Select(n => n + "@0.6")), 4))
            + " | " + Bars(bars[8..], c => Repeat(string.Join(" ", c.Arp), 4));

        // The arpeggio track plays each chord's four notes four times, one step each, which fills
        // the bar. Its voice is a thinner, darker copy of Pluck made with a with-expression, so
        // the lead's Pluck is untouched. The bell waits out 128 steps, the first eight bars.
        return new Song
        {
            Bpm = 118,
            Steps = 16 * 16,
            MasterGain = 0.5f,
            EchoSteps = 3,
            EchoFeedback = 0.32f,
            ReverbRoom = 0.55f,
            Humanize = 0.06f,
            Seed = 23,
            Tracks =
            {
                new NoteTrack(Pluck, string.Join(" | ", melody)) { Gain = 0.6f, EchoSend = 0.28f, ReverbSend = 0.25f, Gate = 0.8 },
                new NoteTrack(Bell, ".:128 " + string.Join(" | ", melody[8..])) { Gain = 0.14f, Transpose = 12, ReverbSend = 0.35f },
                new NoteTrack(Pluck with { Voices = 1, LowPassHz = 900, FilterEnvelopeHz = 2500, FilterDecay = 0.06 }, arps) { Gain = 0.16f, EchoSend = 0.2f, ReverbSend = 0.2f, Gate = 0.5 },
                new NoteTrack(Marimba, Bars(bars, c => $".:2 {c.Stab}:2 .:4 .:2 {c.Stab}:2 .:4")) { Gain = 0.2f, ReverbSend = 0.2f },
                new NoteTrack(Pad, Bars(bars, c => $"{c.Pad}:16")) { Gain = 0.38f, ReverbSend = 0.45f, Gate = 0.97 },
                new NoteTrack(Bass, Bars(bars, c => $"{c.Root}:2 {c.Octave}:2 {c.Root}:2 {c.Octave}:2 {c.Root}:2 {c.Octave}:2 {c.Root}:2 {c.Fifth}:2")) { Gain = 0.48f, Gate = 0.75 },
                new DrumTrack(DrumKit.Standard(23), drums + " " + drums) { Gain = 0.55f, ReverbSend = 0.1f },
            },
        };
    }

    private static readonly MusicChord Em = new("G3+B3+E4", "E2", "E3", "B2", "G4+B4+E5", ["E4", "G4", "B4", "E5"]);
    private static readonly MusicChord Cw = C with { Root = "C2", Octave = "C3", Fifth = "G2" };

    /// <summary>After the win fanfare: the fanfare's rising C-E-G turned into a soft, unhurried tune on bells and marimba.</summary>
    private static Song WinLoopSong()
    {
        // The last two bars both rest on the home chord, and the tune falls silent halfway through
        // the final one, which leaves a breath before the loop starts over.
        MusicChord[] bars = [Cw, Am, F, G, Cw, Am, Dm, G, F, G, Em, Am, F, G, Cw, Cw];
        string[] melody =
        [
            "C5:2 E5:2 G5:4 E5:2 G5:2 C6:4", "B5:2 A5:2 E5:4 A5:4 .:4", "A5:2 G5:2 F5:2 A5:2 C6:4 A5:4", "G5:6 F5:2 D5:4 B4:4",
            "C5:2 E5:2 G5:4 C6:2 D6:2 E6:4", "D6:2 C6:2 A5:4 E5:4 A5:4", "F5:4 A5:2 D6:2 C6:4 A5:4", "B5:4 D6:4 G5:8",
            "A5:4 C6:2 A5:2 F5:4 A5:4", "B5:4 D6:2 B5:2 G5:4 B5:4", "G5:2 B5:2 E6:4 D6:2 B5:2 G5:4", "A5:6 C6:2 E6:4 C6:4",
            "F6:4 E6:2 D6:2 C6:4 A5:4", "D6:4 C6:2 B5:2 A5:4 G5:4", "E5:2 G5:2 C6:4 E6:4 D6:2 C6:2", "C6:8 .:8",
        ];
        string groove = "K H@0.4 X@0.3 H@0.5 C X@0.3 H@0.4 X@0.3 K H@0.4 X@0.3 K@0.5 C X@0.3 H@0.5 X@0.4";
        string drums = Repeat(groove, 16);
        // Bell and marimba play the same melody, the marimba an octave lower, so an edit to the
        // tune changes both. The drums repeat one bar sixteen times with no fill.
        return new Song
        {
            Bpm = 112,
            Steps = 16 * 16,
            Swing = 0.1,
            MasterGain = 0.5f,
            EchoSteps = 3,
            EchoFeedback = 0.3f,
            ReverbRoom = 0.7f,
            Humanize = 0.08f,
            Seed = 41,
            Tracks =
            {
                new NoteTrack(Bell, string.Join(" | ", melody)) { Gain = 0.5f, EchoSend = 0.25f, ReverbSend = 0.35f },
                new NoteTrack(Marimba, string.Join(" | ", melody)) { Gain = 0.3f, Transpose = -12, ReverbSend = 0.2f },
                new NoteTrack(Pad, Bars(bars, c => $"{c.Pad}:16")) { Gain = 0.4f, ReverbSend = 0.5f, Gate = 0.97 },
                new NoteTrack(SoftBass, Bars(bars, c => $"{c.Root}:4 .:4 {c.Fifth}:4 {c.Octave}:4")) { Gain = 0.45f, Gate = 0.7 },
                new DrumTrack(DrumKit.Standard(41), drums) { Gain = 0.35f, ReverbSend = 0.15f },
            },
        };
    }

    /// <summary>
    /// A piece told by its eight bars: chords and tune (written in C or A minor, moved to <see cref="Key"/>), the
    /// lead voice, the bass figure and the groove. The loop plays the eight bars twice, the second time with a
    /// doubling an octave up, and the groove's last bar of each half is its fill.
    /// </summary>
    private sealed record Piece(double Bpm, int Key, MusicChord[] Chords, string[] Melody, Instrument Lead,
        Func<MusicChord, string> Bass, string Groove, string Fill, int Seed)
    {
        public double Swing { get; init; }
        /// <summary>
        /// Counted in semitones, not octaves: Build adds it to Key, so -12 lowers the lead by one
        /// octave and leaves chords and bass where they are.
        /// </summary>
        public int LeadOctave { get; init; }
        public float LeadGain { get; init; } = 0.55f;
        /// <summary>
        /// Voice that joins the tune in the second half, an octave above the lead. Pieces led by
        /// Bell choose another voice so that the two can be told apart.
        /// </summary>
        public Instrument Doubling { get; init; } = Bell;
        public Instrument BassVoice { get; init; } = SoftBass;
        /// <summary>
        /// Writes one bar of accompaniment for a chord. Null means the piece has none, and
        /// CompVoice and CompGain are then not used.
        /// </summary>
        public Func<MusicChord, string>? Comp { get; init; }
        public Instrument CompVoice { get; init; } = Marimba;
        public float CompGain { get; init; } = 0.2f;
        public float PadGain { get; init; } = 0.38f;
        public float DrumGain { get; init; } = 0.45f;
    }

    /// <summary>
    /// Expands a piece into a full song by playing its bars twice. Chords and Melody need the same
    /// number of bars, or the second playing of the tune starts over the wrong chord.
    /// </summary>
    private static Song Build(Piece p)
    {
        string melody = string.Join(" | ", p.Melody);
        var chords = p.Chords.Concat(p.Chords).ToArray();
        // The fill replaces the groove in the last bar of a half: with eight chords, seven bars of
        // groove and one of fill.
        string half = Repeat(p.Groove, p.Chords.Length - 1) + " " + p.Fill;
        // Shift of the lead in semitones. Stroll has Key 7 and LeadOctave -12, giving -5, so a
        // written E5 sounds as B4 and the doubling, 12 higher, as B5.
        int lead = p.Key + p.LeadOctave;
        // Eight chords doubled give 16 × 16 = 256 steps. The doubling rests for the first 16 × 8 =
        // 128 and then plays the tune once. Chords and bass move by Key alone, and the drums are
        // not transposed.
        var song = new Song
        {
            Bpm = p.Bpm,
            Steps = 16 * chords.Length,
            Swing = p.Swing,
            MasterGain = 0.5f,
            EchoSteps = 3,
            EchoFeedback = 0.3f,
            ReverbRoom = 0.6f,
            Humanize = 0.07f,
            Seed = p.Seed,
            Tracks =
            {
                new NoteTrack(p.Lead, melody + " | " + melody) { Gain = p.LeadGain, Transpose = lead, EchoSend = 0.22f, ReverbSend = 0.3f, Gate = 0.85 },
                new NoteTrack(p.Doubling, $".:{16 * p.Chords.Length} " + melody) { Gain = 0.15f, Transpose = lead + 12, EchoSend = 0.3f, ReverbSend = 0.4f },
                new NoteTrack(Pad, Bars(chords, c => $"{c.Pad}:16")) { Gain = p.PadGain, Transpose = p.Key, ReverbSend = 0.5f, Gate = 0.97 },
                new NoteTrack(p.BassVoice, Bars(chords, p.Bass)) { Gain = 0.5f, Transpose = p.Key, Gate = 0.8 },
                new DrumTrack(DrumKit.Standard(p.Seed), half + " " + half) { Gain = p.DrumGain, ReverbSend = 0.12f },
            },
        };
        // The accompaniment is optional, so it is added after the initialiser instead of being
        // listed in it.
        if (p.Comp != null)
            song.Tracks.Add(new NoteTrack(p.CompVoice, Bars(chords, p.Comp)) { Gain = p.CompGain, Transpose = p.Key, ReverbSend = 0.25f, Gate = 0.6 });
        return song;
    }

    /// <summary>
    /// Four notes × steps × times must come to 16 to fill a bar: the pieces use 4 steps once or 2
    /// steps twice.
    /// </summary>
    private static string Arp(MusicChord c, int steps, int times) => Repeat(string.Join(" ", c.Arp.Select(n => $"{n}:{steps}")), times);

    // G major, an easy walk: marimba over a light swing.
    private static Piece Stroll() => new(96, 7, [Cw, Am, F, G, Cw, Am, Dm, G],
        [
            "E5:3 G5:1 C6:4 B5:2 A5:2 G5:4", "A5:3 C6:1 E6:4 D6:2 C6:2 A5:4", "F5:2 A5:2 C6:2 A5:2 F5:2 G5:2 A5:4", "G5:6 B5:2 D6:4 .:4",
            "E6:3 D6:1 C6:4 G5:2 A5:2 C6:4", "C6:3 B5:1 A5:4 E5:4 A5:4", "F5:2 E5:2 D5:2 F5:2 A5:4 D6:4", "B5:4 A5:2 G5:2 F5:2 E5:2 D5:4",
        ],
        Marimba with { Gain = 0.8f }, c => $"{c.Root}:4 {c.Fifth}:4 {c.Octave}:4 {c.Fifth}:4",
        "K X@0.4 H@0.5 X@0.4 C X@0.4 H@0.5 X@0.4 K X@0.4 K@0.5 X@0.4 C X@0.4 H@0.5 X@0.5",
        "K X@0.4 H@0.5 X@0.4 C X@0.4 W@0.6 W@0.7 K . W@0.7 W@0.8 T@0.8 T@0.7 T@0.6 C@0.8", 51)
    {
        // The stabs fall on steps 4 and 12 of the bar, together with the groove's C hits.
        Swing = 0.15, LeadOctave = -12, LeadGain = 0.6f, CompVoice = Pluck with { Voices = 1, LowPassHz = 900 },
        Comp = c => $".:4 {c.Stab}:2 .:6 {c.Stab}:2 .:2", CompGain = 0.14f,
    };

    // A minor, slow and dreamy: bells over a wide pad, hardly any drums.
    private static Piece Lullaby() => new(88, 0, [Am, F, Cw, G, F, G, Am, Am],
        [
            "E5:4 A5:4 C6:4 B5:2 A5:2", "A5:6 G5:2 F5:4 .:4", "G5:4 E5:4 C5:4 E5:2 G5:2", "D5:6 E5:2 G5:4 B4:4",
            "C6:4 A5:4 F5:4 A5:2 C6:2", "B5:4 G5:4 D5:4 B5:2 D6:2", "C6:6 B5:2 A5:4 E5:4", "A5:12 .:4",
        ],
        Bell with { Gain = 0.75f }, c => $"{c.Root}:8 {c.Fifth}:8",
        "K . X@0.3 . H@0.3 . X@0.3 . . . X@0.3 . H@0.3 . X@0.4 .",
        "K . X@0.3 . H@0.3 . X@0.3 . T@0.5 . T@0.4 . T@0.3 . O@0.4 .", 52)
    {
        // With Key 0 and no LeadOctave the bells sound at written pitch, and the flute doubles
        // them an octave up.
        LeadGain = 0.6f, Doubling = Flute, PadGain = 0.5f, DrumGain = 0.35f,
        Comp = c => Arp(c, 4, 1), CompGain = 0.16f,
    };

    // D major, bouncing: a plucked tune with marimba off-beats and a shuffle.
    private static Piece Bounce() => new(108, 2, [Cw, G, Am, Em, F, Cw, F, G],
        [
            "G5:2 .:1 G5:1 E5:2 G5:2 C6:4 G5:4", "B5:2 .:1 B5:1 G5:2 B5:2 D6:4 B5:4", "C6:2 B5:2 A5:2 G5:2 E5:4 A5:4", "G5:2 F5:2 E5:2 D5:2 E5:4 B4:4",
            "A5:2 .:1 A5:1 F5:2 A5:2 C6:4 A5:4", "G5:2 E5:2 C5:2 E5:2 G5:4 C6:4", "A5:2 C6:2 F6:2 E6:2 D6:2 C6:2 A5:4", "B5:4 D6:4 G5:4 .:4",
        ],
        Pluck, c => $"{c.Root}:2 .:2 {c.Octave}:2 {c.Root}:2 .:2 {c.Fifth}:2 {c.Octave}:2 {c.Fifth}:2",
        "K H@0.5 X@0.4 H@0.5 S H@0.5 X@0.4 K@0.6 K H@0.5 X@0.4 H@0.5 S H@0.5 O@0.5 H@0.4",
        "K H@0.5 X@0.4 H@0.5 S H@0.5 X@0.4 K@0.6 S@0.5 S@0.6 S@0.7 S@0.8 T T@0.8 T@0.7 S", 53)
    {
        Swing = 0.2, LeadOctave = -12, BassVoice = Bass,
        Comp = c => $".:2 {c.Stab}:2 .:2 {c.Stab}:2 .:2 {c.Stab}:2 .:2 {c.Stab}:2",
    };

    // E flat major, wide open: the flute again, lower and slower to breathe, with a running marimba.
    private static Piece Breeze() => new(104, 3, [F, G, Em, Am, Dm, G, Cw, Cw],
        [
            "C5:4 F5:4 A5:6 G5:2", "B4:4 D5:4 G5:6 F5:2", "E5:4 G5:2 B5:2 E6:4 D6:4", "C6:8 B5:4 A5:4",
            "A5:4 F5:2 D5:2 F5:4 A5:4", "G5:4 F5:2 D5:2 B4:4 D5:4", "C5:2 E5:2 G5:2 C6:2 E6:4 D6:4", "C6:12 .:4",
        ],
        Flute, c => $"{c.Root}:6 {c.Fifth}:2 .:2 {c.Octave}:2 {c.Fifth}:4",
        "K+H X@0.4 H@0.5 X@0.4 C+H X@0.4 H@0.5 X@0.4 K+H X@0.4 H@0.5 K@0.5 C+H X@0.4 O@0.4 X@0.4",
        "K+H X@0.4 H@0.5 X@0.4 C+H X@0.4 H@0.5 X@0.4 T@0.7 . T@0.6 . T@0.5 T@0.6 C@0.8 C", 54)
    {
        Comp = c => Arp(c, 2, 2), CompGain = 0.16f,
    };

    // E minor and quick: a chase of plucks over running arpeggios and eighth-note bass.
    private static Piece Chase() => new(124, 7, [Am, F, Cw, G, Am, F, G, G],
        [
            "A5:2 C6:2 E6:2 C6:2 A5:2 C6:2 E6:2 A6:2", "F6:2 E6:2 C6:2 A5:2 F5:2 A5:2 C6:4", "G5:2 C6:2 E6:2 G6:2 E6:2 C6:2 G5:4", "B5:2 D6:2 G6:4 F6:2 E6:2 D6:4",
            "E6:4 A5:2 C6:2 E6:4 A6:4", "A6:2 G6:2 F6:2 E6:2 C6:4 A5:4", "B5:2 C6:2 D6:2 E6:2 G6:4 D6:4", "B5:2 A5:2 G5:2 A5:2 B5:4 .:4",
        ],
        Pluck, c => Repeat($"{c.Root}:1 .:1 {c.Octave}:1 .:1", 4),
        "K H@0.6 X@0.5 H@0.6 S+H X@0.5 H@0.6 K K+H X@0.5 K@0.7 H@0.6 S+H X@0.5 H@0.6 X@0.5",
        "K H@0.6 X@0.5 H@0.6 S+H X@0.5 H@0.6 K S@0.6 S@0.7 S@0.8 S@0.9 S T@0.9 T@0.8 S", 55)
    {
        LeadOctave = -12, LeadGain = 0.6f, BassVoice = Bass, DrumGain = 0.55f,
        CompVoice = Pluck with { Voices = 1, LowPassHz = 900, FilterEnvelopeHz = 2500, FilterDecay = 0.06 },
        Comp = c => Repeat(string.Join(" ", c.Arp), 4), CompGain = 0.13f,
    };

    // E major with a skip in its step: marimba tune, plucked off-beats, a shuffled groove.
    private static Piece Skip() => new(114, 4, [Cw, F, G, Cw, Am, Dm, G, Cw],
        [
            "C6:3 E6:1 G6:2 E6:2 C6:3 D6:1 E6:4", "F6:3 E6:1 D6:2 C6:2 A5:4 C6:4", "B5:3 C6:1 D6:2 B5:2 G5:4 B5:4", "C6:6 G5:2 E5:4 G5:4",
            "A5:3 B5:1 C6:2 A5:2 E6:4 C6:4", "D6:3 E6:1 F6:2 D6:2 A5:4 D6:4", "G6:3 F6:1 E6:2 D6:2 B5:2 C6:2 D6:4", "C6:8 .:8",
        ],
        Marimba with { Gain = 0.8f }, c => $"{c.Root}:3 .:1 {c.Fifth}:2 {c.Root}:2 {c.Octave}:3 .:1 {c.Fifth}:4",
        "K X@0.5 H@0.6 X@0.5 C+H X@0.5 H@0.6 W@0.5 K X@0.5 K@0.6 X@0.5 C+H X@0.5 H@0.6 W@0.6",
        "K X@0.5 H@0.6 X@0.5 C+H X@0.5 W@0.6 W@0.7 K . W@0.7 W@0.8 C@0.6 C@0.7 C@0.8 C", 56)
    {
        // Stabs fall on steps 2, 6, 10 and 14, alternately one and two steps long.
        Swing = 0.2, LeadOctave = -12, LeadGain = 0.65f, BassVoice = Bass, DrumGain = 0.5f,
        CompVoice = Pluck with { Voices = 1, LowPassHz = 1100 },
        Comp = c => $".:2 {c.Stab}:1 .:1 .:2 {c.Stab}:2 .:2 {c.Stab}:1 .:1 .:2 {c.Stab}:2", CompGain = 0.15f,
    };

    // E flat major and bright: bells in front, plucks doubling, a driving kick.
    private static Piece Spark() => new(126, -2, [F, C, Dm, Bb, F, C, Bb, C],
        [
            "F5:2 A5:2 C6:2 F6:2 E6:2 C6:2 A5:4", "G5:2 C6:2 E6:2 G6:2 F6:2 E6:2 C6:4", "D6:4 F6:4 A6:2 G6:2 F6:4", "D6:2 C6:2 Bb5:2 A5:2 Bb5:4 D6:4",
            "C6:4 A5:2 C6:2 F6:4 E6:2 F6:2", "G6:4 E6:2 C6:2 E6:4 G6:4", "F6:2 D6:2 Bb5:2 D6:2 F6:4 D6:4", "E6:2 D6:2 C6:2 Bb5:2 G5:4 .:4",
        ],
        Bell with { Gain = 0.8f }, c => $"{c.Root}:2 {c.Root}:2 {c.Octave}:2 {c.Root}:2 {c.Fifth}:2 {c.Root}:2 {c.Octave}:2 {c.Fifth}:2",
        "K+O X@0.5 H@0.6 K@0.6 S+H X@0.5 H@0.6 X@0.5 K+H X@0.5 K@0.7 X@0.5 S+H X@0.5 O@0.6 H@0.5",
        "K X@0.5 H@0.6 K@0.6 S+H X@0.5 S@0.6 S@0.7 S@0.8 S@0.9 T T@0.9 T@0.8 T@0.7 S C", 57)
    {
        // This piece is written in F, so its Key of -2 lands in E flat. The lead moves by -14 in
        // all: a written F5 sounds as E flat 4.
        LeadOctave = -12, LeadGain = 0.65f, Doubling = Pluck, BassVoice = Bass, DrumGain = 0.5f,
        Comp = c => Arp(c, 2, 2), CompGain = 0.15f,
    };

    /// <summary>
    /// Writes one bar per chord, in order. The bar function must return 16 steps, since a song's
    /// length is counted as 16 per chord.
    /// </summary>
    private static string Bars(IEnumerable<MusicChord> chords, Func<MusicChord, string> bar) => string.Join(" | ", chords.Select(bar));

    /// <summary>
    /// Joins copies with spaces, so the result can be followed by more tokens. Zero copies give an
    /// empty string; a negative count throws.
    /// </summary>
    private static string Repeat(string text, int times) => string.Join(" ", Enumerable.Repeat(text, times));
}
