/*
 * Registers the menu started last as the current one, opens the episodes popup through its
 * PopupOpener and closes the episodes menu through the inherited SetMenu.
 */
using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The settings menu with an episodes button.</summary>
public sealed class SettingsWithEpisodes : MenuPanel
{
    static readonly HostLocal<SettingsWithEpisodes> current = new();

    public static SettingsWithEpisodes? Instance => current.Value is { } s && Alive(s) ? s : null;

    public PopupOpener? EpisodePrefab;
    bool isEpisodesGameMenuOpened;

    public bool IsEpisodesMenuOpened => isEpisodesGameMenuOpened;

    protected override void Start() => current.Value = this;

    protected override void OnDestroy()
    {
        // A menu started later may already hold the place, so only the current holder clears it.
        if (current.Value == this) current.Value = null;
    }

    public void EpisodesMenuButtonPressed()
    {
        Click();
        EpisodePrefab?.OpenPopup();
    }

    public void CloseEpisodesMenu() => SetMenu(ref isEpisodesGameMenuOpened, false, "episodesmenuclose");
}
