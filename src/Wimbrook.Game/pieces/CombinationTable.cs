using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// The combination routines as data: what each line, cross, bomb and cone combination converts, blasts and counts,
/// and what each colour-hunter combination turns the hunted cubes into.
/// </summary>
public static class CombinationTable
{
    public static readonly ComboRoutine RowRow = new("Row_Row_Destroy_Start", "14", "ach_rowrow", null,
        t => { t.ComboBlast(t.RowBreakerExplosion); t.ComboBlast(t.ColumnBreakerExplosion); }, ComboEnding.ScaleOut);

    public static readonly ComboRoutine RowBomb = new("Row_Bomb_Start", "15", "ach_rowbomb", null,
        t => t.ComboBlast(t.BigRowBreakerExplosion), ComboEnding.ScaleOut, Front: true);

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

    public static readonly ComboRoutine BombBomb = new("Bomb_Bomb_Start", "11", "ach_blast_bigbomb",
        t => t.ChangeToMedBomb(), static _ => { }, ComboEnding.Destroy, Reach: 2);

    public static readonly ComboRoutine BombMed = new("Bomb_Med_Start", "10", "ach_blast_megabomb",
        t => t.ChangeToBigBomb(), static _ => { }, ComboEnding.Destroy, Reach: 3);

    public static readonly ComboRoutine BombBig = new("Bomb_Big_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.GiantBombExplosion), ComboEnding.Destroy, Reach: 4);

    public static readonly ComboRoutine MedMed = new("MedMed_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.GiantBombExplosion), ComboEnding.None, Reach: 4);

    public static readonly ComboRoutine MedBig = new("MedBig_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.MegaGiantBombExplosion), ComboEnding.None, Reach: 5);

    public static readonly ComboRoutine BigBig = new("BigBig_Start", "10", null,
        t => t.ChangeToBigBomb(), t => t.ComboBlast(t.MegaGiantBombExplosion), ComboEnding.None, Reach: 5);

    public static readonly ComboRoutine RainbowMerge = new("Rainbow_Merge_Start", "21", null,
        t => t.ChangeToRainbow(), t => t.board.DoubleRainbowDestroy(), ComboEnding.None) { ClearsBoard = true };

    public static readonly HunterComboRoutine RowHunter = new("Row_Hunter_Destroy_Start", IsRocket,
        (t, leader) => t.DestroyItemsSameColorRow(leader), 0f, "20", "ach_hunterrow");

    public static readonly HunterComboRoutine BombHunter = new("Bomb_Hunter_Destroy_Start", IsBombKind,
        (t, leader) => t.DestroyItemsSameColorBomb(leader), 0f, "18", "ach_hunterbomb");

    public static readonly HunterComboRoutine CrossHunter = new("Cross_Hunter_Destroy_Start", static k => k == ITEM_TYPE.ITEM_CROSS,
        (t, leader) => t.DestroyItemsSameColorCross(leader), 1.5f, "19", "ach_huntercross");

    public static bool IsRocket(ITEM_TYPE t) => t is ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW;

    public static bool IsBombKind(ITEM_TYPE t) => t is ITEM_TYPE.ITEM_BOMB or ITEM_TYPE.ITEM_BIGBOMB or ITEM_TYPE.ITEM_MEDBOMB;

    /// <summary>The sixteen dispatchers in the order a combination tap calls them.</summary>
    public static readonly (string Name, Action<Item> Run)[] Dispatchers =
    [
        ("Row_Row_Destroy", t => t.Row_Row_Destroy(t)),
        ("Row_Bomb_Destroy", t => t.Row_Bomb_Destroy(t)),
        ("Row_Cross_Destroy", t => t.Row_Cross_Destroy(t)),
        ("Cross_Cross_Destroy", t => t.Cross_Cross_Destroy(t)),
        ("Row_Hunter_Destroy", t => t.Row_Hunter_Destroy(t)),
        ("Bomb_Bomb_Destroy", t => t.Bomb_Bomb_Destroy(t)),
        ("Cross_Bomb_Destroy", t => t.Cross_Bomb_Destroy(t)),
        ("Bomb_Med_Destroy", t => t.Bomb_Med_Destroy(t)),
        ("Bomb_Big_Destroy", t => t.Bomb_Big_Destroy(t)),
        ("Bomb_Hunter_Destroy", t => t.Bomb_Hunter_Destroy(t)),
        ("Cross_Hunter_Destroy", t => t.Cross_Hunter_Destroy(t)),
        ("Med_Med_Destroy", t => t.Med_Med_Destroy(t)),
        ("Med_Big_Destroy", t => t.Med_Big_Destroy(t)),
        ("Big_Big_Destroy", t => t.Big_Big_Destroy(t)),
        ("Rainbow_Merge_Destroy", t => t.Rainbow_Merge_Destroy(t)),
        ("Hunter_Hunter_Destroy", t => t.Hunter_Hunter_Destroy(t)),
    ];
}
