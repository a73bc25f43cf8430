using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Energy;

/// <summary>
/// An energy button of the main battle: a power mode for every gun of its kind on the player's tower (which also
/// moves the first battle's tutorial on), or the catapult bomb. The catapult turns to a random enemy floor, swings
/// its arm, and the swing's animation event throws the shell.
/// </summary>
public class MainEnergyButtonController : EnergyButtonController
{
    /// <summary>Seconds of the catapult's turn to the chosen floor.</summary>
    public const float CatapultTurnSeconds = 0.3f;

    /// <summary>The catapult's trigger for its throw.</summary>
    public const string FireTrigger = "Fire";

    public EnergyController? energyController;

    public Animator? catapultAnim;

    /// <summary>Where the catapult's shells appear.</summary>
    public Transform? spawnPosition;

    /// <summary>The last shell thrown.</summary>
    public Transform? bullet;

    public ObjectTemplate? bulletTemplate;

    /// <summary>The catapult's pivot; its parent is what turns towards the target.</summary>
    public GameObject? catapultPivotObj;

    public EnemyTower? enemyTower;

    /// <summary>The enemy floor the last bomb aims at.</summary>
    public FloorBase? tempFloorBase;

    /// <summary>The first battle tutorial's skip button, shown once its first step is done.</summary>
    public GameObject? skipTutorialButton;

    private Action? fire;

    protected override BDEnergyController? Gauge => energyController;

    protected override void OnEnable()
    {
        if (energyController is not null)
        {
            energyController.CheckButton += CheckCountHandler;
        }
    }

    protected override void OnDisable()
    {
        if (energyController is not null)
        {
            energyController.CheckButton -= CheckCountHandler;
        }
    }

    /// <summary>
    /// A gun-kind press pays and powers every player gun of the kind (each for its own time); in the first battle
    /// it ends the tutorial's step 0 or step 2. A bomb press pays only while the player's tower stands.
    /// </summary>
    public override void Button()
    {
        var gauge = energyController;
        var tower = gauge?.mainTowerController;
        if (gauge is null || tower is null)
        {
            World.Log.Warning("MainEnergyButtonController: no gauge or player tower; the press does nothing.");
            return;
        }
        if (myGunId == BDEnergyController.BombId)
        {
            if (tower.floors.Count > 0)
            {
                gauge.UpdateEnergy(-energyAmount);
                Bomb();
            }
            return;
        }
        gauge.UpdateEnergy(-energyAmount);
        World.Haptics.Play(HapticPreset.Medium);
        foreach (var floor in tower.floorMineList)
        {
            if (IsOfKind(floor.attachedGun) is { } gun)
            {
                StartPowerMode(gun, gun.fewerDuration);
            }
        }
        if (Singleton<OnBoardingManagerNew>.Instance is { currentStep: 0 } first)
        {
            first.DeactivateStep1();
            skipTutorialButton?.SetActive(true);
        }
        // Ending step 0 leaves the step at 1, so one press never ends both.
        if (Singleton<OnBoardingManagerNew>.Instance is { currentStep: 2 } third)
        {
            third.DeactivateStep3();
        }
    }

    /// <summary>Turns the catapult to a random enemy floor in 0.3 s, then starts its throw. The price is paid even with no floor left.</summary>
    public override void Bomb()
    {
        var floors = enemyTower?.floors;
        if (floors is null || floors.Count == 0)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Medium);
        var chosen = floors[World.Random.Range(0, floors.Count)];
        tempFloorBase = chosen.GetComponent<FloorBase>();
        fire ??= Fire;
        if (catapultPivotObj?.Transform.Parent is not { } turner)
        {
            World.Log.Warning("MainEnergyButtonController: the catapult has no pivot to turn; it throws straight away.");
            fire();
            return;
        }
        turner.TweenLookAt(chosen.Transform.Position, CatapultTurnSeconds, verticalOnly: true).OnComplete(fire);
    }

    /// <summary>The throw's animation event: a shell from the pool flies to the chosen floor's first aim point. Without a bomb before it, nothing.</summary>
    public void SpawnBullet()
    {
        if (tempFloorBase is not { } floor)
        {
            return;
        }
        if (bulletTemplate is null)
        {
            World.Log.Error("MainEnergyButtonController: no catapult shell template; the bomb is not thrown.");
            return;
        }
        var from = spawnPosition?.Position ?? catapultPivotObj?.Transform.Position ?? Transform.Position;
        if (bulletTemplate.Spawn(from, Quaternion.Identity) is not { } shell)
        {
            return;
        }
        bullet = shell.Transform;
        // The floor may have fallen since it was chosen; the shell still flies to where it was aimed.
        var aim = floor.shootPositions.Count > 0 ? floor.shootPositions[0] : floor.Transform;
        shell.GetComponent<BulletBase>()?.Init(aim, floor.attachedGunObj?.GetComponent<IDamageable>(), null);
    }

    private void Fire()
    {
        if (catapultAnim is null)
        {
            World.Log.Warning("MainEnergyButtonController: the catapult has no animator; the shell is thrown without the swing.");
            SpawnBullet();
            return;
        }
        catapultAnim.SetTrigger(FireTrigger);
    }
}
