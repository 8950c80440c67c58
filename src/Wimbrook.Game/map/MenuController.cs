using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Map;

/// <summary>Switches the map scene from its menu canvas to the map's canvases, at once when the settings said so.</summary>
public sealed class MenuController : Component
{
    public GameObject? MenuCanvas, MapCanvas, AdditionalCanvas;

    protected override void Start()
    {
        if (SavedValues.GetInt("canvas", 0) == 1) PlayButton();
    }

    public void PlayButton()
    {
        MenuCanvas?.SetActive(false);
        MapCanvas?.SetActive(true);
        AdditionalCanvas?.SetActive(true);
    }
}
