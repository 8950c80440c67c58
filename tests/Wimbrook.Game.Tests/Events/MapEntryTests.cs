/*
 * Enters the map at chosen levels and checks which objects and saved flags the entry leaves
 * behind. MapHost is set up in a chain: Opened sets the level, Before changes settings or saved
 * values, and EnterMap loads the map, so what the entry should see has to come before it. Objects
 * are then looked up by name with the (Clone) ending of placed templates.
 */
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Events;
using Wimbrook.Game.Tests.Map;

namespace Wimbrook.Game.Tests.Events;

/// <summary>What the map's entry places: the event icons by level, one first-time hand, the help and the missions.</summary>
public class MapEntryTests
{
    static readonly string[] Icons = ["StarChallenge", "FortuneWheel", "DailyBonus", "LevelChallenge", "MissionChallenge", "Gembox"];

    /// <summary>
    /// The result follows the order of Icons, not the order of placing, so the expected arrays must
    /// be written in that order too.
    /// </summary>
    static string[] Placed(MapHost game) => Icons.Where(n => game.Find(n + "(Clone)") != null).ToArray();

    [Theory]
    [InlineData(7, new[] { "Gembox" })]
    [InlineData(8, new[] { "DailyBonus", "Gembox" })]
    [InlineData(18, new[] { "StarChallenge", "FortuneWheel", "DailyBonus", "Gembox" })]
    [InlineData(19, new[] { "StarChallenge", "FortuneWheel", "DailyBonus", "MissionChallenge", "Gembox" })]
    [InlineData(20, new[] { "StarChallenge", "FortuneWheel", "DailyBonus", "LevelChallenge", "MissionChallenge", "Gembox" })]
    public void The_icons_come_from_their_begin_levels(int opened, string[] icons)
    {
        // The rows sit on both sides of the limits: level 8 adds the daily bonus, 19 the missions
        // and 20 the level challenge.
        using var game = new MapHost().Opened(opened).EnterMap();
        Assert.Equal(icons, Placed(game));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(20)]
    public void The_gem_box_event_icon_stands_alone_on_the_map(int opened)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        Assert.NotNull(game.Find("Gembox(Clone)"));
        Assert.Null(game.Find(Wimbrook.Game.Map.MapScene.GemBoxIcon));
    }

    [Fact]
    public void Only_the_first_icon_not_yet_shown_gets_a_hand_and_the_next_entry_shows_the_next()
    {
        using var game = new MapHost().Opened(20).EnterMap();
        var hands = game.Host.Roots.SelectMany(r => r.GetComponentsInChildren<Engine.UI.UIImage>(true)).Where(i => i.GameObject.Name == "Hand(Clone)").ToList();
        Assert.Single(hands);
        // The hand hangs three levels below the icon it points at.
        Assert.Equal("StarChallenge(Clone)", hands[0].Transform.Parent!.Parent!.Parent!.GameObject.Name);
        // The entry saves the flag of the icon it has just pointed at; the next entry skips that
        // icon and moves on to the fortune wheel, one icon per entry.
        Assert.Equal(1, SavedValues.GetInt("ShowHelpStarChallenge"));
        Assert.Equal(0, SavedValues.GetInt("ShowHelpFortuneWheel"));
        Assert.True(game.Map.GetGift);
        game.Host.Scenes.LoadImmediately("Map");
        game.Step();
        Assert.Equal(1, SavedValues.GetInt("ShowHelpFortuneWheel"));
        Assert.Equal(0, SavedValues.GetInt("ShowHelpDailyBonus"));
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 11, false)]
    public void The_map_help_comes_once_to_a_new_player_and_holds_the_chain(int played, int opened, bool shown)
    {
        // Both conditions count: with played level 2 the help comes at opened level 3 but not at
        // 11, and with played level 1 it does not come at 3 either.
        using var game = new MapHost().Opened(opened).Before(g => g.Config.PlayedLevel = played).EnterMap();
        Assert.Equal(shown, game.Find("HelpPopupMap(Clone)") != null);
        // Pause is raised together with the help and keeps the chain of popups from going on
        // behind it.
        Assert.Equal(shown, game.Config.Pause);
        if (shown) Assert.Equal(MapIcons.HelpText, game.Config.MessageBoardInfo);
    }

    [Theory]
    [InlineData(12, new[] { true, true, false }, new[] { "Promo0", "Promo1" })]
    [InlineData(7, new[] { true, true, true }, new[] { "Promo1" })]
    [InlineData(20, new[] { false, false, true }, new[] { "Promo2" })]
    public void Offer_panels_follow_their_switches_and_levels(int opened, bool[] on, string[] panels)
    {
        using var game = new MapHost().Opened(opened).Before(g => (g.Config.Promo0, g.Config.Promo1, g.Config.Promo2) = (on[0], on[1], on[2])).EnterMap();
        game.Step(2);
        // A switch alone is not enough: at level 7 all three are on, but only Promo1 appears.
        Assert.Equal(panels, new[] { "Promo0", "Promo1", "Promo2" }.Where(p => game.Find(p + "(Clone)") != null).ToArray());
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Missions_are_drawn_at_entry_above_their_begin_level(int opened, bool drawn)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        Assert.Equal(drawn, SavedValues.GetInt("MissionChallengeEnable") == 1);
    }

    [Fact]
    public void Back_from_a_level_with_the_missions_done_the_mission_popup_opens_instead_of_the_chain()
    {
        using var game = new MapHost().Opened(25).Before(g =>
        {
            // This asks for the popup of level 24, the chain's next step; it must still be 24 at
            // the end, which shows that the chain has not used it up.
            g.Config.AutoPopup = 24;
            SavedValues.SetInt("MissionChallengeEnable", 1);
            SavedValues.SetInt("Mission_01", 1);
            SavedValues.SetInt("Mission_02", 7);
            SavedValues.SetInt("Mission_03", 13);
            // One kind for each slot, each with its counter equal to its goal of 3, makes all
            // missions complete.
            foreach (var k in new[] { 1, 7, 13 }) { SavedValues.SetInt("Request" + k, 3); SavedValues.SetInt(k.ToString(), 3); }
        }).EnterMap();
        game.Seconds(1.5f);
        Assert.NotNull(game.Find("MissionChallengePopup(Clone)"));
        Assert.Null(game.Find("LevelPopup(Clone)"));
        Assert.Equal(24, game.Config.AutoPopup);
    }
}
