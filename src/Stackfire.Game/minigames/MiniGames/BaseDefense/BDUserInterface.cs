using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The wave-defence level's screen and flow: it sets up the level of the saved level index, counts the run
/// money, runs the speed and pause controls, settles won waves and the won or lost level, and leads out.
/// Every per-level list holds one entry per authored level; past them the last one is played again.
/// </summary>
public partial class BDUserInterface : Singleton<BDUserInterface>
{
    /// <summary>Build index of this level's scene.</summary>
    public const int SceneIndex = 4;

    /// <summary>Each level's tower object: it carries the tower, and its first child's children are the hearts.</summary>
    public List<GameObject> towers = new();

    public List<GameObject> borders = new();

    /// <summary>Raised once a level is won, after the celebration (shows the win panel).</summary>
    public SceneEvent completeActions = new();

    /// <summary>Raised when the level is lost (shows the loss panel).</summary>
    public SceneEvent faileActions = new();

    /// <summary>The run money; its parent is the run-money panel, shown when a wave starts.</summary>
    public Text? money;

    public Text? completeMoney;

    public Text? speedText;

    /// <summary>The level's number as the player counts them, from 1.</summary>
    public Text? levelText;

    /// <summary>Prizes of the enemies killed in this visit.</summary>
    public int totalMoney;

    /// <summary>The hearts still left, in child order.</summary>
    public List<GameObject> hearts = new();

    /// <summary>Each level's point the enemies walk to.</summary>
    public List<Transform> target = new();

    /// <summary>The level index of this visit.</summary>
    public int step;

    public BDInputController? bDInput;

    public BDEnergyController? energyController;

    /// <summary>The energy gauge's panel, hidden when the level is won.</summary>
    public GameObject? energyPanel;

    public DataPersistenceController? data;

    protected override void Start()
    {
        data = Singleton<DataPersistenceController>.Instance;
        totalMoney = 0;
        money?.SetNumber(0);
        NormalSpeed();
        step = data?.bDData.BdStep ?? 0;
        levelText?.SetNumber(step + 1);
        if (BDLevelLists.At(towers, step) is not { } towerObject)
        {
            World.Log.Error("BDUserInterface: the scene has no tower objects; the level cannot be set up.");
            return;
        }
        towerObject.SetActive(true);
        var tower = towerObject.GetComponent<BDTowerController>();
        if (bDInput is not null)
        {
            bDInput.tower = tower;
        }
        if (energyController is not null)
        {
            energyController.towerController = tower;
        }
        if (towerObject.Transform.ChildCount > 0)
        {
            var holder = towerObject.Transform.GetChild(0);
            for (var i = 0; i < holder.ChildCount; i++)
            {
                hearts.Add(holder.GetChild(i).GameObject);
            }
        }
        BDLevelLists.At(borders, step)?.SetActive(true);
        Singleton<BDCameraManager>.Instance?.Arrange(BDLevelLists.Index(towers.Count, step));
    }

    /// <summary>Adds a kill prize to the run money.</summary>
    public void UpdateMoney(int amount)
    {
        totalMoney += amount;
        money?.SetNumber(totalMoney);
    }

    public void NormalSpeed() => MiniGameRoad.NormalSpeed(World, speedText);

    public void Speed() => MiniGameRoad.Speed(World, speedText);

    /// <summary>Pause, or back from it at x1 (and the label says so).</summary>
    public void Freeze(bool isPause) => MiniGameRoad.Freeze(World, speedText, isPause);

    public void Range()
    {
    }

    public void Frequency()
    {
    }

    public void Health()
    {
    }
}
