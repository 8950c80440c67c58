using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>What one timed event icon is: its stored name, its kind, its cycle and the window it opens.</summary>
public sealed record EventIcon(
    string Template, string EventName, string Title, string Window,
    EventKind Kind, bool OpenFirst, bool Loop, bool LoopVisible,
    TimeSpan Active, TimeSpan Pause, string InfoTitle = "", string InfoText = "");

public enum EventKind { None, StarChallenge, MissionChallenge, LevelChallenge, DailyGift, GemBox }

/// <summary>The six timed event icons of the map, with their cycles. Tuning lives here.</summary>
public static class EventIcons
{
    public const string Star = "Prefabs/EVENTS/StarChallenge";
    public const string Wheel = "Prefabs/EVENTS/FortuneWheel";
    public const string Daily = "Prefabs/EVENTS/DailyBonus";
    public const string LevelChallenge = "Prefabs/EVENTS/LevelChallenge";
    public const string Missions = "Prefabs/EVENTS/MissionChallenge";
    public const string GemBox = "Prefabs/EVENTS/Gembox";
    /// <summary>Where the wheel's window will be; until it exists its icon explains the event.</summary>
    public const string WheelWindow = "Prefabs/Map/FortuneWheel";
    public const string GemBoxWindow = StoreTemplates.GemBoxPopupTemplate;

    static TimeSpan D(int days, int hours = 0) => new(days, hours, 0, 0);

    /// <summary>The offer panels, each a timed offer that opens its window; placed by the map's offer canvas.</summary>
    public static string OfferPanel(int k) => "Prefabs/EVENTS/Promo" + k;
    /// <summary>The opened level from which each offer panel shows.</summary>
    public static readonly int[] OfferFrom = [10, 5, 15];
    static readonly string[] OfferWindows = [Configuration.PromoWindowPromo0, Configuration.PromoWindowPromo1, Configuration.PromoWindowPromo2];
    static readonly string[] OfferTitles = ["Master Pack", "Super Box 40% OFF", "1200 gems 50% OFF"];

    public static EventIcon Offer(int k) => new(OfferPanel(k), "Promo" + k, OfferTitles[k], OfferWindows[k], EventKind.None, true, true, false, D(2), D(3));

    public static readonly EventIcon[] All =
    [
        new(Star, "Star Challenge", "Star Challenge", Configuration.ShowStarChallenge, EventKind.StarChallenge, true, true, true, D(3), D(1)),
        new(Wheel, "Gift Wheel", "Gift Wheel", WheelWindow, EventKind.None, true, true, false, D(7), D(0, 1),
            "Gift Wheel", "Turn the Gift Wheel"),
        new(Daily, "Daily Gifts", "Daily Gifts", "", EventKind.DailyGift, true, true, true, D(0, 20), D(0, 4)),
        new(LevelChallenge, "Gift Box", "5 to 5", Configuration.GiftBoxPopup, EventKind.LevelChallenge, true, true, true, D(2), D(1)),
        new(Missions, "Daily Missions", "DAILY MISSIONS", Configuration.ShowMissionChallenge, EventKind.MissionChallenge, true, true, true, D(1), D(0, 2)),
        new(GemBox, "GEM BOX", "Gem Box", GemBoxWindow, EventKind.GemBox, true, true, true, D(3), D(1),
            "Gem Box", "Buy the GEM BOX for your collected gems!"),
    ];
}
