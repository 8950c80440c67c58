using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>One target slot of the level being played: its kind, amount, colour and what is still open.</summary>
public readonly record struct TargetSlot(TargetType Type, int Amount, int Colour, int Left)
{
    public bool Open => Type != TargetType.NONE && Left > 0;

    /// <summary>Share of the slot done, 0..1.</summary>
    public double Done => Type == TargetType.NONE || Amount <= 0 ? 1 : Math.Clamp((Amount - Left) / (double)Amount, 0, 1);

    /// <summary>The level's slots; what is left comes from the board, or is all of it before one is built.</summary>
    public static List<TargetSlot> Of(StageLoader l, ItemGrid? b = null)
    {
        var all = new List<TargetSlot>
        {
            new(l.Target1Type, l.Target1Amount, l.Target1Color, b?.Target1Left ?? l.Target1Amount),
            new(l.Target2Type, l.Target2Amount, l.Target2Color, b?.Target2Left ?? l.Target2Amount),
            new(l.Target3Type, l.Target3Amount, l.Target3Color, b?.Target3Left ?? l.Target3Amount),
            new(l.Target4Type, l.Target4Amount, l.Target4Color, b?.Target4Left ?? l.Target4Amount),
        };
        all.RemoveAll(t => t.Type == TargetType.NONE);
        return all;
    }
}
