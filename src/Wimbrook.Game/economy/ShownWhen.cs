using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>Shows its own object when its condition holds as it starts, and hides it otherwise.</summary>
public abstract class ShownWhen : Component
{
    protected abstract bool Holds(Configuration c);

    protected override void Start()
    {
        var c = Configuration.Instance;
        GameObject.SetActive(c != null && Holds(c));
    }
}
