using System.Collections;
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower;

/// <summary>
/// The opponent. Picks the definition of the current enemy level (a scripted one for the first battle) and
/// builds it floor by floor; at battle start it moves in, waits, and lets every floor choose its first target.
/// The battle is won one second after its last floor falls.
/// </summary>
public class EnemyTower : TowerBase
{
    /// <summary>Where the enemy tower stands during a battle, along the world z axis.</summary>
    public const float BattleZ = 2.46f;

    /// <summary>True for the first battle; cleared when its opening wait ends.</summary>
    public bool firstDelay;

    public TowerController? mainTower;

    public TargetSelectorEnemy? targetSelector;

    public EnemyHealthFillManager? enemyHp;

    /// <summary>The definition in use; one entry per floor, bottom first.</summary>
    public EnemyTowerSo? enemyTowerSo;

    /// <summary>Ends the first battle's opening wait.</summary>
    public bool targeSet;

    /// <summary>Ends the newbie wait before the first targeting: a tap on an enemy floor or a manager's attack.</summary>
    public bool newbieDelayDone;

    protected override void OnEnable() => GameController.onDied += RearrangeFloors;

    protected override void OnDisable() => GameController.onDied -= RearrangeFloors;

    protected override void Start()
    {
        enemyTowerSo = ChooseDefinition();
        if (enemyTowerSo is null)
        {
            World.Log.Error("No enemy tower definition could be found; the enemy tower stays empty.");
            return;
        }
        enemyTowerSo.Fill();
        StartRoutine(GenerateTowerWithSoWait());
    }

    private static int EnemyLevel => Singleton<DataPersistenceController>.Instance?.gameData?.EnemyLevel ?? 0;

    /// <summary>
    /// The definition of the current level; past the end of the list one of 20-34, and for a missing one one of
    /// the last twelve. Every draw is kept inside the list and takes only definitions that build a tower; with
    /// none to take, the level's designer tower.
    /// </summary>
    public EnemyTowerSo? ChooseDefinition()
    {
        var controller = Singleton<DataPersistenceController>.Instance;
        var list = controller?.enemyTowers ?? new List<EnemyTowerSo>();
        var level = EnemyLevel;
        EnemyTowerSo? chosen;
        if (controller?.gameData?.OnBoarding ?? false)
        {
            chosen = level >= 0 && level < list.Count ? list[level] : Draw(list, 20, 34);
        }
        else
        {
            firstDelay = true;
            var path = "EnemyTowers/enemy tower 0 " + (controller?.presets.win ?? false ? "win" : "fail");
            chosen = World.Resources.Load<EnemyTowerSo>(path);
            if (chosen is null)
            {
                World.Log.Warning($"The first battle's definition \"{path}\" is missing.");
            }
        }
        if (Buildable(chosen))
        {
            return chosen;
        }
        World.Log.Warning($"The enemy tower for level {level} {(chosen is null ? "is missing" : "has no floor that can be built")}; one of the last twelve is drawn instead.");
        return Draw(list, list.Count - 12, list.Count - 1) ?? DesignerTower(level);
    }

    // A draw from the designer range, clamped to the list so a short list still gives a tower, among the
    // definitions there that build at least one floor; none when the range holds no such definition.
    private EnemyTowerSo? Draw(List<EnemyTowerSo> list, int from, int to)
    {
        if (list.Count == 0)
        {
            return null;
        }
        var low = Math.Clamp(from, 0, list.Count - 1);
        var high = Math.Clamp(to, low, list.Count - 1);
        if (low != from || high != to)
        {
            World.Log.Warning($"Only {list.Count} enemy towers; the draw from {from}-{to} is kept to {low}-{high}.");
        }
        var usable = new List<EnemyTowerSo>(high - low + 1);
        for (var i = low; i <= high; i++)
        {
            if (Buildable(list[i]))
            {
                usable.Add(list[i]);
            }
        }
        return usable.Count == 0 ? null : usable[World.Random.Range(0, usable.Count)];
    }

    // The last resort when the run's list holds nothing to fight: the shipped definition of this level (the
    // last shipped one past the end), as the boot would have loaded it.
    private EnemyTowerSo? DesignerTower(int level)
    {
        var number = Math.Clamp(level + 1, 1, SignManager.DesignerEnemyTowerCount);
        var path = "EnemyTowers/enemy tower " + number.ToString(CultureInfo.InvariantCulture);
        var asset = World.Resources.Load<EnemyTowerSo>(path);
        if (asset is null || !Buildable(asset))
        {
            World.Log.Error($"No enemy tower definition can be built, not even \"{path}\".");
            return null;
        }
        World.Log.Error($"No enemy tower definition of the run can be built; the designer's \"{path}\" is used.");
        return AssetCopy.DeepCopy(asset);
    }

    private static bool Buildable(EnemyTowerSo? definition)
    {
        if (definition is null)
        {
            return false;
        }
        definition.Fill();
        return definition.floorTemps.Exists(IsBuildable);
    }

    private static bool IsBuildable(FloorTemp entry) => entry.floorSo is not null && entry.gunToAttach?.myTemplate is not null;

