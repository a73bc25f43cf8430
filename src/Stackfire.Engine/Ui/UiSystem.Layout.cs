using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Layout on demand. Nothing is walked every frame: the branches whose inputs changed wait in a queue and are
/// brought up to date once a frame (and before hit tests and draw lists). A branch is queued when an element
/// in it is resized, re-anchored or re-pivoted (its children follow), when it is moved by code or a tween (its
/// anchored position follows), when it is re-parented or activated, and when a canvas or layout group on it is
/// enabled or changed; a layout group is queued when its children come, go, reorder, switch on or off or
/// change, so it places them again. Only branches under an enabled topmost canvas, active all the way up, are
/// laid out, as before; the rest are dropped and queued again when they come into view.
/// </summary>
public sealed partial class UiSystem
{
    internal const byte QueuedSync = 1;
    internal const byte QueuedBranch = 2;

    // A runaway (two elements pushing each other every pass) must not hang the frame.
    private const int MaxQueuedPerPass = 100_000;

    private readonly List<Transform> layoutQueue = new();
    private bool layingOut;

    /// <summary>Branches waiting to be laid out (for tests and diagnostics).</summary>
    internal int QueuedCount => layoutQueue.Count;

    /// <summary>Brings the layout of every queued branch up to date now (the system does this once a frame).</summary>
    public void LayoutNow()
    {
        if (layingOut || layoutQueue.Count == 0)
        {
            return;
        }
        layingOut = true;
        try
        {
            // Laying a branch out can queue more (a group placing a child resizes it): the loop takes them too.
            for (var i = 0; i < layoutQueue.Count; i++)
            {
                if (i == MaxQueuedPerPass)
                {
                    World.Log.Warning($"UI layout did not settle after {MaxQueuedPerPass} branches; the rest is dropped.");
                    break;
                }
                var t = layoutQueue[i];
                var kind = t.LayoutQueued;
                t.LayoutQueued = 0;
                if (kind == 0 || !IsLaidOut(t))
                {
                    continue;
                }
                if ((kind & QueuedBranch) != 0)
                {
                    LayoutBranch(t);
                }
                else
                {
                    LayoutOne(t);
                }
            }
        }
        finally
        {
            // Whatever was left (a handler threw, or the pass gave up) must be free to queue again.
            for (var i = 0; i < layoutQueue.Count; i++)
            {
                layoutQueue[i].LayoutQueued = 0;
            }
            layoutQueue.Clear();
            layingOut = false;
        }
    }

    /// <summary>Queues <paramref name="t"/>: <see cref="QueuedSync"/> for its own rectangle and group, <see cref="QueuedBranch"/> for it and everything below.</summary>
    internal void Queue(Transform t, byte kind)
    {
        var had = t.LayoutQueued;
        if ((had | kind) == had)
        {
            return;
        }
        t.LayoutQueued = (byte)(had | kind);
        if (had == 0)
        {
            layoutQueue.Add(t);
        }
    }

    /// <summary>Queues the layout group on <paramref name="parent"/>, if it has an enabled one that is not placing its children right now.</summary>
    internal void QueueGroupOf(Transform? parent)
    {
        if (parent?.GroupHere is { Enabled: true, IsDestroyed: false, Arranging: false })
        {
            Queue(parent, QueuedSync);
        }
    }

    internal void OnReparented(Transform t, Transform? oldParent)
    {
        if (IsInUi(t))
        {
            Queue(t, QueuedBranch);
        }
        QueueGroupOf(oldParent);
        QueueGroupOf(t.Parent);
    }

    internal void OnSiblingsReordered(Transform t) => QueueGroupOf(t.Parent);

    internal void OnActiveChanged(GameObject go)
    {
        var t = go.Transform;
        QueueGroupOf(t.Parent);
        if (go.ActiveSelf && IsInUi(t))
        {
            Queue(t, QueuedBranch);
        }
    }

    /// <summary>A rectangle or a canvas at or above <paramref name="t"/>: the branch may be laid out.</summary>
    private static bool IsInUi(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.Rect is not null || p.CanvasHere is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Active all the way up, under a topmost canvas that is enabled: what a frame's layout reaches.</summary>
    private static bool IsLaidOut(Transform t)
    {
        Canvas? top = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                return false;
            }
            if (p.CanvasHere is { IsDestroyed: false } canvas)
            {
                top = canvas;
            }
        }
        return top is { Enabled: true };
    }

    private static void LayoutOne(Transform t)
    {
        if (t.Rect is { IsDestroyed: false } rect)
        {
            rect.Sync();
        }
        if (t.GroupHere is { Enabled: true, IsDestroyed: false } group)
        {
            group.LayoutNow();
        }
    }

    private static void LayoutBranch(Transform t)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }
        t.LayoutQueued = 0;
        LayoutOne(t);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutBranch(children[i]);
        }
    }
}
