/*
 * Builds target slots through factories that each fix a code and a rate of moves per unit, while
 * the estimate in Moves stays out of the written Text.
 */
namespace Wimbrook.LevelGen;

/// <summary>A target slot as written in a level file ("code,amount[,colour]") and the moves it is thought to need.</summary>
public sealed record Target(int Code, int Amount, int Colour, double Moves)
{
    /// <summary>
    /// Colour 0 means no third field: Item(3, 20) gives "2,20,3" and 8 moves, Bombs(4) gives "7,4"
    /// and 6 moves.
    /// </summary>
    public string Text => Colour > 0 ? $"{Code},{Amount},{Colour}" : $"{Code},{Amount}";

    public static Target Item(int colour, int n) => new(2, n, colour, n / 2.5);
    public static Target Breakables(int n) => new(3, n, 0, n * 0.8);
    public static Target Waffles(int layers) => new(4, layers, 0, layers / 2.0);
    /// <summary>
    /// The toy number travels in Colour, so Collectibles(7, 2) writes "5,2,7".
    /// </summary>
    public static Target Collectibles(int toy, int n) => new(5, n, toy, n * 3.0);
    public static Target ColumnRow(int n) => new(6, n, 0, n * 1.5);
    public static Target Bombs(int n) => new(7, n, 0, n * 1.5);
    public static Target XBreakers(int n) => new(8, n, 0, n * 1.5);
    public static Target Cages(int n) => new(9, n, 0, n / 1.2);
    public static Target ColorCones(int n) => new(10, n, 0, n * 1.5);
    public static Target ToyRockets(int n) => new(11, n, 0, n * 2.2);
    public static Target ToyMineHits(int n) => new(12, n, 0, n / 1.5);
    public static Target ColouredBoxes(int n) => new(13, n, 0, n * 1.2);
}
