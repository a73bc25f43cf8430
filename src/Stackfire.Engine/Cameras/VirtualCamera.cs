using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Cameras;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can put the real camera in. While enabled on an active object it is
/// a candidate; the candidate with the highest <see cref="Priority"/> is live, ties going to the most recently
/// activated. Every frame, in <see cref="FramePhase.AfterLateUpdate"/>, it moves its own transform:
/// <list type="bullet">
/// <item>with <see cref="Follow"/>: towards the target point + <see cref="FollowOffset"/> (world axes), each axis
/// damped by <see cref="Damping"/> (seconds of exponential lag; 0 snaps);</item>
/// <item>with <see cref="LookAt"/>: turns to face the look-at point, damped by <see cref="LookAtDamping"/>.</item>
/// </list>
/// A target carrying a <see cref="TargetGroup"/> stands for the group's weighted position. With
/// <see cref="FrameGroup"/> the follow distance (perspective) or the orthographic size grows so the group's
/// bounding radius fits the view. Damping runs on scaled time. Every candidate is moved each frame, live or
/// not, and snaps to its targets on its first step after it was activated.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long activationCounter;
    private float fieldOfView = 60f;
    private float orthographicSize = 5f;

    /// <summary>Higher wins. Changing it takes effect in the next rig step.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow point to the camera.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Per world axis, seconds of lag when following (time constant of an exponential approach); 0 snaps.</summary>
    public Vector3 Damping { get; set; } = Vector3.One;

    /// <summary>Seconds of lag when turning to the look-at point; 0 snaps.</summary>
    public float LookAtDamping { get; set; } = 0.5f;

    /// <summary>Lens: vertical field of view in degrees for a perspective camera (1-179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = LensLimits.FieldOfView(value);
    }

    /// <summary>Lens: half the view height in world units for an orthographic camera (at least 0.001).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = LensLimits.OrthographicSize(value);
    }

    /// <summary>Grow the distance or the orthographic size so a followed group's bounding radius fits the view.</summary>
    public bool FrameGroup { get; set; }

    /// <summary>Raised when a blend towards this camera starts (also a cut: then <see cref="BlendInFinished"/> follows at once).</summary>
    public event Action<VirtualCamera>? BlendInStarted;

    /// <summary>Raised when a blend towards this camera completes.</summary>
    public event Action<VirtualCamera>? BlendInFinished;

    /// <summary>Raised when a blend away from this camera starts.</summary>
    public event Action<VirtualCamera>? BlendOutStarted;

    /// <summary>Whether a brain has this camera live now.</summary>
    public bool IsLive { get; internal set; }

    internal long ActivationOrder { get; private set; }

    /// <summary>No step has run since activation: the next one snaps.</summary>
    internal bool Fresh { get; set; } = true;

    /// <summary>Lens size in use after group framing (orthographic).</summary>
    internal float EffectiveOrthographicSize { get; private set; } = 5f;

    /// <summary>Moves the pose towards the targets; <paramref name="snap"/> skips damping.</summary>
    internal void UpdatePose(float dt, bool snap, bool orthographic)
    {
        EffectiveOrthographicSize = orthographicSize;
        var t = Transform;
        if (Follow != null)
        {
            var group = Follow.GameObject.GetComponent<TargetGroup>();
            var point = group != null ? group.Position : Follow.Position;
            var offset = FollowOffset;
            if (FrameGroup && group != null)
            {
                var r = group.Radius;
                if (orthographic)
                {
                    EffectiveOrthographicSize = MathF.Max(orthographicSize, r);
                }
                else if (offset.LengthSquared() > 1e-12f)
                {
                    var needed = r / MathF.Sin(fieldOfView * EngineMath.Deg2Rad * 0.5f);
                    var length = offset.Length();
                    offset *= MathF.Max(1f, needed / length);
                }
            }
            var goal = point + offset;
            var current = t.Position;
            t.Position = snap ? goal : new Vector3(
                Approach(current.X, goal.X, Damping.X, dt),
                Approach(current.Y, goal.Y, Damping.Y, dt),
                Approach(current.Z, goal.Z, Damping.Z, dt));
        }
        if (LookAt != null)
        {
            var group = LookAt.GameObject.GetComponent<TargetGroup>();
            var point = group != null ? group.Position : LookAt.Position;
            var direction = point - t.Position;
            if (direction.LengthSquared() > 1e-12f)
            {
                var goal = EngineMath.LookRotation(direction);
                t.Rotation = snap || LookAtDamping <= 0f ? goal : Quaternion.Slerp(t.Rotation, goal, Factor(LookAtDamping, dt));
            }
        }
    }

    internal void RaiseBlendInStarted() => Raise(BlendInStarted, "BlendInStarted");

    internal void RaiseBlendInFinished() => Raise(BlendInFinished, "BlendInFinished");

    internal void RaiseBlendOutStarted() => Raise(BlendOutStarted, "BlendOutStarted");

    private void Raise(Action<VirtualCamera>? handler, string what)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"VirtualCamera.{what} on '{Name}'");
        }
    }

    private static float Approach(float current, float goal, float damping, float dt)
        => damping <= 0f ? goal : current + (goal - current) * Factor(damping, dt);

    private static float Factor(float damping, float dt) => dt <= 0f ? 0f : 1f - MathF.Exp(-dt / damping);

    protected internal override void OnEnable()
    {
        ActivationOrder = ++activationCounter;
        Fresh = true;
        World.Cameras.AddVirtualCamera(this);
    }

    protected internal override void OnDisable() => World.Cameras.RemoveVirtualCamera(this);
}
