using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Cameras;

/// <summary>One member of a <see cref="TargetGroup"/>: a transform, its weight (never below 0) and its radius in world units.</summary>
public sealed class TargetGroupMember
{
    private float weight;
    private float radius;

    internal TargetGroupMember(Transform target, float weight, float radius)
    {
        Target = target;
        Weight = weight;
        Radius = radius;
    }

    public Transform Target { get; }

    public float Weight
    {
        get => weight;
        set => weight = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    public float Radius
    {
        get => radius;
        set => radius = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }
}

/// <summary>
/// A weighted set of transforms that a virtual camera can follow or look at as one target. Members on inactive
/// or destroyed objects, and members of weight 0, are skipped. Read live, and also written to the group's own
/// transform position by the camera rig each frame (in <see cref="FramePhase.AfterLateUpdate"/>, before the
/// virtual cameras), so anything following the group's transform sees it too.
/// </summary>
public sealed class TargetGroup : Component
{
    private readonly List<TargetGroupMember> members = new();

    public IReadOnlyList<TargetGroupMember> Members => members;

    /// <summary>Adds <paramref name="target"/> (or updates it when already a member). Negative weights and radii count as 0.</summary>
    public TargetGroupMember AddMember(Transform target, float weight, float radius)
    {
        foreach (var m in members)
        {
            if (ReferenceEquals(m.Target, target))
            {
                m.Weight = weight;
                m.Radius = radius;
                return m;
            }
        }
        var member = new TargetGroupMember(target, weight, radius);
        members.Add(member);
        return member;
    }

    public bool RemoveMember(Transform target) => members.RemoveAll(m => ReferenceEquals(m.Target, target)) > 0;

    /// <summary>True when no member counts (none active with a weight above 0).</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in members)
            {
                if (Counts(m))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The weighted average of the counting members' positions; the group's own position when none counts.</summary>
    public Vector3 Position
    {
        get
        {
            var sum = Vector3.Zero;
            var total = 0f;
            foreach (var m in members)
            {
                if (Counts(m))
                {
                    sum += m.Target.Position * m.Weight;
                    total += m.Weight;
                }
            }
            return total > 0f ? sum / total : Transform.Position;
        }
    }

    /// <summary>Radius around <see cref="Position"/> that holds every counting member's sphere (member distance + member radius); 0 when none counts.</summary>
    public float Radius
    {
        get
        {
            var centre = Position;
            var r = 0f;
            foreach (var m in members)
            {
                if (Counts(m))
                {
                    r = MathF.Max(r, Vector3.Distance(centre, m.Target.Position) + m.Radius);
                }
            }
            return r;
        }
    }

    internal void UpdateTransform()
    {
        if (!IsEmpty)
        {
            Transform.Position = Position;
        }
    }

    private static bool Counts(TargetGroupMember m) => m.Weight > 0f && m.Target != null && m.Target.GameObject.ActiveInHierarchy;

    protected internal override void OnEnable() => World.Cameras.AddGroup(this);

    protected internal override void OnDisable() => World.Cameras.RemoveGroup(this);
}
