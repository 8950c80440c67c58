using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>A control that opens a challenge popup.</summary>
public sealed class OpenChallengePopup : Component
{
    public PopupOpener? ChallengePopup;

    public void PopupOpen() => ChallengePopup?.OpenPopup();
}
