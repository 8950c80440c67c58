using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The toy panel's hooks used outside the collection: its current instance and the new-toy bubble.</summary>
#pragma warning disable CS8981 // the panel keeps its lower-case name
public sealed class toy : Component
#pragma warning restore CS8981
{
    static readonly HostLocal<toy> current = new();

    public static toy? instance => current.Value is { } t && Alive(t) ? t : null;

    /// <summary>The bubble that announces a new toy.</summary>
    public GameObject? newToy;

    protected override void Awake() => current.Value = this;

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    /// <summary>Hides the new-toy bubble of the current panel; with no panel nothing happens.</summary>
    public static void closeNewToy()
    {
        try { instance?.newToy?.SetActive(false); }
        catch (Exception e) { Log.Info($"toy panel: {e.Message}"); }
    }
}
