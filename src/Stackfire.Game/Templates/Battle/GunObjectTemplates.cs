using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The gun object a floor carries, one per gun kind ("gun 0" to "gun 8") and one for an empty slot ("gun
/// empty"): the floor's <see cref="Health"/>, the gun component, a touch box over the whole storey (taps on
/// an enemy floor hit its gun object), a mount, and a turning pivot with the kind's turret and its muzzles.
/// </summary>
public static class GunObjectTemplates
{
    public const string EmptyName = "gun empty";

    public static string NameOf(int kind) => "gun " + kind.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<ObjectTemplate> CreateAll()
    {
        for (var kind = 0; kind < 9; kind++)
        {
            var k = kind;
            yield return new ObjectTemplate(NameOf(k), root => Build(root, k));
        }
        yield return new ObjectTemplate(EmptyName, BuildEmpty);
    }

    private static void Build(GameObject root, int kind)
    {
        var health = AddHealth(root);
        var definition = root.OwnerWorld.Resources.Load<GunSo>("Guns/" + kind.ToString(CultureInfo.InvariantCulture));
        var gun = AddGunComponent(root, kind);
        gun.myGun = definition;
        gun.isLaser = definition?.isLaser ?? false;
        gun.gunIdForManager = kind;
        gun.speedMultiplier = 1f;
        gun.fewerDuration = 5f;
        gun.health = health;
        var colour = BattlePalette.GunKind(kind);
        var t = root.Transform;
        BuildKit.Mesh(t, "mount", PrimitiveShape.Cylinder, new Vector3(0f, -0.25f, -0.05f), new Vector3(0.8f, 0.2f, 0.8f), BattlePalette.Trim);
        var pivot = BuildKit.Child(t, "pivot", Vector3.Zero).Transform;
        gun.turretPivot = pivot;
        gun.turretHead = pivot;
        var skin = BuildKit.Child(pivot, "turret", Vector3.Zero).Transform;
        gun.skin = skin;
        foreach (var muzzle in TurretLooks.Build(skin, kind, colour))
        {
            gun.spawnPosition.Add(BuildKit.Child(pivot, "muzzle " + gun.spawnPosition.Count, muzzle).Transform);
        }
    }

    private static void BuildEmpty(GameObject root)
    {
        AddHealth(root);
        BuildKit.Mesh(root.Transform, "plate", PrimitiveShape.Box, new Vector3(0f, 0f, -0.1f), new Vector3(0.9f, 0.9f, 0.1f), BattlePalette.EmptySlot);
    }

    // The floor's health and the touch box over the storey behind the gun position.
    private static Health AddHealth(GameObject root)
    {
        var health = root.AddComponent<Health>();
        health.damageMultiplier = 1f;
        health.hitTransform = root.Transform;
        var touch = root.AddComponent<BoxCollider>();
        touch.Center = new Vector3(0f, -0.05f, -FloorParts.Front - 0.15f);
        touch.Size = new Vector3(FloorParts.Width, 1.5f, FloorParts.Width + 0.3f);
        return health;
    }

    /// <summary>The gun component of a kind; the kinds' own fire behaviour comes with the guns.</summary>
    private static GunBase AddGunComponent(GameObject root, int kind) => kind switch
    {
        7 => root.AddComponent<LaserGun>(),
        _ => root.AddComponent<GunBase>(),
    };
}
