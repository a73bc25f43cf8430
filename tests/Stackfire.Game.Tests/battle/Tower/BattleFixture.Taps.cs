using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>A battle played as a player plays it: the menu's play button, then taps on enemy floors through the camera.</summary>
internal sealed partial class BattleFixture
{
    /// <summary>The tower of <paramref name="guns"/> at <paramref name="floorLevel"/> against enemy level <paramref name="enemyLevel"/>, two seconds after both towers stand.</summary>
    public static BattleFixture AtLevel(int enemyLevel, int[] guns, int floorLevel = 5)
    {
        var battle = Start(s =>
        {
            s.EnemyLevel = enemyLevel;
            s.Guns = guns;
            s.Levels = guns.Select(_ => floorLevel).ToArray();
        });
        battle.Host.Advance(2f);
        return battle;
    }

    /// <summary>Starts the battle the way the menu's play button does.</summary>
    public void Play() => GameRun.Tap(Host, GameRun.Named(World, "Play Button"));

    /// <summary>True while some player floor aims at a live enemy floor; a player taps again only when none does.</summary>
    public bool PlayerHasTarget => PlayerFloors.Any(f => f.attackTo is { } target && target.GameObject.ActiveInHierarchy);

    /// <summary>The enemy floors' health left, summed.</summary>
    public float EnemyHealthLeft => Enemy.floors.Sum(f => f.GetComponent<FloorEnemy>()?.myHealth?.Current ?? 0f);

    /// <summary>Taps the lowest enemy floor through the camera, as a finger would.</summary>
    public bool TapLowestEnemyFloor()
    {
        var floor = Enemy.floors.FirstOrDefault(f => f.ActiveInHierarchy)?.GetComponent<FloorEnemy>();
        var box = floor?.gunPosition?.Find("hit box");
        if (box is null || Camera.Main is not { } camera)
        {
            return false;
        }
        var p = camera.WorldToScreenPoint(box.Position);
        Host.Tap(new Vector2(p.X, p.Y));
        return true;
    }
}
