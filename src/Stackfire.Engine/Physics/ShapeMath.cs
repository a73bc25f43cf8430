/*
 * Measures spheres and rotated boxes against points, rays, moving spheres and one another.
 * ClosestPoint is the base of most of it: the sphere overlap test, the sphere cast against a box
 * and the contact points are built on it. Rays are solved in closed form by RaySphere and RayBox,
 * the latter after the ray is turned into the box's own axes, while two boxes are compared by
 * looking for a separating axis. No state is kept between calls, and results come back through
 * return values and out parameters.
 */
using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>The geometric tests behind the queries and contacts. Distances are world units; directions have length 1.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// A point inside or on the shape comes back unchanged, so its distance to the shape is 0. The
    /// overlap and cast code relies on that.
    /// </summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (!s.IsBox)
        {
            var d = p - s.Center;
            var len = d.Length();
            return len <= s.Radius ? p : s.Center + d / len * s.Radius;
        }
        // Undoing the rotation lines the box up with the axes, where clamping each coordinate
        // gives the nearest point. With half extents (1, 1, 1), a local point (3, 0.5, 0) becomes
        // (1, 0.5, 0), which is then rotated back.
        var local = Vector3.Transform(p - s.Center, Quaternion.Inverse(s.Rotation));
        var clamped = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
        return s.Center + Vector3.Transform(clamped, s.Rotation);
    }

    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        if (!s.IsBox)
        {
            var r = s.Radius + radius;
            // Squared lengths avoid a square root, and <= makes shapes that just touch count as
            // overlapping.
            return Vector3.DistanceSquared(s.Center, center) <= r * r;
        }
        return Vector3.DistanceSquared(ClosestPoint(s, center), center) <= radius * radius;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox)
        {
            return OverlapsSphere(b, a.Center, a.Radius);
        }
        // Overlap is symmetric, so whichever shape is a sphere can be passed as the sphere; only
        // two boxes reach the axis test.
        if (!b.IsBox)
        {
            return OverlapsSphere(a, b.Center, b.Radius);
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>Nearest entry of the ray into the shape within [0, maxDistance]; a ray starting inside hits nothing.</summary>
    public static bool Raycast(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!s.IsBox)
        {
            // For an origin inside the sphere RaySphere still succeeds, with a t that is not
            // positive; the t <= 0 check turns that into a miss.
            if (!RaySphere(ray.Origin, ray.Direction, s.Center, s.Radius, out var t) || t <= 0f || t > maxDistance)
            {
                return false;
            }
            distance = t;
            normal = EngineMath.Normalized(ray.GetPoint(t) - s.Center);
            return true;
        }
        // Rotation keeps lengths, so a distance found in box space is also the world distance.
        var inverse = Quaternion.Inverse(s.Rotation);
        var o = Vector3.Transform(ray.Origin - s.Center, inverse);
        var d = Vector3.Transform(ray.Direction, inverse);
        if (!RayBox(o, d, s.HalfExtents, out var tEnter, out var axis) || tEnter <= 0f || tEnter > maxDistance)
        {
            return false;
        }
        // The face entered looks against the ray: travelling towards +X enters through the -X
        // face, so sign is -1.
        var sign = -MathF.Sign(Component(d, axis));
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        distance = tEnter;
        normal = Vector3.Transform(localNormal, s.Rotation);
        return true;
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> moved from <paramref name="origin"/> along <paramref name="direction"/>.
    /// A shape the sphere already overlaps at the start is hit at distance 0.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        // This must come first: the searches below assume that the sphere starts clear of the
        // shape.
        if (OverlapsSphere(s, origin, radius))
        {
            point = ClosestPoint(s, origin);
            normal = -direction;
            return true;
        }
        if (!s.IsBox)
        {
            // Casting a sphere equals casting a ray at a sphere grown by the cast radius. With
            // radii 1 and 0.5 and centres 10 apart head-on, t is 8.5 and the contact point lies 9
            // from the origin.
            if (!RaySphere(origin, direction, s.Center, s.Radius + radius, out var t) || t < 0f || t > maxDistance)
            {
                point = normal = Vector3.Zero;
                return false;
            }
            distance = t;
            var centre = origin + direction * t;
            normal = EngineMath.Normalized(centre - s.Center);
            point = s.Center + normal * s.Radius;
            return true;
        }
        // The distance from the moving centre to a box is convex along the line: find its minimum, then the
        // first moment it drops to the radius.
        var far = MathF.Min(maxDistance, Vector3.Dot(s.Center - origin, direction) + s.BoundingRadius + radius);
        point = normal = Vector3.Zero;
        // Past far the sphere has left the shape's bounding sphere behind, so no later contact is
        // possible. A value of 0 or less means there is nothing ahead to search.
        if (far <= 0f)
        {
            return false;
        }
        float lo = 0f, hi = far;
        // Each pass drops the third that cannot hold the only minimum, keeping two thirds of the
        // range.
        for (var i = 0; i < 60; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (DistanceToShape(s, origin + direction * m1) <= DistanceToShape(s, origin + direction * m2))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }
        var tMin = (lo + hi) * 0.5f;
        if (DistanceToShape(s, origin + direction * tMin) > radius)
        {
            return false;
        }
        // The distance is above the radius at a and at most the radius at b, and it falls between
        // them, so halving closes in on the first contact. Returning b keeps the result on the
        // touching side.
        float a = 0f, b = tMin;
        for (var i = 0; i < 40; i++)
        {
            var mid = (a + b) * 0.5f;
            if (DistanceToShape(s, origin + direction * mid) > radius)
            {
                a = mid;
            }
            else
            {
                b = mid;
            }
        }
        distance = b;
        var c = origin + direction * b;
        point = ClosestPoint(s, c);
        normal = EngineMath.Normalized(c - point);
        return true;
    }

    private static float DistanceToShape(in WorldShape s, Vector3 p) => Vector3.Distance(ClosestPoint(s, p), p);

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>First t ≥ -∞ where the line enters the sphere (negative when the origin is inside or past it).</summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        // Solves t² + 2bt + cc = 0, which needs d of length 1. A positive cc means the origin is
        // outside, and a positive b that the line leads away. From 5 units before a sphere of
        // radius 1: b = -5, cc = 24, disc = 1, t = 4.
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        var disc = b * b - cc;
        if (disc < 0f || (cc > 0f && b > 0f))
        {
            t = 0f;
            return false;
        }
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Slab test in the box's own space; <paramref name="axis"/> is the face entered.</summary>
    private static bool RayBox(Vector3 o, Vector3 d, Vector3 half, out float tEnter, out int axis)
    {
        tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        axis = 0;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(half, i);
            // A line parallel to this pair of faces either misses the box or is not limited by
            // them; skipping also avoids dividing by almost zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                axis = i;
            }
            tExit = MathF.Min(tExit, t2);
            // The line is inside the box only while it is between all three pairs of faces, so
            // entering one after leaving another is a miss.
            if (tEnter > tExit)
            {
                return false;
            }
        }
        // A negative exit means that the whole box lies behind the origin.
        return tExit >= 0f;
    }

    /// <summary>
    /// Two boxes are apart exactly when some axis separates them, and only 15 need testing: three
    /// face directions of each box and the nine cross products of their edges.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], between, a, b, axesA, axesB) || Separated(axesB[i], between, a, b, axesA, axesB))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separated(Vector3.Normalize(axis), between, a, b, axesA, axesB))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' half-widths on it.
    /// Unrotated boxes of half extent 1 with centres 2 apart on X give 2 &gt; 2, false, so touching
    /// counts as overlap.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 between, in WorldShape a, in WorldShape b, Span<Vector3> axesA, Span<Vector3> axesB)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis))
            + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis))
            + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }
}
