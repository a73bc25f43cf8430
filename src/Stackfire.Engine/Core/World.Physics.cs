using Stackfire.Engine.Physics;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>Colliders, bodies, trigger contacts and physics queries; stepped in <see cref="FramePhase.Physics"/>.</summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>();
}