    /// <summary>Adds floor <paramref name="c"/> of the definition on top and sets it up.</summary>
    public override void AddFloor(int c)
    {
        SpawnFloor(false);
        if (tempFloor is null || enemyTowerSo is null)
        {
            return;
        }
        floors.Add(tempFloor);
        if (tempFloor.GetComponent<FloorEnemy>() is { } floor)
        {
            floor.tempFloorNo = c;
            floor.Init(enemyTowerSo.floorTemps[c], this, mainTower!);
        }
    }

    /// <summary>Builds the tower again from the definition in use.</summary>
    public void GenerateTowerWithSo() => StartRoutine(GenerateTowerWithSoWait());

    private IEnumerator GenerateTowerWithSoWait()
    {
        var definition = enemyTowerSo!;
        for (var i = 0; i < definition.floorTemps.Count; i++)
        {
            yield return new WaitForSeconds(0.1f);
            if (!FloorEntryUsable(definition.floorTemps[i], i))
            {
                continue;
            }
            AddFloor(i);
        }
        Singleton<OnBoardingManagerNew>.Instance?.StartCustom();
    }

    // A floor naming a floor or gun that did not load cannot be built; it is skipped rather than built half.
    private bool FloorEntryUsable(FloorTemp entry, int index)
    {
        if (IsBuildable(entry))
        {
            return true;
        }
        World.Log.Warning($"Enemy floor {index} (floor {entry.floorLevel}, gun {entry.gunLevel}) names a missing floor or gun; it is skipped.");
        return false;
    }

    /// <summary>Bound to the battle start: moves in, waits, then every floor picks its first target.</summary>
    public void GameStarted()
    {
        Transform.TweenMoveZ(BattleZ, 0.5f);
        StartRoutine(firstDelay ? OpeningWait() : NewBieDelayForStartAttack());
    }

    private IEnumerator OpeningWait()
    {
        yield return new WaitUntil(() => targeSet);
        firstDelay = false;
        GameStarted();
    }

    private IEnumerator NewBieDelayForStartAttack()
    {
        if (EnemyLevel < 4)
        {
            yield return new WaitUntil(() => newbieDelayDone);
        }
        else
        {
            yield return new WaitForSeconds(0.5f);
        }
        targetSelector?.FirstFill();
        var sum = 0f;
        for (var i = 0; i < floors.Count; i++)
        {
            if (floors[i].GetComponent<FloorEnemy>() is not { } floor)
            {
                continue;
            }
            var d = floor.tempFloor?.difficulty ?? 0;
            var target = targetSelector?.SelectTarget(d, floor.Transform);
            floor.AttackToEnemy(target, d);
            sum += floor.myHealth?.Current ?? 0f;
        }
        enemyHp?.Init(sum);
    }

    /// <summary>Bound to the first battle's tutorial: ends the opening wait.</summary>
    public void OnBoardingTargetSet() => targeSet = true;

    /// <summary>Answers every floor death: only this tower's floors re-stack; the coins fly after the first battle; the last one lost wins the battle a second later.</summary>
    public override void RearrangeFloors(FloorBase floorObj)
    {
        if (!floors.Contains(floorObj.GameObject))
        {
            return;
        }
        if (particleAttractorPosition is not null)
        {
            particleAttractorPosition.Position = floorObj.Transform.Position;
        }
        // The coin burst lives on the screen canvas: it starts where the killed floor shows on screen.
        if (particle is not null && World.Cameras.Main is { } camera)
        {
            var onScreen = camera.WorldToScreenPoint(floorObj.Transform.Position);
            if (onScreen.Z > 0f)
            {
                particle.Emitter = World.Ui.ScreenToReference(new Vector2(onScreen.X, onScreen.Y));
            }
        }
        base.RearrangeFloors(floorObj);
        if (Singleton<DataPersistenceController>.Instance?.gameData?.OnBoarding ?? false)
        {
            particle?.Play();
        }
        if (floors.Count == 0)
        {
            Executer.RunAfter(this, 1f, () =>
            {
                if (Singleton<GameStateManager>.Instance is { } states)
                {
                    states.SetState(states.onCompleteState);
                }
            });
        }
    }

    /// <summary>Puts the coin effect's parent 10 units to the left.</summary>
    public void AttactorPositionReset()
    {
        if (particle?.Transform.Parent is { } parent)
        {
            parent.LocalPosition = new Vector3(-10f, 0f, 0f);
        }
    }

    /// <summary>A control that defeats the enemy tower: 100 damage to the bottom floor every 0.2 s, once per floor.</summary>
    public void DisableManuallyV()
    {
        if (World.Clock.TimeScale != 1f)
        {
            World.Clock.TimeScale = 1f;
        }
        StartRoutine(DefeatFloors(floors.Count));
    }

    private IEnumerator DefeatFloors(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return new WaitForSeconds(0.2f);
            if (floors.Count > 0)
            {
                floors[0].GetComponent<FloorBase>()?.myHealth?.Damage(100f);
            }
        }
    }
}
