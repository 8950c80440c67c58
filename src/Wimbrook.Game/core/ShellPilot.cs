using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Core;

/// <summary>
/// Presses the shell's buttons the way a player who only wants to keep playing would: Play on the start screen,
/// the opened level's button on the map and its Play, a gift or a notice, the win popup's continue, and after a loss the give-up and replay.
/// For soak runs and autoplay from the start scene; the board's own player taps the cubes. At most one press every
/// <see cref="PressEveryFrames"/> frames, and none while a scene change is under way.
/// </summary>
public static class ShellPilot
{
    public const int PressEveryFrames = 20;

    sealed class State
    {
        public int LastPress = -PressEveryFrames;
        public bool Shopped, Spun;
        // the win popup last seen and the frame it was first seen, to give its toy area time to show
        public UIWinPopup? Win;
        public int WinSince;
        // the map last entered and the frame of its entry, to let its chain offer the level
        public Map.MapScene? Map;
        public int MapSince;
    }

    /// <summary>Frames the pilot waits for a win popup's toy area to show before it goes on without it.</summary>
    const int ToyAreaWaitFrames = 480;

    /// <summary>Frames the pilot lets the map's own chain run before it picks the level itself.</summary>
    public const int ChainPatienceFrames = 900;

    static readonly HostLocal<State> state = new();

    /// <summary>What was pressed this frame, or null.</summary>
    public static string? Advance(Host host)
    {
        host.MakeCurrent();
        var s = state.Value ??= new State();
        if (Map.MapScene.Instance != s.Map)
        {
            s.Map = Map.MapScene.Instance;
            s.MapSince = host.FrameCount;
        }
        if (host.FrameCount - s.LastPress < PressEveryFrames || Transition.IsChanging) return null;
        var pressed = Shop(host, s) ?? Wheel(host, s) ?? FreeBoxes(host) ?? Press(host, s);
        if (pressed != null) s.LastPress = host.FrameCount;
        return pressed;
    }

    static string? Press(Host host, State s)
    {
        if (Find<RewardBox>(host) is { } box && box.Sectors.FirstOrDefault(x => x.RewardNode is { ActiveSelf: true }) is { } sector)
        {
            sector.RewardNode!.GetComponent<Button>()?.Click();
            return "gift";
        }
        if (GameObject.Find("HelpPopupMap(Clone)")?.GetComponent<HelpPopup>() is { } help)
        {
            help.CloseHelpMap();
            return "map help";
        }
        if (Find<Events.MissionChallenge>(host) is { } missions)
        {
            if (missions.OpenBoxButton is { Interactable: true })
            {
                missions.OpenBox();
                return "mission box";
            }
            // the box given, or nothing to give: the rows have been seen
            if (GameObject.Find("GiftBox(Clone)") == null && missions.GetComponent<Popup>() is { } full)
            {
                full.Close();
                return "close missions";
            }
        }
        // the small mission popup closes itself once its rows have counted
        if (GameObject.Find(Events.MissionNode.MiniPopup) != null) return null;
        if (Find<InfoPopup>(host) is { } info && info.GetComponent<Popup>() is { AutoClose: false } notice)
        {
            notice.Close();
            return "notice";
        }
        // the toy panel: its draw is watched to the end and the toys drawn are taken
        if (Find<Economy.ToyWinPopup>(host) is { } toys && toys.GameObject.ActiveInHierarchy)
        {
            if (toys.Gift && !toys.Drawing)
            {
                toys.ToyButton();
                return "toy";
            }
            if (toys.Busy) return null;
        }
        if (Find<UIWinPopup>(host) is { } shown && shown != s.Win) (s.Win, s.WinSince) = (shown, host.FrameCount);
        if (Find<UIWinPopup>(host) is { Gimbrel.ActiveSelf: false } early && host.FrameCount - s.WinSince < ToyAreaWaitFrames
            && early.ButtonPlay is { ActiveSelf: true }) return null;
        if (Find<UIWinPopup>(host) is { ButtonPlay.ActiveSelf: true } win)
        {
            win.MapAutoPopup();
            return "continue";
        }
        if (GameObject.Find("LosePopup(Clone)")?.GetComponent<UILosePopup>() is { } lose)
        {
            lose.MoreClick();
            return "give up";
        }
        if (GameObject.Find("MorePopup(Clone)")?.GetComponent<UILosePopup>() is { } more)
        {
            more.ReplayButtonClick();
            return "replay";
        }
        if (GameObject.Find("LifePopup(Clone)")?.GetComponent<LifePopup>() is { } life)
        {
            life.Reward();
            return "free life";
        }
        if (Find<FirstScene>(host) is { PlayButton.ActiveSelf: true } first)
        {
            first.StartGame();
            return "play";
        }
        if (Find<Map.LevelStartPanel>(host) is { } start)
        {
            start.PlayButtonClick();
            return "start level";
        }
        int opened = CoreData.Instance?.OpenedLevel ?? 1;
        // the map's chain offers the level itself once its windows are done; a player waits for it
        bool chainDone = s.Map is { } map && (map.ChainEnded != null || host.FrameCount - s.MapSince > ChainPatienceFrames);
        if (chainDone && host.FindObjectsOfType<Map.MapLevelButton>().FirstOrDefault(b => b.Level == opened) is { } button)
        {
            button.PlayClick();
            return "level";
        }
        return null;
    }

