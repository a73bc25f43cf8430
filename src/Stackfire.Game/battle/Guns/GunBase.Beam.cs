using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

public partial class GunBase
{
    /// <summary>
    /// A beam of the gun's definition from its pool at muzzle 0, with its start (child 0) and end (child 1) both at
    /// the muzzle; null when the gun has no muzzle, or (logged) no beam template or a beam without the two children.
    /// </summary>
    protected GameObject? SpawnBeam()
    {
        if (spawnPosition.Count == 0)
        {
            return null;
        }
        var template = myGun?.myBulletTempSo?.template;
        if (template is null)
        {
            World.Log.Warning($"Beam gun '{Name}' has no beam template; it fires nothing.");
            return null;
        }
        var beam = template.Spawn(spawnPosition[0].Position, Quaternion.Identity);
        if (beam is null || beam.Transform.ChildCount < 2)
        {
            World.Log.Warning($"Beam '{template.Name}' needs a start and an end child; it is not used.");
            beam?.Despawn();
            return null;
        }
        beam.Transform.GetChild(0).Position = beam.Transform.Position;
        beam.Transform.GetChild(1).Position = beam.Transform.Position;
        return beam;
    }
}
