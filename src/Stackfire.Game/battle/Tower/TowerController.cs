using System.Numerics;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower;

/// <summary>
/// The player's tower. Built from the saved tower record when the scene starts (from the tutorial values
/// before the first battle), sells new floors for gems, keeps the player floors, their distinct gun kinds and
/// the floor selection, and loses the battle when its last floor falls.
/// </summary>
public partial class TowerController : TowerBase
{
    /// <summary>The player floors in floor order, bottom first.</summary>
    public List<FloorMine> floorMineList = new();

    /// <summary>The floors the next tap on an enemy floor sends into attack.</summary>
    public List<Transform> selectedFloors = new();

    public Stackfire.Engine.Input.FingerSelection? selections;

    public TowerData? data;

    public GameData? gameData;

    /// <summary>Set in the scene to the designer presets; replaced by a private copy when the tower is created, so remote configuration never reaches the prices.</summary>
    public GamePresets? gamePresets;

    /// <summary>The floor that was on top before the floor being added.</summary>
    public FloorMine? prevFloorMine;

    public CameraSettingsController? cameraSettings;

    public TargetSelectorEnemy? targetSelectorEnemy;

    public EnemyTower? enemyTower;

    /// <summary>While below 2, a floor whose target dies in the first battle shows its hand's second part.</summary>
    public int handCount;

    /// <summary>The distinct gun kinds of the player floors, in floor order.</summary>
    public List<int> gunIds = new();

    /// <summary>The catapult on top of the tower.</summary>
    public Transform? catapultObj;

    /// <summary><see cref="gunIds"/> as it was before its length last changed.</summary>
    public List<int> prevGunIds = new();

    /// <summary>The energy gauge's button rebuild; set by the gauge once it exists in the scene.</summary>
    public Action? arrangeEnergyButtons;

    /// <summary>Whether the energy gauge has arranged its buttons at least once.</summary>
    public Func<bool>? energyButtonsArranged;

    protected override void Awake()
    {
        if (gamePresets is null)
        {
            World.Log.Warning("TowerController has no presets set; the persistence controller's are copied.");
            gamePresets = Singleton<DataPersistenceController>.Instance?.presets;
        }
        gamePresets = gamePresets is null ? new GamePresets() : AssetCopy.DeepCopy(gamePresets);
        if (Singleton<DataPersistenceController>.Instance is { } controller)
        {
            data = controller.towerData;
            gameData = controller.gameData;
        }
    }

    protected override void OnEnable() => GameController.onDied += RearrangeFloors;

    protected override void OnDisable() => GameController.onDied -= RearrangeFloors;

    protected override void Start()
    {
        cameraSettings ??= Singleton<CameraSettingsController>.Instance;
        var count = FirstBattlePlayed ? data?.FloorCount ?? 0 : gamePresets!.myTowerOnBoardingFloorCount;
        for (var i = 0; i < count; i++)
        {
            AddFloor(i, false);
        }
        cameraSettings?.ZoomLevel(count);
    }

    private bool FirstBattlePlayed => gameData?.OnBoarding ?? false;

    /// <summary>Adds one floor on top; the new floor sets itself up inside the floor-added event.</summary>
    public override void AddFloor(int whichFloor, bool isNewFloor)
    {
        if (FirstBattlePlayed && isNewFloor && data is not null)
        {
            data.FloorCount = data.FloorCount + 1;
        }
        SpawnFloor(false);
        if (tempFloor is null)
        {
            return;
        }
        var floor = tempFloor;
        if (whichFloor == 0 && floor.GetComponent<BoxCollider>() is { } box)
        {
            box.Center = box.Center with { Y = -2f };
            box.Size = box.Size with { Y = 6f };
        }
        var mine = floor.GetComponent<FloorMine>();
        if (mine is not null)
        {
            mine.mainTower = this;
        }
        if (floors.Count > 0)
        {
            prevFloorMine = floors[^1].GetComponent<FloorMine>();
        }
        floors.Add(floor);
        GameController.RaiseFloorAdded(floor.Transform, whichFloor, this, GunFor(whichFloor), prevFloorMine!, enemyTower!);
        cameraSettings?.ZoomLevel(FirstBattlePlayed ? data?.FloorCount ?? 0 : whichFloor);
        if (mine?.attachedGun?.myGun is { } gun && !gunIds.Contains(gun.id))
        {
            gunIds.Add(gun.id);
        }
    }

