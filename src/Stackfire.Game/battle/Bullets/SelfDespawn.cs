using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Bullets;

/// <summary>
/// Returns its object to its pool <see cref="lifetimeSeconds"/> of game time after each spawn, for effects that
/// no code gives back (the lightning strike).
/// </summary>
public class SelfDespawn : Component
{
    public float lifetimeSeconds = 0.6f;

    private Action? expire;

    // Timed by a kept call rather than a routine: effects come and go every shot.
    protected override void OnEnable() => CallAfter(lifetimeSeconds, expire ??= Expire);

    private void Expire() => GameObject.Despawn();
}
