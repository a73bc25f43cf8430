using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.minigames.Guns.BDGuns;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// The wave-defence turrets: the battle's turret of each gun definition, with the wave-defence gun of its
/// kind, speed 1 and the level's power-mode times; the empty slot's turret has no gun at all.
/// </summary>
public static class BDGunTemplates
{
    public const string Prefix = "bd turret ";

    /// <summary>The wave-defence turret of gun kind <paramref name="id"/>, as the tower's gun list names it.</summary>
    public static string NameOf(int id) => Prefix + "Guns/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly string EmptySlotName = Prefix + GunSo.EmptySlotPath;

    public static void Register(World world)
    {
        for (var id = 0; id < GunLook.All.Count; id++)
        {
            world.Templates.Register(TurretTemplates.For(NameOf(id), "Guns/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), AddGun, Finish));
        }
        world.Templates.Register(TurretTemplates.For(EmptySlotName, GunSo.EmptySlotPath, AddGun, Finish));
    }

    /// <summary>Seconds a power mode lasts on each kind: the beams double their damage, the rest fire 50 times faster.</summary>
    public static float PowerSeconds(BulletTypes kind) => kind switch
    {
        BulletTypes.Laser or BulletTypes.Lightning => 4f,
        BulletTypes.MachineGun or BulletTypes.Shotgun or BulletTypes.Plasma => 3f,
        _ => 2.5f,
    };

    private static GunBase AddGun(GameObject root, BulletTypes kind) => kind switch
    {
        BulletTypes.MachineGun => root.AddComponent<BDMachineGun>(),
        BulletTypes.Shotgun => root.AddComponent<BDShotgun>(),
        BulletTypes.Laser => root.AddComponent<BDLaserGun>(),
        BulletTypes.Lightning => root.AddComponent<BDLightningGun>(),
        _ => root.AddComponent<BDGunBase>(),
    };

    private static void Finish(GunBase gun, GunLook look)
    {
        gun.speedMultiplier = 1f;
        gun.fewerDuration = PowerSeconds(look.Kind);
        if (gun is BDGunBase bd)
        {
            var clip = bd is BDLaserGun ? look.ShotClip + " tick" : look.ShotClip;
            bd.audioSource = gun.GameObject.AddComponent(new AudioSource { Clip = new AudioClip(clip, bd is BDLaserGun ? 0.1f : 0.25f) });
        }
    }
}
