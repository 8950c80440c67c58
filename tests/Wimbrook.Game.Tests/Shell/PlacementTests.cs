using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>
/// Every component the game defines is reached by a player: some scene or template places it, or it is listed
/// here with the reason it is not. A built piece that nothing places shows up as a failure.
/// </summary>
public class PlacementTests
{
    /// <summary>Components that no scene or template places, each with its reason.</summary>
    static readonly Dictionary<string, string> NotPlaced = new()
    {
        // added only by code
        ["DontDestroy"] = "code only: added to objects that must outlive a scene change",
        ["BoosterPreview"] = "code only: a command-line preview hook, added when its environment settings ask for it",
        ["MapPreview"] = "code only: a command-line preview hook, added when its environment settings ask for it",
        ["SaveNotice"] = "code only: built over any scene at the first save that cannot be written",
        // waiting for the window they belong to, built under its own work
        ["OpenChallengePopup"] = "waiting: opens a challenge popup; placed with the challenge windows",
        ["TapAndDestroy"] = "waiting: closes the map's help; placed with the map's lessons",
        ["LevelChallengeObject"] = "waiting: the level challenge's map entry, placed with the event icons",
        ["RandomPlayButonKontrol"] = "waiting: the map's random-play button, placed with it",
        ["RewardText"] = "waiting: the random-play reward text, placed with the random-play button",
        // not used in this game's scenes
        ["CameraSenkron"] = "not used: the play scene draws every layer with its one camera, so no second camera follows its size",
        ["Number"] = "not used: each row of the episode list is labelled by its own control, which also knows the locked episodes",
    };

    [Fact]
    public void Every_component_type_is_placed_by_a_scene_or_a_template_or_listed_as_code_only()
    {
        var placed = PlacedTypes();
        var all = typeof(GameSetup).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .Select(t => t.Name).ToHashSet();
        var unplaced = all.Where(n => !placed.Contains(n) && !NotPlaced.ContainsKey(n)).Order().ToList();
        Assert.True(unplaced.Count == 0, "placed by no scene or template: " + string.Join(", ", unplaced));
        var stale = NotPlaced.Keys.Where(n => placed.Contains(n) || !all.Contains(n)).Order().ToList();
        Assert.True(stale.Count == 0, "listed as not placed but placed, or gone: " + string.Join(", ", stale));
    }

    /// <summary>The component types found in the three scenes as built and in every registered template.</summary>
    static HashSet<string> PlacedTypes()
    {
        var found = new HashSet<string>();
        void Collect(Host host)
        {
            foreach (var root in host.Roots.ToList())
                foreach (var c in root.GetComponentsInChildren<Component>(true)) found.Add(c.GetType().Name);
        }

        using (var game = new ShellHost())
        {
            GameSetup.Start(game.Host);
            game.Step(3);
            Collect(game.Host);
        }
        using (var game = new ShellHost())
        {
            GameSetup.StartAt(game.Host, Wimbrook.Game.Content.MapSceneLayout.Scene);
            game.Step(3);
            Collect(game.Host);
            foreach (var path in game.Host.Templates.Paths.ToList())
            {
                var go = game.Host.Templates.Instantiate(path, null, false);
                if (go == null) continue;
                foreach (var c in go.GetComponentsInChildren<Component>(true)) found.Add(c.GetType().Name);
                GameObject.Destroy(go);
                game.Step();
            }
        }
        using (var game = new ShellHost())
        {
            GameSetup.Install(game.Host);
            Assert.True(PlayEntry.StartLevel(game.Host, 14));
            game.Step(3);
            Collect(game.Host);
        }
        return found;
    }
}
