using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The player's tower in the wave-defence level: built from the saved tower with each gun kind replaced by its
/// wave-defence template, and the keeper of the enemies inside its trigger range, nearest first. That list is
/// the only source of targets for the guns, the bomb and the enemies' health. Nothing here damages its floors.
/// </summary>
public partial class BDTowerController : TowerBase
{
    /// <summary>The range circle drawn by <see cref="DrawCircle"/>.</summary>
    public LineRenderer? line;

    public float lineRadius = 6f;

    /// <summary>How much of the circle is drawn: 1 closes it, 0.5 draws half.</summary>
    public float lineLenght = 1f;

    /// <summary>The wave-defence template of each gun kind, by gun id.</summary>
    public List<ObjectTemplate> BDGuns = new();

    /// <summary>What an empty gun slot carries: a gun base with the floor's health and no gun, so it never fires.</summary>
    public ObjectTemplate? emptySlotGun;

    /// <summary>Every object inside the tower's range, nearest first.</summary>
    public List<GameObject> contactedEnemies = new();

    /// <summary>The floors, in floor order.</summary>
    public List<BDFloorMine> floorMineList = new();

    public TowerData? data;

    /// <summary>Floors built, the saved floor count at start.</summary>
    public int fCount;

    public ObjectTemplate? wallObj;

    /// <summary>The wall made last by <see cref="Wall"/>.</summary>
    public GameObject? tempWallObj;

    public List<Transform> defenderPoints = new();

    public int wallCount;

    /// <summary>The distinct gun kinds on the tower, in the order they first appear; the gauge sorts it.</summary>
    public List<int> gunIds = new();

    public BDEnergyController? energyController;

    protected override void Awake() => data = Singleton<DataPersistenceController>.Instance?.towerData;

    /// <summary>Builds the saved floors bottom up, then has the gauge show a button per gun kind.</summary>
    protected override void Start()
    {
        data ??= Singleton<DataPersistenceController>.Instance?.towerData;
        fCount = data?.FloorCount ?? 0;
        for (var i = 0; i < fCount; i++)
        {
            AddFloor(i, false);
        }
        if (energyController is null)
        {
            World.Log.Warning("BDTowerController: no energy gauge to arrange the buttons of.");
            return;
        }
        energyController.ArrangeButtons();
    }

    /// <summary>Builds floor <paramref name="whichFloor"/> with the wave-defence gun of its saved kind; the flag is not used.</summary>
    public override void AddFloor(int whichFloor, bool isNewFloor)
    {
        base.AddFloor(whichFloor);
        if (tempFloor?.GetComponent<BDFloorMine>() is not { } floor)
        {
            World.Log.Error($"BDTowerController: floor {whichFloor} is no wave-defence floor; it is left out.");
            return;
        }
        var guns = data?.Guns;
        floor.AttachGun(GunReplace(guns is not null && whichFloor < guns.Count ? guns[whichFloor] : null));
        if (whichFloor == 0 && floor.GameObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Center = box.Center with { Y = -2f };
            box.Size = box.Size with { Y = 6f };
        }
        if (!floorMineList.Contains(floor))
        {
            floorMineList.Add(floor);
        }
        floors.Add(floor.GameObject);
        floor.towerController = this;
        if (floor.attachedGun is { } gun)
        {
            floor.myHealth = gun.GetComponent<Health>();
        }
        SkinSet(whichFloor, floor);
        if (floor.attachedGun?.myGun is { } so && !gunIds.Contains(so.id))
        {
            gunIds.Add(so.id);
        }
    }

    /// <summary>
    /// The floor's health and skin from its level: the saved levels once the first battle has been played, the
    /// tutorial's before; a floor past the end of its list is level 0.
    /// </summary>
    public void SkinSet(int index, FloorBase floor)
    {
        var records = Singleton<DataPersistenceController>.Instance;
        var levels = records?.gameData?.OnBoarding == true ? data?.FloorLevels : records?.presets?.onBoardingMyFloorLevels;
        var level = levels is not null && index >= 0 && index < levels.Count ? levels[index] : 0;
        floor.myHealth?.SetupHealth(level);
        if (floor.myHealth is { initial: > 0f } health)
        {
            floor.healthVal = 1f / health.initial;
        }
        if (floor.skin is not { ChildCount: > 0 } skins)
        {
            return;
        }
        var shown = Math.Clamp(level, 0, skins.ChildCount - 1);
        floor.floorSkinNo = shown;
        for (var k = 0; k < skins.ChildCount; k++)
        {
            skins.GetChild(k).GameObject.SetActive(k == shown);
        }
    }

    /// <summary>
    /// The wave-defence template of <paramref name="so"/>'s kind. The empty slot shares id 0 with the machine
    /// gun, so it is told by its flag and gets the empty-slot gun; an unknown kind gets it too (logged).
    /// </summary>
    public ObjectTemplate? GunReplace(GunSo? so)
    {
        if (so is null || so.isEmpty)
        {
            return emptySlotGun;
        }
        if (so.id >= 0 && so.id < BDGuns.Count && BDGuns[so.id] is { } template)
        {
            return template;
        }
        World.Log.Error($"BDTowerController: no wave-defence gun for gun kind {so.id}; the floor is left empty.");
        return emptySlotGun;
    }
}
