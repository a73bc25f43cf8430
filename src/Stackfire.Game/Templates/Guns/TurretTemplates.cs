using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// The turret of a gun definition: a base, a pivot that turns to aim with the kind's head and barrels, one muzzle
/// per barrel tip, the floor's health, and for most kinds an animator whose "Fire" trigger kicks the pivot back.
/// </summary>
public static class TurretTemplates
{
    /// <summary>Seconds of the recoil clip played on "Fire".</summary>
    public const float RecoilSeconds = 0.12f;

    public static ObjectTemplate For(string gunPath) => new(GunTemplates.TurretPrefix + gunPath, root => Build(root, gunPath, AddGun, FinishBattleGun));

    /// <summary>
    /// A turret of the same look named <paramref name="name"/>, whose gun component <paramref name="addGun"/> adds
    /// for the kind and <paramref name="finish"/> completes once the turret's parts are set on it.
    /// </summary>
    internal static ObjectTemplate For(string name, string gunPath, Func<GameObject, BulletTypes, GunBase> addGun, Action<GunBase, GunLook> finish)
        => new(name, root => Build(root, gunPath, addGun, finish));

    private static void Build(GameObject root, string gunPath, Func<GameObject, BulletTypes, GunBase> addGun, Action<GunBase, GunLook> finish)
    {
        var gun = GunTemplates.Definition<GunSo>(root, gunPath);
        var look = GunLook.Of(gun?.id ?? 0);
        var empty = gun is null || gun.isEmpty;

        Base(root.Transform, look);

        if (empty)
        {
            // No gun component: the floor's health, the enemy's choice of floors with a gun, the tower's gun
            // kinds and its energy buttons all tell an empty slot by its missing gun.
            root.AddComponent<Health>();
            return;
        }

        var (pivot, muzzles) = BuildModel(root.Transform, look);

        var component = addGun(root, look.Kind);
        component.myGun = gun;
        component.isLaser = gun?.isLaser ?? false;
        component.gunIdForManager = gun?.id ?? 0;
        component.turretPivot = pivot.Transform;
        component.turretHead = pivot.Transform;
        component.skin = pivot.Transform;
        component.spawnPosition.AddRange(muzzles);
        component.health = root.AddComponent<Health>();
        if (look.Animated)
        {
            component.anim = AddRecoil(pivot);
        }
        finish(component, look);
    }

    private static void FinishBattleGun(GunBase component, GunLook look)
    {
        var root = component.GameObject;
        component.fewerDuration = PowerSeconds(look.Kind);
        if (component is LaserGun laser)
        {
            laser.audioSource = root.AddComponent(new AudioSource { Clip = new AudioClip(look.ShotClip + " tick", 0.1f) });
        }
        if (component is LightningGun lightning)
        {
            lightning.effect = root.World.Templates.Get(GunTemplates.LightningStrikeName);
        }
    }

