namespace Qijing.Engine;

/// <content>The transform's place in the hierarchy.</content>
public sealed partial class Transform
{
    /// <summary>Moves the object under a new parent (null = root).</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale (true) or the local ones (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (RejectIfDestroyed("SetParent"))
        {
            return;
        }

        if (parent is not null && parent.IsDestroyed)
        {
            Debug.LogWarning($"SetParent of '{Name}' ignored: the new parent has been destroyed");
            return;
        }

        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                Debug.LogError($"SetParent of '{Name}' ignored: the new parent is inside its own hierarchy");
                return;
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        MarkDirty();
        if (parent is not null && parent.GameObject.Scene is { } scene)
        {
            SetSceneRecursive(scene);
        }

        if (GameObject.IsLive)
        {
            GameObject.RefreshActiveState();
        }
    }

    /// <summary>Finds a descendant by a path of names ("a/b/c"), inactive objects included.</summary>
    /// <param name="path">The path relative to this transform.</param>
    /// <returns>The transform, or null.</returns>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].GameObject.Name == part && !current._children[i].IsDestroyed)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    /// <param name="ancestor">The possible ancestor.</param>
    /// <returns>Whether it is.</returns>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object to a place among its siblings (0 = first).</summary>
    /// <param name="index">The new index, clamped to the sibling range.</param>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null || RejectIfDestroyed("SetSiblingIndex"))
        {
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the object to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The object's index among its siblings (0 for a root).</summary>
    /// <returns>The index.</returns>
    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);
}
