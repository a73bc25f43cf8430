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
        // Every frame draws, and a walk of the whole scene to find what it draws was most of the cost of finding
        // it: the lifecycle keeps each kind listed in hierarchy order as it enables and disables. Objects built
        // while activation is held are active but not yet listed, so then only a walk finds them.
        if (world.Lifecycle.ActivationHeld)
        {
            Collect(world.Scenes.Persistent, cullingMask);
            Collect(world.Scenes.Active, cullingMask);
            return;
        }
        var meshes = world.Registry<MeshRenderer>().Members;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (Drawn(world, meshes[i], cullingMask))
            {
                Meshes.Add(meshes[i]);
            }
        }
        var sprites = world.Registry<SpriteRenderer>().Members;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].Sprite is not null && Drawn(world, sprites[i], cullingMask))
            {
                Sprites.Add(sprites[i]);
            }
        }
        var lines = world.Registry<LineRenderer>().Members;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].PositionCount >= 2 && Drawn(world, lines[i], cullingMask))
            {
                Lines.Add(lines[i]);
            }
        }
        var bursts = world.Registry<ParticleBurst>().Members;
        for (var i = 0; i < bursts.Count; i++)
        {
            if (bursts[i].Particles.Count > 0 && Drawn(world, bursts[i], cullingMask))
            {
                Bursts.Add(bursts[i]);
            }
        }
        var ui = world.Registry<UiParticles>().Members;
        for (var i = 0; i < ui.Count; i++)
        {
            if (Drawn(world, ui[i], Layers.AllLayers))
            {
                UiParticles.Add(ui[i]);
            }
        }
    }

    // A registry also lists what was destroyed this frame until its teardown, and what lies in a scene on its
    // way out; the walk saw neither.
    private static bool Drawn(World world, Component c, int cullingMask)
    {
        if (c.IsDestroyed || !Layers.Contains(cullingMask, c.GameObject.Layer))
        {
            return false;
        }
        var scene = c.GameObject.Scene;
        return ReferenceEquals(scene, world.Scenes.Persistent) || ReferenceEquals(scene, world.Scenes.Active);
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
