using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower.Floor;

namespace Stackfire.Game.battle.Tower;

/// <summary>
/// Turns an enemy floor's difficulty (0-9) into the player floor it attacks. Each difficulty picks from its
/// own candidate list; an empty list hands the choice on to the next difficulty.
/// </summary>
public class TargetSelectorEnemy : Component
{
    public TowerController? mainTower;

    /// <summary>The index drawn by the last random pick.</summary>
    public int randomListElemt;

    public List<FloorMine> floorsMain = new();

    /// <summary>Every player floor by current health, lowest first; taken at <see cref="FirstFill"/>.</summary>
    public List<FloorMine> floorsHealth2Low = new();

    /// <summary>The floors with a gun by their projectile damage, lowest first; taken at <see cref="FirstFill"/>.</summary>
    public List<FloorMine> floorsPower2Least = new();

    public List<FloorMine> floorsNotTargeted = new();

    public List<FloorMine> floorsTargeted = new();

    public List<FloorMine> floorsFreezed = new();

    /// <summary>The floor chosen last.</summary>
    public FloorMine? tempTarget;

    // Hand-ons in the current choice; every chain ends within three while the lists are filled, so a longer
    // one means the lists were never filled and the choice gives up instead of recursing for ever.
    private int handOns;

    private List<FloorMine> Source() => mainTower is null ? new List<FloorMine>() : new List<FloorMine>(mainTower.floorMineList);

    /// <summary>Refills every list; before the enemy's first targeting and after each player floor's death.</summary>
    public void FirstFill()
    {
        floorsMain = Source();
        FillLists();
    }

    /// <summary>The target for the enemy floor <paramref name="me"/>; none when the player has no floor.</summary>
    public FloorMine? SelectTarget(int difficulty, Transform? me)
    {
        if (floorsMain.Count == 0)
        {
            return null;
        }
        FloorMine? choice = difficulty switch
        {
            0 => GetRandomFromList(floorsNotTargeted, 0, me),
            1 => GetRandomFromList(floorsHealth2Low, 1, me),
            2 => GetRandomFromList(floorsTargeted, 2, me),
            3 => GetRandomFromList(floorsPower2Least, 3, me),
            4 => GetRandomFromList(floorsHealth2Low, 4, me),
            5 => GetAttackingToMe(me) ?? GetRandomFromList(floorsHealth2Low, 0, me),
            6 or 7 or 8 or 9 => FreezeCheck(difficulty, me),
            _ => tempTarget,
        };
        tempTarget = choice;
        if (choice is not null)
        {
            choice.isTargeted = true;
        }
        FillNotTargeted();
        return choice;
    }

    /// <summary>A uniform pick; an empty list hands on to the next difficulty (9 wraps to 0).</summary>
    public FloorMine? GetRandomFromList(List<FloorMine> list, int tempDifficulty, Transform? tempMe)
    {
        if (list.Count == 0)
        {
            if (++handOns > 10)
            {
                World.Log.Warning("Enemy target choice found no candidate in any list; the lists were not filled.");
                return null;
            }
            try
            {
                return SelectTarget(tempDifficulty >= 9 ? 0 : tempDifficulty + 1, tempMe);
            }
            finally
            {
                handOns--;
            }
        }
        randomListElemt = World.Random.Range(0, list.Count);
        return list[randomListElemt];
    }

    /// <summary>The first frozen floor; else a random floor with a gun (6, 7) or any floor (8, 9).</summary>
    public FloorMine? FreezeCheck(int diff, Transform? tempMe)
    {
        FillFreezed();
        if (floorsFreezed.Count > 0)
        {
            return floorsFreezed[0];
        }
        return diff is 6 or 7 ? GetRandomFromList(floorsPower2Least, diff, tempMe) : GetRandomFromList(floorsHealth2Low, diff, tempMe);
    }

    /// <summary>The lowest player floor that attacks <paramref name="enemyFloor"/>.</summary>
    public FloorMine? GetAttackingToMe(Transform? enemyFloor)
        => enemyFloor is null ? null : floorsMain.FirstOrDefault(f => f.attackTo == enemyFloor);

    public void FillLists()
    {
        FillHealt2Low();
        // OrderBy is a stable sort: equal values keep floor order.
        floorsPower2Least = floorsMain.Where(f => f.attachedGun is not null)
            .OrderBy(f => f.attachedGun!.myGun?.myBulletTempSo?.damage ?? 0f).ToList();
        FillNotTargeted();
        FillFreezed();
    }

    public void FillHealt2Low()
    {
        var copy = Source();
        floorsHealth2Low = copy.OrderBy(f => f.myHealth?.Current ?? 0f).ToList();
    }

    public void FillNotTargeted()
    {
        floorsMain = Source();
        floorsNotTargeted = floorsMain.Where(f => !f.isTargeted && f.GameObject.ActiveInHierarchy).ToList();
        floorsTargeted = floorsMain.Where(f => f.isTargeted && f.GameObject.ActiveInHierarchy).ToList();
    }

    public void FillFreezed()
    {
        floorsMain = Source();
        floorsFreezed = floorsMain.Where(f => f.isFreezed).ToList();
    }
}
