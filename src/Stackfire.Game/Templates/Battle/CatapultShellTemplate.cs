using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The catapult's shell: a cannon shell marked as the catapult's, whose skin is a tumbling stone, with the
/// cannon's dust at the throw and its blast at the hit. Its definition is "Catapult/shell".
/// </summary>
public static class CatapultShellTemplate
{
    public const string TemplateName = "catapult shell";

    public const string StoneName = "catapult stone";

    public const string DefinitionPath = "Catapult/shell";

    public static void Register(World world)
    {
        world.Templates.Register(new ObjectTemplate(StoneName, BuildStone));
        world.Templates.Register(new ObjectTemplate(TemplateName, Build));
    }

    private static void Build(GameObject root)
    {
        var world = root.World;
        var definition = world.Resources.Load<BulletSo>(DefinitionPath);
        if (definition is null)
        {
            world.Log.Error($"The catapult shell has no definition at '{DefinitionPath}'; it deals no damage.");
        }
        var cannon = GunLook.Of((int)BulletTypes.Cannon);
        var shell = root.AddComponent(new CannonBullet { isCatapult = true, bullet = definition });
        shell.mySkin = new Projectile
        {
            spawnEffect = world.Templates.Get(cannon.MuzzleName),
            movingObj = world.Templates.Get(StoneName),
            explodeEffect = world.Templates.Get(cannon.ImpactName),
        };
        root.AddComponent(new AudioSource { Clip = new AudioClip("catapult heavy throw", 0.35f) });
    }

    private static void BuildStone(GameObject root)
    {
        Parts.Mesh(root.Transform, "rock", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.42f), Palette.Stone);
        // A chip off the side, so the tumble shows.
        Parts.Mesh(root.Transform, "chip", PrimitiveShape.Box, new Vector3(0.12f, 0.1f, 0f), new Vector3(0.2f, 0.16f, 0.2f), Palette.StoneChip);
    }
}
