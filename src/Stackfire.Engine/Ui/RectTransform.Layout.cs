using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>What this element tells the UI's layout queue, so a frame lays out only what changed.</summary>
public sealed partial class RectTransform
{
    internal override void OnAttached()
    {
        var t = Transform;
        if (t.Rect is null || t.Rect.IsDestroyed)
        {
            t.Rect = this;
        }
        // A new rectangle lays out its own branch, and a parent group makes room for it.
        Changed(branch: true);
    }

    internal override void OnDestroyRequested() => Changed(branch: true);

    internal override void OnDetached()
    {
        var t = Transform;
        if (ReferenceEquals(t.Rect, this))
        {
            t.Rect = GameObject.GetComponent<RectTransform>();
        }
        Changed(branch: true);
    }

    /// <summary>The Transform moved: a move by other code is picked up into the anchored position at layout.</summary>
    internal void OnTransformMoved()
    {
        var local = Transform.LocalPosition;
        if (synced && local.X == lastLocalPosition.X && local.Y == lastLocalPosition.Y)
        {
            return;
        }
        if (GameObject.World.UiSystemOrNull is { } ui)
        {
            ui.Queue(Transform, UiSystem.QueuedSync);
            ui.QueueGroupOf(Transform.Parent);
        }
    }

    // Size, anchors or pivot changed: everything below is placed against this rectangle, and a group above
    // may stack its children differently.
    private void ShapeChanged(bool changed)
    {
        if (changed)
        {
            Changed(branch: true);
        }
    }

    // Only the anchored position changed: the children do not care, but a group above puts the element back.
    private void Moved(bool changed)
    {
        if (changed)
        {
            Changed(branch: false);
        }
    }

    private void Changed(bool branch)
    {
        if (GameObject.World.UiSystemOrNull is not { } ui)
        {
            return;
        }
        if (branch)
        {
            ui.Queue(Transform, UiSystem.QueuedBranch);
        }
        ui.QueueGroupOf(Transform.Parent);
    }
}
