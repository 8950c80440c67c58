using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>One target slot of the level being played: its kind, amount, colour and what is still open.</summary>
public readonly record struct TargetSlot(TARGET_TYPE Type, int Amount, int Colour, int Left)
{
    public bool Open => Type != TARGET_TYPE.NONE && Left > 0;

    /// <summary>Share of the slot done, 0..1.</summary>
    public double Done => Type == TARGET_TYPE.NONE || Amount <= 0 ? 1 : Math.Clamp((Amount - Left) / (double)Amount, 0, 1);

    /// <summary>The level's slots; what is left comes from the board, or is all of it before one is built.</summary>
    public static List<TargetSlot> Of(StageLoader l, itemGrid? b = null)
    {
        var all = new List<TargetSlot>
        {
            new(l.target1Type, l.target1Amount, l.target1Color, b?.target1Left ?? l.target1Amount),
            new(l.target2Type, l.target2Amount, l.target2Color, b?.target2Left ?? l.target2Amount),
            new(l.target3Type, l.target3Amount, l.target3Color, b?.target3Left ?? l.target3Amount),
            new(l.target4Type, l.target4Amount, l.target4Color, b?.target4Left ?? l.target4Amount),
        };
        all.RemoveAll(t => t.Type == TARGET_TYPE.NONE);
        return all;
    }
}
