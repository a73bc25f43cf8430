/*
 * Turns a bullet definition's path into a template whose build callback loads the definition,
 * works out kind, look and power mode, and then assembles either a projectile or a beam.
 * Projectiles fetch their skin and effects by name from the world's templates, so
 * EffectTemplates.Register has to run for that look before a shot is built. Beams branch off early
 * and get no projectile component, definition or sound here.
 */
using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Guns;

/// <summary>
/// The shot of a bullet definition: a projectile of the definition's kind with its skin set and shot sound, or,
/// for the beam kinds, a beam (a line renderer with a start child and an end child).
/// </summary>
public static class ShotTemplates
{
    public static ObjectTemplate For(string bulletPath) => new(GunTemplates.ShotPrefix + bulletPath, root => Build(root, bulletPath));

    private static void Build(GameObject root, string bulletPath)
    {
        var so = GunTemplates.Definition<BulletSo>(root, bulletPath);
        // With no definition the kind falls back to MachineGun, so a projectile is still built,
        // but its bullet is null.
        var kind = GunTemplates.KindOf(so, bulletPath);
        // The kind serves as an index, so the BulletTypes values must match the row order of
        // GunLook.All.
        var look = GunLook.Of((int)kind);
        var power = GunTemplates.IsPowerPath(bulletPath);
        if (kind is BulletTypes.Laser or BulletTypes.Lightning)
        {
            BuildBeam(root, look, power);
            return;
        }
        BulletBase projectile = kind switch
        {
            BulletTypes.Shotgun => root.AddComponent<ShotgunBullet>(),
            BulletTypes.Plasma => root.AddComponent<PlasmaBullet>(),
            BulletTypes.Rocket => root.AddComponent<RocketBullet>(),
            BulletTypes.Cannon => root.AddComponent<CannonBullet>(),
            BulletTypes.IceCannon => root.AddComponent(new CannonBullet { isIceCannon = true, isFewerCannon = power }),
            BulletTypes.BombLauncher => root.AddComponent<BombLauncher>(),
            _ => root.AddComponent<MachineGunBullet>(),
        };
        projectile.bullet = so;
        var templates = root.World.Templates;
        // A path such as "Bullets/0 power" swaps only the moving skin; muzzle flash and impact are
        // the same in both modes.
        projectile.mySkin = new Projectile
        {
            spawnEffect = templates.Get(look.MuzzleName),
            movingObj = templates.Get(power ? EffectTemplates.PowerSkinName(look) : look.SkinName),
            explodeEffect = templates.Get(look.ImpactName),
        };
        root.AddComponent(new AudioSource { Clip = new AudioClip(power ? look.ShotClip + " power" : look.ShotClip, 0.25f) });
    }

    private static void BuildBeam(GameObject root, GunLook look, bool power)
    {
        var line = root.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Width = power ? 0.34f : 0.2f,
            Gradient = new ColorGradient(Color.Lerp(look.Effect, Color.White, 0.6f), look.Effect),
        });
        line.PositionCount = 2;
        // The line stays off until other code enables it, as its two points are given no positions
        // here.
        line.Enabled = false;
        Parts.Empty(root.Transform, "start", Vector3.Zero);
        Parts.Mesh(root.Transform, "end", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(power ? 0.5f : 0.38f), Palette.Glow(look.Effect));
    }
}
