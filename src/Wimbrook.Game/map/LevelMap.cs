using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The episode list: 0.5 s after it opens its content jumps to the current episode's row.</summary>
public sealed class LevelMap : Component
{
    /// <summary>The content goes to this, less the current row's local y.</summary>
    public const float ScrollBase = -1548;

    public Transform? scrollContent;
    public string[] EpisodesLabel = [];

    protected override void Start() => Invoke(FoundTargetButtonClick2, 0.5f);

    public void FoundTargetButtonClick2()
    {
        var row = Configuration.instance?.CurruentEpisodeObje;
        if (row == null || row.IsDestroyed || scrollContent == null) return;
        float y = row.transform.localPosition.Y;
        Log.Info("current episode row at " + y.ToString(CultureInfo.InvariantCulture));
        scrollContent.localPosition = new Vector3(0, ScrollBase - y, 0);
    }

    public void close()
    {
        gameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