    /// <summary>The round base a turret stands on, in a darker shade of the kind's body.</summary>
    internal static GameObject Base(Transform parent, GunLook look)
        => Parts.Mesh(parent, "base", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.86f, 0.3f, 0.86f), Color.Lerp(look.Body, Color.Black, 0.3f));

    /// <summary>
    /// The kind's turret under <paramref name="parent"/>: a pivot at 0.5 up with the head, one barrel per muzzle and
    /// the accent part; returns the pivot and the muzzles (barrel tips) in order.
    /// </summary>
    internal static (GameObject Pivot, List<Transform> Muzzles) BuildModel(Transform parent, GunLook look)
    {
        var pivot = Parts.Empty(parent, "pivot", new Vector3(0f, 0.5f, 0f));
        var muzzles = new List<Transform>();
        Parts.Mesh(pivot.Transform, "head", look.Head, Vector3.Zero, new Vector3(0.7f, 0.46f, 0.7f), look.Body);
        for (var i = 0; i < look.Muzzles; i++)
        {
            var x = (i - (look.Muzzles - 1) / 2f) * 0.22f;
            var thick = look.Kind is BulletTypes.Cannon or BulletTypes.IceCannon or BulletTypes.BombLauncher ? 0.26f : 0.12f;
            var barrel = Parts.Mesh(pivot.Transform, $"barrel {i}", PrimitiveShape.Cylinder, new Vector3(x, 0.05f, 0.45f), new Vector3(thick, 0.5f, thick), look.Barrel);
            barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            muzzles.Add(Parts.Empty(pivot.Transform, $"muzzle {i}", new Vector3(x, 0.05f, 0.75f)).Transform);
        }
        Accent(pivot.Transform, look);
        return (pivot, muzzles);
    }

    // The kinds that fire once and rest until the power mode ends get a short one; the fast-firing ones a long one.
    private static float PowerSeconds(BulletTypes kind) => kind switch
    {
        BulletTypes.MachineGun => 4f,
        BulletTypes.Laser or BulletTypes.Lightning => 3f,
        _ => 2f,
    };

    // One part that tells the kinds apart at a glance besides their colours.
    private static void Accent(Transform pivot, GunLook look)
    {
        var (shape, position, size) = look.Kind switch
        {
            BulletTypes.MachineGun => (PrimitiveShape.Box, new Vector3(0.38f, -0.02f, -0.05f), new Vector3(0.18f, 0.26f, 0.32f)),
            BulletTypes.BombLauncher => (PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0.62f), new Vector3(0.36f, 0.08f, 0.36f)),
            BulletTypes.Shotgun => (PrimitiveShape.Box, new Vector3(0f, -0.05f, -0.42f), new Vector3(0.22f, 0.2f, 0.36f)),
            BulletTypes.Lightning => (PrimitiveShape.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.26f)),
            BulletTypes.Cannon => (PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0.66f), new Vector3(0.34f, 0.08f, 0.34f)),
            BulletTypes.IceCannon => (PrimitiveShape.Cone, new Vector3(0f, 0.36f, 0f), new Vector3(0.22f, 0.34f, 0.22f)),
            BulletTypes.Rocket => (PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.62f, 0.06f, 0.62f)),
            BulletTypes.Laser => (PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 0.28f), new Vector3(0.2f)),
            _ => (PrimitiveShape.Sphere, new Vector3(0f, 0.3f, -0.1f), new Vector3(0.2f)),
        };
        var accent = Parts.Mesh(pivot, "accent", shape, position, size, look.Accent);
        if (shape == PrimitiveShape.Cylinder)
        {
            // The rings sit round the barrel, which lies along +Z.
            accent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
    }

    private static GunBase AddGun(GameObject root, BulletTypes kind)
    {
        return kind switch
        {
            BulletTypes.MachineGun => root.AddComponent<MachineGun>(),
            BulletTypes.BombLauncher => root.AddComponent<BombLauncherGun>(),
            BulletTypes.Shotgun => root.AddComponent<Shotgun>(),
            BulletTypes.Lightning => root.AddComponent<LightningGun>(),
            BulletTypes.Cannon or BulletTypes.IceCannon => root.AddComponent<CannonGun>(),
            BulletTypes.Rocket => root.AddComponent<RocketGun>(),
            BulletTypes.Laser => root.AddComponent<LaserGun>(),
            BulletTypes.Plasma => root.AddComponent<PlasmaGun>(),
            _ => root.AddComponent<GunBase>(),
        };
    }

    // The pivot's rest pose is an idle state; "Fire" jumps to a short kick back along -Z and returns.
    internal static Animator AddRecoil(GameObject pivot)
    {
        var animator = pivot.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("idle", 0.1f, loop: true));
        var recoil = new AnimationClip("recoil", RecoilSeconds)
            .Track(AnimationTrack.Position(
                new AnimationKey(0f, Vector3.Zero),
                new AnimationKey(RecoilSeconds * 0.3f, new Vector3(0f, 0f, -0.12f)),
                new AnimationKey(RecoilSeconds, Vector3.Zero)));
        animator.AddState("Fire", recoil, exitTo: "Idle");
        animator.AddTransition("Fire", "Fire");
        return animator;
    }
}
