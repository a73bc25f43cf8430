using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Routines;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle;

/// <summary>
/// The first battle's tutorial: it hands out eight points, speeds the gauge up, points at the energy buttons and
/// lets only the buttons of the current step be pressed, and hangs a hand on the enemy floors. A gun-kind press
/// ends step 0 and step 2; step 1 lasts until the gauge holds more than two points. Outside the first battle it
/// switches itself off once the enemy tower is built, and <see cref="Singleton{T}.Instance"/> then finds none.
/// </summary>
public class OnBoardingManagerNew : Singleton<OnBoardingManagerNew>
{
    /// <summary>Points handed out when the tutorial starts.</summary>
    public const int StartPoints = 8;

    /// <summary>Seconds per point while the tutorial runs.</summary>
    public const float TutorialFrequency = 1.5f;

    /// <summary>The step that ends the tutorial.</summary>
    public const int LastStep = 3;

    /// <summary>Tells the enemy tower, once a player floor has a target, that the opening wait is over.</summary>
    public FingerUpHandler? fingerUp;

    public EnergyController? energyController;

    /// <summary>The pointing hands by step; entries 0 and 2 are used.</summary>
    public List<GameObject> hands = new();

    /// <summary>0 to 3; a gun-kind energy press ends step 0 and step 2.</summary>
    public int currentStep;

    /// <summary>Entry i hangs on enemy floor i.</summary>
    public List<GameObject> enemyFloorHands = new();

    public EnemyTower? enemyTower;

    /// <summary>Ends the tutorial at once; shown by the energy button that ends step 0.</summary>
    public GameObject? skipButton;

    private Routine? stepTwoWait;

    private static bool FirstBattlePlayed => Singleton<DataPersistenceController>.Instance?.gameData?.OnBoarding ?? true;

    /// <summary>Called by the enemy tower once it has built its floors: the tutorial starts, or leaves for good after the first battle.</summary>
    public void StartCustom()
    {
        currentStep = 0;
        if (FirstBattlePlayed)
        {
            if (fingerUp is not null)
            {
                fingerUp.Enabled = false;
            }
            GameObject.SetActive(false);
            return;
        }
        HangEnemyFloorHands();
        if (energyController is { } gauge)
        {
            gauge.UpdateEnergy(StartPoints);
            gauge.frequency = TutorialFrequency;
        }
        else
        {
            World.Log.Warning("OnBoardingManagerNew: no energy gauge; the tutorial hands out no points.");
        }
        Hand(0)?.SetActive(true);
        SetPressable(GunButton(0), false);
        SetPressable(energyController?.bomb, false);
    }

    /// <summary>Ends step 0: the first button and the bomb can be pressed again, and step 2 waits for more than two points.</summary>
    public virtual void DeactivateStep1()
    {
        SetPressable(GunButton(0), true);
        SetPressable(energyController?.bomb, true);
        Hand(currentStep)?.SetActive(false);
        currentStep = 1;
        StopRoutine(stepTwoWait);
        stepTwoWait = StartRoutine(StepTwoWait());
    }

    /// <summary>Ends step 2: every gun button can be pressed again, and there is nothing left to skip.</summary>
    public virtual void DeactivateStep3()
    {
        SetLaterButtons(true);
        Hand(currentStep)?.SetActive(false);
        currentStep = LastStep;
        skipButton?.SetActive(false);
    }

    /// <summary>The skip button: every hand goes, every button can be pressed and the tutorial is over.</summary>
    public void SkipTutorial()
    {
        StopRoutine(stepTwoWait);
        stepTwoWait = null;
        foreach (var hand in hands)
        {
            hand?.SetActive(false);
        }
        HideEnemyFloorHands();
        SetPressable(energyController?.bomb, true);
        if (energyController is not null)
        {
            foreach (var button in energyController.energyButtonControllers)
            {
                SetPressable(button, true);
            }
        }
        skipButton?.SetActive(false);
        currentStep = LastStep;
    }

    /// <summary>The finger-up action: once a player floor has a target the enemy tower's opening wait ends.</summary>
    public void FingerUpHandler(Finger finger)
    {
        var floors = enemyTower?.mainTower?.floorMineList;
        if (enemyTower is null || floors is null)
        {
            return;
        }
        foreach (var floor in floors)
        {
            if (floor.attackTo is not null)
            {
                enemyTower.OnBoardingTargetSet();
                return;
            }
        }
    }

    /// <summary>Hides every shown hand on the enemy floors; a player floor that takes a target calls it.</summary>
    public void HideEnemyFloorHands()
    {
        foreach (var hand in enemyFloorHands)
        {
            if (hand is { ActiveSelf: true })
            {
                hand.SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        fingerUp?.OnFingerUp.AddListener(FingerUpHandler);
    }

    protected override void OnDisable()
    {
        fingerUp?.OnFingerUp.RemoveListener(FingerUpHandler);
        base.OnDisable();
    }

    private IEnumerator StepTwoWait()
    {
        // The first check comes a frame later: the press that ended step 0 must not end step 2 as well.
        do
        {
            yield return null;
        }
        while (energyController is null || energyController.currentEnergy <= 2);
        currentStep += 1;
        Hand(2)?.SetActive(true);
        SetLaterButtons(false);
        stepTwoWait = null;
    }

    // Each hand hangs on its enemy floor, and that floor's own touch box goes off so the tap reaches the hit
    // box under its gun. A hand with no floor, or a floor without its box, is skipped on its own.
    private void HangEnemyFloorHands()
    {
        var floors = enemyTower?.floors;
        for (var i = 0; i < enemyFloorHands.Count; i++)
        {
            var hand = enemyFloorHands[i];
            if (hand is null || floors is null || i >= floors.Count || floors[i].GetComponent<FloorBase>() is not { } floor)
            {
                World.Log.Warning($"OnBoardingManagerNew: enemy-floor hand {i} has no enemy floor to hang on; it is skipped.");
                continue;
            }
            floor.onBoardingHand = hand;
            hand.Transform.SetParent(floor.Transform, worldPositionStays: false);
            hand.SetActive(true);
            if (floor.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }
            else
            {
                World.Log.Warning($"OnBoardingManagerNew: enemy floor {i} has no touch box of its own to switch off.");
            }
        }
    }

    private void SetLaterButtons(bool pressable)
    {
        var buttons = energyController?.energyButtonControllers;
        for (var i = 1; buttons is not null && i < buttons.Count; i++)
        {
            SetPressable(buttons[i], pressable);
        }
    }

    private EnergyButtonController? GunButton(int index)
    {
        var buttons = energyController?.energyButtonControllers;
        return buttons is not null && index < buttons.Count ? buttons[index] : null;
    }

    private GameObject? Hand(int step) => step >= 0 && step < hands.Count ? hands[step] : null;

    private static void SetPressable(EnergyButtonController? button, bool pressable)
    {
        if (button?.myButton is { } pressed)
        {
            pressed.Interactable = pressable;
        }
    }
}
