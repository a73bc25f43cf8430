/*
 * Builds a grid of objects carrying small updating components, starts looping tweens on them, and
 * times host steps through FrameMeter. Setup and one first step come before the measurement, so
 * neither is timed. The time gathered by the components is read back afterwards as evidence that
 * their updates ran, and is reported with the live tween count ahead of the timings.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Bench;

/// <summary>
/// The headless frame loop under a battle-sized load: 2,000 active components with an Update and 500
/// endlessly looping tweens of every transform kind plus plain values, stepped at the fixed 1/60 s.
/// </summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Objects = 500;
    private const int ComponentsPerObject = 4;
    private const int Tweens = 500;

    public string Name => "frame-loop";

    public string Description => $"{Objects * ComponentsPerObject} updating components, {Tweens} looped tweens";

    public IReadOnlyList<string> Run(BenchOptions options)
    {
        using var host = new HeadlessHost(seed: 7);
        var transforms = new Transform[Objects];
        var tickers = new List<Ticker>();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject($"unit {i}");
            // Integer division makes rows of 25, so object 499 sits at (24, 19).
            go.Transform.Position = new Vector3(i % 25, i / 25, 0f);
            for (var c = 0; c < ComponentsPerObject; c++)
            {
                tickers.Add(go.AddComponent<Ticker>());
            }
            transforms[i] = go.Transform;
        }
        // One slot per tween: the two plain-value kinds write only to their own index, so no two
        // tweens share a slot.
        var values = new float[Tweens];
        for (var i = 0; i < Tweens; i++)
        {
            // With equal counts each object gets one tween; the modulo keeps the index valid if
            // Tweens is raised above Objects.
            StartTween(transforms[i % Objects], values, i);
        }
        host.Step(); // runs every Start
        var result = FrameMeter.Measure(options, () => host.Step());
        var simulated = 0f;
        foreach (var ticker in tickers)
        {
            // Dividing each addend makes the sum a mean. It includes the warm-up, so 600 + 3,000
            // steps of 1/60 s should show about 60 or more.
            simulated += ticker.Accumulated / tickers.Count;
        }
        var lines = new List<string>
        {
            $"  seconds each Update saw {simulated:F1} (check: the loop really ran)",
            $"  running tweens       {host.World.Tweens.ActiveCount}",
            $"  updating components  {Objects * ComponentsPerObject}",
        };
        lines.AddRange(FrameMeter.Describe(result));
        return lines;
    }

    private static void StartTween(Transform t, float[] values, int i)
    {
        // Durations run from 0.5 to 1.1 s in seven steps; tween 10 gets 0.5 + 3 × 0.1 = 0.8 s.
        var duration = 0.5f + i % 7 * 0.1f;
        // The remainder picks one of eight kinds, 62 or 63 tweens each. A loop count of -1 keeps
        // them running, so the load does not thin out while frames are measured.
        Tween tween = (i % 8) switch
        {
            0 => t.TweenMove(t.Position + new Vector3(0f, 1f, 0f), duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine),
            1 => t.TweenScale(1.2f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack),
            2 => t.TweenLocalRotate(new Vector3(0f, 360f, 0f), duration, RotateMode.FullTurn).SetLoops(-1, LoopType.Incremental),
            3 => t.TweenPunchScale(new Vector3(0.1f, 0f, 0.1f), duration, 1, 1f).SetLoops(-1),
            4 => t.TweenShakePosition(duration, 0.2f).SetLoops(-1),
            5 => t.TweenLocalMoveX(t.LocalPosition.X + 0.5f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce),
            6 => Tween.Fill(() => values[i], v => values[i] = v, 1f, duration).SetLoops(-1),
            _ => Tween.Counter(0, 1000, duration, v => values[i] = v).SetLoops(-1, LoopType.Yoyo),
        };
        // Delays of 0 to 0.2 s spread the starts. Cycles of 8, 7 and 5 share no factor, so a mix
        // of kind, duration and delay recurs only after 280 tweens.
        tween.SetDelay(i % 5 * 0.05f);
    }

    /// <summary>A component with a cheap Update, like the many small per-floor scripts of a battle.</summary>
    private sealed class Ticker : Component
    {
        private float accumulated;

        public float Accumulated => accumulated;

        /// <summary>
        /// Adding the clock's delta rather than counting calls yields simulated seconds, which Run
        /// can average.
        /// </summary>
        protected override void Update() => accumulated += World.Clock.DeltaTime;
    }
}
