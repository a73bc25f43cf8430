using Stackfire.Engine.Core;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.minigames.Bullets.MiniGame;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// The wave-defence projectile of every bullet definition ("bd shot " plus its path): the kind's flight with
/// the battle's skin, muzzle flash and impact of its look, bursting on the enemies' layer. The gun plays the
/// shot's sound, so the projectile carries none.
/// </summary>
public static class BDShotTemplates
{
    public const string Prefix = "bd shot ";

    /// <summary>The level is seen from high above: its shots and bursts are drawn this much larger than the battle's.</summary>
    public const float LookScale = 2.2f;

    public static string SkinName(GunLook look) => "bd " + look.SkinName;

    public static string ImpactName(GunLook look) => "bd " + look.ImpactName;

    /// <summary>The larger skins and bursts of every kind's look.</summary>
    public static void RegisterLooks(World world)
    {
        foreach (var look in GunLook.All)
        {
            world.Templates.Register(EffectTemplates.SkinTemplate(SkinName(look), look, LookScale));
            world.Templates.Register(EffectTemplates.ImpactTemplate(ImpactName(look), look, LookScale));
        }
    }

    public static ObjectTemplate For(string bulletPath) => new(Prefix + bulletPath, root => Build(root, bulletPath));

    private static void Build(GameObject root, string bulletPath)
    {
        var so = GunTemplates.Definition<BulletSo>(root, bulletPath);
        var kind = GunTemplates.KindOf(so, bulletPath);
        var look = GunLook.Of((int)kind);
        BDMachineGunBullet projectile = kind switch
        {
            BulletTypes.Shotgun => root.AddComponent<BDShotgunBullet>(),
            BulletTypes.BombLauncher => root.AddComponent<BDBombLauncher>(),
            BulletTypes.Cannon or BulletTypes.IceCannon => root.AddComponent<BDCannonBullet>(),
            BulletTypes.Rocket => root.AddComponent<BDRocketBullet>(),
            _ => root.AddComponent<BDMachineGunBullet>(),
        };
        projectile.bullet = so;
        projectile.enemyLayer = root.World.Layers.GetMask(WaveDefenceTemplates.EnemyLayer);
        var templates = root.World.Templates;
        projectile.mySkin = new battle.Bullets.Projectile
        {
            spawnEffect = templates.Get(look.MuzzleName),
            movingObj = templates.Get(SkinName(look)),
            explodeEffect = templates.Get(ImpactName(look)),
        };
    }
}
