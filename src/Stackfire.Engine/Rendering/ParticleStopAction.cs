namespace Stackfire.Engine.Rendering;

/// <summary>What a particle effect does to its object once its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: the object stays as it is (a pooled effect is returned by whoever spawned it).</summary>
    None,
    /// <summary>The object is deactivated.</summary>
    Deactivate,
    /// <summary>The object is destroyed (effects that are expected to remove themselves).</summary>
    Destroy,
}
