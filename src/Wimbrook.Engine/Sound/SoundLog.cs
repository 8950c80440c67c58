namespace Wimbrook.Engine.Sound;

/// <summary>Where the synthesiser reports bad recipes; the host may redirect it to its own log.</summary>
public static class SoundLog
{
    public static Action<string> Sink { get; set; } = message => Log.Warning(message);

    public static void Warn(string message) => Sink("[sound] " + message);
}
