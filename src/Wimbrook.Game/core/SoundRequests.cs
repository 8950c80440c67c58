namespace Wimbrook.Game.Core;

/// <summary>
/// Lets the state code ask for a named effect ("PopupSwooshAudio") before the sound manager exists;
/// the sound manager sets <see cref="Handler"/> when it is created. With no handler the request is dropped.
/// </summary>
public static class SoundRequests
{
    static readonly HostLocal<Action<string>> handler = new();

    public static Action<string>? Handler
    {
        get => handler.Value;
        set => handler.Value = value;
    }

    public static void Play(string effect) => Handler?.Invoke(effect);
}
