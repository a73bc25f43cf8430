using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>A wave of the mini-games' spawners: the i-th enemy of the wave is <see cref="enemyTypes"/>[i].</summary>
public class WaveSo : ScriptableAsset
{
    public int enemyCount;

    public List<ObjectTemplate> enemyTypes = new();

    /// <summary>Seconds between two spawns, drawn between the two bounds.</summary>
    public float spawnDelayMin;

    public float spawnDelayMax;
}
