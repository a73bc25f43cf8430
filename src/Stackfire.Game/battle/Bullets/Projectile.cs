using Stackfire.Engine.Core;

namespace Stackfire.Game.battle.Bullets;

/// <summary>The skin set of a projectile kind: what shows at the muzzle, what flies, and what shows at the impact.</summary>
public class Projectile
{
    /// <summary>Spawned at the muzzle when fired.</summary>
    public ObjectTemplate? spawnEffect;

    /// <summary>The visible moving skin.</summary>
    public ObjectTemplate? movingObj;

    /// <summary>Spawned at the impact point.</summary>
    public ObjectTemplate? explodeEffect;
}
