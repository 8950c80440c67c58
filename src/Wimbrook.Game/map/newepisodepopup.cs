/*
 * Fills in the popup's episode title and number once at start, from the current episode in
 * Configuration, and hides the popup on close.
 */
using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

#pragma warning disable CS8981 // the component keeps the name scene data gives it
/// <summary>The popup of a newly reached episode: its number and title (the episode the player is now in).</summary>
public sealed class newepisodepopup : Component
{
    public TextLabel? EpisodeLabelText;
    public TextLabel? EpisodeNumberText;

    protected override void Start()
    {
        var c = Configuration.instance;
        int n = c?.CurrentEpisode ?? 1;
        var labels = c?.EpisodesLabel ?? [];
        // The episode number indexes the labels directly, so episode 3 reads element 3. Without a
        // configuration the number is 1 and the label list empty, which leaves the title
        // unchanged.
        if (EpisodeLabelText != null && n >= 0 && n < labels.Length) EpisodeLabelText.text = GameTexts.Of(labels[n]);
        if (EpisodeNumberText != null) EpisodeNumberText.text = GameTexts.WithNumber("Episode ", n);
    }

    public void close()
    {
        gameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
#pragma warning restore CS8981
