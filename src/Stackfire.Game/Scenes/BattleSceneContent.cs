using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Kit;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The tower battle's part of scene 2: the field, the player's tower near z −2.7 with its catapult, the enemy
/// tower waiting behind the spot it moves into at battle start (z 2.46), the target choice, the enemy health
/// bar, the touch input, the pools of the floors and their effect, and the layers "enemy" and "tower". The guns'
/// scene content comes after it: the turrets, shots and cameras.
/// </summary>
public static class BattleSceneContent
{
    public static readonly Vector3 PlayerTowerPosition = new(0f, 0f, -2.7f);

    /// <summary>Where the enemy tower waits before it moves in to z 2.46.</summary>
    public static readonly Vector3 EnemyTowerStart = new(0f, 0f, 6.5f);

    /// <summary>Where the main camera watches the battle from: across the field, so the two towers stand side by side.</summary>
    public static readonly Vector3 SideViewPosition = new(17f, 6f, 0f);

    public static readonly Vector3 SideViewTarget = new(0f, 3f, 0f);

    /// <summary>Adds the battle to scene 2 as its frame is being built, and turns the main camera to the side view.</summary>
    public static BattleContent Add(MainSceneFrame frame)
    {
        var world = frame.UiRoot.World;
        var camera = frame.MainCamera.Transform;
        camera.Position = SideViewPosition;
        camera.LookAt(SideViewTarget);
        // A world keeps its templates from one load of the scene to the next.
        if (world.Templates.Get(FloorMine.TemplateName) is null)
        {
            BattleTemplates.Register(world);
        }
        var pool = AddPools(world);
        BattleField.Build(frame.MainCamera, PlayerTowerPosition);

        var presets = world.Resources.Load<GamePresets>("GamePresets");
        var playerObj = new GameObject(world, "Player Tower");
        playerObj.Transform.Position = PlayerTowerPosition;
        var selection = new GameObject(world, "Floor Selection").AddComponent<FingerSelection>();
        var catapult = world.Templates.Get(CatapultTemplate.TemplateName)!.Instantiate(PlayerTowerPosition + Vector3.UnitY * 0.1f, Quaternion.Identity);

        var enemyObj = new GameObject(world, "Enemy Tower");
        enemyObj.Transform.Position = EnemyTowerStart;

        var battle = new GameObject(world, "Battle");
        var selector = battle.AddComponent<TargetSelectorEnemy>();

        var hud = UiNode.Canvas(world, "Battle HUD", 1);
        var (bar, fill) = EnemyHealthBar(hud);
        var enemyHealth = bar.AddComponent<EnemyHealthFillManager>();
        enemyHealth.fillBar = fill;

        var coins = Coins(hud);
        var attractor = new GameObject(world, "coin attractor");

        // The towers hold each other's references before either wakes.
        using (world.HoldActivation())
        {
            var player = playerObj.AddComponent(new TowerController
            {
                floorTemplate = world.Templates.Get(FloorMine.TemplateName),
                gamePresets = presets,
                selections = selection,
                catapultObj = catapult.Transform,
                targetSelectorEnemy = selector,
            });
            var enemy = enemyObj.AddComponent(new EnemyTower
            {
                floorTemplate = world.Templates.Get(FloorEnemyTemplate.TemplateName),
                mainTower = player,
                targetSelector = selector,
                enemyHp = enemyHealth,
                particle = coins,
                particleAttractorPosition = attractor.Transform,
            });
            player.enemyTower = enemy;
            // A floor tapped in a battle joins the floors the next enemy tap sends into attack.
            selection.OnSelected.AddListener(_ => player.AddToList());
            selector.mainTower = player;
            var input = AddTouchInput(world, player, selection);
            bar.SetActive(false);
            return new BattleContent(player, enemy, selector, enemyHealth, pool, bar, input);
        }
    }

    // The touch input of the battle: taps on the "enemy" layer name targets, taps on the "tower" layer open a
    // floor between battles.
    private static InputController AddTouchInput(World world, TowerController player, FingerSelection selection)
        => new GameObject(world, "InputController").AddComponent(new InputController
        {
            towerController = player,
            selectByFinger = selection,
            enemyLayer = world.Layers.GetMask(BattleTemplates.EnemyLayer),
            myLayer = world.Layers.GetMask(BattleTemplates.TowerLayer),
            uiLayer = world.Layers.GetMask("UI"),
        });

    private static Pool AddPools(World world)
    {
        var pool = new GameObject(world, "Pool").AddComponent<Pool>();
        (string Name, int Preload, int Capacity)[] entries =
        [
            (FloorMine.TemplateName, 10, 12),
            (FloorEnemyTemplate.TemplateName, 10, 12),
            (BattleTemplates.FloorEffect, 6, 12),
            (CatapultShellTemplate.TemplateName, 2, 6),
            (CatapultShellTemplate.StoneName, 2, 6),
        ];
        foreach (var (name, preload, capacity) in entries)
        {
            pool.pools.Add(new PoolData { template = world.Templates.Get(name), preload = preload, capacity = capacity });
        }
        // The guns' pools (turrets, shots, effects) come with the guns' scene content.
        return pool;
    }

    private static (GameObject Bar, Image Fill) EnemyHealthBar(UiNode hud)
    {
        var bar = hud.Child("Enemy Health", Anchor.Top, size: new(640f, 44f), offset: new(0f, -250f)).Image(Palette.HealthBack, radius: 12f);
        bar.Child("fill", Anchor.Center, size: new(624f, 30f)).Bar(Palette.HealthRed, out var fill, radius: 8f);
        bar.Child("label", Anchor.Center, size: new(600f, 40f)).Text("ENEMY", 26f, Color.White, bold: true);
        return (bar.GameObject, fill);
    }

    private static UiParticles Coins(UiNode hud)
    {
        hud.Child("Coins", Anchor.Center, size: new(10f, 10f)).With(new UiParticles
        {
            Sprite = new Sprite(SpriteNames.Coin),
            Color = Palette.FlyingCoin,
            Count = 8,
            // The battle money counter at the top of the screen, where the coins are counted in.
            Attractor = new Vector2(434f, 1590f),
        }, out var coins);
        return coins;
    }
}
