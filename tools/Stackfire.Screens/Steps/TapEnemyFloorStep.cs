using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>
/// Taps a standing floor of the enemy tower (0 the lowest) where it shows, as a player aims. Fails when no
/// battle is on, the floor is not there, or the tap would reach the UI or another floor instead.
/// </summary>
public sealed class TapEnemyFloorStep(int line, string text, int index) : Step(line, text)
{
    public int Index { get; } = index;

    public override void Run(ScreenSession session)
    {
        var world = session.World;
        var enemy = world.FindObjectOfType<EnemyTower>() ?? throw new StepFailure("there is no enemy tower (is a battle on?)");
        var standing = enemy.floors.Where(f => f.ActiveInHierarchy).ToList();
        if (Index >= standing.Count)
        {
            throw new StepFailure($"the enemy tower has {standing.Count} standing floor(s), so there is no floor {Index}");
        }
        var floor = standing[Index].GetComponent<FloorEnemy>() ?? throw new StepFailure($"'{SceneObjects.PathOf(standing[Index])}' is no enemy floor");
        var aim = floor.gunPosition?.Find("hit box") ?? floor.Transform;
        var point = CameraPicking.WorldToScreen(world, aim.Position) ?? throw new StepFailure($"enemy floor {Index} is not in front of the main camera");
        if (!session.OnScreen(point))
        {
            throw new StepFailure($"enemy floor {Index} lies off screen, at {point.X:0},{point.Y:0}");
        }
        TapTargets.RequireNoUiOver(world, point, $"enemy floor {Index}");
        RequireFloorUnder(session, point, floor);
        session.Host.Tap(point);
    }

    // The game takes the nearest collider of the enemy layer under the finger; make sure that is this floor.
    private void RequireFloorUnder(ScreenSession session, Vector2 point, FloorEnemy floor)
    {
        var world = session.World;
        var input = world.FindObjectOfType<InputController>();
        if (input is null || world.Cameras.Main is not { } camera)
        {
            throw new StepFailure("the battle has no input controller or main camera to take the tap");
        }
        if (!world.Physics.Raycast(camera.ScreenPointToRay(point), out var hit, InputController.RayLength, input.enemyLayer) || hit.Collider is null)
        {
            throw new StepFailure($"a tap on enemy floor {Index} reaches no enemy floor");
        }
        var reached = hit.Collider.GameObject.GetComponentInParent<FloorEnemy>();
        if (!ReferenceEquals(reached, floor))
        {
            throw new StepFailure($"a tap on enemy floor {Index} would reach '{SceneObjects.PathOf(hit.Collider.GameObject)}' instead");
        }
    }
}
