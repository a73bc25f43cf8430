using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>
/// The main scene's event hub: towers, floors, guns, input, cameras and manager panels talk through these
/// static events without references to each other. Listeners join when enabled and leave when disabled.
/// A raise calls the listeners registered when it began, in registration order.
/// </summary>
public class GameController : Singleton<GameController>
{
    /// <summary>Floor index whose gun the camera shows close up; −1 once it zooms back out.</summary>
    public int currentFocusedGun;

    public static event Action<GameObject, FloorBase>? onGunPlaced;
    public static event Action<bool>? onEditMode;
    public static event Action<FloorBase>? onDied;
    public static event Action<Transform, int, TowerController, GunSo, FloorMine, EnemyTower>? onFloorAdded;
    public static event Action<int>? onCloseCameraPressed;
    public static event Action? onZoomOutFromGun;
    public static event Action<ObjectTemplate>? onSwapGun;
    public static event Action<Transform, bool>? onFreeze;
    public static event Action<Vector2, Transform>? onManagerImagePressed;
    public static event Action<Transform, Transform>? onManagerImageReleased;
    public static event Action<bool>? onManagerEditMode;
    public static event Action<int>? onManagerCheck;
    public static event Action<float>? onEnemyDamaged;
    public static event Action<int>? onManagerLevelUp;

    /// <summary>Raises <see cref="onEditMode"/>; bound to a scene control.</summary>
    public void InvokeEditMode(bool state) => onEditMode?.Invoke(state);

    /// <summary>Raises <see cref="onSwapGun"/> with the chosen gun's template; called by the gun buttons.</summary>
    public void InvokeSwapGun(ObjectTemplate gun) => onSwapGun?.Invoke(gun);

    /// <summary>Raises <see cref="onManagerEditMode"/>; called by the main screen's manager mode.</summary>
    public void InvokeManagerMode(bool state) => onManagerEditMode?.Invoke(state);

    public static void RaiseGunPlaced(GameObject gun, FloorBase floor) => onGunPlaced?.Invoke(gun, floor);

    public static void RaiseDied(FloorBase floor) => onDied?.Invoke(floor);

    public static void RaiseFloorAdded(Transform floor, int index, TowerController tower, GunSo gun, FloorMine below, EnemyTower enemy)
        => onFloorAdded?.Invoke(floor, index, tower, gun, below, enemy);

    public static void RaiseCloseCameraPressed(int floorIndex) => onCloseCameraPressed?.Invoke(floorIndex);

    public static void RaiseZoomOutFromGun() => onZoomOutFromGun?.Invoke();

    public static void RaiseFreeze(Transform target, bool fewerShot) => onFreeze?.Invoke(target, fewerShot);

    public static void RaiseManagerImagePressed(Vector2 position, Transform image) => onManagerImagePressed?.Invoke(position, image);

    public static void RaiseManagerImageReleased(Transform target, Transform image) => onManagerImageReleased?.Invoke(target, image);

    public static void RaiseManagerCheck(int managerIndex) => onManagerCheck?.Invoke(managerIndex);

    public static void RaiseEnemyDamaged(float amount) => onEnemyDamaged?.Invoke(amount);

    public static void RaiseManagerLevelUp(int value) => onManagerLevelUp?.Invoke(value);

    /// <summary>Drops every listener of the 14 events; a fresh engine in a test starts with none.</summary>
    internal static void ResetEvents()
    {
        onGunPlaced = null;
        onEditMode = null;
        onDied = null;
        onFloorAdded = null;
        onCloseCameraPressed = null;
        onZoomOutFromGun = null;
        onSwapGun = null;
        onFreeze = null;
        onManagerImagePressed = null;
        onManagerImageReleased = null;
        onManagerEditMode = null;
        onManagerCheck = null;
        onEnemyDamaged = null;
        onManagerLevelUp = null;
    }
}
