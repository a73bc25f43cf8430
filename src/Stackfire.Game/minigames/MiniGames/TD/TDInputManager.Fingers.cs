using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.TDGuns;

namespace Stackfire.Game.minigames.MiniGames.TD;

public partial class TDInputManager
{
    /// <summary>
    /// Finger down: on a filled slot with stock, a turret of the slot's kind is taken; on an occupied spot, its
    /// turret is lifted. A press on any other control of the screen reaches nothing behind it, and while a turret
    /// is carried other fingers are ignored.
    /// </summary>
    public void HandleFingerTap(Finger finger)
    {
        if (spawnedTurret is not null)
        {
            return;
        }
        var slot = SlotUnder(finger.ScreenPosition, out var overOtherControl);
        clickedObject = tempSpot = slot;
        if (slot is not null)
        {
            TakeFromSlot(slot);
        }
        else if (!overOtherControl)
        {
            LiftFromSpot(finger.ScreenPosition);
        }
        if (spawnedTurret is null)
        {
            return;
        }
        carrier = finger.Index;
        SpotIndicators(true);
        TDSpot.ScaleForCarry(spawnedTurret.Transform, carried: true);
        if (spawnedTurret.Transform.ChildCount > 1)
        {
            spawnedTurret.Transform.GetChild(1).GameObject.SetActive(true);
        }
    }

    /// <summary>The carried turret follows its finger on the drag plane, shifted toward the top of the screen.</summary>
    public void HandleFingerUpdate(Finger finger)
    {
        if (spawnedTurret is not null && finger.Index == carrier)
        {
            spawnedTurret.Transform.Position = GetPos(finger.ScreenPosition) + DragOffset;
        }
    }

    /// <summary>Mounts the carried turret on the free spot its body is over; anything else is a false release.</summary>
    public void HandleFingerUp(Finger finger)
    {
        if (spawnedTurret is not null && finger.Index != carrier)
        {
            return;
        }
        carrier = -1;
        // Off before mounting, so the spot just taken does not keep its indicator.
        SpotIndicators(false);
        TDOnBoardingGlowObj?.SetActive(false);
        var gun = spawnedTurret?.GetComponent<TDGunBase>();
        if (spawnedTurret is not null && gun?.contactedSpot is { } over && over.GetComponent<TDSpot>() is { isEmpty: true } spot)
        {
            spot.Init(spawnedTurret.Transform, tempSpot);
            spawnedTurret = null;
            clickedObject = null;
            return;
        }
        FalseRelease();
    }

    private void TakeFromSlot(Transform slot)
    {
        var stock = StockText(slot);
        var n = stock is null ? 0 : ReadStock(stock);
        if (n < 1)
        {
            clickedObject = null;
            return;
        }
        if (TurretOf(slot) is not { } template)
        {
            clickedObject = null;
            return;
        }
        spawnedTurret = template.Spawn(Vector3.Zero, Quaternion.Identity);
        if (spawnedTurret is null)
        {
            return;
        }
        stock!.Value = (n - 1).ToString(CultureInfo.InvariantCulture);
        if (Onboarding())
        {
            TDOnBoardingGlowObj?.SetActive(true);
            tDUserInterface?.OnboardingHandSlideClose();
        }
    }

    private void LiftFromSpot(Vector2 screenPoint)
    {
        var cast = GetWorldPositionOnPlane(screenPoint, spotLayer);
        clickedObject = cast.Transform;
        if (cast.Collider?.GetComponent<TDSpot>() is not { isEmpty: false } spot)
        {
            return;
        }
        tempSpot = spot.mySpot;
        spawnedTurret = spot.Release()?.GameObject;
        spot.myTurret = null;
        spot.mySpot = null;
    }

    // The slot the press is on, if any; otherwise whether some other control of the screen took it.
    private Transform? SlotUnder(Vector2 screenPoint, out bool overOtherControl)
    {
        overOtherControl = false;
        var graphic = World.Ui.Raycast(screenPoint);
        if (graphic is null)
        {
            return null;
        }
        var slots = tDUserInterface?.selectedPosList;
        if (slots is not null)
        {
            for (var t = graphic.Transform; t is not null; t = t.Parent)
            {
                foreach (var slot in slots)
                {
                    if (slot is not null && slot.Transform == t && slot.ActiveInHierarchy)
                    {
                        return t;
                    }
                }
            }
        }
        overOtherControl = true;
        return null;
    }

    // The turret template of the kind the slot holds; a slot named with no index, an empty slot or a kind with no
    // template gives none (logged).
    private ObjectTemplate? TurretOf(Transform slot)
    {
        var selected = tDUserInterface?.selected;
        if (!int.TryParse(slot.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            || selected is null || index < 0 || index >= selected.Count)
        {
            World.Log.Warning($"TDInputManager: slot '{slot.GameObject.Name}' names no slot index; nothing is taken.");
            return null;
        }
        var kind = selected[index];
        if (kind < 0 || kind >= turretTemplates.Count || turretTemplates[kind] is null)
        {
            World.Log.Warning($"TDInputManager: slot {index} holds gun kind {kind}, which has no turret; nothing is taken.");
            return null;
        }
        return turretTemplates[kind];
    }
}
