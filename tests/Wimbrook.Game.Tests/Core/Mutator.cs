/*
 * Derives damaged copies of a byte array, repeatable because every choice comes from one seeded
 * generator. Its state advances with each call, so a given result depends on the calls made before
 * it. Mutate copies the input and lets Once damage that copy in place.
 */
using System.Text;
using Wimbrook.Engine;

namespace Wimbrook.Game.Tests.Core;

/// <summary>Seeded damage to a file: flipped bits, lost and repeated stretches, stray bytes, cuts, huge numbers.</summary>
public sealed class Mutator(int seed)
{
    readonly Rng rng = new(seed);
    static readonly byte[] Structural = Encoding.ASCII.GetBytes("{}[]\",:-0123456789e.");

    public byte[] Mutate(byte[] input)
    {
        var b = new List<byte>(input);
        // The upper bound is exclusive, so one to three rounds follow.
        int count = rng.Range(1, 4);
        for (int k = 0; k < count; k++) Once(b);
        return b.ToArray();
    }

    void Once(List<byte> b)
    {
        // An earlier round may have cut everything away, leaving no valid position to pick.
        if (b.Count == 0) { b.Add((byte)rng.Range(0, 256)); return; }
        int at = rng.Range(0, b.Count);
        switch (rng.Range(0, 9))
        {
            case 0: b[at] ^= (byte)(1 << rng.Range(0, 8)); break;
            case 1: b[at] = (byte)rng.Range(0, 256); break;
            case 2: b.RemoveRange(at, Math.Min(b.Count - at, rng.Range(1, 17))); break;
            case 3: for (int i = rng.Range(1, 9); i > 0; i--) b.Insert(at, (byte)rng.Range(0, 256)); break;
            case 4: b.RemoveRange(at, b.Count - at); break;
            case 5:
            {
                int len = Math.Min(b.Count - at, rng.Range(1, 64));
                // GetRange copies first, so the target may lie inside the source stretch.
                b.InsertRange(rng.Range(0, b.Count), b.GetRange(at, len));
                break;
            }
            case 6:
            {
                // Turns 25 into 9999999999925, too big for 32 bits; without a later digit nothing
                // changes.
                int digit = b.FindIndex(at, x => x is >= (byte)'0' and <= (byte)'9');
                if (digit >= 0) b.InsertRange(digit, Encoding.ASCII.GetBytes("99999999999"));
                break;
            }
            case 7: b.Insert(at, Structural[rng.Range(0, Structural.Length)]); break;
            default:
            {
                int other = rng.Range(0, b.Count);
                (b[at], b[other]) = (b[other], b[at]);
                break;
            }
        }
    }
}
