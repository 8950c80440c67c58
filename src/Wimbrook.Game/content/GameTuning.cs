namespace Wimbrook.Game.Content;

/// <summary>
/// The tuning values of the start scene, in one place: map size and episodes, arena and gift-box level ranges,
/// rewards, costs, board timings, scoring and the look-change lengths. <c>Configuration</c> and <c>StageLoader</c>
/// copy them when they are created. Arrays are handed out as fresh copies so no one edits the table by accident.
/// </summary>
public static class GameTuning
{
    // ---- map and progression ----
    /// <summary>Highest level that has a level file.</summary>
    public const int MaxLevel = 120;
    /// <summary>Last level of the map; equal to <see cref="MaxLevel"/> so no level number ever passes the files.</summary>
    public const int EpisodeMaxLevel = 120;
    public const int Episode = 6;
    /// <summary>Element 0 is an offset counted before episode 1; element k is the number of levels of episode k.</summary>
    public static int[] EpisodesRange => [0, 20, 20, 20, 20, 20, 20];
    /// <summary>Episode titles by episode number (element 0 unused).</summary>
    public static string[] EpisodesLabel => ["", "Toy Chest", "Marble Meadow", "Kite Hill", "Puppet Pier", "Clockwork Town", "Starlight Attic"];

    // ---- arenas (indexed by arena number 0..11; upper bounds excluded) ----
    public static int[] LevelArenaRangeA => [5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 105];
    public static int[] LevelArenaRangeB => [20, 25, 35, 45, 55, 65, 75, 85, 95, 105, 115, 120];
    /// <summary>Stars needed for each arena; entries 1..11 are read, in ascending order.</summary>
    public static int[] RequiredStarText => [0, 10, 25, 45, 70, 100, 135, 175, 220, 270, 325, 385];
    /// <summary>Reward shown for each arena.</summary>
    public static int[] GiftAmountText => [0, 50, 75, 100, 125, 150, 200, 250, 300, 350, 400, 500];
    public const bool ArenaModePlayEnable = true;
    public const int ArenaWinCoinsMin = 1;
    public const int ArenaWinCoinsMax = 3;

    // ---- gift boxes and challenges ----
    /// <summary>Level ranges by the number of gift-box levels won so far (upper bounds excluded).</summary>
    public static int[] LevelGiftBoxRangeA => [10, 20, 30, 40, 50, 60, 70, 80];
    public static int[] LevelGiftBoxRangeB => [30, 40, 50, 60, 70, 80, 90, 100];
    /// <summary>Picks in a gift box; the episode box offers three sectors, so no more than 3.</summary>
    public const int GiftBoxGiftAmount = 3;
    public const int ShowLevelBoxEvery = 5;
    public const int StarChallengeStarAmount = 30;
    /// <summary>Dots on the level challenge's line: one per win needed.</summary>
    public const int LevelChallengeDots = 5;
    public const int StarBoxFullAmount = 30;
    public const int ScoreBoxFullAmount = 50000;
    public const int GiftGemsAmountMin = 10;
    public const int GiftGemsAmountMax = 50;
    public const int GiftAmountMin = 1;
    public const int GiftAmountMax = 3;
    public const float WinChallengeRewardTime = 3600f;
    public static int GemBoxMinAmount => Economy.StoreCatalogue.GemBox.Min;
    public static int GemBoxEveryLevelBonusAmount => Economy.StoreCatalogue.GemBox.Bonus;
    public static int GemBoxMaxAmount => Economy.StoreCatalogue.GemBox.Max;
    public const bool Reenable = false;

    // ---- board timings (seconds) ----
    public const float SwapTime = 0.2f;
    public const float DestroyTime = 0.2f;
    public const float DropTime = 0.25f;
    public const float ChangingTime = 0.3f;
    public const float HintDelay = 5f;

    // ---- scoring and coins ----
    public const int ScoreItem = 20;
    public const int FinishedScoreItem = 40;
    public const int Bonus1Star = 10;
    public const int Bonus2Star = 20;
    public const int Bonus3Star = 30;
    /// <summary>Pass count from which the encouragement popup may show (2: after a hunt or a detonation).</summary>
    public const int EncouragingPopup = 2;

    // ---- costs in coins ----
    public const int KeepPlayingCost = 90;
    public const int SkipLevelCost = 150;
    // booster prices and package sizes live in the store data with the products
    static (int, int) Booster(string stock) => Economy.StoreCatalogue.BoosterPrices(stock);
    public static int SingleBreakerCost1 => Booster("singleBreaker").Item1; public static int SingleBreakerCost2 => Booster("singleBreaker").Item2;
    public static int RowBreakerCost1 => Booster("rowBreaker").Item1; public static int RowBreakerCost2 => Booster("rowBreaker").Item2;
    public static int ColumnBreakerCost1 => Booster("columnBreaker").Item1; public static int ColumnBreakerCost2 => Booster("columnBreaker").Item2;
    public static int RainbowBreakerCost1 => Booster("rainbowBreaker").Item1; public static int RainbowBreakerCost2 => Booster("rainbowBreaker").Item2;
    public static int OvenBreakerCost1 => Booster("ovenBreaker").Item1; public static int OvenBreakerCost2 => Booster("ovenBreaker").Item2;
    public static int BeginFiveMovesCost1 => Booster("beginFiveMoves").Item1; public static int BeginFiveMovesCost2 => Booster("beginFiveMoves").Item2;
    public static int BeginRainbowCost1 => Booster("beginRainbow").Item1; public static int BeginRainbowCost2 => Booster("beginRainbow").Item2;
    public static int BeginBombBreakerCost1 => Booster("beginBombBreaker").Item1; public static int BeginBombBreakerCost2 => Booster("beginBombBreaker").Item2;
    public static int Package1Amount => Economy.StoreCatalogue.Package1Amount;
    public static int Package2Amount => Economy.StoreCatalogue.Package2Amount;

    // ---- unlock levels of the level-start boosters ----
    public const int BeginFiveMovesLevel = 10;
    public const int BeginBombBreakerLevel = 12;
    public const int BeginRainbowLevel = 14;

    // ---- reward offers and link switches ----
    public const bool LimitedMoreMovesReward = true;
    public const bool DoubleStarReward = true;
    public const bool DoubleScoreReward = true;
    public const bool GamePlayReward = true;
    public const bool LevelBeginReward = true;
    public const bool LifePopupReward = true;
    public const bool MoreMovesReward = true;
    public const bool MoreGames = false;
    public const bool Notification = false;
    public const bool Amazon = false;
    public const bool Mordex = false;

    // ---- initial play state ----
    /// <summary>True so that a first win of level 1, reached straight from the start screen, counts.</summary>
    public const bool EpisodePlay = true;
    public const bool ShowHint = true;
    public const bool TouchIsSwallowed = false;

    // ---- levels per look of the obstacles with several looks (each at least 1) ----
    public const int BreakableChangeLevels = 10;
    public const int LegoChangeLevels = 10;
    public const int ChocolateChangeLevels = 10;
    public const int BubblesChangeLevels = 10;
}
