using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Opens a popup from its template under the scene's "Canvas"; bound to a button's click.</summary>
public class PopupOpener : Component
{
    /// <summary>Resource path of the popup's template.</summary>
    public string PopupPrefab = "";
    protected Canvas? canvas;

    protected override void Start() => canvas = FindCanvas();

    public virtual void OpenPopup()
    {
        var popup = GameObject.Instantiate(PopupPrefab);
        if (popup == null) return;
        popup.SetActive(true);
        SoundRequests.Play("ButtonClickAudio");
        if (!Alive(canvas)) canvas = FindCanvas();
        if (canvas == null)
        {
            Log.Warning($"no 'Canvas' to open '{popup.Name}' under");
            return;
        }
        popup.Transform.SetParent(canvas.Transform, false);
    }

    static Canvas? FindCanvas() => GameObject.Find("Canvas")?.GetComponent<Canvas>();
}
