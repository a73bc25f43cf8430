/*
 * Checks tweens that drive plain values: whole number counters, integers, fill amounts, colours
 * and a timer. A test starts one in a HeadlessHost world, steps frames of 1/60 s and inspects what
 * the setter or callback received. Whole number targets are compared exactly, even beyond what a
 * float can hold.
 */
using System.Globalization;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void CounterWritesEachNewWholeNumberOnceAndEndsOnTheTarget()
    {
        using var host = new HeadlessHost();
        var shown = new List<int>();
        // The callback runs only when the whole number changes, so 18 frames of tween give four
        // calls, the first of them with the start value.
        Tween.Counter(10, 13, 0.3f, shown.Add);
        host.Step(30);
        Assert.Equal(new[] { 10, 11, 12, 13 }, shown);
    }

    [Fact]
    public void CounterTextIgnoresTheMachineCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var host = new HeadlessHost();
            var text = "";
            Tween.CounterText(0, -12345, 0.3f, s => text = s);
            host.Step(18);
            Assert.Equal("-12345", text);
        }
        finally
        {
            // The culture belongs to the thread and would affect later tests, so it is put back
            // even when an assert fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    // Past 2^24 a float skips whole numbers: a count on floats would show 123456792 for 123456789.
    [Theory]
    [InlineData(123456789, 123456789)]
    [InlineData(123456700, 123456789)]
    [InlineData(0, int.MaxValue)]
    public void ACounterShowsLargeBalancesExactly(int from, int to)
    {
        using var host = new HeadlessHost();
        var shown = new List<string>();
        // The largest int is the hardest case: as a float it rounds up to 2147483648, which no int
        // can hold.
        Tween.CounterText(from, to, 0.3f, shown.Add);
        host.Step(30);
        Assert.Equal(to.ToString(CultureInfo.InvariantCulture), shown[^1]);
        var got = 0;
        // Runs the same range through the integer overload, which takes its start from a getter
        // instead of an argument.
        Tween.To(() => from, v => got = v, to, 0.3f);
        host.Step(30);
        Assert.Equal(to, got);
    }

    [Fact]
    public void IntTweenCountsFromTheGetterAndCanCountDown()
    {
        using var host = new HeadlessHost();
        var money = 100;
        Tween.To(() => money, v => money = v, 40, 0.5f);
        host.Step(15);
        Assert.Equal(70, money);
        host.Step(15);
        Assert.Equal(40, money);
    }

    [Fact]
    public void FillIsHeldWithinZeroAndOneEvenWithOvershootOrABadEnd()
    {
        using var host = new HeadlessHost();
        var fill = 0.9f;
        var seen = new List<float>();
        // Both the end of 1.5 and the overshoot of OutElastic would leave the range, so clamping
        // must cover each step as well as the final value.
        Tween.Fill(() => fill, v => fill = v, 1.5f, 0.5f).SetEase(Ease.OutElastic).OnUpdate(() => seen.Add(fill));
        host.Step(30);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(1f, fill);
    }

    [Fact]
    public void ColourTweenChangesEveryChannel()
    {
        using var host = new HeadlessHost();
        var colour = Color.White;
        Tween.To(() => colour, c => colour = c, new Color(0f, 0.5f, 1f, 0f), 0.5f);
        host.Step(15);
        // White starts with every channel at 1, so half way to 0.5 green is 0.75, and alpha fades
        // like the others.
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.75f, colour.G, 3);
        Assert.Equal(0.5f, colour.A, 3);
        host.Step(15);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), colour);
    }

    [Fact]
    public void TimerReportsProgressEveryStepAndOneAtTheEnd()
    {
        using var host = new HeadlessHost();
        var progress = new List<float>();
        var updates = 0;
        Tween.Timer(0.1f, progress.Add).OnUpdate(() => updates++);
        host.Step(10);
        // 0.1 s is 6 frames; the four steps after the end must report nothing more. The third
        // report is 3/6.
        Assert.Equal(6, progress.Count);
        Assert.Equal(6, updates);
        Assert.Equal(0.5f, progress[2], 3);
        Assert.Equal(1f, progress[^1]);
    }
}
