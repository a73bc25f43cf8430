namespace Stackfire.Desktop.Sprites;

/// <summary>Signed-distance shapes and their combinations, in canvas units (0-100, y down).</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry)
    {
        // Scaled-circle distance: exact enough for antialiased edges of the mild ellipses the icons use.
        var k = MathF.Min(rx, ry);
        return (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * k;
        };
    }

    /// <summary>A rectangle of half extents <paramref name="hw"/> × <paramref name="hh"/> with rounded corners.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float radius = 0f)
    {
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        return (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var len2 = dx * dx + dy * dy;
        var t = len2 <= 0f ? 0f : Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
        var ex = px - dx * t;
        var ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - halfWidth;
    };

    public static Sdf Ring(float cx, float cy, float r, float halfThickness) => (x, y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfThickness;

    /// <summary>A closed polygon (any winding); points as x0, y0, x1, y1, ...</summary>
    public static Sdf Polygon(params float[] xy)
    {
        var n = xy.Length / 2;
        return (x, y) =>
        {
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                var ex = xj - xi;
                var ey = yj - yi;
                var wx = x - xi;
                var wy = y - yi;
                var len2 = ex * ex + ey * ey;
                var t = len2 <= 0f ? 0f : Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f);
                var bx = wx - ex * t;
                var by = wy - ey * t;
                best = MathF.Min(best, bx * bx + by * by);
                if ((yi > y) != (yj > y) && x < xi + (y - yi) * ex / ey)
                {
                    inside = !inside;
                }
            }
            var d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5) => Polygon(Radial(cx, cy, outer, inner, points, -90f));

    /// <summary>Alternating outer/inner radii around a centre, as polygon points.</summary>
    public static float[] Radial(float cx, float cy, float outer, float inner, int tips, float startDegrees)
    {
        var pts = new float[tips * 4];
        for (var i = 0; i < tips * 2; i++)
        {
            var a = (startDegrees + i * 180f / tips) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[2 * i] = cx + MathF.Cos(a) * r;
            pts[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return pts;
    }

    public static Sdf Union(params Sdf[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(x, y));
        }
        return d;
    };

    public static Sdf Subtract(this Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Sdf Intersect(this Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The shape grown by <paramref name="amount"/> units (shrunk when negative); used for outlines.</summary>
    public static Sdf Grow(this Sdf a, float amount) => (x, y) => a(x, y) - amount;

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public static Sdf Rotate(this Sdf a, float cx, float cy, float degrees)
    {
        var r = -degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return a(cx + dx * c - dy * s, cy + dx * s + dy * c);
        };
    }

    public static Sdf Offset(this Sdf a, float dx, float dy) => (x, y) => a(x - dx, y - dy);
}
