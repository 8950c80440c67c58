/*
 * Collects shakes and, in LateUpdate, ages them and writes their summed noise to the offset fields
 * of the camera on the same object. The sum is rebuilt from zero each time, so the camera returns
 * to rest once the list is empty.
 */
using System.Numerics;

namespace Wimbrook.Engine.Drawing;

/// <summary>
/// Noise shakes on a camera: each has magnitude, roughness, fade-in and fade-out and influences on position and
/// rotation; several add up.
/// </summary>
public sealed class CameraShaker : Component
{
    sealed class Shake
    {
        public float Magnitude, Roughness, FadeIn, FadeOut, Age, Seed;
        public Vector3 PosInfluence; public float RotInfluence;
    }

    readonly List<Shake> shakes = new();
    public int ActiveShakes => shakes.Count;

    /// <summary>A one-off shake that fades in, then out.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeIn, float fadeOut, Vector3? posInfluence = null, float rotInfluence = 1f)
    {
        // The 0.001 floor keeps the fade divisions below from dividing by zero.
        shakes.Add(new Shake
        {
            Magnitude = magnitude, Roughness = roughness, FadeIn = Math.Max(0.001f, fadeIn), FadeOut = Math.Max(0.001f, fadeOut),
            PosInfluence = posInfluence ?? new Vector3(0.15f, 0.15f, 0), RotInfluence = rotInfluence,
            Seed = Rand.Cosmetic.Range(0f, 1000f),
        });
    }

    protected internal override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        Vector3 pos = Vector3.Zero; float rot = 0;
        float dt = Time.DeltaTime;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            s.Age += dt;
            // With fade-in 0.5 and fade-out 1, age 0.25 gives 0.5, and so does age 1.0.
            float env = s.Age < s.FadeIn ? s.Age / s.FadeIn : Math.Max(0, 1 - (s.Age - s.FadeIn) / s.FadeOut);
            if (s.Age >= s.FadeIn + s.FadeOut) { shakes.RemoveAt(i); continue; }
            float t = s.Seed + s.Age * s.Roughness;
            // The shifts read distant stretches of the noise, so the three channels do not move
            // together.
            float nx = Noise(t), ny = Noise(t + 31.7f), nr = Noise(t + 71.3f);
            pos += new Vector3(nx * s.PosInfluence.X, ny * s.PosInfluence.Y, 0) * s.Magnitude * env;
            rot += nr * s.RotInfluence * s.Magnitude * env;
        }
        cam.ShakeOffset = pos;
        cam.ShakeRotation = rot;
    }

    // Smooth value noise in [-1, 1].
    static float Noise(float x)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        // This curve has zero slope at 0 and 1, so neighbouring segments join without a kink.
        float u = f * f * (3 - 2 * f);
        return Lerp(Hash(i), Hash(i + 1), u);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(int n)
    {
        n = (n << 13) ^ n;
        // The mask clears the sign bit, the division gives 0 to 2, and the subtraction turns that
        // into 1 to -1.
        return 1f - ((n * (n * n * 15731 + 789221) + 1376312589) & 0x7fffffff) / 1073741824f;
    }
}
