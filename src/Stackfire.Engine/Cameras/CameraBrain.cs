using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Cameras;

/// <summary>How a blend moves from the old pose to the new over the blend time.</summary>
public enum CameraBlendCurve
{
    /// <summary>No blend: the new pose at once.</summary>
    Cut,
    Linear,
    /// <summary>Slow at both ends (smoothstep).</summary>
    EaseInOut,
}

/// <summary>
/// Sits on the object of a real <see cref="Camera"/> and puts it in the pose and lens of the live
/// <see cref="VirtualCamera"/> every frame (<see cref="FramePhase.AfterLateUpdate"/>, after the virtual cameras
/// moved). When the live camera changes it blends from the camera's current pose (even mid-blend) over
/// <see cref="DefaultBlendTime"/> seconds of scaled time along <see cref="DefaultBlend"/>, finishing on the first
/// step whose summed time reaches the blend time within 1e-4 s (the rule waits and tweens follow). The very first live
/// camera, a zero blend time and <see cref="CameraBlendCurve.Cut"/> cut at once.
/// On a change, in this order: the old camera's BlendOutStarted, the new one's BlendInStarted, then
/// <see cref="BlendStarted"/>(old or null, new); when the blend completes (for a cut: right away) the new
/// camera's BlendInFinished, then <see cref="BlendFinished"/>(new). An interrupted blend never finishes.
/// When no candidate is left the camera keeps its last pose and the old camera hears BlendOutStarted.
/// </summary>
public sealed class CameraBrain : Component
{
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    // The same slack waits, tweens and paths allow, so a blend of N frames' worth of summed float steps ends
    // on frame N rather than one late.
    private const float TimeTolerance = 1e-4f;

    private float fromFov;
    private float fromOrtho;
    private float blendDuration;
    private CameraBlendCurve blendCurve;

    /// <summary>Seconds a blend between two virtual cameras takes.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    public CameraBlendCurve DefaultBlend { get; set; } = CameraBlendCurve.EaseInOut;

    /// <summary>The live virtual camera, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Seconds since the current blend started.</summary>
    public float BlendElapsed { get; private set; }

    /// <summary>A blend (or cut) towards the second camera started; the first is the camera left, or null.</summary>
    public event Action<VirtualCamera?, VirtualCamera>? BlendStarted;

    /// <summary>A blend (or cut) towards the camera completed.</summary>
    public event Action<VirtualCamera>? BlendFinished;

    /// <summary>The camera this brain drives (on the same object).</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    internal void Tick(float dt, VirtualCamera? live)
    {
        var camera = OutputCamera;
        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            SwitchTo(live, camera);
        }
        if (ActiveVirtualCamera is null || camera is null)
        {
            return;
        }
        var vcam = ActiveVirtualCamera;
        var toPosition = vcam.Transform.Position;
        var toRotation = vcam.Transform.Rotation;
        var toFov = vcam.FieldOfView;
        var toOrtho = vcam.EffectiveOrthographicSize;
        var finished = false;
        if (IsBlending)
        {
            BlendElapsed += dt;
            var p = EngineMath.Clamp01(BlendElapsed / blendDuration);
            if (BlendElapsed + TimeTolerance >= blendDuration)
            {
                IsBlending = false;
                finished = true;
            }
            else
            {
                var t = blendCurve == CameraBlendCurve.EaseInOut ? p * p * (3f - 2f * p) : p;
                toPosition = Vector3.Lerp(fromPosition, toPosition, t);
                toRotation = Quaternion.Slerp(fromRotation, toRotation, t);
                toFov = fromFov + (toFov - fromFov) * t;
                toOrtho = fromOrtho + (toOrtho - fromOrtho) * t;
            }
        }
        camera.Transform.SetPositionAndRotation(toPosition, toRotation);
        camera.FieldOfView = toFov;
        camera.OrthographicSize = toOrtho;
        if (finished)
        {
            Finish(vcam);
        }
    }

    private void SwitchTo(VirtualCamera? live, Camera? camera)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = live;
        if (previous is not null)
        {
            previous.IsLive = false;
            previous.RaiseBlendOutStarted();
        }
        if (live is null)
        {
            IsBlending = false;
            return;
        }
        live.IsLive = true;
        var cut = previous is null || camera is null || DefaultBlendTime <= 0f || DefaultBlend == CameraBlendCurve.Cut;
        if (!cut)
        {
            fromPosition = camera!.Transform.Position;
            fromRotation = camera.Transform.Rotation;
            fromFov = camera.FieldOfView;
            fromOrtho = camera.OrthographicSize;
            blendDuration = DefaultBlendTime;
            blendCurve = DefaultBlend;
        }
        IsBlending = !cut;
        BlendElapsed = 0f;
        live.RaiseBlendInStarted();
        Raise(() => BlendStarted?.Invoke(previous, live), "BlendStarted");
        if (cut && ReferenceEquals(ActiveVirtualCamera, live))
        {
            Finish(live);
        }
    }

    private void Finish(VirtualCamera vcam)
    {
        vcam.RaiseBlendInFinished();
        Raise(() => BlendFinished?.Invoke(vcam), "BlendFinished");
    }

    private void Raise(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"CameraBrain.{what} on '{Name}'");
        }
    }

    protected internal override void OnEnable() => World.Cameras.AddBrain(this);

    protected internal override void OnDisable() => World.Cameras.RemoveBrain(this);
}
