using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>Conversions between an element's rectangle, its canvas's reference units, the world and the screen.</summary>
public sealed partial class RectTransform
{
    /// <summary>The nearest canvas at or above this element (inactive ones included), or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// The four corners in world space, clockwise from the bottom left (bottom left, top left, top right,
    /// bottom right). They include the Transform chain's moves, rotations and scales.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f));
    }

    /// <summary>
    /// The element's bounds in its canvas's reference units (bottom-left of the canvas is 0, 0, y up). Without
    /// a canvas the rectangle is in world units.
    /// </summary>
    public UiRect CanvasRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var canvas = Canvas;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = canvas is null ? new Vector2(c.X, c.Y) : canvas.WorldToReference(c);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The element's bounds in screen pixels (origin bottom left, y up) for a screen-space canvas, through the
    /// letter-box scaling of <see cref="UiSystem"/>. World-space elements give their world rectangle projected
    /// by <see cref="UiSystem.WorldToScreen"/>, or an empty rectangle when no projection is set.
    /// </summary>
    public UiRect GetScreenRect()
    {
        var canvas = Canvas;
        var ui = World.Ui;
        if (canvas is null || !canvas.IsWorldSpace)
        {
            var r = CanvasRect;
            return UiRect.FromMinMax(ui.ReferenceToScreen(r.Min), ui.ReferenceToScreen(r.Max));
        }
        Span<Vector2> screen = stackalloc Vector2[4];
        if (!ui.TryProjectCorners(this, screen))
        {
            return default;
        }
        var min = Vector2.Min(Vector2.Min(screen[0], screen[1]), Vector2.Min(screen[2], screen[3]));
        var max = Vector2.Max(Vector2.Max(screen[0], screen[1]), Vector2.Max(screen[2], screen[3]));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>The centre of the element in screen pixels (handy for taps in tests).</summary>
    public Vector2 ScreenCenter => GetScreenRect().Center;

    /// <summary>
    /// Whether a screen point lies on the element's rectangle (rotations and scales included). Screen-space
    /// elements go through the letter-box; world-space ones through the projected corners.
    /// </summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsWorldSpace)
        {
            var reference = World.Ui.ScreenToReference(screenPoint);
            var world = canvas is null ? new Vector3(reference, 0f) : canvas.ReferenceToWorld(reference);
            var local = Transform.InverseTransformPoint(world);
            return Rect.Contains(new Vector2(local.X, local.Y));
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        return World.Ui.TryProjectCorners(this, corners) && InsideQuad(screenPoint, corners);
    }

    /// <summary>The screen point in the element's local space (pivot at the origin), for a screen-space canvas.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = Canvas;
        var reference = World.Ui.ScreenToReference(screenPoint);
        var world = canvas is null ? new Vector3(reference, 0f) : canvas.ReferenceToWorld(reference);
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private static bool InsideQuad(Vector2 p, ReadOnlySpan<Vector2> quad)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = cross > 1e-6f ? 1 : cross < -1e-6f ? -1 : 0;
            if (s == 0)
            {
                continue;
            }
            if (sign != 0 && s != sign)
            {
                return false;
            }
            sign = s;
        }
        return true;
    }
}
