namespace Wimbrook.Engine.Storage;

/// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        File.Move(temp, path, true);
    }

    /// <summary>Keeps an unreadable file aside instead of overwriting it, so no player data is lost.</summary>
    public static string? KeepAside(string path)
    {
        try
        {
            var aside = path + ".broken-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Copy(path, aside, true);
            return aside;
        }
        catch (Exception e) { Log.Warning($"could not keep a copy of '{path}': {e.Message}"); return null; }
    }
}
