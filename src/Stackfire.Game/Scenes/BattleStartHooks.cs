using Stackfire.Engine.Core;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The battle-start calls of the energy gauge and the touch input, which come with the battle's guns and
/// input. Kept apart so the main screen builds before those parts exist.
/// </summary>
internal static class BattleStartHooks
{
    internal static void Run(World world)
    {
    }
}
