using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Core;

/// <summary>
/// The loss popup and its follow-ups: more moves for coins (5 and three free specials), more moves as a reward
/// (4), skipping the level for coins, replaying it, or leaving for the map. Each offer acts once per popup; a
/// continue charges only when there is a board to continue on.
/// </summary>
public sealed class UILosePopup : Component
{
    public SceneTransition? ToMap;
    public TextLabel? CoinText, SkipCost, MoreCost, StarAmountText, StarLoseAmountText;
    public PopupOpener? MorePopup, MorePopupAgain;
    public GameObject? ArenaStar;
    bool acted;

    static Configuration? Config => Configuration.Instance;
    static ItemGrid? Board => GameObject.Find("Board")?.GetComponent<ItemGrid>();

    protected override void Start()
    {
        ItemGrid.MovesReward = false;
        var c = Config;
        if (CoinText != null) CoinText.Text = (CoreData.Instance?.PlayerCoin ?? 0).ToString();
        if (SkipCost != null) SkipCost.Text = (c?.SkipLevelCost ?? 0).ToString();
        if (MoreCost != null) MoreCost.Text = (c?.KeepPlayingCost ?? 0).ToString();
        if (c is { ArenaMode: true })
        {
            ArenaStar?.SetActive(true);
            if (StarAmountText != null) StarAmountText.Text = SavedValues.GetInt("staramount", 0).ToString();
            if (StarLoseAmountText != null) StarLoseAmountText.Text = "-" + SavedValues.GetInt("starloseamount", 0);
        }
        else if (c?.ArenaModePlayEnable == true) ArenaStar?.SetActive(false);
    }

    /// <summary>Five more moves and three free specials, for coins.</summary>
    public void KeepButtonClick()
    {
        if (acted) return;
        SoundRequests.Play("ButtonClickAudio");
        var c = Config;
        var data = CoreData.Instance;
        var board = Board;
        if (c == null || data == null) return;
        if (c.KeepPlayingCost > data.PlayerCoin)
        {
            OpenCoinShop();
            return;
        }
        if (board == null)
        {
            Log.Warning("more moves offered without a board; nothing charged");
            return;
        }
        acted = true;
        SoundRequests.Play("CoinPayAudio");
        data.SavePlayerCoin(data.PlayerCoin - c.KeepPlayingCost);
        board.MoveLeft = 5;
        board.UITop?.Set5Moves();
        board.State = GameState.WaitingForTap;
        board.CheckHintCall = 0;
        SceneCall.Try<ItemGrid>("Board", grid => grid.Hint);
        SceneCall.Try<ItemGrid>("Board", grid => grid.AddThreeBooster);
        CloseLosePopup();
    }

    /// <summary>The reward offer's button: what follows is moves.</summary>
    public void RewardKeepButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        ItemGrid.MovesReward = true;
    }

    /// <summary>The reward offer granted: four more moves, no specials.</summary>
    public void Reward()
    {
        if (acted) return;
        acted = true;
        if (Board is { } board)
        {
            board.MoveLeft = 4;
            board.UITop?.Set2Moves();
            board.State = GameState.WaitingForTap;
            board.CheckHintCall = 0;
            SceneCall.Try<ItemGrid>("Board", grid => grid.Hint);
            ItemGrid.RewardMoreMoveUsed = true;
        }
        CloseLosePopup();
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    /// <summary>Pays to pass the level: it is saved as won with the score reached, and the map offers the next.</summary>
    public void SkipButtonClick()
    {
        if (acted) return;
        SoundRequests.Play("ButtonClickAudio");
        var c = Config;
        var data = CoreData.Instance;
        if (c == null || data == null) return;
        if (c.SkipLevelCost > data.PlayerCoin)
        {
            OpenCoinShop();
            return;
        }
        acted = true;
        SoundRequests.Play("CoinPayAudio");
        data.SavePlayerCoin(data.PlayerCoin - c.SkipLevelCost);
        Board?.SaveLevelInfo();
        c.AutoPopup = (StageLoader.Instance?.Stage ?? 0) + 1;
        GoToMap();
    }

    public void ReplayButtonClick()
    {
        if (acted) return;
        acted = true;
        SoundRequests.Play("ButtonClickAudio");
        if (Config is { } c) c.AutoPopup = StageLoader.Instance?.Stage ?? 0;
        GoToMap();
    }

    public void ExitButtonClick()
    {
        if (acted) return;
        acted = true;
        SoundRequests.Play("ButtonClickAudio");
        GoToMap();
    }

    /// <summary>Gives up the offers: the follow-up popup opens and the win streak ends.</summary>
    public void MoreClick()
    {
        if (acted) return;
        acted = true;
        SoundRequests.Play("ButtonClickAudio");
        MorePopup?.OpenPopup();
        GetComponent<Popup>()?.CloseFirst();
        ItemGrid.MovesReward = false;
        SoundRequests.Play("PopupLoseAudio");
        Sfx.Voice(12);
        if (Config is { } c)
        {
            c.WinLevel = 0;
            if (c.GiftBox) c.GiftBoxWinNum = 0;
        }
    }

    /// <summary>From the follow-up popup: the offers once more.</summary>
    public void LosePopupAgain()
    {
        if (acted) return;
        acted = true;
        SoundRequests.Play("ButtonClickAudio");
        GetComponent<Popup>()?.CloseFirst();
        ItemGrid.MovesReward = false;
        MorePopupAgain?.OpenPopup();
    }

    public void LevelPlayClose()
    {
        GetComponent<PlainSceneTransition>()?.PerformTransition();
        SoundRequests.Play("ButtonClickAudio");
    }

    void GoToMap()
    {
        if (ToMap != null) ToMap.PerformTransition();
        else Transition.LoadLevel("Map");
    }

    static void OpenCoinShop() => GameObject.Instantiate(Content.StoreTemplates.PlayShop, GameObject.Find("Canvas")?.Transform, false);

    static void CloseLosePopup()
    {
        var popup = GameObject.Find("LosePopup(Clone)") ?? GameObject.Find("LosePopupAgain(Clone)");
        if (popup?.GetComponent<Popup>() is not { } p) return;
        p.Close();
        ItemGrid.MovesReward = false;
    }
}
