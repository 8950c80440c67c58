using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>Keeps its object only for players past level 12 who have not yet used what it offers (<see cref="KeyName"/> is not 1).</summary>
public sealed class ButtonControl : Component
{
    public string KeyName = "";

    protected override void Start()
    {
        bool keep = (CoreData.Instance?.OpenedLevel ?? 1) > 12 && SavedValues.GetInt(KeyName, 0) != 1;
        if (!keep) GameObject.SetActive(false);
    }
}
