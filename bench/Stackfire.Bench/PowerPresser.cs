using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Energy;

namespace Stackfire.Bench;

/// <summary>
/// Every 120 frames gives the gauge the price of the next gun kind's power mode and presses its button, going
/// round the <paramref name="kinds"/> buttons the gauge shows.
/// </summary>
public sealed class PowerPresser(BDEnergyController? gauge, Func<int> kinds)
{
    private int frame;
    private int next;

    public void Frame()
    {
        if (gauge is null || ++frame % 120 != 0)
        {
            return;
        }
        var shown = kinds();
        if (shown == 0)
        {
            return;
        }
        var button = gauge.energyButtonControllers[next++ % shown];
        gauge.UpdateEnergy(button.energyAmount);
        button.Button();
    }

    /// <summary>
    /// Measures <paramref name="host"/>'s frames as they are (headed <paramref name="what"/>), then the same frames
    /// with this presser's purchases. Each purchase saves the energy totals at once (the data folder's file,
    /// flushed to the disk), so those frames also time the disk: they are given apart.
    /// </summary>
    public IReadOnlyList<string> MeasureWithAndWithout(BenchOptions options, HeadlessHost host, string what)
    {
        var lines = new List<string> { $"  {what} frames:" };
        lines.AddRange(FrameMeter.Describe(FrameMeter.Measure(options, () => host.Step())));
        lines.Add($"  {what} with a power mode bought every 2 s (each purchase saves to the disk):");
        lines.AddRange(FrameMeter.Describe(FrameMeter.Measure(options, () =>
        {
            Frame();
            host.Step();
        })));
        return lines;
    }
}
