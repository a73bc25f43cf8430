using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// Reacts to one virtual camera's blends. The scene wires the three operations to that camera's
/// blend-in started, blend-in finished and blend-out started notifications (see <see cref="Listen"/>).
/// </summary>
public abstract class VirtualCameraReactToBlendInOut : Component
{
    public abstract void _OnVirtualCameraAnimateIn_Started(VirtualCamera vcam);

    public abstract void _OnVirtualCameraAnimateIn_Finished(VirtualCamera vcam);

    public abstract void _OnVirtualCameraAnimateOut_Started(VirtualCamera vcam);

    /// <summary>Joins the three notifications of <paramref name="vcam"/>; the wiring a scene builder does.</summary>
    public void Listen(VirtualCamera vcam)
    {
        vcam.BlendInStarted += _OnVirtualCameraAnimateIn_Started;
        vcam.BlendInFinished += _OnVirtualCameraAnimateIn_Finished;
        vcam.BlendOutStarted += _OnVirtualCameraAnimateOut_Started;
    }
}
