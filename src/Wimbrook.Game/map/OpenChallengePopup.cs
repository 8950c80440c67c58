using Wimbrook.Engine;

namespace Wimbrook.Game.Map;

/// <summary>A control that opens a challenge popup.</summary>
public sealed class OpenChallengePopup : Component
{
    public SeamPopupOpener? ChallengePopup;

    public void PopupOpen() => ChallengePopup?.OpenPopup();
}
