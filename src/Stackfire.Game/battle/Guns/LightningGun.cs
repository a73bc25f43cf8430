using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

/// <summary>A beam gun whose power mode also strikes the target floor once with lightning.</summary>
public class LightningGun : LaserGun
{
    /// <summary>The strike effect; it removes itself.</summary>
    public ObjectTemplate? effect;

    /// <summary>The strike spawned last.</summary>
    public GameObject? effectObj;

    /// <summary>Damage of the strike.</summary>
    public float lightningPower = 15f;

    public override void FewerMode()
    {
        base.FewerMode();
        var targetFloor = TargetFloor();
        if (targetFloor is null)
        {
            return;
        }
        if (effect is not null)
        {
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -128f * MathF.PI / 180f);
            effectObj = effect.Spawn(targetFloor.Transform.Position, tilt);
        }
        targetFloor.attachedGunObj?.GetComponent<IDamageable>()?.Damage(lightningPower);
    }
}
