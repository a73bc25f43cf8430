using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Paths;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Builds the three maps of the tower-defence scene, all hidden, for the level controller to switch one on: the
/// ground and its trees, the trodden path with its curve, the town round the path's end, the three hearts, the
/// enemies' cave, the camera's target and the stone spot pads with their glow.
/// </summary>
internal static class TowerDefenceMapBuilder
{
    public sealed record Maps(List<Transform> Follow, List<GameObject> Town, List<CurvedPath> Path, List<GameObject> Hearts,
        List<GameObject> SpawnPos, List<GameObject> Spots);

    /// <summary>Height of a spot pad's collider, which a carried turret's tall body reaches down to.</summary>
    public const float PadHeight = 0.6f;

    public static Maps Build(World world)
    {
        var maps = new Maps(new(), new(), new(), new(), new(), new());
        var spotLayer = world.Layers.NameToLayer(TDGunBase.SpotLayerName);
        for (var m = 0; m < TowerDefenceMap.All.Count; m++)
        {
            var map = TowerDefenceMap.All[m];
            var root = new GameObject(world, "Map " + Number(m));
            maps.Follow.Add(Parts.Empty(root.Transform, "Follow", TowerDefenceMap.World(map.Follow)).Transform);
            var scenery = Scenery(root.Transform, map);
            Cave(scenery.Transform, map);
            maps.Town.Add(scenery.Hidden());
            maps.Path.Add(PathOf(root.Transform, map));
            maps.Hearts.Add(Hearts(root.Transform, map).Hidden());
            maps.SpawnPos.Add(Parts.Empty(root.Transform, "Spawn", TowerDefenceMap.World(map.Path[0])));
            maps.Spots.Add(Spots(root.Transform, map, spotLayer).Hidden());
        }
        return maps;
    }

    // The ground of the town's colour, trees along the edges and the town's buildings round the end of the path.
    private static GameObject Scenery(Transform parent, TowerDefenceMap map)
    {
        var t = map.Town;
        var scenery = Parts.Empty(parent, "Town", Vector3.Zero);
        var s = scenery.Transform;
        Parts.Mesh(s, "Ground", PrimitiveShape.Box, new Vector3(-4f, -0.1f, 0f), new Vector3(60f, 0.2f, 40f), Palette.TownGround[t]);
        foreach (var (u, v, size) in new[] { (-6.6f, -15f, 0.7f), (6.5f, -12.5f, 0.8f), (-6.8f, -9f, 0.6f), (6.8f, -6.8f, 0.7f), (-6.9f, 0.8f, 0.65f), (6.9f, 5f, 0.6f), (-6.5f, 7.5f, 0.7f) })
        {
            TownField.Tree(s, TowerDefenceMap.World(new Vector2(u, v)), size, t);
        }
        // The town round the end of the path: a paved square with the hearts, houses to both sides, the hall behind.
        var town = Parts.Empty(s, "Buildings", TowerDefenceMap.World(map.Path[^1])).Transform;
        Parts.Mesh(town, "Square", PrimitiveShape.Cylinder, new Vector3(1.4f, 0.01f, 0f), new Vector3(3.4f, 0.02f, 4.4f), Palette.TownStone);
        foreach (var (u, v, k, turn, size) in new[]
        {
            (-4.3f, 1.2f, 0, 90f, 0.5f), (4.3f, 1.4f, 1, -90f, 0.5f), (-6.4f, 3.4f, 2, 0f, 0.45f), (6.3f, 3.2f, 3, 0f, 0.45f), (0f, 4.6f, 4, 180f, 0.5f),
        })
        {
            var building = Parts.Empty(town, "Building", new Vector3(v, 0f, u)).Transform;
            building.LocalScale = new Vector3(size);
            building.LocalEulerAngles = new Vector3(0f, turn, 0f);
            TownField.Building(building, t, k);
        }
        return scenery;
    }

