using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>What a piece does when its destruction starts.</summary>
public sealed partial class Item
{
    /// <summary>The explosion chosen by <see cref="effect"/> and <see cref="type"/>.</summary>
    public void Explode()
    {
        if (ItemTypes.CubeBurst(type) is { } burst)
        {
            Wimbrook.Engine.Host.Require.Effects.Play(burst, transform.position);
            Sfx.Play("CookieCrushAudio");
        }
        // an instant removal would simply vanish: leave a shrinking copy in its place
        if (instantRemoval) PieceGhost.Leave(this);
    }

    /// <summary>The colour hunter's blast starts its hunt.</summary>
    public void ColorHunterExplosion(Item boosterItem)
    {
        Sfx.Play("MedBombBreakerAudio");
        board.DestroySameColorList(boosterItem);
    }
}
