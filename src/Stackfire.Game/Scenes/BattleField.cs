using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The scenery of the battle, as the side camera sees it across the field: a bright sky fading to a pale horizon,
/// far blue mountains and green hills, a meadow with a sand path between the two towers' stone plinths, and a few
/// trees, bushes and rocks. Made of plain primitives and a handful of flat quads, so it costs little to draw.
/// </summary>
internal static class BattleField
{
    /// <summary>Builds the scenery under a "Field" object and gives <paramref name="camera"/> the sky colour.</summary>
    public static GameObject Build(Camera camera, Vector3 playerTower)
    {
        camera.BackgroundColor = Palette.SkyTop;
        var field = new GameObject(camera.World, "Field");
        var t = field.Transform;
        Sky(t);
        Distance(t);
        Ground(t, playerTower.Z, EnemyTower.BattleZ);
        Props(t);
        return field;
    }

    // Two camera-facing ribbons far behind the field carry the sky's gradient; above them the camera's own
    // background (the top colour) goes on.
    private static void Sky(Transform t)
    {
        Ribbon(t, "sky low", new Vector3(-120f, -10f, 0f), new Vector3(-120f, 14f, 0f), Palette.Horizon, Palette.SkyMid);
        Ribbon(t, "sky high", new Vector3(-120f, 14f, 0f), new Vector3(-120f, 60f, 0f), Palette.SkyMid, Palette.SkyTop);
        Cloud(t, new Vector3(-95f, 30f, -28f), 9f);
        Cloud(t, new Vector3(-95f, 38f, 6f), 12f);
        Cloud(t, new Vector3(-95f, 26f, 34f), 8f);
    }

    private static void Distance(Transform t)
    {
        foreach (var (z, size) in new[] { (-34f, 26f), (-2f, 32f), (32f, 28f) })
        {
            var peak = Parts.Mesh(t, "mountain", PrimitiveShape.Cone, new Vector3(-85f, size * 0.33f - 1f, z), new Vector3(size * 1.6f, size * 0.66f, size * 1.6f), Palette.Mountain);
            Parts.Mesh(peak.Transform, "snow", PrimitiveShape.Cone, new Vector3(0f, size * 0.23f, 0f), new Vector3(size * 0.48f, size * 0.2f, size * 0.48f), Palette.Snow);
        }
        foreach (var (x, z, w, h, colour) in new[]
        {
            (-36f, -16f, 40f, 9f, Palette.Hill), (-40f, 22f, 46f, 11f, Palette.HillFar),
        })
        {
            Parts.Mesh(t, "hill", PrimitiveShape.Sphere, new Vector3(x, -1.5f, z), new Vector3(w, h, w * 0.8f), colour);
        }
    }

    // The meadow, a sand path joining the two plinths and running off towards the viewer, and the plinths.
    // Every layer of ground is paid for in fill under software rendering, so there are few of them.
    private static void Ground(Transform t, float playerZ, float enemyZ)
    {
        Parts.Mesh(t, "grass", PrimitiveShape.Box, new Vector3(-10f, -0.1f, 2f), new Vector3(90f, 0.2f, 110f), Palette.Grass);
        var middle = (playerZ + enemyZ) * 0.5f;
        Parts.Mesh(t, "path", PrimitiveShape.Plane, new Vector3(13f, 0.015f, middle), new Vector3(26f, 1f, 1.6f), Palette.Sand);
        Parts.Mesh(t, "path between", PrimitiveShape.Plane, new Vector3(0f, 0.015f, middle), new Vector3(1.8f, 1f, enemyZ - playerZ), Palette.Sand);
        Plinth(t, "player ground", playerZ, Palette.PlayerGround);
        Plinth(t, "enemy ground", enemyZ, Palette.EnemyGround);
    }

    private static void Plinth(Transform t, string name, float z, Color top)
        => Parts.Mesh(t, name, PrimitiveShape.Box, new Vector3(0f, 0.05f, z), new Vector3(3.5f, 0.1f, 3.5f), top);

    // Few and simple: under software rendering every solid near the ground also pays for its soft shadow.
    private static void Props(Transform t)
    {
        foreach (var (x, z, scale) in new[] { (-9f, -0.3f, 1.1f), (-8.5f, -7.5f, 1f), (-8f, 7f, 1.05f), (-13f, 3.5f, 1.3f) })
        {
            PineTree(t, new Vector3(x, 0f, z), scale);
        }
        // The near tree stands clear of the enemy tower's waiting spot (z 6.5), which the menu shows.
        foreach (var (x, z, scale) in new[] { (-11f, -4f, 1.1f), (3.5f, 9.4f, 0.9f) })
        {
            RoundTree(t, new Vector3(x, 0f, z), scale);
        }
        foreach (var (x, z, r) in new[] { (2f, -4.4f, 0.35f), (-2.2f, 4.6f, 0.4f), (6f, -1.8f, 0.3f) })
        {
            Parts.Mesh(t, "bush", PrimitiveShape.Sphere, new Vector3(x, r * 0.6f, z), new Vector3(r * 2f), Palette.Leaf);
        }
        foreach (var (x, z, s, turn) in new[] { (4.2f, 1.6f, 0.4f, 20f), (2.6f, -5.4f, 0.5f, 10f) })
        {
            Parts.Mesh(t, "rock", PrimitiveShape.Box, new Vector3(x, s * 0.3f, z), new Vector3(s * 1.4f, s * 0.8f, s), Palette.Rock).Transform.LocalEulerAngles = new Vector3(0f, turn, 8f);
        }
    }

    private static void PineTree(Transform t, Vector3 at, float scale)
    {
        var tree = Parts.Empty(t, "pine", at);
        tree.Transform.LocalScale = new Vector3(scale);
        Parts.Mesh(tree.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), Palette.Bark);
        Parts.Mesh(tree.Transform, "crown", PrimitiveShape.Cone, new Vector3(0f, 1.75f, 0f), new Vector3(1.6f, 2.7f, 1.6f), Palette.Pine);
    }

    private static void RoundTree(Transform t, Vector3 at, float scale)
    {
        var tree = Parts.Empty(t, "tree", at);
        tree.Transform.LocalScale = new Vector3(scale);
        Parts.Mesh(tree.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.28f, 1.1f, 0.28f), Palette.Bark);
        Parts.Mesh(tree.Transform, "crown", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(1.5f), Palette.Leaf);
    }

    // A cloud: a few overlapping white discs that always face the camera.
    private static void Cloud(Transform t, Vector3 at, float size)
    {
        var cloud = Parts.Empty(t, "cloud", at);
        foreach (var (dx, dy, s) in new[] { (0f, 0f, 1f), (-0.6f, -0.18f, 0.7f), (0.65f, -0.2f, 0.75f), (-1.05f, -0.3f, 0.45f), (1.15f, -0.32f, 0.45f) })
        {
            Parts.Empty(cloud.Transform, "puff", new Vector3(0f, dy * size, dx * size))
                .AddComponent(new SpriteRenderer { Sprite = new Sprite(SpriteNames.Circle), Size = new Vector2(size * s), FacesCamera = true, Color = Palette.Cloud });
        }
    }

    private static void Ribbon(Transform t, string name, Vector3 from, Vector3 to, Color start, Color end)
    {
        var line = new GameObject(t.World, name, t).AddComponent(new LineRenderer { UseWorldSpace = true, Width = 600f, Gradient = new ColorGradient(start, end) });
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
