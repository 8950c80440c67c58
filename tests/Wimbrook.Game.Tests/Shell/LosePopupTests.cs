/*
 * Checks what each button of the popup for a lost level does to the coins, the moves, the board
 * and the way back to the map. Each test plays level 5 and calls Lose, which puts the board in the
 * lost state and returns the open popup. The button handlers are then called directly, and the
 * results are read from CoreData, the ItemGrid, Configuration and the objects in the scene. The
 * popups take a moment to close and the scene a while to change, so the tests step the game before
 * checking either.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class LosePopupTests
{
    /// <summary>
    /// Coins are saved before the popup opens, so its coin label shows the given amount. The step
    /// lets the popup appear before it is looked up. It can be called again on the same board, once
    /// the earlier popup has gone.
    /// </summary>
    static UILosePopup Lose(ShellHost game, ItemGrid board, int coins)
    {
        CoreData.Instance!.SavePlayerCoin(coins);
        board.MoveLeft = 0;
        board.State = GameState.OpeningPopup;
        board.LosePopup!.OpenPopup();
        game.Step();
        return GameObject.Find("LosePopup(Clone)")!.GetComponent<UILosePopup>()!;
    }

    [Fact]
    public void Keep_buys_five_moves_once_and_closes_the_popup()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.Instance!;
        var lose = Lose(game, board, 500);
        Assert.Equal("500", lose.CoinText!.Text);
        Assert.Equal(config.KeepPlayingCost.ToString(), lose.MoreCost!.Text);
        Assert.Equal(config.SkipLevelCost.ToString(), lose.SkipCost!.Text);
        lose.KeepButtonClick();
        // The second click lands before any frame has run, while the popup still exists, so the
        // handler itself has to refuse to charge again or to add another five moves.
        lose.KeepButtonClick();
        Assert.Equal(500 - config.KeepPlayingCost, CoreData.Instance!.PlayerCoin);
        Assert.Equal(5, board.MoveLeft);
        Assert.Equal(GameState.WaitingForTap, board.State);
        game.StepSeconds(0.2);
        Assert.Null(GameObject.Find("LosePopup(Clone)"));
    }

    [Fact]
    public void A_used_reward_continue_is_its_own_game_s_only()
    {
        using var other = new ShellHost();
        other.PlayLevel(5);
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var lose = Lose(game, board, 0);
        lose.RewardKeepButtonClick();
        lose.Reward();
        Assert.True(ItemGrid.RewardMoreMoveUsed);
        // The static flags of ItemGrid belong to the current host. MakeCurrent switches which game
        // they are read from, so the other game still sees its own untouched values.
        other.Host.MakeCurrent();
        Assert.False(ItemGrid.RewardMoreMoveUsed);
        game.Host.MakeCurrent();
        lose.RewardKeepButtonClick();
        other.Host.MakeCurrent();
        Assert.False(ItemGrid.MovesReward);
        game.Host.MakeCurrent();
        Assert.True(ItemGrid.MovesReward);
    }

    [Fact]
    public void Too_few_coins_only_open_the_coin_shop()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var lose = Lose(game, board, 10);
        // With 10 coins neither purchase is possible. Both clicks lead to the coin shop, and the
        // lose popup stays open beneath it so that the player can try again.
        lose.KeepButtonClick();
        lose.SkipButtonClick();
        Assert.Equal(10, CoreData.Instance!.PlayerCoin);
        Assert.Equal(0, board.MoveLeft);
        Assert.NotNull(GameObject.Find("ShopPopupPlay(Clone)"));
        Assert.NotNull(GameObject.Find("LosePopup(Clone)"));
    }

    [Fact]
    public void The_reward_continue_gives_four_moves_and_is_offered_once_a_level()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var lose = Lose(game, board, 0);
        game.Step(2);
        var offer = GameObject.Find("LosePopup(Clone)")!.Transform.Find("Window/RewardButton")!.GameObject;
        Assert.True(offer.ActiveSelf);
        // These are plain numbers taken from the first popup, because that popup is gone by the
        // time the second one is measured.
        var first = (Frame: FrameHeight(), Skip: SkipY());
        // The reward takes two steps: the click raises MovesReward, and Reward then adds the
        // moves, marks the offer as used and lowers the flag again.
        lose.RewardKeepButtonClick();
        Assert.True(ItemGrid.MovesReward);
        lose.Reward();
        Assert.Equal(4, board.MoveLeft);
        Assert.True(ItemGrid.RewardMoreMoveUsed);
        Assert.False(ItemGrid.MovesReward);
        Assert.Equal(0, CoreData.Instance!.PlayerCoin);
        // The first popup needs this time to close, or the lookups by name below could find it
        // instead of the second one.
        game.StepSeconds(0.2);

        Lose(game, board, 0);
        Assert.False(GameObject.Find("LosePopup(Clone)")!.Transform.Find("Window/RewardButton")!.GameObject.ActiveSelf);
        // the used offer leaves no hole: the skip button moves up into its place and the window shortens
        game.Step(2);
        Assert.True(FrameHeight() < first.Frame - 100, $"window {FrameHeight()} after {first.Frame}");
        Assert.True(SkipY() > first.Skip + 50, $"skip at {SkipY()} after {first.Skip}");

        // The helpers look the window up on each call, so after the second Lose they measure the
        // new popup. The skip button is measured from the keep button, which keeps the result
        // independent of where the window itself sits.
        static Transform Window() => GameObject.Find("LosePopup(Clone)")!.Transform.Find("Window")!;
        static float FrameHeight() => Window().GameObject.GetComponent<Wimbrook.Engine.UI.UIImage>()!.Size.Y;
        static float SkipY() => Window().Find("SkipButton")!.LocalPosition.Y - Window().Find("KeepButton")!.LocalPosition.Y;
    }

    [Fact]
    public void Skip_pays_once_saves_the_level_and_the_map_offers_the_next()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.Instance!;
        var lose = Lose(game, board, 1000);
        lose.SkipButtonClick();
        // As with keeping on, a second click in the same frame must not charge twice.
        lose.SkipButtonClick();
        Assert.Equal(1000 - config.SkipLevelCost, CoreData.Instance!.PlayerCoin);
        Assert.True(board.ResultSaved);
        // AutoPopup is the level the map will offer: skipping level 5 sets 6, while a replay
        // leaves it at 5.
        Assert.Equal(6, config.AutoPopup);
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Map", 600);
    }

    [Fact]
    public void Giving_up_opens_the_follow_up_and_ends_the_streaks()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.Instance!;
        // The streak counters start above zero so that their reset can be seen. The gift box is
        // switched on so that its win count is in play too.
        config.WinLevel = 2;
        config.GiftBox = true;
        config.GiftBoxWinNum = 3;
        var lose = Lose(game, board, 0);
        lose.MoreClick();
        game.StepSeconds(0.2);
        Assert.Null(GameObject.Find("LosePopup(Clone)"));
        // The follow-up window carries the same UILosePopup component, so one class drives the
        // whole chain from LosePopup through MorePopup to LosePopupAgain, each window closing as
        // the next one opens.
        var more = GameObject.Find("MorePopup(Clone)")!.GetComponent<UILosePopup>()!;
        Assert.Equal(0, config.WinLevel);
        Assert.Equal(0, config.GiftBoxWinNum);

        more.LosePopupAgain();
        game.StepSeconds(0.2);
        Assert.NotNull(GameObject.Find("LosePopupAgain(Clone)"));
        Assert.Null(GameObject.Find("MorePopup(Clone)"));
    }

    [Fact]
    public void Replay_offers_the_same_level_on_the_map()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var lose = Lose(game, board, 0);
        lose.ReplayButtonClick();
        Assert.Equal(5, Configuration.Instance!.AutoPopup);
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Map", 600);
    }
}
