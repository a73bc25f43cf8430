/*
 * Checks the designer assets (guns, bullets, enemy towers and presets) against the rules the game
 * relies on. Tests that need assets build a GameHost, load by path through World.Resources, and
 * then call the asset's own methods, such as Fill or Spawn, before asserting. Some tests pin
 * behaviour, such as copying and missing references; others sweep the shipped data, so an edit to
 * an asset can fail them with no code change. Only the preset copy test boots the persistence
 * controller.
 */
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class DesignerDataTests
{
    [Fact]
    public void Fill_resolves_the_numbered_floor_and_gun_resources()
    {
        using var game = new GameHost();
        // The first entry resolves on both sides, while floorLevel 99 has no FloorSo asset and
        // drives the missing-resource path.
        var tower = new EnemyTowerSo
        {
            floorTemps = [new FloorTemp { floorLevel = 10, gunLevel = 3 }, new FloorTemp { floorLevel = 99, gunLevel = 1 }],
        };
        tower.Fill();
        Assert.Equal("FloorSo/10", tower.floorTemps[0].floorSo!.AssetPath);
        Assert.Equal("GunSo/3", tower.floorTemps[0].gunToAttach!.AssetPath);
        // A missing floor leaves a null reference and a log entry with the path that was tried;
        // Fill does not throw.
        Assert.Null(tower.floorTemps[1].floorSo);
        Assert.True(game.World.Log.Contains("FloorSo/99"));

        // Changing the level alone does not move the reference. The second Fill must look the gun
        // up again, from GunSo/3 to GunSo/12, instead of keeping the one already resolved.
        tower.floorTemps[0].gunLevel = 12;
        tower.Fill();
        Assert.Equal("GunSo/12", tower.floorTemps[0].gunToAttach!.AssetPath);
    }

    [Fact]
    public void Spawn_copies_the_bullets_once_and_leaves_the_asset_alone()
    {
        using var game = new GameHost();
        var gun = game.World.Resources.Load<GunSo>("Guns/5")!;
        gun.Spawn();
        // Captured before GetBulletSo so that the Same check proves the call returns the copy
        // Spawn made and does not make another.
        var first = gun.myBulletTempSo;
        var bullet = gun.GetBulletSo();
        Assert.Same(first, bullet);
        Assert.NotSame(gun.myBullet, bullet);
        Assert.NotNull(gun.myBulletTempSoFewer);
        // Writes to the copy and then reads the asset: 0.5 on the copy must leave 0 on myBullet,
        // or one gun's change would leak into the shared asset.
        bullet!.damageMultiplier = 0.5f;
        Assert.Equal(0f, gun.myBullet!.damageMultiplier);

        // Spawn is not called by the test on this gun, yet GetBulletSo must still return a bullet.
        // The fewer-bullet copy stays null here, unlike for Guns/5.
        var enemyGun = game.World.Resources.Load<GunSo>("GunSo/1")!;
        Assert.NotNull(enemyGun.GetBulletSo());
        Assert.Null(enemyGun.myBulletTempSoFewer);
    }

    [Fact]
    public void The_controller_works_on_a_copy_of_the_presets()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        // Boot hands the same loaded object to both fields, so they can differ here only because
        // the controller replaced presets with a copy by the end of its first frame.
        Assert.NotSame(controller.defaultPreset, controller.presets);
        controller.presets.upgradeFloorPrices[0] = 1;
        // Emptying a list on the copy shows that the lists are copied too; a shallow copy would
        // leave the default with no guns.
        controller.presets.myFloorGuns.Clear();
        Assert.Equal(100, controller.defaultPreset.upgradeFloorPrices[0]);
        Assert.Equal(controller.defaultPreset.maxPossibleFloor, controller.defaultPreset.myFloorGuns.Count);
    }

    [Fact]
    public void A_gun_whose_template_is_not_there_yet_still_loads()
    {
        using var resources = new ResourceCopy();
        // Written before the host is built on the same folder, so the new gun is in place whenever
        // resources are read.
        File.WriteAllText(Path.Combine(resources.Path, "Guns", "7.json"),
            "{ \"gunName\": \"Laser\", \"id\": 7, \"myTemplate\": \"laser gun\", \"myBullet\": \"Bullets/7\" }");
        using var game = new GameHost(resourceDirectory: resources.Path);
        var gun = game.World.Resources.Load<GunSo>("Guns/7")!;
        // The unresolved template costs only its own field: the bullet reference still loads, and
        // the log names the template.
        Assert.Null(gun.myTemplate);
        Assert.Equal("Bullets/7", gun.myBullet!.AssetPath);
        Assert.True(game.World.Log.Contains("laser gun"));
    }

    [Fact]
    public void A_new_presets_has_empty_lists_and_reset_restores_the_start_tower()
    {
        var presets = new GamePresets();
        Assert.Empty(presets.myFloorGuns);
        Assert.Empty(presets.LootList);
        Assert.Empty(presets.stepCountsForEachLevel);
        // Two-entry defaults are enough to show that ResetData fills the live list from the
        // default list.
        presets.myFloorLevelsDefault = [0, 0];
        presets.myFloorManagersDefault = [-1, -1];
        presets.ResetData();
        Assert.Equal((2, 10), (presets.myTowerFloorCount, presets.maxPossibleFloor));
        Assert.Equal([0, 0], presets.myFloorLevels);
        // The live list must be a separate object, or changes made during play would alter the
        // defaults the next reset reads.
        Assert.NotSame(presets.myFloorLevelsDefault, presets.myFloorLevels);
    }

    [Fact]
    public void The_nine_gun_kinds_and_the_empty_slot_match_the_bullet_kinds()
    {
        using var game = new GameHost();
        // One number ties the asset name, the id and the bullet enum together: kind 4 means
        // Guns/4, id 4 and (BulletTypes)4 on both bullets. Reordering the enum or renumbering the
        // assets breaks this.
        for (var kind = 0; kind < 9; kind++)
        {
            var gun = game.World.Resources.Load<GunSo>($"Guns/{kind}")!;
            Assert.Equal(kind, gun.id);
            Assert.False(gun.isEmpty);
            Assert.Equal((BulletTypes)kind, gun.myBullet!.bulletType);
            Assert.Equal((BulletTypes)kind, gun.myFewerBullet!.bulletType);
            Assert.True(gun.myBullet.damage > 0);
        }
        Assert.True(game.World.Resources.Load<GunSo>(GunSo.EmptySlotPath)!.isEmpty);
    }

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(40, 8, 10)]
    public void Enemy_towers_grow_from_a_few_weak_floors_to_many_strong_ones(int level, int minFloors, int maxFloors)
    {
        using var game = new GameHost();
        var tower = game.World.Resources.Load<EnemyTowerSo>($"EnemyTowers/enemy tower {level}")!;
        // Both bounds are inclusive, so level 1 may have 2 or 3 floors and level 40 may have 8 to
        // 10.
        Assert.InRange(tower.floorTemps.Count, minFloors, maxFloors);
    }

    [Fact]
    public void Every_enemy_tower_resolves_and_rises_in_health_and_difficulty()
    {
        using var game = new GameHost();
        // Towers 1 to 40 come in numeric order because each is compared with the one before; the
        // two special towers follow.
        var names = Enumerable.Range(1, 40).Select(n => $"enemy tower {n}").Append("enemy tower 0 win").Append("enemy tower 0 fail");
        // Starting values that tower 1 can beat: any positive health exceeds 0, and the lowest
        // allowed difficulty, 0, exceeds -1.
        var previous = (health: 0f, difficulty: -1.0);
        foreach (var name in names)
        {
            var tower = game.World.Resources.Load<EnemyTowerSo>("EnemyTowers/" + name)!;
            Assert.NotEmpty(tower.floorTemps);
            // Fill must run first, since it sets the floorSo and gunToAttach references checked
            // below.
            tower.Fill();
            Assert.All(tower.floorTemps, f =>
            {
                Assert.NotNull(f.floorSo);
                Assert.NotNull(f.gunToAttach);
                Assert.True(f.Health > 0);
                Assert.InRange(f.difficulty, 0, 9);
            });
            // The two "enemy tower 0" assets must resolve like the rest but stand outside the
            // progression, so they neither get compared nor update previous.
            if (!name.StartsWith("enemy tower 0", StringComparison.Ordinal))
            {
                var health = tower.floorTemps.Sum(f => f.Health);
                var difficulty = tower.floorTemps.Average(f => f.difficulty);
                // Total health must rise strictly, while average difficulty may stay level, so two
                // neighbours averaging 3 still pass.
                Assert.True(health > previous.health, $"{name} is not stronger than the one before");
                Assert.True(difficulty >= previous.difficulty, $"{name} is easier than the one before");
                previous = (health, difficulty);
            }
        }
    }

    [Fact]
    public void The_presets_lists_cover_every_index_the_game_reads()
    {
        using var game = new GameHost();
        var p = game.World.Resources.Load<GamePresets>("GamePresets")!;
        Assert.Equal(2, p.myTowerFloorCount);
        Assert.Equal(10, p.maxPossibleFloor);
        // The tower record keeps a slot for every floor the tower can reach; a bought floor reads its own.
        Assert.Equal(p.maxPossibleFloor, p.myFloorGuns.Count);
        Assert.Equal(p.maxPossibleFloor, p.myFloorLevels.Count);
        Assert.Equal(p.maxPossibleFloor, p.myFloorManagers.Count);
        // With 2 starting floors and 10 slots, this checks slots 2 to 9.
        Assert.All(p.myFloorGuns.Skip(p.myTowerFloorCount), g => Assert.True(g.isEmpty));
        Assert.Equal(p.myTowerOnBoardingFloorCount, p.onBoardingMyFloorGuns.Count);
        Assert.Equal(p.myTowerOnBoardingFloorCount, p.onBoardingMyFloorLevels.Count);
        Assert.Equal(9, p.gunUnlockPrices.Count);
        Assert.True(p.upgradeFloorPrices.Count >= 9);
        Assert.True(p.addFloorGemCounts.Count >= p.maxPossibleFloor - 1);
        Assert.True(p.stepCountsForEachLevel.Count >= 30);
        Assert.All(p.stepCountsForEachLevel, s => Assert.True(s > 0));
        Assert.True(p.townUpgradeBasePrices.Count == p.townUpgradePriceMultiplier.Count && p.townUpgradeCounts.Count == p.townUpgradeBasePrices.Count);
        // Rising money prices; gem prices (small numbers) at every fifth energy level.
        for (var level = 1; level < p.energyIncreasePrices.Count; level++)
        {
            var gemLevel = level % 5 == 0;
            // Levels 5, 10 and so on hold gem prices below 100. A money price is compared with the
            // last money price: level 7 with 6, but level 6 with 4, skipping the gem price at 5.
            // Level 1 is excluded from that skip and compares with level 0.
            Assert.True(gemLevel ? p.energyIncreasePrices[level] < 100 : p.energyIncreasePrices[level] > p.energyIncreasePrices[level - (level % 5 == 1 && level > 1 ? 2 : 1)]);
            // The speed must still be above zero at the last priced level, where the subtraction
            // is largest.
            Assert.True(p.initialEnergySpeed - (0.6f * p.energyIncreaseAmount * level) > 0);
        }
        foreach (var loots in new[] { (p.LootList, p.LootListPremium), (p.LevelUpLoots, p.LevelUpLootsPremium), (p.GiftLoots, p.GiftLootsPremium) })
        {
            // Premium lists may be longer but not shorter, so an index valid for the ordinary list
            // is valid for its premium partner.
            Assert.True(loots.Item2.Count >= loots.Item1.Count);
            Assert.All(loots.Item2, chest => Assert.All(chest.loot, Assert.NotNull));
        }
    }

    [Fact]
    public void Gun_fire_intervals_stay_positive_for_any_reachable_level()
    {
        using var game = new GameHost();
        var guns = game.World.Resources.LoadAll<GunSo>("Guns").Concat(game.World.Resources.LoadAll<GunSo>("GunSo"));
        // The added term is 0.3, so a gun passes only with a frequency below 0.7: 0.65 gives 0.95,
        // while 0.75 gives 1.05 and fails with the asset path as its message.
        Assert.All(guns, g => Assert.True(g.frequency + (0.003f * 100) < 1f, g.AssetPath));
    }
}
