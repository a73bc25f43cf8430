using System.Numerics;

namespace Stackfire.Desktop.Rendering;

/// <summary>A triangle corner: position and normal in the mesh's own space.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal);

/// <summary>
/// Unit primitives as triangle lists (three vertices per triangle), centred on the origin: a 1 × 1 × 1 box,
/// a cylinder and a cone of radius 0.5 and height 1 along y, a sphere of radius 0.5 and a 1 × 1 plane in
/// x/z facing +y. Built once; transforms scale them.
/// </summary>
public static class UnitMeshes
{
    public static MeshVertex[] Box { get; } = BuildBox();

    public static MeshVertex[] Cylinder { get; } = BuildCylinder(20, 0.5f);

    public static MeshVertex[] Cone { get; } = BuildCylinder(20, 0f);

    /// <summary>Coarser rounds for cylinders and cones only a few pixels across on screen.</summary>
    public static MeshVertex[] SmallCylinder { get; } = BuildCylinder(10, 0.5f);

    public static MeshVertex[] SmallCone { get; } = BuildCylinder(10, 0f);

    public static MeshVertex[] Sphere { get; } = BuildSphere(10, 16);

    /// <summary>A coarser sphere for things that stay small on screen (projectiles, sparks).</summary>
    public static MeshVertex[] SmallSphere { get; } = BuildSphere(5, 8);

    public static MeshVertex[] Plane { get; } = BuildPlane();

    /// <summary>A capsule in the unit box: a cylinder over the middle half with squashed half-spheres at the
    /// ends, so a 1 × 2 × 1 size gives a true capsule of radius 0.5.</summary>
    public static MeshVertex[] Capsule { get; } = BuildCapsule(8, 16);

    private static readonly IndexedMesh[] Shared =
        [.. Enum.GetValues<UnitShape>().Select(shape => IndexedMesh.FromTriangles(Of(shape)))];

    /// <summary>The shape's mesh with its corners shared, made once.</summary>
    public static IndexedMesh Indexed(UnitShape shape) => Shared[(int)shape];

    public static MeshVertex[] Of(UnitShape shape) => shape switch
    {
        UnitShape.Box => Box,
        UnitShape.Cylinder => Cylinder,
        UnitShape.Cone => Cone,
        UnitShape.SmallCylinder => SmallCylinder,
        UnitShape.SmallCone => SmallCone,
        UnitShape.Sphere => Sphere,
        UnitShape.SmallSphere => SmallSphere,
        UnitShape.Capsule => Capsule,
        _ => Plane,
    };

    private static MeshVertex[] BuildBox()
    {
        var list = new List<MeshVertex>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var p0 = c - u * 0.5f - v * 0.5f;
            var p1 = c + u * 0.5f - v * 0.5f;
            var p2 = c + u * 0.5f + v * 0.5f;
            var p3 = c - u * 0.5f + v * 0.5f;
            Quad(list, p0, p1, p2, p3, n, n, n, n);
        }
        return list.ToArray();
    }

    private static MeshVertex[] BuildCylinder(int segments, float topRadius)
    {
        var list = new List<MeshVertex>();
        const float bottomRadius = 0.5f;
        var slope = (bottomRadius - topRadius) / 1f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var b0 = d0 * bottomRadius - new Vector3(0, 0.5f, 0);
            var b1 = d1 * bottomRadius - new Vector3(0, 0.5f, 0);
            var t0 = d0 * topRadius + new Vector3(0, 0.5f, 0);
            var t1 = d1 * topRadius + new Vector3(0, 0.5f, 0);
            if (topRadius > 0f)
            {
                Quad(list, b0, b1, t1, t0, n0, n1, n1, n0);
                Tri(list, new Vector3(0, 0.5f, 0), t0, t1, Vector3.UnitY);
            }
            else
            {
                var apexNormal = Vector3.Normalize(n0 + n1);
                list.Add(new MeshVertex(b0, n0));
                list.Add(new MeshVertex(b1, n1));
                list.Add(new MeshVertex(t0, apexNormal));
            }
            Tri(list, new Vector3(0, -0.5f, 0), b1, b0, -Vector3.UnitY);
        }
        return list.ToArray();
    }

    private static MeshVertex[] BuildSphere(int rings, int segments)
    {
        var list = new List<MeshVertex>();
        Vector3 At(int r, int s)
        {
            var theta = r * MathF.PI / rings;
            var phi = s * MathF.Tau / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = At(r, s);
                var b = At(r, s + 1);
                var c = At(r + 1, s + 1);
                var d = At(r + 1, s);
                Quad(list, a * 0.5f, b * 0.5f, c * 0.5f, d * 0.5f, a, b, c, d);
            }
        }
        return list.ToArray();
    }

    private static MeshVertex[] BuildCapsule(int rings, int segments)
    {
        var list = new List<MeshVertex>();
        var sphere = BuildSphere(rings, segments);
        foreach (var v in sphere)
        {
            var y = v.Position.Y * 0.5f + (v.Position.Y >= 0f ? 0.25f : -0.25f);
            // Halving the height of the caps doubles the slope of their normals' vertical part.
            var n = Vector3.Normalize(new Vector3(v.Normal.X, v.Normal.Y * 2f, v.Normal.Z));
            list.Add(new MeshVertex(new Vector3(v.Position.X, y, v.Position.Z), n));
        }
        // The sphere's equator band becomes the cylinder once its two rims are pulled apart.
        return list.ToArray();
    }

    private static MeshVertex[] BuildPlane()
    {
        var list = new List<MeshVertex>();
        var n = Vector3.UnitY;
        Quad(list, new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), n, n, n, n);
        return list.ToArray();
    }

    private static void Quad(List<MeshVertex> list, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n0, Vector3 n1, Vector3 n2, Vector3 n3)
    {
        list.Add(new MeshVertex(p0, n0));
        list.Add(new MeshVertex(p1, n1));
        list.Add(new MeshVertex(p2, n2));
        list.Add(new MeshVertex(p0, n0));
        list.Add(new MeshVertex(p2, n2));
        list.Add(new MeshVertex(p3, n3));
    }

    private static void Tri(List<MeshVertex> list, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        list.Add(new MeshVertex(a, n));
        list.Add(new MeshVertex(b, n));
        list.Add(new MeshVertex(c, n));
    }
}
