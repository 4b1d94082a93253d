using System.Numerics;

namespace Quillmark.Engine;

/// <summary>
/// Position, rotation and scale of a scene object and its place in the hierarchy.
/// Axes: +X right, +Y up, +Z forward. World values are derived from the parent chain.
/// </summary>
/// <remarks>
/// The world matrix of a plain transform under plain transforms is kept until its own or an
/// ancestor's local values or parent change: a scene of a thousand meshes reads each one's matrix
/// several times a frame, and most of them never move. Interface transforms place themselves from
/// their parent's size, which can change without them knowing, so theirs is worked out on every read.
/// </remarks>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private readonly bool _plain;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private bool _worldKept;
    private Matrix4x4 _local;
    private bool _localKept;

    public Transform() => _plain = GetType() == typeof(Transform);

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localKept = false;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localKept = false;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localKept = false;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Rotation as Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (exact without skewing rotations in the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Euler.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(p, LocalToWorldMatrix)</c> maps local to world.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldKept)
            {
                return _world;
            }

            // A swaying node moves its parts without changing their own offsets: only the product is new.
            Matrix4x4 local;
            if (_localKept)
            {
                local = _local;
            }
            else
            {
                local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
                if (_plain)
                {
                    _local = local;
                    _localKept = true;
                }
            }

            // Only a chain of plain transforms knows of every change to its matrix, and a parent
            // keeps its own exactly when its chain is plain.
            var world = _parent is null ? local : local * _parent.LocalToWorldMatrix;
            if (_plain && (_parent is null || _parent._worldKept))
            {
                _world = world;
                _worldKept = true;
            }

            return world;
        }
    }

    // Drops the kept matrix here and below. A kept matrix below a dropped one cannot be: working one
    // out keeps its parent's too, so the walk stops where nothing is kept.
    private void Moved()
    {
        if (!_worldKept)
        {
            return;
        }

        _worldKept = false;
        foreach (var child in _children)
        {
            child.Moved();
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Euler.LookRotation(dir, worldUp);
        }
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    public void RotateAround(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f)) * Rotation;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the top level), keeping its world pose by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new ArgumentException($"{GameObject.Name} cannot become a child of its own descendant {parent.GameObject.Name}.", nameof(parent));
        }

        if (parent is not null && parent.World != World)
        {
            throw new ArgumentException("A parent must belong to the same world.", nameof(parent));
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = GameObject.Scene;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Moved();
        if (parent is null)
        {
            GameObject.SceneOfRoot = scene;
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        OnParentChanged();
        World.Rendering.OutlinesChanged();
        World.OnHierarchyChanged(GameObject);
    }

    /// <summary>Lets derived transforms react to a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    internal void DetachForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Moved();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
