using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Tweening;

/// <summary>Tweens of plain values, made on the current world and running from the next frame.</summary>
public abstract partial class Tween
{
    /// <summary>Runs a float from the getter's value (read at the start) to <paramref name="endValue"/>.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float durationSeconds)
        => Register(Spares.Take(static () => new FloatTween()).SetUp(getter, setter, endValue, CheckDuration(durationSeconds)));

    /// <summary>Counts a whole number from the getter's value to <paramref name="endValue"/>; the setter runs
    /// when the shown number changes.</summary>
    public static IntTween To(Func<int> getter, Action<int> setter, int endValue, float durationSeconds)
        => Register(Spares.Take(static () => new IntTween()).SetUp(getter, setter, endValue, CheckDuration(durationSeconds)));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds)
        => Register(Spares.Take(static () => new Vector3Tween()).SetUp(getter, setter, endValue, CheckDuration(durationSeconds)));

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float durationSeconds)
        => Register(Spares.Take(static () => new ColorTween()).SetUp(getter, setter, endValue, CheckDuration(durationSeconds)));

    /// <summary>A fill amount (0-1) from the getter's value to <paramref name="endValue"/>; every value
    /// written, the end included, is held within 0-1.</summary>
    public static FloatTween Fill(Func<float> getter, Action<float> setter, float endValue, float durationSeconds)
        => Register(Spares.Take(static () => new FloatTween()).SetUp(getter, setter, Math.Clamp(endValue, 0f, 1f), CheckDuration(durationSeconds), clampTo01: true));

    /// <summary>A number counter from <paramref name="from"/> to <paramref name="to"/>: <paramref name="apply"/>
    /// gets each new whole number, the first on the first step and exactly <paramref name="to"/> at the end.</summary>
    public static IntTween Counter(int from, int to, float durationSeconds, Action<int> apply)
        => Register(Spares.Take(static () => new IntTween()).SetUpFrom(from, apply, to, CheckDuration(durationSeconds)));

    /// <summary>A counter for a text: each number is written in the invariant culture with no thousands
    /// separator ("-1234"), whatever the machine's language.</summary>
    public static IntTween CounterText(int from, int to, float durationSeconds, Action<string> apply)
        => Counter(from, to, durationSeconds, v => apply(v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Keeps time for <paramref name="durationSeconds"/>; <paramref name="onProgress"/> (optional)
    /// gets the eased progress on every step. Use OnUpdate / OnComplete for the rest.</summary>
    public static TimerTween Timer(float durationSeconds, Action<float>? onProgress = null)
        => Register(Spares.Take(static () => new TimerTween()).SetUp(CheckDuration(durationSeconds), onProgress));

    /// <summary>An empty sequence; add its children in the same frame.</summary>
    public static Sequence Sequence() => Register(Spares.Take(static () => new Sequence()).SetUp());

    /// <summary>The current world's tween manager, where finished recyclable tweens wait to be set up again.</summary>
    private static TweenManager Spares => World.Current.Tweens;

    /// <summary>Starts a tween on <paramref name="world"/> (the current world when null).</summary>
    internal static T Register<T>(T tween, World? world = null) where T : Tween
        => (world ?? World.Current).Tweens.Add(tween);

    /// <summary>A duration that is not a number or negative is logged and read as 0 (the end value at once).</summary>
    internal static float CheckDuration(float durationSeconds, World? world = null)
    {
        if (float.IsNaN(durationSeconds) || durationSeconds < 0f || float.IsInfinity(durationSeconds))
        {
            (world ?? World.CurrentOrNull)?.Log.Warning($"Tween duration {durationSeconds} is not usable; the tween ends on its first step.");
            return 0f;
        }
        return durationSeconds;
    }
}
