using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Tower;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The scenery of the battle, as the side camera sees it across the field: a bright sky fading to a pale horizon,
/// far blue mountains and green hills, a meadow with a sand path between the two towers' stone plinths, and a few
/// trees, bushes and rocks. Made of plain primitives and a handful of flat quads, so it costs little to draw.
/// </summary>
internal static class BattleField
{
    public static readonly Color SkyTop = Color.FromHex("#4FA8E8");
    public static readonly Color SkyMid = Color.FromHex("#9CD3F5");
    public static readonly Color Horizon = Color.FromHex("#E4F4FD");

    private static readonly Color Grass = Color.FromHex("#7CC95A");
    private static readonly Color Sand = Color.FromHex("#E3CD92");
    private static readonly Color Hill = Color.FromHex("#68B24E");
    private static readonly Color HillFar = Color.FromHex("#86BF78");
    private static readonly Color Mountain = Color.FromHex("#9DBBD8");
    private static readonly Color Snow = Color.FromHex("#F4F8FC");
    private static readonly Color Pine = Color.FromHex("#2F8A45");
    private static readonly Color Leaf = Color.FromHex("#4DAA3F");
    private static readonly Color Bark = Color.FromHex("#7A4E2A");
    private static readonly Color Stone = Color.FromHex("#A3A8AE");

    /// <summary>Builds the scenery under a "Field" object and gives the scene's camera the sky colour.</summary>
    public static GameObject Build(World world, Vector3 playerTower)
    {
        if (world.FindObjectOfType<Camera>(includeInactive: true) is { } camera)
        {
            camera.BackgroundColor = SkyTop;
        }
        var field = new GameObject(world, "Field");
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
        Ribbon(t, "sky low", new Vector3(-120f, -10f, 0f), new Vector3(-120f, 14f, 0f), Horizon, SkyMid);
        Ribbon(t, "sky high", new Vector3(-120f, 14f, 0f), new Vector3(-120f, 60f, 0f), SkyMid, SkyTop);
        Cloud(t, new Vector3(-95f, 30f, -28f), 9f);
        Cloud(t, new Vector3(-95f, 38f, 6f), 12f);
        Cloud(t, new Vector3(-95f, 26f, 34f), 8f);
    }

    private static void Distance(Transform t)
    {
        foreach (var (z, size) in new[] { (-34f, 26f), (-2f, 32f), (32f, 28f) })
        {
            var peak = Mesh(t, "mountain", PrimitiveShape.Cone, new Vector3(-85f, size * 0.33f - 1f, z), new Vector3(size * 1.6f, size * 0.66f, size * 1.6f), Mountain);
            Mesh(peak.Transform, "snow", PrimitiveShape.Cone, new Vector3(0f, size * 0.23f, 0f), new Vector3(size * 0.48f, size * 0.2f, size * 0.48f), Snow);
        }
        foreach (var (x, z, w, h, colour) in new[]
        {
            (-36f, -16f, 40f, 9f, Hill), (-40f, 22f, 46f, 11f, HillFar),
        })
        {
            Mesh(t, "hill", PrimitiveShape.Sphere, new Vector3(x, -1.5f, z), new Vector3(w, h, w * 0.8f), colour);
        }
    }

    // The meadow, a sand path joining the two plinths and running off towards the viewer, and the plinths.
    // Every layer of ground is paid for in fill under software rendering, so there are few of them.
    private static void Ground(Transform t, float playerZ, float enemyZ)
    {
        Mesh(t, "grass", PrimitiveShape.Box, new Vector3(-10f, -0.1f, 2f), new Vector3(90f, 0.2f, 110f), Grass);
        var middle = (playerZ + enemyZ) * 0.5f;
        Mesh(t, "path", PrimitiveShape.Plane, new Vector3(13f, 0.015f, middle), new Vector3(26f, 1f, 1.6f), Sand);
        Mesh(t, "path between", PrimitiveShape.Plane, new Vector3(0f, 0.015f, middle), new Vector3(1.8f, 1f, enemyZ - playerZ), Sand);
        Plinth(t, "player ground", playerZ, Color.FromHex("#C9C1AE"));
        Plinth(t, "enemy ground", enemyZ, Color.FromHex("#6F6470"));
    }

