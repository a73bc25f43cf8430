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
}
