using Stackfire.Engine.Core;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Input;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The battle-start calls of the energy gauge and the touch input, which come with the battle's guns and
/// input. Kept apart so the main screen builds before those parts exist.
/// </summary>
internal static class BattleStartHooks
{
    internal static void Run(World world)
    {
        BattleContent.StartEnergy(world.FindObjectOfType<EnergyController>());
        // Floors show no selection outline until the touch input allows it again, 0.3 s into the battle.
        world.FindObjectOfType<InputController>()?.CanSelectDelay();
    }
}
