/*
 * Keeps the fixed look of the episode map's landscapes: a table of six entries, each joining a
 * kind of scenery to thirteen colours, and a lookup by episode number. The table is built once
 * from hex strings, and callers share its records. The lookup raises numbers below 1 to 1 and
 * wraps the rest by the table's length, so episode 6 gives Night, while episodes 7 and 0 both give
 * Meadow.
 */
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>What an episode's landscape is made of.</summary>
public enum MapScenery { Meadow, Marbles, Kites, Pier, Town, Night }

/// <summary>The colours and the scenery of one episode's picture.</summary>
public sealed record MapPalette(
    MapScenery Scenery,
    Rgba HillLight, Rgba HillDark, Rgba HillAltLight, Rgba HillAltDark,
    Rgba PathFill, Rgba PathEdge, Rgba PathDash,
    Rgba Foliage, Rgba FoliageDark, Rgba Trunk,
    Rgba Water, Rgba Accent, Rgba Cloud)
{
    static Rgba H(string hex) => Rgba.FromHex(hex);

    /// <summary>
    /// A row's place picks its episode, not its MapScenery value: index 0 serves episode 1, so
    /// inserting a row shifts the look of the episodes after it. The colours go in by position and
    /// share one type, so two swapped colours still compile.
    /// </summary>
    static readonly MapPalette[] All =
    [
        new(MapScenery.Meadow, H("#9be05a"), H("#56b03a"), H("#b4ea6a"), H("#6cc244"),
            H("#f7dc9a"), H("#c98a4b"), H("#fff4d4"), H("#4fbf3f"), H("#2e8a2c"), H("#8a5a32"),
            H("#5cc6f2"), H("#ff6f8e"), H("#ffffff")),
        new(MapScenery.Marbles, H("#7fdcb4"), H("#3ea487"), H("#98e6c2"), H("#4fb596"),
            H("#f3e3c4"), H("#b58a62"), H("#fffaf0"), H("#3fb08c"), H("#22795f"), H("#7a5338"),
            H("#4fb8ea"), H("#b48cff"), H("#f8fbff")),
        new(MapScenery.Kites, H("#d8d866"), H("#a3a23a"), H("#e6d47a"), H("#b79b40"),
            H("#f4d9a0"), H("#b07a3e"), H("#fff1d0"), H("#e58a2c"), H("#b4521c"), H("#6e4426"),
            H("#62b9e0"), H("#ff4f6a"), H("#fffaf0")),
        new(MapScenery.Pier, H("#f3dfa2"), H("#dcb86c"), H("#f7e7b6"), H("#e3c27a"),
            H("#c7966a"), H("#8a5c3a"), H("#f0d2b0"), H("#52c46a"), H("#2f8f48"), H("#9a6a3c"),
            H("#3aa7e6"), H("#ff8a3c"), H("#ffffff")),
        new(MapScenery.Town, H("#a9d68a"), H("#6ea65a"), H("#bcdf9c"), H("#7fb468"),
            H("#d9d3c8"), H("#8c8478"), H("#f4f0e8"), H("#5aa84c"), H("#357a33"), H("#745034"),
            H("#6ab4dc"), H("#e2513c"), H("#f4f6ff")),
        new(MapScenery.Night, H("#4b4f9e"), H("#2a2a66"), H("#5a5cb0"), H("#30306f"),
            H("#b8a6e6"), H("#5b4a9a"), H("#fff2b0"), H("#2f6f7a"), H("#1b4150"), H("#4a3a5a"),
            H("#3c6ad0"), H("#ffd24a"), H("#c9c8ff")),
    ];

    /// <summary>The palette of an episode (1-based); later episodes cycle through the six.</summary>
    public static MapPalette Of(int episode) => All[((Math.Max(episode, 1) - 1) % All.Length + All.Length) % All.Length];
}
