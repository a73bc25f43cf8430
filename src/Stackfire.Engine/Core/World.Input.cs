using Stackfire.Engine.Input;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>Fingers and keys, read at the start of every frame.</summary>
    public InputSystem Input => GetSystem<InputSystem>();
}
