using Stackfire.Engine.Cameras;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>The cameras (main camera) and the camera rig; stepped in <see cref="FramePhase.AfterLateUpdate"/>.</summary>
    public CameraSystem Cameras => GetSystem<CameraSystem>();
}
