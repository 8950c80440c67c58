namespace Wimbrook.LevelCheck;

/// <summary>How one play of a level by one bot and seed ended.</summary>
public sealed record GameResult(
    int Level,
    int Seed,
    string Player,
    bool Won,
    int MovesLeftAtWin,
    int MovesMade,
    int Score,
    int Stars,
    double TargetsDone,
    string? Problem,
    string? TutorialProblem,
    int Frames);
