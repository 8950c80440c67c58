using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

#pragma warning disable CS8981 // the component keeps the name scene data gives it
/// <summary>The full star box's window: its button opens the "Star Box" gift box.</summary>
public sealed class starboxgift : Component
{
    public void stargifts() =>
        BoxGift.Open(this, "Star Box", REWARD_TYPE.StarGiftBox, CoreData.instance?.playerStars ?? 0, Configuration.instance?.StarBoxFullAmount ?? 1);

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
#pragma warning restore CS8981
