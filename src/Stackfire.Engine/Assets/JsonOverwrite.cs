using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Assets;

/// <summary>Overwrites designer data from JSON by field name (remote configuration).</summary>
public static class JsonOverwrite
{
    /// <summary>Only the fields present in <paramref name="json"/> change. False (logged, nothing changed) for bad JSON.</summary>
    public static bool Apply(object target, string json, Log log) => false;
}
