using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The guns' part of scene 2: the gun, shot and effect templates with their pools, the camera rig (a battle camera
/// framing the player's floors through the weighted target group, one close-up per floor index for the edit screen,
/// and the town camera) and what the battle's touch input needs of them.
/// </summary>
public static class GunSceneContent
{
    /// <summary>Close-up cameras made, one per floor index a tower can reach.</summary>
    public const int CloseUpCount = 12;

    /// <summary>Height between floors, matching the towers' stacking pitch.</summary>
    public const float FloorPitch = 1.6f;

    /// <summary>Where the battle camera sits from the player floors' weighted centre, in world units.</summary>
    public static readonly Vector3 BattleCameraOffset = new(15.5f, 4.2f, 2.6f);

    /// <summary>Where the tower screen's camera sits from the tower at the nearest, on the guns' side; it backs off from there as the tower grows.</summary>
    public static readonly Vector3 EditCameraOffset = new(10f, 2.5f, 2f);

    /// <summary>How far the tower screen's controls reach above the top floor's base: the add-floor button, half its height and a little air.</summary>
    public const float EditTopping = FloorMineTemplate.AddFloorButtonHeight + 0.65f;

    /// <summary>The way the battle camera looks: across the field, slightly down.</summary>
    public static readonly Vector3 BattleViewDirection = new(-1f, -0.1f, 0f);

    /// <summary>Adds the guns to scene 2 after its battle: templates and pools, the camera rig, and the drag plane and cameras of the battle's touch input.</summary>
    public static CameraSettingsController Add(MainSceneFrame frame, BattleContent battle)
    {
        var world = frame.UiRoot.World;
        GunTemplates.Register(world);
        AddPools(world, battle.Pool);
        frame.MainCamera.GameObject.AddComponent(new CameraBrain { DefaultBlendTime = 0.6f });
        var tower = battle.PlayerTower;
        var cameras = AddCameras(world, tower);

        battle.Input.cameraSettings = cameras;
        return cameras;
    }

    private static void AddPools(World world, Pool pool)
    {
        foreach (var template in GunTemplates.All(world))
        {
            var shot = template.Name.StartsWith(GunTemplates.ShotPrefix, StringComparison.Ordinal);
            pool.pools.Add(new PoolData { template = template, preload = shot ? 2 : 0, capacity = 60 });
        }
    }

    private static CameraSettingsController AddCameras(World world, TowerController tower)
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
        // From the guns' side and a little above, backed off until the whole tower fits between the screen's bars.
        var editAim = new GameObject(world, "Edit Aim", rig.Transform).Transform;
        var editCamObject = new GameObject(world, "Edit Camera", rig.Transform);
        var editCam = editCamObject.AddComponent(new VirtualCamera
        {
            Follow = editAim,
            LookAt = editAim,
            FollowOffset = EditCameraOffset,
            Priority = 5,
        });
        editCamObject.AddComponent(new EditFraming
        {
            view = editCam,
            tower = tower,
            aim = editAim,
            offset = EditCameraOffset,
            topping = EditTopping,
            bandTop = MainScreenBuilder.EditBandTop,
            bandBottom = MainScreenBuilder.EditBandBottom,
        }).Frame();
        var closeCameras = new GameObject(world, "Close Cameras", rig.Transform);
        var towerAt = tower.Transform.Position;
        for (var i = 0; i < CloseUpCount; i++)
        {
            var floorAt = towerAt + new Vector3(0f, FloorPitch * i + 0.85f, 0f);
            var close = new GameObject(world, $"Close Camera {i}", closeCameras.Transform);
            // From the enemy's side and a little above, aimed past the floor's middle towards its gun and a
            // little low, so the floor with its gun stands clear of the edit screen's bottom controls. Stood back
            // and aimed a touch to the left and up from the nearest pose that shows it: nearer, the floor above had
            // its upgrade button cut by the screen's left edge and its roof under the row of buttons at the top.
            close.Transform.Position = floorAt + new Vector3(7.963f, 2.436f, 2.463f);
            close.Transform.LookAt(floorAt + new Vector3(0.013f, -0.32f, 0.449f));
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
