using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>
/// A renderer for tests: each <see cref="Render(World)"/> replaces the lists below with what a camera with
/// <see cref="CullingMask"/> would draw this frame (see <see cref="RenderList"/> for the rules), as plain
/// snapshots taken at the moment of the call.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly RenderList list = new();
    private readonly List<Vector3> points = new();

    /// <summary>The layers drawn; every layer by default. Tests set it as the camera's culling mask.</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

    public int FramesRendered { get; private set; }

    public List<DrawnMesh> Meshes { get; } = new();

    public List<DrawnSprite> Sprites { get; } = new();

    public List<DrawnLine> Lines { get; } = new();

    public List<DrawnParticle> Particles { get; } = new();

    public List<DrawnUiParticle> UiParticles { get; } = new();

    public void Render(World world) => Render(world, CullingMask);

    /// <summary>Records the frame as seen through a camera with <paramref name="cullingMask"/>.</summary>
    public void Render(World world, int cullingMask)
    {
        list.Gather(world, cullingMask);
        Meshes.Clear();
        Sprites.Clear();
        Lines.Clear();
        Particles.Clear();
        UiParticles.Clear();
        foreach (var m in list.Meshes)
        {
            Meshes.Add(new DrawnMesh(m, m.GameObject.Name, m.Shape, m.WorldMatrix, m.DrawColor, m.GameObject.Layer));
        }
        foreach (var s in list.Sprites)
        {
            Sprites.Add(new DrawnSprite(s, s.GameObject.Name, s.Sprite!, s.Transform.Position, s.Size * new Vector2(s.Transform.LossyScale.X, s.Transform.LossyScale.Y), s.DrawColor, s.FacesCamera));
        }
        foreach (var l in list.Lines)
        {
            l.GetWorldPositions(points);
            Lines.Add(new DrawnLine(l, l.GameObject.Name, points.ToArray(), l.StartWidth, l.EndWidth, l.Gradient));
        }
        foreach (var b in list.Bursts)
        {
            foreach (var p in b.Particles)
            {
                Particles.Add(new DrawnParticle(b, p.Position, p.Color, p.Size));
            }
        }
        foreach (var u in list.UiParticles)
        {
            foreach (var p in u.Particles)
            {
                if (!p.Arrived)
                {
                    UiParticles.Add(new DrawnUiParticle(u, p.Position, u.Color, u.Size, u.Sprite));
                }
            }
        }
        FramesRendered++;
    }
}
