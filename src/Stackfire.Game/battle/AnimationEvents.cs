using Stackfire.Engine.Core;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle;

/// <summary>
/// Relays animation events to callbacks wired in the scene, so an animation can start game actions at the
/// right frame without knowing them. For the menu and edit relay the list holds the menu entry, then the edit entry.
/// </summary>
public class AnimationEvents : Component
{
    public List<SceneEvent?> eventsToTrigger = new();

    /// <summary>Raises entry 0 in the menu state, entry 1 in the edit state, nothing otherwise.</summary>
    public void InvokeEvents()
    {
        var states = Singleton<GameStateManager>.Instance;
        if (states is null)
        {
            return;
        }
        if (states.IsMenuState())
        {
            Raise(0);
        }
        else if (states.IsEditState())
        {
            Raise(1);
        }
    }

    /// <summary>Raises entry 0 whatever the state (the tower-defence scene).</summary>
    public void TDInvokeEvents() => Raise(0);

    /// <summary>Raises entry 0 (the catapult's throw).</summary>
    public void CatapultEvents() => Raise(0);

    // An entry the list does not hold, or an empty one, is skipped.
    private void Raise(int index)
    {
        if (index < eventsToTrigger.Count)
        {
            eventsToTrigger[index]?.Invoke();
        }
    }
}
