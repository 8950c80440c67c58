using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Map;

/// <summary>Switches the map scene from its menu canvas to the map's canvases, at once when the settings said so.</summary>
public sealed class MenuController : Component
{
    public GameObject? menucanvas, mapCanvas, AdditionalCanvas;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt("canvas", 0) == 1) playButton();
    }

    public void playButton()
    {
        menucanvas?.SetActive(false);
        mapCanvas?.SetActive(true);
        AdditionalCanvas?.SetActive(true);
    }
}