    private static void Plinth(Transform t, string name, float z, Color top)
        => Mesh(t, name, PrimitiveShape.Box, new Vector3(0f, 0.05f, z), new Vector3(3.5f, 0.1f, 3.5f), top);

    // Few and simple: under software rendering every solid near the ground also pays for its soft shadow.
    private static void Props(Transform t)
    {
        foreach (var (x, z, scale) in new[] { (-9f, -0.3f, 1.1f), (-8.5f, -7.5f, 1f), (-8f, 7f, 1.05f), (-13f, 3.5f, 1.3f) })
        {
            PineTree(t, new Vector3(x, 0f, z), scale);
        }
        foreach (var (x, z, scale) in new[] { (-11f, -4f, 1.1f), (3.5f, 6.5f, 0.9f) })
        {
            RoundTree(t, new Vector3(x, 0f, z), scale);
        }
        foreach (var (x, z, r) in new[] { (2f, -4.4f, 0.35f), (-2.2f, 4.6f, 0.4f), (6f, -1.8f, 0.3f) })
        {
            Mesh(t, "bush", PrimitiveShape.Sphere, new Vector3(x, r * 0.6f, z), new Vector3(r * 2f), Leaf);
        }
        foreach (var (x, z, s, turn) in new[] { (4.2f, 1.6f, 0.4f, 20f), (2.6f, -5.4f, 0.5f, 10f) })
        {
            Mesh(t, "rock", PrimitiveShape.Box, new Vector3(x, s * 0.3f, z), new Vector3(s * 1.4f, s * 0.8f, s), Stone).Transform.LocalEulerAngles = new Vector3(0f, turn, 8f);
        }
    }

    private static void PineTree(Transform t, Vector3 at, float scale)
    {
        var tree = new GameObject(t.World, "pine", t);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(scale);
        Mesh(tree.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), Bark);
        Mesh(tree.Transform, "crown", PrimitiveShape.Cone, new Vector3(0f, 1.75f, 0f), new Vector3(1.6f, 2.7f, 1.6f), Pine);
    }

    private static void RoundTree(Transform t, Vector3 at, float scale)
    {
        var tree = new GameObject(t.World, "tree", t);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(scale);
        Mesh(tree.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.28f, 1.1f, 0.28f), Bark);
        Mesh(tree.Transform, "crown", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(1.5f), Leaf);
    }

    // A cloud: a few overlapping white discs that always face the camera.
    private static void Cloud(Transform t, Vector3 at, float size)
    {
        var cloud = new GameObject(t.World, "cloud", t);
        cloud.Transform.LocalPosition = at;
        foreach (var (dx, dy, s) in new[] { (0f, 0f, 1f), (-0.6f, -0.18f, 0.7f), (0.65f, -0.2f, 0.75f), (-1.05f, -0.3f, 0.45f), (1.15f, -0.32f, 0.45f) })
        {
            var puff = new GameObject(t.World, "puff", cloud.Transform);
            puff.Transform.LocalPosition = new Vector3(0f, dy * size, dx * size);
            puff.AddComponent(new SpriteRenderer { Sprite = new Sprite("circle"), Size = new Vector2(size * s), FacesCamera = true, Color = new Color(1f, 1f, 1f, 0.95f) });
        }
    }

    private static void Ribbon(Transform t, string name, Vector3 from, Vector3 to, Color start, Color end)
    {
        var line = new GameObject(t.World, name, t).AddComponent(new LineRenderer { UseWorldSpace = true, Width = 600f, Gradient = new ColorGradient(start, end) });
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }

    private static GameObject Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = new GameObject(parent.World, name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Shape = shape, Size = size, Color = color });
        return obj;
    }
}
