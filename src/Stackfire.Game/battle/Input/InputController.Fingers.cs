using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Input;
using Stackfire.Game.foundation;

namespace Stackfire.Game.battle.Input;

public partial class InputController
{
    /// <summary>Finger down: stamps the time, then acts by state (battle target, manager press, floor close-up).</summary>
    public void HandleFingerTap(Finger finger)
    {
        touchDownTime = World.Clock.Time;
        var states = States;
        if (states is null)
        {
            return;
        }
        if (states.IsGameState())
        {
            clickedObject = GetWorldPositionOnPlane(finger.ScreenPosition, enemyLayer).Transform;
            if (clickedObject is null)
            {
                return;
            }
            if (towerController is not null && towerController.selectedFloors.Count == 0)
            {
                towerController.SelectAllFloors();
            }
            onTargetSet?.Invoke(clickedObject);
        }
        else if (states.IsManagerEditMode())
        {
            var pressed = GetWorldPositionOnPlane(finger.ScreenPosition, uiLayer).Transform;
            if (pressed is null)
            {
                return;
            }
            if (World.FindObjectOfType<IManagersPanel>() is { } panel)
            {
                panel.tempManagerButtonController = pressed.GameObject.GetComponentInParent<IManagerButton>();
            }
            var at = GetPos(finger.ScreenPosition);
            GameController.RaiseManagerImagePressed(new Vector2(at.X, at.Y), pressed);
        }
        else if (states.IsEditState())
        {
            // A press on a control of the screen (the gun row over the lower floors) belongs to it alone: it
            // must not change the close-up that control acts on.
            if (finger.StartedOverUi)
            {
                return;
            }
            var tapped = GetWorldPositionOnPlane(finger.ScreenPosition, myLayer).GameObject;
            if (tapped is null)
            {
                return;
            }
            var index = towerController is null ? -1 : towerController.floors.IndexOf(tapped);
            GameController.RaiseCloseCameraPressed(index);
        }
    }

    /// <summary>Finger move: in the managers panel the dragged portrait follows the finger until it is placed.</summary>
    public void HandleFingerUpdate(Finger finger)
    {
        if (States?.IsManagerEditMode() != true || spawnedManagerImage is null || spawnedManagerImage.IsDestroyed)
        {
            return;
        }
        if (spawnedManagerImage.GetComponent<IManagerPortrait>() is { managerPlaced: true })
        {
            return;
        }
        spawnedManagerImage.Position = GetPos(finger.ScreenPosition);
    }

    /// <summary>
    /// Finger up: a quick tap cancels a drag; otherwise in the edit state a portrait released over a floor's
    /// " assign" spot is dropped there and anything else cancels it.
    /// </summary>
    public void HandleFingerUp(Finger finger)
    {
        touchUpTime = World.Clock.Time;
        if (touchUpTime - touchDownTime < QuickTapSeconds)
        {
            FalseRelease();
            return;
        }
        if (States?.IsEditState() != true || spawnedManagerImage is null)
        {
            return;
        }
        releasedObject = GetWorldPositionOnPlane(finger.ScreenPosition, myLayer).Transform;
        var portrait = spawnedManagerImage;
        if (releasedObject is not null)
        {
            if (releasedObject.Name.Contains("assign", StringComparison.Ordinal))
            {
                World.FindObjectOfType<IManagersPanel>()?.tempManagerButtonController?.UpdateText(-1);
                GameController.RaiseManagerImageReleased(releasedObject, portrait);
                spawnedManagerImage = null;
                Play(HapticPreset.Light);
                releasedObject.GameObject.SetActive(false);
            }
            else
            {
                FalseRelease();
            }
            return;
        }
        if (portrait.IsDestroyed || portrait.GetComponent<IManagerPortrait>() is not { managerPlaced: true })
        {
            FalseRelease();
        }
    }

    /// <summary>Cancels a portrait drag in the managers panel: the portrait goes and the floors show their spots again.</summary>
    public void FalseRelease()
    {
        if (States?.IsManagerEditMode() != true || spawnedManagerImage is null)
        {
            return;
        }
        if (!spawnedManagerImage.IsDestroyed)
        {
            EngineObject.Destroy(spawnedManagerImage.GameObject);
        }
        Play(HapticPreset.Medium);
        spawnedManagerImage = null;
        GameController.RaiseManagerCheck(-1);
    }
}
