using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// Returns its object to its pool <see cref="lifetimeSeconds"/> of game time after each spawn, for effects that
/// no code gives back (the lightning strike).
/// </summary>
public class SelfDespawn : Component
{
    public float lifetimeSeconds = 0.6f;

    protected override void OnEnable() => StartRoutine(Expire());

    private IEnumerator Expire()
    {
        yield return new WaitForSeconds(lifetimeSeconds);
        GameObject.Despawn();
    }
}
