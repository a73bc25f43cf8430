/*
 * Checks the resource store, which turns JSON files under a root folder into typed assets found by
 * their path without the extension. Loading fills the fields, sets name and AssetPath, resolves
 * references to other assets, templates and sprites, and caches the result, so repeated loads give
 * the same instance. Failures give null or a shorter list plus a log line in place of an
 * exception. The tests write small files through TempResources before its host is made, or
 * register assets by hand.
 */
using Stackfire.Engine.Assets;
using static Stackfire.Engine.Tests.Assets.TestAssets;

namespace Stackfire.Engine.Tests.Assets;

public class ResourceStoreTests
{
    [Fact]
    public void LoadReadsFieldsNamesAndCaches()
    {
        // Between them the files cover an enum given by name and by number, a comment and a
        // trailing comma, all of which the reader has to accept.
        using var resources = new TempResources(
            ("Bullets/fast", """{ "bulletType": "Cannon", "speed": 12.5, "damage": 3 }"""),
            ("Bullets/ice", """{ "bulletType": 5, "speed": 2, /* designers leave notes */ }"""));
        var store = resources.Host.World.Resources;

        var fast = store.Load<Bullet>("Bullets/fast");
        var ice = store.Load<Bullet>("Bullets/ice");

        Assert.NotNull(fast);
        Assert.Equal((Kind.Cannon, 12.5f, 3f), (fast.bulletType, fast.speed, fast.damage));
        Assert.Equal(("fast", "Bullets/fast"), (fast.name, fast.AssetPath));
        Assert.Equal(Kind.IceCannon, ice!.bulletType);
        Assert.Same(fast, store.Load<Bullet>("Bullets/fast"));
        // A path with the extension must reach the same cache entry, or one file would yield two
        // instances.
        Assert.Same(fast, store.Load<Bullet>("Bullets/fast.json"));
    }

    /// <summary>
    /// The last three paths have to be refused for the path itself, with a reason that differs from
    /// a missing file. A value of the wrong type is reported like broken JSON.
    /// </summary>
    [Theory]
    [InlineData("Bullets/none", "not found")]
    [InlineData("Bullets/broken", "could not be read")]
    [InlineData("Bullets/wrong", "could not be read")]
    [InlineData("../outside", "outside")]
    [InlineData("/etc/passwd", "outside")]
    [InlineData("", "empty")]
    public void BadLoadsGiveNullAndALogLine(string path, string logged)
    {
        using var resources = new TempResources(
            ("Bullets/broken", """{ "speed": """),
            ("Bullets/wrong", """{ "speed": "fast" }"""));
        var world = resources.Host.World;

        Assert.Null(world.Resources.Load<Bullet>(path));
        Assert.True(world.Log.Contains(logged), $"no log line with '{logged}'");
    }

    [Fact]
    public void LoadAllOrdersByFileNameAndSkipsWhatIsNotThere()
    {
        using var resources = new TempResources(
            ("Quests/2", """{ "speed": 2 }"""),
            ("Quests/10", """{ "speed": 10 }"""),
            ("Quests/1", """{ "speed": 1 }"""),
            ("Quests/bad", """{ nope"""),
            ("Quests/Deeper/3", """{ "speed": 3 }"""));
        var store = resources.Host.World.Resources;

        var all = store.LoadAll<Bullet>("Quests");

        // Names sort as text, so "10" comes before "2". The unreadable file is left out without
        // spoiling the rest, and the subfolder's file is not picked up.
        Assert.Equal(["1", "10", "2"], all.Select(b => b.name));
        Assert.Equal([1f, 10f, 2f], all.Select(b => b.speed));
        Assert.Same(all[0], store.Load<Bullet>("Quests/1"));
        Assert.Empty(store.LoadAll<Bullet>("Missing"));
        Assert.Empty(store.LoadAll<Bullet>("Quests/Deeper/None"));
    }

    [Fact]
    public void RegisteredAssetsAreFoundByPath()
    {
        using var resources = new TempResources();
        var store = resources.Host.World.Resources;
        var bullet = new Bullet { speed = 4 };

        store.Register("Bullets/made", bullet);

        Assert.Same(bullet, store.Load<Bullet>("Bullets/made"));
        Assert.Equal(("made", "Bullets/made"), (bullet.name, bullet.AssetPath));
        // The path exists but holds a Bullet, so asking for a Gun gives null and not a cast error.
        Assert.Null(store.Load<Gun>("Bullets/made"));
    }

    [Fact]
    public void ReferencesResolveToTheLoadedInstances()
    {
        using var resources = new TempResources(
            ("Bullets/fast", """{ "speed": 12 }"""),
            ("GunSo/3", """{ "gunName": "Cannon", "id": 3, "myBullet": "Bullets/fast", "myTemplate": "Cannon Gun", "gunLogo": "cannon" }"""),
            ("GunSo/4", """{ "myBullet": "Bullets/none", "myTemplate": "No Such Template" }"""));
        var world = resources.Host.World;
        var template = new Stackfire.Engine.Core.ObjectTemplate("Cannon Gun", _ => { });
        // The template is registered before the guns are loaded, since "Cannon Gun" is looked up
        // by template name and not by file path.
        world.Templates.Register(template);

        var gun = world.Resources.Load<Gun>("GunSo/3")!;
        var broken = world.Resources.Load<Gun>("GunSo/4")!;

        Assert.Same(world.Resources.Load<Bullet>("Bullets/fast"), gun.myBullet);
        Assert.Same(template, gun.myTemplate);
        Assert.Equal("cannon", gun.gunLogo!.Name);
        // References that cannot be resolved become null, but the gun itself still loads.
        Assert.Null(broken.myBullet);
        Assert.Null(broken.myTemplate);
        Assert.True(world.Log.Contains("No Such Template"));
    }

    [Fact]
    public void AssetsThatReferToEachOtherInACircleLoadWithTheLoopCut()
    {
        using var resources = new TempResources(
            ("Loop/a", """{ "next": "Loop/b" }"""),
            ("Loop/b", """{ "next": "Loop/a" }"""));
        var world = resources.Host.World;

        // Loading a needs b while a is itself unfinished, so the link from b back to a is cut to
        // null and logged. The asset asked for first keeps its link.
        var a = world.Resources.Load<Link>("Loop/a");

        Assert.NotNull(a);
        Assert.Same(world.Resources.Load<Link>("Loop/b"), a.next);
        Assert.Null(a.next!.next);
        Assert.True(world.Log.Contains("refers back to itself"));
    }
}
