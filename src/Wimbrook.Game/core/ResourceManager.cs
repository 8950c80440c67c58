using Wimbrook.Engine.Storage;
using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>
/// Fills pictures from image resources when its scene starts, one per frame, taking the smaller "360p/" variants
/// on screens at most 699 pixels high. A filled picture takes the image's size and pixels, and every sprite drawn
/// from it shows the new image at the size it is drawn at.
/// </summary>
public sealed class ResourceManager : Component
{
    public const int LowResolutionMaxHeight = 699;

    public List<PictureFromImage> ReplacementTextures = new();

    protected override void Awake() => StartRoutine(ReplaceTextures());

    public static string Prefix => Platform.ScreenHeight <= LowResolutionMaxHeight ? "360p/" : "";

    public IEnumerator ReplaceTextures()
    {
        string prefix = Prefix;
        foreach (var entry in ReplacementTextures.ToArray())
        {
            var path = prefix + entry.TextAssetPath;
            byte[]? bytes = null;
            bool done = false;
            LoadBytesAsync(path, b => { bytes = b; done = true; });
            while (!done) yield return null;
            if (bytes == null) Log.Warning($"image resource '{path}' is missing");
            else if (entry.TextureRef != null && Host.Require.Options.DecodeAside)
            {
                // a full-size image takes most of a frame to decode: a worker decodes it while the frames go on
                var file = bytes;
                var decoding = Task.Run(() => Decode(file));
                while (!decoding.IsCompleted) yield return null;
                Apply(entry.TextureRef, decoding.Result, path);
            }
            else if (entry.TextureRef != null) Apply(entry.TextureRef, Decode(bytes), path);
            yield return null;
        }
    }

    // Image resources are binary, so they are read as bytes beside the text resources, on the next frame.
    void LoadBytesAsync(string path, Action<byte[]?> done)
    {
        var bytes = ReadBytes(Host.Require.Resources.Root, path);
        StartRoutine(Deliver(bytes, done));
    }

    static IEnumerator Deliver(byte[]? bytes, Action<byte[]?> done)
    {
        yield return null;
        done(bytes);
    }

    /// <summary>Largest picture or data resource read.</summary>
    public const long MaxResourceBytes = 16 * 1024 * 1024;

    /// <summary>The bytes of the resource at a "/"-separated path under the root (".png" or ".bytes" may be left off); null when missing or refused.</summary>
    public static byte[]? ReadBytes(string root, string path)
    {
        bool safe = path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains('\0') &&
                    !path.Split('/').Any(p => p is ".." or "." or "");
        if (!safe)
        {
            Log.Warning($"refused resource path '{path}'");
            return null;
        }
        foreach (var ext in new[] { "", ".png", ".bytes" })
        {
            var full = Path.Combine(root, path + ext);
            if (!File.Exists(full)) continue;
            try { return Kept(full); }
            catch (IOException e) { Log.Warning($"cannot read '{path}': {e.Message}"); return null; }
            catch (UnauthorizedAccessException e) { Log.Warning($"cannot read '{path}': {e.Message}"); return null; }
        }
        return null;
    }

    // Every game in the process reads the same few image files (the level check starts tens of thousands): a file's
    // bytes are kept while its size and time stay the same. Nothing writes into them.
    const int MaxFilesKept = 32;
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (long Length, DateTime Written, byte[] Bytes)> files = new();

    static byte[] Kept(string full)
    {
        var info = new FileInfo(full);
        if (files.TryGetValue(full, out var kept) && kept.Length == info.Length && kept.Written == info.LastWriteTimeUtc) return kept.Bytes;
        var bytes = BoundedFile.ReadAllBytes(full, MaxResourceBytes);
        if (files.Count < MaxFilesKept || files.ContainsKey(full)) files[full] = (info.Length, info.LastWriteTimeUtc, bytes);
        return bytes;
    }

    /// <summary>The image of a PNG file, or why it does not read; pure work, safe on a worker.</summary>
    static (PixelBuffer? image, string? error) Decode(byte[] bytes)
    {
        if (Decoded(bytes) is { } known) return (known, null);
        if (!PixelBuffer.TryDecodePng(bytes, out var image, out var error) || image == null) return (null, error);
        lock (decoded)
        {
            if (decoded.Count >= MaxDecodedKept) decoded.RemoveAt(0);
            decoded.Add((bytes, image));
        }
        return (image, null);
    }

    static void Apply(Engine.Drawing.Picture target, (PixelBuffer? image, string? error) decoded, string path)
    {
        if (decoded.image is not { } image) Log.Warning($"image resource '{path}' is not a readable PNG ({decoded.error})");
        else target.Replace(image.Width, image.Height, image.Rgba);
    }

    // A decoded image is kept for the run: a scene entered again (each level) fills its picture without decoding the
    // file once more, which took a frame of its own. Pictures never write into their pixels, so they share them.
    const int MaxDecodedKept = 16;
    static readonly List<(byte[] file, PixelBuffer image)> decoded = new();

    static PixelBuffer? Decoded(byte[] bytes)
    {
        lock (decoded)
            foreach (var (file, image) in decoded)
                if (ReferenceEquals(file, bytes) || file.AsSpan().SequenceEqual(bytes)) return image;
        return null;
    }
}
