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
public sealed class ToyMap : Component
{
    public List<GameObject> ToyGift = [];
    public List<int> ToyGiftNumber = [];

    protected override void Start() => GameObject.SetActive(true);
}
