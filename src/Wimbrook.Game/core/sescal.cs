using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

#pragma warning disable CS8981 // the component keeps its lower-case name
/// <summary>Sounds for animation events: a bounce and the empty and full ticks.</summary>
public sealed class sescal : Component
#pragma warning restore CS8981
{
    public void zipla() => SoundRequests.Play("DropAudio");
    public void bostikirti() => SoundRequests.Play("PopupBosTikirtiAudio");
    public void dolutikirti() => SoundRequests.Play("PopupDolutikirtiAudio");
}
