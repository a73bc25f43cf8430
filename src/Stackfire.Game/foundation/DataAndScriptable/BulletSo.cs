using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>A bullet definition: what a gun fires and how hard it hits. Guns fire runtime copies of it.</summary>
public class BulletSo : ScriptableAsset
{
    public BulletTypes bulletType;

    /// <summary>Projectile or beam spawned by the main guns, the tower-defence guns and the wave-defence beam guns.</summary>
    public ObjectTemplate? template;

    /// <summary>Projectile spawned by the wave-defence guns.</summary>
    public ObjectTemplate? BDTemplate;

    public bool isLaser;

    /// <summary>World units per second.</summary>
    public float speed;

    public float despawnTime;

    /// <summary>Damage per hit.</summary>
    public float damage;

    public float damageMultiplier;
}
