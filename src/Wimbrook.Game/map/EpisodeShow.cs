using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The control that opens the episode list.</summary>
public sealed class EpisodeShow : Component
{
    public PopupOpener? EpisodesPopup;

    public void Show()
    {
        EpisodesPopup?.OpenPopup();
        SoundRequests.Play("ButtonClickAudio");
    }
}
