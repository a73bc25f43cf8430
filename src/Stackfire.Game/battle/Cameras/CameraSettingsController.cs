using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.battle.Cameras;

/// <summary>
/// Keeps the main scene's cameras in step with the player's tower: every added floor joins the battle camera's
/// weighted target group, and in the edit state a tap on a floor shows that floor's close-up (a second tap on it,
/// or the back button, returns to the normal view). It also holds the town camera and its follow targets.
/// </summary>
public class CameraSettingsController : Singleton<CameraSettingsController>
{
    /// <summary>The group the battle camera frames; members are added, never removed.</summary>
    public TargetGroup? targetGroup;

    /// <summary>The town view; an active town camera means the town screen is open.</summary>
    public VirtualCamera? townCam;

    /// <summary>Parent of the close-up cameras: child i is the close-up of player floor i.</summary>
    public Transform? closeCameras;

    /// <summary>The back button of a close-up.</summary>
    public GameObject? zoomBackButton;

    /// <summary>The UI shown with a close-up.</summary>
    public GameObject? closeCameraCanvas;

    /// <summary>Index of the close-up shown; −1 when none.</summary>
    public int tempCameraNo = -1;

    /// <summary>The town camera's follow target of each town, by town index.</summary>
    public List<Transform> townCamFollows = new();

    /// <summary>The views the states switch between; the scene drives them, this class does not.</summary>
    public VirtualCamera? editCam;

    public VirtualCamera? battleCam;

    private bool warnedNoCloseUpControls;

    protected override void OnEnable()
    {
        GameController.onFloorAdded += FloorAdded;
        GameController.onCloseCameraPressed += CloseCameraButton;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameController.onFloorAdded -= FloorAdded;
        GameController.onCloseCameraPressed -= CloseCameraButton;
    }

    /// <summary>The floor joins the target group with weight 1 − 0.05 × index (never below 0) and radius 4 for floor 0, else 2.</summary>
    public void FloorAdded(Transform floor, int whichFloor, TowerController mainTower, GunSo gun, FloorMine previousFloor, EnemyTower enemyTower)
    {
        if (targetGroup is null || floor is null)
        {
            return;
        }
        var weight = MathF.Max(0f, 1f - 0.05f * whichFloor);
        targetGroup.AddMember(floor, weight, whichFloor == 0 ? 4f : 2f);
    }

    /// <summary>A tap on player floor <paramref name="no"/> in the edit state: open, switch or close its close-up.</summary>
    public void CloseCameraButton(int no)
    {
        if (Singleton<GameStateManager>.Instance?.IsManagerEditMode() == true)
        {
            return;
        }
        if (no < 0)
        {
            // Not a floor of the tower: no camera change and the hint stays.
            return;
        }
        if (no == tempCameraNo)
        {
            BackNormalEditMode();
            return;
        }
        if (zoomBackButton is null or { IsDestroyed: true } || closeCameraCanvas is null or { IsDestroyed: true })
        {
            // Without its back button a close-up could only be left by finding the same floor again.
            if (!warnedNoCloseUpControls)
            {
                warnedNoCloseUpControls = true;
                World.Log.Warning("CameraSettingsController: the scene has no close-up back button or canvas; taps on floors open no close-up.");
            }
            return;
        }
        if (tempCameraNo >= 0)
        {
            ShowCloseUp(tempCameraNo, false);
        }
        tempCameraNo = no;
        SetFocusedGun(no);
        ShowCloseUp(no, true);
        zoomBackButton?.SetActive(true);
        closeCameraCanvas?.SetActive(true);
    }

    /// <summary>Back to the normal edit view: raises the zoom-out event, clears the focus and the close-up.</summary>
    public void BackNormalEditMode()
    {
        GameController.RaiseZoomOutFromGun();
        SetFocusedGun(-1);
        zoomBackButton?.SetActive(false);
        ShowCloseUp(tempCameraNo, false);
        var gameData = Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is not null && gameData.OnBoardingAddFloor)
        {
            Singleton<UserInterfaceController>.Instance?.onBoardingTowerEditBackHandClose?.SetActive(false);
            gameData.OnBoardingAddFloor = false;
        }
        tempCameraNo = -1;
    }

    /// <summary>Called by the player tower with its floor count; the group's weights already frame it.</summary>
    public void ZoomLevel(int floorCount)
    {
    }

    private void ShowCloseUp(int index, bool show)
    {
        if (closeCameras is not null && index >= 0 && index < closeCameras.ChildCount)
        {
            closeCameras.GetChild(index).GameObject.SetActive(show);
        }
    }

    private static void SetFocusedGun(int index)
    {
        if (Singleton<GameController>.Instance is { } hub)
        {
            hub.currentFocusedGun = index;
        }
    }
}
