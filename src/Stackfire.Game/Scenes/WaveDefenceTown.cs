using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The town of the wave-defence level, seen from high behind the tower: a paved square round the tower in
/// green lawns, the road the enemies come down from the top with two side roads, plaster houses along the
/// roads, trees and flower beds. Plain primitives, few of them, so software rendering keeps up.
/// </summary>
internal static class WaveDefenceTown
{
    /// <summary>Radius of the paved square round the tower.</summary>
    public const float SquareRadius = 9f;

    /// <summary>The gates the enemies come out of: the main road's at the top of the view, the side roads' at its upper corners.</summary>
    public const float GateZ = 22f;

    public static readonly Vector3 LeftGate = new(-9.6f, 0f, 16.5f);

    public static readonly Vector3 RightGate = new(9.6f, 0f, 16.5f);

    public static GameObject Build(World world)
    {
        var town = new GameObject(world, "Town");
        var t = town.Transform;
        Parts.Mesh(t, "lawn", PrimitiveShape.Box, new Vector3(0f, -0.1f, 14f), new Vector3(70f, 0.2f, 80f), Palette.TownGround[0]);
        Parts.Mesh(t, "square", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(SquareRadius * 2f, 0.02f, SquareRadius * 2f), Palette.Paving);
        Parts.Mesh(t, "square inner", PrimitiveShape.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(4.6f, 0.02f, 4.6f), Palette.PavingDark);
        Road(t, "main road", new Vector3(0f, 0f, SquareRadius - 0.5f), new Vector3(0f, 0f, GateZ + 1f), 3.6f);
        Road(t, "left road", new Vector3(-3.5f, 0f, 6.8f), LeftGate, 2.6f);
        Road(t, "right road", new Vector3(3.5f, 0f, 6.8f), RightGate, 2.6f);
        Gate(t, new Vector3(0f, 0f, GateZ), 0f, 3.4f);
        Gate(t, LeftGate, -40f, 2.6f);
        Gate(t, RightGate, 40f, 2.6f);
        Houses(t);
        Greenery(t);
        return town;
    }

    // A flat strip from one point to another on the lawn.
    private static void Road(Transform t, string name, Vector3 from, Vector3 to, float width)
    {
        var middle = (from + to) * 0.5f;
        var along = to - from;
        var road = Parts.Mesh(t, name, PrimitiveShape.Plane, new Vector3(middle.X, 0.012f, middle.Z), new Vector3(width, 1f, along.Length()), Palette.Road);
        road.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
    }

    // A stone gate with a dark way through it, across the end of a road, turned by <paramref name="turn"/> degrees.
    private static void Gate(Transform t, Vector3 at, float turn, float width)
    {
        var gate = Parts.Empty(t, "gate", at);
        gate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var g = gate.Transform;
        var half = width * 0.5f + 0.5f;
        Parts.Mesh(g, "dark", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0.6f), new Vector3(width + 0.2f, 2.4f, 0.3f), Palette.EnemyDark);
        Parts.Mesh(g, "tower left", PrimitiveShape.Box, new Vector3(-half, 1.6f, 0.4f), new Vector3(1f, 3.2f, 1.1f), Palette.TownStone);
        Parts.Mesh(g, "tower right", PrimitiveShape.Box, new Vector3(half, 1.6f, 0.4f), new Vector3(1f, 3.2f, 1.1f), Palette.TownStone);
        Parts.Mesh(g, "lintel", PrimitiveShape.Box, new Vector3(0f, 2.75f, 0.4f), new Vector3(width + 2f, 0.7f, 1.1f), Palette.WallCap);
        Parts.Mesh(g, "cap left", PrimitiveShape.Cone, new Vector3(-half, 3.65f, 0.4f), new Vector3(1.2f, 0.9f, 1.2f), Palette.TownRoof[0]);
        Parts.Mesh(g, "cap right", PrimitiveShape.Cone, new Vector3(half, 3.65f, 0.4f), new Vector3(1.2f, 0.9f, 1.2f), Palette.TownRoof[0]);
    }

    private static void Houses(Transform t)
    {
        // Along the main road, both sides, facing it, and a few round the square.
        var i = 0;
        foreach (var (x, z, turn) in new[]
        {
            (-4.4f, 12f, 90f), (4.4f, 12.5f, -90f), (-4.2f, 17f, 90f), (4.2f, 17.5f, -90f),
            (-11.5f, 3f, 90f), (11.5f, 3.5f, -90f), (-11.8f, -4f, 90f), (11.8f, -3.5f, -90f),
            (-4.5f, 27f, 180f), (4.8f, 27.5f, 180f), (-11.5f, 24f, 150f), (11.5f, 24f, 210f),
        })
        {
            House(t, new Vector3(x, 0f, z), turn, i++);
        }
    }

    private static void House(Transform t, Vector3 at, float turn, int index)
    {
        var house = Parts.Empty(t, "house", at);
        house.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var h = house.Transform;
        var wall = Palette.TownWall[index % Palette.TownWall.Count];
        var roof = Palette.TownRoof[index % Palette.TownRoof.Count];
        var height = 1.8f + index % 3 * 0.35f;
        Parts.Mesh(h, "walls", PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(2.5f, height, 2.6f), wall);
        var gable = Parts.Mesh(h, "roof", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(1.9f, 1.9f, 2.9f), roof);
        gable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // The front faces local +Z: the road or the square.
        Parts.Mesh(h, "door", PrimitiveShape.Box, new Vector3(0f, 0.5f, 1.32f), new Vector3(0.55f, 1f, 0.05f), Palette.Bark);
        Parts.Mesh(h, "window left", PrimitiveShape.Box, new Vector3(-0.85f, height * 0.62f, 1.32f), new Vector3(0.45f, 0.45f, 0.05f), Palette.Window);
        Parts.Mesh(h, "window right", PrimitiveShape.Box, new Vector3(0.85f, height * 0.62f, 1.32f), new Vector3(0.45f, 0.45f, 0.05f), Palette.Window);
    }

    private static void Greenery(Transform t)
    {
        foreach (var (x, z, s) in new[] { (-8.2f, 11f, 1f), (8.2f, 11.5f, 1.1f), (-2.9f, 20.5f, 0.9f), (3f, 20.8f, 0.9f), (-12.5f, 13f, 1.3f), (12.5f, 14f, 1.2f), (-12f, -9f, 1.1f), (12.5f, -9.5f, 1f) })
        {
            var tree = Parts.Empty(t, "tree", new Vector3(x, 0f, z));
            tree.Transform.LocalScale = new Vector3(s);
            Parts.Mesh(tree.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f), Palette.Bark);
            Parts.Mesh(tree.Transform, "crown", PrimitiveShape.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(1.6f), Palette.Leaf);
        }
        foreach (var (x, z) in new[] { (-5.6f, -3.6f), (5.6f, -3.6f), (-8.2f, 2.5f), (8.2f, 2.5f) })
        {
            Parts.Mesh(t, "flower bed", PrimitiveShape.Cylinder, new Vector3(x, 0.08f, z), new Vector3(1.3f, 0.16f, 1.3f), Palette.Leaf);
            Parts.Mesh(t, "flowers", PrimitiveShape.Sphere, new Vector3(x, 0.22f, z), new Vector3(0.9f, 0.25f, 0.9f), Palette.Flower);
        }
    }
}
