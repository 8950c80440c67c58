using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Pieces;

/// <summary>
/// The look of a piece going away: a copy of its picture that shrinks and fades where it stood, while the piece
/// itself is already gone from the board.
/// </summary>
public static class PieceGhost
{
    public const float Seconds = 0.18f;

    public static void Leave(Item item)
    {
        var r = item.Renderer;
        if (r?.Sprite == null) return;
        var go = new GameObject("Ghost");
        go.Transform.Position = item.Transform.Position;
        go.Transform.LocalRotation = item.Transform.Rotation;
        var scale = item.Transform.LossyScale;
        go.Transform.LocalScale = scale.X <= 0.01f ? Vector3.One : new Vector3(scale.X, scale.Y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = r.Sprite;
        sr.Width = r.Width;
        sr.Height = r.Height;
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = 90;
        if (item.ShapeSprite is { } face && face.GameObject.ActiveSelf && face.Sprite != null)
        {
            var f = new GameObject("Face", go.Transform);
            var fr = f.AddComponent<SpriteRenderer>();
            fr.Sprite = face.Sprite;
            fr.Width = face.Width;
            fr.Height = face.Height;
            fr.SortingLayerName = "Effect";
            fr.SortingOrder = 90;
        }
        Tween.ScaleTo(go, Vector3.Zero, Seconds).SetEase(Ease.InBack);
        GameObject.Destroy(go, Seconds + 0.02f);
    }
}
