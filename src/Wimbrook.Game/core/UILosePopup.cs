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
    public SceneTransition? toMap;
    public TextLabel? coinText, skipCost, moreCost, StarAmountText, StarLoseAmountText;
    public PopupOpener? morePopup, morePopupAgain;
    public GameObject? ArenaStar;
    bool acted;

    static Configuration? Config => Configuration.instance;
    static itemGrid? Board => GameObject.Find("Board")?.GetComponent<itemGrid>();

    protected override void Start()
    {
        itemGrid.MovesReward = false;
        var c = Config;
        if (coinText != null) coinText.Text = (CoreData.instance?.playerCoin ?? 0).ToString();
        if (skipCost != null) skipCost.Text = (c?.skipLevelCost ?? 0).ToString();
        if (moreCost != null) moreCost.Text = (c?.keepPlayingCost ?? 0).ToString();
        if (c is { ArenaMode: true })
        {
            ArenaStar?.SetActive(true);
            if (StarAmountText != null) StarAmountText.Text = PlayerPrefs.GetInt("staramount", 0).ToString();
            if (StarLoseAmountText != null) StarLoseAmountText.Text = "-" + PlayerPrefs.GetInt("starloseamount", 0);
        }
        else if (c?.ArenaModePlayEnable == true) ArenaStar?.SetActive(false);
    }

    /// <summary>Five more moves and three free specials, for coins.</summary>
    public void KeepButtonClick()
    {
        if (acted) return;
        SoundRequests.Play("ButtonClickAudio");
        var c = Config;
        var data = CoreData.instance;
        var board = Board;
        if (c == null || data == null) return;
        if (c.keepPlayingCost > data.playerCoin)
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
        data.SavePlayerCoin(data.playerCoin - c.keepPlayingCost);
        board.moveLeft = 5;
        board.UITop?.Set5Moves();
        board.state = GAME_STATE.WAITING_USER_SWAP;
        board.checkHintCall = 0;
        SceneCall.Try<itemGrid>("Board", grid => grid.Hint);
        SceneCall.Try<itemGrid>("Board", grid => grid.AddThreeBooster);
        CloseLosePopup();
    }

    /// <summary>The reward offer's button: what follows is moves.</summary>
    public void RewardKeepButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        itemGrid.MovesReward = true;
    }

    /// <summary>The reward offer granted: four more moves, no specials.</summary>
    public void Reward()
    {
        if (acted) return;
        acted = true;
        if (Board is { } board)
        {
            board.moveLeft = 4;
            board.UITop?.Set2Moves();
            board.state = GAME_STATE.WAITING_USER_SWAP;
            board.checkHintCall = 0;
            SceneCall.Try<itemGrid>("Board", grid => grid.Hint);
            itemGrid.RewardMoreMoveUsed = true;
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
        var data = CoreData.instance;
        if (c == null || data == null) return;
        if (c.skipLevelCost > data.playerCoin)
        {
            OpenCoinShop();
            return;
        }
        acted = true;
        SoundRequests.Play("CoinPayAudio");
        data.SavePlayerCoin(data.playerCoin - c.skipLevelCost);
        Board?.SaveLevelInfo();
        c.autoPopup = (StageLoader.instance?.Stage ?? 0) + 1;
        GoToMap();
    }

    public void ReplayButtonClick()
    {
        if (acted) return;
        acted = true;
        SoundRequests.Play("ButtonClickAudio");
        if (Config is { } c) c.autoPopup = StageLoader.instance?.Stage ?? 0;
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
        morePopup?.OpenPopup();
        GetComponent<Popup>()?.Closeilk();
        itemGrid.MovesReward = false;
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
        GetComponent<Popup>()?.Closeilk();
        itemGrid.MovesReward = false;
        morePopupAgain?.OpenPopup();
    }

    public void LevelPlayClose()
    {
        GetComponent<SceneTransition2>()?.PerformTransition();
        SoundRequests.Play("ButtonClickAudio");
    }

    void GoToMap()
    {
        if (toMap != null) toMap.PerformTransition();
        else Transition.LoadLevel("Map");
    }

    static void OpenCoinShop() => GameObject.Instantiate(Content.StoreTemplates.PlayShop, GameObject.Find("Canvas")?.transform, false);

    static void CloseLosePopup()
    {
        var popup = GameObject.Find("LosePopup(Clone)") ?? GameObject.Find("LosePopupAgain(Clone)");
        if (popup?.GetComponent<Popup>() is not { } p) return;
        p.Close();
        itemGrid.MovesReward = false;
    }
}
