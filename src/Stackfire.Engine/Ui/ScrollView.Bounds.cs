/*
 * Converts between the content's place and scroll amounts, measuring afresh from the current
 * transforms on each call. Drags, the wheel and snaps pass their moves through Clamp, while the
 * normalized properties use GetNormalized and SetNormalized. All of them compare edges in the
 * viewport's local space, and ViewportToWorld turns the resulting move into one for the content's
 * Position.
 */
using System.Numerics;

namespace Stackfire.Engine.Ui;

/// <summary>Measuring the content against the viewport, in the viewport's local space.</summary>
public sealed partial class ScrollView
{
    /// <summary>Limits a content move so the content's ends stay at or beyond the viewport's ends.</summary>
    private Vector2 Clamp(Vector2 move, bool invert)
    {
        if (Content is not { } content)
        {
            return Vector2.Zero;
        }
        var view = Viewport.Rect;
        var bounds = Bounds(content);
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var hidden = bounds.Size[axis] - view.Size[axis];
            if (hidden <= 0f)
            {
                continue;
            }
            // SnapTo passes the child's offset from the centre, and the content must move the
            // opposite way to cancel it.
            var d = invert ? -move[axis] : move[axis];
            // With a view from 0 to 100 and content 300 long, hidden is 200 and the content's min
            // edge stays within -200 to 0.
            var newMin = Math.Clamp(bounds.Min[axis] + d, view.Min[axis] - hidden, view.Min[axis]);
            result[axis] = newMin - bounds.Min[axis];
        }
        return result;
    }

    private float GetNormalized(int axis)
    {
        if (Content is not { } content)
        {
            return 0f;
        }
        var view = Viewport.Rect;
        var bounds = Bounds(content);
        var hidden = bounds.Size[axis] - view.Size[axis];
        if (hidden <= 1e-4f)
        {
            // Nothing is hidden to divide by, so the answer is just which side of the view's min
            // edge the content starts on.
            return view.Min[axis] > bounds.Min[axis] + 1e-4f ? 1f : 0f;
        }
        return (view.Min[axis] - bounds.Min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value, bool notify)
    {
        if (Content is not { } content)
        {
            return;
        }
        var view = Viewport.Rect;
        var bounds = Bounds(content);
        var hidden = bounds.Size[axis] - view.Size[axis];
        // Not clamped; for content smaller than the view hidden is negative, so 1 lines up the max
        // edges.
        var wantedMin = view.Min[axis] - value * hidden;
        var move = Vector2.Zero;
        move[axis] = wantedMin - bounds.Min[axis];
        content.Transform.Position += ViewportToWorld(move);
        if (notify)
        {
            Changed();
        }
    }

    /// <summary>A rectangle's bounds in the viewport's local space.</summary>
    private UiRect Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var viewT = Viewport.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = viewT.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return UiRect.FromMinMax(min, max);
    }

    private Vector3 ViewportToWorld(Vector2 delta)
    {
        var viewT = Viewport.Transform;
        // Subtracting the transformed origin cancels the viewport's translation, leaving only its
        // rotation and scale.
        return viewT.TransformPoint(new Vector3(delta, 0f)) - viewT.TransformPoint(Vector3.Zero);
    }
}
