using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Utils;

/// <summary>Gives a pooled effect back to its pool a fixed time after each spawn, so effects remove themselves.</summary>
public class DespawnAfter : Component
{
    /// <summary>Seconds of scaled game time from the spawn to the give-back.</summary>
    public float lifetimeSeconds = 1f;

    // The pool times the give-back: a routine of the effect itself would end inside its own deactivation.
    protected override void OnEnable() => GameObject.Despawn(lifetimeSeconds);
}
