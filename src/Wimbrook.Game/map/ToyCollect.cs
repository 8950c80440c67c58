using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The map's button that opens the toy collection.</summary>
public sealed class ToyCollect : Component
{
    public PopupOpener? ToyCollectionPopup;

    public void OpenToyCollection() => ToyCollectionPopup?.OpenPopup();
}

/// <summary>Marks the map's toy corner; shows its object when the map starts.</summary>
#pragma warning disable CS8981 // keeps its lower-case name
public sealed class toyMAP : Component
#pragma warning restore CS8981
{
    public List<GameObject> toygift = [];
    public List<int> toygiftnumber = [];

    protected override void Start() => gameObject.SetActive(true);
}
