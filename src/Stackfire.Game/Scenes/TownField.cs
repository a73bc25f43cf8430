using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The three towns, far off the battle field where no battle or tower camera looks: each a ground of its own
/// with its trees, and once founded a road, a town hall and five building spots in the order they are bought, hidden until then.
/// Each town's root stands 2.102681 above its ground, so a spot resting at that depth below it stands on the
/// ground. The town camera follows a marker in front of each town hall.
/// </summary>
internal static class TownField
{
    public const int TownCount = 3;

    /// <summary>Where town t's ground is centred: 200 units apart, behind the battle camera.</summary>
    public static Vector3 TownCentre(int t) => new(140f + 200f * t, 0f, 0f);

    // Spot positions on the ground, in buy order: the two houses by the gate first, the hall's neighbours last.
    private static readonly Vector3[] SpotPlaces = [new(-4.2f, 0f, -1f), new(4.2f, 0f, -1f), new(-4.6f, 0f, 4.8f), new(4.6f, 0f, 4.8f), new(6.2f, 0f, 10.5f)];

    public sealed record Towns(List<GameObject> Roots, List<UpgradePack> Packs, List<Transform> Follows);

    public static Towns Build(World world)
    {
        var field = new GameObject(world, "Towns");
        var towns = new Towns(new List<GameObject>(), new List<UpgradePack>(), new List<Transform>());
        for (var t = 0; t < TownCount; t++)
        {
            var centre = TownCentre(t);
            Parts.Mesh(field.Transform, "Town Ground " + Number(t), PrimitiveShape.Box, centre - new Vector3(0f, 0.1f, 0f), new Vector3(170f, 0.2f, 170f), Palette.TownGround[t]);
            // The meadow and its trees are there before the town is founded.
            foreach (var (x, z, size) in new[] { (-8.5f, 2f, 1.1f), (8.5f, 3.5f, 1f), (-8f, 9f, 1.2f), (-6.5f, 15f, 1f), (7.5f, 15.5f, 1.15f), (-10f, -4f, 0.9f), (10f, -5f, 1f), (-1.5f, 20f, 1.2f) })
            {
                Tree(field.Transform, centre + new Vector3(x, 0f, z), size, t);
            }
            towns.Follows.Add(Parts.Empty(field.Transform, "Town View " + Number(t), centre + new Vector3(0f, 0f, 3.5f)).Transform);
            var root = Parts.Empty(field.Transform, "Town " + Number(t), centre + new Vector3(0f, -TownManager.SpotRestHeight, 0f));
            var ground = Parts.Empty(root.Transform, "Base", new Vector3(0f, TownManager.SpotRestHeight, 0f)).Transform;
            Base(ground, t);
            var pack = new UpgradePack();
            for (var k = 0; k < SpotPlaces.Length; k++)
            {
                var spot = Parts.Empty(root.Transform, "Spot " + Number(k), SpotPlaces[k] + new Vector3(0f, TownManager.SpotRestHeight, 0f));
                Building(spot.Transform, t, k);
                pack.spot.Add(spot.Transform);
                spot.SetActive(false);
            }
            root.SetActive(false);
            towns.Roots.Add(root);
            towns.Packs.Add(pack);
        }
        return towns;
    }

