/*
 * Checks the text notation for tunes: Pattern.Parse turns tokens into events on a step grid, and
 * Note.TryFrequency turns a note name into hertz. Bad tokens go to SoundLog and parsing carries
 * on, while a bad note name just returns false.
 */
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class PatternTests
{
    [Fact]
    public void Tokens_place_notes_chords_rests_and_ties_on_steps()
    {
        // The bar line takes no step and the tie lengthens the note before it. E4:2 starts at step
        // 2 and grows to 3 steps, the chord falls on 5, the rest fills 6 to 8 and D5 takes 9 and
        // 10, which makes 11.
        var pattern = Pattern.Parse("C4 . E4:2 - | G4+B4@0.5 .:3 D5@0.8:2");

        Assert.Equal(11, pattern.Steps);
        // Symbols are joined into one string so that the tuples compare by content.
        var events = pattern.Events.Select(e => (e.Step, e.Steps, string.Join("+", e.Symbols), e.Velocity)).ToArray();
        Assert.Equal(
        [
            (0, 1, "C4", 1f),
            (2, 3, "E4", 1f),
            (5, 1, "G4+B4", 0.5f),
            (9, 2, "D5", 0.8f),
        ], events);
    }

    [Fact]
    public void Broken_tokens_are_logged_and_fall_back_instead_of_throwing()
    {
        var log = new List<string>();
        var previous = SoundLog.Sink;
        // The sink is static, so it must be put back even when an assertion throws.
        SoundLog.Sink = log.Add;
        try
        {
            var pattern = Pattern.Parse("C4:x E4@loud - . +");

            Assert.Equal(5, pattern.Steps);
            Assert.Equal([(0, 1), (1, 2)], pattern.Events.Select(e => (e.Step, e.Steps)).ToArray());
            Assert.Equal(1f, pattern.Events[1].Velocity);
            // One line each for the bad length, the bad velocity and the lone plus, which still
            // takes up a step but gives no event.
            Assert.Equal(3, log.Count);
        }
        finally
        {
            SoundLog.Sink = previous;
        }
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A3", 220.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("C#4", 277.1826)]
    [InlineData("Db4", 277.1826)]
    [InlineData("Bb1", 58.2705)]
    [InlineData("c5", 523.2511)]
    public void Note_names_give_equal_tempered_pitches(string name, double hz)
    {
        Assert.True(Note.TryFrequency(name, out double f));
        Assert.Equal(hz, f, 3);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void Unknown_note_names_are_rejected(string name)
    {
        Assert.False(Note.TryFrequency(name, out _));
    }
}
