using System.Globalization;

namespace Wimbrook.Engine.Sound;

/// <summary>
/// A line of step tokens separated by spaces. A token sounds one or more symbols joined by '+'
/// ("C4", "C4+E4+G4", "K+H"), lasts ":n" steps (1 when left out) and may carry a velocity "@0.6".
/// "." rests a step (".:4" four), "-" holds the previous note one step longer, and "|" bar lines are ignored.
/// </summary>
public sealed class Pattern
{
    private static readonly char[] Suffixes = [':', '@'];

    private Pattern(IReadOnlyList<NoteEvent> events, int steps)
    {
        Events = events;
        Steps = steps;
    }

    public IReadOnlyList<NoteEvent> Events { get; }

    /// <summary>Length of the whole line in steps, rests included.</summary>
    public int Steps { get; }

    public static Pattern Parse(string text)
    {
        var events = new List<NoteEvent>();
        int step = 0;
        bool lastWasNote = false;
        foreach (var token in (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
                continue;

            // The symbols run up to the first suffix; ":n" and "@v" may follow in either order.
            int cut = token.IndexOfAny(Suffixes);
            string body = cut < 0 ? token : token[..cut];
            int steps = 1;
            float velocity = 1f;
            while (cut >= 0)
            {
                int next = token.IndexOfAny(Suffixes, cut + 1);
                var value = next < 0 ? token.AsSpan(cut + 1) : token.AsSpan(cut + 1, next - cut - 1);
                if (token[cut] == ':')
                {
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1)
                    {
                        SoundLog.Warn($"bad length in pattern token '{token}', using 1 step");
                        steps = 1;
                    }
                }
                else if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out velocity) || velocity < 0)
                {
                    SoundLog.Warn($"bad velocity in pattern token '{token}', using 1");
                    velocity = 1f;
                }
                cut = next;
            }

            if (body == ".")
            {
                lastWasNote = false;
            }
            else if (body == "-")
            {
                if (lastWasNote)
                {
                    var last = events[^1];
                    events[^1] = last with { Steps = last.Steps + steps };
                }
            }
            else
            {
                var symbols = body.Split('+', StringSplitOptions.RemoveEmptyEntries);
                if (symbols.Length == 0)
                {
                    SoundLog.Warn($"empty pattern token '{token}', resting");
                    lastWasNote = false;
                }
                else
                {
                    events.Add(new NoteEvent(step, steps, symbols, velocity));
                    lastWasNote = true;
                }
            }
            step += steps;
        }
        return new Pattern(events, step);
    }
}
