using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using static Wimbrook.Game.Events.ChallengeKeys;

namespace Wimbrook.Game.Events;

/// <summary>
/// The daily missions: three drawn kinds (one colour of cubes, one special piece, one combination), each with a
/// goal and a counter the board raises. The static half holds the draw and the checks; the component sits on the
/// full mission popup and offers the treasure box once all three are done.
/// </summary>
public sealed class MissionChallenge : Component
{
    /// <summary>The box button; pressable only while the missions are done and their box not yet given.</summary>
    public Button? OpenBoxButton;
    public PopupOpener? DailyMissionGiftBox;

    public const string BoxTitle = "Treasure Box";

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every counter back to 0, then one save. Kinds, goals and shown values stay.</summary>
    public static void MissionReset()
    {
        for (int k = 1; k <= MissionKinds; k++) SavedValues.SetInt(Counter(k), 0);
        SavedValues.Save();
    }

    /// <summary>Missions run once the opened level is above the begin level; the icon and the draw ask the same.</summary>
    public static bool Unlocked()
    {
        int begin = Configuration.Instance?.BeginLevelMissionChallenge ?? 18;
        return (CoreData.Instance?.OpenedLevel ?? 1) > begin;
    }

    /// <summary>Draws three missions and their goals, unless a draw is running or missions are still locked.</summary>
    public static void MissionStart()
    {
        if (Unlocked()) MissionStart(Rand.Cosmetic);
    }

    /// <summary>The draw with a given random stream: the three kinds, then all five goals, in that order.</summary>
    public static void MissionStart(Rng random)
    {
        if (SavedValues.GetInt(MissionEnable, 0) != 0) return;
        int m1 = random.Range(1, 7), m2 = random.Range(7, 13), m3 = random.Range(13, 22);
        SavedValues.SetString(MissionStarted, NowTicks());
        SavedValues.SetInt(MissionEnable, 1);
        SavedValues.SetInt(MissionSlot(1), m1);
        SavedValues.SetInt(MissionSlot(2), m2);
        SavedValues.SetInt(MissionSlot(3), m3);
        SavedValues.Save();
        MissionReset();
        Log.Info("Mission_01,Mission_02,Mission_03: " + N(m1) + "," + N(m2) + "," + N(m3));

        var c = Configuration.Instance;
        (int min, int max)[] ranges = c == null
            ? [(250, 550), (50, 250), (5, 12), (5, 15), (3, 9)]
            : [(c.Request1Min, c.Request1Max), (c.Request2Min, c.Request2Max), (c.Request3Min, c.Request3Max),
               (c.Request4Min, c.Request4Max), (c.Request5Min, c.Request5Max)];
        var r = ranges.Select(x => random.Range(x.min, x.max)).ToArray();
        StoreGoal(m1, r[0]);
        StoreGoal(m2, m2 <= 9 ? r[1] : r[2]);
        StoreGoal(m3, m3 <= 17 ? r[3] : r[4]);
    }

    static void StoreGoal(int kind, int goal)
    {
        SavedValues.SetInt(Request(kind), goal);
        SavedValues.Save();
        Log.Info(Request(kind) + " :" + N(goal));
    }

    /// <summary>True when every drawn mission's counter has reached its goal (also with nothing drawn).</summary>
    public static bool MissionComplete()
    {
        foreach (int k in DrawnKinds())
        {
            if (SavedValues.GetInt(Counter(k), 0) < SavedValues.GetInt(Request(k), 0))
            {
                Log.Info("MISSION NOT COMPLETE");
                return false;
            }
        }
        Log.Info("MISSION COMPLETE");
        return true;
    }

    /// <summary>Missions drawn, all done, and their box neither taken nor already on its way.</summary>
    public static bool BoxDue() =>
        SavedValues.GetInt(MissionEnable, 0) == 1 && SavedValues.GetInt(MissionTaken, 0) == 0 && MissionComplete()
        && Configuration.Instance?.GiftBoxPending(RewardType.MissionChallengeGiftBox) != true;

    public static GameObject? ShowMissionChallenge() => Map.MapWindows.Open(Configuration.ShowMissionChallenge);
    public static GameObject? ShowMiniMissionChallenge() => Map.MapWindows.Open(Configuration.ShowMiniMissionChallenge);

    protected override void Start()
    {
        if (OpenBoxButton != null) OpenBoxButton.Interactable = false;
        MissionStart();
        if (OpenBoxButton != null) OpenBoxButton.Interactable = BoxDue();
    }

    /// <summary>The box button: the treasure box and timed lives, once per finished draw.</summary>
    public void OpenBox()
    {
        if (!BoxDue()) return;
        var c = Configuration.Instance;
        if (c == null) { Log.Warning("mission box without the configuration"); return; }
        c.OpenGiftBoxPopup(BoxTitle, RewardType.MissionChallengeGiftBox);
        NewLifeRewardTime.Instance?.StartRewardLife(c.WinChallengeRewardTime);
        Log.Info("mission box granted");
        if (OpenBoxButton != null) OpenBoxButton.Interactable = false;
    }
}
