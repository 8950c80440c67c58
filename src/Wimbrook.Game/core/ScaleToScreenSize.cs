using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Core;

/// <summary>Stretches a background sprite to the camera's height (and a fixed share of it in width).</summary>
public sealed class ScaleToScreenSize : Component
{
    protected override void Start()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        var cam = Camera.main;
        float height = sr.height > 0 ? sr.height : sr.sprite?.WorldHeight ?? 0;
        if (cam == null || !(height > 0))
        {
            Log.Warning($"'{name}' has no sprite height or camera to fit the screen to");
            return;
        }
        transform.localScale = Vector3.One;
        float y = 2.5f * cam.orthographicSize / height;
        transform.localScale = new Vector3(0.8256f * y, y, 1);
    }
}
