using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Content;

/// <summary>Paper confetti over the whole screen: pieces in the cube colours fall, sway and spin, then the shower removes itself.</summary>
public sealed class ConfettiRain : Component
{
    public int pieces = 70;
    public float seconds = 3.2f;

    readonly List<(UIImage image, Vector2 velocity, float spin, float sway, float phase)> flakes = new();
    float age;

    protected override void Start()
    {
        var rng = Rand.Cosmetic;
        for (int k = 0; k < pieces; k++)
        {
            var go = new GameObject("Flake", transform);
            go.transform.localPosition = new Vector3(rng.Range(-360f, 360f), rng.Range(660f, 1100f), 0);
            go.transform.localRotation = rng.Range(0f, 360f);
            var img = go.AddComponent<UIImage>();
            img.sprite = ShellArt.White;
            img.size = new Vector2(rng.Range(14f, 22f), rng.Range(8f, 12f));
            var c = PiecePictures.Colour(1 + k % 6);
            img.color = new Color(c.R / 255f, c.G / 255f, c.B / 255f);
            img.raycastTarget = false;
            flakes.Add((img, new Vector2(rng.Range(-40f, 40f), -rng.Range(260f, 420f)), rng.Range(-360f, 360f), rng.Range(20f, 60f), rng.Range(0f, 6.28f)));
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        foreach (var (image, velocity, spin, sway, phase) in flakes)
        {
            var t = image.transform;
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X + (velocity.X + MathF.Sin(age * 3 + phase) * sway) * dt, p.Y + velocity.Y * dt, 0);
            t.localRotation += spin * dt;
            if (age > seconds - 0.6f) image.color = image.color.WithAlpha(MathF.Max(0, (seconds - age) / 0.6f));
        }
        if (age >= seconds) GameObject.Destroy(gameObject);
    }
}
