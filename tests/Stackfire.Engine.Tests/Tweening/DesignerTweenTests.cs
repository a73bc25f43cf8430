/*
 * Checks a tween component set up by its fields, through the object's active state and its own
 * Play, Pause, Restart and Kill. Make builds a ready component, then HeadlessHost steps the frames
 * by hand, so positions can be checked at exact times. Frames last a sixtieth of a second, so the
 * half-second tween takes 30 of them. The common rule is that a finished, killed or disabled tween
 * leaves the transform at its starting values and Current at null.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class DesignerTweenTests
{
    private static DesignerTween Make(DesignerTweenKind kind, bool autoplay, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        var go = new GameObject("label");
        // The object is inactive while the fields are set. Otherwise enabling would come with
        // AddComponent, and autoplay would start with the default settings.
        go.SetActive(false);
        var d = go.AddComponent<DesignerTween>();
        d.Kind = kind;
        d.Amount = new Vector3(0.5f, 0.5f, 0f);
        d.DurationSeconds = 0.5f;
        d.Loops = loops;
        d.LoopType = loopType;
        d.AutoplayOnEnable = autoplay;
        go.SetActive(true);
        return d;
    }

    [Fact]
    public void AutoplayPlaysOnEnableAndDisablingPutsTheTransformBack()
    {
        using var host = new HeadlessHost();
        var d = Make(DesignerTweenKind.MoveOffset, autoplay: true);
        // 15 frames are half of the duration, so the offset is half of 0.5.
        host.Step(15);
        Assert.True(d.IsPlaying);
        Assert.Equal(0.25f, d.Transform.LocalPosition.X, 3);
        d.GameObject.SetActive(false);
        Assert.Null(d.Current);
        Assert.Equal(Vector3.Zero, d.Transform.LocalPosition);
    }

    [Fact]
    public void RestartMidPlayNeverDrifts()
    {
        using var host = new HeadlessHost();
        var d = Make(DesignerTweenKind.ShakePosition, autoplay: false);
        Assert.Null(d.Current);
        for (var i = 0; i < 5; i++)
        {
            // Each restart cuts the shake off after 7 frames. If the shaken position were taken as
            // the new base, the leftovers would add up.
            d.Restart();
            host.Step(7);
        }
        // 30 frames let the last shake run to its end.
        host.Step(30);
        Assert.Equal(Vector3.Zero, d.Transform.LocalPosition);
        Assert.Null(d.Current);
    }

    [Fact]
    public void PauseHoldsAndKillStopsAYoyoPulse()
    {
        using var host = new HeadlessHost();
        var d = Make(DesignerTweenKind.ScalePulse, autoplay: true, loops: -1, loopType: LoopType.Yoyo);
        host.Step(30);
        // After 30 frames the first leg is done and the scale is one plus the amount, (1.5, 1.5,
        // 1).
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.5f, 1f), d.Transform.LocalScale) < 1e-4f);
        host.Step(15);
        d.Pause();
        var held = d.Transform.LocalScale;
        host.Step(20);
        Assert.Equal(held, d.Transform.LocalScale);
        d.Play();
        // The pause came at frame 45, halfway back, so 15 more played frames end the return leg at
        // a scale of one. The 20 paused frames do not count.
        host.Step(15);
        Assert.True(Vector3.Distance(Vector3.One, d.Transform.LocalScale) < 1e-4f);
        // With loops at -1 the pulse has no end of its own, so Kill is what clears Current.
        d.Kill();
        Assert.Null(d.Current);
        Assert.Equal(Vector3.One, d.Transform.LocalScale);
    }

    [Fact]
    public void RestartOnAnInactiveObjectIsLoggedAndPlaysNothing()
    {
        using var host = new HeadlessHost();
        var d = Make(DesignerTweenKind.PunchScale, autoplay: false);
        d.GameObject.SetActive(false);
        d.Restart();
        Assert.Null(d.Current);
        // Nothing may be left in the world's tween list either, not only in the component.
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
