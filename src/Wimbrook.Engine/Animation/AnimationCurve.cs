/*
 * Keeps keys in time order and blends between neighbours with cubic Hermite segments. Two lists
 * run in parallel, so an insert must hit both at the same index. Adding a key rewrites the
 * tangents of flagged keys, which later evaluation reads.
 */
namespace Wimbrook.Engine.Animation;

public record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>
/// A curve through keys (Hermite). Keys given at construction have flat tangents; keys added later get smooth
/// tangents. Past the ends the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = new();
    readonly List<bool> smooth = new();

    public AnimationCurve(params Keyframe[] initial)
    {
        foreach (var k in initial.OrderBy(k => k.Time)) { keys.Add(k with { InTangent = 0, OutTangent = 0 }); smooth.Add(false); }
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Count;

    public int AddKey(float time, float value)
    {
        // A key with an equal time goes after those already there.
        int i = keys.FindIndex(k => k.Time > time);
        if (i < 0) i = keys.Count;
        keys.Insert(i, new Keyframe(time, value));
        smooth.Insert(i, true);
        // A new key changes its neighbours' slopes, so flagged keys are recomputed; the others
        // keep their tangents.
        for (int j = 0; j < keys.Count; j++) if (smooth[j]) keys[j] = Smoothed(j);
        return i;
    }

    Keyframe Smoothed(int i)
    {
        var k = keys[i];
        // An inner key takes the slope between its neighbours: (0,0), (1,5), (2,4) give the middle
        // one (4-0)/(2-0) = 2.
        float slope;
        if (keys.Count < 2) slope = 0;
        else if (i == 0) slope = Slope(keys[0], keys[1]);
        else if (i == keys.Count - 1) slope = Slope(keys[i - 1], keys[i]);
        else slope = Slope(keys[i - 1], keys[i + 1]);
        return k with { InTangent = slope, OutTangent = slope };
    }

    static float Slope(Keyframe a, Keyframe b) => b.Time == a.Time ? 0 : (b.Value - a.Value) / (b.Time - a.Time);

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0;
        if (t <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (t >= last.Time) return last.Value;
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1]; var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        float s = (t - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        // Tangents are per unit of time, hence the dt factor. Flat keys valued 0 and 10 give
        // 1.5625 at s = 0.25.
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float s = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        // Filled directly because the constructor would zero the tangents that make the segment
        // straight.
        var c = new AnimationCurve();
        c.keys.Add(new Keyframe(t0, v0, s, s)); c.smooth.Add(false);
        c.keys.Add(new Keyframe(t1, v1, s, s)); c.smooth.Add(false);
        return c;
    }
}
