using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

[Collection(BoardStaticsCollection.Name)]
public class LosePopupTests
{
    static UILosePopup Lose(ShellHost game, itemGrid board, int coins)
    {
        CoreData.instance!.SavePlayerCoin(coins);
        board.moveLeft = 0;
        board.state = GAME_STATE.OPENING_POPUP;
        board.losePopup!.OpenPopup();
        game.Step();
        return GameObject.Find("LosePopup(Clone)")!.GetComponent<UILosePopup>()!;
    }

    [Fact]
    public void Keep_buys_five_moves_once_and_closes_the_popup()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.instance!;
        var lose = Lose(game, board, 500);
        Assert.Equal("500", lose.coinText!.Text);
        Assert.Equal(config.keepPlayingCost.ToString(), lose.moreCost!.Text);
        Assert.Equal(config.skipLevelCost.ToString(), lose.skipCost!.Text);
        lose.KeepButtonClick();
        lose.KeepButtonClick();
        Assert.Equal(500 - config.keepPlayingCost, CoreData.instance!.playerCoin);
        Assert.Equal(5, board.moveLeft);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
        game.StepSeconds(0.2);
        Assert.Null(GameObject.Find("LosePopup(Clone)"));
    }

    [Fact]
    public void Too_few_coins_only_open_the_coin_shop()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var lose = Lose(game, board, 10);
        lose.KeepButtonClick();
        lose.SkipButtonClick();
        Assert.Equal(10, CoreData.instance!.playerCoin);
        Assert.Equal(0, board.moveLeft);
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
        var offer = GameObject.Find("LosePopup(Clone)")!.transform.Find("Window/RewardButton")!.gameObject;
        Assert.True(offer.activeSelf);
        var first = (Frame: FrameHeight(), Skip: SkipY());
        lose.RewardKeepButtonClick();
        Assert.True(itemGrid.MovesReward);
        lose.Reward();
        Assert.Equal(4, board.moveLeft);
        Assert.True(itemGrid.RewardMoreMoveUsed);
        Assert.False(itemGrid.MovesReward);
        Assert.Equal(0, CoreData.instance!.playerCoin);
        game.StepSeconds(0.2);

        Lose(game, board, 0);
        Assert.False(GameObject.Find("LosePopup(Clone)")!.transform.Find("Window/RewardButton")!.gameObject.activeSelf);
        // the used offer leaves no hole: the skip button moves up into its place and the window shortens
        game.Step(2);
        Assert.True(FrameHeight() < first.Frame - 100, $"window {FrameHeight()} after {first.Frame}");
        Assert.True(SkipY() > first.Skip + 50, $"skip at {SkipY()} after {first.Skip}");

        static Transform Window() => GameObject.Find("LosePopup(Clone)")!.transform.Find("Window")!;
        static float FrameHeight() => Window().gameObject.GetComponent<Wimbrook.Engine.UI.UIImage>()!.size.Y;
        static float SkipY() => Window().Find("SkipButton")!.localPosition.Y - Window().Find("KeepButton")!.localPosition.Y;
    }

    [Fact]
    public void Skip_pays_once_saves_the_level_and_the_map_offers_the_next()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.instance!;
        var lose = Lose(game, board, 1000);
        lose.SkipButtonClick();
        lose.SkipButtonClick();
        Assert.Equal(1000 - config.skipLevelCost, CoreData.instance!.playerCoin);
        Assert.True(board.ResultSaved);
        Assert.Equal(6, config.autoPopup);
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Map", 600);
    }

    [Fact]
    public void Giving_up_opens_the_follow_up_and_ends_the_streaks()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(5);
        var config = Configuration.instance!;
        config.WinLevel = 2;
        config.GiftBox = true;
        config.GiftBoxWinNum = 3;
        var lose = Lose(game, board, 0);
        lose.MoreClick();
        game.StepSeconds(0.2);
        Assert.Null(GameObject.Find("LosePopup(Clone)"));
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
        Assert.Equal(5, Configuration.instance!.autoPopup);
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Map", 600);
    }
}
