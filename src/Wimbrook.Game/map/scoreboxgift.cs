using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

#pragma warning disable CS8981 // the component keeps the name scene data gives it
/// <summary>The full score box's window: its button opens the "Score Box" gift box.</summary>
public sealed class scoreboxgift : Component
{
    public void scoregifts() =>
        BoxGift.Open(this, "Score Box", REWARD_TYPE.ScoreGiftBox, CoreData.instance?.playerPuan ?? 0, Configuration.instance?.ScoreBoxFullAmount ?? 1);

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
#pragma warning restore CS8981
