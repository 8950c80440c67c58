using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Events;

/// <summary>
/// The map entry's event icons and first-time hands: each icon from its begin level when its switch is on, a hand
/// on the first one the player has not been shown, and the one-time map help for a new player.
/// </summary>
public static class MapIcons
{
    public const string HelpText = "Collect Stars and Score to open the gift boxes!";

    /// <summary>One row of the table: the icon, its column, whether it is on, from which level, and its hand key.</summary>
    public sealed record Row(string Template, string Parent, Func<Configuration, bool> On, Func<Configuration, int> From, string HandKey);

    public static readonly Row[] Rows =
    [
        new(EventIcons.Star, "RIGHTICONS", c => c.StarChallengeEvent, c => c.BeginLevelStarChallenge, "ShowHelpStarChallenge"),
        new(EventIcons.Wheel, "RIGHTICONS", c => c.GiftWheelEvent, c => c.BeginLevelFortuneWheel, "ShowHelpFortuneWheel"),
        new(EventIcons.Daily, "RIGHTICONS", c => c.DailyGiftEvent, c => c.BeginLevelDailyBonus, "ShowHelpDailyBonus"),
        new(EventIcons.LevelChallenge, "LEFTICONS", c => c.LevelChallengeEvent, c => c.BeginLevelLevelChallenge, "ShowHelpLevelChallenge"),
        // the same threshold as the draw: missions run above their begin level
        new(EventIcons.Missions, "LEFTICONS", c => c.MissionChallengeEvent, c => c.BeginLevelMissionChallenge + 1, "ShowHelpMissionChallenge"),
        new(EventIcons.GemBox, "LEFTICONS", c => c.GemBoxEvent, c => c.BeginLevelGemBox, "ShowHelpGembox"),
    ];

    /// <summary>Places the icons and the map help; returns whether a first-time hand was placed.</summary>
    public static bool Place(Configuration c, int opened)
    {
        bool hand = false;
        var parents = new Dictionary<string, GameObject?>();
        GameObject? Parent(string name)
        {
            if (parents.TryGetValue(name, out var go)) return go;
            go = GameObject.Find(name);
            if (go == null) Log.Warning($"map entry: no object '{name}' for the event icons");
            return parents[name] = go;
        }
        foreach (var row in Rows)
        {
            if (!row.On(c) || opened < row.From(c)) continue;
            bool gem = row.Template == EventIcons.GemBox;
            bool gemOpen = SavedValues.GetInt("Event1EnableGEM BOX", 0) == 1;
            if (gem)
            {
                c.GemBoxActive = gemOpen;
                c.GemBoxInactive = !gemOpen;
            }
            var parent = Parent(row.Parent);
            if (parent == null) continue;
            var icon = GameObject.Instantiate(row.Template, parent.Transform, false);
            if (icon == null) { Log.Warning($"map entry: no template '{row.Template}'"); continue; }
            if (SavedValues.GetInt(row.HandKey, 0) != 0 || GameObject.Find("Hand(Clone)") != null || (gem && !gemOpen)) continue;
            if (row.Template is EventIcons.Daily or EventIcons.GemBox && icon.GetComponent<EventManager>() is { } e)
            {
                e.Event1Enable = true;
                e.E1Icon?.SetActive(true);
            }
            var onto = icon.GetComponent<EventManager>()?.E1Button?.Transform ?? icon.Transform;
            var pointer = GameObject.Instantiate(Map.MapScene.HandTemplate, onto, false);
            // beside the button, towards the middle of the map and above its title, clear of the titles below
            if (pointer != null) pointer.Transform.LocalPosition = new Vector3(row.Parent == "RIGHTICONS" ? -56 : 56, 14, 0);
            SavedValues.SetInt(row.HandKey, 1);
            SavedValues.Save();
            hand = true;
        }
        Help(c, opened);
        return hand;
    }

    static void Help(Configuration c, int opened)
    {
        if (SavedValues.HasKey("StarBoxScoreBoxHelpShowed") || opened > 10 || c.PlayedLevel < 2) return;
        c.Pause = true;
        c.MessageBoardInfo = HelpText;
        var diffuse = GameObject.Find("CanvasDiffuse");
        if (diffuse == null) Log.Warning("map entry: no object 'CanvasDiffuse' for the map help");
        var help = GameObject.Instantiate(MapTemplates.HelpPopupMap, diffuse?.Transform, false);
        if (help != null) help.Transform.LocalPosition = new Vector3(0, -200, 0);
        SavedValues.SetInt("StarBoxScoreBoxHelpShowed", 1);
        SavedValues.Save();
    }
}
