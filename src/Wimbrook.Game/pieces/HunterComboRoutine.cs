using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// A colour hunter with a rocket, a bomb or an X breaker: the hunter leads, every cube of its colour is turned into
/// the partner's kind, then every special on the board goes off.
/// </summary>
/// <param name="Name">The routine's name.</param>
/// <param name="IsPartner">True for the types of the partner kind.</param>
/// <param name="Collect">The same-colour collector started with the leading hunter.</param>
/// <param name="ExtraWait">Seconds waited after the collector before the board reopens.</param>
/// <param name="Counter">Statistics key raised.</param>
/// <param name="Achievement">Achievement raised with it.</param>
public sealed record HunterComboRoutine(
    string Name,
    Func<ItemType, bool> IsPartner,
    Action<Item, Item> Collect,
    float ExtraWait,
    string Counter,
    string Achievement);
