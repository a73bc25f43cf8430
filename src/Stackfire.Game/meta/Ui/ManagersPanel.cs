using System.Collections;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The managers strip of the tower-edit screen: a press on a manager button makes a portrait under the finger,
/// a drop on a floor's spot hands it to that floor's holder, and after every change of a free count (and once
/// the tower has its floors at scene start, strip open or not) every floor takes its saved manager again.
/// </summary>
public partial class ManagersPanel : Singleton<ManagersPanel>, IManagersPanel
{
    /// <summary>Seconds after a press before the portrait shows its manager and the suitable floors their spots.</summary>
    public const float AssignDelaySeconds = 0.1f;

    /// <summary>Seconds after a change of a free count before the floors take their saved managers again.</summary>
    public const float ReapplyDelaySeconds = 0.01f;

    public GameData? gameData;

    public TowerData? towerData;

    /// <summary>The nine manager definitions, index = manager id.</summary>
    public List<LootItem> managerItems = new();

    /// <summary>The strip's buttons, index = manager id.</summary>
    public List<ManagerButtonController> managerButtons = new();

    /// <summary>The portrait being dragged.</summary>
    public Transform? tempManagerImage;

    public ObjectTemplate? managerImageTemplate;

    public ObjectTemplate? managerButtonTemplate;

    public GameObject? tempButton;

    /// <summary>The strip's canvas, in the world before the main camera; dragged portraits live on it.</summary>
    public Canvas? managerCanvas;

    /// <summary>The container of the manager buttons.</summary>
    public Transform? managerImageUiPanel;

    public TowerController? mainTower;

    /// <summary>The button whose manager is being dragged.</summary>
    public ManagerButtonController? tempManagerButtonController;

    public GameObject? onBoardingSlideHand;

    public GameObject? onBoardingBack;

    public GameObject? onBoardingBackEdit;

    IManagerButton? IManagersPanel.tempManagerButtonController
    {
        get => tempManagerButtonController;
        set => tempManagerButtonController = value as ManagerButtonController;
    }

    protected override void OnEnable()
    {
        GameController.onManagerImagePressed += SpawnManagerImage;
        GameController.onManagerImageReleased += SpawnedImagePlaced;
    }

    protected override void OnDisable()
    {
        GameController.onManagerImagePressed -= SpawnManagerImage;
        GameController.onManagerImageReleased -= SpawnedImagePlaced;
        base.OnDisable();
    }

    protected override void Start()
    {
        TakeRecords();
        // The tower builds its floors in its own start; the saved managers go on them a frame later.
        StartRoutine(AfterFirstFrame());
    }

    private IEnumerator AfterFirstFrame()
    {
        yield return null;
        // The first battle's tower is the tutorial's, not the saved one: the saved managers are not its own.
        if (gameData is { OnBoarding: true })
        {
            Init();
        }
    }

    /// <summary>A free count changed: the floors take their saved managers again a moment later.</summary>
    public virtual void Init()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StartRoutine(InitDelay());
    }

    private IEnumerator InitDelay()
    {
        yield return new WaitForSeconds(ReapplyDelaySeconds);
        TakeRecords();
        if (managerImageUiPanel is not null)
        {
            for (var i = 0; i < managerImageUiPanel.ChildCount; i++)
            {
                ResizeColliders(managerImageUiPanel.GetChild(i).GameObject);
            }
        }
        foreach (var button in managerButtons)
        {
            if (button.tempItem is not null)
            {
                button.Init(button.tempItem);
            }
        }
        RePlaceManagers();
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Every floor of the tower takes its saved manager, and its holder shows the portrait of its gun's manager kind.</summary>
    public void RePlaceManagers()
    {
        if (mainTower is null)
        {
            return;
        }
        var stored = towerData?.FloorManagers;
        for (var i = 0; i < mainTower.floorMineList.Count; i++)
        {
            var floor = mainTower.floorMineList[i];
            floor.managerSpot?.SetActive(false);
            floor.SetupManager(stored is not null && i < stored.Count ? stored[i] : FloorMine.NoManager);
            if (floor.prePlacedManagerImage is not { } holder)
            {
                continue;
            }
            holder.myFloor = floor;
            var k = floor.myIdealManagerId;
            if (floor.attachedGun is null || k < 0 || k >= managerItems.Count)
            {
                holder.HideAll();
                continue;
            }
            holder.Init(managerItems[k], k < managerButtons.Count ? managerButtons[k] : null);
        }
    }

    /// <summary>The box collider on <paramref name="obj"/> or below takes the size of <paramref name="obj"/>'s UI rectangle.</summary>
    public void ResizeColliders(GameObject obj)
    {
        var box = obj.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (box is null)
        {
            return;
        }
        var size = RectTransform.Of(obj).Rect;
        box.Size = new Vector3(size.Width, size.Height, 0f);
    }

    /// <summary>No caller in the game: the strip's buttons are built with the screen.</summary>
    public void SpawnButtons(int key)
    {
        if (managerButtonTemplate is null || managerImageUiPanel is null || key < 0 || key >= managerItems.Count)
        {
            return;
        }
        tempButton = managerButtonTemplate.Instantiate(managerImageUiPanel);
        if (tempButton.GetComponent<ManagerButtonController>() is { } button)
        {
            managerButtons.Add(button);
            tempButton.Transform.LocalRotation = Quaternion.Identity;
            button.Init(managerItems[key]);
        }
    }

    public void OpenSlidingHand()
    {
        if (gameData is { OnBoardingManagerCraft: true })
        {
            onBoardingSlideHand?.SetActive(true);
            onBoardingBackEdit?.SetActive(true);
        }
    }

    public void OnboardingBackToMenu() => OpenSlidingHand();

    private void TakeRecords()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        gameData = records?.gameData;
        towerData = records?.towerData;
    }
}
