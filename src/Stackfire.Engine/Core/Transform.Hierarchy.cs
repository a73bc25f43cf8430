using System.Numerics;

namespace Stackfire.Engine.Core;

/// <summary>The parent, the ordered children and re-parenting of a <see cref="Transform"/>.</summary>
public sealed partial class Transform
{
    public Transform GetChild(int index) => children[index];

    /// <summary>A snapshot of the children in sibling order (safe to iterate while re-parenting).</summary>
    public Transform[] GetChildren() => children.ToArray();

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }
        else
        {
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            Parent.Version++;
        }
        GameObject.World.OnSiblingsReordered(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Finds a descendant by name. A plain name looks at direct children only; a path "a/b/c" walks down one
    /// child per segment. Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (!child.GameObject.IsDestroyed && child.GameObject.Name == part)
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

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>
    /// Re-parents this transform (null makes it a root of its scene). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and (as far as possible) scale are kept; otherwise the local values are
    /// kept and the world placement follows the new parent. Activation callbacks run when the change of parent
    /// changes whether the object is active in the hierarchy. The object moves to the new parent's scene and
    /// becomes its last child. Parenting under itself or a descendant is logged and ignored.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            GameObject.World.Log.Error($"Cannot parent '{GameObject.Name}' under itself or its own descendant '{parent.GameObject.Name}'; left where it was.");
            return;
        }
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldParent = Parent;
        var members = GameObject.RegisteredInBranch;
        if (members > 0 && oldParent is not null)
        {
            ComponentRegistry.CountInBranch(oldParent.GameObject, -members);
        }

        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.Version++;
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            parent.Version++;
            if (!ReferenceEquals(parent.GameObject.Scene, GameObject.Scene))
            {
                GameObject.MoveToScene(parent.GameObject.Scene);
            }
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        if (members > 0)
        {
            if (parent is not null)
            {
                ComponentRegistry.CountInBranch(parent.GameObject, members);
            }
            GameObject.World.MarkRegistriesUnordered();
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        Version++;
        GameObject.World.OnReparented(this, oldParent);

        if (wasActive != GameObject.ActiveInHierarchy)
        {
            GameObject.World.Lifecycle.RefreshHierarchy(GameObject);
        }
    }

    internal List<Transform> ChildList => children;

    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.Version++;
            Parent = null;
        }
    }
}
