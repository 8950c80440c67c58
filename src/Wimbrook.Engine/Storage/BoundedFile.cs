using System.Runtime.InteropServices;

namespace Wimbrook.Engine.Storage;

/// <summary>A file the game may not read: not a regular file, or over its size limit.</summary>
public sealed class UnreadableFileException(string message) : IOException(message);

/// <summary>
/// Reads the files the game expects (levels, saves, settings) only when they are regular files, and only up to a
/// limit: a named pipe would block the open forever, a device or a huge file would eat the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>Largest level file read.</summary>
    public const long MaxLevelBytes = 2 * 1024 * 1024;
    /// <summary>Largest key-value store file read.</summary>
    public const long MaxStoreBytes = 4 * 1024 * 1024;
    /// <summary>Largest remote settings file read.</summary>
    public const long MaxRemoteConfigBytes = 1024 * 1024;

    /// <summary>Whether something (of any kind) is at the path.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Why the path is not a regular file ("a directory", "a named pipe", ...), or null when it is one or is missing.</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        var kind = Kind(path);
        return kind switch
        {
            null or 0x8000 => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>; throws <see cref="FileNotFoundException"/>
    /// when it is missing and <see cref="UnreadableFileException"/> when it is not a regular file or too large.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (NotRegular(path) is { } what) throw new UnreadableFileException($"'{path}' is {what}, not a regular file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        if (fs.CanSeek && fs.Length > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new MemoryStream(fs.CanSeek ? (int)fs.Length : 0);
        // a borrowed chunk: every game of a process reads its level and settings files through here
        var chunk = System.Buffers.ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            while (true)
            {
                int n = fs.Read(chunk, 0, (int)Math.Min(64 * 1024, maxBytes + 1 - buffer.Length));
                if (n == 0) break;
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes);
            }
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(chunk); }
        return buffer.ToArray();
    }

    /// <summary>The text of a regular file (UTF-8, a byte order mark skipped), under the same rules.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    static UnreadableFileException TooLarge(string path, long maxBytes) =>
        new($"'{path}' is larger than {maxBytes / 1024} KiB");

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int StatX(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    static bool statxMissing;

    /// <summary>The file type bits of the path (following links), or null when they cannot be had here.</summary>
    static int? Kind(string path)
    {
        if (statxMissing || !OperatingSystem.IsLinux()) return null;
        try
        {
            var buffer = new byte[256];
            // AT_FDCWD, follow links, STATX_TYPE; stx_mode is the 16 bits at offset 28 on every architecture
            if (StatX(-100, path, 0, 1, buffer) != 0) return null;
            return (buffer[28] | buffer[29] << 8) & 0xF000;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
    }
}
