/*
 * Checks what the popup after a won level shows, stores and leads to. Level starts a real board
 * and sets the player's progress; Win gives that board a result, opens the popup and returns it
 * once it has started. Settings the popup reads on opening, such as box counters and challenge
 * flags, therefore have to be in place before Win is called. The tests then follow the stars, the
 * continue button, the queue of gift boxes, the doubled score and the free boxes. Results are read
 * from the Configuration, the saved values and objects found by name.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class WinPopupTests
{
    static UIWinPopup Win(ShellHost game, ItemGrid board, int stars = 3, int score = 5000)
    {
        // Stars, score and state are set before the popup opens, because it shows the result it
        // finds on the board.
        board.Star = stars;
        board.Score = score;
        board.State = GameState.OpeningPopup;
        board.WinPopup!.OpenPopup();
        // The popup fills its labels and counts the win as it starts, so tests may look at it only
        // after this step.
        game.Step();
        return GameObject.Find("WinPopup(Clone)")!.GetComponent<UIWinPopup>()!;
    }

    /// <summary>
    /// Returns an open host that the caller must dispose, which is why each test takes it into a
    /// using variable. The progress is stored after PlayLevel, since CoreData is there only from
    /// then on.
    /// </summary>
    static (ShellHost game, ItemGrid board) Level(int level, int opened)
    {
        var game = new ShellHost();
        var board = game.PlayLevel(level);
        CoreData.Instance!.SaveOpenedLevel(opened);
        return (game, board);
    }

    [Fact]
    public void The_stars_come_one_by_one_then_the_way_on()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        var win = Win(game, board);
        Assert.Equal("Level  12", win.Label!.Text);
        Assert.Equal("Score:  5000", win.ScoreText!.Text);
        Assert.Equal(Configuration.Instance!.Bonus3Star.ToString(), win.BonusText!.Text);
        Assert.False(win.Star1!.ActiveSelf);
        // The stars are half a second apart. The checks fall just after 0.5, 1.0 and 1.5 s, and
        // each also makes sure that the next item is still hidden.
        game.StepSeconds(0.52);
        Assert.True(win.Star1.ActiveSelf);
        Assert.False(win.Star2!.ActiveSelf);
        game.StepSeconds(0.5);
        Assert.True(win.Star2.ActiveSelf);
        Assert.False(win.Star3!.ActiveSelf);
        Assert.False(win.ButtonPlay!.ActiveSelf);
        game.StepSeconds(0.5);
        Assert.True(win.Star3.ActiveSelf);
        game.Step(2);
        Assert.True(win.ButtonPlay.ActiveSelf);
        // Filtered to the star sounds, so other sounds don't matter, but the order and the count
        // of these do.
        Assert.Equal(["Star1Audio", "Star2Audio", "Star3Audio"], game.Sounds.Where(s => s.StartsWith("Star")).ToList());
        Assert.Equal(1, SavedValues.GetInt("ach_winLevel"));
    }

    [Theory]
    [InlineData(2, 2, "Play", 2)]      // the first levels chain straight on
    [InlineData(12, 13, "Map", 13)]   // the map offers the next
    public void Continue_goes_to_the_next_level_or_to_the_map_once(int level, int opened, string scene, int offered)
    {
        var (game, board) = Level(level, opened);
        using var _ = game;
        var config = Configuration.Instance!;
        // Compared again after the change: going on from a won level must not cost a life.
        int lives = NewLifeOrNone();
        var win = Win(game, board);
        win.MapAutoPopup();
        // A second press while the change is under way must not move the player on by another
        // level.
        win.MapAutoPopup();
        game.StepUntil(() => game.Host.Scenes.ActiveScene == scene && !Transition.IsChanging, 900);
        // In both rows the offered number is the opened level. On the way to Play it is already in
        // the loader; on the way to the map it waits in AutoPopup for the map to offer it.
        if (scene == "Play") Assert.Equal(offered, StageLoader.Instance!.Stage);
        else Assert.Equal(offered, config.AutoPopup);
        Assert.Equal(lives, NewLifeOrNone());
    }

    /// <summary>
    /// Gives -1 when there is no life store, so the comparison before and after works either way.
    /// </summary>
    static int NewLifeOrNone() => NewLife.Instance?.Lives ?? -1;

    [Fact]
    public void After_the_last_level_the_continue_turns_to_random_play()
    {
        // The level played is also the highest opened and the last one, so there is no next level
        // to offer.
        var (game, board) = Level(120, 120);
        using var _ = game;
        var config = Configuration.Instance!;
        var win = Win(game, board);
        Assert.Equal("RANDOM PLAY ", win.Label!.Text);
        win.MapAutoPopup();
        Assert.True(config.RandomPlay);
        // Both ends count, so the draw runs from 40 up to one below the last level. The loader
        // must get the same number as AutoPopup, not a second draw.
        Assert.InRange(config.AutoPopup, 40, config.MaxLevel - 1);
        Assert.Equal(config.AutoPopup, StageLoader.Instance!.Stage);
    }

    [Fact]
    public void The_fifth_challenge_win_opens_its_box_grants_unlimited_lives_and_starts_the_count_again()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        // The life components must exist before the win, because the grant is made as the popup
        // starts.
        var go = new GameObject("NewLife");
        go.AddComponent<NewLife>();
        go.AddComponent<NewLifeRewardTime>();
        var config = Configuration.Instance!;
        config.GiftBox = true;
        config.GiftBoxWinNum = 5;
        config.WinChallengeRewardTime = 600;
        var win = Win(game, board);
        Assert.Equal("Congratulations! ", win.Label!.Text);
        Assert.Equal(0, config.GiftBoxWinNum);
        Assert.True(NewLife.Instance!.RewardLifeLive);
        // The challenge box gives twice WinChallengeRewardTime, 2 * 600 seconds, whereas the star
        // box gives it once.
        Assert.Equal(1200, NewLifeRewardTime.Instance!.RewardLifeTime);
        game.Step();
        Assert.Equal(RewardType.LevelChallengeGiftBox, config.RewardType);
    }

    [Fact]
    public void Boxes_due_together_open_one_after_another()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        var config = Configuration.Instance!;
        config.GiftBox = true;
        config.GiftBoxWinNum = 5;
        config.StarChallenge = true;
        // Exactly the amount needed, which is enough for the star box to fall due together with
        // the challenge box.
        SavedValues.SetInt("StarChallengeNum", config.StarChallengeStarAmount);
        var win = Win(game, board);
        var opened = new List<RewardType>();
        // Only one box is open at a time. Destroying it lets the next one in the queue open within
        // two frames, and RewardType then names that one.
        for (int k = 0; k < 3; k++)
        {
            game.Step(2);
            opened.Add(config.RewardType);
            GameObject.Destroy(GameObject.Find("GiftBox(Clone)"));
        }
        // the challenge box, the star box, and the episode box of a first win past level 8
        Assert.Equal([RewardType.LevelChallengeGiftBox, RewardType.StarChallengeGiftBox, RewardType.EpisodeGiftBox], opened);
        Assert.Equal(0, config.GiftBoxes.Count);
    }

    [Fact]
    public void The_star_challenge_box_is_given_once_and_its_stars_are_spent_when_it_is_taken()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        var config = Configuration.Instance!;
        config.StarChallenge = true;
        config.WinChallengeRewardTime = 600;
        SavedValues.SetInt("StarChallengeEnable", 1);
        // Two stars more than needed, which shows that the counter stops at the goal instead of
        // reading past it.
        SavedValues.SetInt("StarChallengeNum", config.StarChallengeStarAmount + 2);
        var win = Win(game, board);
        game.Step(2);
        Assert.Equal(RewardType.StarChallengeGiftBox, config.RewardType);
        Assert.False(config.StarChallenge);
        // This mark stays stored and the challenge is switched off as soon as the box is given,
        // before the player opens it. The stars themselves are still there at this point.
        Assert.Equal(1, SavedValues.GetInt("StarChallengeHediyeAlindi"));
        Assert.Equal(0, SavedValues.GetInt("StarChallengeEnable"));
        var counter = GameObject.Find("STARCHALLENGE")!.GetComponent<TextLabel>()!;
        Assert.Equal($"{config.StarChallengeStarAmount}/{config.StarChallengeStarAmount}", counter.Text);
        Assert.Equal(600, NewLifeRewardTime.Instance!.RewardLifeTime);

        // a second win of the run, the box still unopened: no second grant
        GameObject.Destroy(win.GameObject);
        // Lets the first popup disappear, so that Win finds the new one under the same name.
        game.Step();
        Win(game, board);
        game.Step(2);
        Assert.Equal(600, NewLifeRewardTime.Instance!.RewardLifeTime);
        Assert.False(config.GiftBoxes.Holds(RewardType.StarChallengeGiftBox));

        var box = game.Host.FindObjectOfType<RewardBox>()!;
        // The box from the first win is still there, and finishing its picks is what spends the
        // stars. The count goes to 0, surplus included.
        GiftBoxPicks.Pick(game, box, 3);
        Assert.Equal(0, SavedValues.GetInt("StarChallengeNum"));
    }

    [Fact]
    public void A_level_box_every_0_levels_is_no_box_and_no_fault()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        var config = Configuration.Instance!;
        config.LevelBoxEvent = true;
        // With the event on, an interval of 0 has to count as never due and must not end in a
        // logged error.
        config.ShowLevelBoxEvery = 0;
        config.EpisodePlay = true;
        Win(game, board);
        game.Step(2);
        Assert.False(config.GiftBoxPending(RewardType.LevelGiftBox));
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void Doubling_adds_what_the_win_counted_once_per_popup()
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        var config = Configuration.Instance!;
        var data = CoreData.Instance!;
        // Stands for a player's total that already includes the win: of the 1000 plus what
        // doubling adds, only the 5000 of WinScoreAmount may come on top.
        data.SavePlayerScore(1000);
        config.WinScoreAmount = 5000;
        var win = Win(game, board);
        win.ChooseDoubleScore();
        win.Reward();
        // A repeated reward must change nothing: the total stays at 1000 + 5000 and the win amount
        // at 2 * 5000, not 20000.
        win.Reward();
        Assert.Equal(6000, data.PlayerScore);
        Assert.Equal(10000, config.WinScoreAmount);
        Assert.Equal("Score: 10000", win.ScoreText!.Text);
        Assert.False(win.DoubleScore!.ActiveSelf);
        Assert.Equal(1, SavedValues.GetInt("ach_watchAds"));
    }

    /// <summary>
    /// Only the first row has all it takes: three wins, no box in preparation and a window that can
    /// be built. Each other row breaks one of these.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, true)]
    [InlineData(2, 0, true, false)]
    [InlineData(3, 1, true, false)]
    // without the free boxes' window nothing would raise the flag the map waits for
    [InlineData(3, 0, false, false)]
    public void Three_wins_in_a_row_bring_the_free_gift_boxes(int winLevel, int preparing, bool windowBuilt, bool offered)
    {
        var (game, board) = Level(12, 13);
        using var _ = game;
        if (windowBuilt) game.Host.Templates.Register(UIWinPopup.FreeGiftBoxesPopup, () => new GameObject("FreeGiftBoxesPopup"));
        else game.Host.Templates.Register(UIWinPopup.FreeGiftBoxesPopup, () => throw new InvalidOperationException("the window cannot be built"));
        var config = Configuration.Instance!;
        config.WinLevel = winLevel;
        config.ActiveFreeBoxesCount = preparing;
        // Starts lowered, so the check sees whether the popup raised it. It is raised at once when
        // nothing is offered and stays down while the free boxes' window is open.
        config.CloseClick = false;
        Win(game, board);
        Assert.Equal(!offered, config.CloseClick);
        Assert.Equal(offered, GameObject.Find("FreeGiftBoxesPopup(Clone)") != null);
    }
}
