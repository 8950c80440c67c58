using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// What a piece does when its destruction starts: its effect and sound and, for a special, the blast that destroys
/// its area (which is how specials set off other specials). Counters are written once per piece, even when a blast
/// is asked for twice.
/// </summary>
public sealed partial class Item
{
    public const string StripeBeam = "Stripes/StripeAnim1";
    public const string WideStripeBeam = "Stripes/BigStripeAnim1";
    public const float BeamSeconds = 1f;

    bool blastCounted;

    /// <summary>The explosion chosen by <see cref="effect"/> first, then by <see cref="type"/>.</summary>
    public void Explode()
    {
        // an instant removal would simply vanish: leave a shrinking copy in its place
        if (instantRemoval) PieceGhost.Leave(this);
        switch (effect)
        {
            case BREAKER_EFFECT.NORMAL: ExplodeByType(); break;
            case BREAKER_EFFECT.BIG_ROW_BREAKER: BigRowBreakerExplosion(); break;
            case BREAKER_EFFECT.BIG_COLUMN_BREAKER: BigColumnBreakerExplosion(); break;
            case BREAKER_EFFECT.CROSS: CrossBreakerExplosion(); break;
            case BREAKER_EFFECT.CROSS_X_BREAKER: CrossBreakerExplosion(); XBreakerExplosion(); break;
            case BREAKER_EFFECT.BOMB_X_BREAKER: BombBreakerExplosion(); XBreakerExplosion(); break;
        }
    }

    void ExplodeByType()
    {
        switch (type)
        {
            case ITEM_TYPE.ITEM_COLORCONE: RainbowExplosion(); break;
            case ITEM_TYPE.ITEM_BOMB: BombBreakerExplosion(); break;
            case ITEM_TYPE.ITEM_BIGBOMB: BigBombExplosion(); break;
            case ITEM_TYPE.ITEM_MEDBOMB: MedBombExplosion(); break;
            case ITEM_TYPE.ITEM_CROSS: XBreakerExplosion(); break;
            case ITEM_TYPE.ITEM_COLUMN: ColumnBreakerExplosion(); break;
            case ITEM_TYPE.ITEM_ROW: RowBreakerExplosion(); break;
            case >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX: CookieExplosion(); break;
            case ITEM_TYPE.BREAKABLE: MarshmallowExplosion(); break;
            case >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6: GingerbreadExplosion(); break;
            case >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER: ChocolateExplosion(); break;
            case >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6: RockCandyExplosion(); break;
            case >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20: CollectibleExplosion(); break;
        }
    }

    // ---- effects, beams and counters ----

    Vector3 Deep => transform.position + new Vector3(0, 0, -12);

    void Effect(string? template, bool deep = false)
    {
        if (template != null) Wimbrook.Engine.Host.Require.Effects.Play(template, deep ? Deep : transform.position);
    }

    /// <summary>A beam made anew at the piece, turned about the view axis, removed a second later.</summary>
    void Beam(string template, float degrees, bool deep = true)
    {
        var go = GameObject.Instantiate(template, null, false);
        if (go == null) return;
        go.transform.position = deep ? Deep : transform.position;
        go.transform.localRotation = degrees;
        GameObject.Destroy(go, BeamSeconds);
    }

    /// <summary>The burst of a colour 1..6 (the cube bursts).</summary>
    static string? Burst(int colour) => colour is >= 1 and <= 6 ? ItemTypes.CubeBurst(ITEM_TYPE.BlueBox + (colour - 1)) : null;

    void CountOnce(string? achievement, params string[] keys)
    {
        if (blastCounted) return;
        blastCounted = true;
        PlayStats.Count(achievement, keys);
    }

    static void DestroyAll(IEnumerable<Item?> area)
    {
        foreach (var p in area) p?.Destroy(false);
    }

    // ---- the explosions of the pieces ----

    public void CookieExplosion()
    {
        Sfx.Play("CookieCrushAudio");
        Effect(ItemTypes.CubeBurst(type));
        if (!blastCounted) { blastCounted = true; PlayStats.Cube((int)type - 15); }
    }

    public void GingerbreadExplosion()
    {
        Sfx.Play("GingerbreadExplodeAudio");
        Effect(Burst(color));
    }

    public void MarshmallowExplosion()
    {
        Sfx.Play("MarshmallowExplodeAudio");
        Effect(Configuration.BreakableExplosion);
    }

