using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>
/// The play screen's backdrops, one colour set per episode (the last one for every later episode). Each is an
/// image resource supplied with the game, a full-size one and a "360p/" one for small windows; until it loads
/// (or when it is missing) a small picture painted by code stands in.
/// </summary>
public static class PlayBackdrops
{
    public const int FullWidth = 720, FullHeight = 1280;
    const int StandInWidth = 90, StandInHeight = 160;

    static readonly (string top, string middle, string bottom)[] Palettes =
    [
        ("#2a1f6e", "#5b3aa8", "#2b5fb8"),
        ("#123c5e", "#1f7a8c", "#2a9d8f"),
        ("#4a1942", "#a23b72", "#f18f01"),
        ("#1b2a49", "#465881", "#00a8cc"),
    ];

    public static int Count => Palettes.Length;

    /// <summary>The resource path of backdrop k (the loader adds ".png").</summary>
    public static string ResourcePath(int k) => "Textures/PlayBackdrop" + (k + 1);

    public static PixelBuffer Paint(int k, int w, int h)
    {
        var (top, middle, bottom) = Palettes[Math.Clamp(k, 0, Palettes.Length - 1)];
        return BoardPictures.Backdrop(w, h, top, middle, bottom);
    }

    sealed class Set { public Sprite[] Sprites = []; }

    static readonly Core.HostLocal<Set> sets = new();
    static readonly Lazy<PixelBuffer>[] standIns = [.. Enumerable.Range(0, Palettes.Length).Select(k => new Lazy<PixelBuffer>(() => Paint(k, StandInWidth, StandInHeight)))];

    /// <summary>The backdrop sprites, by episode, shared by the play scenes of one game (the image resources change their pictures).</summary>
    public static Sprite[] Sprites
    {
        get
        {
            if (sets.Value is { } set) return set.Sprites;
            // each game has pictures of its own, which its images replace; the stand-ins' pixels are painted once
            var made = Enumerable.Range(0, Palettes.Length)
                .Select(k => new Sprite(Picture.From("play backdrop " + (k + 1), standIns[k].Value))).ToArray();
            sets.Value = new Set { Sprites = made };
            return made;
        }
    }
}
