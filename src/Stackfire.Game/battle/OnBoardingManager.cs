using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle;

/// <summary>
/// A step-by-step battle tutorial for a scene that wants one: it teaches selecting player floors by tapping
/// and giving them an enemy floor as target, one step at a time, with hands on the floors. Nothing in the
/// game's own flow starts it; the scene binds <see cref="StartCustom"/>, <see cref="ActivateStep"/> and
/// <see cref="FreezeMode"/> to its events. A step that names a floor the towers lack ends it with everything
/// released.
/// </summary>
public class OnBoardingManager : Singleton<OnBoardingManager>
{
    public const string SelectHint = "Select Floor!";

    public const string TargetHint = "Assign target";

    /// <summary>The step that selects two floors at once, player floors 2 and 3.</summary>
    public const int MultipleStep = 2;

    public FingerUpHandler? fingerUp;

    /// <summary>The step now taught, from 0.</summary>
    public int currentStep;

    public EnemyTower? enemyTower;

    public TowerController? tower;

    /// <summary>Seconds of pause after step s before step s + 1.</summary>
    public List<float> stepDelay = new();

    /// <summary>Per step, the player floor to select; as many steps as entries.</summary>
    public List<int> stepFloors = new();

    /// <summary>Per step, the enemy floor to target.</summary>
    public List<int> stepFloorsEnemy = new();

    /// <summary>Hand i belongs to player floor i; its first child holds the hint text.</summary>
    public List<GameObject> floorHands = new();

    /// <summary>Hand i belongs to enemy floor i.</summary>
    public List<GameObject> enemyFloorHands = new();

    /// <summary>The hint for selecting two floors at once.</summary>
    public GameObject? multipleSelect;

    /// <summary>The running step routine.</summary>
    public Routine? tutor;

    /// <summary>Starts the tutorial, or leaves for good once the first battle has been played.</summary>
    public void StartCustom()
    {
        if (Singleton<DataPersistenceController>.Instance?.gameData?.OnBoarding ?? true)
        {
            if (fingerUp is not null)
            {
                fingerUp.Enabled = false;
            }
            GameObject.SetActive(false);
            return;
        }
        Hang(floorHands, PlayerFloor);
        Hang(enemyFloorHands, EnemyFloor);
        Setup(true, false);
        Setup(false, false);
    }

    /// <summary>Player floors selectable or not; enemy floors tappable and firing or not.</summary>
    public void Setup(bool isMainTower, bool activate)
    {
        if (isMainTower)
        {
            foreach (var floor in tower?.floors ?? [])
            {
                SetSelectable(floor, activate);
            }
            return;
        }
        foreach (var floor in enemyTower?.floors ?? [])
        {
            SetTappable(floor, activate);
            if (floor.GetComponent<FloorBase>()?.attachedGun is { } gun)
            {
                gun.Enabled = activate;
            }
        }
    }

    /// <summary>Teaches step <see cref="currentStep"/>: its hand and hint, and the floor that may now be selected.</summary>
    public void ActivateStep()
    {
        var s = currentStep;
        if (s > MultipleStep)
        {
            return;
        }
        if (!StepInBounds(s))
        {
            return;
        }
        GameObject stepFloor;
        if (s == MultipleStep)
        {
            multipleSelect?.SetActive(true);
            SetSelectable(PlayerFloor(2)!, true);
            stepFloor = PlayerFloor(3)!;
        }
        else
        {
            var hand = FloorHand(stepFloors[s]);
            hand?.SetActive(true);
            if (s == 0)
            {
                ShowHint(hand, SelectHint);
            }
            stepFloor = PlayerFloor(stepFloors[s])!;
        }
        SetSelectable(stepFloor, true);
        StopRoutine(tutor);
        tutor = StartRoutine(Step(s, stepFloor));
    }

    /// <summary>Raises the target event with no target; the floors ignore it.</summary>
    public void StartEnemyTowerAttack() => Singleton<InputController>.Instance?.RaiseTargetSet(null);

    /// <summary>Interrupts the steps to teach <paramref name="floor"/> to take a new target, then goes back to the current step.</summary>
    public void FreezeMode(FloorMine floor)
    {
        CloseAll();
        StopRoutine(tutor);
        tutor = null;
        if (currentStep <= MultipleStep)
        {
            Setup(true, false);
            Setup(false, false);
        }
        var hand = floor.onBoardingHand;
        hand?.SetActive(true);
        ShowHint(hand, TargetHint);
        SetSelectable(floor.GameObject, true);
        tutor = StartRoutine(FreezeWait(floor));
    }

    /// <summary>Hides every player-floor hand.</summary>
    public void CloseHands()
    {
        foreach (var hand in floorHands)
        {
            hand?.SetActive(false);
        }
    }

