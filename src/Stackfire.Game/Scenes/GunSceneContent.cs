using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The guns' part of scene 2: the gun, shot and effect templates with their pools, the touch input (completed when
/// the battle's content already added it), and the camera rig: a battle camera framing the player's floors through
/// the weighted target group, one close-up per floor index for the edit screen, and the town camera. Add it after
/// the battle's towers so the touch input finds them.
/// </summary>
public static class GunSceneContent
{
    /// <summary>Close-up cameras made, one per floor index a tower can reach.</summary>
    public const int CloseUpCount = 12;

    /// <summary>Height between floors, matching the towers' stacking pitch.</summary>
    public const float FloorPitch = 1.6f;

    /// <summary>Where the battle camera sits from the player floors' weighted centre, in world units.</summary>
    public static readonly Vector3 BattleCameraOffset = new(15.5f, 4.2f, 2.6f);

    /// <summary>The way the battle camera looks: across the field, slightly down.</summary>
    public static readonly Vector3 BattleViewDirection = new(-1f, -0.1f, 0f);

    public static (InputController Input, CameraSettingsController Cameras) Add(World world)
    {
        GunTemplates.Register(world);
        AddPools(world);
        var tower = world.FindObjectOfType<TowerController>(includeInactive: true);
        // The scene is still being built: the camera is not registered as the main one yet, so it is found by type.
        var camera = world.FindObjectOfType<Camera>(includeInactive: true);
        if (camera is not null && camera.GetComponent<CameraBrain>() is null)
        {
            camera.GameObject.AddComponent(new CameraBrain { DefaultBlendTime = 0.6f });
        }
        var cameras = AddCameras(world, tower);

        // The battle's own content may have added the touch input already; it is completed, not doubled.
        var input = world.FindObjectOfType<InputController>(includeInactive: true)
            ?? new GameObject(world, "InputController").AddComponent(new InputController
            {
                myLayer = world.Layers.GetMask("tower"),
                enemyLayer = world.Layers.GetMask("enemy"),
                uiLayer = world.Layers.GetMask("UI"),
            });
        input.towerController ??= tower;
        input.selectByFinger ??= tower?.selections;
        input.cameraSettings ??= cameras;
        if (tower is null)
        {
            world.Log.Warning("GunSceneContent: no player tower in the scene yet; taps name targets but select no floors.");
        }
        return (input, cameras);
    }

    private static void AddPools(World world)
    {
        var pool = world.FindObjectOfType<Pool>(includeInactive: true) ?? new GameObject(world, "Pool").AddComponent<Pool>();
        foreach (var template in GunTemplates.All(world))
        {
            if (pool.pools.Exists(p => p.template == template))
            {
                continue;
            }
            var shot = template.Name.StartsWith(GunTemplates.ShotPrefix, StringComparison.Ordinal);
            pool.pools.Add(new PoolData { template = template, preload = shot ? 2 : 0, capacity = 60 });
        }
    }

    private static CameraSettingsController AddCameras(World world, TowerController? tower)
    {
        var rig = new GameObject(world, "Camera Rig");
        var group = new GameObject(world, "Battle Target Group", rig.Transform).AddComponent<TargetGroup>();
        // The battle is seen from the side, the player's tower on the left and the enemy's on the right: the camera
        // follows the weighted floors up and down but keeps looking across, half-way towards the enemy.
        var battleCamObject = new GameObject(world, "Battle Camera", rig.Transform);
        battleCamObject.Transform.LookAt(battleCamObject.Transform.Position + BattleViewDirection);
        var battleCam = battleCamObject.AddComponent(new VirtualCamera
        {
            Follow = group.Transform,
            FollowOffset = BattleCameraOffset,
            Priority = 10,
        });
        var editCam = new GameObject(world, "Edit Camera", rig.Transform).AddComponent(new VirtualCamera
        {
            Follow = group.Transform,
            LookAt = group.Transform,
            FollowOffset = new Vector3(10f, 2.5f, 2f),
            FrameGroup = true,
            Priority = 5,
        });
        var closeCameras = new GameObject(world, "Close Cameras", rig.Transform);
        var towerAt = tower?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < CloseUpCount; i++)
        {
            var floorAt = towerAt + new Vector3(0f, FloorPitch * i + 0.85f, 0f);
            var close = new GameObject(world, $"Close Camera {i}", closeCameras.Transform);
            // From the enemy's side and a little above, aimed past the floor's middle towards its gun and a
            // little low, so the floor with its gun stands clear of the edit screen's bottom controls.
            close.Transform.Position = floorAt + new Vector3(7.5f, 2f, 2.4f);
            close.Transform.LookAt(floorAt + new Vector3(0f, -0.6f, 0.5f));
            close.AddComponent(new VirtualCamera { Priority = 30, Damping = Vector3.Zero });
            close.SetActive(false);
        }
        var townCamObject = new GameObject(world, "Town Camera", rig.Transform);
        var townCam = townCamObject.AddComponent(new VirtualCamera { Priority = 40, FollowOffset = new Vector3(0f, 12f, -12f) });
        townCamObject.SetActive(false);

        return new GameObject(world, "CameraSettingsController").AddComponent(new CameraSettingsController
        {
            targetGroup = group,
            battleCam = battleCam,
            editCam = editCam,
            closeCameras = closeCameras.Transform,
            townCam = townCam,
        });
    }
}
