using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Board;

/// <summary>On a second camera: a second after it starts, it takes the play camera's fitted size.</summary>
public sealed class CameraSync : Component
{
    protected override void Start() => Invoke(StartCameraSync, 1f);

    public void StartCameraSync()
    {
        if (GetComponent<Camera>() is { } cam) cam.OrthographicSize = CameraSize.CameraCurrentSize;
    }
}
