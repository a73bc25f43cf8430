/*
 * Checks the meshes and the face culling that LitPainter draws with. One test holds the indexed
 * mesh of each UnitShape against its plain triangle list; the other draws a single box and counts
 * the triangles gathered for it.
 */
using System.Numerics;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Logging;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Tests.Rendering;

public class LitPainterTests
{
    public static TheoryData<UnitShape> Shapes => [.. Enum.GetValues<UnitShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleWithAnAreaIsKeptAndTurnedOutward(UnitShape shape)
    {
        var mesh = UnitMeshes.Indexed(shape);
        var source = UnitMeshes.Of(shape);
        var withArea = 0;
        for (var i = 0; i < source.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, so a triangle with an area
            // below about 5e-7 counts as having none.
            withArea += Vector3.Cross(source[i + 1].Position - source[i].Position, source[i + 2].Position - source[i].Position).LengthSquared() >= 1e-12f ? 1 : 0;
        }
        Assert.Equal(withArea * 3, mesh.Indices.Length);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            // The sum of the corner normals stands for the outward side; a triangle wound the
            // other way gives a negative dot product.
            Assert.True(Vector3.Dot(face, a.Normal + b.Normal + c.Normal) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    // A unit box seen from in front of one face shows that face only (two triangles); from beside a corner, the
    // three faces meeting there. Mirrored or turned, it must show the same faces, not their backs.
    [Theory]
    [InlineData(0f, 0f, -5f, 1f, false, 2)]
    [InlineData(3f, 3f, -3f, 1f, false, 6)]
    [InlineData(3f, 3f, -3f, -1f, false, 6)]
    [InlineData(0f, 0f, -5f, -1f, false, 2)]
    [InlineData(0f, 0f, -5f, 1f, true, 2)]
    [InlineData(0f, 5f, 0f, 1f, true, 2)]
    public void OnlyTheFacesTurnedToTheCameraAreGathered(float x, float y, float z, float mirrorX, bool orthographic, int triangles)
    {
        var painter = new LitPainter(new Log());
        var eye = new Vector3(x, y, z);
        // From (0, 5, 0) the view runs straight along Y, which then cannot serve as the up
        // direction, so Z takes its place.
        painter.Camera = new RenderCamera
        {
            Position = eye,
            Rotation = RenderCamera.LookRotation(-eye, MathF.Abs(eye.Y) > 4f ? Vector3.UnitZ : Vector3.UnitY),
            Orthographic = orthographic,
        };
        // A mirrorX of -1 reverses the winding of the triangles, so culling that ignored it would
        // gather the back faces instead.
        painter.Draw(UnitShape.Box, Matrix4x4.CreateScale(mirrorX, 1f, 1f), new EColor(1f, 0.5f, 0.2f));
        Assert.Equal(triangles, painter.GatheredTriangles);
    }
}
