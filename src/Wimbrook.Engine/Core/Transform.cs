/*
 * Keeps the object tree and turns local placement into world placement. World values are not
 * cached: each read walks up the parents, so a change to a local field shows at once in all
 * descendants. Position goes through the 2D matrices, while z, rotation and scale are combined
 * separately along the parent chain. An object without a parent is listed by its host instead, so
 * reparenting and sibling order must keep either the parent's child list or the host's root list
 * in step.
 */
using System.Numerics;

namespace Wimbrook.Engine;

/// <summary>Place of an object: local position, z rotation in degrees, scale; world values derived through the parents.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public Vector3 LocalPosition;
    public Vector3 LocalScale = Vector3.One;
    /// <summary>Rotation about the view axis, degrees, counter-clockwise.</summary>
    public float LocalRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            float c = 1, s = 0;
            if (LocalRotation != 0) (s, c) = MathF.SinCos(LocalRotation * (MathF.PI / 180f));
            // Laid out for row vectors. With scale 2 and rotation 90, c is 0 and s is 1, so the
            // point (1, 0) lands at (0, 2) plus the position.
            return new Matrix3x2(LocalScale.X * c, LocalScale.X * s, -LocalScale.Y * s, LocalScale.Y * c, LocalPosition.X, LocalPosition.Y);
        }
    }

    /// <summary>
    /// The local matrix stands on the left because row vectors apply it first, then the parents.
    /// </summary>
    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get
        {
            var p = Parent == null ? new Vector2(LocalPosition.X, LocalPosition.Y) : Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    /// <summary>
    /// Z is a plain sum along the parents; their scale and rotation do not touch it.
    /// </summary>
    float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0);

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>
    /// Multiplies the scales axis by axis and ignores rotation between the levels.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale;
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
        if (newParent == Parent) return;
        // Checked before anything is changed, so a refused move leaves the tree as it was.
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var wasActive = GameObject.ActiveInHierarchy;
        // Read while the old parent is still linked, since these values are derived through it.
        Vector3 worldPos = Position; float worldRot = Rotation; Vector3 worldScale = LossyScale;
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Host.RemoveRoot(GameObject);
        Parent = newParent;
        if (Parent != null) Parent.children.Add(this);
        else GameObject.Host.AddRoot(GameObject);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>
    /// World scale 3 under a parent scale of 2 gives a local 1.5; a parent scale of 0 keeps the
    /// world value rather than dividing by zero.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Host.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) { GameObject.Host.SetRootIndex(GameObject, index); return; }
        list.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue appends at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or a path of names separated by '/'; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        // Each name is matched against direct children, so "A/B" needs B right under A; the first
        // match in sibling order wins.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (!c.GameObject.IsDestroyed && c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Unlike SetParent(null), this does not add the object to the host's roots.
    /// </summary>
    internal void DetachForRelease()
    {
        if (Parent != null) Parent.children.Remove(this);
        Parent = null;
    }
}