    public void ChocolateExplosion()
    {
        Sfx.Play("ChocolateExplodeAudio");
        Effect(Configuration.MineExplosion);
    }

    public void RockCandyExplosion()
    {
        Sfx.Play("RockCandyExplodeAudio");
        Effect(Burst(color));
    }

    public void CollectibleExplosion() => Sfx.Play("CollectibleExplodeAudio");

    public void RainbowExplosion()
    {
        Sfx.Play("RainbowExplodeAudio");
        Effect(Configuration.RainbowExplosion);
    }

    public void BombBreakerExplosion()
    {
        Sfx.Play("BombExplodeAudio");
        Effect(Configuration.BreakerExplosion1, deep: true);
        BombBreakerDestroy();
    }

    public void MedBombExplosion()
    {
        Sfx.Play("MedBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        MedBombBreakerDestroy();
    }

    public void BigBombExplosion()
    {
        Sfx.Play("BigBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        BigBombBreakerDestroy();
    }

    public void GiantBombExplosion()
    {
        Sfx.Play("BigBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        GiantBombBreakerDestroy();
    }

    public void MegaGiantBombExplosion()
    {
        Sfx.Play("BigBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        MegaGiantBombBreakerDestroy();
    }

    public void ColumnBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 0);
        ColumnDestroy(-1);
        CountOnce("ach_blast_rocket", "8");
    }

    public void RowBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 90);
        RowDestroy(-1);
        CountOnce("ach_blast_rocket", "8");
    }

    public void XBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 45);
        Beam(StripeBeam, -45);
        XBreakerDestroy();
    }

    public void CrossBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 0);
        Beam(StripeBeam, 90);
        ColumnDestroy(-1);
        RowDestroy(-1);
    }

    public void BigColumnBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(WideStripeBeam, 0);
        if (node == null) return;
        for (int c = node.j - 1; c <= node.j + 1; c++) ColumnDestroy(c);
    }

    public void BigRowBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(WideStripeBeam, 90);
        if (node == null) return;
        for (int r = node.i - 1; r <= node.i + 1; r++) RowDestroy(r);
    }

    /// <summary>Three columns, then three rows. Its thin beams stand upright and across (a copy turned 45° would read as a diagonal blast).</summary>
    public void BigCrossBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 0);
        Beam(StripeBeam, 90);
        Beam(WideStripeBeam, 0, deep: false);
        if (node == null) return;
        for (int c = node.j - 1; c <= node.j + 1; c++) ColumnDestroy(c);
        for (int r = node.i - 1; r <= node.i + 1; r++) RowDestroy(r);
    }

    public void GiantCrossBreakerExplosion() => BigCrossBreakerExplosion();

    /// <summary>The colour hunter's blast starts its hunt.</summary>
    public void ColorHunterExplosion(Item boosterItem)
    {
        Sfx.Play("MedBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        board.DestroySameColorList(boosterItem);
    }

    // ---- area destroyers ----

    /// <summary>Every piece of a column (-1: this piece's own).</summary>
    public void ColumnDestroy(int col)
    {
        if (node == null) return;
        if (col == -1) col = node.j;
        if (col < 0 || col >= board.column) return;
        DestroyAll(board.ColumnItems(col));
    }

    /// <summary>Every piece of a row (-1: this piece's own).</summary>
    public void RowDestroy(int r)
    {
        if (node == null) return;
        if (r == -1) r = node.i;
        if (r < 0 || r >= board.row) return;
        DestroyAll(board.RowItems(r));
    }

    public void BombBreakerDestroy()
    {
        if (node == null) return;
        DestroyAll(board.ItemAround(node));
        CountOnce("ach_blast_bomb", "7");
    }

    public void MedBombBreakerDestroy()
    {
        if (node == null) return;
        DestroyAll(board.ItemAroundMed(node));
        CountOnce("ach_blast_bigbomb", "11");
    }

    public void BigBombBreakerDestroy()
    {
        if (node != null) DestroyAll(board.ItemAroundBig(node));
    }

    public void GiantBombBreakerDestroy()
    {
        if (node != null) DestroyAll(board.ItemAroundGiant(node));
    }

    public void MegaGiantBombBreakerDestroy()
    {
        if (node != null) DestroyAll(board.ItemAroundMegaGiant(node));
    }

    public void XBreakerDestroy()
    {
        if (node == null) return;
        DestroyAll(board.XCrossItems(node));
        CountOnce("ach_blast_xbreaker", "9");
    }
}