    /// <summary>The add-floor button: pays the gem price of the next floor and adds it. A purchase that cannot complete is refused whole.</summary>
    public void AddNewFloor()
    {
        var k = floors.Count;
        if (!CanSellFloor(k, out var price))
        {
            return;
        }
        if (Singleton<PlayerStats>.Instance is not { } wallet)
        {
            World.Log.Error("No wallet in the scene; the new floor is not sold.");
            return;
        }
        if (!wallet.GemCheck(price))
        {
            return;
        }
        AddFloor(k, true);
        Executer.RunAfter(this, 0.2f, () => OnboardingAddFloorHand(true));
    }

    /// <summary>Whether floor <paramref name="k"/> can be sold: the tower is below its height limit and every list the new floor reads has its entry.</summary>
    private bool CanSellFloor(int k, out int price)
    {
        price = 0;
        var presets = gamePresets!;
        if (k >= presets.maxPossibleFloor - 1)
        {
            World.Log.Warning($"The tower has {k} floors, the most it can have; no floor is sold.");
            return false;
        }
        if (k < 2 || k - 2 >= presets.addFloorGemCounts.Count)
        {
            World.Log.Error($"No gem price for a tower of {k} floors; no floor is sold.");
            return false;
        }
        var played = FirstBattlePlayed;
        var guns = played ? data?.Guns.Count ?? 0 : presets.onBoardingMyFloorGuns.Count;
        var levels = played ? data?.FloorLevels.Count ?? 0 : Singleton<DataPersistenceController>.Instance?.presets.onBoardingMyFloorLevels.Count ?? 0;
        if (k >= guns || k >= levels)
        {
            World.Log.Error($"The tower record has no gun or level for floor {k}; no floor is sold.");
            return false;
        }
        price = presets.addFloorGemCounts[k - 2];
        return true;
    }

    /// <summary>The gun definition of floor <paramref name="whichFloor"/>; the empty slot, with a log line, when the list has none.</summary>
    private GunSo GunFor(int whichFloor)
    {
        var guns = FirstBattlePlayed ? data?.Guns : gamePresets!.onBoardingMyFloorGuns;
        if (guns is not null && whichFloor >= 0 && whichFloor < guns.Count && guns[whichFloor] is { } gun)
        {
            return gun;
        }
        World.Log.Error($"No gun listed for floor {whichFloor}; it gets an empty slot.");
        return GunSo.EmptySlot();
    }

    /// <summary>Answers every floor death: only this tower's floors re-stack; the last one lost ends the battle at once.</summary>
    public override void RearrangeFloors(FloorBase floorObj)
    {
        if (!floors.Contains(floorObj.GameObject))
        {
            return;
        }
        base.RearrangeFloors(floorObj);
        if (floorObj is FloorMine mine)
        {
            floorMineList.Remove(mine);
        }
        targetSelectorEnemy?.FirstFill();
        if (floors.Count > 0)
        {
            EnergyButtonsReset();
        }
        else if (Singleton<GameStateManager>.Instance is { } states)
        {
            states.SetState(states.onFailState);
        }
    }

    /// <summary>Rebuilds <see cref="gunIds"/> after a death; the energy buttons follow only when the number of gun kinds changed.</summary>
    public void EnergyButtonsReset()
    {
        if (gunIds.Count > 0 && gunIds.Count != prevGunIds.Count)
        {
            prevGunIds = new List<int>(gunIds);
        }
        gunIds.Clear();
        for (var i = 0; i < floors.Count && i < floorMineList.Count; i++)
        {
            if (floorMineList[i].attachedGun?.myGun is { } gun && !gunIds.Contains(gun.id))
            {
                gunIds.Add(gun.id);
            }
        }
        var arranged = energyButtonsArranged?.Invoke() ?? false;
        if (!arranged || gunIds.Count != prevGunIds.Count)
        {
            arrangeEnergyButtons?.Invoke();
        }
    }

    public override void ManagerPanelModeGame()
    {
        foreach (var floor in floorMineList.ToArray())
        {
            floor.ManagerPanelModeGame();
        }
    }

    public override void ManagerPanelModeEdit()
    {
        foreach (var floor in floorMineList.ToArray())
        {
            floor.ManagerPanelModeEdit();
        }
    }
}
