/*
 * Carries out the start of a piece's destruction: OnStartDestroy calls Explode, which picks an
 * explosion method, and that method plays its sound and effect, adds any beams and hands over to
 * an area destroyer. The area destroyers get their pieces from Board and call Destroy on them, so
 * a special caught in a blast begins its own destruction in turn. The chain ends because Destroy
 * ignores a piece already marked Destroying. Areas are measured from Node, so the piece must still
 * hold its cell; without one the area destroyers return and only sound and effects remain.
 */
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

    /// <summary>
    /// Shared by CountOnce and CookieExplosion, so the first counter written is the only one for
    /// this piece, even when two explosions are combined.
    /// </summary>
    bool blastCounted;

    /// <summary>The explosion chosen by <see cref="BreakerEffect"/> first, then by <see cref="Type"/>.</summary>
    public void Explode()
    {
        // an instant removal would simply vanish: leave a shrinking copy in its place
        if (instantRemoval) PieceGhost.Leave(this);
        // Only NORMAL looks at Type; a value without a case here does nothing. The combined cases
        // run two full explosions in order, and the second finds many pieces already marked
        // Destroying.
        switch (BreakerEffect)
        {
            case BreakerEffect.NORMAL: ExplodeByType(); break;
            case BreakerEffect.BigRowBreaker: BigRowBreakerExplosion(); break;
            case BreakerEffect.BigColumnBreaker: BigColumnBreakerExplosion(); break;
            case BreakerEffect.CROSS: CrossBreakerExplosion(); break;
            case BreakerEffect.CrossXBreaker: CrossBreakerExplosion(); XBreakerExplosion(); break;
            case BreakerEffect.BombXBreaker: BombBreakerExplosion(); XBreakerExplosion(); break;
        }
    }

    void ExplodeByType()
    {
        // Colour hunters have no case: their blast comes from ColorHunterExplosion, which
        // ColorHunterDestroyStart calls after the swelling.
        switch (Type)
        {
            case ItemType.ColorCone: RainbowExplosion(); break;
            case ItemType.Bomb: BombBreakerExplosion(); break;
            case ItemType.BigBomb: BigBombExplosion(); break;
            case ItemType.MediumBomb: MedBombExplosion(); break;
            case ItemType.Cross: XBreakerExplosion(); break;
            case ItemType.Column: ColumnBreakerExplosion(); break;
            case ItemType.Row: RowBreakerExplosion(); break;
            case >= ItemType.BlueBox and <= ItemType.YellowBox: CookieExplosion(); break;
            case ItemType.BREAKABLE: MarshmallowExplosion(); break;
            case >= ItemType.Rocket1 and <= ItemType.Rocket6: GingerbreadExplosion(); break;
            case >= ItemType.Mine1Layer and <= ItemType.Mine6Layer: ChocolateExplosion(); break;
            case >= ItemType.RockCandy1 and <= ItemType.RockCandy6: RockCandyExplosion(); break;
            case >= ItemType.Collectible1 and <= ItemType.Collectible20: CollectibleExplosion(); break;
        }
    }

    // ---- effects, beams and counters ----

    Vector3 Deep => Transform.Position + new Vector3(0, 0, -12);

    /// <summary>
    /// A null template plays nothing, which lets callers pass the result of Burst or CubeBurst
    /// unchecked. With deep set, the effect sits 12 units lower in z than the piece.
    /// </summary>
    void Effect(string? template, bool deep = false)
    {
        if (template != null) Wimbrook.Engine.Host.Require.Effects.Play(template, deep ? Deep : Transform.Position);
    }

    /// <summary>A beam made anew at the piece, turned about the view axis, removed a second later.</summary>
    void Beam(string template, float degrees, bool deep = true)
    {
        var go = GameObject.Instantiate(template, null, false);
        if (go == null) return;
        go.Transform.Position = deep ? Deep : Transform.Position;
        go.Transform.LocalRotation = degrees;
        // The beam is a separate object without a parent, so it outlives the piece; this delayed
        // Destroy is what removes it.
        GameObject.Destroy(go, BeamSeconds);
    }

    /// <summary>The burst of a colour 1..6 (the cube bursts).</summary>
    static string? Burst(int colour) => colour is >= 1 and <= 6 ? ItemTypes.CubeBurst(ItemType.BlueBox + (colour - 1)) : null;

    void CountOnce(string? achievement, params string[] keys)
    {
        if (blastCounted) return;
        blastCounted = true;
        PlayStats.Count(achievement, keys);
    }

    static void DestroyAll(IEnumerable<Item?> area)
    {
        // Empty cells are skipped, and passing false leaves collectibles standing. The area may
        // include the exploding piece itself or another bomb whose area overlaps; Destroying is
        // set before any blast runs, so neither is started again.
        foreach (var p in area) p?.Destroy(false);
    }

    // ---- the explosions of the pieces ----

    public void CookieExplosion()
    {
        Sfx.Play("CookieCrushAudio");
        Effect(ItemTypes.CubeBurst(Type));
        if (!blastCounted) { blastCounted = true; PlayStats.Cube((int)Type - 15); }
    }

    public void GingerbreadExplosion()
    {
        Sfx.Play("GingerbreadExplodeAudio");
        // Uses Color, not Type. ChangeToGingerbread sets Color to the type number less 23, so
        // rocket 26 has Color 3 and plays the burst of the third cube. A Color outside 1 to 6
        // plays no burst.
        Effect(Burst(Color));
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
        Effect(Burst(Color));
    }

    /// <summary>
    /// Destroy turns collectibles away unless it is forced, so a neighbouring blast does not lead
    /// here.
    /// </summary>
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
        // Counted here and not in ColumnDestroy, because the cross and three-wide blasts use that
        // method too and would be recorded as rockets.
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
        // The row meets this piece's column again at its own cell, where Destroying makes the
        // second hit harmless.
        RowDestroy(-1);
    }

    public void BigColumnBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(WideStripeBeam, 0);
        if (Node == null) return;
        // In column 4 this clears 3, 4 and 5. In column 0 the first call passes -1, which
        // ColumnDestroy reads as the own column, so column 0 is asked for twice and pieces already
        // being destroyed ignore the repeat. Past the last column the call returns.
        for (int c = Node.Column - 1; c <= Node.Column + 1; c++) ColumnDestroy(c);
    }

    public void BigRowBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(WideStripeBeam, 90);
        if (Node == null) return;
        for (int r = Node.Row - 1; r <= Node.Row + 1; r++) RowDestroy(r);
    }

    /// <summary>Three columns, then three rows. Its thin beams stand upright and across (a copy turned 45° would read as a diagonal blast).</summary>
    public void BigCrossBreakerExplosion()
    {
        Sfx.Play("ColRowBreakerExplodeAudio");
        Effect(Configuration.ColRowBreaker1);
        Beam(StripeBeam, 0);
        Beam(StripeBeam, 90);
        Beam(WideStripeBeam, 0, deep: false);
        if (Node == null) return;
        for (int c = Node.Column - 1; c <= Node.Column + 1; c++) ColumnDestroy(c);
        // The nine cells around the centre lie in both sets; pieces the column pass has already
        // marked are passed over.
        for (int r = Node.Row - 1; r <= Node.Row + 1; r++) RowDestroy(r);
    }

    public void GiantCrossBreakerExplosion() => BigCrossBreakerExplosion();

    /// <summary>The colour hunter's blast starts its hunt.</summary>
    public void ColorHunterExplosion(Item boosterItem)
    {
        Sfx.Play("MedBombBreakerAudio");
        Effect(Configuration.RainbowExplosion, deep: true);
        // ColorHunterDestroyStart sets Board.Merging before this call, and while it stays set
        // Destroy removes other specials at once instead of queueing them in DestroyBooster.
        Board.DestroySameColorList(boosterItem);
    }

    // ---- area destroyers ----

    /// <summary>Every piece of a column (-1: this piece's own).</summary>
    public void ColumnDestroy(int col)
    {
        if (Node == null) return;
        // Has to come before the range check, which would reject -1.
        if (col == -1) col = Node.Column;
        if (col < 0 || col >= Board.Column) return;
        DestroyAll(Board.ColumnItems(col));
    }

    /// <summary>Every piece of a row (-1: this piece's own).</summary>
    public void RowDestroy(int r)
    {
        if (Node == null) return;
        if (r == -1) r = Node.Row;
        if (r < 0 || r >= Board.Row) return;
        DestroyAll(Board.RowItems(r));
    }

    public void BombBreakerDestroy()
    {
        if (Node == null) return;
        DestroyAll(Board.ItemAround(Node));
        // Counted in the destroyer, so a direct call counts as well, while a piece without a cell
        // counts nothing.
        CountOnce("ach_blast_bomb", "7");
    }

    public void MedBombBreakerDestroy()
    {
        if (Node == null) return;
        DestroyAll(Board.ItemAroundMed(Node));
        CountOnce("ach_blast_bigbomb", "11");
    }

    public void BigBombBreakerDestroy()
    {
        if (Node != null) DestroyAll(Board.ItemAroundBig(Node));
    }

    public void GiantBombBreakerDestroy()
    {
        if (Node != null) DestroyAll(Board.ItemAroundGiant(Node));
    }

    public void MegaGiantBombBreakerDestroy()
    {
        if (Node != null) DestroyAll(Board.ItemAroundMegaGiant(Node));
    }

    public void XBreakerDestroy()
    {
        if (Node == null) return;
        DestroyAll(Board.XCrossItems(Node));
        // After a BombXBreaker the bomb has already taken the single count, so this adds nothing;
        // after a CrossXBreaker it does count, since the cross half writes none.
        CountOnce("ach_blast_xbreaker", "9");
    }
}
