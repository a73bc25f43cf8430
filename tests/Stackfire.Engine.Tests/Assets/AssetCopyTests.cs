/*
 * Checks that AssetCopy.DeepCopy separates an asset's own data from its references. Text, numbers,
 * lists, dictionaries and plain nested objects must belong to the copy, while assets, templates
 * and sprites stay the same instances. Each test builds an asset in memory, copies it, changes the
 * copy and then reads the source again, because a list or object still shared between the two
 * would show the change there.
 */
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using static Stackfire.Engine.Tests.Assets.TestAssets;

namespace Stackfire.Engine.Tests.Assets;

public class AssetCopyTests
{
    [Fact]
    public void CopyHasItsOwnValuesButSharesReferences()
    {
        using var resources = new TempResources();
        var bullet = new Bullet { speed = 3 };
        resources.Host.World.Resources.Register("Bullets/b", bullet);
        var template = new ObjectTemplate("Gun", _ => { });
        var gun = new Gun
        {
            gunName = "Cannon",
            myBullet = bullet,
            myTemplate = template,
            gunLogo = new Sprite("cannon"),
            levels = [1, 2],
            stats = new Stats { ammoCount = 6, inner = new Stats { frequency = 0.5f } },
        };
        // Registering sets the name from the last part of the path, so "GunSo/3" gives "3"; the
        // copy has to carry both values over.
        resources.Host.World.Resources.Register("GunSo/3", gun);

        var copy = AssetCopy.DeepCopy(gun);
        copy.levels.Add(3);
        copy.stats.ammoCount = 1;
        copy.stats.inner!.frequency = 9;
        copy.gunName = "Changed";

        Assert.NotSame(gun, copy);
        Assert.Equal(("3", "GunSo/3"), (copy.name, copy.AssetPath));
        Assert.Same(bullet, copy.myBullet);
        Assert.Same(template, copy.myTemplate);
        Assert.Same(gun.gunLogo, copy.gunLogo);
        Assert.Equal([1, 2], gun.levels);
        Assert.Equal((6, 0.5f, "Cannon"), (gun.stats.ammoCount, gun.stats.inner!.frequency, gun.gunName));
    }

    [Fact]
    public void ListsOfPlainObjectsAreCopiedAndListsOfAssetsKeepTheirAssets()
    {
        // This gun has no registered path, so sharing it cannot depend on one.
        var gun = new Gun { gunName = "g" };
        var presets = new Presets
        {
            guns = [gun],
            floors = [new Floor { floorLevel = 2, gunToAttach = gun }],
            bonus = new() { [1] = 2 },
        };

        var copy = AssetCopy.DeepCopy(presets);
        copy.floors[0].floorLevel = 7;
        copy.bonus[1] = 5;

        Assert.NotSame(presets.guns, copy.guns);
        Assert.Same(gun, copy.guns[0]);
        // The floor itself is copied, yet the gun inside it is still shared, so the rule for
        // assets also holds one level down.
        Assert.Same(gun, copy.floors[0].gunToAttach);
        Assert.Equal(2, presets.floors[0].floorLevel);
        Assert.Equal(2, presets.bonus[1]);
    }
}
