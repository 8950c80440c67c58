using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The full score box's window: its button opens the "Score Box" gift box.</summary>
public sealed class ScoreBoxGift : Component
{
    public void ScoreGifts() =>
        BoxGift.Open(this, "Score Box", RewardType.ScoreGiftBox, CoreData.Instance?.PlayerScore ?? 0, Configuration.Instance?.ScoreBoxFullAmount ?? 1);

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
