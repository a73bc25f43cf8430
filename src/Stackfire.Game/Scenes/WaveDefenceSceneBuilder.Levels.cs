using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.WaveDefence;

namespace Stackfire.Game.Scenes;

public static partial class WaveDefenceSceneBuilder
{
    /// <summary>Radius of the guns' range round the tower, and of the ring of posts on it.</summary>
    public const float RangeRadius = 7.5f;

    /// <summary>Posts in the ring round the tower.</summary>
    public const int WallPosts = 20;

    public const int Hearts = 3;

    /// <summary>Where the enemies walk to: the foot of the tower, in front of its guns.</summary>
    public static readonly Vector3 TargetPoint = new(0f, 0f, 3.5f);

    /// <summary>The camera: high behind the tower, looking over it up the main road.</summary>
    public static readonly Vector3 CameraPoint = new(0f, 58f, -12f);

    public static readonly Vector3 LookPoint = new(0f, 0f, 8f);

    /// <summary>The tower stands turned a quarter to the right: seen from behind, every floor's gun shows at its side.</summary>
    public static readonly Quaternion TowerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    public const float CameraFieldOfView = 31f;

    // Where each level's enemies come from: the main road first, then the side roads join in.
    private static readonly Vector3[] MainRoad = [new(-0.9f, 0f, WaveDefenceTown.GateZ), new(0f, 0f, WaveDefenceTown.GateZ + 0.4f), new(0.9f, 0f, WaveDefenceTown.GateZ)];
    private static readonly Vector3[] LeftRoad = [WaveDefenceTown.LeftGate + new Vector3(-0.4f, 0f, 0f), WaveDefenceTown.LeftGate + new Vector3(0.4f, 0f, 0.3f)];
    private static readonly Vector3[] RightRoad = [WaveDefenceTown.RightGate + new Vector3(0.4f, 0f, 0f), WaveDefenceTown.RightGate + new Vector3(-0.4f, 0f, 0.3f)];

    private static Vector3[] SpawnPointsOf(int level) => level switch
    {
        0 or 1 => MainRoad,
        2 => [.. MainRoad, .. RightRoad],
        3 => [.. MainRoad, .. LeftRoad],
        _ => [.. LeftRoad, .. MainRoad, .. RightRoad],
    };

    private sealed record Levels(
        List<BDTowerController> Towers,
        List<GameObject> Borders,
        List<Transform> Targets,
        List<Transform> SpawnAreas,
        List<Transform> Follow,
        List<Transform> Look);

    private static Levels BuildLevels(World world, Pool pool, BDEnergyController gauge)
    {
        var levels = new Levels(new(), new(), new(), new(), new(), new());
        var wall = world.Templates.Get(BDWallTemplate.TemplateName);
        if (wall is not null)
        {
            // The rings are laid out while the scene is built, before the pool has started.
            pool.AddPool(wall, LevelCount * WallPosts, LevelCount * WallPosts);
        }
        var root = new GameObject(world, "Levels").Transform;
        for (var k = 0; k < LevelCount; k++)
        {
            var level = Parts.Empty(root, "Level " + k, Vector3.Zero).Transform;
            var tower = Tower(level, k, gauge, wall);
            levels.Towers.Add(tower);
            levels.Borders.Add(Border(level, k, tower));
            levels.Targets.Add(Parts.Empty(level, "Target", TargetPoint).Transform);
            var area = Parts.Empty(level, "Spawn Area", Vector3.Zero).Transform;
            foreach (var point in SpawnPointsOf(k))
            {
                Parts.Empty(area, "Spawn Point", point);
            }
            levels.SpawnAreas.Add(area);
            levels.Follow.Add(Parts.Empty(level, "Camera Follow", CameraPoint).Transform);
            levels.Look.Add(Parts.Empty(level, "Camera Look", LookPoint).Transform);
        }
        return levels;
    }

    // A level's tower object, hidden until the level is played: its first child holds the hearts, then the
    // range circle; its trigger is the range, on the layer only enemies meet.
    private static BDTowerController Tower(Transform level, int k, BDEnergyController gauge, ObjectTemplate? wall)
    {
        var world = level.World;
        var towerObject = new GameObject(world, "Tower " + k, level);
        towerObject.Transform.LocalRotation = TowerTurn;
        HeartsCanvas(towerObject.Transform);
        var circle = Parts.Empty(towerObject.Transform, "Range Circle", new Vector3(0f, 1.8f, 0f))
            .AddComponent(new LineRenderer { Width = 0.09f, Gradient = new ColorGradient(Palette.RangeRing, Palette.RangeRing) });
        var rangeLayer = world.Layers.NameToLayer(WaveDefenceTemplates.RangeLayer);
        if (rangeLayer >= 0)
        {
            towerObject.Layer = rangeLayer;
        }
        towerObject.AddComponent(new SphereCollider { Radius = RangeRadius, IsTrigger = true });
        towerObject.AddComponent<TriggerExitNotifier>();
        var tower = towerObject.AddComponent(new BDTowerController
        {
            floorTemplate = world.Templates.Get(BDFloorTemplate.TemplateName),
            emptySlotGun = world.Templates.Get(BDGunTemplates.EmptySlotName),
            line = circle,
            lineRadius = RangeRadius,
            lineLenght = 1f,
            wallObj = wall,
            wallCount = WallPosts,
            energyController = gauge,
        });
        for (var id = 0; id < Templates.Guns.GunLook.All.Count; id++)
        {
            tower.BDGuns.Add(world.Templates.Get(BDGunTemplates.NameOf(id))!);
        }
        tower.DrawCircle();
        towerObject.SetActive(false);
        return tower;
    }

    // The ring of posts round the tower, in the level's banner colour, hidden until the level is played.
    private static GameObject Border(Transform level, int k, BDTowerController tower)
    {
        var border = Parts.Empty(level, "Border", Vector3.Zero);
        tower.Wall();
        var banner = Palette.Banners[k % Palette.Banners.Count];
        foreach (var post in tower.defenderPoints)
        {
            post.SetParent(border.Transform, worldPositionStays: true);
            if (post.Find(BDWallTemplate.BannerName)?.GameObject.GetComponent<MeshRenderer>() is { } cloth)
            {
                cloth.Color = banner;
            }
        }
        border.SetActive(false);
        return border;
    }

    // The hearts sit at the top of the screen, on a canvas of their own under the tower object, where the
    // level's set-up looks for them.
    private static void HeartsCanvas(Transform towerObject)
    {
        var hearts = UiNode.Canvas(towerObject.World, "Hearts", sortOrder: 2, parent: towerObject);
        for (var i = 0; i < Hearts; i++)
        {
            hearts.Child("Heart " + i, Anchor.TopLeft, new Vector2(84f, 84f), new Vector2(80f + i * 92f, -215f))
                .Image(Color.White, SpriteNames.Heart, blocksHits: false);
        }
    }
}
