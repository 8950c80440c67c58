/*
 * Gives each gift kind an explicit number, so reordering the members leaves their values
 * unchanged.
 */
namespace Wimbrook.Game.Core;

/// <summary>The kinds of gift box.</summary>
public enum RewardType
{
    /// <summary>
    /// Also the default of an unassigned field.
    /// </summary>
    NONE = 0,
    Box1 = 1,
    Box2 = 2,
    Box3 = 3,
    DailyGiftBox = 4,
    StarGiftBox = 5,
    ScoreGiftBox = 6,
    LevelGiftBox = 7,
    StarChallengeGiftBox = 8,
    LevelChallengeGiftBox = 9,
    MissionChallengeGiftBox = 10,
    ArenaGiftBox = 11,
    EpisodeGiftBox = 12,
    AchievementGiftBox = 13,
    RewardGems = 14,
    ToyCollectionReward = 15,
}
