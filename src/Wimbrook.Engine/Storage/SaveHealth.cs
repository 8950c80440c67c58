namespace Wimbrook.Engine.Storage;

/// <summary>
/// Whether the player's data reaches the disk. The first failed write of a run is one error line and one
/// <see cref="Failed"/> call (the game shows it to the player); the ones after it go to the log as plain lines, so a
/// folder that cannot be written does not print an error per save. Play goes on either way.
/// </summary>
public sealed class SaveHealth
{
    /// <summary>Why the first failed write failed; null while every write has worked.</summary>
    public string? Problem { get; private set; }

    /// <summary>Called once, with the reason, at the first failed write.</summary>
    public event Action<string>? Failed;

    public void Report(string file, string reason)
    {
        if (Problem != null)
        {
            Log.Info($"still not saving '{file}': {reason}");
            return;
        }
        Problem = reason;
        Log.Error($"progress cannot be saved to '{file}': {reason}");
        Guard.Run("save failure notice", () => Failed?.Invoke(reason));
    }
}