    // The curve the enemies follow, under a holder that also carries the trodden ground drawn along it.
    private static CurvedPath PathOf(Transform parent, TowerDefenceMap map)
    {
        var holder = Parts.Empty(parent, "Path Holder", Vector3.Zero);
        var curveObject = Parts.Empty(holder.Transform, "Path", Vector3.Zero);
        var curve = curveObject.AddComponent<CurvedPath>();
        curve.SetPoints(map.Path.Select(p => TowerDefenceMap.World(p)));
        const float step = 0.6f;
        for (var d = 0f; d < curve.Length; d += step)
        {
            var at = curve.Evaluate(d + step * 0.5f);
            var piece = Parts.Mesh(holder.Transform, "Trail", PrimitiveShape.Plane, at + new Vector3(0f, 0.012f, 0f), new Vector3(1.5f, 1f, step * 1.6f), Palette.TdPath[map.Town]);
            var tangent = curve.EvaluateTangent(d + step * 0.5f);
            if (tangent != Vector3.Zero)
            {
                piece.Transform.Rotation = EngineMath.LookRotation(tangent);
            }
        }
        holder.SetActive(false);
        curveObject.SetActive(false);
        return curve;
    }

    // Three hearts side by side just past the end of the path; the last one is lost first.
    private static GameObject Hearts(Transform parent, TowerDefenceMap map)
    {
        var end = TowerDefenceMap.World(map.Path[^1]);
        var group = Parts.Empty(parent, "Hearts", end + new Vector3(1.3f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var heart = Parts.Empty(group.Transform, "Heart " + Number(i), new Vector3(0f, 1.1f, (i - 1) * 1.1f));
            foreach (var side in new[] { -0.17f, 0.17f })
            {
                Parts.Mesh(heart.Transform, "lobe", PrimitiveShape.Sphere, new Vector3(0f, 0.12f, side), new Vector3(0.42f), Palette.TdHeart);
            }
            Parts.Mesh(heart.Transform, "tip", PrimitiveShape.Cone, new Vector3(0f, -0.14f, 0f), new Vector3(0.62f, 0.42f, 0.62f), Palette.TdHeart)
                .Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
            heart.AddComponent(new DesignerTween { Kind = DesignerTweenKind.MoveOffset, Amount = new Vector3(0f, 0.25f, 0f), DurationSeconds = 0.9f, DelaySeconds = i * 0.2f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutSine });
        }
        // After the hearts: the level counts the group's first three children as its hearts.
        for (var i = 0; i < 3; i++)
        {
            Parts.Mesh(group.Transform, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, (i - 1) * 1.1f), new Vector3(0.7f, 0.3f, 0.7f), Palette.TownStone);
        }
        return group;
    }

    // The cave the enemies walk out of, at the first point of the path; part of the scenery, shown with it.
    private static void Cave(Transform scenery, TowerDefenceMap map)
    {
        var cave = Parts.Empty(scenery, "Cave", TowerDefenceMap.World(map.Path[0]));
        Parts.Mesh(cave.Transform, "Rock", PrimitiveShape.Sphere, new Vector3(-1.2f, 0f, 0f), new Vector3(4.5f, 3.4f, 4.2f), Palette.Rock);
        Parts.Mesh(cave.Transform, "Mouth", PrimitiveShape.Sphere, new Vector3(0.55f, 0.2f, 0f), new Vector3(0.6f, 2f, 2f), Palette.TdCave);
    }

    private static GameObject Spots(Transform parent, TowerDefenceMap map, int layer)
    {
        var group = Parts.Empty(parent, "Spots", Vector3.Zero);
        for (var k = 0; k < map.Spots.Length; k++)
        {
            var spot = Parts.Empty(group.Transform, "Spot " + Number(k), TowerDefenceMap.World(map.Spots[k]));
            spot.Layer = layer;
            spot.AddComponent<TDSpot>();
            spot.AddComponent(new BoxCollider { Center = new Vector3(0f, PadHeight * 0.5f, 0f), Size = new Vector3(1.7f, PadHeight, 1.7f), IsTrigger = true });
            Parts.Mesh(spot.Transform, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.8f, 0.16f, 1.8f), Palette.TdPadRim);
            var glow = Parts.Mesh(spot.Transform, "Indicator", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(2.2f, 0.04f, 2.2f), Palette.TdPadGlow);
            glow.AddComponent(new DesignerTween { Kind = DesignerTweenKind.ScalePulse, Amount = new Vector3(0.12f, 0f, 0.12f), DurationSeconds = 0.45f, Loops = -1, LoopType = LoopType.Yoyo });
            glow.SetActive(false);
            Parts.Mesh(spot.Transform, "Top", PrimitiveShape.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(1.45f, 0.04f, 1.45f), Palette.TdPad);
        }
        return group;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
