using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.battle.Tower;

/// <summary>
/// A vertical stack of pooled floors, index 0 at the bottom, one fixed pitch apart. Spawns each new floor one
/// slot above the last and closes the gap when one dies; the subclasses decide what a floor is and which
/// deaths they answer.
/// </summary>
public class TowerBase : Component
{
    /// <summary>World units between two floors; no floor or designer value changes it.</summary>
    public const float FloorPitch = 1.6f;

    /// <summary>Where the catapult stands on a floor, from the floor's base: on its roof, a little towards its gun.</summary>
    public static readonly Vector3 CatapultOnFloor = new(0f, FloorPitch, 0.4f);

    /// <summary>The catapult's spot on top of a stack of <paramref name="floorCount"/> floors of the tower at <paramref name="towerBase"/>.</summary>
    public static Vector3 CatapultSpot(Vector3 towerBase, int floorCount)
        => towerBase + Vector3.UnitY * (Math.Max(floorCount - 1, 0) * FloorPitch) + (floorCount > 0 ? CatapultOnFloor : Vector3.Zero);

    public ObjectTemplate? floorTemplate;

    /// <summary>The floor spawned last; a subclass reads it right after <see cref="SpawnFloor"/>.</summary>
    public GameObject? tempFloor;

    /// <summary>The live floors, bottom first. They belong to the pool; the list only refers to them.</summary>
    public List<GameObject> floors = new();

    public UiParticles? particle;

    public Transform? particleAttractorPosition;

    /// <summary>The target computed last for the player's catapult.</summary>
    public Vector3 newPos;

    /// <summary>Answers a floor death: drops the floor and re-stacks the rest.</summary>
    public virtual void RearrangeFloors(FloorBase floorObj)
    {
        floors.Remove(floorObj.GameObject);
        if (floors.Count > 0)
        {
            StartRoutine(MovePosition(floorObj));
        }
    }

    public virtual void AddFloor(int whichFloor) => SpawnFloor(false);

    public virtual void AddFloor(int whichFloor, bool isNewFloor) => SpawnFloor(false);

    public virtual void ManagerPanelModeGame()
    {
    }

    public virtual void ManagerPanelModeEdit()
    {
    }

    /// <summary>Takes one floor from the pool, one slot above the current top, into <see cref="tempFloor"/>; it is not added to <see cref="floors"/>.</summary>
    public void SpawnFloor(bool isBaseDefense)
    {
        if (floorTemplate is null)
        {
            World.Log.Error($"Tower '{Name}' has no floor template; no floor is spawned.");
            tempFloor = null;
            return;
        }
        var position = Transform.Position + Vector3.UnitY * (floors.Count * FloorPitch);
        tempFloor = floorTemplate.Spawn(position, Transform.LocalRotation, Transform);
    }

    /// <summary>True when the tower is empty or its top floor has finished its settling move.</summary>
    public bool Stopped()
    {
        if (floors.Count == 0)
        {
            return true;
        }
        var top = floors[^1].GetComponent<FloorBase>();
        return top is null || top.stoped;
    }

    /// <summary>Forwards the battle start to every floor, bottom first.</summary>
    public void GameModeStarted()
    {
        foreach (var floor in floors.ToArray())
        {
            floor.GetComponent<FloorBase>()?.GameModeStarted();
        }
    }

    /// <summary>Forwards the battle end to every floor, bottom first.</summary>
    public void GameModeFinished()
    {
        foreach (var floor in floors.ToArray())
        {
            floor.GetComponent<FloorBase>()?.GameModeFinished();
        }
    }

    /// <summary>
    /// Re-stacking after a death: waits for the top floor to settle from any earlier re-stack, moves every floor
    /// to its slot together (floor i in 0.5 + 0.1 i s), and after a player floor's death moves the catapult with
    /// the new top floor, in its time and ease, to the same spot on that floor's roof: it never stands in the
    /// air over a gap, nor lands anywhere but where a built tower puts it.
    /// </summary>
    public IEnumerator MovePosition(FloorBase floorObj)
    {
        yield return new WaitUntil(Stopped);
        for (var i = 0; i < floors.Count; i++)
        {
            var target = Transform.LocalPosition + Vector3.UnitY * (i * FloorPitch);
            floors[i].GetComponent<FloorBase>()?.MoveToNewPositionAfterDestroy(target, i * 0.1f);
        }
        // Pooled clones carry their template's name; that is how a player floor is told apart here.
        if (floorObj.Name != FloorMine.TemplateName)
        {
            yield break;
        }
        var mainTower = Singleton<UserInterfaceController>.Instance?.mainTower ?? World.FindObjectOfType<TowerController>();
        if (mainTower?.catapultObj is null)
        {
            yield break;
        }
        var count = mainTower.floorMineList.Count;
        newPos = CatapultSpot(mainTower.Transform.Position, count);
        mainTower.catapultObj.TweenMove(newPos, 0.5f + Math.Max(count - 1, 0) * 0.1f).SetEase(Ease.InBack);
    }
}
