using System.Runtime.CompilerServices;
using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>
/// A static slot that belongs to the running host, so each headless game (and each test) has its own
/// long-lived managers while the code still reads like a plain static <c>instance</c>.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    sealed class Box { public T? Value; }

    readonly ConditionalWeakTable<Host, Box> slots = new();

    public T? Value
    {
        get => Host.Current is { } h && slots.TryGetValue(h, out var b) ? b.Value : null;
        set
        {
            var h = Host.Require;
            slots.GetOrCreateValue(h).Value = value;
        }
    }
}
