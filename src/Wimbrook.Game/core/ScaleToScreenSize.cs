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
        var cam = Camera.Main;
        float height = sr.Height > 0 ? sr.Height : sr.Sprite?.WorldHeight ?? 0;
        if (cam == null || !(height > 0))
        {
            Log.Warning($"'{Name}' has no sprite height or camera to fit the screen to");
            return;
        }
        Transform.LocalScale = Vector3.One;
        float y = 2.5f * cam.OrthographicSize / height;
        Transform.LocalScale = new Vector3(0.8256f * y, y, 1);
    }
}
