using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils.PoolSystem;

/// <summary>A clone to give back to its pool after <see cref="Delay"/> seconds of scaled game time.</summary>
public class Despawn
{
    public Despawn(GameObject obj, float delay)
    {
        Obj = obj;
        Delay = delay;
    }

    public float Delay { get; set; }

    public GameObject Obj { get; set; }
}
