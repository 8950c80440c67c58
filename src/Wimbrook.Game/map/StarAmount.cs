/*
 * Copies the saved star count and arena number into two optional labels at start; later changes
 * show only when UpdateArenaLabels is called again.
 */
using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The arena star count and arena title; runs the arena rule when it starts.</summary>
public sealed class StarAmount : Component
{
    public TextLabel? StarAmountText;
    public TextLabel? ArenaTitleText;

    protected override void Start() => UpdateArenaLabels();

    public void UpdateArenaLabels()
    {
        // Comes before the reads below, so that any change it makes to those saved values reaches
        // the labels.
        if (Configuration.Instance is { } c) ArenaRule.Apply(c);
        int s = SavedValues.GetInt("staramount", 0);
        // A negative count is shown as zero: -3 gives "0".
        if (StarAmountText != null) StarAmountText.Text = s <= 0 ? "0" : s.ToString(CultureInfo.InvariantCulture);
        if (ArenaTitleText != null) ArenaTitleText.Text = GameTexts.WithNumber("Arena ", SavedValues.GetInt("arenanumber", 0));
    }
}
