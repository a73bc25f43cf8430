using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Input;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

// The floor's selection outline and its place in the touch input's tap-target event.
public abstract partial class FloorBase
{
    /// <summary>Switches the outline of the shown skin variant (its child 1) between the two materials.</summary>
    public void OutlineState(bool state)
    {
        if (skin is null || floorSkinNo < 0 || floorSkinNo >= skin.ChildCount)
        {
            return;
        }
        var variant = skin.GetChild(floorSkinNo);
        if (variant.ChildCount < 2)
        {
            return;
        }
        if (variant.GetChild(1).GetComponent<MeshRenderer>() is { } outline)
        {
            outline.Material = state ? selectedMat : normalMat;
        }
    }

    /// <summary>The outline, only while selection is allowed, in a battle, and on a floor with a gun.</summary>
    public void SetOutlinableState(bool state)
    {
        var states = Singleton<GameStateManager>.Instance;
        if (SelectionAllowed() && (states is null || states.IsGameState()) && attachedGun is not null)
        {
            OutlineState(state);
        }
    }

    /// <summary>Whether the touch input lets floors show their outline; true without a touch input.</summary>
    protected static bool SelectionAllowed() => Singleton<InputController>.Instance is not { } input || input.canSelect;

    /// <summary>The touch input this floor joined when enabled, so it leaves the same one.</summary>
    private InputController? joinedInput;

    /// <summary>Joins the touch input's tap-target event; a scene without a touch input is logged once per floor.</summary>
    protected void JoinTargetEvent()
    {
        joinedInput = Singleton<InputController>.Instance;
        if (joinedInput is null)
        {
            World.Log.Warning($"Floor '{Name}': no touch input in the scene; taps will not reach it.");
            return;
        }
        joinedInput.onTargetSet += Attack;
    }

    /// <summary>Leaves the tap-target event, only if the touch input still exists.</summary>
    protected void LeaveTargetEvent()
    {
        if (joinedInput is { IsDestroyed: false })
        {
            joinedInput.onTargetSet -= Attack;
        }
        joinedInput = null;
    }
}
