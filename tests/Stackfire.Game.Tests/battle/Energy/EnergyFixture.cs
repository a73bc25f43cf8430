/*
 * Builds the smallest scene in which gauge, buttons, bomb and catapult work together, on top of
 * GunFixture's world. The constructor wires the gauge and its price lists first, then the
 * catapult, then one cell per button with the bomb last, and finally steps the host once. Tests
 * then add player floors with PlayerGun and call Ready, in that order, because arranging reads the
 * tower's gun ids. The world belongs to the inner GunFixture, so disposing this fixture disposes
 * that one.
 */
using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Tests.battle.Guns;

namespace Stackfire.Game.Tests.battle.Energy;

/// <summary>
/// A gauge wired by hand on the small battle ground: its bar, count and strip, a few gun-kind buttons and the
/// bomb, the player's tower (never woken, so it builds nothing) holding the floors the test adds, the enemy
/// floors and the real catapult with its shell.
/// </summary>
internal sealed class EnergyFixture : IDisposable
{
    public readonly GunFixture fx = new();
    public readonly EnergyController gauge;
    public readonly TowerController tower;
    public readonly List<MainEnergyButtonController> buttons = new();
    public readonly MainEnergyButtonController bomb;
    public readonly ScrollView strip;
    public readonly FloorEnemy[] enemies;

    /// <summary>
    /// buttonCount leaves out the bomb, which is built as one extra cell. A given price list needs
    /// at least nine entries, as it is read by gun id from 0 to 8. makeButton is called afresh for
    /// each cell, the bomb's included, so a spy type replaces them all.
    /// </summary>
    public EnergyFixture(int buttonCount = 4, int enemyFloors = 3, IReadOnlyList<int>? prices = null, Func<MainEnergyButtonController>? makeButton = null)
    {
        // Registration has to come before the catapult and its shell are looked up by template
        // name below.
        BattleTemplates.Register(World);
        var idle = new GameObject(World, "asleep");
        idle.SetActive(false);
        // The inactive parent keeps the tower from waking, so its lists hold just what the tests
        // put in them.
        tower = new GameObject(World, "Player Tower", idle.Transform).AddComponent<TowerController>();
        enemies = Enumerable.Range(0, enemyFloors).Select(i => fx.Floor<FloorEnemy>(new Vector3(0f, 1.6f * i, 5f), $"enemy {i}")).ToArray();
        var enemy = fx.EnemyTower(enemies);

        var ui = new GameObject(World, "Gauge UI");
        var viewport = new GameObject(World, "strip", ui.Transform);
        strip = viewport.AddComponent<ScrollView>();
        var content = new GameObject(World, "content", viewport.Transform);
        strip.Content = RectTransform.Of(content);
        gauge = new GameObject(World, "EnergyController").AddComponent(new EnergyController
        {
            mainTowerController = tower,
            energyFillImage = new GameObject(World, "fill", ui.Transform).AddComponent<Image>(),
            energyAmountText = new GameObject(World, "count", ui.Transform).AddComponent<Text>(),
            catapultDamage = new GameObject(World, "damage", ui.Transform).AddComponent<Text>(),
            scrollRect = RectTransform.Of(content),
        });
        // Default prices repeat 3, 4, 5 by id: kind 0 costs 3, kind 4 costs 4 and kind 8 costs 5.
        var values = prices ?? Enumerable.Range(0, 9).Select(id => 3 + id % 3).ToArray();
        for (var id = 0; id < 9; id++)
        {
            gauge.energyValues.Add(values[id]);
            gauge.energyImages.Add(new Stackfire.Engine.Rendering.Sprite("gun" + id));
        }

        var catapult = World.Templates.Get(CatapultTemplate.TemplateName)!.Instantiate(new Vector3(0f, 0f, -3f), Quaternion.Identity);
        Catapult = catapult.Transform;
        var pivot = catapult.Transform.Find(CatapultTemplate.PivotName)!;
        var arm = pivot.Find(CatapultTemplate.ArmName)!;
        // The bound is inclusive on purpose: the pass where k equals buttonCount makes the bomb,
        // which is wired like the others but kept out of both button lists.
        for (var k = 0; k <= buttonCount; k++)
        {
            var cell = new GameObject(World, k < buttonCount ? $"button {k}" : "bomb", content.Transform);
            var block = new GameObject(World, "block", cell.Transform);
            var glow = new GameObject(World, "glow", cell.Transform);
            glow.SetActive(false);
            var button = makeButton?.Invoke() ?? new MainEnergyButtonController();
            button.energyController = gauge;
            button.blockObj = block;
            button.glowObj = glow;
            button.myButton = cell.AddComponent<Button>();
            button.energyButtonImage = new GameObject(World, "icon", cell.Transform).AddComponent<Image>();
            button.energyButtonText = new GameObject(World, "price", cell.Transform).AddComponent<Text>();
            button.enemyTower = enemy;
            button.catapultPivotObj = pivot.GameObject;
            button.catapultAnim = arm.GameObject.GetComponent<Animator>();
            button.spawnPosition = pivot.Find(CatapultTemplate.SpawnPointName);
            button.bulletTemplate = World.Templates.Get(CatapultShellTemplate.TemplateName);
            button.skipTutorialButton = Skip;
            // The button joins its cell after its references are set, so whatever runs on being
            // added already finds them.
            cell.AddComponent(button);
            if (k < buttonCount)
            {
                buttons.Add(button);
                gauge.energyButtonControllers.Add(button);
            }
        }
        bomb = content.Transform.Find("bomb")!.GameObject.GetComponent<MainEnergyButtonController>()!;
        gauge.bomb = bomb;
        // Connects the arm's animation to the bomb. Without this listener the arm would still
        // swing, but no shell would leave it.
        var relay = arm.GameObject.GetComponent<AnimationEvents>()!;
        var throwEvent = new SceneEvent();
        throwEvent.AddListener(bomb.SpawnBullet);
        relay.eventsToTrigger.Add(throwEvent);
        Host.Step();
    }

