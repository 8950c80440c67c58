/*
 * Synthesises short sound effects. Render finds a name in Recipes and runs its method on each
 * call, keeping no result. A recipe renders tones, thumps and noise, places them at start times in
 * seconds with Layer and passes the sum to Finish, which adds the room, trims the end and sets the
 * peak; the gains given to Layer therefore only balance parts against each other. The four jingles
 * are instead scored as a Song, rendered by the sequencer and finished without further reverb,
 * since their tracks have their own. Seeds for noise and random steps are fixed numbers in the
 * recipes.
 */
using Wimbrook.Engine.Sound;
using static Wimbrook.Game.Content.SoundPalette;

namespace Wimbrook.Game.Content;

/// <summary>
/// The game's sound effects, synthesised on demand. Bright, soft-edged and short: they play many times a minute,
/// so nothing is harsh, and blasts are round booms rather than noise walls.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Names are matched case-sensitively. Recipes that take a number are wrapped in lambdas, which
    /// fix the star count or the variant for each name.
    /// </summary>
    private static readonly Dictionary<string, Func<SampleBuffer>> Recipes = new(StringComparer.Ordinal)
    {
        ["ButtonClickAudio"] = ButtonClick,
        ["SwapAudio"] = Swap,
        ["giftsound"] = GiftSound,
        ["giftbuton"] = GiftButton,
        ["CoinPayAudio"] = CoinPay,
        ["CoinAddAudio"] = CoinAdd,
        ["Star1Audio"] = () => Star(1),
        ["Star2Audio"] = () => Star(2),
        ["Star3Audio"] = () => Star(3),
        ["PraiseGreat"] = PraiseGreat,
        ["PraiseExcellent"] = PraiseExcellent,
        ["PraiseAmazing"] = PraiseAmazing,
        ["CoinShower"] = CoinShower,
        ["MeterFill"] = MeterFill,
        ["WinMusic"] = WinMusic,
        ["CompletedJingle"] = CompletedJingle,
        ["LoseMusic"] = LoseMusic,
        ["StopMusic"] = StopMusic,
        ["CubeBreak1"] = () => CubeBreak(1),
        ["CubeBreak2"] = () => CubeBreak(2),
        ["CubeBreak3"] = () => CubeBreak(3),
        ["CubeBreak4"] = () => CubeBreak(4),
        ["BombExplode"] = BombExplode,
        ["RocketLaunch"] = RocketLaunch,
        ["RowRocket"] = RowRocket,
        ["ColumnRocket"] = ColumnRocket,
        ["CrossBreak"] = CrossBreak,
        ["ColorHunter"] = ColorHunter,
        ["ComboBig"] = ComboBig,
        ["BoxBreak"] = BoxBreak,
        ["CageBreak"] = CageBreak,
        ["WaffleBreak"] = WaffleBreak,
        ["MarshmallowBreak"] = MarshmallowBreak,
        ["ToyMineHit"] = ToyMineHit,
        ["Collect"] = Collect,
        ["TargetDone"] = TargetDone,
        ["Drop"] = Drop,
        ["NoMoves"] = NoMoves,
        ["Shuffle"] = Shuffle,
        ["BoosterHammer"] = BoosterHammer,
        ["BoosterUse"] = BoosterUse,
        ["PopupOpen"] = PopupOpen,
        ["PopupClose"] = PopupClose,
        ["LifeLost"] = LifeLost,
        ["Reward"] = Reward,
        ["WheelTick"] = WheelTick,
        ["WheelWin"] = WheelWin,
        ["Unlock"] = Unlock,
    };

    /// <summary>
    /// Copied from Recipes when the class initialises, so it must stay below that field.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.ToArray();

    /// <summary>Renders the named effect; an unknown name is logged and gives a short silence.</summary>
    public static SampleBuffer Render(string name)
    {
        // A null name would make TryGetValue throw, so it is tested first and falls through to the
        // warning.
        if (name is not null && Recipes.TryGetValue(name, out var recipe))
            return recipe();
        SoundLog.Warn($"unknown sound effect '{name}', playing silence");
        // Callers get a playable buffer even for a wrong name, so a missing effect does not stop
        // the game.
        return SampleBuffer.FromSeconds(0.05);
    }

    /// <summary>
    /// The tock is held for 0.001 s, exactly its attack, with no decay and full sustain, so its
    /// whole fade is the 0.22 s release. Many struck sounds below use this pattern; lengthen such a
    /// sound through the release, not the held time.
    /// </summary>
    private static SampleBuffer ButtonClick()
    {
        // A wooden "tock" with a bright tick on top: short, but with body in the range small speakers and ears
        // favour, so it carries over the music.
        var tock = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.22) { Curve = 1.2 },
            Sweep = new PitchSweep(1, 0.85, 0.03),
            Partials = [new(2.1, 0.35f, 30), new(3.3, 0.2f, 45)],
        }.RenderNote(1250, 0.001);
        // Slides from 620 to 420 Hz under the tock and starts 4 ms after it, so the tick is heard
        // first.
        var body = Thump(620, 420, 0.03, 0.09);
        return Finish(Layer((0, tock, 1f), (0.004, body, 0.4f), (0, Noise(0.008, 9000, 2500, 11), 0.2f)), 0.88f, 0.05f, 0.15f);
    }

    private static SampleBuffer Swap()
    {
        // The pitch factor 1.9 takes the tone from 520 to 988 Hz in 0.06 s, nearly an octave up.
        var plip = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.002, 0, 1f, 0.1) { Curve = 2 },
            Sweep = new PitchSweep(1, 1.9, 0.06),
            Partials = [new(2.0, 0.2f, 25)],
        }.RenderNote(520, 0.002);
        return Finish(Layer((0, plip, 1f), (0, Noise(0.01, 6000, 2000, 12), 0.08f)), 0.55f, 0.08f, 0.25f);
    }

    private static SampleBuffer GiftSound()
    {
        // A soft held tone, rendered three times below to make a C major chord.
        var bed = new Instrument
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.04, 0.3, 0.5f, 0.5),
            Gain = 0.35f,
        };
        // The bed enters at 0.2 s, just after the fourth bell note at 3 × 0.065 = 0.195 s, so the
        // run ends on a full chord. The marimba follows the bells 20 ms late and an octave lower.
        return Finish(Layer(
            (0, Arpeggio(Bell, 0.065, 1f, "C6", "E6", "G6", "C7"), 1f),
            (0.02, Arpeggio(Marimba, 0.065, 0.6f, "C5", "E5", "G5", "C6"), 0.5f),
            (0.2, bed.RenderNote(Hz("C5"), 0.3), 0.6f),
            (0.2, bed.RenderNote(Hz("E5"), 0.3), 0.6f),
            (0.2, bed.RenderNote(Hz("G5"), 0.3), 0.6f),
            (0.15, Sparkle(0.6, 14, 21), 0.45f)), 0.75f, 0.22f, 0.55f);
    }

    private static SampleBuffer GiftButton()
    {
        var lift = Arpeggio(Marimba, 0.07, 0.9f, "G5", "C6");
        // Brass and bells are mixed first, so the whole hit can be moved or balanced as one part.
        var hit = Layer(
            (0, Chord(Brass, 0.9f, "C5", "E5", "G5", "C6"), 0.6f),
            (0, Chord(Bell, 1f, "C6", "E6", "G6"), 1f));
        // The lift's notes start at 0 and 0.07 s, and the hit at 0.14 s comes in as the next step
        // of the same rhythm.
        return Finish(Layer((0, lift, 0.9f), (0.14, hit, 1f), (0.16, Sparkle(0.45, 10, 22), 0.4f)), 0.75f, 0.2f, 0.5f);
    }

    private static SampleBuffer CoinAdd()
    {
        // Two coin rings rising a fourth, B5 to E6, the reverse of the fall that opens CoinPay.
        // Each ring has a 6 ms noise tick at the same start time as its strike; move them
        // together.
        return Finish(Layer(
            (0, Strike(Coin, "B5"), 0.8f),
            (0, Noise(0.006, 12000, 5000, 30), 0.12f),
            (0.075, Strike(Coin, "E6", 1f, 1), 1f),
            (0.075, Noise(0.006, 12000, 5000, 31), 0.12f),
            (0.09, Sparkle(0.3, 6, 31, 4000, 8000), 0.25f)), 0.7f, 0.15f, 0.35f);
    }

    /// <summary>
    /// The last two rings drop in both velocity and gain, so the sound fades as it falls.
    /// </summary>
    private static SampleBuffer CoinPay()
    {
        // Spending goes down: E then B, with the rustle of coins changing hands.
        return Finish(Layer(
            (0, Strike(Coin, "E6"), 1f),
            (0.07, Strike(Coin, "B5", 0.9f, 1), 0.85f),
            (0.13, Strike(Coin, "G#5", 0.6f, 2), 0.45f),
            (0, Noise(0.006, 12000, 5000, 33), 0.12f),
            (0, Noise(0.12, 9000, 4000, 32, attack: 0.01), 0.08f)), 0.68f, 0.12f, 0.3f);
    }

    /// <summary>
    /// Takes 1 to 3; any other count throws on the array index. More stars give a higher chord, a
    /// harder start and more glitter.
    /// </summary>
    private static SampleBuffer Star(int stars)
    {
        string[][] chords = [["C6", "G6"], ["E6", "C7"], ["G6", "C7", "E7"]];
        var notes = chords[stars - 1];
        // Starts at 220, 260 or 300 Hz for one, two or three stars and falls to 90 Hz each time.
        var impact = Thump(180 + 40 * stars, 90, 0.12, 0.25);
        // The glitter grows with the count: one star has 10 pings over 0.5 s, three have 18 over
        // 0.8 s. Adding the count to the seed gives each star its own scatter.
        var shine = Layer(
            (0, Arpeggio(Bell, 0.05, 1f, notes), 1f),
            (0, Strike(Marimba, notes[0], 0.8f), 0.5f),
            (0.05, Sparkle(0.35 + 0.15 * stars, 6 + 4 * stars, 40 + stars), 0.3f + 0.05f * stars));
        // The peak rises from 0.77 for one star to 0.83 for three, so the third is also the
        // strongest.
        return Finish(Layer((0, impact, 0.45f), (0.01, shine, 1f)), 0.74f + 0.03f * stars, 0.2f, 0.5f);
    }

    // The three words of praise, told apart by their rhythm and voice: a brass "ta-da", a marimba triplet, a harp run.
    private static SampleBuffer PraiseGreat()
    {
        // The short "ta" is a single brass note at 0 s and the "da" a full chord 0.12 s later,
        // each with a snare beneath it.
        return Finish(Layer(
            (0, Strike(Brass, "G5", 0.8f), 0.7f),
            (0, Drums.Snare(301), 0.25f),
            (0.12, Chord(Brass, 1f, "C5", "E5", "G5", "C6"), 1f),
            (0.12, Drums.Snare(302), 0.35f),
            (0.12, Drums.OpenHat(303), 0.2f)), 0.8f, 0.2f, 0.45f);
    }

    private static SampleBuffer PraiseExcellent()
    {
        // The triplet falls at 0, 0.09 and 0.18 s, so the chord at 0.27 s is the next beat, and
        // the second shaker at 0.36 s keeps the same count. Change the spacing and these times
        // must move too.
        return Finish(Layer(
            (0, Arpeggio(Marimba, 0.09, 1f, "E5", "G5", "C6"), 1f),
            (0, Arpeggio(Marimba, 0.09, 0.7f, "E6", "G6", "C7"), 0.4f),
            (0.27, Chord(Pluck, 1f, "C5", "G5", "C6", "E6"), 0.8f),
            (0.27, Drums.Shaker(311), 0.3f),
            (0.36, Drums.Shaker(312), 0.25f)), 0.8f, 0.18f, 0.45f);
    }

    private static SampleBuffer PraiseAmazing()
    {
        // A single-voice copy of Pluck with a more open filter; the shared instrument stays as it
        // is.
        var harp = Pluck with { Voices = 1, LowPassHz = 2600, FilterEnvelopeHz = 3000 };
        // Ten notes 0.032 s apart take 0.32 s, which is where brass and bell land. A longer or
        // shorter run needs a new start time for both.
        return Finish(Layer(
            (0, Arpeggio(harp, 0.032, 0.9f, "A3", "B3", "C#4", "E4", "F#4", "A4", "B4", "C#5", "E5", "A5"), 1f),
            (0.32, Chord(Brass, 1f, "A3", "E4", "A4", "C#5", "E5"), 0.8f),
            (0.32, Strike(Bell, "C#7", 0.8f), 0.4f)), 0.8f, 0.25f, 0.55f);
    }

    private static SampleBuffer CoinShower()
    {
        // The bonus coins pour in: a run of chinks, each a little lower and quieter, at uneven steps.
        var random = new Random(331);
        // The line falls from E7 to G#5 and then springs back up to E6 for the last coin.
        string[] notes = ["E7", "B6", "G#6", "E6", "B5", "G#5", "E6"];
        var parts = new List<(double, SampleBuffer, float)>();
        double at = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            // The index doubles as the seed, and the gain drops by 0.08 a coin, from 1 to 0.52 for
            // the seventh.
            parts.Add((at, Strike(Coin, notes[i], 1f, i), 1f - 0.08f * i));
            parts.Add((at, Noise(0.006, 12000, 5000, 332 + i), 0.15f));
            // Coins follow each other after 45 to 75 ms. The time moves on only after both parts
            // are added, so ring and chink of one coin start together.
            at += 0.045 + random.NextDouble() * 0.03;
        }
        return Finish(Layer(parts.ToArray()), 0.72f, 0.15f, 0.35f);
    }

    private static SampleBuffer MeterFill()
    {
        // A star of the meter fills: one bright ding, short so a row of them keeps time.
        return Finish(Layer(
            (0, Strike(Marimba, "E6"), 1f),
            (0, Strike(Bell, "E7", 0.6f), 0.35f),
            (0, Noise(0.005, 11000, 4000, 341), 0.2f)), 0.8f, 0.1f, 0.3f);
    }

    private static SampleBuffer WinMusic()
    {
        // Two bars of 16 steps: the fanfare, then one long C major chord. The tokens of each track
        // add up to the 32 steps.
        var song = new Song
        {
            Bpm = 140,
            Steps = 32,
            MasterGain = 0.6f,
            EchoFeedback = 0.25f,
            Tracks =
            {
                new NoteTrack(Brass, "C5 E5 G5 C6:3 G5 C6 E6:4 D6:2 E6:2 | G6:16") { Gain = 0.7f, EchoSend = 0.15f, ReverbSend = 0.3f, Gate = 0.8 },
                new NoteTrack(Bell, "C6 E6 G6 C7:3 G6 C7 E7:4 D7:2 E7:2 | G7:16") { Gain = 0.25f, ReverbSend = 0.4f },
                new NoteTrack(Pluck, ".:6 C5+E5+G5:2 .:2 F5+A5+C6:2 G5+B5+D6:4 | C5+E5+G5+C6:16") { Gain = 0.45f, ReverbSend = 0.3f, Gate = 0.9 },
                new NoteTrack(Bass, "C3:6 C3:2 .:2 F2:2 G2:4 | C2:16") { Gain = 0.8f, Gate = 0.9 },
                new DrumTrack(DrumKit.Standard(5), "K . . . S . K . S . K . S S@0.7 S@0.8 S | K+O+C:16") { Gain = 0.7f, ReverbSend = 0.15f },
            },
        };
        var music = Sequencer.Render(song);
        // With four steps to a beat, 16 steps at 140 bpm last 1.714 s, so the sparkle at 1.72 s
        // falls on the final chord. A change of tempo must move it.
        return Finish(Layer((0, music, 1f), (1.72, Sparkle(1.2, 18, 51), 0.18f)), 0.85f, 0f);
    }

    private static SampleBuffer CompletedJingle()
    {
        // The targets are met: a quick run up to the dominant that leaves the win fanfare its C to land on.
        var song = new Song
        {
            Bpm = 150,
            Steps = 24,
            MasterGain = 0.6f,
            EchoFeedback = 0.25f,
            Tracks =
            {
                new NoteTrack(Pluck, "G4 B4 D5 G5 B5:2 A5 B5 D6:16") { Gain = 0.7f, EchoSend = 0.2f, ReverbSend = 0.3f, Gate = 0.85 },
                new NoteTrack(Marimba, "G5 B5 D6 G6 .:4 B6:16") { Gain = 0.35f, ReverbSend = 0.3f },
                new NoteTrack(Bass, "G2:6 .:2 D2:16") { Gain = 0.6f, Gate = 0.8 },
                new DrumTrack(DrumKit.Standard(8), "S@0.5 S@0.6 S@0.7 S@0.8 S@0.9 S . . K+O:16") { Gain = 0.5f, ReverbSend = 0.2f },
            },
        };
        // Reverb 0 makes Finish skip its room, as the tracks have sends of their own; the trim,
        // fade and peak still apply.
        return Finish(Sequencer.Render(song), 0.8f, 0f);
    }

    private static SampleBuffer LoseMusic()
    {
        // A friendly cartoon "wah wah wah waah": disappointing, never punishing.
        var muted = new Instrument
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.03, 0.2, 0.75f, 0.25) { Curve = 1.6 },
            LowPassHz = 700,
            FilterEnvelopeHz = 900,
            FilterDecay = 0.18,
            Vibrato = new Vibrato(5.5, 0.25, 0.35),
            SubLevel = 0.2f,
            Gain = 0.6f,
        };
        // Two steps to the beat at 112 bpm make a step about 0.27 s. Three falling notes of 2
        // steps and a last one of 6 fill the 12 steps, about 3.2 s.
        var song = new Song
        {
            Bpm = 112,
            StepsPerBeat = 2,
            Steps = 12,
            MasterGain = 0.65f,
            EchoFeedback = 0.2f,
            Tracks =
            {
                new NoteTrack(muted, "G4:2 F#4:2 F4:2 E4:6") { Gain = 0.9f, ReverbSend = 0.3f, Gate = 0.8 },
                new NoteTrack(SoftBass, "C3:2 B2:2 Bb2:2 A2:6") { Gain = 0.7f, Gate = 0.8 },
                new NoteTrack(Pad, ".:6 A3+C4+E4:6") { Gain = 0.9f, ReverbSend = 0.4f, Gate = 0.6 },
                new DrumTrack(DrumKit.Standard(6), "T:2 T@0.8:2 T@0.7:2 K:6") { Gain = 0.35f, ReverbSend = 0.2f },
            },
        };
        return Finish(Sequencer.Render(song), 0.8f, 0f);
    }

    private static SampleBuffer StopMusic()
    {
        // A D major chord, a one-step gap and a G major chord: a plain closing cadence, 2 + 1 + 7
        // = 10 steps long.
        var song = new Song
        {
            Bpm = 150,
            Steps = 10,
            MasterGain = 0.65f,
            Tracks =
            {
                new NoteTrack(Brass, "D5+F#5+A5:2 . G4+B4+D5:7") { Gain = 0.7f, ReverbSend = 0.35f, Gate = 0.7 },
                new NoteTrack(Bass, "D3:2 . G2:7") { Gain = 0.8f, Gate = 0.7 },
                new DrumTrack(DrumKit.Standard(7), "T+S:2 . K+O:7") { Gain = 0.6f, ReverbSend = 0.2f },
            },
        };
        return Finish(Sequencer.Render(song), 0.8f, 0f);
    }

    /// <summary>
    /// Takes 1 to 4; other values throw on the array index. The variant picks the pop, the ping and
    /// the noise seeds together.
    /// </summary>
    private static SampleBuffer CubeBreak(int variant)
    {
        // Each variant pops at another note of a major pentatonic, so bursts of breaks sound like a tune, not a machine gun.
        string[] notes = ["C6", "D6", "E6", "G6"];
        // Start of the pop in Hz, one per variant. The pop climbs to 3.2 times this, so variant 1
        // goes from 330 to 1056 Hz.
        double[] popStart = [330, 370, 300, 410];
        var pop = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.06) { Curve = 2 },
            Sweep = new PitchSweep(1, 3.2, 0.028),
        }.RenderNote(popStart[variant - 1], 0.001);
        var ping = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.2) { Curve = 3 },
            Partials = [new(2.0, 0.3f, 25), new(3.0, 0.12f, 40)],
        }.RenderNote(Hz(notes[variant - 1]), 0.001);
        // Lasts 40 ms for variant 1 and 55 ms for variant 4.
        var crackle = Noise(0.035 + 0.005 * variant, 9000, 2200, 60 + variant);
        var parts = new List<(double, SampleBuffer, float)> { (0, pop, 0.9f), (0.012, ping, 0.5f), (0, crackle, 0.35f) };
        // Variants 2 and 4 get a second, shorter crackle 30 ms in, so neighbouring variants differ
        // in texture as well as pitch.
        if (variant % 2 == 0)
            parts.Add((0.03, Noise(0.02, 7000, 2500, 70 + variant), 0.2f));
        return Finish(Layer(parts.ToArray()), 0.7f, 0.1f, 0.3f);
    }

    private static SampleBuffer BombExplode()
    {
        // The boom below, and a crack and a crunch of debris in the middle, which is all a small speaker plays.
        var boom = Thump(120, 38, 0.25, 0.6, drive: 0.8f);
        var crack = Noise(0.3, 2600, 250, 83, attack: 0.001, curve: 2.5);
        var body = Thump(320, 140, 0.08, 0.45, drive: 1.5f);
        // The positive sweep opens the filter at the start and closes it over about 0.1 s, so the
        // blast begins bright and darkens.
        var blast = Noise(0.8, 1600, 200, 81, attack: 0.002, curve: 2, sweepHz: 2800, sweepTime: 0.1);
        var debris = Noise(0.45, 5000, 1200, 82, attack: 0.02, curve: 2);
        // The low boom is mixed at half the crack's gain. Finish scales the sum to its peak, so a
        // louder boom would push the audible middle down.
        return Finish(Layer((0, boom, 0.5f), (0, crack, 1f), (0.006, body, 0.8f), (0, blast, 0.8f), (0.03, debris, 0.35f)), 0.9f, 0.18f, 0.55f);
    }

    private static SampleBuffer RocketLaunch()
    {
        // The negative sweep starts the noise dull and opens it towards 6500 Hz, which is heard as
        // something speeding up.
        var whoosh = Noise(0.55, 6500, 200, 91, attack: 0.04, curve: 1.6, sweepHz: -6000, sweepTime: 0.22);
        // The pitch factor 5 takes the engine from 180 to 900 Hz in 0.4 s, within the 0.45 s of
        // held note and release.
        var engine = new Instrument
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.03, 0.2, 0.5f, 0.25) { Curve = 2 },
            Sweep = new PitchSweep(1, 5, 0.4),
            Vibrato = new Vibrato(28, 0.35),
            LowPassHz = 1800,
            Gain = 0.5f,
        }.RenderNote(180, 0.2);
        var puff = Thump(160, 70, 0.08, 0.15);
        return Finish(Layer((0, whoosh, 0.9f), (0, engine, 0.35f), (0, puff, 0.5f)), 0.8f, 0.15f, 0.4f);
    }

    private static SampleBuffer RowRocket()
    {
        // The row booster: a fluttering whistle that zips up and away, with sparks crackling behind it.
        var whistle = new Instrument
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.01, 0.15, 0.4f, 0.2) { Curve = 2 },
            Sweep = new PitchSweep(1, 3.5, 0.2),
            Vibrato = new Vibrato(34, 0.6),
            LowPassHz = 5000,
            Gain = 0.6f,
        }.RenderNote(620, 0.15);
        var zip = Noise(0.3, 2500, 600, 95, attack: 0.02, curve: 1.8, sweepHz: -5000, sweepTime: 0.15);
        var random = new Random(96);
        var parts = new List<(double, SampleBuffer, float)> { (0, whistle, 0.8f), (0, zip, 0.7f), (0, Thump(260, 150, 0.04, 0.1), 0.5f) };
        // Nine sparks about 45 ms apart, each up to 20 ms late. The gain falls from 0.5 to 0.18,
        // so they seem to be left behind.
        for (int i = 0; i < 9; i++)
            parts.Add((0.12 + i * 0.045 + random.NextDouble() * 0.02, Noise(0.012, 7000, 1500, 97 + i), 0.5f - 0.04f * i));
        return Finish(Layer(parts.ToArray()), 0.82f, 0.12f, 0.35f);
    }

    private static SampleBuffer ColumnRocket()
    {
        // The column booster: a whistle falling down the board and a thump where it lands.
        var fall = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.02, 0, 1f, 0.08) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.25, 0.42, SweepShape.Linear),
            Partials = [new(2.0, 0.3f, 0), new(3.0, 0.12f, 0)],
            Gain = 0.6f,
        }.RenderNote(2300, 0.42);
        var air = Noise(0.45, 3500, 700, 105, attack: 0.2, curve: 1.5);
        // Mixed on its own, so its three parts keep their balance when the landing is placed as
        // one sound.
        var landing = Layer(
            (0, Thump(300, 110, 0.06, 0.22, drive: 1f), 1f),
            (0, Noise(0.12, 2200, 300, 106, curve: 3), 0.8f),
            (0.01, Drums.Woodblock(640), 0.4f));
        // The whistle drops evenly from 2300 to 575 Hz in 0.42 s, and the landing follows at 0.44
        // s. The two times belong together: a longer fall needs a later landing.
        return Finish(Layer((0, fall, 0.7f), (0, air, 0.25f), (0.44, landing, 1f)), 0.82f, 0.15f, 0.4f);
    }

    private static SampleBuffer CrossBreak()
    {
        // Drops to 0.14 of its starting pitch in 0.2 s. It is rendered twice below, from 2200 and
        // from 1650 Hz, the second 50 ms later, to suggest two crossing strokes.
        var zap = new Instrument
        {
            Wave = Waveform.Square,
            Duty = 0.4f,
            Envelope = new Envelope(0.002, 0, 1f, 0.22) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.14, 0.2),
            LowPassHz = 4500,
            Gain = 0.5f,
        };
        return Finish(Layer(
            (0, zap.RenderNote(2200, 0.002), 1f),
            (0.05, zap.RenderNote(1650, 0.002, 0.9f, 1), 1f),
            (0, Noise(0.09, 8000, 1800, 101), 0.35f),
            (0, Thump(140, 60, 0.1, 0.2), 0.6f)), 0.8f, 0.15f, 0.4f);
    }

    private static SampleBuffer ColorHunter()
    {
        // Takes 0.35 s to reach full level, so the hiss builds up under the bells instead of
        // striking with them.
        var swell = Noise(0.9, 12000, 3500, 111, attack: 0.35, curve: 2);
        // Glides up two octaves, from 400 to 1600 Hz.
        var glide = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.05, 0.3, 0.6f, 0.3),
            Sweep = new PitchSweep(1, 4, 0.6),
            Vibrato = new Vibrato(7, 0.2),
            Gain = 0.4f,
        }.RenderNote(400, 0.5);
        // Nine bell notes 0.04 s apart put the last at 0.32 s, and the sparkle starts at 0.3 s to
        // carry on from the top of the run.
        return Finish(Layer(
            (0, Arpeggio(Bell, 0.04, 0.9f, "C5", "E5", "G5", "B5", "D6", "E6", "G6", "B6", "D7"), 1f),
            (0, glide, 0.5f),
            (0, swell, 0.12f),
            (0.3, Sparkle(0.6, 16, 112), 0.35f)), 0.8f, 0.25f, 0.6f);
    }

    private static SampleBuffer ComboBig()
    {
        var boom = Thump(110, 40, 0.2, 0.55, drive: 0.6f);
        var stab = Chord(Brass, 1f, "C4", "G4", "C5", "E5", "G5");
        // The boom and its noise start alone; stab, cymbal and bells follow 40 to 60 ms later, so
        // the low hit is heard before the bright parts cover it.
        return Finish(Layer(
            (0, boom, 0.9f),
            (0, Noise(0.4, 1500, 60, 121, curve: 2.5, sweepHz: 3000, sweepTime: 0.06), 0.45f),
            (0.04, stab, 0.7f),
            (0.06, Arpeggio(Bell, 0.045, 0.9f, "G5", "C6", "E6", "G6", "C7"), 0.7f),
            (0.05, Drums.OpenHat(12), 0.25f),
            (0.25, Sparkle(0.7, 16, 122), 0.3f)), 0.88f, 0.2f, 0.55f);
    }

    private static SampleBuffer BoxBreak()
    {
        var knock = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.12) { Curve = 3 },
            Partials = [new(2.3, 0.4f, 35), new(3.9, 0.2f, 50)],
            Sweep = new PitchSweep(1, 0.85, 0.05),
        }.RenderNote(210, 0.001);
        // Five bursts of noise with widening gaps and falling gains, 0.7 down to 0.15; the last
        // two are also thinner, so the box seems to crack and then shed splinters.
        return Finish(Layer(
            (0, knock, 0.9f),
            (0, Noise(0.06, 2600, 300, 131), 0.7f),
            (0.014, Noise(0.04, 3500, 500, 132), 0.5f),
            (0.034, Noise(0.05, 2200, 300, 133), 0.4f),
            (0.06, Noise(0.03, 5000, 1500, 134), 0.25f),
            (0.09, Noise(0.02, 6000, 2000, 135), 0.15f)), 0.8f, 0.12f, 0.3f);
    }

    private static SampleBuffer CageBreak()
    {
        // Its partials are not whole multiples of the base pitch, which makes it sound like metal
        // rather than a tuned note.
        var clang = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.6) { Curve = 3 },
            Partials = [new(2.41, 0.6f, 6), new(3.93, 0.4f, 9), new(5.37, 0.25f, 13), new(6.8, 0.15f, 18)],
            Gain = 0.5f,
        };
        // One clang at full strength, then two weaker ones at other pitches, like bars falling
        // after the blow. The later ones are reduced in velocity and in gain.
        return Finish(Layer(
            (0, clang.RenderNote(620, 0.001), 1f),
            (0, Noise(0.05, 9000, 2500, 141), 0.4f),
            (0.09, clang.RenderNote(830, 0.001, 0.6f), 0.6f),
            (0.16, clang.RenderNote(540, 0.001, 0.45f), 0.45f),
            (0, Thump(160, 90, 0.06, 0.12), 0.35f)), 0.75f, 0.18f, 0.4f);
    }

    private static SampleBuffer WaffleBreak()
    {
        var random = new Random(151);
        var parts = new List<(double, SampleBuffer, float)> { (0, Noise(0.1, 900, 100, 150, curve: 2), 0.5f) };
        for (int i = 0; i < 16; i++)
        {
            // Each crumb has a slot of 0.16 / 16 = 0.01 s and is moved by less than 8 ms, so the
            // crumbs stay in order.
            double at = 0.16 * i / 16 + random.NextDouble() * 0.008;
            double lp = 3000 + random.NextDouble() * 5000;
            // The gain falls from 1 to 0.325 over the sixteen crumbs. Time, cutoff and length draw
            // from one random sequence, so adding or reordering a draw changes all the crumbs
            // after it.
            parts.Add((at, Noise(0.004 + random.NextDouble() * 0.006, lp, 1200, 152 + i), (float)(1 - 0.045 * i)));
        }
        return Finish(Layer(parts.ToArray()), 0.72f, 0.08f, 0.3f);
    }

    private static SampleBuffer MarshmallowBreak()
    {
        // Sinks from 340 to 187 Hz while a fast, deep vibrato makes it wobble.
        var squish = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.012, 0.1, 0.5f, 0.14) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.55, 0.2),
            Vibrato = new Vibrato(17, 0.9),
            Partials = [new(2.0, 0.15f, 10)],
        }.RenderNote(340, 0.12);
        var puff = Noise(0.2, 900, 150, 161, attack: 0.015, curve: 2);
        return Finish(Layer((0, squish, 0.9f), (0, puff, 0.5f)), 0.62f, 0.1f, 0.3f);
    }

    private static SampleBuffer ToyMineHit()
    {
        // Falls an octave, from 720 to 360 Hz, in 0.1 s.
        var boink = new Instrument
        {
            Wave = Waveform.Square,
            Duty = 0.35f,
            Envelope = new Envelope(0.002, 0.1, 0.4f, 0.18) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.5, 0.1),
            Vibrato = new Vibrato(14, 0.6),
            LowPassHz = 1600,
            Gain = 0.5f,
        }.RenderNote(720, 0.1);
        return Finish(Layer((0, boink, 1f), (0, Drums.Woodblock(900), 0.35f), (0, Thump(200, 110, 0.05, 0.1), 0.4f)), 0.7f, 0.12f, 0.3f);
    }

    private static SampleBuffer Collect()
    {
        // Two bell notes rising a fourth, G6 to C7, with the second louder and 45 ms later.
        return Finish(Layer(
            (0, Strike(Bell, "G6"), 0.8f),
            (0.045, Strike(Bell, "C7", 1f, 1), 1f),
            (0.06, Sparkle(0.25, 6, 171, 4000, 8000), 0.25f)), 0.68f, 0.15f, 0.4f);
    }

    private static SampleBuffer TargetDone()
    {
        // Three marimba notes 0.075 s apart lead to the bell chord at 3 × 0.075 = 0.225 s.
        return Finish(Layer(
            (0, Arpeggio(Marimba, 0.075, 1f, "C6", "E6", "G6"), 0.8f),
            (0.225, Chord(Bell, 1f, "C7", "G6"), 1f),
            (0.23, Sparkle(0.4, 10, 181), 0.3f)), 0.75f, 0.2f, 0.5f);
    }

    private static SampleBuffer Drop()
    {
        // A low thump carries the sound; knock and noise only mark its start. Little reverb and a
        // peak of 0.6 keep repeated landings from piling up.
        return Finish(Layer(
            (0, Thump(190, 95, 0.06, 0.13), 1f),
            (0, Drums.Woodblock(880), 0.15f),
            (0, Noise(0.03, 2500, 200, 191), 0.18f)), 0.6f, 0.06f, 0.2f);
    }

    private static SampleBuffer NoMoves()
    {
        var voice = new Instrument
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.015, 0.1, 0.7f, 0.14) { Curve = 2 },
            Vibrato = new Vibrato(6, 0.2, 0.15),
            Partials = [new(2.0, 0.1f, 4)],
            LowPassHz = 3500,
        };
        var uh = voice.RenderNote(Hz("E5"), 0.13);
        // A copy of the voice that sags to 0.94 of its pitch; the first syllable stays level.
        var oh = (voice with { Sweep = new PitchSweep(1, 0.94, 0.35) }).RenderNote(Hz("C5"), 0.3);
        // A quiet marimba note at the same pitch starts with each syllable and gives it a clear
        // onset.
        return Finish(Layer((0, uh, 0.9f), (0, Strike(Marimba, "E5", 0.5f), 0.3f), (0.2, oh, 1f), (0.2, Strike(Marimba, "C5", 0.5f), 0.3f)), 0.65f, 0.15f, 0.4f);
    }

    private static SampleBuffer Shuffle()
    {
        var parts = new List<(double, SampleBuffer, float)>();
        for (int i = 0; i < 6; i++)
        {
            // The cutoff cycles through 2500, 3200 and 3900 Hz, so neighbouring flicks differ.
            double lp = 2500 + 700 * (i % 3);
            parts.Add((i * 0.075, Noise(0.06, lp, 700, 201 + i, attack: 0.015, curve: 1.5, sweepHz: -1800, sweepTime: 0.04), 0.7f));
        }
        // Six blips use the same 0.075 s spacing as the six flicks and start 50 ms later, so each
        // one answers its flick.
        parts.Add((0.05, Arpeggio(Blip, 0.075, 0.7f, "C5", "E5", "G5", "C6", "E6", "G6"), 0.35f));
        return Finish(Layer(parts.ToArray()), 0.65f, 0.12f, 0.35f);
    }

    private static SampleBuffer BoosterHammer()
    {
        // The swing, then the strike: a knock of wood and metal over a short thud.
        var swing = Noise(0.09, 4000, 600, 211, attack: 0.07, curve: 1.5, sweepHz: -3000, sweepTime: 0.05);
        var ring = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.35) { Curve = 3 },
            Partials = [new(2.76, 0.4f, 12), new(5.4, 0.2f, 20)],
            Gain = 0.4f,
        }.RenderNote(880, 0.001);
        // The strike parts share the start time 0.09 s, just after the swing peaks at 0.07 s, and
        // the ring follows 10 ms later. Move them as a group to change the length of the swing.
        return Finish(Layer(
            (0, swing, 0.3f),
            (0.09, Thump(150, 60, 0.1, 0.25, drive: 0.5f), 0.6f),
            (0.09, Thump(420, 230, 0.04, 0.22, drive: 1.2f), 0.8f),
            (0.09, Noise(0.12, 3200, 350, 212, curve: 2), 0.7f),
            (0.09, Drums.Woodblock(520), 0.6f),
            (0.1, ring, 0.9f)), 0.85f, 0.18f, 0.4f);
    }

    private static SampleBuffer BoosterUse()
    {
        // Climbs two octaves, from 400 to 1600 Hz in 0.35 s, leading up to the bell chord at 0.33
        // s.
        var rise = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.04, 0.2, 0.6f, 0.15),
            Sweep = new PitchSweep(1, 4, 0.35),
            Vibrato = new Vibrato(9, 0.25),
            Partials = [new(2.0, 0.25f, 0)],
            Gain = 0.5f,
        }.RenderNote(400, 0.3);
        return Finish(Layer(
            (0, rise, 0.6f),
            (0, Noise(0.4, 10000, 3000, 221, attack: 0.25, curve: 2), 0.12f),
            (0.33, Chord(Bell, 1f, "E6", "A6", "C#7"), 0.9f),
            (0.3, Sparkle(0.45, 12, 222), 0.35f)), 0.78f, 0.22f, 0.55f);
    }

    private static SampleBuffer PopupOpen()
    {
        // A negative sweep opens the filter as the popup appears; PopupClose uses a positive one,
        // so its swish closes.
        var swish = Noise(0.2, 4500, 400, 231, attack: 0.08, curve: 1.6, sweepHz: -4000, sweepTime: 0.07);
        // The blip rises to 1.7 times its pitch, where the one in PopupClose falls to 0.6.
        var blip = (Blip with { Sweep = new PitchSweep(1, 1.7, 0.1), Envelope = new Envelope(0.01, 0, 1f, 0.14) { Curve = 2 } })
            .RenderNote(Hz("G5"), 0.01);
        return Finish(Layer((0, swish, 0.45f), (0.03, blip, 0.7f)), 0.5f, 0.12f, 0.35f);
    }

    private static SampleBuffer PopupClose()
    {
        var swish = Noise(0.16, 800, 300, 241, attack: 0.03, curve: 2, sweepHz: 3800, sweepTime: 0.06);
        var blip = (Blip with { Sweep = new PitchSweep(1, 0.6, 0.1), Envelope = new Envelope(0.005, 0, 1f, 0.12) { Curve = 2 } })
            .RenderNote(Hz("D6"), 0.005);
        // Peaks slightly below the opening sound, 0.48 against 0.5, and both stay well under the
        // blasts.
        return Finish(Layer((0, swish, 0.45f), (0, blip, 0.7f)), 0.48f, 0.1f, 0.3f);
    }

    private static SampleBuffer LifeLost()
    {
        var sad = new Instrument
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.03, 0.2, 0.7f, 0.22) { Curve = 1.6 },
            LowPassHz = 800,
            FilterEnvelopeHz = 1000,
            FilterDecay = 0.15,
            Vibrato = new Vibrato(5.5, 0.3, 0.2),
            SubLevel = 0.2f,
            Gain = 0.6f,
        };
        var first = sad.RenderNote(Hz("G4"), 0.22);
        // The factor 0.89 is a slide of about two semitones, spread evenly over the half second
        // the note is held.
        var last = (sad with { Sweep = new PitchSweep(1, 0.89, 0.5, SweepShape.Linear) }).RenderNote(Hz("Eb4"), 0.5);
        return Finish(Layer((0, first, 0.9f), (0.28, last, 1f), (0.28, Drums.Tom(110), 0.25f)), 0.7f, 0.2f, 0.45f);
    }

    private static SampleBuffer Reward()
    {
        // Four notes 0.08 s apart bring the chords in at 0.32 s, and the sparkle starts just
        // before them.
        return Finish(Layer(
            (0, Arpeggio(Marimba, 0.08, 1f, "C5", "E5", "G5", "C6"), 0.75f),
            (0, Arpeggio(Bell, 0.08, 0.7f, "C6", "E6", "G6", "C7"), 0.5f),
            (0.32, Chord(Bell, 1f, "C6", "E6", "G6", "C7"), 1f),
            (0.32, Chord(Pad, 1f, "C4", "G4", "E5"), 0.8f),
            (0.3, Sparkle(0.9, 20, 251), 0.35f)), 0.8f, 0.25f, 0.6f);
    }

    private static SampleBuffer WheelTick()
    {
        // The wheel's ratchet: a hard bright tick over a small knock, short enough to repeat fast.
        var tick = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.0005, 0, 1f, 0.18) { Curve = 1.3 },
            Partials = [new(1.6, 0.5f, 50), new(2.7, 0.25f, 70)],
        }.RenderNote(2100, 0.0005);
        var knock = Thump(900, 700, 0.02, 0.05);
        // Reverb is almost off at 0.03, so quick ticks stay separate instead of blurring into one
        // another.
        return Finish(Layer((0, tick, 1f), (0.003, knock, 0.4f), (0, Noise(0.006, 10000, 3000, 261), 0.3f)), 0.88f, 0.03f, 0.12f);
    }

    private static SampleBuffer WheelWin()
    {
        // The six-note run takes 6 × 0.06 = 0.36 s, which is when bells, brass and sparkle enter
        // together.
        return Finish(Layer(
            (0, Arpeggio(Pluck, 0.06, 0.9f, "G5", "C6", "E6", "G6", "E6", "G6"), 0.6f),
            (0, Arpeggio(Marimba, 0.06, 0.8f, "G4", "C5", "E5", "G5", "E5", "G5"), 0.4f),
            (0.36, Chord(Bell, 1f, "C6", "E6", "G6", "C7"), 1f),
            (0.36, Chord(Brass, 0.8f, "C5", "E5", "G5"), 0.45f),
            (0.36, Sparkle(0.9, 18, 271), 0.35f)), 0.8f, 0.22f, 0.55f);
    }

    private static SampleBuffer Unlock()
    {
        var click = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.0005, 0, 1f, 0.03) { Curve = 3 },
            Partials = [new(2.7, 0.5f, 60), new(4.1, 0.3f, 90)],
        };
        // Two clicks, the second lower and stronger, suggest a lock turning; the bells wait until
        // 0.16 s so that both are heard first.
        return Finish(Layer(
            (0, click.RenderNote(1900, 0.0005), 0.6f),
            (0, Noise(0.01, 9000, 2500, 281), 0.25f),
            (0.07, click.RenderNote(1400, 0.0005), 0.75f),
            (0.07, Noise(0.012, 7000, 1800, 282), 0.3f),
            (0.16, Arpeggio(Bell, 0.06, 1f, "E6", "A6", "C#7"), 0.9f),
            (0.2, Sparkle(0.5, 12, 283), 0.3f)), 0.75f, 0.2f, 0.5f);
    }
}
