/*
 * Tests the base EnergyButtonController as the wave-defence mode uses it, with BDEnergyController
 * and BDTowerController in place of the battle's own types. The nested Level builds a small scene
 * with one gun button and a bomb; tests then fill the tower's lists, arrange the buttons, hand out
 * points and press. Enemies are entered in the tower's contact list by hand, so no physics contact
 * is needed to bring them into range.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Energy;

[Collection(GameStateCollection.Name)]
public class WaveDefenceButtonTests
{
    private sealed class Level : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly BDEnergyController gauge;
        public readonly BDTowerController tower;
        public readonly EnergyButtonController gunButton;
        public readonly EnergyButtonController bomb;

        /// <summary>
        /// The tower sits under an inactive parent, so it does not wake and its lists stay as the
        /// tests fill them. The spawner carries the reference to the gauge and exists before the
        /// buttons, which get their gauge through it. The closing step runs one frame before a test
        /// begins.
        /// </summary>
        public Level()
        {
            var asleep = new GameObject(fx.World, "asleep");
            asleep.SetActive(false);
            tower = new GameObject(fx.World, "bd tower", asleep.Transform).AddComponent<BDTowerController>();
            gauge = new GameObject(fx.World, "bd gauge").AddComponent(new BDEnergyController
            {
                towerController = tower,
                energyFillImage = new GameObject(fx.World, "fill").AddComponent<Image>(),
                energyValues = Enumerable.Repeat(3, 9).ToList(),
            });
            new GameObject(fx.World, "spawner").AddComponent(new BDEnemySpawner { bDEnergyController = gauge });
            gunButton = Button("gun button");
            bomb = Button("bomb");
            gauge.energyButtonControllers.Add(gunButton);
            gauge.bomb = bomb;
            fx.Host.Step();
        }

        public World World => fx.World;

        private EnergyButtonController Button(string name)
        {
            var cell = new GameObject(fx.World, name);
            var glow = new GameObject(fx.World, "glow", cell.Transform);
            glow.SetActive(false);
            return cell.AddComponent(new EnergyButtonController { blockObj = new GameObject(fx.World, "block", cell.Transform), glowObj = glow });
        }

        /// <summary>An object in range at <paramref name="at"/>: a small sphere, hurtable unless told otherwise.</summary>
        public RecordingTarget? InRange(Vector3 at, bool hurtable = true)
        {
            var enemy = new GameObject(World, "enemy");
            enemy.Transform.Position = at;
            enemy.AddComponent(new SphereCollider { Radius = 0.3f });
            tower.contactedEnemies.Add(enemy);
            return hurtable ? enemy.AddComponent<RecordingTarget>() : null;
        }

        public void Dispose() => fx.Dispose();
    }

    /// <summary>
    /// The buttons are given no gauge directly, so a reaction to the count shows that they found it
    /// through the spawner. Two points fall short of the gun kind's 3 but exactly cover the bomb's
    /// 2, so one is blocked and the other is not.
    /// </summary>
    [Fact]
    public void The_buttons_hear_the_gauge_of_the_level_s_spawner()
    {
        using var l = new Level();
        l.tower.gunIds.Add(0);
        l.gauge.ArrangeButtons();
        l.gauge.UpdateEnergy(2);
        Assert.True(l.gunButton.blockObj!.ActiveSelf);
        Assert.False(l.bomb.blockObj!.ActiveSelf);
    }

    [Fact]
    public void With_no_enemy_in_range_the_bomb_neither_pays_nor_explodes()
    {
        using var l = new Level();
        l.gauge.ArrangeButtons();
        l.gauge.UpdateEnergy(5);
        // An effect template is supplied so that a missing explosion can be put down to the empty
        // range and not to a missing template.
        l.bomb.explodeEffect = new ObjectTemplate("blast", _ => { });

        l.bomb.Button();

        Assert.Equal(5, l.gauge.currentEnergy);
        Assert.Null(l.bomb.tempExplodeEffect);
    }

    /// <summary>
    /// The objects lie at z = 0, 1.5, 1.7 and 1.9, and all four are found. Damage goes outward from
    /// the nearest: 0 and 1.5 take 3 each, the one at 1.7 cannot be hurt and ends the pass, so the
    /// one at 1.9 is spared.
    /// </summary>
    [Fact]
    public void The_bomb_deals_3_to_each_hit_nearest_first_up_to_the_first_one_that_cannot_be_hurt()
    {
        using var l = new Level();
        l.gauge.ArrangeButtons();
        l.gauge.UpdateEnergy(5);
        l.bomb.explodeEffect = new ObjectTemplate("blast", _ => { });
        var nearest = l.InRange(Vector3.Zero)!;
        // Added before the closer ones, so the result depends on sorting by distance and not on
        // the order of the list.
        var behind = l.InRange(new Vector3(0f, 0f, 1.9f))!;
        l.InRange(new Vector3(0f, 0f, 1.7f), hurtable: false);
        var next = l.InRange(new Vector3(0f, 0f, 1.5f))!;

        l.bomb.Button();

        // The bomb costs 2 here as well, taking 5 to 3, and the blast appears 0.4 above the enemy
        // at the origin.
        Assert.Equal(3, l.gauge.currentEnergy);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), l.bomb.tempExplodeEffect!.Transform.Position);
        Assert.Equal(4, l.bomb.hits.Length);
        Assert.Equal([3f], nearest.Hits.Select(h => h.amount));
        Assert.Equal([3f], next.Hits.Select(h => h.amount));
        Assert.Empty(behind.Hits);
    }

    /// <summary>
    /// The button's glow and the gun's power mode run on separate clocks here. With the gun set to
    /// 4 s, the glow is gone after 1.5 s while the gun is still powered. The press spent all 3
    /// points, so the block stays on for lack of energy.
    /// </summary>
    [Fact]
    public void A_power_press_glows_for_1_5_s_whatever_the_gun_s_own_power_time()
    {
        using var l = new Level();
        var floor = l.fx.Floor<BDFloorMine>(Vector3.Zero, "bd floor");
        l.tower.floorMineList.Add(floor);
        var gun = l.fx.Turret(floor, "Guns/0");
        gun.fewerDuration = 4f;
        l.tower.gunIds.Add(0);
        l.gauge.ArrangeButtons();
        l.gauge.UpdateEnergy(3);

        l.gunButton.Button();
        Assert.True(l.gunButton.glowObj!.ActiveSelf);
        l.fx.Host.Advance(EnergyButtonController.WaveDefenceGlowSeconds);

        Assert.False(l.gunButton.glowObj.ActiveSelf);
        Assert.True(l.gunButton.blockObj!.ActiveSelf);
        Assert.True(gun.isFewer);
        Assert.Equal(0, l.gauge.currentEnergy);
    }
}
