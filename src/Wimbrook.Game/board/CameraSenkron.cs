using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Board;

/// <summary>On a second camera: a second after it starts, it takes the play camera's fitted size.</summary>
public sealed class CameraSenkron : Component
{
    protected override void Start() => Invoke(startCameraSenkron, 1f);

    public void startCameraSenkron()
    {
        if (GetComponent<Camera>() is { } cam) cam.orthographicSize = CameraSize.CameraCurrentSize;
    }
}
