using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// The visual components a camera would draw this frame, gathered in hierarchy order (the persistent scene
/// first, then the active scene): enabled components on objects active in the hierarchy, and for the 3D
/// kinds only those whose object's layer is in the culling mask. UI particles are canvas content and are
/// gathered whatever the mask. Renderers call <see cref="Gather"/> once per camera; the lists are reused.
/// </summary>
public sealed class RenderList
{
    private readonly List<Component> scratch = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    public List<ParticleBurst> Bursts { get; } = new();

    public List<UiParticles> UiParticles { get; } = new();

    /// <summary>Clears the lists and fills them from <paramref name="world"/>'s loaded scenes.</summary>
    public void Gather(World world, int cullingMask = Layers.AllLayers)
    {
        Meshes.Clear();
        Sprites.Clear();
        Lines.Clear();
        Bursts.Clear();
        UiParticles.Clear();
        Collect(world.Scenes.Persistent, cullingMask);
        Collect(world.Scenes.Active, cullingMask);
    }

    private void Collect(Scenes.Scene scene, int cullingMask)
    {
        scratch.Clear();
        foreach (var root in scene.Roots)
        {
            root.CollectInChildren(scratch, includeInactive: false);
        }
        foreach (var component in scratch)
        {
            if (!component.Enabled)
            {
                continue;
            }
            if (component is UiParticles ui)
            {
                UiParticles.Add(ui);
                continue;
            }
            if (!Layers.Contains(cullingMask, component.GameObject.Layer))
            {
                continue;
            }
            switch (component)
            {
                case MeshRenderer mesh:
                    Meshes.Add(mesh);
                    break;
                case SpriteRenderer sprite:
                    if (sprite.Sprite is not null)
                    {
                        Sprites.Add(sprite);
                    }
                    break;
                case LineRenderer line:
                    if (line.PositionCount >= 2)
                    {
                        Lines.Add(line);
                    }
                    break;
                case ParticleBurst burst:
                    if (burst.Particles.Count > 0)
                    {
                        Bursts.Add(burst);
                    }
                    break;
            }
        }
        scratch.Clear();
    }
}
