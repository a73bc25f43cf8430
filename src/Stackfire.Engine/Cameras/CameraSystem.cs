using Stackfire.Engine.Core;

namespace Stackfire.Engine.Cameras;

/// <summary>
/// The cameras of a world (<see cref="World.Cameras"/>) and the camera rig, stepped in
/// <see cref="FramePhase.AfterLateUpdate"/>: target groups move to their weighted position, then every
/// candidate virtual camera moves towards its targets, then each brain picks the live virtual camera and
/// drives its camera.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private readonly List<TargetGroup> groups = new();
    private readonly List<CameraBrain> brains = new();

    public override FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>The rig moves the cameras before the UI lays out world-space canvases against them.</summary>
    public override int OrderInPhase => -100;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> All => cameras;

    /// <summary>
    /// The main camera: among the enabled cameras, those tagged "MainCamera" come first; of those (or of all,
    /// when none is tagged) the one with the highest depth, the earlier-enabled on a tie. Null when there is none.
    /// </summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            var bestTagged = false;
            foreach (var c in cameras)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }
                var tagged = c.GameObject.CompareTag(Camera.MainCameraTag);
                if (best is null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth))
                {
                    best = c;
                    bestTagged = tagged;
                }
            }
            return best;
        }
    }

    /// <summary>The candidate virtual cameras (enabled, on active objects).</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>The virtual camera that is live now: highest priority, then most recently activated; null when none.</summary>
    public VirtualCamera? SelectLive()
    {
        VirtualCamera? best = null;
        foreach (var v in virtualCameras)
        {
            if (v.IsDestroyed)
            {
                continue;
            }
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder))
            {
                best = v;
            }
        }
        return best;
    }

    protected internal override void Step()
    {
        var dt = World.Clock.DeltaTime;
        foreach (var g in groups)
        {
            if (!g.IsDestroyed)
            {
                g.UpdateTransform();
            }
        }
        var orthographic = false;
        foreach (var b in brains)
        {
            var cam = b.IsDestroyed ? null : b.OutputCamera;
            if (cam is not null)
            {
                orthographic = cam.Orthographic;
                break;
            }
        }
        for (var i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            if (v.IsDestroyed)
            {
                continue;
            }
            v.UpdatePose(dt, v.Fresh, orthographic);
            v.Fresh = false;
        }
        var live = SelectLive();
        for (var i = 0; i < brains.Count; i++)
        {
            if (!brains[i].IsDestroyed)
            {
                brains[i].Tick(dt, live);
            }
        }
    }

    internal void AddCamera(Camera c) => AddOnce(cameras, c);

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddVirtualCamera(VirtualCamera v) => AddOnce(virtualCameras, v);

    internal void RemoveVirtualCamera(VirtualCamera v) => virtualCameras.Remove(v);

    internal void AddGroup(TargetGroup g) => AddOnce(groups, g);

    internal void RemoveGroup(TargetGroup g) => groups.Remove(g);

    internal void AddBrain(CameraBrain b) => AddOnce(brains, b);

    internal void RemoveBrain(CameraBrain b) => brains.Remove(b);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