    // What a town has from its founding: the road, the town hall at its end and a well.
    private static void Base(Transform ground, int t)
    {
        Parts.Mesh(ground, "Road", PrimitiveShape.Box, new Vector3(0f, 0.03f, 3f), new Vector3(3f, 0.06f, 22f), Palette.TownStone);
        Parts.Mesh(ground, "Square", PrimitiveShape.Box, new Vector3(0f, 0.04f, 8.5f), new Vector3(9f, 0.06f, 5f), Palette.TownStone);
        var hall = Parts.Empty(ground, "Town Hall", new Vector3(0f, 0f, 12.5f)).Transform;
        Parts.Mesh(hall, "Hall", PrimitiveShape.Box, new Vector3(0f, 1.8f, 0f), new Vector3(6f, 3.6f, 3.5f), Palette.TownStone);
        Parts.Mesh(hall, "Roof", PrimitiveShape.Box, new Vector3(0f, 3.6f, 0f), new Vector3(2.8f, 2.8f, 3.7f), Palette.TownRoof[t]).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Parts.Mesh(hall, "Clock Tower", PrimitiveShape.Box, new Vector3(0f, 4.2f, -0.4f), new Vector3(1.6f, 4f, 1.6f), Palette.TownWall[t]);
        Parts.Mesh(hall, "Spire", PrimitiveShape.Cone, new Vector3(0f, 7.1f, -0.4f), new Vector3(2f, 1.8f, 2f), Palette.TownRoof[t]);
        Parts.Mesh(hall, "Clock", PrimitiveShape.Cylinder, new Vector3(0f, 5.2f, -1.25f), new Vector3(0.9f, 0.1f, 0.9f), Palette.TownWindow).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Parts.Mesh(hall, "Door", PrimitiveShape.Box, new Vector3(0f, 0.8f, -1.76f), new Vector3(1.2f, 1.6f, 0.05f), Palette.TownDoor);
        var well = Parts.Empty(ground, "Well", new Vector3(0f, 0f, 7.6f)).Transform;
        Parts.Mesh(well, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.6f), Palette.TownStone);
        Parts.Mesh(well, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.71f, 0f), new Vector3(1.2f, 0.02f, 1.2f), Palette.TownWater);
    }

    // Town t's k-th building: two houses, a round tower, a mill and a hall-side house, each in the town's colours.
    internal static void Building(Transform spot, int t, int k)
    {
        switch (k)
        {
            case 0:
            case 1:
                House(spot, t, 3f, 2.4f);
                break;
            case 2:
                RoundTower(spot, t);
                break;
            case 3:
                Mill(spot, t);
                break;
            default:
                House(spot, t, 3.6f, 3f);
                break;
        }
    }

    private static void House(Transform at, int t, float width, float height)
    {
        Parts.Mesh(at, "Walls", PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width * 0.9f), Palette.TownWall[t]);
        var roof = width * 0.72f;
        Parts.Mesh(at, "Roof", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(roof, roof, width * 0.95f), Palette.TownRoof[t]).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Parts.Mesh(at, "Door", PrimitiveShape.Box, new Vector3(0f, 0.6f, -width * 0.45f - 0.02f), new Vector3(0.7f, 1.2f, 0.05f), Palette.TownDoor);
        Parts.Mesh(at, "Window", PrimitiveShape.Box, new Vector3(width * 0.28f, height * 0.62f, -width * 0.45f - 0.02f), new Vector3(0.5f, 0.5f, 0.05f), Palette.TownWindow);
    }

    private static void RoundTower(Transform at, int t)
    {
        Parts.Mesh(at, "Tower", PrimitiveShape.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 5f, 2.4f), Palette.TownWall[t]);
        Parts.Mesh(at, "Roof", PrimitiveShape.Cone, new Vector3(0f, 6f, 0f), new Vector3(3f, 2.2f, 3f), Palette.TownRoof[t]);
        Parts.Mesh(at, "Window", PrimitiveShape.Box, new Vector3(0f, 3.6f, -1.2f), new Vector3(0.45f, 0.7f, 0.05f), Palette.TownWindow);
        Parts.Mesh(at, "Door", PrimitiveShape.Box, new Vector3(0f, 0.6f, -1.2f), new Vector3(0.7f, 1.2f, 0.05f), Palette.TownDoor);
    }

    private static void Mill(Transform at, int t)
    {
        Parts.Mesh(at, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(2.6f, 4f, 2.6f), Palette.TownWall[t]);
        Parts.Mesh(at, "Cap", PrimitiveShape.Cone, new Vector3(0f, 4.8f, 0f), new Vector3(3f, 1.6f, 3f), Palette.TownRoof[t]);
        var hub = Parts.Mesh(at, "Hub", PrimitiveShape.Sphere, new Vector3(0f, 3.6f, -1.45f), new Vector3(0.4f), Palette.TownDoor).Transform;
        foreach (var angle in new[] { 45f, 135f })
        {
            Parts.Mesh(hub, "Blades", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 4.4f, 0.06f), Palette.TownTrim[t]).Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    internal static void Tree(Transform parent, Vector3 at, float scale, int t)
    {
        var tree = Parts.Empty(parent, "Tree", at).Transform;
        tree.LocalScale = new Vector3(scale);
        Parts.Mesh(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f), Palette.Bark);
        Parts.Mesh(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2f, 0f), new Vector3(1.8f, 2.6f, 1.8f), t == 2 ? Palette.Pine : Palette.Leaf);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
