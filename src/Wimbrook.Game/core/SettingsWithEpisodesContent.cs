using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The episodes settings menu's content; the first one keeps the place and a later one removes itself.</summary>
public sealed class SettingsWithEpisodesContent : Component
{
    static readonly HostLocal<SettingsWithEpisodesContent> current = new();

    public static SettingsWithEpisodesContent? Instance => current.Value is { } s && Alive(s) ? s : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this) GameObject.Destroy(GameObject);
        else current.Value = this;
    }
}
