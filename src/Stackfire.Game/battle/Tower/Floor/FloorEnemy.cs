using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>
/// One floor of the enemy tower: set up from one entry of the tower definition, lets the enemy's target
/// choice pick the player floor it attacks, and picks a new one when that floor dies.
/// </summary>
public class FloorEnemy : FloorBase
{
    /// <summary>The definition entry this floor was built from.</summary>
    public FloorTemp? tempFloor;

    /// <summary>Parent of the enemy skin variants; the floor's first child when the template leaves it unset.</summary>
    public Transform? skins;

    protected override void OnEnable()
    {
        GameController.onDied += Die;
        JoinTargetEvent();
    }

    protected override void OnDisable()
    {
        GameController.onDied -= Die;
        LeaveTargetEvent();
    }

    /// <summary>Sets the floor up from <paramref name="floor"/>: facing the player, its skin, a smaller gun, its health and the "enemy" layer.</summary>
    public void Init(FloorTemp floor, EnemyTower enemyTower, TowerController mainTower)
    {
        if (mainTower is not null)
        {
            var towards = mainTower.Transform.Position;
            Transform.LookAt(new Vector3(towards.X, Transform.Position.Y, towards.Z));
        }
        spawnEffect?.Spawn(Transform.Position, Quaternion.Identity);
        tempFloor = floor;
        this.mainTower = mainTower;
        this.enemyTower = enemyTower;
        floorSkinNo = floor.floorSo?.skinNo ?? 0;
        if (skins is null && Transform.ChildCount > 0)
        {
            skins = Transform.GetChild(0);
        }
        if (skins is not null && floorSkinNo >= 0 && floorSkinNo < skins.ChildCount)
        {
            skins.GetChild(floorSkinNo).GameObject.SetActive(true);
        }
        AttachGun(floor.gunToAttach?.myTemplate);
        if (attachedGunObj is not null)
        {
            // Enemy guns read smaller than the player's.
            attachedGunObj.Transform.LocalScale /= 1.4f;
        }
        myHealth = attachedGunObj?.GetComponent<Utils.Health>();
        if (myHealth is not null)
        {
            myHealth.myFloor = this;
            myHealth.isEnemy = true;
            myHealth.SetupHealth(floor.Health);
            healthVal = 1f / myHealth.initial;
        }
        ResetBars();
        PutGunOnLayer("enemy");
    }

    /// <summary>Takes <paramref name="floor"/> as the new target; with none the floor stays idle.</summary>
    public void AttackToEnemy(FloorMine? floor, int difficulty)
    {
        if (attackTo is not null)
        {
            if (attackTo.GetComponent<FloorMine>() is { } old)
            {
                old.isTargeted = false;
            }
            attackTo = null;
        }
        if (floor is null)
        {
            return;
        }
        floor.isTargeted = true;
        attackTo = floor.Transform;
        attachedGun?.RotateToTarget(difficulty);
    }

    /// <summary>A tap on this floor's gun (under the gun position, under the floor) ends the newbie wait and outlines the floor for 0.5 s.</summary>
    public override void Attack(Transform? target)
    {
        if (target?.Parent?.Parent != Transform)
        {
            return;
        }
        if (enemyTower is not null)
        {
            enemyTower.newbieDelayDone = true;
        }
        StartRoutine(DisableOutline());
    }

    private IEnumerator DisableOutline()
    {
        SetOutlinableState(true);
        yield return new WaitForSeconds(0.5f);
        SetOutlinableState(false);
    }

    /// <summary>Every live enemy floor plays its die sound on every death; a floor whose target died picks a new one.</summary>
    public override void Die(FloorBase diedObj)
    {
        if (SoundOn && dieSound is not null)
        {
            audioSource?.PlayOneShot(dieSound);
        }
        if (attackTo is not null && diedObj.Transform == attackTo)
        {
            var difficulty = tempFloor?.difficulty ?? 0;
            var next = enemyTower?.targetSelector?.SelectTarget(difficulty, Transform);
            AttackToEnemy(next, difficulty);
            StopBeam();
        }
        base.Die(diedObj);
    }

    public override void GameModeStarted()
    {
    }
}
