using System.Numerics;

namespace Stackfire.Engine.Ui;

/// <summary>Presses, clicks, drags and the wheel, fed by the input system finger by finger.</summary>
public sealed partial class UiSystem
{
    private readonly Dictionary<int, Press> presses = new();

    /// <summary>
    /// A finger went down. The topmost element under it takes the press: its selectable (if interactable) is
    /// pressed; a scroll view above it may take the press over as a drag later. True when a UI element was hit,
    /// which is what makes the finger "started over UI".
    /// </summary>
    internal bool PointerDown(int finger, Vector2 screenPoint)
    {
        presses.Remove(finger);
        var hit = Raycast(screenPoint);
        if (hit is null)
        {
            return false;
        }
        var target = FindSelectable(hit);
        var press = new Press(target, FindScrollView(hit), screenPoint);
        if (target is not null && target.IsInteractable())
        {
            target.OnPointerDown(screenPoint);
            press.Pressed = true;
        }
        presses[finger] = press;
        return true;
    }

    /// <summary>The finger is still down at <paramref name="screenPoint"/> (called every frame it is held).</summary>
    internal void PointerMove(int finger, Vector2 screenPoint)
    {
        if (!presses.TryGetValue(finger, out var press))
        {
            return;
        }
        if (press.Dragging)
        {
            if (press.Scroll is { IsActiveAndEnabled: true } dragged)
            {
                dragged.DragBy(press.Last, screenPoint);
            }
        }
        else if (press.Scroll is { IsActiveAndEnabled: true } scroll
            && (press.Target is null || !press.Pressed || press.Target.YieldsDragToScroll)
            && Vector2.Distance(press.Start, screenPoint) > DragThreshold * ScaleFactor)
        {
            press.Dragging = true;
            if (press.Pressed && press.Target is { } cancelled)
            {
                press.Pressed = false;
                cancelled.OnPointerCancel();
            }
            scroll.BeginDrag();
            scroll.DragBy(press.Start, screenPoint);
        }
        else if (press.Pressed && press.Target is { } target)
        {
            target.OnPointerDrag(screenPoint);
        }
        press.Last = screenPoint;
    }

    /// <summary>The finger lifted: a drag ends, or a press over the same selectable becomes its click.</summary>
    internal void PointerUp(int finger, Vector2 screenPoint)
    {
        if (!presses.Remove(finger, out var press))
        {
            return;
        }
        if (press.Dragging)
        {
            press.Scroll?.EndDrag();
            return;
        }
        if (!press.Pressed || press.Target is not { } target || !target.IsPressed)
        {
            return;
        }
        var up = Raycast(screenPoint);
        var overSelf = up is not null && ReferenceEquals(FindSelectable(up), target);
        target.OnPointerUp(screenPoint, overSelf);
    }

    /// <summary>Mouse wheel over the screen point: the scroll view under it (if any) scrolls.</summary>
    internal void Wheel(Vector2 screenPoint, float delta)
    {
        if (delta == 0f || Raycast(screenPoint) is not { } hit)
        {
            return;
        }
        FindScrollView(hit)?.ScrollByWheel(delta);
    }

    private sealed class Press(Selectable? target, ScrollView? scroll, Vector2 start)
    {
        public Selectable? Target { get; } = target;

        public ScrollView? Scroll { get; } = scroll;

        public Vector2 Start { get; } = start;

        public Vector2 Last { get; set; } = start;

        public bool Pressed { get; set; }

        public bool Dragging { get; set; }
    }
}
