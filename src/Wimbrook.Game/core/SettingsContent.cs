using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The settings menu's content; the first one keeps the place and a later one removes itself.</summary>
public sealed class SettingsContent : Component
{
    static readonly HostLocal<SettingsContent> current = new();

    public static SettingsContent? instance => current.Value is { } s && Alive(s) ? s : null;

    protected override void Awake()
    {
        if (instance != null && instance != this) GameObject.Destroy(gameObject);
        else current.Value = this;
    }
}
