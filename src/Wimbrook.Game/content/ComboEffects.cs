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
            f.fromScale = new Vector2(0.25f, 0.25f); f.toScale = new Vector2(1.15f, 1.15f); f.seconds = 0.6f; f.openFor = 0.5f; f.fadeFrom = 0.6f; f.alpha = 0.85f;
        }));
        t.Register(BlastRing, () => Flash("BlastRing", RingSprite, Gold, 1f, 1f, 96, f =>
        {
            f.fromScale = new Vector2(0.15f, 0.15f); f.toScale = Vector2.One; f.seconds = 0.55f; f.openFor = 0.55f; f.fadeFrom = 0.35f;
        }));
        t.Register(ColumnSweep, () => Flash("ColumnSweep", BandSprite, Color.Hex("#fff6d8"), 1.1f, 8f, 97, f =>
        {
            f.fromScale = new Vector2(0.35f, 1f); f.toScale = new Vector2(1.2f, 1f); f.seconds = 0.4f; f.openFor = 0.35f; f.fadeFrom = 0.3f;
        }));
        t.Register(MergeStreakPath, () => Flash("MergeStreak", StreakSprite, Gold, 1f, 0.4f, 98, f =>
        {
            f.fromScale = Vector2.One; f.toScale = new Vector2(0.4f, 0.5f); f.seconds = 0.32f; f.openFor = 1f; f.fadeFrom = 0.2f;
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
    public static void Sweep(itemGrid board, int column)
    {
        if (board.row < 1 || column < 0 || column >= board.column) return;
        var top = board.NodeLocalPosition(0, column);
        var bottom = board.NodeLocalPosition(board.row - 1, column);
        var go = Host.Require.Effects.Play(ColumnSweep, (top + bottom) * 0.5f);
        if (go?.GetComponent<SpriteRenderer>() is { } r) r.height = board.row * board.NodeSize() + 0.6f;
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
        go.transform.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (go.GetComponent<SpriteRenderer>() is { } r) r.width = length + 0.5f;
        Restart(go, 1f);
    }

    static void Restart(GameObject? go, float size) => go?.GetComponent<EffectFlash>()?.Restart(size);

    // ---- the templates ----

    static GameObject Flash(string name, Sprite sprite, Color tint, float w, float h, int order, Action<EffectFlash> tune)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = order;
        sr.width = w;
        sr.height = h;
        tune(go.AddComponent<EffectFlash>());
        return go;
    }

    /// <summary>A hunter's spark: a gold star with a trail of small sparks; it removes itself once it has landed.</summary>
    static GameObject Trail()
    {
        var go = new GameObject("StarGoldFX");
        var head = go.AddComponent<SpriteRenderer>();
        head.sprite = BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle);
        head.color = Color.Hex("#fff2b0");
        head.sortingLayerName = "Effect";
        head.sortingOrder = 110;
        head.width = head.height = 0.55f;
        var pe = go.AddComponent<ParticleEmitter>();
        pe.sprite = BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle);
        pe.burst = 0;
        pe.rate = 90;
        pe.duration = 6f;
        pe.lifeMin = 0.2f; pe.lifeMax = 0.4f;
        pe.speedMin = 0.1f; pe.speedMax = 0.7f;
        pe.gravity = 0; pe.drag = 2f;
        pe.sizeStart = 0.26f; pe.sizeEnd = 0.02f;
        pe.colorStart = Gold; pe.colorEnd = Orange.WithAlpha(0);
        pe.sortingLayerName = "Effect"; pe.sortingOrder = 109;
        go.AddComponent<SelfRemovingTrail>();
        return go;
    }
}
