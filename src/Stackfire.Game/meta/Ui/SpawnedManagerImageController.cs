using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// A manager portrait: the one dragged from the strip, which saves its drop on a floor, or one that a floor
/// holds, which a press takes off its floor (the same press starts a new drag of that manager).
/// </summary>
public class SpawnedManagerImageController : Component, IManagerPortrait
{
    /// <summary>Dropped on a floor; the touch input no longer moves it.</summary>
    public bool managerPlaced;

    public ManagerButtonController? myManagerButtonController;

    public Transform? tempPlacedSpot;

    public Image? myImage;

    public FloorMine? myFloor;

    public Text? damageM;

    public Text? speedM;

    bool IManagerPortrait.managerPlaced => managerPlaced;

    protected override void OnEnable()
    {
        GameController.onManagerImagePressed += ImagePressed;
        GameController.onManagerImageReleased += Init;
    }

    protected override void OnDisable()
    {
        GameController.onManagerImagePressed -= ImagePressed;
        GameController.onManagerImageReleased -= Init;
    }

    /// <summary>This dragged portrait was released on <paramref name="spot"/>: the floor named by the spot stores the manager and takes it.</summary>
    public void Init(Transform spot, Transform portrait)
    {
        if (portrait != Transform)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        tempPlacedSpot = spot;
        var named = FloorIndexOf(spot.Name);
        GameController.RaiseManagerCheck(FloorMine.NoManager);
        managerPlaced = true;
        ShowButtonSprite();
        var panel = Singleton<ManagersPanel>.Instance;
        var floors = panel?.mainTower?.floorMineList;
        if (floors is null)
        {
            return;
        }
        if (myFloor is null && named is { } n && n >= 0 && n < floors.Count)
        {
            myFloor = floors[n];
        }
        var f = myFloor is null ? -1 : floors.IndexOf(myFloor);
        if (f < 0 || panel!.tempManagerButtonController is not { } button)
        {
            World.Log.Warning($"Manager dropped on '{spot.Name}', which names no floor of the tower; nothing is placed.");
            return;
        }
        var m = button.index;
        Singleton<DataPersistenceController>.Instance?.towerData.UpdateFloorManager(f, m, -1, false);
        floors[f].SetupManager(m);
    }

    /// <summary>A press on this portrait on its floor: the manager comes off the floor and goes back to the free ones.</summary>
    public void ImagePressed(Vector2 position, Transform pressed)
    {
        if (pressed != Transform)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        tempPlacedSpot?.GameObject.SetActive(true);
        var panel = Singleton<ManagersPanel>.Instance;
        if (panel is null || myManagerButtonController is not { } button)
        {
            return;
        }
        panel.tempManagerButtonController = button;
        button.UpdateText(1);
        ShowButtonSprite();
        GameController.RaiseManagerCheck(int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) ? a : button.index);
        var floors = panel.mainTower?.floorMineList;
        var f = myFloor is null || floors is null ? -1 : floors.IndexOf(myFloor);
        if (f >= 0)
        {
            Singleton<DataPersistenceController>.Instance?.towerData.UpdateFloorManager(f, button.index, 1, true);
            floors![f].managerSpot?.SetActive(true);
            floors[f].RemoveManager();
        }
        GameObject.SetActive(false);
    }

    private void ShowButtonSprite()
    {
        if (myImage is not null && myManagerButtonController?.image is { } image)
        {
            myImage.Sprite = image.Sprite;
        }
    }

    // Each floor names its drop spot with its index followed by " assign".
    private static int? FloorIndexOf(string spotName)
    {
        var blank = spotName.IndexOf(' ', StringComparison.Ordinal);
        var first = blank < 0 ? spotName : spotName[..blank];
        return int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
