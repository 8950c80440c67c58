using System.Globalization;

namespace Wimbrook.Engine.Storage;

/// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Damaged files kept aside per file: the newest few, so a file that breaks on every start cannot fill the disk.</summary>
    public const int KeptAside = 3;

    /// <summary>The previous good copy kept beside a file written with <c>keepPrevious</c>.</summary>
    public static string PreviousPath(string path) => path + ".bak";

    /// <summary>
    /// Writes through a temporary file and a rename. With <paramref name="keepPrevious"/> the content being replaced
    /// stays beside it as <see cref="PreviousPath"/> (a link made before the rename), so the file at the path is whole
    /// at every moment and the copy beside it is the one before.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepPrevious = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        if (keepPrevious && File.Exists(path)) File.Replace(temp, path, PreviousPath(path), true);
        else File.Move(temp, path, true);
    }

    /// <summary>
    /// Keeps an unreadable file aside as "name.bad-stamp" (moved, or copied when <paramref name="move"/> is false) so no
    /// player data is lost, and drops all but the newest <see cref="KeptAside"/> of them. Null when it could not be kept.
    /// </summary>
    public static string? KeepAside(string path, DateTime? now = null, bool move = false)
    {
        // a named pipe or a device would block or never end a copy; it can only be moved
        if (!move && BoundedFile.NotRegular(path) is { } what) { Log.Warning($"'{path}' is {what}; no copy kept"); return null; }
        var stamp = (now ?? DateTime.Now).ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (int n = 1; BoundedFile.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        try
        {
            if (move) File.Move(path, aside, false);
            else File.Copy(path, aside, false);
            File.SetLastWriteTimeUtc(aside, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep a copy of '{path}': {e.Message}");
            return null;
        }
        DropOldAside(path);
        return aside;
    }

    /// <summary>The files kept aside for <paramref name="path"/> (this and earlier namings), newest first.</summary>
    public static List<string> Aside(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        if (!Directory.Exists(dir)) return new();
        return Directory.EnumerateFiles(dir, name + ".*")
            .Where(f => Path.GetFileName(f) is var n && (n.StartsWith(name + ".bad-", StringComparison.Ordinal) || n.StartsWith(name + ".broken-", StringComparison.Ordinal)))
            .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal)
            .ToList();
    }

    static void DropOldAside(string path)
    {
        foreach (var old in Aside(path).Skip(KeptAside))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"could not remove the old copy '{old}': {e.Message}"); }
        }
    }
}
