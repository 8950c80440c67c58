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
        if (r?.sprite == null) return;
        var go = new GameObject("Ghost");
        go.transform.position = item.transform.position;
        go.transform.localRotation = item.transform.rotation;
        var scale = item.transform.lossyScale;
        go.transform.localScale = scale.X <= 0.01f ? Vector3.One : new Vector3(scale.X, scale.Y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = r.sprite;
        sr.width = r.width;
        sr.height = r.height;
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = 90;
        if (item.ShapeSprite is { } face && face.gameObject.activeSelf && face.sprite != null)
        {
            var f = new GameObject("Face", go.transform);
            var fr = f.AddComponent<SpriteRenderer>();
            fr.sprite = face.sprite;
            fr.width = face.width;
            fr.height = face.height;
            fr.sortingLayerName = "Effect";
            fr.sortingOrder = 90;
        }
        Tween.ScaleTo(go, Vector3.Zero, Seconds).SetEase(Ease.InBack);
        GameObject.Destroy(go, Seconds + 0.02f);
    }
}
