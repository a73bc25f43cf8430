using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Moves a transform's world position to a point in <c>jumps</c> arcs of height <c>jumpPower</c> along the
/// world's vertical. The ease shapes the progress over the whole move, so each arc is a parabola in eased
/// progress; the move ends exactly at the end point.
/// </summary>
public sealed class JumpTween : Tween
{
    private Transform? transform;
    private Vector3 endSetting;
    private float jumpPower;
    private int jumps;
    private Vector3 start;
    private Vector3 end;

    internal JumpTween()
        : base(0f)
    {
    }

    internal JumpTween SetUp(Transform on, Vector3 endValue, float power, int arcs, float durationSeconds)
    {
        Renew(durationSeconds);
        transform = on;
        endSetting = endValue;
        jumpPower = power;
        jumps = Math.Max(1, arcs);
        return this;
    }

    internal override void Release()
    {
        base.Release();
        transform = null;
    }

    protected override void Startup()
    {
        start = transform!.Position;
        end = Relative ? start + endSetting : endSetting;
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        if (easedProgress >= 1f)
        {
            transform!.Position = end;
            return;
        }
        var arc = easedProgress * jumps;
        var f = arc - MathF.Floor(arc);
        var position = Vector3.Lerp(start, end, easedProgress);
        position.Y += jumpPower * 4f * f * (1f - f);
        transform!.Position = position;
    }

    protected override float ChangeLength() => Vector3.Distance(start, end);
}
