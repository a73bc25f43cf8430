using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Templates.Guns;
using Stackfire.Game.Templates.WaveDefence;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Scene 4, the wave-defence level: the town, one tower object per authored level (only the saved level's is
/// shown, with its hearts, range and border), the spawner with every level's waves, the energy gauge and its
/// buttons, the camera rig and the screen. The level's own components set it up when they start.
/// </summary>
public static partial class WaveDefenceSceneBuilder
{
    public const int BuildIndex = BDUserInterface.SceneIndex;

    /// <summary>Levels authored in the scene; later ones play the last again with random waves.</summary>
    public const int LevelCount = 6;

    public static WaveDefenceScene Build(World world)
    {
        // The level's turrets and shots wear the battle's looks; a world keeps its templates from load to load.
        if (world.Templates.Get(battle.Tower.Floor.FloorMine.TemplateName) is null)
        {
            BattleTemplates.Register(world);
        }
        GunTemplates.Register(world);
        WaveDefenceTemplates.Register(world);

        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent(new Camera { BackgroundColor = Palette.SkyTop });
        cameraObject.AddComponent(new CameraBrain { DefaultBlendTime = 0.6f });
        var virtualCamera = new GameObject(world, "Level Camera").AddComponent(new VirtualCamera
        {
            FollowOffset = Vector3.Zero,
            FieldOfView = CameraFieldOfView,
            Damping = new Vector3(0.6f),
            LookAtDamping = 0.6f,
        });

        var pool = AddPools(world);
        WaveDefenceTown.Build(world);

        // The gauge and the spawner come before the buttons: a button joins its gauge, found through the
        // spawner, when it is enabled.
        var gauge = new GameObject(world, "BDEnergyController").AddComponent<BDEnergyController>();
        foreach (var (price, id) in MainScreenBuilder.EnergyPrices.Select((p, i) => (p, i)))
        {
            gauge.energyValues.Add(price);
            gauge.energyImages.Add(new Stackfire.Engine.Rendering.Sprite(SpriteNames.GunLogo(id)));
        }
        var spawner = new GameObject(world, "BDEnemySpawner").AddComponent(new BDEnemySpawner { bDEnergyController = gauge });
        spawner.waves.AddRange(LoadWaves(world));

        var levels = BuildLevels(world, pool, gauge);
        var cameras = new GameObject(world, "BDCameraManager").AddComponent(new BDCameraManager { virtualCamera = virtualCamera });
        cameras.followObjs.AddRange(levels.Follow);
        cameras.lookObjs.AddRange(levels.Look);
        spawner.spawnPositions.AddRange(levels.SpawnAreas);

        var input = new GameObject(world, "BDInputController").AddComponent<BDInputController>();
        var ui = new GameObject(world, "BDUserInterface").AddComponent(new BDUserInterface { bDInput = input, energyController = gauge });
        ui.towers.AddRange(levels.Towers.Select(t => t.GameObject));
        ui.borders.AddRange(levels.Borders);
        ui.target.AddRange(levels.Targets);
        // The gauge must know its tower before the tower starts and arranges the buttons; the interface's own
        // start gives it the saved level's tower, which starts a frame later.
        gauge.towerController = levels.Towers[0];

        var screen = BuildScreen(world, ui, spawner, gauge);
        spawner.waveSlider = screen.WaveSlider;
        return new WaveDefenceScene(ui, spawner, gauge, cameras, levels.Towers, screen, camera);
    }

    // The level's rules name every level's waves in one list: level k's wave w at k × 5 + w.
    private static IEnumerable<WaveSo> LoadWaves(World world)
    {
        for (var k = 0; k < LevelCount; k++)
        {
            for (var w = 0; w < BDEnemySpawner.WavesPerLevel; w++)
            {
                var path = $"BDWaves/level {k} wave {w}";
                if (world.Resources.Load<WaveSo>(path) is { } wave)
                {
                    yield return wave;
                }
                else
                {
                    world.Log.Error($"WaveDefenceSceneBuilder: the wave '{path}' is missing; the level is shorter.");
                }
            }
        }
    }

    private static Pool AddPools(World world)
    {
        var pool = new GameObject(world, "Pool").AddComponent<Pool>();
        void Entry(string name, int preload, int capacity)
        {
            if (world.Templates.Get(name) is { } template && !pool.pools.Exists(p => p.template == template))
            {
                pool.pools.Add(new PoolData { template = template, preload = preload, capacity = capacity });
            }
        }
        Entry(BDFloorTemplate.TemplateName, 10, 12);
        Entry(BattleTemplates.FloorEffect, 2, 12);
        for (var id = 0; id < GunLook.All.Count; id++)
        {
            Entry(BDGunTemplates.NameOf(id), 0, 12);
        }
        Entry(BDGunTemplates.EmptySlotName, 0, 12);
        foreach (var kind in BDEnemyKind.All)
        {
            Entry(kind.TemplateName, 6, 40);
        }
        // Every projectile wears its kind's battle looks; the beam guns grow the battle's own beams.
        foreach (var look in GunLook.All)
        {
            Entry(BDShotTemplates.SkinName(look), 4, 60);
            Entry(look.MuzzleName, 2, 60);
            Entry(BDShotTemplates.ImpactName(look), 2, 60);
        }
        foreach (var path in GunTemplates.DefinitionPaths(world, "Bullets"))
        {
            if (world.Resources.Load<BulletSo>(path) is { isLaser: true })
            {
                Entry(GunTemplates.ShotPrefix + path, 1, 12);
            }
            Entry(BDShotTemplates.Prefix + path, 0, 60);
        }
        return pool;
    }
}
