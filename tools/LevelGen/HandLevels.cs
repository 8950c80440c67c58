namespace Wimbrook.LevelGen;

/// <summary>
/// The first levels, drawn by hand, each bringing in one new thing. Levels 1-7 carry the tutorial's groups on a board
/// nine cells wide: the listed cells hold one colour and every cell touching the group holds another colour, so the
/// group has exactly the size the help text names.
/// </summary>
public static class HandLevels
{
    const int B = 1, G = 2, O = 3, P = 4, R = 5, Y = 6;

    public static IEnumerable<LevelSpec> All()
    {
        // 1: plain cubes; tap the pair on cells 39 and 40
        yield return Level(1, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . G R . . . .
            . . Y B B G . . .
            . . . R Y . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, R, Y], 20, [Target.Item(B, 10)], "Collect the blue cubes!");

        // 2: five cubes make a bomb (cells 31, 39, 40, 48, 49)
        yield return Level(2, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . R . . . .
            . . . B G O . . .
            . . O G G R . . .
            . . B G G B . . .
            . . . R O . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, O, R], 22, [Target.Bombs(1), Target.Item(G, 15)], "Make a bomb!");

        // 3: seven cubes make a rocket (cells 30, 39-41, 48-50)
        yield return Level(3, """
            . . . . . . . . .
            . . . . . . . . .
            . . . G . . . . .
            . . O B P G . . .
            . . G B B B O . .
            . . P B B B G . .
            . . . O G P . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, O, P], 22, [Target.ColumnRow(1), Target.Item(P, 15)], "Make a rocket!");

        // 4: eight cubes make an X breaker (cells 30-32, 38-42)
        yield return Level(4, """
            . . . . . . . . .
            . . . . . . . . .
            . . . B G Y . . .
            . . Y R R R B . .
            . G R R R R R Y .
            . . B Y G B G . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, R, Y], 24, [Target.XBreakers(1), Target.Item(B, 16)], "Make an X breaker!");

        // 5: nine cubes make a big bomb (cells 30-32, 39-41, 48-50)
        yield return Level(5, """
            . . . . . . . . .
            . . . . . . . . .
            . . . B O G . . .
            . . G Y Y Y B . .
            . . O Y Y Y O . .
            . . B Y Y Y G . .
            . . . G B O . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, O, Y], 24, [Target.Item(Y, 20), Target.Item(O, 16)], "Clear the cubes!");

        // 6: toys to collect, and ten cubes make a colour hunter (cells 29-33, 38-42)
        var six = Level(6, """
            . . . . . . . . .
            . . . . . . . . .
            . . B O R B O . .
            . R G G G G G B .
            . O G G G G G R .
            . . R B O R B . .
            . C1 . . . . . C1 .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, O, R], 26, [Target.Collectibles(1, 3), Target.Item(G, 15)], "Bring the toys down!", collectibleExits: [1, 7]);
        yield return six;

        // 7: a rocket beside a cube; the tutorial turns the cube into a colour hunter and the two merge
        yield return Level(7, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . | B . . . .
            . . . . . . . . .
            . . . . . - O . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, O, P, R], 24, [Target.ColumnRow(2), Target.Item(R, 18)], "Tap the rockets!");

        // 8: a shaped board; cubes fall through the corners at the top
        yield return Level(8, """
            ~ ~ . . . . . ~ ~
            ~ . . . . . . . ~
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            # . . . . . . . #
            # # . . . . . # #
            """, [B, G, P, Y], 24, [Target.Item(G, 14), Target.Item(P, 14)], "Collect green and purple!");

        // 9: ice blocks break when cubes beside them go
        yield return Level(9, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . m . m . m . m .
            . . . . . . . . .
            m . m . m . m . m
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, O, R, Y], 24, [Target.Breakables(9)], "Break the ice!");

        // 10: a colour cone clears the whole board at once; a tap on a special costs no move
        yield return Level(10, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . c . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, [B, G, R, Y], 24, [Target.ColorCones(1), Target.Item(R, 34)], "Tap the colour cone!");

        // 11: two bombs waiting on the board, more to make from groups of five, among ice
        yield return Level(11, """
            . . . . . . . . .
            . . . . . . . . .
            . . k . . . k . .
            . . . . . . . . .
            . m . m . m . m .
            . . . . . . . . .
            . m . . . . . m .
            . . . . . . . . .
            . . . . . . . . .
            """, [G, O, P, R], 26, [Target.Bombs(5), Target.Breakables(6)], "Set off the bombs!");

        // 12: toys come down two columns
        yield return Level(12, """
            ~ . . . . . . . ~
            . . C2 . . . C2 . .
            . . . . . . . . .
            . . . . . . . . .
            . m . . m . . m .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            # . . . . . . . #
            """, [B, G, O, Y], 28, [Target.Collectibles(2, 4), Target.Breakables(3)], "Bring the toys down!", collectibleExits: [2, 6]);
    }

    static LevelSpec Level(int number, string drawing, int[] colours, int moves, Target[] targets, string label, int[]? collectibleExits = null)
    {
        var spec = AsciiLevel.Parse(number, drawing);
        if (collectibleExits != null) LevelProps.Collectibles(spec, collectibleExits, 2);
        LevelProps.Apply(spec, colours, moves, targets, label);
        return spec;
    }
}
