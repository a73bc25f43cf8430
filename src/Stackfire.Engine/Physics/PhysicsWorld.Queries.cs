using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>
/// Queries over the live colliders (enabled, on active objects, not destroyed), filtered by a layer mask of the
/// colliders' object layers and, when asked, without triggers. The buffer overloads allocate nothing: they fill
/// the caller's array in ascending distance (ties keep collider order), keep the nearest ones when the array is
/// too small, and return the count. The array overloads are conveniences that allocate their result.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>. A ray starting inside a collider does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var best = float.PositiveInfinity;
        if (!ValidCast(ray.Direction, maxDistance, "Raycast"))
        {
            return false;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers)
                && ShapeMath.Raycast(c.GetWorldShape(), ray, maxDistance, out var distance, out var normal)
                && distance < best)
            {
                best = distance;
                hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            }
        }
        return hit.Collider is not null;
    }

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        var count = 0;
        if (!ValidCast(ray.Direction, maxDistance, "RaycastAll") || results.Length == 0)
        {
            return 0;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers)
                && ShapeMath.Raycast(c.GetWorldShape(), ray, maxDistance, out var distance, out var normal))
            {
                count = InsertSorted(results, count, new RaycastHit(c, ray.GetPoint(distance), normal, distance));
            }
        }
        return count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool includeTriggers = true)
        => Collect((buffer) => RaycastAll(ray, buffer, maxDistance, layerMask, includeTriggers));

    /// <summary>
    /// Moves a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// over <paramref name="maxDistance"/> and lists every collider it touches, in ascending distance of the centre.
    /// Colliders the sphere already overlaps at its start are included, at distance 0, before all others.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        var dir = EngineMath.Normalized(direction);
        if (!ValidCast(dir, maxDistance, "SphereCastAll") || results.Length == 0)
        {
            return 0;
        }
        if (radius < 0f || float.IsNaN(radius))
        {
            World.Log.Warning($"SphereCastAll: radius {radius} is not a size; using 0.");
            radius = 0f;
        }
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers)
                && ShapeMath.SphereCast(c.GetWorldShape(), origin, radius, dir, maxDistance, out var distance, out var point, out var normal))
            {
                count = InsertSorted(results, count, new RaycastHit(c, point, normal, distance));
            }
        }
        return count;
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, bool includeTriggers = true)
        => Collect((buffer) => SphereCastAll(origin, radius, direction, buffer, maxDistance, layerMask, includeTriggers));

    /// <summary>The colliders that touch or lie inside the sphere, in collider order, into <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        var count = 0;
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers) && ShapeMath.OverlapsSphere(c.GetWorldShape(), center, MathF.Max(0f, radius)))
            {
                results[count++] = c;
            }
        }
        return count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool includeTriggers = true)
    {
        var buffer = new Collider[Math.Max(colliders.Count, 1)];
        var n = OverlapSphere(center, radius, buffer, layerMask, includeTriggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
        => !c.IsDestroyed && (includeTriggers || !c.IsTrigger) && Layers.Contains(layerMask, c.GameObject.Layer);

    private bool ValidCast(Vector3 direction, float maxDistance, string what)
    {
        if (direction == Vector3.Zero || float.IsNaN(direction.X) || float.IsNaN(direction.Y) || float.IsNaN(direction.Z))
        {
            World.Log.Warning($"{what}: the direction has no length; nothing is hit.");
            return false;
        }
        return !(maxDistance < 0f) && !float.IsNaN(maxDistance);
    }

    private RaycastHit[] Collect(Func<RaycastHit[], int> query)
    {
        var buffer = new RaycastHit[Math.Max(colliders.Count, 1)];
        var n = query(buffer);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Keeps <paramref name="results"/>[0..count) sorted by distance; equal distances keep arrival order.</summary>
    private static int InsertSorted(RaycastHit[] results, int count, in RaycastHit hit)
    {
        if (count == results.Length)
        {
            if (!(hit.Distance < results[count - 1].Distance))
            {
                return count;
            }
            count--;
        }
        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            results[at] = results[at - 1];
            at--;
        }
        results[at] = hit;
        return count + 1;
    }
}
