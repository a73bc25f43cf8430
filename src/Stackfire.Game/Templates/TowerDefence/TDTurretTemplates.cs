using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Templates.Guns;

namespace Stackfire.Game.Templates.TowerDefence;

/// <summary>
/// The nine turrets of the tower-defence level, one per gun kind, in the battle turrets' looks at 1.5 times their
/// size: child 0 the model, child 1 the range ring (hidden until first carried), a kinematic body and a tall body
/// collider, so a turret carried at the drag height still meets the flat spot pads under it.
/// </summary>
public static class TDTurretTemplates
{
    public const string Prefix = "TD turret ";

    /// <summary>Turrets are drawn at this scale; the range (2.5 in their own scale) follows it.</summary>
    public const float Scale = 1.5f;

    /// <summary>Name of the physics layer turrets lie on.</summary>
    public const string LayerName = "TDturret";

    public static string NameOf(int kind) => Prefix + kind.ToString(CultureInfo.InvariantCulture);

    public static ObjectTemplate For(int kind) => new(NameOf(kind), root => Build(root, kind));

    private static void Build(GameObject root, int kind)
    {
        var world = root.World;
        var gun = GunTemplates.Definition<GunSo>(root, "Guns/" + kind.ToString(CultureInfo.InvariantCulture));
        var look = GunLook.Of(kind);
        root.Layer = world.Layers.NameToLayer(LayerName);
        root.Transform.LocalScale = new Vector3(Scale);

        var model = Parts.Empty(root.Transform, "model", Vector3.Zero);
        TurretTemplates.Base(model.Transform, look);
        var (pivot, muzzles) = TurretTemplates.BuildModel(model.Transform, look);
        var ring = Parts.Empty(root.Transform, "range", Vector3.Zero);
        RangeLine(ring);
        ring.AddComponent<TDTurretArea>();
        ring.SetActive(false);

        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // From well below the ground to the top of the head, in the turret's own units.
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, -1.5f, 0f), Size = new Vector3(0.8f, 3.9f, 0.8f) });

        var component = AddGun(root, look.Kind);
        component.myGun = gun;
        component.isLaser = gun?.isLaser ?? false;
        component.turretHead = pivot.Transform;
        component.turretPivot = pivot.Transform;
        component.spawnPosition.AddRange(muzzles);
        component.audioSource = root.AddComponent(new AudioSource { Clip = new AudioClip(look.ShotClip, 0.25f) });
        if (look.Animated)
        {
            component.anim = TurretTemplates.AddRecoil(pivot);
        }
    }

    // The range drawn as a circle on the ground: an outline reads over grass, path and pads alike.
    private static void RangeLine(GameObject ring)
    {
        const int points = 48;
        var line = ring.AddComponent(new LineRenderer { UseWorldSpace = false, Width = 0.05f, Gradient = new ColorGradient(Palette.TdRange, Palette.TdRange) });
        line.PositionCount = points + 1;
        for (var i = 0; i <= points; i++)
        {
            var a = MathF.Tau * i / points;
            line.SetPosition(i, new Vector3(MathF.Cos(a) * TDSpot.RangeRadius, 0f, MathF.Sin(a) * TDSpot.RangeRadius));
        }
    }

    private static TDGunBase AddGun(GameObject root, BulletTypes kind) => kind switch
    {
        BulletTypes.MachineGun => root.AddComponent<TDMachineGun>(),
        BulletTypes.Shotgun => root.AddComponent<TDShotgun>(),
        BulletTypes.Laser => root.AddComponent<TDLaser>(),
        BulletTypes.Lightning => root.AddComponent<TDLightningGun>(),
        _ => root.AddComponent<TDGunBase>(),
    };
}
