using System.Collections;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.battle.Energy;

/// <summary>
/// The main battle's energy gauge. The time per point comes from the energy-speed level bought between
/// battles (2.5 s in the first battle), the buttons follow the gun kinds of the player's tower, the label
/// shows what a catapult bomb deals, and <see cref="UpdateSpeed"/> sells the next level for money or gems.
/// It sits on an object that stays active between battles; what it drives is on the battle screen.
/// </summary>
public class EnergyController : BDEnergyController
{
    /// <summary>Seconds per point in the first battle, whatever level was bought.</summary>
    public const float FirstBattleFrequency = 2.5f;

    /// <summary>Seconds after the first upgrade before the tower-edit tab opens.</summary>
    public const float CloseEditHandSeconds = 0.4f;

    public DataPersistenceController? dataPersistenceController;

    public Text? catapultDamage;

    /// <summary>The player's tower; its <c>gunIds</c> holds the distinct gun kinds of its floors.</summary>
    public TowerController? mainTowerController;

    /// <summary>Set the first time the buttons are arranged; the player's tower reads it after a floor death.</summary>
    public bool runned;

    private Action<float>? frequencyUpdated;

    protected override void Awake()
    {
        dataPersistenceController = Singleton<DataPersistenceController>.Instance;
        if (dataPersistenceController is not null)
        {
            frequency = BoughtFrequency();
        }
        ShowCatapultDamage();
        if (mainTowerController is not null)
        {
            mainTowerController.arrangeEnergyButtons = ArrangeButtons;
            mainTowerController.energyButtonsArranged = () => runned;
        }
    }

    protected override void OnEnable()
    {
        if (Records() is { } data)
        {
            frequencyUpdated ??= FrequencyUpdated;
            data.onEnergyFrequencyUpdated += frequencyUpdated;
        }
    }

    protected override void OnDisable()
    {
        if (Records() is { } data && frequencyUpdated is not null)
        {
            data.onEnergyFrequencyUpdated -= frequencyUpdated;
        }
    }

    /// <summary>Listener of the level event: the saved level is read again, the argument is not used.</summary>
    public void FrequencyUpdated(float level) => frequency = BoughtFrequency();

    /// <summary>One button per gun kind of the player's tower, sorted by id, the bomb, the label and the fill time.</summary>
    public override void ArrangeButtons()
    {
        runned = true;
        ShowCatapultDamage();
        var data = Records();
        frequency = data?.OnBoarding == false ? FirstBattleFrequency : BoughtFrequency();
        if (mainTowerController is null)
        {
            World.Log.Warning("EnergyController: no player tower; no gun buttons are shown.");
            return;
        }
        mainTowerController.gunIds = SortedCopy(mainTowerController.gunIds);
        if (scrollRect is not null && scrollRect.GameObject.ActiveInHierarchy
            && scrollRect.Transform.Parent?.GameObject.GetComponentInParent<ScrollView>() is { } strip)
        {
            strip.HorizontalNormalizedPosition = 0f;
        }
        foreach (var button in energyButtonControllers)
        {
            button.GameObject.SetActive(false);
        }
        SetupButtons(mainTowerController.gunIds);
    }

    /// <summary>
    /// The energy-speed upgrade: every fifth level costs gems, the rest money. The level event is raised once
    /// more whatever the outcome, so its listeners hear a bought level twice and a refused one once. At the end
    /// of the price list nothing happens.
    /// </summary>
    public void UpdateSpeed()
    {
        var data = Records();
        var presets = dataPersistenceController?.presets;
        if (data is null || presets is null)
        {
            World.Log.Warning("EnergyController: no saved records; the energy upgrade is not sold.");
            return;
        }
        var level = data.EnergyFrequency;
        var index = (int)level;
        if (index < 0 || index >= presets.energyIncreasePrices.Count)
        {
            return;
        }
        var price = presets.energyIncreasePrices[index];
        var wallet = Singleton<PlayerStats>.Instance;
        if (level > 0f && level % 5f == 0f)
        {
            if (wallet?.GemCheck(price) == true)
            {
                data.EnergyFrequency = level + 1f;
            }
        }
        else if (wallet?.MoneyCheck(price) == true)
        {
            data.EnergyFrequency = level + 1f;
            if (data.EnergyFrequency == 1f)
            {
                Singleton<UserInterfaceController>.Instance?.energyUpgradeHand?.SetActive(false);
                StartRoutine(CloseEditHand());
            }
        }
        data.RaiseEnergyFrequencyUpdated();
    }

    /// <summary>After the first upgrade the player is taken to the tower-edit tab.</summary>
    public IEnumerator CloseEditHand()
    {
        yield return new WaitForSeconds(CloseEditHandSeconds);
        Singleton<ProgressManager>.Instance?.EditTabPressed();
    }

    /// <summary>
    /// Seconds per point at the saved level: the starting time less 0.6 × the step per level bought, in single
    /// precision as the designer values are tuned for. The designer values keep it positive for every level the
    /// price list allows.
    /// </summary>
    public float BoughtFrequency()
    {
        var presets = dataPersistenceController?.presets ?? Singleton<DataPersistenceController>.Instance?.presets;
        if (presets is null)
        {
            return frequency;
        }
        var level = Records()?.EnergyFrequency ?? 0f;
        return presets.initialEnergySpeed + level * presets.energyIncreaseAmount * -0.6f;
    }

    private void ShowCatapultDamage()
    {
        var level = Records()?.EnemyLevel ?? 0;
        catapultDamage?.SetNumber(level / 5 + 2);
    }

    private GameData? Records() => (dataPersistenceController ?? Singleton<DataPersistenceController>.Instance)?.gameData;
}
