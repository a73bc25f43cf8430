/*
 * Covers Progressive, a current value measured against a maximum that reports their ratio on
 * change, and the Healthbar that shows it. The arithmetic tests use Gauge.Of, which needs no
 * scene; the lifecycle tests add components to an inactive object, wire them up, and only then
 * activate it.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class ProgressiveTests
{
    [Fact]
    public void A_gauge_starts_full_and_reports_one()
    {
        using var game = new GameHost();
        var holder = new GameObject(game.World, "gauge");
        // Kept inactive until the listener is attached, because the first report is raised on
        // activation and would otherwise be missed.
        holder.SetActive(false);
        var gauge = holder.AddComponent(new Gauge { initial = 40 });
        var reports = new List<float>();
        gauge.OnValueChanged += reports.Add;
        holder.SetActive(true);
        Assert.Equal(40, gauge.Current);
        Assert.Equal([1f], reports);
    }

    [Fact]
    public void Nothing_clamps_so_the_ratio_may_leave_zero_to_one()
    {
        var (gauge, reports) = Gauge.Of(100, 30);
        // Reached means at or below the threshold, so a current value of 30 reaches 30 but not 29.
        Assert.True(gauge.ReachedThreshold(30));
        Assert.False(gauge.ReachedThreshold(29));
        gauge.Decrease(50);
        // 30 - 50 is kept as -20, and the reported ratio is -20 / 100 = -0.2.
        Assert.Equal(-20, gauge.Current);
        Assert.Equal(-0.2f, reports[^1], 5);

        gauge.Current = 90;
        Assert.False(gauge.ReachedInitial());
        gauge.Increase(30);
        Assert.Equal(1.2f, reports[^1], 5);
        // 90 + 30 = 120 is past the maximum of 100, and that counts as having reached it.
        Assert.True(gauge.ReachedInitial());
        Assert.Equal(1.2f, gauge.Ratio, 5);
    }

    [Fact]
    public void Raising_the_maximum_fills_the_gauge()
    {
        var (gauge, reports) = Gauge.Of(100, 10);
        // The current value jumps from 10 to the new maximum of 120; it does not just gain the
        // added 20.
        gauge.IncreaseInitial(20);
        Assert.Equal((120f, 120f), (gauge.Initial, gauge.Current));
        Assert.Equal(1f, reports[^1]);
    }

    [Fact]
    public void A_health_bar_follows_its_gauge_only_while_enabled()
    {
        using var game = new GameHost();
        var holder = new GameObject(game.World, "floor");
        holder.SetActive(false);
        var gauge = holder.AddComponent(new Gauge { initial = 100 });
        var image = new GameObject(game.World, "fill").AddComponent<Image>();
        var bar = holder.AddComponent(new Healthbar { health = gauge, fillImage = image });
        holder.SetActive(true);
        // Writes the field directly after activation has filled the gauge. The frame that follows
        // must bring the bar to 0.5.
        gauge._current = 50;
        game.Host.Step();
        Assert.Equal(0.5f, image.FillAmount);

        gauge.Decrease(10);
        // No frame is stepped from here on, so the bar must follow the change event itself.
        Assert.Equal(0.4f, image.FillAmount, 5);
        bar.Enabled = false;
        gauge.Decrease(10);
        Assert.Equal(0.4f, image.FillAmount, 5);
        // The drop to 30 went unseen while disabled. The next one takes the gauge to 20, and the
        // bar shows 0.2, because it uses the reported ratio and does not subtract steps.
        bar.Enabled = true;
        gauge.Decrease(10);
        Assert.Equal(0.2f, image.FillAmount, 5);
    }

    private sealed class Gauge : Progressive
    {
        /// <summary>A gauge with its maximum and current value set, not attached to a scene.</summary>
        public static (Gauge, List<float>) Of(float initial, float current)
        {
            // Sets the fields directly and subscribes afterwards, so the report list starts empty.
            var gauge = new Gauge { initial = initial, _current = current };
            var reports = new List<float>();
            gauge.OnValueChanged += reports.Add;
            return (gauge, reports);
        }
    }
}
