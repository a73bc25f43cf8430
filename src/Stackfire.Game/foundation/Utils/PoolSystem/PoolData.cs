using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils.PoolSystem;

/// <summary>One pool of a scene: what it clones, how many clones are made up front, how many are kept.</summary>
public class PoolData
{
    public ObjectTemplate? template;

    public int preload;

    public int capacity;
}
