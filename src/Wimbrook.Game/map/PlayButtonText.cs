using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The label of the map's play button: the opened level.</summary>
public sealed class PlayButtonText : Component
{
    protected override void Start()
    {
        if (GetComponent<TextLabel>() is { } label) label.Text = (CoreData.Instance?.OpenedLevel ?? 1).ToString(CultureInfo.InvariantCulture);
    }
}
