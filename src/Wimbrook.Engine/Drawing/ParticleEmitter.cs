/*
 * Simulates short-lived particles in world space and keeps the live ones packed at the front of
 * one array. Enabling the component clears them and fires the burst; Update then adds more at the
 * set rate, ages and moves them, and can switch the object off once all have died. RenderList
 * reads Live, ColorOf and SizeOf to draw them.
 */
using System.Numerics;

namespace Wimbrook.Engine.Drawing;

/// <summary>A small particle system: bursts on enable (and at a rate, if set); particles are drawn as tinted sprites.</summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin, Size;
    }

    public Sprite? Sprite;
    public string SortingLayerName = "Effect";
    public int SortingOrder = 50;
    public int Burst = 12;
    public float Rate;
    public float Duration = 1f;
    public float LifeMin = 0.4f, LifeMax = 0.8f;
    public float SpeedMin = 1f, SpeedMax = 3f;
    public float AngleMin, AngleMax = 360f;
    public float Gravity = -4f;
    public float Drag = 1f;
    public float SizeStart = 0.35f, SizeEnd = 0.05f;
    public float SpinMax = 360f;
    public Color ColorStart = Color.White, ColorEnd = Color.White.WithAlpha(0);
    public bool DeactivateWhenDone = true;

    // made with the first burst, not with the emitter
    Particle[] particles = [];
    int count;
    /// <summary>
    /// The fraction of a particle still owed by Rate, and the seconds since the last enable.
    /// </summary>
    float emitted, age;

    public int Count => count;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    protected override void OnEnable()
    {
        count = 0; age = 0; emitted = 0;
        Emit(Burst);
    }

    public void Emit(int n)
    {
        var rng = Rand.Cosmetic;
        // The origin is copied into each particle, so those already out don't follow the emitter
        // when it moves.
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (int i = 0; i < n; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Max(64, particles.Length * 2));
            float a = rng.Range(AngleMin, AngleMax) * MathF.PI / 180f;
            float sp = rng.Range(SpeedMin, SpeedMax);
            particles[count++] = new Particle
            {
                Position = origin, Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * sp,
                Life = rng.Range(LifeMin, LifeMax), Rotation = rng.Range(0f, 360f), Spin = rng.Range(-SpinMax, SpinMax),
                Size = rng.Range(0.8f, 1.2f),
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        if (Rate > 0 && age < Duration)
        {
            // Carries fractions between frames: at Rate 20 and 0.02 s a frame this grows 0.4, 0.8,
            // 1.2, then emits one and keeps 0.2.
            emitted += Rate * dt;
            int n = (int)emitted;
            if (n > 0) { emitted -= n; Emit(n); }
        }
        // The floor of 0 stops a long frame from reversing the velocity.
        float damp = MathF.Max(0, 1 - Drag * dt);
        // Runs backwards because a dead particle is overwritten by the last live one, which this
        // pass has already moved.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles[i] = particles[--count]; continue; }
            p.Velocity.Y += Gravity * dt;
            p.Velocity *= damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (count == 0 && age >= Math.Max(Duration, LifeMax) && DeactivateWhenDone) GameObject.SetActive(false);
    }

    public Color ColorOf(in Particle p) => Color.Lerp(ColorStart, ColorEnd, p.Age / p.Life);
    public float SizeOf(in Particle p) => (SizeStart + (SizeEnd - SizeStart) * (p.Age / p.Life)) * p.Size;
}
