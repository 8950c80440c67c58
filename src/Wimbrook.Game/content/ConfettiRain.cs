/*
 * Scatters paper flakes above the middle of its object and lets them fall until a timer runs out.
 * Start builds the flakes as children and stores each image with its random motion. Update moves
 * them from that list, fades them near the end and then destroys the object they hang from.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Content;

/// <summary>Paper confetti over the whole screen: pieces in the cube colours fall, sway and spin, then the shower removes itself.</summary>
public sealed class ConfettiRain : Component
{
    /// <summary>
    /// Read once, in Start; a later change adds no flakes.
    /// </summary>
    public int Pieces = 70;
    public float Seconds = 3.2f;

    readonly List<(UIImage image, Vector2 velocity, float spin, float sway, float phase)> flakes = new();
    float age;

    protected override void Start()
    {
        var rng = Rand.Cosmetic;
        for (int k = 0; k < Pieces; k++)
        {
            var go = new GameObject("Flake", Transform);
            go.Transform.LocalPosition = new Vector3(rng.Range(-360f, 360f), rng.Range(660f, 1100f), 0);
            go.Transform.LocalRotation = rng.Range(0f, 360f);
            var img = go.AddComponent<UIImage>();
            img.Sprite = ShellArt.White;
            img.Size = new Vector2(rng.Range(14f, 22f), rng.Range(8f, 12f));
            var c = PiecePictures.Colour(1 + k % 6);
            img.Color = new Color(c.R / 255f, c.G / 255f, c.B / 255f);
            img.RaycastTarget = false;
            flakes.Add((img, new Vector2(rng.Range(-40f, 40f), -rng.Range(260f, 420f)), rng.Range(-360f, 360f), rng.Range(20f, 60f), rng.Range(0f, 6.28f)));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        foreach (var (image, velocity, spin, sway, phase) in flakes)
        {
            var t = image.Transform;
            var p = t.LocalPosition;
            // Sway is added to the sideways speed, not the position: at 60 the path swings about
            // 20 units each way, since the sine advances 3 radians a second.
            t.LocalPosition = new Vector3(p.X + (velocity.X + MathF.Sin(age * 3 + phase) * sway) * dt, p.Y + velocity.Y * dt, 0);
            t.LocalRotation += spin * dt;
            // Alpha drops in a straight line over the last 0.6 seconds: with Seconds at 3.2, an
            // age of 2.9 gives one half.
            if (age > Seconds - 0.6f) image.Color = image.Color.WithAlpha(MathF.Max(0, (Seconds - age) / 0.6f));
        }
        if (age >= Seconds) GameObject.Destroy(GameObject);
    }
}
