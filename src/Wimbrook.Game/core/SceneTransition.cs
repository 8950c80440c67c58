using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// A button's scene change through the loading overlay. A button marked <see cref="GAME_STATE.PRE_WIN_AUTO_PLAYING"/>
/// goes to the map instead when the opened level is the remote threshold in normal play.
/// </summary>
public sealed class SceneTransition : Component
{
    public string scene = "<Insert scene name>";
    public GAME_STATE state;

    public void PerformTransition() => Transition.LoadLevel(Target());

    public string Target()
    {
        var c = Configuration.instance;
        bool normalPlay = c is { RandomPlay: false, ArenaMode: false, GiftBox: false };
        if (state == GAME_STATE.PRE_WIN_AUTO_PLAYING && normalPlay && CoreData.instance?.openedLevel == c!.FirstGoMap) return "Map";
        return scene;
    }
}
