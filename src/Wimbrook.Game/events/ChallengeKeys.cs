using System.Globalization;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Events;

/// <summary>
/// The stored keys of the missions, the star challenge and the level box, in one list, with the few rules that
/// read or settle them from more than one place.
/// </summary>
public static class ChallengeKeys
{
    public const string MissionEnable = "MissionChallengeEnable";
    public const string MissionTaken = "MissionChallengeHediyeAlindi";
    public const string MissionStarted = "EMissionChallenge";
    public const string StarEnable = "StarChallengeEnable";
    public const string StarNum = "StarChallengeNum";
    public const string StarTaken = "StarChallengeHediyeAlindi";
    public const string StarStarted = "EStarChallenge";
    public const string LevelChallengeWins = "GiftBoxWinNum";

    /// <summary>Mission kinds: 1-6 cubes, 7-12 specials, 13-21 combinations.</summary>
    public const int MissionKinds = 21;

    static string N(int k) => k.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Mission_01" .. "Mission_03": the kind drawn for a slot.</summary>
    public static string MissionSlot(int slot) => "Mission_0" + N(slot);
    /// <summary>The progress counter of a kind: the kind's number itself.</summary>
    public static string Counter(int kind) => N(kind);
    /// <summary>The goal of a kind in the current draw.</summary>
    public static string Request(int kind) => "Request" + N(kind);
    /// <summary>The progress a row showed last.</summary>
    public static string Shown(int kind) => "CurrentMission" + N(kind);
    /// <summary>Set when the level box due at that opened level was taken.</summary>
    public static string LevelGift(int level) => "levelgift alindi" + N(level);

    /// <summary>The three drawn kinds, 0 where nothing is drawn.</summary>
    public static int[] DrawnKinds() => [SavedValues.GetInt(MissionSlot(1), 0), SavedValues.GetInt(MissionSlot(2), 0), SavedValues.GetInt(MissionSlot(3), 0)];

    /// <summary>Whether the level box due at this opened level was taken; a missing key is "not taken".</summary>
    public static bool LevelBoxTaken(int level) => SavedValues.GetInt(LevelGift(level), 0) == 1;

    /// <summary>Marks the level box of this opened level taken, and saves.</summary>
    public static void TakeLevelBox(int level)
    {
        SavedValues.SetInt(LevelGift(level), 1);
        SavedValues.Save();
    }

    /// <summary>
    /// The star challenge's gift was given: its switch and the mode end and the gift is marked taken, so no later
    /// win grants it again. The stars stay on show until the box is taken.
    /// </summary>
    public static void EndStarChallenge(Configuration c)
    {
        SavedValues.SetInt(StarEnable, 0);
        SavedValues.SetInt(StarTaken, 1);
        SavedValues.Save();
        c.StarChallenge = false;
    }

    /// <summary>The local wall clock as a decimal tick count, the form the challenge start instants are stored in.</summary>
    public static string NowTicks() => Wimbrook.Engine.Time.Now.Ticks.ToString(CultureInfo.InvariantCulture);
}
