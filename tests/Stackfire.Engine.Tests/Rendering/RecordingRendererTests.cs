/*
 * Checks what a RecordingRenderer collects from a world: which meshes, sprites and lines it
 * includes, in what order, and with what matrix and colour. Box supplies the mesh objects, and a
 * test changes the world between Render calls and compares the new lists. The lists describe the
 * latest call, so nothing carries over from the one before. No frame is stepped, so changes have
 * to show at the very next Render.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Rendering;

public class RecordingRendererTests
{
    /// <summary>
    /// Returns the renderer, not the object, so callers can disable it or set its size and colour
    /// directly.
    /// </summary>
    private static MeshRenderer Box(string name, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void DrawsOnlyActiveEnabledRenderersOnLayersInTheMask()
    {
        using var host = new HeadlessHost();
        Box("plain");
        Box("enemy floor", layer: 9);
        Box("disabled").Enabled = false;
        var parent = new GameObject("hidden parent");
        Box("child of hidden", parent: parent.Transform);
        parent.SetActive(false);
        var doomed = Box("destroyed");
        // No step follows, so a destroyed object has to vanish from drawing at once.
        EngineObject.Destroy(doomed.GameObject);
        new GameObject("kept").AddComponent<MeshRenderer>().GameObject.DontDestroyOnLoad();

        var renderer = new RecordingRenderer();
        renderer.Render(host.World);
        // The kept object was created last yet comes first, so objects marked DontDestroyOnLoad
        // are drawn ahead of the ordinary ones.
        Assert.Equal(new[] { "kept", "plain", "enemy floor" }, renderer.Meshes.Select(m => m.ObjectName));

        // The mask has one bit per layer: ~(1 << 9) clears bit 9 and drops the object on layer 9,
        // while layer 0 still passes.
        renderer.Render(host.World, cullingMask: ~(1 << 9));
        Assert.Equal(new[] { "kept", "plain" }, renderer.Meshes.Select(m => m.ObjectName));

        // The child is now active, but it sits on layer 0, so a mask holding just bit 9 leaves it
        // out.
        parent.SetActive(true);
        renderer.CullingMask = 1 << 9;
        renderer.Render(host.World);
        Assert.Equal(new[] { "enemy floor" }, renderer.Meshes.Select(m => m.ObjectName));
    }

    // What is drawn is kept listed as things enable, disable and move, not found by a walk: the order must
    // still be the hierarchy's after a branch moves or a late one enables, frame after frame.
    [Fact]
    public void DrawOrderFollowsTheHierarchyAsItChanges()
    {
        using var host = new HeadlessHost();
        var left = Box("left").GameObject;
        var right = Box("right").GameObject;
        Box("left child", parent: left.Transform);
        var late = Box("late", parent: right.Transform);
        late.Enabled = false;
        var renderer = new RecordingRenderer();
        renderer.Render(host.World);
        Assert.Equal(new[] { "left", "left child", "right" }, renderer.Meshes.Select(m => m.ObjectName));

        late.Enabled = true;
        // Left joins as the last child of right, after late, and brings its own child along. A
        // parent is drawn before its children, which gives right, late, left, left child.
        left.Transform.SetParent(right.Transform);
        renderer.Render(host.World);
        Assert.Equal(new[] { "right", "late", "left", "left child" }, renderer.Meshes.Select(m => m.ObjectName));

        // Switching off the root now hides the moved branch too, though left itself was not
        // deactivated.
        right.SetActive(false);
        renderer.Render(host.World);
        Assert.Empty(renderer.Meshes);
    }

    // Objects built while activation is held are active but not yet enabled: a frame drawn then still shows them.
    [Fact]
    public void ObjectsBuiltUnderAHeldActivationAreDrawn()
    {
        using var host = new HeadlessHost();
        Box("before");
        var renderer = new RecordingRenderer();
        renderer.Render(host.World);
        using (host.World.Lifecycle.HoldActivation())
        {
            Box("held");
            renderer.Render(host.World);
            Assert.Equal(new[] { "before", "held" }, renderer.Meshes.Select(m => m.ObjectName));
        }
        // Ending the hold enables the object for real, and it must not be listed a second time.
        renderer.Render(host.World);
        Assert.Equal(new[] { "before", "held" }, renderer.Meshes.Select(m => m.ObjectName));
    }

    [Fact]
    public void MeshCarriesItsWorldMatrixAndTheSwappedMaterialColour()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("tower");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        var mesh = Box("floor", parent: parent.Transform);
        mesh.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        mesh.Size = new Vector3(2f, 1f, 2f);
        mesh.Color = Color.Red;
        var renderer = new RecordingRenderer();

        renderer.Render(host.World);
        var drawn = Assert.Single(renderer.Meshes);
        Assert.Equal(Color.Red, drawn.Color);
        Assert.Equal(new Vector3(1f, 3f, 0f), drawn.WorldMatrix.Translation);
        // The unit box corner (0.5, 0.5, 0.5) is scaled by Size to (1, 0.5, 1) and then moved by
        // (1, 3, 0), giving (2, 3.5, 1). This shows that Size is part of the matrix and is applied
        // before the translation.
        Assert.Equal(new Vector3(2f, 3.5f, 1f), Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), drawn.WorldMatrix));

        var selected = new Material("selected", Color.Yellow);
        // The assigned material's colour wins over the red set on the mesh earlier.
        mesh.Material = selected;
        renderer.Render(host.World);
        Assert.Equal(Color.Yellow, renderer.Meshes[0].Color);
        // Changing the shared material without touching the mesh must show in the next frame, so
        // its colour has to be read at render time.
        selected.Color = Color.Green;
        renderer.Render(host.World);
        Assert.Equal(Color.Green, renderer.Meshes[0].Color);
    }

    [Fact]
    public void SpritesNeedAPictureAndLinesTwoPoints()
    {
        using var host = new HeadlessHost();
        var outline = new GameObject("outline").AddComponent<SpriteRenderer>();
        new GameObject("no picture").AddComponent<SpriteRenderer>();
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        // A single point spans no segment, so the line is left out until it has a second one.
        line.PositionCount = 1;
        var renderer = new RecordingRenderer();

        outline.Sprite = new Sprite("outline");
        renderer.Render(host.World);
        Assert.Equal(new[] { "outline" }, renderer.Sprites.Select(s => s.ObjectName));
        Assert.Empty(renderer.Lines);

        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(0f, 0f, 4f));
        renderer.Render(host.World);
        // Point 0 was not set by hand and keeps its default of zero.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(0f, 0f, 4f) }, Assert.Single(renderer.Lines).WorldPoints);
    }
}
