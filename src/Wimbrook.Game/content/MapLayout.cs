using System.Numerics;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>
/// The geometry of the episode map in canvas units: the bands stacked in the map's content, the winding path of
/// each episode picture and the spots of its level buttons. An episode picture's local frame has its origin at
/// the middle of its top edge, y up (so the picture spans y 0 to -<see cref="PictureHeight"/>).
/// </summary>
public static class MapLayout
{
    public const float Width = 720;
    /// <summary>The upper cloud band, above the current episode.</summary>
    public const float TopBand = 700;
    public const float PictureHeight = 2000;
    /// <summary>The lower cloud band, below the last picture.</summary>
    public const float BottomBand = 500;
    /// <summary>The closing element under the earlier episodes.</summary>
    public const float OldEpisodesBand = 260;

    /// <summary>Canvas units between a button and the pointer above it (one world unit).</summary>
    public const float PointerRise = 100;
    /// <summary>Where the jump leaves the current level's pointer, in the viewport (0 is the middle).</summary>
    public const float PointerView = 60;

    /// <summary>Distance from the picture's top of its first and last level.</summary>
    public const float FirstSpot = 1880, LastSpot = 270;
    public const float PathHalfWidth = 34;
    public const float SpotRadius = 52;
    /// <summary>
    /// The level buttons with their stars keep within this distance of the map's middle, so the screen-fixed side
    /// buttons have columns at both edges that the path never scrolls under.
    /// </summary>
    public const float PathReach = 180;
    /// <summary>Where the side columns begin, from the map's middle: the path's reach and a gap.</summary>
    public const float SideColumn = PathReach + 8;
    /// <summary>
    /// The middle of the strip between a side column's buttons and the path, for small companions of the bottom
    /// buttons (the rating nudge and the game menu beside the gear, the find-me button beside the level box).
    /// </summary>
    public const float InnerStrip = 208;
    /// <summary>
    /// The row of offers under the top bars: its height on the screen, the gap between offers and their scale; the
    /// path scrolls under it as under the bars, and the row keeps between the event columns.
    /// </summary>
    public const float OfferRowY = 388, OfferSpacing = 106, OfferScale = 0.72f;

    /// <summary>The path's x at distance <paramref name="depth"/> below the picture's top.</summary>
    public static float PathX(int episode, float depth)
    {
        float phase = episode * 1.7f;
        // two waves whose sum stays within the reach less a button's half and its stars
        return 112f * MathF.Sin(depth * (MathF.Tau / 820f) + phase) + 14f * MathF.Sin(depth * (MathF.Tau / 2210f) + phase * 2.3f);
    }

    /// <summary>The first level number of an episode, by the episode level counts (element 0 is an offset).</summary>
    public static int FirstLevel(int episode)
    {
        var r = GameTuning.EpisodesRange;
        int first = (r.Length > 0 ? r[0] : 0) + 1;
        for (int k = 1; k < episode && k < r.Length; k++) first += r[k];
        return first;
    }

    public static int LevelCount(int episode)
    {
        var r = GameTuning.EpisodesRange;
        return episode >= 1 && episode < r.Length ? Math.Max(0, r[episode]) : 0;
    }

    /// <summary>The spots of an episode's levels in picture coordinates, first level lowest, evenly spaced along the path.</summary>
    public static Vector2[] Spots(int episode)
    {
        int n = LevelCount(episode);
        var spots = new Vector2[n];
        if (n == 0) return spots;
        // arc length from the first spot upwards, on a fine grid
        const float step = 2f;
        int samples = (int)((FirstSpot - LastSpot) / step) + 1;
        var arc = new float[samples];
        for (int i = 1; i < samples; i++)
        {
            float d0 = FirstSpot - (i - 1) * step, d1 = FirstSpot - i * step;
            float dx = PathX(episode, d1) - PathX(episode, d0);
            arc[i] = arc[i - 1] + MathF.Sqrt(dx * dx + step * step);
        }
        float total = arc[^1];
        int j = 0;
        for (int k = 0; k < n; k++)
        {
            float want = n == 1 ? 0 : total * k / (n - 1);
            while (j < samples - 1 && arc[j + 1] < want) j++;
            float depth = FirstSpot - j * step;
            spots[k] = new Vector2(PathX(episode, depth), -depth);
        }
        return spots;
    }

    /// <summary>
    /// The local y, in its picture, of the frame that holds a level's button. The jump puts a frame's pointer at
    /// <see cref="PointerView"/> whatever its local y, so each band of the jump gets a frame placed for that.
    /// </summary>
    public static float FrameY(int level) =>
        level <= 5 ? 0 : PointerView - MapJump.Constant(level) + TopBand;

    /// <summary>Name of the frame of a level's band (levels sharing a band share the frame).</summary>
    public static string FrameName(int level) => "Path " + (level <= 5 ? 0 : MapJump.Constant(level));
}
