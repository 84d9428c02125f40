using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Core;

public sealed partial class Transform
{
    /// <summary>The parent transform, or null for a root; setting keeps the world position, rotation and scale.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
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

    /// <summary>Changes whenever a child is added, removed or moved among its siblings, so that whoever lays children out can tell cheaply.</summary>
    internal int ChildrenVersion { get; private set; }

    private void ChildrenChanged()
    {
        ChildrenVersion++;
        HierarchyStamp.Bump();
    }

    /// <summary>The direct child at index (sibling order).</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct children in sibling order; a live view, do not change the hierarchy while walking it.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Moves this transform under parent (null: a root of its scene), last among its new siblings. With
    /// worldPositionStays the world position, rotation and scale are kept; otherwise the local values are.
    /// The object moves to the parent's scene. Parenting to itself or a descendant throws.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException("A destroyed object cannot be re-parented.");
        }
        for (var t = parent; t is not null; t = t._parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of one of its descendants.");
            }
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException("A destroyed object cannot be a parent.");
        }
        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        var oldScene = SceneObject.Scene;
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.ChildrenChanged();
        }
        else
        {
            oldScene?.RemoveRoot(SceneObject);
        }
        _parent = parent;
        var newScene = parent is null ? oldScene : parent.SceneObject.Scene;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }
        else
        {
            newScene?.AddRoot(SceneObject);
        }
        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var parentScale = parent.LossyScale;
                _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            }
        }
        MarkChanged();
        if (newScene != oldScene)
        {
            SceneObject.SetSceneRecursive(newScene);
        }
        SceneObject.RefreshHierarchy();
    }

    /// <summary>Index among its siblings (or among its scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves to index among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            var siblings = _parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
            _parent.ChildrenChanged();
        }
        else
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
        }
    }

    /// <summary>Moves to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when parent is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == parent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The descendant at a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (string.Equals(child.Name, part, StringComparison.Ordinal))
                {
                    next = child;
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

    /// <summary>Makes every child a root of the scene, keeping world placement.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null, true);
        }
    }

    internal void RemoveChildForDestroy(Transform child)
    {
        _children.Remove(child);
        ChildrenChanged();
    }

    internal void ClearParentForDestroy() => KeepChainStampWithoutParent();

    /// <summary>Attaches a clone under parent (or as a root of scene) without callbacks; the caller refreshes.</summary>
    internal void AttachClone(Transform? parent)
    {
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }
        MarkChanged();
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
