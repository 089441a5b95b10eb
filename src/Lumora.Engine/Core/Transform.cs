using System.Numerics;

namespace Lumora.Engine.Core;

/// <summary>
/// Where an object stands: a place in the hierarchy (parent and ordered children) and a local placement
/// (position, rotation, 3D scale) relative to the parent. World values are derived from the chain of
/// parents. Angles are degrees; Euler angles apply z first, then x, then y, and read back in [0, 360).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _changedAt;

    // Children room was kept for and that have not come yet.
    private int _childrenPromised;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        _changedAt = gameObject.Runtime.NextPlacementStamp();
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The list itself, for the engine's own walks: a foreach over it needs no boxed enumerator.</summary>
    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Keeps room for <paramref name="more"/> children beyond those it has and those room was kept for before (each
    /// child taken in uses up one), so that taking them all in later grows nothing: several pools filling one
    /// parent each add their own.
    /// </summary>
    public void KeepRoomForChildren(int more)
    {
        _childrenPromised += Math.Max(0, more);
        _children.EnsureCapacity(_children.Count + _childrenPromised);
    }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set
        {
            _localRotation = EulerMath.FromEuler(value);
            Changed();
        }
    }

    /// <summary>Local to world, in System.Numerics' row-vector convention (scale, then rotate, then move).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale as a product of the local scales along the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's up direction in the world (its local +y).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' has a zero scale; no point maps back into it");
        }

        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Moves the object to <paramref name="x"/>, <paramref name="y"/> in the world, keeping its world z, as setting
    /// <see cref="Position"/> would, and returns where it then stands in the world: the parent's placement is worked
    /// out once for the read, the move and the read back (a physics body's transform follows it every step).
    /// </summary>
    internal Vector3 MoveInWorld(float x, float y)
    {
        if (Parent is null)
        {
            _localPosition = new Vector3(x, y, _localPosition.Z);
            Changed();
            return _localPosition;
        }

        var parent = Parent.LocalToWorld;
        var z = Vector3.Transform(_localPosition, parent).Z;
        if (!Matrix4x4.Invert(parent, out var inverse))
        {
            throw new InvalidOperationException($"'{Parent.GameObject.Name}' has a zero scale; no point maps back into it");
        }

        _localPosition = Vector3.Transform(new Vector3(x, y, z), inverse);
        Changed();
        return Vector3.Transform(_localPosition, parent);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the object about its local z axis by <paramref name="degrees"/>.</summary>
    public void RotateZ(float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EulerMath.DegToRad);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root), last among its children.
    /// With <paramref name="keepWorldPlacement"/> the object stays where it is in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
            }
        }

        if (parent is not null && parent.GameObject.Runtime != GameObject.Runtime)
        {
            throw new InvalidOperationException("objects of different runtimes cannot be parented");
        }

        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent._childrenPromised = Math.Max(0, parent._childrenPromised - 1);
        }
        Changed();
        GameObject.Runtime.ActivityMayHaveChanged();

        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            Changed();
        }

        GameObject.Runtime.OnParentChanged(GameObject, parent is null);
        GameObject.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Runtime.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>The first child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// True when this transform or one above it had its local placement or parent set after
    /// <paramref name="stamp"/> (a value of <see cref="GameRuntime.PlacementStamp"/>), so its world
    /// placement may differ from what was read then. Setting a value equal to the old one counts too.
    /// </summary>
    internal bool PlacedSince(long stamp)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t._changedAt > stamp)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Changed();
        GameObject.Runtime.ActivityMayHaveChanged();
    }

    private void Changed() => _changedAt = GameObject.Runtime.NextPlacementStamp();
}
