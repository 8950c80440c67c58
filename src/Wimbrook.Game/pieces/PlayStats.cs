using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// The statistics counters of play ("1" to "21" and the cube colour keys) and the achievements counted with them.
/// Each write adds 1, saves the store and then raises the achievement; nothing is written once the level is won.
/// </summary>
public static class PlayStats
{
    static readonly string[] ColourKeys = ["BlueBox", "GreenBox", "OrangeBox", "Sari", "RedBox", "YellowBox"];

    /// <summary>Adds 1 to each key in turn, saving after each, then the achievement; nothing while the level is won.</summary>
    public static void Count(string? achievement, params string[] keys)
    {
        if (ItemGrid.Instance is { GameOver: true }) return;
        foreach (var key in keys)
        {
            SavedValues.SetInt(key, SavedValues.GetInt(key, 0) + 1);
            SavedValues.Save();
        }
        if (achievement != null) Configuration.SaveAchievement(achievement, 1);
    }

    /// <summary>A destroyed cube of colour 1..6: its number key, its colour key and its achievement.</summary>
    public static void Cube(int colour)
    {
        if (colour is < 1 or > 6) return;
        var n = colour.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Count("ach_collectCubes_" + n, n, ColourKeys[colour - 1]);
    }
}
