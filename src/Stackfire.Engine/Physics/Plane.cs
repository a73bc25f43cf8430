using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>An infinite plane: the points p with <c>Dot(Normal, p) + Distance = 0</c>.</summary>
public readonly struct Plane
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/> (normalised here).</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = EngineMath.Normalized(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Plane(Vector3 normal, float distance)
    {
        Normal = EngineMath.Normalized(normal);
        Distance = distance;
    }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>Signed distance of <paramref name="point"/> from the plane, positive on the normal's side.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>
    /// Where <paramref name="ray"/> meets the plane. <paramref name="enter"/> is the distance along the ray; it is 0
    /// and the result false when the ray runs parallel to the plane; it is negative and the result false when the
    /// plane lies behind the origin.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denominator = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = -(Vector3.Dot(Normal, ray.Origin) + Distance) / denominator;
        return enter > 0f;
    }
}
