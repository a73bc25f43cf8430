using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// A list of callbacks wired in the scene (by a scene builder), raised by states, animation relays and the
/// progress hub. Listeners run in the order they were added; one that throws is logged and the rest still run.
/// </summary>
public sealed class SceneEvent : CallbackList
{
    protected override string FailureContext => "scene event listener";
}
