using System.Numerics;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// A unit mesh with each distinct corner once and three indices a triangle, every triangle turned so that the
/// cross product of its two edges from the first corner points outward: a transform then tells the faces seen
/// from behind by one dot product, and each corner where triangles meet is transformed and lit once.
/// </summary>
public sealed class IndexedMesh
{
    private IndexedMesh(MeshVertex[] vertices, ushort[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public MeshVertex[] Vertices { get; }

    public ushort[] Indices { get; }

    /// <summary>From a triangle list (three corners a triangle, any winding, outward by their normals);
    /// triangles without area are left out.</summary>
    public static IndexedMesh FromTriangles(MeshVertex[] triangles)
    {
        var vertices = new List<MeshVertex>();
        var indices = new List<ushort>(triangles.Length);
        var seen = new Dictionary<MeshVertex, ushort>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            if (Vector3.Dot(face, a.Normal + b.Normal + c.Normal) < 0f)
            {
                (b, c) = (c, b);
            }
            indices.Add(IndexOf(a, vertices, seen));
            indices.Add(IndexOf(b, vertices, seen));
            indices.Add(IndexOf(c, vertices, seen));
        }
        return new IndexedMesh(vertices.ToArray(), indices.ToArray());
    }

    private static ushort IndexOf(MeshVertex v, List<MeshVertex> vertices, Dictionary<MeshVertex, ushort> seen)
    {
        if (!seen.TryGetValue(v, out var index))
        {
            if (vertices.Count > ushort.MaxValue)
            {
                throw new ArgumentException("a unit mesh has more corners than 16-bit indices reach");
            }
            index = (ushort)vertices.Count;
            vertices.Add(v);
            seen.Add(v, index);
        }
        return index;
    }
}