    private IEnumerator Step(int s, GameObject stepFloor)
    {
        // A step waits for its own floors: a selection left from the step before must not end it at once.
        var player = tower!;
        if (s == MultipleStep)
        {
            var other = PlayerFloor(2)!.Transform;
            yield return new WaitUntil(() => player.selectedFloors.Contains(other) && player.selectedFloors.Contains(stepFloor.Transform));
            multipleSelect?.SetActive(false);
            SetSelectable(PlayerFloor(2)!, false);
        }
        else
        {
            yield return new WaitUntil(() => player.selectedFloors.Contains(stepFloor.Transform));
            var hand = FloorHand(stepFloors[s]);
            ShowHint(hand, "");
            hand?.SetActive(false);
            HintChild(hand)?.SetActive(false);
        }
        SetSelectable(stepFloor, false);
        var enemy = EnemyFloor(stepFloorsEnemy[s])!;
        enemy.GetComponent<FloorBase>()?.onBoardingHand?.SetActive(true);
        SetTappable(enemy, true);
        var taught = PlayerFloor(stepFloors[s])!.GetComponent<FloorBase>()!;
        yield return new WaitUntil(() => taught.attackTo is not null);
        enemy.GetComponent<FloorBase>()?.onBoardingHand?.SetActive(false);
        SetTappable(enemy, false);
        StartEnemyTowerAttack();
        currentStep = s + 1;
        tutor = null;
        if (currentStep < stepFloors.Count)
        {
            yield return new WaitForSeconds(s < stepDelay.Count ? stepDelay[s] : 0f);
            ActivateStep();
        }
        else
        {
            Release();
        }
    }

    private IEnumerator FreezeWait(FloorMine floor)
    {
        yield return new WaitUntil(() => tower is not null && tower.selectedFloors.Contains(floor.Transform));
        var floors = enemyTower?.floors;
        if (floors is { Count: > 0 })
        {
            var enemy = floors[World.Random.Range(0, floors.Count)];
            enemy.GetComponent<FloorBase>()?.onBoardingHand?.SetActive(true);
            SetTappable(enemy, true);
        }
        yield return new WaitUntil(() => floor.attackTo is not null);
        CloseAll();
        tutor = null;
        ActivateStep();
    }

    // Everything goes back to the player: every floor selectable, the enemy active, the floors told once more.
    private void Release()
    {
        Setup(true, true);
        Setup(false, true);
        StartEnemyTowerAttack();
    }

    // Each list read stays inside its bounds; a step naming a floor the towers lack ends the tutorial.
    private bool StepInBounds(int s)
    {
        var ok = s < stepFloors.Count && s < stepFloorsEnemy.Count
            && PlayerFloor(stepFloors[s]) is not null && EnemyFloor(stepFloorsEnemy[s]) is not null
            && (s != MultipleStep || (PlayerFloor(2) is not null && PlayerFloor(3) is not null));
        if (ok)
        {
            return true;
        }
        World.Log.Warning($"OnBoardingManager: step {s} names a floor the towers do not have; the tutorial ends with everything released.");
        CloseAll();
        currentStep = stepFloors.Count;
        Release();
        return false;
    }

    private void CloseAll()
    {
        CloseHands();
        foreach (var hand in enemyFloorHands)
        {
            hand?.SetActive(false);
        }
        multipleSelect?.SetActive(false);
    }

    private void Hang(List<GameObject> hands, Func<int, GameObject?> floorAt)
    {
        for (var i = 0; i < hands.Count; i++)
        {
            if (floorAt(i)?.GetComponent<FloorBase>() is not { } floor || hands[i] is not { } hand)
            {
                World.Log.Warning($"OnBoardingManager: hand {i} has no floor to hang on; it is skipped.");
                continue;
            }
            floor.onBoardingHand = hand;
            hand.Transform.SetParent(floor.Transform, worldPositionStays: false);
        }
    }

    private GameObject? PlayerFloor(int i) => tower is not null && i >= 0 && i < tower.floorMineList.Count ? tower.floorMineList[i].GameObject : null;

    private GameObject? EnemyFloor(int i) => enemyTower is not null && i >= 0 && i < enemyTower.floors.Count ? enemyTower.floors[i] : null;

    private GameObject? FloorHand(int i) => i >= 0 && i < floorHands.Count ? floorHands[i] : null;

    private static GameObject? HintChild(GameObject? hand) => hand is not null && hand.Transform.ChildCount > 0 ? hand.Transform.GetChild(0).GameObject : null;

    private static void ShowHint(GameObject? hand, string hint)
    {
        if (HintChild(hand) is not { } child)
        {
            return;
        }
        if (hint.Length > 0)
        {
            child.SetActive(true);
        }
        if (child.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = hint;
        }
    }

    private static void SetSelectable(GameObject floor, bool on)
    {
        if (floor.GetComponent<FingerSelectable>() is { } selectable)
        {
            selectable.Enabled = on;
        }
    }

    // The enemy floor's own box and the hit box under its gun both follow, so a tap can or cannot reach it.
    private static void SetTappable(GameObject floor, bool on)
    {
        foreach (var box in floor.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            box.Enabled = on;
        }
    }
}
