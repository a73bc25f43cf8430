using System.Collections;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.battle.Input;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

// The drag: a press makes the portrait, a drop on a floor's spot puts it in that floor's holder.
public partial class ManagersPanel
{
    /// <summary>
    /// A press on a manager button (or on a placed portrait, which takes its manager off the floor): a portrait
    /// follows the finger, unless the pressed button has no free copy.
    /// </summary>
    public void SpawnManagerImage(Vector2 position, Transform pressed)
    {
        if (tempManagerButtonController is { } button && button.GetCount() < 1)
        {
            return;
        }
        if (managerImageTemplate is null)
        {
            World.Log.Warning("ManagersPanel: no portrait template; a press starts no drag.");
            return;
        }
        var parent = managerCanvas?.Transform ?? Transform;
        var image = managerImageTemplate.Instantiate(OnDragPlane(position), Quaternion.Identity, parent);
        image.Transform.LocalRotation = Quaternion.Identity;
        image.Transform.LocalScale = new Vector3(1.1f);
        tempManagerImage = image.Transform;
        if (Singleton<InputController>.Instance is { } input)
        {
            input.spawnedManagerImage = image.Transform;
        }
        StartRoutine(AssignDelay(image.Transform));
    }

    private IEnumerator AssignDelay(Transform image)
    {
        yield return new WaitForSeconds(AssignDelaySeconds);
        if (image.IsDestroyed || !image.GameObject.ActiveInHierarchy || tempManagerButtonController is not { } button)
        {
            yield break;
        }
        if (image.GetComponent<SpawnedManagerImageController>() is { } portrait)
        {
            portrait.myManagerButtonController = button;
            if (portrait.myImage is not null && button.image is not null)
            {
                portrait.myImage.Sprite = button.image.Sprite;
            }
        }
        GameController.RaiseManagerCheck(button.index);
    }

    /// <summary>The dragged portrait was released on a floor's spot: that floor's holder shows the manager.</summary>
    public void SpawnedImagePlaced(Transform spot, Transform portrait)
    {
        if (tempManagerImage is not null && !tempManagerImage.IsDestroyed)
        {
            EngineObject.Destroy(tempManagerImage.GameObject);
        }
        if (tempManagerButtonController is not { } button)
        {
            return;
        }
        if (button.tempItem is not null && spot.Parent?.GameObject.GetComponentInChildren<PrePlacedManagerImage>(includeInactive: true) is { } holder)
        {
            holder.Init(button.tempItem, button);
        }
        GameController.RaiseManagerCheck(button.index);
        onBoardingSlideHand?.SetActive(false);
        if (gameData is { OnBoardingManagerCraft: true })
        {
            onBoardingBack?.SetActive(true);
        }
    }

    // The point of the drag plane (through the touch input's canvas, facing the camera) that lies at x, y.
    private static Vector3 OnDragPlane(Vector2 xy)
    {
        var anchor = Singleton<InputController>.Instance?.canvas?.Position ?? Vector3.Zero;
        var normal = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        if (MathF.Abs(normal.Z) < 1e-4f)
        {
            return new Vector3(xy, anchor.Z);
        }
        var z = anchor.Z - (normal.X * (xy.X - anchor.X) + normal.Y * (xy.Y - anchor.Y)) / normal.Z;
        return new Vector3(xy, z);
    }
}
