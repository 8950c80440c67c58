using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// A button's scene change through the loading overlay. A button marked <see cref="GameState.PreWinAutoPlaying"/>
/// goes to the map instead when the opened level is the remote threshold in normal play.
/// </summary>
public sealed class SceneTransition : Component
{
    public string Scene = "<Insert scene name>";
    public GameState State;

    public void PerformTransition() => Transition.LoadLevel(Target());

    public string Target()
    {
        var c = Configuration.Instance;
        bool normalPlay = c is { RandomPlay: false, ArenaMode: false, GiftBox: false };
        if (State == GameState.PreWinAutoPlaying && normalPlay && CoreData.Instance?.OpenedLevel == c!.FirstGoMap) return "Map";
        return Scene;
    }
}
