using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Position, rotation about z and scale of a scene object relative to its parent. The world placement is a
/// 2D affine map (x, y) plus a z offset: z only orders drawing, so it is added up through the parents unscaled.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _worldDirty = true;
    private bool _belowDirty;
    private Matrix3x2 _localToWorld;
    private Matrix3x2 _worldToLocal;
    private bool _inverseStale = true;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, so the engine's walks over a tree go through its struct enumerator and make no garbage.</summary>
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkWorldDirty(); }
    }

    /// <summary>The local rotation as Euler angles; only the z angle is kept, as the field is a plane.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, _localRotation);
        set => LocalRotation = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            var local = _parent.InverseTransformPoint(value);
            LocalPosition = local;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the scales down from the root, ignoring the skew a rotated parent can add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), _localToWorld), _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        // Kept until the placement changes: every child placed by world position (a body's move) asks its parent.
        if (_inverseStale)
        {
            Matrix3x2.Invert(_localToWorld, out _worldToLocal);
            _inverseStale = false;
        }
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), _worldToLocal), world.Z - _worldZ);
    }

    /// <summary>
    /// Moves this object under a new parent (null: a root of its scene). By default the local placement is kept;
    /// with keepWorldPlacement the world position, rotation and scale are kept instead.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = false)
    {
        if (parent == _parent)
            return;
        GameObject.EnsureCanMoveUnder(parent?.GameObject);
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkWorldDirty();
        GameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    internal void RemoveChildForDestruction(Transform child) => _children.Remove(child);

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    /// <summary>
    /// A dirty transform's whole tree below is dirty too, so the walk stops there. It also stops at a transform still
    /// known to have every transform below it dirty: a body moved step after step, whose world position is read back
    /// after every move, marks itself alone and not its whole tree again.
    /// </summary>
    private void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        if (_belowDirty)
            return;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkWorldDirty();
        _belowDirty = true;
    }

    // The check alone is small enough to be inlined into every read; the work is done only after a change.
    private void UpdateWorld()
    {
        if (_worldDirty)
            ComputeWorld();
    }

    private void ComputeWorld()
    {
        var radians = _localRotation * (MathF.PI / 180f);
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(radians);
        local.Translation = new Vector2(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldZ = _parent._worldZ + _localPosition.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _worldDirty = false;
        _inverseStale = true;
        // The parent now has a transform below it that is not dirty. The ones further up knew that already: the
        // parent was worked out first, and its own working out told its parent.
        if (_parent is not null)
            _parent._belowDirty = false;
    }
}
