/*
 * Copies the configuration's message title and text into two labels once, at start, so later
 * changes there do not reach an open popup.
 */
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Shows the configuration's message title and text when it starts.</summary>
public sealed class InfoPopup : Component
{
    public TextLabel? TitleText;
    public TextLabel? InfoText;

    protected override void Start()
    {
        var c = Configuration.Instance;
        // Without a configuration, the lookup gets an empty string.
        if (TitleText != null) TitleText.Text = GameTexts.Of(c?.MessageBoardTitle ?? "");
        if (InfoText != null) InfoText.Text = GameTexts.Of(c?.MessageBoardInfo ?? "");
    }
}
