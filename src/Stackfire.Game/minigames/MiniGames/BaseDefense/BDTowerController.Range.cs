using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

public partial class BDTowerController
{
    private TriggerExitNotifier? notifier;
    private Action<Collider>? leftRange;

    // Distances of the enemies being sorted, kept so a sort costs no allocation.
    private float[] sortKeys = new float[32];

    private TriggerExitNotifier Notifier => notifier ??= GetComponent<TriggerExitNotifier>() ?? GameObject.AddComponent<TriggerExitNotifier>();

    /// <summary>
    /// Anything entering the range (no tag or layer test: the layers decide what can) is noted with the exit
    /// notifier, joins the list, the list is sorted, and every gun may fire.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Notifier.Register(other, leftRange ??= OnTriggerExit);
        var entered = other.GameObject;
        if (!contactedEnemies.Contains(entered))
        {
            contactedEnemies.Add(entered);
        }
        SortEnemies();
        SetCanShoot(true);
    }

    /// <summary>Something left the range, also by being despawned or destroyed inside it; with the range empty no gun fires.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        Notifier.Unregister(other);
        contactedEnemies.Remove(other.GameObject);
        if (contactedEnemies.Count == 0)
        {
            SetCanShoot(false);
        }
    }

    /// <summary>Orders the range by straight-line distance from the tower, nearest first; equal distances keep their order.</summary>
    public void SortEnemies()
    {
        var n = contactedEnemies.Count;
        if (sortKeys.Length < n)
        {
            sortKeys = new float[n * 2];
        }
        var here = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            sortKeys[i] = System.Numerics.Vector3.Distance(here, contactedEnemies[i].Transform.Position);
        }
        // An insertion sort moves an entry only past strictly farther ones, so it is stable.
        for (var i = 1; i < n; i++)
        {
            var key = sortKeys[i];
            var enemy = contactedEnemies[i];
            var j = i - 1;
            while (j >= 0 && sortKeys[j] > key)
            {
                sortKeys[j + 1] = sortKeys[j];
                contactedEnemies[j + 1] = contactedEnemies[j];
                j--;
            }
            sortKeys[j + 1] = key;
            contactedEnemies[j + 1] = enemy;
        }
    }

    private void SetCanShoot(bool on)
    {
        foreach (var floor in floorMineList)
        {
            if (floor.attachedGun is { } gun)
            {
                gun.canShoot = on;
            }
        }
    }
}
