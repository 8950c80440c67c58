using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The last-moves warning: once per level, when five moves or fewer are left and nothing big is going on.</summary>
public sealed class Left5Moves : Component
{
    bool animated;

    protected override void Update()
    {
        if (animated) return;
        var b = ItemGrid.Instance;
        if (b == null || b.Row == 0 || b.MoveLeft > 5 || b.GameOver || b.Merging || b.Hunting) return;
        animated = true;
        Configuration.OpenInfoPopupAutoClose("", "Last 5 Moves!", 2);
        GetComponent<Animator>()?.Play("leftmoves");
        CameraSize.MinShake = true;
    }
}
