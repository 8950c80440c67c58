using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The effects that make combinations read, beside the blasts' own: the glow of the tapped piece's growth, streaks of
/// the pieces flying into it, the ring of a bomb combination's square, the trail of a hunter's sparks (which removes
/// itself once landed) and the light that runs over each column of a whole-board clear.
/// </summary>
public static class ComboEffects
{
    public const string ChargeGlow = "Effects/Combo Charge";
    public const string BlastRing = "Effects/Blast Ring";
    public const string ColumnSweep = "Effects/Column Sweep";
    public const string MergeStreakPath = "Effects/Merge Streak";

    static readonly Color Gold = Color.Hex("#ffd66b");
    static readonly Color Orange = Color.Hex("#ff9a3c");

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(ChargeGlow, () => Flash("ComboCharge", Disc, Gold, 1.6f, 1.6f, 99, f =>
        {
            f.FromScale = new Vector2(0.25f, 0.25f); f.ToScale = new Vector2(1.15f, 1.15f); f.Seconds = 0.6f; f.OpenFor = 0.5f; f.FadeFrom = 0.6f; f.Alpha = 0.85f;
        }));
        t.Register(BlastRing, () => Flash("BlastRing", RingSprite, Gold, 1f, 1f, 96, f =>
        {
            f.FromScale = new Vector2(0.15f, 0.15f); f.ToScale = Vector2.One; f.Seconds = 0.55f; f.OpenFor = 0.55f; f.FadeFrom = 0.35f;
        }));
        t.Register(ColumnSweep, () => Flash("ColumnSweep", BandSprite, Color.Hex("#fff6d8"), 1.1f, 8f, 97, f =>
        {
            f.FromScale = new Vector2(0.35f, 1f); f.ToScale = new Vector2(1.2f, 1f); f.Seconds = 0.4f; f.OpenFor = 0.35f; f.FadeFrom = 0.3f;
        }));
        t.Register(MergeStreakPath, () => Flash("MergeStreak", StreakSprite, Gold, 1f, 0.4f, 98, f =>
        {
            f.FromScale = Vector2.One; f.ToScale = new Vector2(0.4f, 0.5f); f.Seconds = 0.32f; f.OpenFor = 1f; f.FadeFrom = 0.2f;
        }));
        t.Register(Configuration.StarGoldFX, Trail);
    }

    static Sprite Disc => BoardArt.SpriteOf("flash", EffectPictures.Flash);
    static Sprite RingSprite => BoardArt.SpriteOf("fx ring", ComboPictures.Ring);
    static Sprite BandSprite => BoardArt.SpriteOf("fx band", ComboPictures.Band);
    static Sprite StreakSprite => BoardArt.SpriteOf("fx streak", ComboPictures.Streak);

    // ---- playing them ----

    /// <summary>The glow behind a tapped piece as it swells to <paramref name="growth"/>.</summary>
    public static void Charge(Vector3 at, float growth) => Restart(Host.Require.Effects.Play(ChargeGlow, at), growth);

    /// <summary>A ring opening out to the edge of the square of half-side <paramref name="reach"/> cells.</summary>
    public static void Ring(Vector3 at, int reach) => Restart(Host.Require.Effects.Play(BlastRing, at), (2 * reach + 1) * 0.96f);

    /// <summary>Light running down column <paramref name="column"/> of the board as a whole-board clear takes it.</summary>
    public static void Sweep(ItemGrid board, int column)
    {
        if (board.Row < 1 || column < 0 || column >= board.Column) return;
        var top = board.NodeLocalPosition(0, column);
        var bottom = board.NodeLocalPosition(board.Row - 1, column);
        var go = Host.Require.Effects.Play(ColumnSweep, (top + bottom) * 0.5f);
        if (go?.GetComponent<SpriteRenderer>() is { } r) r.Height = board.Row * board.NodeSize() + 0.6f;
        Restart(go, 1f);
    }

    /// <summary>A streak from a piece of the group to the tapped piece it flies into.</summary>
    public static void MergeStreak(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = new Vector2(d.X, d.Y).Length();
        if (length < 0.05f) return;
        var go = Host.Require.Effects.Play(MergeStreakPath, (from + to) * 0.5f);
        if (go == null) return;
        go.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (go.GetComponent<SpriteRenderer>() is { } r) r.Width = length + 0.5f;
        Restart(go, 1f);
    }

    static void Restart(GameObject? go, float size) => go?.GetComponent<EffectFlash>()?.Restart(size);

    // ---- the templates ----

    static GameObject Flash(string name, Sprite sprite, Color tint, float w, float h, int order, Action<EffectFlash> tune)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = tint;
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = order;
        sr.Width = w;
        sr.Height = h;
        tune(go.AddComponent<EffectFlash>());
        return go;
    }

    /// <summary>A hunter's spark: a gold star with a trail of small sparks; it removes itself once it has landed.</summary>
    static GameObject Trail()
    {
        var go = new GameObject("StarGoldFX");
        var head = go.AddComponent<SpriteRenderer>();
        head.Sprite = BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle);
        head.Color = Color.Hex("#fff2b0");
        head.SortingLayerName = "Effect";
        head.SortingOrder = 110;
        head.Width = head.Height = 0.55f;
        var pe = go.AddComponent<ParticleEmitter>();
        pe.Sprite = BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle);
        pe.Burst = 0;
        pe.Rate = 90;
        pe.Duration = 6f;
        pe.LifeMin = 0.2f; pe.LifeMax = 0.4f;
        pe.SpeedMin = 0.1f; pe.SpeedMax = 0.7f;
        pe.Gravity = 0; pe.Drag = 2f;
        pe.SizeStart = 0.26f; pe.SizeEnd = 0.02f;
        pe.ColorStart = Gold; pe.ColorEnd = Orange.WithAlpha(0);
        pe.SortingLayerName = "Effect"; pe.SortingOrder = 109;
        go.AddComponent<SelfRemovingTrail>();
        return go;
    }
}
