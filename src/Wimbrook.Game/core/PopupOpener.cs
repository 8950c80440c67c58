using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Opens a popup from its template under the scene's "Canvas"; bound to a button's click.</summary>
public class PopupOpener : Component
{
    /// <summary>Resource path of the popup's template.</summary>
    public string popupPrefab = "";
    protected Canvas? m_canvas;

    protected override void Start() => m_canvas = FindCanvas();

    public virtual void OpenPopup()
    {
        var popup = GameObject.Instantiate(popupPrefab);
        if (popup == null) return;
        popup.SetActive(true);
        SoundRequests.Play("ButtonClickAudio");
        if (!Alive(m_canvas)) m_canvas = FindCanvas();
        if (m_canvas == null)
        {
            Log.Warning($"no 'Canvas' to open '{popup.name}' under");
            return;
        }
        popup.transform.SetParent(m_canvas.transform, false);
    }

    static Canvas? FindCanvas() => GameObject.Find("Canvas")?.GetComponent<Canvas>();
}
