namespace Qijing.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. Coordinates are y up, z forward,
/// left-handed; Euler angles are degrees applied Z, then X, then Y. Matrices follow System.Numerics (row vectors:
/// <c>world = Vector3.Transform(local, LocalToWorldMatrix)</c>).
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!RejectIfDestroyed("Setting LocalPosition"))
            {
                _localPosition = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!RejectIfDestroyed("Setting LocalRotation"))
            {
                _localRotation = Quaternion.Normalize(value);
                MarkDirty();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!RejectIfDestroyed("Setting LocalScale"))
            {
                _localScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (RejectIfDestroyed("Setting Position"))
            {
                return;
            }

            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        set
        {
            if (RejectIfDestroyed("Setting Rotation"))
            {
                return;
            }

            var q = Quaternion.Normalize(value);
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>World rotation as Euler degrees in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => MathQ.ToEuler(Rotation);
        set => Rotation = MathQ.Euler(value);
    }

    /// <summary>Local rotation as Euler degrees in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathQ.ToEuler(_localRotation);
        set => LocalRotation = MathQ.Euler(value);
    }

    /// <summary>Approximate world scale (the product of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The object's forward axis (+z) in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathQ.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's right axis (+x) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this object's hierarchy.</summary>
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

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>World-to-local matrix.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>A direct child.</summary>
    /// <param name="i">Index in sibling order.</param>
    /// <returns>The child transform.</returns>
    public Transform GetChild(int i) => _children[i];

    /// <summary>Turns the object so its forward axis points at a world point (world up kept as up).</summary>
    /// <param name="target">The world point.</param>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so its forward axis points at a world point.</summary>
    /// <param name="target">The world point.</param>
    /// <param name="worldUp">The up hint.</param>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathQ.LookRotation(dir, worldUp);
    }

    /// <summary>Moves the object by an offset along its own axes or the world axes.</summary>
    /// <param name="d">The offset.</param>
    /// <param name="relativeTo">Own axes (default) or world axes.</param>
    public void Translate(Vector3 d, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? Vector3.Transform(d, Rotation) : d;
    }

    /// <summary>Turns the object by Euler degrees about its own axes or the world axes.</summary>
    /// <param name="eulerDegrees">The turn.</param>
    /// <param name="relativeTo">Own axes (default) or world axes.</param>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathQ.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Maps a local point to world space.</summary>
    /// <param name="p">The local point.</param>
    /// <returns>The world point.</returns>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    /// <summary>Maps a world point to local space.</summary>
    /// <param name="p">The world point.</param>
    /// <returns>The local point.</returns>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    /// <summary>Maps a local direction to world space (rotation only).</summary>
    /// <param name="d">The local direction.</param>
    /// <returns>The world direction.</returns>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>Maps a world direction to local space (rotation only).</summary>
    /// <param name="d">The world direction.</param>
    /// <returns>The local direction.</returns>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    internal List<Transform> Children => _children;

    internal void SetLocalUnchecked(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-20f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
