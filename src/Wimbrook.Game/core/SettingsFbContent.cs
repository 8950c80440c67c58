using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The episodes settings menu's content; the first one keeps the place and a later one removes itself.</summary>
public sealed class SettingsFbContent : Component
{
    static readonly HostLocal<SettingsFbContent> current = new();

    public static SettingsFbContent? instance => current.Value is { } s && Alive(s) ? s : null;

    protected override void Awake()
    {
        if (instance != null && instance != this) GameObject.Destroy(gameObject);
        else current.Value = this;
    }
}
