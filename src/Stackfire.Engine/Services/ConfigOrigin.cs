namespace Stackfire.Engine.Services;

/// <summary>Where a configuration fetch's values came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing answered and nothing was cached: only the callers' defaults apply.</summary>
    Defaults,
    /// <summary>The last good answer, replayed.</summary>
    Cache,
    /// <summary>A configuration source answered this fetch.</summary>
    Server,
}
