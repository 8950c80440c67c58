using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Sounds for animation events: a bounce and the empty and full ticks.</summary>
public sealed class SoundPlayer : Component
{
    public void Jump() => SoundRequests.Play("DropAudio");
    public void EmptyTick() => SoundRequests.Play("PopupBosTikirtiAudio");
    public void FullTick() => SoundRequests.Play("PopupDolutikirtiAudio");
}
