using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Templates.TowerDefence;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Scene 3, the tower-defence level: the pools, the camera looking down the map at a slant (the spawn at the top
/// of the screen, the town at the bottom), the three maps, the level's three controllers, the turret placement
/// (off until the wave begins) and the screen.
/// </summary>
public static class TowerDefenceSceneBuilder
{
    public const int BuildIndex = 3;

    /// <summary>Where the camera sits from its map's target: down the map and high above it.</summary>
    public static readonly Vector3 CameraOffset = new(20f, 40f, 0f);

    public const float FieldOfView = 46f;

    /// <summary>What the builder made, for tests and benchmarks that drive the level directly.</summary>
    public sealed record Level(TDLevelController Controller, TDUserInterface Ui, TDEnemySpawner Spawner, TDInputManager Input, Camera Camera);

    public static Level Build(World world)
    {
        TDTemplates.Register(world);
        TDTemplates.AddPools(world);

        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = FieldOfView, BackgroundColor = Palette.SkyMid, FarClipPlane = 200f });
        cameraObject.AddComponent(new CameraBrain { DefaultBlendTime = 0f });
        var virtualCamera = new GameObject(world, "TD Camera").AddComponent(new VirtualCamera
        {
            FollowOffset = CameraOffset,
            Damping = Vector3.Zero,
            LookAtDamping = 0f,
            FieldOfView = FieldOfView,
        });

        var maps = TowerDefenceMapBuilder.Build(world);
        var holder = new GameObject(world, "Tower Defence");
        var level = holder.AddComponent(new TDLevelController
        {
            cam = virtualCamera,
            follow = maps.Follow,
            town = maps.Town,
            path = maps.Path,
            hearts = maps.Hearts,
            spawnPos = maps.SpawnPos,
            spots = maps.Spots,
        });
        var ui = holder.AddComponent<TDUserInterface>();
        var spawner = holder.AddComponent(new TDEnemySpawner { waves = Waves(world) });
        var input = holder.AddComponent(new TDInputManager
        {
            mainCam = camera,
            tDUserInterface = ui,
            spotLayer = world.Layers.GetMask(TDGunBase.SpotLayerName),
            uiLayer = world.Layers.GetMask("UI"),
            TDOnBoardingGlowObj = HintGlow(world, maps),
        });
        for (var k = 0; k < TDTemplates.TurretKinds; k++)
        {
            input.turretTemplates.Add(world.Templates.Get(TDTurretTemplates.NameOf(k))!);
        }
        // Turrets are placed once the wave begins; the pick screen's slots are not for dragging yet.
        input.Enabled = false;
        TowerDefenceScreen.Build(world, ui, level, input);
        return new Level(level, ui, spawner, input, camera);
    }

    // The designed waves, one per level, in number order.
    private static List<WaveSo> Waves(World world)
    {
        var waves = world.Resources.LoadAll<WaveSo>("TDWaves")
            .Select(w => (Wave: w, Index: int.TryParse(w.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : int.MaxValue))
            .OrderBy(w => w.Index)
            .Select(w => w.Wave)
            .ToList();
        if (waves.Count == 0)
        {
            world.Log.Warning("TowerDefenceSceneBuilder: no waves under TDWaves; the level sends no enemy.");
        }
        return waves;
    }

    // The first visit's glow over the first spot of the map this visit plays, where the first turret goes.
    private static GameObject HintGlow(World world, TowerDefenceMapBuilder.Maps maps)
    {
        var level = Singleton<DataPersistenceController>.Instance?.tDData.TdLevel ?? 0;
        var map = TDLevelController.MapOf(level, maps.Spots.Count);
        var spot = maps.Spots[map].Transform.GetChild(0);
        var glow = Parts.Mesh(spot, "Hint Glow", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(2.8f, 0.05f, 2.8f), Palette.TdHintGlow);
        glow.AddComponent(new Stackfire.Engine.Tweening.DesignerTween
        {
            Kind = Stackfire.Engine.Tweening.DesignerTweenKind.ScalePulse, Amount = new Vector3(0.2f, 0f, 0.2f), DurationSeconds = 0.4f, Loops = -1,
            LoopType = Stackfire.Engine.Tweening.LoopType.Yoyo,
        });
        return glow.Hidden();
    }
}
