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
        Take(world, Meshes, cullingMask, static _ => true);
        Take(world, Sprites, cullingMask, HasPicture);
        Take(world, Lines, cullingMask, HasLine);
        Take(world, Bursts, cullingMask, HasParticles);
        Take(world, UiParticles, Layers.AllLayers, static _ => true);
    }

    private static readonly Func<SpriteRenderer, bool> HasPicture = static s => s.Sprite is not null;
    private static readonly Func<LineRenderer, bool> HasLine = static l => l.PositionCount >= 2;
    private static readonly Func<ParticleBurst, bool> HasParticles = static b => b.Particles.Count > 0;

    // A registry also lists what was destroyed this frame until its teardown, and what lies in a scene on its
    // way out; the walk saw neither.
    private static void Take<T>(World world, List<T> into, int cullingMask, Func<T, bool> drawable)
        where T : Component
    {
        var members = world.Registry<T>().Members;
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (c.IsDestroyed || !Layers.Contains(cullingMask, c.GameObject.Layer) || !drawable(c))
            {
                continue;
            }
            var scene = c.GameObject.Scene;
            if (ReferenceEquals(scene, world.Scenes.Persistent) || ReferenceEquals(scene, world.Scenes.Active))
            {
                into.Add(c);
            }
        }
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
                case SpriteRenderer sprite when HasPicture(sprite):
                    Sprites.Add(sprite);
                    break;
                case LineRenderer line when HasLine(line):
                    Lines.Add(line);
                    break;
                case ParticleBurst burst when HasParticles(burst):
                    Bursts.Add(burst);
                    break;
            }
        }
        scratch.Clear();
    }
}
