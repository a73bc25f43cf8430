using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>
/// One floor of the player's tower: set up when the tower adds it (gun, level, health, skin, buttons, the
/// catapult's place), then in a battle it turns to the enemy floor the player tapped and shows its markers.
/// </summary>
public partial class FloorMine : FloorBase
{
    /// <summary>The name of the player floor template; pooled clones carry it, and the re-stack tells a player floor by it.</summary>
    public const string TemplateName = "floor mine";

    /// <summary>Some enemy floor has chosen this floor.</summary>
    public bool isTargeted;

    /// <summary>The floor has a manager and attacks by itself in a battle.</summary>
    public bool isManagerAssigned;

    /// <summary>The manager stored for this floor; -1 = none.</summary>
    public int myManagerId = -1;

    /// <summary>Only the top floor shows it, in the edit mode.</summary>
    public Button? addFloorButton;

    public Text? addFloorAmountText;

    /// <summary>The gem price of the next floor, as shown in <see cref="addFloorAmountText"/>; kept here so nobody reads it back from the label.</summary>
    public int addFloorPrice;

    public Text? upgradeFloorAmountText;

    public GameObject? upgradeButton;

    /// <summary>The drop spot for a manager, named with the floor index followed by " assign".</summary>
    public GameObject? managerSpot;

    /// <summary>The manager image placed on this floor, with two children.</summary>
    public GameObject? assignedManagerSpot;

    /// <summary>The holder of the nine manager portraits; it shows the portrait of this floor's manager.</summary>
    public meta.Ui.PrePlacedManagerImage? prePlacedManagerImage;

    public GameObject? attacking;

    public GameObject? waiting;

    /// <summary>Enabled only in the edit mode, so the floor's buttons take touches there and nowhere else.</summary>
    public CanvasRaycaster? myCanvasRaycaster;

    /// <summary>The persistence controller's run-time presets, taken each time the floor is enabled.</summary>
    public GamePresets? gamePresets;

    public GameObject? onBoardingTowerHandObj;

    public GameObject? onBoardingAddFloorHand;

    public GameObject? onBoardingGunSelectHand;

    /// <summary>Replayed to draw the eye when the player can afford the next floor.</summary>
    public DesignerTween? addFloorAnim;

    public Text? damageM;

    public Text? speedM;

    protected override void OnEnable()
    {
        GameController.onDied += Die;
        JoinTargetEvent();
        GameController.onFloorAdded += FloorAdded;
        GameController.onEditMode += OnEditMode;
        GameController.onSwapGun += SwapGun;
        GameController.onManagerEditMode += ManagerPanel;
        GameController.onManagerCheck += ManagerCheck;
        GameController.onManagerLevelUp += SetupManager;
        addFloorButton?.OnClick.RemoveAllListeners();
        gamePresets = Singleton<DataPersistenceController>.Instance?.presets;
    }

    protected override void OnDisable()
    {
        GameController.onDied -= Die;
        LeaveTargetEvent();
        GameController.onFloorAdded -= FloorAdded;
        GameController.onEditMode -= OnEditMode;
        GameController.onSwapGun -= SwapGun;
        GameController.onManagerEditMode -= ManagerPanel;
        GameController.onManagerCheck -= ManagerCheck;
        GameController.onManagerLevelUp -= SetupManager;
    }

    private static bool InEditState => Singleton<GameStateManager>.Instance?.IsEditState() ?? false;

    /// <summary>Heard for every floor the player's tower adds; only the floor that is <paramref name="floor"/> sets itself up.</summary>
    public void FloorAdded(Transform floor, int whichFloor, TowerController mainTower, GunSo gun, FloorMine previousFloor, EnemyTower enemyTower)
    {
        if (floor != Transform)
        {
            return;
        }
        this.mainTower = mainTower;
        this.enemyTower = enemyTower;
        if (!mainTower.floorMineList.Contains(this))
        {
            mainTower.floorMineList.Add(this);
        }
        var edit = InEditState;
        previousFloor?.addFloorButton?.GameObject.SetActive(false);
        if (addFloorButton is not null)
        {
            addFloorButton.OnClick.RemoveAllListeners();
            addFloorButton.OnClick.AddListener(mainTower.AddNewFloor);
        }
        var presets = mainTower.gamePresets ?? new GamePresets();
        var k = mainTower.floors.Count;
        if (k > 1 && k - 2 < presets.addFloorGemCounts.Count)
        {
            addFloorPrice = presets.addFloorGemCounts[k - 2];
            addFloorAmountText?.SetNumber(addFloorPrice);
        }
        if (whichFloor < presets.maxPossibleFloor - 1)
        {
            PlaceCatapult(mainTower);
            addFloorButton?.GameObject.SetActive(edit);
            var gems = SavedGame?.Gem ?? 0;
            if (gems >= addFloorPrice && addFloorAnim is { IsActiveAndEnabled: true })
            {
                addFloorAnim.Restart();
            }
            var firstPrice = Singleton<DataPersistenceController>.Instance?.presets.addFloorGemCounts.FirstOrDefault() ?? int.MaxValue;
            onBoardingAddFloorHand?.SetActive((SavedGame?.OnBoardingAddFloor ?? false) && k == 2 && gems >= firstPrice);
        }
        upgradeButton?.SetActive(edit);
        AttachGun(gun.myTemplate);
        if (myCanvasRaycaster is not null)
        {
            myCanvasRaycaster.Enabled = edit;
        }
        if (managerSpot is not null)
        {
            managerSpot.Name = whichFloor.ToString(CultureInfo.InvariantCulture) + " assign";
        }
        SkinSet(whichFloor);
        ResetBars();
        if (myHealth is not null)
        {
            myHealth.isEnemy = false;
        }
        tempFloorNo = whichFloor;
        PutGunOnLayer("tower");
    }

    // The catapult stands on the top floor's roof, just under its add-floor button.
    private void PlaceCatapult(TowerController tower)
    {
        if (tower.catapultObj is null)
        {
            return;
        }
        tower.catapultObj.Position = Transform.Position + TowerBase.CatapultOnFloor;
    }

    /// <summary>Applies the level of floor <paramref name="index"/>: health, skin variant and a scale punch.</summary>
    public void SkinSet(int index)
    {
        var level = LevelOf(index);
        if (myHealth is not null)
        {
            myHealth.SetupHealth(level);
            healthVal = 1f / myHealth.Current;
        }
        floorSkinNo = level;
        if (skin is null || level < 0 || level >= skin.ChildCount)
        {
            World.Log.Warning($"Floor '{Name}' has no skin variant {level}.");
            return;
        }
        var variant = skin.GetChild(level);
        variant.GameObject.SetActive(true);
        var scale = variant.LocalScale;
        var sequence = Tween.Sequence();
        sequence.Append(variant.TweenScale(scale * 1.1f, 0.1f));
        sequence.Append(variant.TweenScale(scale, 0.3f));
    }

    private int LevelOf(int index)
    {
        var levels = FirstBattlePlayed
            ? Singleton<DataPersistenceController>.Instance?.towerData?.FloorLevels
            : Singleton<DataPersistenceController>.Instance?.presets.onBoardingMyFloorLevels;
        if (levels is not null && index >= 0 && index < levels.Count)
        {
            return levels[index];
        }
        World.Log.Warning($"No level listed for floor {index}; it is set up at level 0.");
        return 0;
    }
}
