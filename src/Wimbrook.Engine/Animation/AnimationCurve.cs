namespace Wimbrook.Engine.Animation;

public record struct Keyframe(float time, float value, float inTangent = 0, float outTangent = 0);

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
        foreach (var k in initial.OrderBy(k => k.time)) { keys.Add(k with { inTangent = 0, outTangent = 0 }); smooth.Add(false); }
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int length => keys.Count;

    public int AddKey(float time, float value)
    {
        int i = keys.FindIndex(k => k.time > time);
        if (i < 0) i = keys.Count;
        keys.Insert(i, new Keyframe(time, value));
        smooth.Insert(i, true);
        for (int j = 0; j < keys.Count; j++) if (smooth[j]) keys[j] = Smoothed(j);
        return i;
    }

    Keyframe Smoothed(int i)
    {
        var k = keys[i];
        float slope;
        if (keys.Count < 2) slope = 0;
        else if (i == 0) slope = Slope(keys[0], keys[1]);
        else if (i == keys.Count - 1) slope = Slope(keys[i - 1], keys[i]);
        else slope = Slope(keys[i - 1], keys[i + 1]);
        return k with { inTangent = slope, outTangent = slope };
    }

    static float Slope(Keyframe a, Keyframe b) => b.time == a.time ? 0 : (b.value - a.value) / (b.time - a.time);

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0;
        if (t <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (t >= last.time) return last.value;
        int i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1]; var b = keys[i];
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        float s = (t - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float s = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        var c = new AnimationCurve();
        c.keys.Add(new Keyframe(t0, v0, s, s)); c.smooth.Add(false);
        c.keys.Add(new Keyframe(t1, v1, s, s)); c.smooth.Add(false);
        return c;
    }
}
