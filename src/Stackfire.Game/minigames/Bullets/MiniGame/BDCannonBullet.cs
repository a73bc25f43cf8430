using Stackfire.Engine.Core;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.minigames.Bullets.MiniGame;

/// <summary>The wave-defence cannon ball: it lands <c>speed</c> seconds after it is fired, however far it flies.</summary>
public class BDCannonBullet : BDMachineGunBullet
{
    protected override bool TimedFlight => true;

    public override void Init(Transform target, IDamageable? damageable, Transform? targetParent) => Launch(target, damageable);
}
