using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The popup of a newly reached episode: its number and title (the episode the player is now in).</summary>
public sealed class NewEpisodePopup : Component
{
    public TextLabel? EpisodeLabelText;
    public TextLabel? EpisodeNumberText;

    protected override void Start()
    {
        var c = Configuration.Instance;
        int n = c?.CurrentEpisode ?? 1;
        var labels = c?.EpisodesLabel ?? [];
        if (EpisodeLabelText != null && n >= 0 && n < labels.Length) EpisodeLabelText.Text = GameTexts.Of(labels[n]);
        if (EpisodeNumberText != null) EpisodeNumberText.Text = GameTexts.WithNumber("Episode ", n);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
