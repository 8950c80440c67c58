using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// Opens a window over the current scene for checks and screenshots: "win" or "lose" end the level being played
/// (three stars, or no moves left), anything else is a template path opened under the scene's canvas.
/// </summary>
public static class WindowOpener
{
    public static bool Open(Host host, string what)
    {
        host.MakeCurrent();
        var board = ItemGrid.Instance;
        if (what is "win" or "lose")
        {
            if (board == null) { Log.Warning($"'{what}' needs a level being played"); return false; }
            board.State = GameState.OpeningPopup;
            if (what == "win")
            {
                board.Star = 3;
                board.Score = Math.Max(board.Score, 123456);
                board.WinPopup?.OpenPopup();
            }
            else
            {
                board.MoveLeft = 0;
                board.LosePopup?.OpenPopup();
            }
            return true;
        }
        var canvas = GameObject.Find("Canvas");
        var made = canvas == null ? null : GameObject.Instantiate(what, canvas.Transform, false);
        if (made == null) { Log.Warning($"could not open '{what}' over scene {host.Scenes.ActiveScene}"); return false; }
        made.SetActive(true);
        return true;
    }

    /// <summary>A per-frame step that opens the window once, <paramref name="frames"/> frames in.</summary>
    public static Action? After(Host host, string? what, int frames)
    {
        if (string.IsNullOrEmpty(what)) return null;
        int seen = 0;
        return () => { if (++seen == frames) Open(host, what); };
    }
}
