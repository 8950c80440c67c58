using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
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
        ["RandomPlayButtonControl"] = "waiting: the map's random-play button, placed with it",
        ["RewardText"] = "waiting: the random-play reward text, placed with the random-play button",
        // not used in this game's scenes
        ["CameraSync"] = "not used: the play scene draws every layer with its one camera, so no second camera follows its size",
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

/// <summary>
/// The map's screen-fixed buttons: the side ones keep to the columns at the screen's edges that the level path never
/// scrolls under, and no button, caption or first-time hand of one lies over another's.
/// </summary>
public class MapSidePlacementTests
{
    [Fact]
    public void Every_level_button_with_its_stars_keeps_within_the_paths_reach()
    {
        for (int episode = 1; episode < Wimbrook.Game.Content.GameTuning.EpisodesRange.Length; episode++)
            foreach (var spot in Wimbrook.Game.Content.MapLayout.Spots(episode))
                Assert.True(MathF.Abs(spot.X) + Wimbrook.Game.Content.MapLayout.SpotRadius + 2 <= Wimbrook.Game.Content.MapLayout.PathReach,
                    $"episode {episode}: a level button at x {spot.X:0} reaches past the path's column");
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(25, false)]
    [InlineData(5, true)]
    [InlineData(25, true)]
    public void Side_buttons_keep_off_the_path_and_off_each_other(int opened, bool everythingOn)
    {
        using var game = new Wimbrook.Game.Tests.Map.MapHost().Opened(opened).Before(g =>
        {
            if (!everythingOn) return;
            // the entries that only remote settings or the game's own windows switch on
            g.Config.LevelBoxEvent = true;
            (g.Config.Promo0, g.Config.Promo1, g.Config.Promo2) = (true, true, true);
            foreach (var window in new[] { Wimbrook.Game.Core.MenuPanel.AchievementsWindow, Wimbrook.Game.Core.MenuPanel.LeaderboardWindow })
                g.Host.Templates.Register(window, () => new GameObject("GameWindow"));
        }).EnterMap();
        game.Step(30);
        // every entry that may show at once: the free boxes' entry and the rating nudge too
        game.Get<Wimbrook.Game.Economy.FreeGiftBoxes>("FreeGiftBoxes").Entry!.SetActive(true);
        game.Find("RateNudge")?.SetActive(true);
        game.Step(2);
        var hud = game.Get<Canvas>("Canvas");
        var parts = Parts(hud);
        var offers = game.Find("OfferRow");
        if (offers != null) parts.AddRange(Parts(game.Get<Canvas>("Canvaspromo")));
        Assert.Contains(parts, p => p.owner == "ToyCollect");
        Assert.Contains(parts, p => p.owner == "FreeGiftBoxes");
        if (everythingOn)
        {
            Assert.Contains(parts, p => p.owner == "LevelBox");
            Assert.Contains(parts, p => p.owner == "GameMenuButton");
            // the offers open from their levels: 5, 10 and 15
            Assert.Equal(opened >= 15 ? 3 : 1, parts.Where(p => p.owner.StartsWith("Promo")).Select(p => p.owner).Distinct().Count());
        }
        float reach = Wimbrook.Game.Content.MapLayout.PathReach, column = Wimbrook.Game.Content.MapLayout.SideColumn;
        foreach (var (owner, what, box) in parts)
        {
            // the bars along the top and the bottom are the map's frame; everything between keeps to the side columns
            // (a first-time hand only points for a while: it must keep off the other buttons and captions)
            if (box.Bottom > 440 || owner == "PLAY" || what == "Hand(Clone)") continue;
            if (owner.StartsWith("Promo"))
            {
                // the offers' row hangs under the top bars, between the columns, above where the map shows the
                // current level with its pointer
                float clear = Wimbrook.Game.Content.MapLayout.PointerView + Wimbrook.Game.Content.MapLayout.PointerRise + Wimbrook.Game.Content.MapLayout.SpotRadius;
                Assert.True(box.Left >= -column && box.Right <= column && box.Top >= clear, $"{owner}/{what} {box} leaves the offers' row under the top bars");
                continue;
            }
            Assert.True(box.Right <= -reach || box.Left >= reach, $"{owner}/{what} {box} lies over the level path (|x| < {reach})");
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (a.owner == b.owner) continue;
                var both = System.Drawing.RectangleF.Intersect(a.box, b.box);
                Assert.False(both.Width > 1 && both.Height > 1, $"{a.owner}/{a.what} {a.box} overlaps {b.owner}/{b.what} {b.box}");
            }
    }

    /// <summary>The shown buttons, captions and first-time hands of a canvas's items, with their boxes on the canvas.</summary>
    static List<(string owner, string what, System.Drawing.RectangleF box)> Parts(Canvas canvas)
    {
        var parts = new List<(string owner, string what, System.Drawing.RectangleF box)>();
        foreach (var e in canvas.GameObject.GetComponentsInChildren<UIElement>(false))
        {
            bool shown = e is TextLabel l ? l.Text.Trim().Length > 0 : e.GameObject.GetComponent<Button>() != null || e.GameObject.Name == "Hand(Clone)";
            if (!shown || !e.GameObject.ActiveInHierarchy || OwnerOf(e.Transform, canvas.Transform) is not { } owner) continue;
            var m = canvas.RelativeMatrix(e.Transform);
            float w = e.Size.X * new Vector2(m.M11, m.M12).Length(), h = e.Size.Y * new Vector2(m.M21, m.M22).Length();
            parts.Add((owner.GameObject.Name.Replace("(Clone)", ""), e.GameObject.Name, new(m.M31 - e.Pivot.X * w, m.M32 - e.Pivot.Y * h, w, h)));
        }
        return parts;
    }

    /// <summary>
    /// The side item a part belongs to: a child of the screen's canvas, an event icon of a column or of the offers'
    /// row, or a button of the settings menu.
    /// </summary>
    static Transform? OwnerOf(Transform t, Transform hud)
    {
        for (var p = t; p.Parent != null; p = p.Parent)
        {
            if (p.Parent == hud) return p.GameObject.Name is "LEFTICONS" or "RIGHTICONS" or "OfferRow" ? null : p;
            if (p.Parent.GameObject.Name is "LEFTICONS" or "RIGHTICONS" or "OfferRow") return p;
            // the gear and the game menu's button beside it are items of their own
            if (p.Parent.GameObject.Name == "Settings" && p.Parent.Parent == hud) return p;
        }
        return null;
    }
}
