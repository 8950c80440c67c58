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

    public Sprite? sprite;
    public string sortingLayerName = "Effect";
    public int sortingOrder = 50;
    public int burst = 12;
    public float rate;
    public float duration = 1f;
    public float lifeMin = 0.4f, lifeMax = 0.8f;
    public float speedMin = 1f, speedMax = 3f;
    public float angleMin, angleMax = 360f;
    public float gravity = -4f;
    public float drag = 1f;
    public float sizeStart = 0.35f, sizeEnd = 0.05f;
    public float spinMax = 360f;
    public Color colorStart = Color.white, colorEnd = Color.white.WithAlpha(0);
    public bool deactivateWhenDone = true;

    Particle[] particles = new Particle[64];
    int count;
    float emitted, age;

    public int Count => count;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    protected override void OnEnable()
    {
        count = 0; age = 0; emitted = 0;
        Emit(burst);
    }

    public void Emit(int n)
    {
        var rng = Rand.Cosmetic;
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 0; i < n; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            float a = rng.Range(angleMin, angleMax) * MathF.PI / 180f;
            float sp = rng.Range(speedMin, speedMax);
            particles[count++] = new Particle
            {
                Position = origin, Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * sp,
                Life = rng.Range(lifeMin, lifeMax), Rotation = rng.Range(0f, 360f), Spin = rng.Range(-spinMax, spinMax),
                Size = rng.Range(0.8f, 1.2f),
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        if (rate > 0 && age < duration)
        {
            emitted += rate * dt;
            int n = (int)emitted;
            if (n > 0) { emitted -= n; Emit(n); }
        }
        float damp = MathF.Max(0, 1 - drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles[i] = particles[--count]; continue; }
            p.Velocity.Y += gravity * dt;
            p.Velocity *= damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (count == 0 && age >= Math.Max(duration, lifeMax) && deactivateWhenDone) gameObject.SetActive(false);
    }

    public Color ColorOf(in Particle p) => Color.Lerp(colorStart, colorEnd, p.Age / p.Life);
    public float SizeOf(in Particle p) => (sizeStart + (sizeEnd - sizeStart) * (p.Age / p.Life)) * p.Size;
}
