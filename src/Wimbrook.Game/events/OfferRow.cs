using System.Numerics;
using Wimbrook.Engine;

namespace Wimbrook.Game.Events;

/// <summary>
/// Keeps the offer panels placed under it in one centred row: only the ones whose icon shows take a place, so one
/// offer stands in the middle and a hidden one leaves no gap.
/// </summary>
public sealed class OfferRow : Component
{
    public float Spacing = 106;
    readonly List<Transform> shown = [];

    protected override void LateUpdate()
    {
        shown.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var icon = child.GameObject.GetComponent<EventManager>()?.E1Icon;
            if (icon == null || icon.ActiveSelf) shown.Add(child);
        }
        for (int i = 0; i < shown.Count; i++)
        {
            float x = (i - (shown.Count - 1) / 2f) * Spacing;
            var p = shown[i].LocalPosition;
            if (p.X != x || p.Y != 0) shown[i].LocalPosition = new Vector3(x, 0, p.Z);
        }
    }
}
