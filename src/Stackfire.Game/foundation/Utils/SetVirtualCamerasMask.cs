using Stackfire.Engine.Cameras;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// Changes what the main camera shows while its virtual camera is live, and puts the old mask back when it
/// blends out. A mask is saved only when none is held, so a second blend-in before the blend-out cannot
/// overwrite the real one with the live one; only a saved mask is restored.
/// </summary>
public class SetVirtualCamerasMask : VirtualCameraReactToBlendInOut
{
    public int cullingMaskWhileLive;

    public int? _savedLayerMask;

    public override void _OnVirtualCameraAnimateIn_Started(VirtualCamera vcam)
    {
        if (Camera.Main is not { } main)
        {
            return;
        }
        _savedLayerMask ??= main.CullingMask;
        main.CullingMask = cullingMaskWhileLive;
    }

    public override void _OnVirtualCameraAnimateIn_Finished(VirtualCamera vcam)
    {
    }

    public override void _OnVirtualCameraAnimateOut_Started(VirtualCamera vcam)
    {
        if (_savedLayerMask is not { } saved || Camera.Main is not { } main)
        {
            return;
        }
        main.CullingMask = saved;
        _savedLayerMask = null;
    }
}
