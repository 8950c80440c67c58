/*
 * Plays a small level to its end and checks the win, the pre-win play, the loss and what is saved.
 * Winnable builds the board, on which tapping the pair at (0, 0) meets the target, and the number
 * of moves decides whether the win comes on the last move or with moves to spare. Several tests
 * play the level through with taps and wait on board state, while the saving tests set a score and
 * call SaveLevelInfo directly. Results are read from CoreData and NewLife, sounds from the
 * harness's event list.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Board;

/// <summary>How a level ends: won on the last move, won with moves left (the pre-win play), lost; and what is saved.</summary>
public class EndOfLevelTests
{
    /// <summary>A blue pair to meet the target, the rest in colours that make no group; stage 3 with level 3 opened.</summary>
    static PlayHarness Winnable(int moves, string refill = "GRO", int lives = 4)
    {
        // The target "2,2,1" asks for two pieces, and the two B cells are the only blue ones, so a
        // single tap on them meets it. With moves at 1 that tap is the last; with 4 it leaves
        // three over.
        var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B B G R", "G R O G", "R O G R", "O G R O"),
            ["refill"] = refill,
            ["moves"] = moves,
            ["targets"] = new JsonArray("2,2,1"),
        }), pin: _ =>
        {
            // Level 3 is the newest one opened, so a first win must raise OpenedLevel to 4.
            CoreData.Instance!.SaveOpenedLevel(3);
            var life = new GameObject("NewLife").AddComponent<NewLife>();
            // The default of 4 is one short of the 5 that a win is expected to bring it to.
            life.Lives = lives;
        });
        return h;
    }

    [Fact]
    public void A_win_on_the_last_move_is_saved_at_once_and_opens_the_win_popup()
    {
        using var h = Winnable(moves: 1);
        // Read before the tap, because the win may pay coins.
        int coins = CoreData.Instance!.PlayerCoin;
        h.Step("tap the blue pair with the only move", () => h.Tap(0, 0));
        h.Until("the result is saved", () => h.Board.ResultSaved, 120);
        Assert.Equal(GameState.OpeningPopup, h.Board.State);
        Assert.True(h.Board.GameOver);
        Assert.Equal(4, CoreData.Instance.OpenedLevel);
        Assert.Equal(5, NewLife.Instance!.Lives);
        Assert.Equal(h.Board.Star, CoreData.Instance.GetLevelStar(3));
        // The score of this short play is not fixed by the test, so both outcomes are allowed: no
        // star leaves the coins alone, and any star must add some.
        h.Check("coins only for stars", h.Board.Star == 0 ? CoreData.Instance.PlayerCoin == coins : CoreData.Instance.PlayerCoin > coins);
        h.Frames(2);
        h.Check("the win popup is open", GameObject.Find("WinPopup(Clone)") != null);
    }

    /// <summary>
    /// One move wins at once, while four moves go through the pre-win play first, hence the long
    /// wait of up to 1500 frames for the fanfare.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_win_sounds_its_fanfare_once_over_silence_and_the_win_track_follows_it(int moves)
    {
        using var h = Winnable(moves);
        var music = new GameObject("BackgroundMusic").AddComponent<BackgroundMusic>();
        // Numbered clip names let the event list tell which track played; "track9" is the one
        // expected after the win.
        for (int i = 0; i < 10; i++) music.Music[i] = new Wimbrook.Engine.Audio.AudioClip("track" + i, new float[16]);
        h.Step("the play music is on", () => music.GamePlayMusic());
        h.Step("meet the target", () => h.Tap(0, 0));
        h.Until("the fanfare sounds", () => h.Audio.Events.Any(e => e.Clip == BackgroundMusic.FanfareClip), 60 * 25);
        float fanfare = h.Host.Audio.Clip(BackgroundMusic.FanfareClip)!.Length;
        // Length times 60 turns the fanfare into frames, and the 30 more give the win track time
        // to start before the events are read.
        h.Frames((int)(fanfare * 60) + 30);

        var events = h.Audio.Events;
        // Single fails on a missing fanfare and on a repeated one, which is how "once" is checked.
        var shot = events.Single(e => e.Clip == BackgroundMusic.FanfareClip);
        var musicEvents = events.Where(e => e.Kind is "music" or "stopmusic").ToList();
        var winTrack = musicEvents.Single(e => e.Kind == "music" && e.Clip == "track9");
        // The last music event up to one frame after the fanfare must be a stop, so the play music
        // cannot still be running under it.
        h.Check("the play music stopped by the fanfare", musicEvents.Last(e => e.Frame <= shot.Frame + 1).Kind == "stopmusic");
        h.Check("nothing under the fanfare", !musicEvents.Any(e => e.Kind == "music" && e.Frame > shot.Frame && e.Frame < winTrack.Frame));
        // For a fanfare of two seconds the win track would have to start 118 to 150 frames after
        // it.
        Assert.InRange(winTrack.Frame - shot.Frame, fanfare * 60 - 2, fanfare * 60 + 30);
    }

    [Fact]
    public void A_win_with_moves_left_turns_them_into_specials_sets_them_off_and_then_saves()
    {
        using var h = Winnable(moves: 4);
        h.Step("meet the target with three moves to spare", () => h.Tap(0, 0));
        h.Until("the pre-win play starts", () => h.Board.State == GameState.PreWinAutoPlaying, 60 * 5);
        h.Check("nothing saved yet", !h.Board.ResultSaved);
        h.Check("the completed banner has gone and the Next button shows", GameObject.Find("CompletedPopup(Clone)") == null && h.Board.NextButton!.ActiveSelf);
        h.Until("every move is spent", () => h.Board.MoveLeft == 0, 60 * 3);
        h.Until("the result is saved", () => h.Board.ResultSaved, 60 * 20);
        // The specials made from the spare moves must have gone off before the save, so none may
        // be left on the board.
        Assert.Empty(h.Board.GetAllSpecialItems());
        Assert.Equal(4, CoreData.Instance!.OpenedLevel);
        Assert.False(h.Board.NextButton!.ActiveSelf);
        Assert.Equal(h.Board.Star, CoreData.Instance.GetLevelStar(3));
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The second press checks that the bonus is added only once. With three moves left, the score
    /// must rise by nine times FinishedScoreItem.
    /// </summary>
    [Fact]
    public void Next_during_the_pre_win_play_scores_every_move_left_and_saves_once()
    {
        using var h = Winnable(moves: 4);
        h.Step("meet the target", () => h.Tap(0, 0));
        h.Until("the Next button shows", () => h.Board.NextButton!.ActiveSelf, 60 * 5);
        int before = h.Board.Score;
        int left = h.Board.MoveLeft;
        h.Step("press Next before any conversion", () => h.Board.NextToWin());
        h.Step("press it again", () => h.Board.NextToWin());
        h.Until("the result is saved", () => h.Board.ResultSaved, 60 * 5);
        Assert.Equal(before + left * Configuration.Instance!.FinishedScoreItem * 3, h.Board.Score);
        Assert.Equal(4, CoreData.Instance!.OpenedLevel);
        h.Seconds(2);
        // Two seconds later the count is unchanged, so the pre-win play did not go on spending
        // moves after Next.
        Assert.Equal(left, h.Board.MoveLeft);
    }

    [Fact]
    public void Next_cuts_the_effects_still_sounding_and_the_music_before_the_win_sounds()
    {
        using var h = Winnable(moves: 4);
        h.Step("meet the target", () => h.Tap(0, 0));
        h.Until("the Next button shows", () => h.Board.NextButton!.ActiveSelf, 60 * 5);
        h.Step("a booster sound, then Next", () => { AudioManager.Instance!.Play("SingleBoosterAudio"); h.Board.NextToWin(); });
        h.Until("the result is saved", () => h.Board.ResultSaved, 60 * 5);
        var kinds = h.Audio.Events.Select(e => e.Kind).ToList();
        // If no sounds were stopped this is -1 and the lookup on the next line throws, so the test
        // fails in that case too.
        int cut = kinds.LastIndexOf("stopsounds");
        // Only effects from frames before the cut are considered, which keeps the win sounds
        // played in the same frame out of the search.
        int lastEffect = h.Audio.Events.FindLastIndex(e => e.Kind == "oneshot" && e.Frame < h.Audio.Events[cut].Frame);
        Assert.True(cut > lastEffect && lastEffect >= 0, "the effect before Next is cut");
        // At least one effect must follow the cut, or the win itself would be silent.
        Assert.Contains(h.Audio.Events.Skip(cut), e => e.Kind == "oneshot");
    }

    [Fact]
    public void The_back_key_during_the_pre_win_play_leaves_only_after_the_win_is_saved()
    {
        using var h = Winnable(moves: 4);
        h.Step("meet the target", () => h.Tap(0, 0));
        h.Until("the pre-win play starts", () => h.Board.State == GameState.PreWinAutoPlaying, 60 * 5);
        h.Step("press back", () => { h.Input.Back(); h.Frames(1); });
        h.Check("still playing it out", !h.Board.ResultSaved && h.Host.Scenes.ActiveScene == PlayEntry.PlayScene && !Transition.IsChanging);
        // Holds on to the board being played, so the wait keeps reading this one while the scene
        // may be changing.
        var board = h.Board;
        h.Until("the result is saved", () => board.ResultSaved, 60 * 20);
        Assert.Equal(4, CoreData.Instance!.OpenedLevel);
        h.Until("then it leaves for the map", () => Transition.IsChanging || h.Host.Scenes.ActiveScene == "Map", 30);
    }

    [Fact]
    public void A_loss_opens_the_lose_popup_after_a_pause_and_a_continue_plays_on()
    {
        using var h = Winnable(moves: 1, refill: "GRO");
        // Turning the blue pair green leaves the target out of reach. The new pieces join the
        // greens at (0, 2) and (1, 0), so the tap is still a valid move and spends the only one.
        h.Step("spend the move on the wrong pair", () => { h.Piece(0, 0)!.RemoveNow(); h.Cell(0, 0).GenerateItem(ItemType.GreenBox); h.Piece(0, 1)!.RemoveNow(); h.Cell(0, 1).GenerateItem(ItemType.GreenBox); });
        h.Frames(60);
        h.Step("tap it", () => h.Tap(0, 0));
        int frames = h.Until("the loss is decided", () => h.Board.LossDecided, 120);
        // The count starts again here, so the range below measures only the pause between the
        // decision and the popup, about a second and a half at 60 frames a second.
        frames = h.Until("the lose popup opens", () => GameObject.Find("LosePopup(Clone)") != null, 150);
        Assert.InRange(frames, 85, 95);
        Assert.Equal(3, CoreData.Instance!.OpenedLevel);
        // Stands for a continue by handing back moves and state directly; the board must then drop
        // LossDecided by itself within two frames.
        h.Step("moves given back", () => { h.Board.MoveLeft = 5; h.Board.State = GameState.WaitingForTap; });
        h.Frames(2);
        Assert.False(h.Board.LossDecided);
    }

    /// <summary>
    /// The fixture sets the thresholds at 100, 200 and 300, and reaching one is enough: 99 earns
    /// nothing, 100 earns a star.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(300, 3)]
    public void Stars_come_by_the_thresholds_and_coins_only_with_a_star(int score, int stars)
    {
        using var h = Winnable(moves: 9);
        var data = CoreData.Instance!;
        int coins = data.PlayerCoin, totalStars = data.PlayerStars;
        h.Step("save a win with this score", () => { h.Board.Score = score; h.Board.SaveLevelInfo(); });
        Assert.Equal(stars, h.Board.Star);
        Assert.Equal(totalStars + stars, data.PlayerStars);
        var cfg = Configuration.Instance!;
        // The bonuses do not add up: three stars pay Bonus3Star alone.
        int bonus = stars switch { 1 => cfg.Bonus1Star, 2 => cfg.Bonus2Star, 3 => cfg.Bonus3Star, _ => 0 };
        Assert.Equal(coins + bonus, data.PlayerCoin);
        // The next level opens even when the score earned no star.
        Assert.Equal(4, data.OpenedLevel);
    }

    [Fact]
    public void A_win_reaches_the_disk_in_one_write_so_a_kill_leaves_the_old_state_or_the_new()
    {
        using var h = Winnable(moves: 9);
        var data = CoreData.Instance!;
        // The bytes on disk before the win, compared at the end with the previous copy kept beside
        // the save.
        var before = File.ReadAllBytes(CoreData.SavePath);
        var writes = new List<string>();
        data.Written += writes.Add;
        h.Step("save a three-star win", () => { h.Board.Score = 300; h.Board.SaveLevelInfo(); });
        // a kill at any moment of the win leaves the file before it (no write yet) or the one after
        var write = Assert.Single(writes);
        // The closing comma belongs to the match, so that a number such as 41 would not pass for
        // 4.
        Assert.Contains("\"opened_level\":4,", write);
        Assert.Contains("{\"level_number\":3,\"level_score\":300,\"level_star\":3}", write);
        Assert.Contains("\"player_stars\":3,", write);
        Assert.Contains("\"toplam_score\":300}", write);
        Assert.Equal(before, File.ReadAllBytes(AtomicFile.PreviousPath(CoreData.SavePath)));
    }

    [Fact]
    public void A_replay_keeps_the_best_result_and_opens_nothing_more()
    {
        using var h = Winnable(moves: 9);
        var data = CoreData.Instance!;
        h.Step("a first win", () => { h.Board.Score = 300; h.Board.SaveLevelInfo(); });
        h.Step("a weaker replay of the same level", () => { h.Board.Score = 120; h.Board.SaveLevelInfo(); });
        Assert.Equal(3, data.GetLevelStar(3));
        Assert.Equal(4, data.OpenedLevel);
        // The total score adds up over plays, 300 + 120 = 420, whereas the stars stay at 3 instead
        // of growing by the one that 120 points would earn.
        Assert.Equal(300 + 120, data.TotalScore);
        Assert.Equal(3, data.PlayerStars);
    }

    [Fact]
    public void A_play_entered_through_the_reward_gives_no_life_back_and_full_lives_stay_full()
    {
        using var h = Winnable(moves: 9, lives: 5);
        h.Step("a win entered through the reward", () => { Configuration.Instance!.OneTimePlay = true; h.Board.SaveLevelInfo(); });
        // The save uses up the flag, so the second win below is an ordinary one, where only the
        // limit of 5 keeps the lives from rising.
        Assert.False(Configuration.Instance!.OneTimePlay);
        Assert.Equal(5, NewLife.Instance!.Lives);
        h.Step("another win at full lives", () => h.Board.SaveLevelInfo());
        Assert.Equal(5, NewLife.Instance.Lives);
    }

    [Fact]
    public void A_pass_that_met_a_popup_is_decided_once_the_board_waits_again()
    {
        using var h = Winnable(moves: 1);
        // Tap and state change share one step, so the popup already holds the board when the pass
        // would be judged.
        h.Step("tap the pair, then a popup takes the board before the pass decides", () => { h.Tap(0, 0); h.Board.State = GameState.OpeningPopup; });
        h.Seconds(2);
        h.Check("undecided under the popup", !h.Board.GameOver);
        h.Step("the popup gives the board back", () => h.Board.State = GameState.WaitingForTap);
        h.Until("the win is decided", () => h.Board.GameOver && h.Board.ResultSaved, 120);
    }
}
