using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The full star box's window: its button opens the "Star Box" gift box.</summary>
public sealed class StarBoxGift : Component
{
    public void StarGifts() =>
        BoxGift.Open(this, "Star Box", RewardType.StarGiftBox, CoreData.Instance?.PlayerStars ?? 0, Configuration.Instance?.StarBoxFullAmount ?? 1);

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
