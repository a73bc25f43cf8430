using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

// The battle side of the player floor: taps, markers, deaths, the battle start and end, and the manager's attack.
public partial class FloorMine
{
    /// <summary>A tap target reaches only selected floors with a gun; they turn to the tapped enemy floor.</summary>
    public override void Attack(Transform? target)
    {
        if (target is null || mainTower is null || !mainTower.selectedFloors.Contains(Transform) || attachedGun is null)
        {
            return;
        }
        if (Singleton<OnBoardingManagerNew>.Instance is not null)
        {
            // The first battle: the taught tap also ends any pause, and the enemy floors' hands have done their job.
            World.Clock.TimeScale = 1f;
            mainTower.ResetSelected(true);
            HideEnemyFloorHands();
        }
        if (!isManagerAssigned)
        {
            attacking?.SetActive(true);
            waiting?.SetActive(false);
        }
        // The tap hit the enemy floor's gun object, which sits under the gun position, under the floor.
        attackTo = target.Parent?.Parent ?? target;
        attachedGun.RotateToTarget(3);
        OutlineState(false);
    }

    /// <summary>Heard on every floor death, after the towers have updated their lists.</summary>
    public override void Die(FloorBase diedObj)
    {
        if (attachedGun is not null && attackTo is not null && diedObj.Transform == attackTo && !isManagerAssigned)
        {
            attacking?.SetActive(false);
            if (enemyTower is not null && enemyTower.floors.Count > 0)
            {
                waiting?.SetActive(true);
            }
        }
        if (SoundOn && dieSound is not null)
        {
            audioSource?.PlayOneShot(dieSound);
        }
        base.Die(diedObj);
        if (diedObj == this)
        {
            StopBeam();
        }
    }

    /// <summary>After the first battle, a floor with neither target nor manager shows it is waiting, 0.1 s into the battle.</summary>
    public override void GameModeStarted()
    {
        if (!isManagerAssigned && FirstBattlePlayed && attackTo is null)
        {
            Executer.RunAfter(this, 0.1f, () => waiting?.SetActive(true));
        }
    }

    /// <summary>Hides the bars; 0.1 s later the markers; a beam stops.</summary>
    public override void GameModeFinished()
    {
        base.GameModeFinished();
        Executer.RunAfter(this, 0.1f, () =>
        {
            attacking?.SetActive(false);
            waiting?.SetActive(false);
        });
        StopBeam();
    }

    /// <summary>At battle start a floor with a manager hides the manager's panel image and starts attacking by itself.</summary>
    public void ManagerPanelModeGame()
    {
        if (!isManagerAssigned)
        {
            return;
        }
        ManagerImageChild(0)?.SetActive(false);
        StartRoutine(ManagerAutoAttack());
    }

    /// <summary>Between battles the manager's image shows again.</summary>
    public void ManagerPanelModeEdit()
    {
        if (!isManagerAssigned)
        {
            return;
        }
        ManagerImageChild(0)?.SetActive(true);
        ManagerImageChild(1)?.SetActive(false);
    }

    private GameObject? ManagerImageChild(int index)
        => assignedManagerSpot is { } spot && index < spot.Transform.ChildCount ? spot.Transform.GetChild(index).GameObject : null;

    public IEnumerator ManagerAutoAttack()
    {
        yield return new WaitForSeconds(World.Random.Range(0.9f, 1.5f));
        if (attachedGun is not null && (!attachedGun.canShoot || attachedGun.isLaser))
        {
            ManagerAttack();
        }
    }

    /// <summary>In a battle, a floor with a manager attacks a random enemy floor; called after every turret reset of a player floor.</summary>
    public virtual void ManagerAttack()
    {
        if (!(Singleton<GameStateManager>.Instance?.IsGameState() ?? false) || !isManagerAssigned || attachedGun is null)
        {
            return;
        }
        var target = GetEnemyFloorToAttack();
        if (target is null)
        {
            attachedGun.canShoot = false;
            return;
        }
        attackTo = target;
        attachedGun.RotateToTarget(3);
        if (enemyTower is not null)
        {
            enemyTower.newbieDelayDone = true;
        }
    }

    private void HideEnemyFloorHands()
    {
        if (enemyTower is null)
        {
            return;
        }
        foreach (var floor in enemyTower.floors)
        {
            if (floor.GetComponent<FloorBase>()?.onBoardingHand is { ActiveSelf: true } hand)
            {
                hand.SetActive(false);
            }
        }
    }

    /// <summary>A floor of the enemy tower drawn at random; none when it is empty.</summary>
    public Transform? GetEnemyFloorToAttack()
    {
        if (enemyTower is null || enemyTower.floors.Count == 0)
        {
            return null;
        }
        return enemyTower.floors[World.Random.Range(0, enemyTower.floors.Count)].Transform;
    }
}