    /// <summary>The pack the pilot buys once a run, on its first quiet moment on the map, through the test store.</summary>
    public const string PilotPack = "pack1";

    static string? Shop(Host host, State s)
    {
        if (Find<SandboxStoreWindow>(host) is { } ask)
        {
            ask.Buy();
            return "buy in the test store";
        }
        foreach (var name in new[] { "ThankYouForPurchase(Clone)", "PurchaseFailed(Clone)" })
            if (GameObject.Find(name)?.GetComponent<Popup>() is { } notice)
            {
                notice.Close();
                return "close the store's notice";
            }
        if (Find<UIMapShop>(host) is { } page)
        {
            if (!s.Shopped && page.GetComponentsInChildren<StoreButton>().FirstOrDefault(b => b.Product == PilotPack) is { } buy)
            {
                s.Shopped = true;
                buy.Buy();
                return "buy " + PilotPack;
            }
            page.GetComponent<Popup>()?.Close();
            return "close the shop";
        }
        if (!s.Shopped && Map.MapScene.Instance is { } map && host.Scenes.ActiveScene == "Map" &&
            !host.FindObjectsOfType<Popup>().Any(p => p.GameObject.ActiveInHierarchy))
        {
            map.OpenShopPage3();
            return "shop";
        }
        return null;
    }

    /// <summary>Once a run, on a quiet map past the wheel's level: the fortune wheel, turned once (free or for coins), its prize seen, closed.</summary>
    static string? Wheel(Host host, State s)
    {
        if (Find<FortuneWheelManager>(host) is { } wheel)
        {
            if (wheel.IsSpinning) return "watch the wheel";
            if (wheel.WinWindow is { ActiveSelf: true })
            {
                wheel.HideWinWindow();
                return "wheel prize seen";
            }
            if (!s.Spun)
            {
                s.Spun = true;
                if (wheel.IsFreeTurnAvailable) { wheel.TurnWheelButtonClick(); wheel.OnVideoComplete(); return "free wheel turn"; }
                if (wheel.TurnWheel(false)) return "paid wheel turn";
            }
            wheel.GetComponent<Popup>()?.Close();
            return "close the wheel";
        }
        // only where a player finds the wheel: from the level its map icon shows
        var c = Configuration.Instance;
        if (c == null || !c.GiftWheelEvent || (CoreData.Instance?.OpenedLevel ?? 0) < c.BeginLevelFortuneWheel) return null;
        // after a level won this run, and never while the map's own chain of windows runs
        if (c.PlayedLevel < 1 || Map.MapScene.Instance?.ChainEnded != "arrival") return null;
        if (!s.Spun && s.Shopped && Map.MapScene.Instance != null && host.Scenes.ActiveScene == "Map" &&
            !host.FindObjectsOfType<Popup>().Any(p => p.GameObject.ActiveInHierarchy) &&
            GameObject.Instantiate(Content.WheelTemplates.WheelWindow, GameObject.Find("Canvas")?.Transform, false) != null)
            return "wheel";
        return null;
    }

    /// <summary>The free gift boxes' window: a ready box opened, else the first box chosen, else closed; a ready box fetched from the map.</summary>
    static string? FreeBoxes(Host host)
    {
        if (Find<FreeGiftBoxesPopup>(host) is { } popup)
        {
            var boxes = popup.GetComponentsInChildren<EventTimer>();
            if (boxes.FirstOrDefault(b => b.State == EventState.READY) is { } ready) { ready.OpenGift(); return "open a free box"; }
            if (boxes.FirstOrDefault(b => b.StartTimerButtonObject is { ActiveInHierarchy: true }) is { } choose) { choose.StartTimerButton(); return "choose a free box"; }
            popup.GetComponent<Popup>()?.Close();
            return "close the free boxes";
        }
        if (Configuration.Instance is { ReadyFreeBoxesCount: > 0 } && FreeGiftBoxes.Instance is { } panel && host.Scenes.ActiveScene == "Map" &&
            !host.FindObjectsOfType<Popup>().Any(p => p.GameObject.ActiveInHierarchy))
        {
            panel.OpenPopup();
            return "free boxes";
        }
        return null;
    }

    static T? Find<T>(Host host) where T : Component => host.FindObjectOfType<T>();
}
