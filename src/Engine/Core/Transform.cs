using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Position, rotation (Euler degrees, applied z, then x, then y) and scale relative to the parent.
/// Only turns about z and half turns about y (a mirror) are used in 2D, but any angles compose.
/// World values are cached and recomputed when the transform or a parent changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Vector3 localEulerAngles;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => parent;
    public ChildList Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent == null ? this : parent.Root;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => localEulerAngles; set { localEulerAngles = value; MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float LocalRotationZ
    {
        get => localEulerAngles.Z;
        set => LocalEulerAngles = localEulerAngles with { Z = value };
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localEulerAngles.X != 0f || localEulerAngles.Y != 0f)
                return Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateRotationZ(Deg(localEulerAngles.Z))
                    * Matrix4x4.CreateRotationX(Deg(localEulerAngles.X))
                    * Matrix4x4.CreateRotationY(Deg(localEulerAngles.Y))
                    * Matrix4x4.CreateTranslation(localPosition);
            // The common 2D case (a turn about z only), written out: scale, then turn, then move.
            var (sin, cos) = MathF.SinCos(Deg(localEulerAngles.Z));
            return new Matrix4x4(
                localScale.X * cos, localScale.X * sin, 0f, 0f,
                -localScale.Y * sin, localScale.Y * cos, 0f, 0f,
                0f, 0f, localScale.Z, 0f,
                localPosition.X, localPosition.Y, localPosition.Z, 1f);
        }
    }

    /// <summary>Local-to-world transform (row vectors: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
                worldVersion++;
            }
            return worldMatrix;
        }
    }

    int worldVersion;

    /// <summary>
    /// Changes whenever the world matrix is worked out anew (this transform or a parent changed), so what is
    /// derived from it (a collider's footprint) is made again only then.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            if (worldDirty) _ = WorldMatrix;
            return worldVersion;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, in degrees (sum of the chain; mirrors are ignored).</summary>
    public float RotationZ
    {
        get => localEulerAngles.Z + (parent?.RotationZ ?? 0f);
        set => LocalRotationZ = value - (parent?.RotationZ ?? 0f);
    }

    /// <summary>World scale along each axis, signs included (a negative x draws mirrored).</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Re-parents. By default the local values are kept (the object jumps with its new parent).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant.");

        var world = Position;
        var rotation = RotationZ;
        var scale = LossyScale;
        GameObject.Context.Scenes.Reparent(this, parent, newParent);
        Collider2D.ForgetBodiesBelow(GameObject);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            localEulerAngles = localEulerAngles with { Z = rotation - (newParent?.RotationZ ?? 0f) };
            MarkDirty();
            Position = world;
        }
        MarkDirty();
        GameObject.Context.Lifecycle.RefreshHierarchy(GameObject);
    }

    /// <summary>Finds a descendant by a path of names ("GroundCheck/JumpPoofFx"); inactive ones included, first match wins.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.Name == part && !child.GameObject.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the name at any depth, parent before children.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.GameObject.IsDestroyed) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameObject.Context.Scenes.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        // A dirty transform's descendants are dirty already: a child cleans its parent before itself.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    static float Deg(float degrees) => degrees * (MathF.PI / 180f);
    static float Divide(float a, float b) => b == 0f ? a : a / b;
}
