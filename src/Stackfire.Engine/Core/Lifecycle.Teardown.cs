/*
 * Tears down destroyed objects and components, either from a queue drained at end of frame or
 * directly through TearDown. A tree is walked twice, so every OnDisable in it runs before the
 * first OnDestroy. Handlers go through Invoke, which logs an exception and lets the rest of the
 * teardown continue.
 */
namespace Stackfire.Engine.Core;

/// <summary>Destruction: the queue of objects destroyed this frame and their end-of-frame teardown.</summary>
internal sealed partial class Lifecycle
{
    public void QueueObjectDestroy(GameObject go) => destroyQueue.Add(go);

    public void QueueComponentDestroy(Component c) => destroyQueue.Add(c);

    /// <summary>End of frame: OnDisable then OnDestroy for everything destroyed during the frame.</summary>
    public void ProcessDestroys()
    {
        // Indexed with a live Count, so anything a handler destroys is appended and torn down in
        // this same pass; a foreach would throw.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    TearDown(go);
                    break;
                case Component c:
                    TearDownComponent(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Runs OnDisable and OnDestroy for an object tree right away (scene unload and end-of-frame teardown).</summary>
    public void TearDown(GameObject go)
    {
        // An object queued itself and also reached through its parent's teardown is handled once.
        if (go.TornDown)
        {
            return;
        }
        go.IsDestroyed = true;
        DisableTree(go);
        DestroyTree(go);
        // Only the top of the tree is unlinked; descendants stay attached to their torn-down
        // parents.
        if (go.Transform.Parent is not null)
        {
            go.Transform.DetachFromParentForDestroy();
        }
        else
        {
            go.Scene.RemoveRoot(go);
        }
    }

    private void DisableTree(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            // Set before Disable, which stops the routines of a destroyed component.
            c.IsDestroyed = true;
            if (c.EnabledState)
            {
                Disable(c);
            }
            else
            {
                engine.Routines.StopAll(c);
            }
        }
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject go)
    {
        go.TornDown = true;
        go.IsDestroyed = true;
        foreach (var c in go.ComponentList.ToArray())
        {
            // A component that never woke gets no OnDestroy; clearing the flag first prevents a
            // second call.
            if (c.Awoken)
            {
                c.Awoken = false;
                Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }

    private void TearDownComponent(Component c)
    {
        var go = c.GameObject;
        // DestroyTree has already served components of a torn-down object.
        if (go.TornDown || !go.ComponentList.Contains(c))
        {
            return;
        }
        if (c.EnabledState)
        {
            Disable(c);
        }
        engine.Routines.StopAll(c);
        if (c.Awoken)
        {
            c.Awoken = false;
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        go.ComponentList.Remove(c);
        c.OnDetached();
    }
}
