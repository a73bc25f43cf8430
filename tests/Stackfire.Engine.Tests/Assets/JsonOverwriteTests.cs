/*
 * Checks JsonOverwrite.Apply, which lays a JSON document over an existing object and returns
 * whether the document was accepted. Fields the document leaves out keep their values, nested
 * objects are merged, lists are replaced whole, and references to assets, templates and sprites
 * are skipped with a log line. A document that is malformed or has a value of the wrong type is
 * refused as a whole, so each test starts from known values and checks both what changed and what
 * did not.
 */
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using static Stackfire.Engine.Tests.Assets.TestAssets;

namespace Stackfire.Engine.Tests.Assets;

public class JsonOverwriteTests
{
    /// <summary>
    /// The values differ from the type's defaults, so a field that was reset by mistake can be told
    /// from one left alone.
    /// </summary>
    private static Presets MakePresets() => new()
    {
        startMoney = 100,
        dataLocation = "save.json",
        prices = [10, 20, 30],
        tips = ["a"],
        stats = new Stats { ammoCount = 6, frequency = 0.5f },
        floors = [new Floor { floorLevel = 1, Health = 10 }],
    };

    [Fact]
    public void OnlyPresentFieldsChangeAndListsAreReplacedWhole()
    {
        using var host = new HeadlessHost();
        var presets = MakePresets();

        // The stats object names just frequency, so ammoCount must stay 6, whereas the one-entry
        // price list replaces all three old prices. An unknown field is logged but does not make
        // the call fail.
        var ok = JsonOverwrite.Apply(presets, """{ "startMoney": 250, "prices": [5], "stats": { "frequency": 0.75 }, "unknownField": 3 }""", host.World.Log);

        Assert.True(ok);
        Assert.Equal(250, presets.startMoney);
        Assert.Equal([5], presets.prices);
        Assert.Equal((6, 0.75f), (presets.stats.ammoCount, presets.stats.frequency));
        Assert.Equal("save.json", presets.dataLocation);
        Assert.Equal(["a"], presets.tips);
        Assert.True(host.World.Log.Contains("unknownField"));
    }

    [Fact]
    public void ListOfPlainObjectsIsRebuiltFromItsEntries()
    {
        using var host = new HeadlessHost();
        var presets = MakePresets();
        var old = presets.floors;

        Assert.True(JsonOverwrite.Apply(presets, """{ "floors": [ { "floorLevel": 12, "Health": 80.5 }, { "floorLevel": 3 } ] }""", host.World.Log));

        Assert.NotSame(old, presets.floors);
        // The second entry gives no Health and reads 0, not the 10 of the old floor, which shows
        // that entries start from a new object and are not merged by position.
        Assert.Equal([(12, 80.5f), (3, 0f)], presets.floors.Select(f => (f.floorLevel, f.Health)));
    }

    [Fact]
    public void EmptyObjectChangesNothing()
    {
        using var host = new HeadlessHost();
        var presets = MakePresets();

        Assert.True(JsonOverwrite.Apply(presets, "{}", host.World.Log));

        Assert.Equal((100, 3), (presets.startMoney, presets.prices.Count));
    }

    [Theory]
    [InlineData("""{ "myBullet": "Bullets/other" }""", "myBullet")]
    [InlineData("""{ "myTemplate": "Other" }""", "myTemplate")]
    [InlineData("""{ "gunLogo": "other" }""", "gunLogo")]
    [InlineData("""{ "name": "renamed" }""", "name")]
    public void ReferenceFieldsAreNeverOverwritten(string json, string field)
    {
        using var host = new HeadlessHost();
        var bullet = new Bullet();
        var template = new ObjectTemplate("Gun", _ => { });
        var gun = new Gun { name = "3", myBullet = bullet, myTemplate = template, gunLogo = new Sprite("logo"), id = 1 };

        // Adds an id to each case, so { "name": "renamed" } also carries "id": 4. Replace changes
        // every closing brace, so a case with a nested object would get the id twice. The id
        // moving from 1 to 4 proves that a skipped reference does not stop the rest of the
        // document.
        var ok = JsonOverwrite.Apply(gun, json.Replace("}", ", \"id\": 4 }", StringComparison.Ordinal), host.World.Log);

        Assert.True(ok);
        Assert.Equal(4, gun.id);
        Assert.Equal("3", gun.name);
        Assert.Same(bullet, gun.myBullet);
        Assert.Same(template, gun.myTemplate);
        Assert.Equal("logo", gun.gunLogo!.Name);
        Assert.True(host.World.Log.Contains(field));
    }

    [Fact]
    public void ListsOfAssetsAndReferencesInsideNewEntriesAreSkipped()
    {
        using var host = new HeadlessHost();
        var gun = new Gun();
        var presets = MakePresets();
        presets.guns = [gun];

        // The guns list keeps its old content because its entries are assets. The floors list is
        // rebuilt, but the reference in its new entry is passed over and stays null.
        Assert.True(JsonOverwrite.Apply(presets, """{ "guns": ["GunSo/1"], "floors": [ { "floorLevel": 2, "gunToAttach": "GunSo/1" } ] }""", host.World.Log));

        Assert.Same(gun, presets.guns.Single());
        Assert.Equal(2, presets.floors.Single().floorLevel);
        Assert.Null(presets.floors.Single().gunToAttach);
    }

    /// <summary>
    /// Most cases put a valid startMoney ahead of the bad part, so a version that wrote fields as
    /// it read them would leave 250 behind. The bad parts include cut-off text, a root that is not
    /// an object, repeated keys at both levels, a fraction for an integer, a number where a floor
    /// object belongs and a key holding half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("""{ "startMoney": 250, """)]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("not json")]
    [InlineData("""{ "startMoney": 250, "startMoney": 300 }""")]
    [InlineData("")]
    [InlineData("""{ "startMoney": 250, "prices": "cheap" }""")]
    [InlineData("""{ "startMoney": 250, "stats": { "ammoCount": 1.5 } }""")]
    [InlineData("""{ "startMoney": 250, "floors": [ 3 ] }""")]
    [InlineData("""{ "startMoney": 250, "stats": { "ammoCount": 1, "ammoCount": 2 } }""")]
    [InlineData("""{ "startMoney": 250, "\uD800": 1 }""")]
    public void BadDocumentIsLoggedAndChangesNothing(string json)
    {
        using var host = new HeadlessHost();
        var presets = MakePresets();

        Assert.False(JsonOverwrite.Apply(presets, json, host.World.Log));

        Assert.Equal(100, presets.startMoney);
        Assert.Equal([10, 20, 30], presets.prices);
        Assert.Equal(6, presets.stats.ammoCount);
        Assert.Equal(1, presets.floors.Single().floorLevel);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("ignored", StringComparison.Ordinal));
    }
}
