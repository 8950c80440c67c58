using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The settings menu's content; the first one keeps the place and a later one removes itself.</summary>
public sealed class SettingsContent : Component
{
    static readonly HostLocal<SettingsContent> current = new();

    public static SettingsContent? Instance => current.Value is { } s && Alive(s) ? s : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this) GameObject.Destroy(GameObject);
        else current.Value = this;
    }
}
