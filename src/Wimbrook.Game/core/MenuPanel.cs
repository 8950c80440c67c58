using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Core;

/// <summary>
/// What the two settings menus share: the menu button that shows whether a menu is open, opening and closing by
/// animator state, the input gate in front of the buttons and the rating, feedback and developer links.
/// </summary>
public abstract class MenuPanel : Component
{
    public UIImage? MenuButtonImage;
    public Sprite? MenuOpenedSprite;
    public Sprite? MenuClosedSprite;
    protected bool isMenuOpened;
    protected bool isGameMenuOpened;

    public bool IsMenuOpened => isMenuOpened;
    public bool IsGameMenuOpened => isGameMenuOpened;

    /// <summary>A tap refused by the input gate does nothing at all, not even the click.</summary>
    protected static bool Gate(float delay) => InputManager.Instance?.CanInput(delay, true) ?? true;

    protected static void Click() => SoundRequests.Play("PlayButtonClickSound");

    protected void SetMenu(ref bool flag, bool open, string state)
    {
        flag = open;
        if (MenuButtonImage != null) MenuButtonImage.Sprite = open ? MenuOpenedSprite : MenuClosedSprite;
        GetComponent<Animator>()?.Play(state);
    }

    public void OnMenuButtonPressed()
    {
        if (!Gate(1f)) return;
        Click();
        if (isMenuOpened) CloseMenu(); else OpenMenu();
    }

    public void OnGameMenuButtonPressed()
    {
        if (!Gate(1f)) return;
        Click();
        if (isGameMenuOpened) CloseGameMenu(); else OpenGameMenu();
    }

    public void OpenMenu() => SetMenu(ref isMenuOpened, true, "Open-Settings");
    public void CloseMenu() => SetMenu(ref isMenuOpened, false, "Close-Settings");
    public void OpenGameMenu() => SetMenu(ref isGameMenuOpened, true, "gameopen");
    public void CloseGameMenu() => SetMenu(ref isGameMenuOpened, false, "gameclose");

    /// <summary>Where the game menu looks for the game's own achievement and leaderboard windows.</summary>
    public const string AchievementsWindow = "Prefabs/Map/Achievements", LeaderboardWindow = "Prefabs/Map/Leaderboard";

    /// <summary>The game has that window: its button shows, else it stays hidden.</summary>
    public static bool HasWindow(string path) => Host.Current?.Templates.Has(path) ?? false;

    public void OnLeaderBoardButtonPressed() => OpenGameWindow(LeaderboardWindow);

    public void OnAchievementsButtonPressed() => OpenGameWindow(AchievementsWindow);

    void OpenGameWindow(string path)
    {
        if (!Gate(0.5f)) return;
        Click();
        if (HasWindow(path)) OpenWindow(path);
        if (isGameMenuOpened) CloseGameMenu();
        CloseMenu();
    }

    /// <summary>Opens the window of links to the maker's other titles, rating and feedback.</summary>
    public void OpenLinkWindow()
    {
        if (!Gate(0.5f)) return;
        Click();
        if (GameObject.Find(TemplateRegistry.NameOf(LinkWindow.Path) + "(Clone)") == null) OpenWindow(LinkWindow.Path);
        CloseMenu();
    }

    /// <summary>A window from its template under the scene's "Canvas", keeping its own layout.</summary>
    static void OpenWindow(string path)
    {
        var canvas = GameObject.Find("Canvas");
        var go = Host.Require.Templates.Instantiate(path, canvas?.Transform, false);
        go?.Transform.SetAsLastSibling();
    }

    public void MoreGameButtonClick()
    {
        if (!Gate(0.5f)) return;
        Click();
        Host.Require.Urls.Open(LinkAddresses.Developer);
        CloseMenu();
    }

    public void Feedback() => Host.Require.Urls.Open(LinkAddresses.FeedbackMail);

    public void RateUs()
    {
        if (!Gate(0.5f)) return;
        Click();
        OpenRating(LinkAddresses.OwnStore);
        CloseMenu();
    }

    /// <summary>The same rating page from a button that keeps the menu open; no gate, no click.</summary>
    public void RateUsStayOpen() => OpenRating(LinkAddresses.OwnStore);

    /// <summary>Rates another title of the maker.</summary>
    public void RateOtherTitle()
    {
        if (!Gate(0.5f)) return;
        Click();
        OpenRating(MoreGames.TitlePage(1));
        CloseMenu();
    }

    static void OpenRating(string url)
    {
        Host.Require.Urls.Open(url);
        SavedValues.SetInt("Ratedus", 1);
    }

    /// <summary>Closes the level-start popup when one is open.</summary>
    public void QuitGameButton() => GameObject.Find("LevelPopup(Clone)")?.GetComponent<Popup>()?.Close();
}
