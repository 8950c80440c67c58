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

    public Transform? ScrollContent;
    public string[] EpisodesLabel = [];

    protected override void Start() => Invoke(FoundTargetButtonClick2, 0.5f);

    public void FoundTargetButtonClick2()
    {
        var row = Configuration.Instance?.CurrentEpisodeObject;
        if (row == null || row.IsDestroyed || ScrollContent == null) return;
        float y = row.Transform.LocalPosition.Y;
        Log.Info("current episode row at " + y.ToString(CultureInfo.InvariantCulture));
        ScrollContent.LocalPosition = new Vector3(0, ScrollBase - y, 0);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
