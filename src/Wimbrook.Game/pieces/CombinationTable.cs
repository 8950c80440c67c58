/*
 * Holds the settings that Item's combination code plays back. A dispatcher on Item checks the
 * tapped piece and its neighbours, then begins one entry: CommonCombination runs the ComboRoutine
 * entries and HunterCombination the HunterComboRoutine ones. The delegates receive the piece at
 * run time, so the shared entries keep no board state. Two colour hunters have no entry here, as
 * Item runs HunterHunterStart for them.
 */
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// The combination routines as data: what each line, cross, bomb and cone combination converts, blasts and counts,
/// and what each colour-hunter combination turns the hunted cubes into.
/// </summary>
public static class CombinationTable
{
    /// <summary>
    /// Each explosion goes through its own ComboBlast, which resets the piece's blast mark for the
    /// call and restores it afterwards; in a single call the second blast could find the mark
    /// already set.
    /// </summary>
    public static readonly ComboRoutine RowRow = new("Row_Row_Destroy_Start", "14", "ach_rowrow", null,
        t => { t.ComboBlast(t.RowBreakerExplosion); t.ComboBlast(t.ColumnBreakerExplosion); }, ComboEnding.ScaleOut);

    public static readonly ComboRoutine RowBomb = new("Row_Bomb_Start", "15", "ach_rowbomb", null,
        t => t.ComboBlast(t.BigRowBreakerExplosion), ComboEnding.ScaleOut, Front: true);

    /// <summary>
    /// Shares counter 15 with the row and the row-and-column variants, so the three add to one
    /// statistic, while only the row one raises an achievement.
    /// </summary>
    public static readonly ComboRoutine ColumnBomb = new("Column_Bomb_Start", "15", null, null,
        t => t.ComboBlast(t.BigColumnBreakerExplosion), ComboEnding.ScaleOut);

    public static readonly ComboRoutine RowColumnBomb = new("Row_Column_Bomb_Start", "15", null, null,
        t => { t.ComboBlast(t.BigRowBreakerExplosion); t.ComboBlast(t.BigColumnBreakerExplosion); }, ComboEnding.ScaleOut);

    public static readonly ComboRoutine RowCross = new("Row_Cross_Start", "16", "ach_rowcross", null,
        t => t.ComboBlast(t.BigCrossBreakerExplosion), ComboEnding.ScaleOut);

    public static readonly ComboRoutine CrossCross = new("Cross_Cross_Start", "13", "ach_crosscross", null,
        t => t.ComboBlast(t.BigCrossBreakerExplosion), ComboEnding.ScaleOut);

    public static readonly ComboRoutine CrossBomb = new("Cross_Bomb_Start", "17", "ach_crossbomb", null,
        t => t.ComboBlast(t.GiantCrossBreakerExplosion), ComboEnding.ScaleOut);

    /// <summary>
    /// The empty blast is deliberate in effect: the piece becomes a medium bomb and the Destroy
    /// ending makes it explode as one. Reach only sizes the ring drawn by CommonCombination, so it
    /// must be kept in step with the real blast.
    /// </summary>
    public static readonly ComboRoutine BombBomb = new("Bomb_Bomb_Start", "11", "ach_blast_bigbomb",
        t => t.ChangeToMedBomb(), static _ => { }, ComboEnding.Destroy, Reach: 2);

    public static readonly ComboRoutine BombMed = new("Bomb_Med_Start", "10", "ach_blast_megabomb",
        t => t.ChangeToBigBomb(), static _ => { }, ComboEnding.Destroy, Reach: 3);

    public static readonly ComboRoutine BombBig = new("Bomb_Big_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.GiantBombExplosion), ComboEnding.Destroy, Reach: 4);

    /// <summary>
    /// With no ending step, the piece is left for the giant blast over its own cell to remove.
    /// </summary>
    public static readonly ComboRoutine MedMed = new("MedMed_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.GiantBombExplosion), ComboEnding.None, Reach: 4);

    public static readonly ComboRoutine MedBig = new("MedBig_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.MegaGiantBombExplosion), ComboEnding.None, Reach: 5);

    public static readonly ComboRoutine BigBig = new("BigBig_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.MegaGiantBombExplosion), ComboEnding.None, Reach: 5);

    /// <summary>
    /// ClearsBoard stops CommonCombination from bringing the group back to full size after the
    /// blast, since the sweep is still to take it.
    /// </summary>
    public static readonly ComboRoutine RainbowMerge = new("Rainbow_Merge_Start", "21", null,
        t => t.ChangeToRainbow(), t => t.Board.DoubleRainbowDestroy(), ComboEnding.None) { ClearsBoard = true };

    public static readonly HunterComboRoutine RowHunter = new("Row_Hunter_Destroy_Start", IsRocket,
        (t, leader) => t.DestroyItemsSameColorRow(leader), 0f, "20", "ach_hunterrow");

    public static readonly HunterComboRoutine BombHunter = new("Bomb_Hunter_Destroy_Start", IsBombKind,
        (t, leader) => t.DestroyItemsSameColorBomb(leader), 0f, "18", "ach_hunterbomb");

    /// <summary>
    /// Waits 1.5 seconds after collecting before the board takes taps again; the other two hunter
    /// entries go on at once.
    /// </summary>
    public static readonly HunterComboRoutine CrossHunter = new("Cross_Hunter_Destroy_Start", static k => k == ItemType.Cross,
        (t, leader) => t.DestroyItemsSameColorCross(leader), 1.5f, "19", "ach_huntercross");

    public static bool IsRocket(ItemType t) => t is ItemType.Column or ItemType.Row;

    /// <summary>
    /// All three bomb sizes count as one kind, both for the dispatchers and when HunterCombination
    /// decides whether the tapped piece is the partner or the leader.
    /// </summary>
    public static bool IsBombKind(ItemType t) => t is ItemType.Bomb or ItemType.BigBomb or ItemType.MediumBomb;

    /// <summary>The sixteen dispatchers in the order a combination tap calls them.</summary>
    public static readonly (string Name, Action<Item> Run)[] Dispatchers =
    [
        ("Row_Row_Destroy", t => t.RowRowDestroy(t)),
        ("Row_Bomb_Destroy", t => t.RowBombDestroy(t)),
        ("Row_Cross_Destroy", t => t.RowCrossDestroy(t)),
        ("Cross_Cross_Destroy", t => t.CrossCrossDestroy(t)),
        ("Row_Hunter_Destroy", t => t.RowHunterDestroy(t)),
        ("Bomb_Bomb_Destroy", t => t.BombBombDestroy(t)),
        ("Cross_Bomb_Destroy", t => t.CrossBombDestroy(t)),
        ("Bomb_Med_Destroy", t => t.BombMedDestroy(t)),
        ("Bomb_Big_Destroy", t => t.BombBigDestroy(t)),
        ("Bomb_Hunter_Destroy", t => t.BombHunterDestroy(t)),
        ("Cross_Hunter_Destroy", t => t.CrossHunterDestroy(t)),
        ("Med_Med_Destroy", t => t.MedMedDestroy(t)),
        ("Med_Big_Destroy", t => t.MedBigDestroy(t)),
        ("Big_Big_Destroy", t => t.BigBigDestroy(t)),
        ("Rainbow_Merge_Destroy", t => t.RainbowMergeDestroy(t)),
        ("Hunter_Hunter_Destroy", t => t.HunterHunterDestroy(t)),
    ];
}
