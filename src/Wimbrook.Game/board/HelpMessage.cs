using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Board;

/// <summary>Shows a help label's message in the player's language, whenever the message it is given changes.</summary>
public sealed class HelpMessage : Component
{
    TextLabel? label;
    string? shown;

    protected override void LateUpdate()
    {
        label ??= GetComponent<TextLabel>();
        if (label == null || ReferenceEquals(label.Text, shown)) return;
        var line = Language.TranslateWord(label.Text);
        if (line.Length > 0) label.Text = line;
        shown = label.Text;
    }
}