    public Stackfire.Engine.Testing.HeadlessHost Host => fx.Host;

    public World World => fx.World;

    public Transform Catapult { get; }

    /// <summary>
    /// Initializers run before the constructor body and in textual order, so fx has already created
    /// the world by now. An initializer cannot read instance members, which is why Hidden is static
    /// and goes through World.Current.
    /// </summary>
    public GameObject Skip { get; } = Hidden();

    /// <summary>A player floor carrying a template turret of <paramref name="gunPath"/>, added to the tower's lists.</summary>
    public GunBase PlayerGun(string gunPath)
    {
        // Floors stack 1.6 apart by the current count, so the third one stands at height 3.2, on
        // the side facing the enemy floors at z = 5.
        var floor = fx.Floor<FloorMine>(new Vector3(0f, 1.6f * tower.floorMineList.Count, -3f), "mine " + tower.floorMineList.Count);
        tower.floorMineList.Add(floor);
        tower.floors.Add(floor.GameObject);
        var gun = fx.Turret(floor, gunPath);
        // Keeps gunIds free of duplicates, one entry per kind however many guns share it. Ids stay
        // in the order they were added until ArrangeButtons sorts them.
        if (gun.myGun is { } so && !tower.gunIds.Contains(so.id))
        {
            tower.gunIds.Add(so.id);
        }
        return gun;
    }

    /// <summary>Gives the gauge <paramref name="points"/> and arranges the buttons for the tower's kinds.</summary>
    public void Ready(int points)
    {
        gauge.ArrangeButtons();
        gauge.UpdateEnergy(points);
    }

    public void Dispose() => fx.Dispose();

    private static GameObject Hidden()
    {
        var skip = new GameObject(World.Current, "skip");
        skip.SetActive(false);
        return skip;
    }
}
