/*
 * Polls the shared Configuration and hands the label's translator a line only when it differs from
 * the last one sent.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>The free gift boxes window's status line, chosen each frame and set when it changes.</summary>
public sealed class FreeGiftBoxesPopup : Component
{
    public TextLabel? WhichText;
    string? shown;

    /// <summary>
    /// The first match wins: with one box ready and another in preparation, the ready line shows.
    /// </summary>
    public static string Line(Configuration c) =>
        c.ReadyFreeBoxesCount > 0 ? "Your gift box is ready to open."
        : c.ActiveFreeBoxesCount > 0 ? "Preparing a Gift Box ...!"
        : c.WinLevel >= 3 ? "Which gift box would you like?"
        : "Pass 3 levels without losing to choose gift boxes.";

    protected override void Start() => Update();

    protected override void Update()
    {
        var c = Configuration.Instance;
        // Leaves shown untouched, so the line is still set once both exist.
        if (c == null || WhichText == null) return;
        var line = Line(c);
        if (line == shown) return;
        shown = line;
        Language.StartGlobalTranslateWord(WhichText, line, 0, null);
    }
}
