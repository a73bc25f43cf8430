using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.meta.Visibility;

/// <summary>
/// A progress gate: draws its objects in <see cref="startVisible"/> at start and switches them to
/// <see cref="conditionAction"/> once its condition holds, never back while the scene lives (each load of the
/// main scene starts it over). Only drawing is switched: the first image, renderer or text of each listed
/// object, so list every drawn part of a control (button, icon, caption).
/// </summary>
public partial class Visibility : Component
{
    public bool startVisible;

    public GameData? gameData;
    public BDData? bDData;
    public TDData? tDData;
    public TowerData? towerData;
    public QuestData? questData;

    public List<GameObject> myRendererList = new();

    public ConditionType conditionType;

    public int desiredTowerLenght;
    public int desiredLevel;
    public int desiredStep;
    public int desiredMoney;
    public int desiredGem;
    public int desiredGameCount;
    public int desiredLootCount;

    /// <summary>The chest kind whose counter <see cref="desiredLootCount"/> tests.</summary>
    public int typeLoot;
    public int desiredEnemyLevel;
    public int desiredCraftedManagerCount;
    public int desiredManagerCardCount;

    /// <summary>The manager whose card total <see cref="desiredManagerCardCount"/> tests.</summary>
    public int desiredManagerCardType;
    public int desiredBDStep;
    public int desiredTDStep;

    /// <summary>The mini-game offer that draws the gate: 0 wave defence, 1 tower defence, 2 none.</summary>
    public int miniGameDesiredMod;

    /// <summary>The drawing applied once the condition holds.</summary>
    public bool conditionAction;

    public int desiredQuestCount;
    public int desiredEnergyLevel;

    protected override void OnEnable()
    {
        if (Singleton<DataPersistenceController>.Instance is not null)
        {
            FillRecords();
        }
        if (gameData is not null)
        {
            Init();
        }
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnDisable() => Cleanup();

    protected override void OnDestroy() => Cleanup();

    /// <summary>Sets the drawing of the listed objects; nothing while the gate's own object is not active.</summary>
    public void SetVisible(bool val)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var target in myRendererList)
        {
            if (target is null || target.IsDestroyed)
            {
                continue;
            }
            Component? drawn = target.GetComponent<Image>()
                ?? (Component?)target.GetComponent<MeshRenderer>()
                ?? (Component?)target.GetComponent<SpriteRenderer>()
                ?? (Component?)target.GetComponent<LineRenderer>()
                ?? target.GetComponent<Text>();
            if (drawn is not null)
            {
                drawn.Enabled = val;
            }
        }
    }

    /// <summary>Leaves the registry and every record event.</summary>
    public void Cleanup()
    {
        if (Singleton<VisibilityManager>.Instance is { } registry && registry.CheckContains(this).visibility is not null)
        {
            registry.RemoFromList(this);
        }
        Join(false);
    }

    private IEnumerator StartUp()
    {
        SetVisible(startVisible);
        yield return new WaitForSeconds(0.1f);
        FillRecords();
        Init();
        Singleton<VisibilityManager>.Instance?.AddToList(conditionType, this);
    }

    private void FillRecords()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null)
        {
            return;
        }
        gameData ??= records.gameData;
        bDData ??= records.bDData;
        tDData ??= records.tDData;
        towerData ??= records.towerData;
        questData ??= records.questData;
    }
}
