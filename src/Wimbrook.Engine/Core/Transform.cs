using System.Numerics;

namespace Wimbrook.Engine;

/// <summary>Place of an object: local position, z rotation in degrees, scale; world values derived through the parents.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the view axis, degrees, counter-clockwise.</summary>
    public float localRotation;

    internal Transform(GameObject owner) => gameObject = owner;

    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            float c = 1, s = 0;
            if (localRotation != 0) (s, c) = MathF.SinCos(localRotation * (MathF.PI / 180f));
            return new Matrix3x2(localScale.X * c, localScale.X * s, -localScale.Y * s, localScale.Y * c, localPosition.X, localPosition.Y);
        }
    }

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 position
    {
        get
        {
            var p = parent == null ? new Vector2(localPosition.X, localPosition.Y) : Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - parent.WorldZ);
        }
    }

    float WorldZ => localPosition.Z + (parent?.WorldZ ?? 0);

    public float rotation
    {
        get => localRotation + (parent?.rotation ?? 0);
        set => localRotation = value - (parent?.rotation ?? 0);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Moves this object under another; with worldPositionStays it keeps its place on screen.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var wasActive = gameObject.activeInHierarchy;
        Vector3 worldPos = position; float worldRot = rotation; Vector3 worldScale = lossyScale;
        if (parent != null) parent.children.Remove(this);
        else gameObject.Host.RemoveRoot(gameObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else gameObject.Host.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.OnHierarchyActiveChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.Host.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null) { gameObject.Host.SetRootIndex(gameObject, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or a path of names separated by '/'; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (!c.gameObject.IsDestroyed && c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachForRelease()
    {
        if (parent != null) parent.children.Remove(this);
        parent = null;
    }
}
