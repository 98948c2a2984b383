/*
 * Holds an object's place in the hierarchy and turns its local position, rotation and scale into
 * world values. Only local values are authoritative: world setters convert into the parent's
 * space, and world getters rebuild a cache on demand, pulling from the parents upward. Any change
 * to a local value or to the parent must therefore be followed by MarkWorldDirty, which pushes the
 * dirty flag down to the children. Transforms without a parent are listed by the runtime instead
 * of in a child list.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise on screen) and scale, relative to a parent.
/// Angles read back in [0, 360) like a stored orientation; tweens may write any angle.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // World placement computed on first read and kept until this transform or one above it changes.
    // A dirty transform's descendants are always dirty too, so marking stops at the first dirty one.
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Vector3 _lossyScale;
    private float _rawRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public string Name => GameObject.Name;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public Transform? Find(string name)
    {
        // Searches direct children only; the first match in sibling order wins, and null means
        // none.
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Runtime.RootIndexOf(this) : Parent._children.IndexOf(this);

    /// <summary>
    /// Does nothing for a root. The index is clamped after removal, so with three children
    /// int.MaxValue becomes 2, the last place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // IsChildOf starts at the transform itself, so this also rejects parenting to itself; a
        // cycle would make the walks up the parents endless.
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("a transform cannot be parented to its own child");
        // World values and active state are read before relinking, since afterwards they would be
        // computed through the new parent.
        Vector3 worldPos = Position;
        float worldRot = RawRotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Runtime.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else GameObject.Runtime.AddRoot(this);

        // The cached world values still belong to the old parent. The direct field writes below
        // need no further marking, because nothing reads this transform's cache in between.
        MarkWorldDirty();
        if (worldPositionStays)
        {
            Position = worldPos;
            // A world angle of 90 under a parent at 30 becomes a local 60.
            _localRotation = worldRot - (parent?.RawRotation ?? 0f);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Moving under an inactive parent, or out from one, can change the effective active state
        // without any flag on the object being set.
        if (wasActive != GameObject.ActiveInHierarchy) GameObject.Runtime.OnHierarchyActiveChanged(GameObject);
    }

    /// <summary>
    /// A parent scaled to zero on an axis gives a local scale of 0 there instead of infinity or
    /// NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public float LocalRotation
    {
        get => Normalize(_localRotation);
        set
        {
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The angle exactly as last written (not reduced to [0, 360)).</summary>
    public float RawLocalRotation => _localRotation;

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        // Goes through the parent's matrix only, so reading a position does not refresh this
        // transform's own cache.
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) _localPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                _localPosition = Vector3.Transform(value, inv);
            }
            MarkWorldDirty();
        }
    }

    public float Rotation
    {
        get => Normalize(RawRotation);
        set
        {
            // Uses the parent's unreduced angle, so whole turns are kept: 370 under a parent at 10
            // is stored as 360.
            _localRotation = value - (Parent?.RawRotation ?? 0f);
            MarkWorldDirty();
        }
    }

    internal float RawRotation
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _rawRotation;
        }
    }

    /// <summary>The world angle exactly as accumulated (not reduced to [0, 360)).</summary>
    public float RawRotationValue => RawRotation;

    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _lossyScale;
        }
    }

    /// <summary>
    /// Vectors are rows here, so the leftmost matrix applies first: scale, then rotate, then
    /// translate. Another order would scale or rotate the offset as well.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) *
        Matrix4x4.CreateRotationZ(_localRotation * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _localToWorld;
        }
    }

    private void UpdateWorld()
    {
        if (Parent is null)
        {
            _localToWorld = LocalMatrix;
            _lossyScale = _localScale;
            // Adding 0f turns a negative zero into plain zero.
            _rawRotation = _localRotation + 0f;
        }
        else
        {
            // Reading the parent's matrix refreshes a dirty parent first, so a clean transform has
            // only clean ancestors, which MarkWorldDirty relies on.
            _localToWorld = LocalMatrix * Parent.LocalToWorld;
            // Scales multiply per axis and ignore rotation, so skew from a rotated child under an
            // unevenly scaled parent shows only in the matrix.
            _lossyScale = _localScale * Parent.LossyScale;
            _rawRotation = _localRotation + Parent.RawRotation;
        }
        _worldDirty = false;
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkWorldDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so -90 gains 360 and gives 270. A tiny negative
    /// angle can round up to exactly 360 after the addition, and the last line turns that into 0.
    /// </summary>
    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>
    /// Unlinks this transform from its parent or the root list without adding it elsewhere; its
    /// children stay attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Runtime.RemoveRoot(this);
        Parent = null;
        MarkWorldDirty();
    }

    public override string ToString() => $"Transform({Name})";
}
