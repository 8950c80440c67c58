using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The thirty toy kinds and their stored counts ("toy1".."toy30"), the collection's tuning, and the kinds whose
/// gift box waits to be shown (their count is kept until then, so a box that never shows loses nothing).
/// </summary>
public static class ToyCollection
{
    public const int Kinds = 30;
    /// <summary>Toys of a kind the gift needs, and the coins the win panel pays for it.</summary>
    public const int TargetToyAmount = 10, GiftGemsAmount = 50;
    /// <summary>Draws the win panel makes when it draws at all.</summary>
    public const int WinPanelDraws = 10;

    static readonly HostLocal<HashSet<int>> giftsWaiting = new();
    static HashSet<int> Waiting => giftsWaiting.Value ??= [];

    public static string Key(int kind) => "toy" + kind.ToString(CultureInfo.InvariantCulture);

    public static bool IsKind(int kind) => kind is >= 1 and <= Kinds;

    /// <summary>A kind from scene data, checked: one out of range is logged and replaced by 1, never thrown on later.</summary>
    public static int Checked(int kind, string where)
    {
        if (IsKind(kind)) return kind;
        Log.Warning($"{where}: toy number {kind} is not 1..{Kinds}; showing toy 1");
        return 1;
    }

    public static int Count(int kind) => IsKind(kind) ? Math.Max(0, SavedValues.GetInt(Key(kind), 0)) : 0;

    /// <summary>Adds <paramref name="amount"/> toys of a kind and saves; an unknown kind banks nothing.</summary>
    public static void Bank(int kind, int amount = 1)
    {
        if (!IsKind(kind) || amount <= 0) return;
        SavedValues.SetInt(Key(kind), Count(kind) + amount);
        SavedValues.Save();
    }

    /// <summary>The kind's gift was given: its count starts again from 0.</summary>
    public static void Spend(int kind)
    {
        if (!IsKind(kind)) return;
        SavedValues.SetInt(Key(kind), 0);
        SavedValues.Save();
    }

    /// <summary>One draw: a kind in 1..30, a hit when it is the kind asked for.</summary>
    public static int Draw() => Rand.Cosmetic.Range(1, Kinds + 1);

    public static bool GiftWaiting(int kind) => Waiting.Contains(kind);

    /// <summary>
    /// Asks for the kind's gift box; the count is spent when the box shows, so a box queued behind another is never
    /// paid for before it opens. False when this kind's box already waits.
    /// </summary>
    public static bool RequestGift(int kind, Action? shown = null)
    {
        var c = Configuration.Instance;
        if (c == null || !IsKind(kind) || !Waiting.Add(kind)) return false;
        c.OpenGiftBoxPopupThen("Gift Box", RewardType.ToyCollectionReward, () =>
        {
            Waiting.Remove(kind);
            Spend(kind);
            shown?.Invoke();
        });
        return true;
    }
}
