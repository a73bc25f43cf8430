using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;

namespace Stackfire.Bench;

/// <summary>
/// A headless battle in scene 2 as players get it: nine player floors of mixed guns against the level-40 enemy tower. Once every
/// floor of both towers has a target the floors are made to shrug off damage, so the measured frames are all
/// combat: volleys, flights, beams, impacts and their pools, the enemy's and the player's guns, the energy
/// gauge filling; measured once as it stands, then again with a power mode bought on the next gun kind's
/// button every 2 s.
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    private static readonly int[] PlayerGuns = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    public string Name => "battle";

    public string Description => "9 player floors against the level-40 enemy tower: combat frames, then combat with a power mode every 2 s";

    public IReadOnlyList<string> Run(BenchOptions options) => GameInFolder.Run(Prepare, host =>
    {
        var world = host.World;
        var energy = world.FindObjectOfType<EnergyController>();
        var lines = new List<string>(new PowerPresser(energy, () => energy?.mainTowerController?.gunIds.Count ?? 0).MeasureWithAndWithout(options, host, "combat"));
        var shots = world.FindObjectsOfType<Stackfire.Game.battle.Bullets.BulletBase>().Length;
        lines.Add($"  projectiles in flight {shots} (at the end)");
        lines.Add($"  still in combat      {Singleton<GameStateManager>.Instance?.IsGameState() == true}");
        return lines;
    });

    /// <summary>The battle the benchmarks measure, mid-fight, in <paramref name="host"/>'s world: null when it
    /// stands, else the line saying what went wrong.</summary>
    // Boots the game's own scenes (this build's local services) into scene 2, sets the tower and the level,
    // restarts, starts the battle with the play button's state switch and aims the player's floors with one tap.
    internal static string? Prepare(HeadlessHost host)
    {
        var world = host.World;
        if (GameInFolder.BootToMenu(host) is { } failed)
        {
            return failed;
        }
        var records = Singleton<DataPersistenceController>.Instance!;
        if (records.enemyTowers.Count < 40)
        {
            return $"  the boot loaded {records.enemyTowers.Count} enemy towers, not the designer's 40";
        }
        records.gameData.OnBoarding = true;
        records.gameData.EnemyLevel = 39;
        records.towerData.FloorCount = PlayerGuns.Length;
        records.towerData.Guns = PlayerGuns.Select(k => world.Resources.Load<GunSo>("Guns/" + k)!).ToList();
        records.towerData.FloorLevels = PlayerGuns.Select(_ => 9).ToList();
        Singleton<GameStateManager>.Instance!.Restart();
        var enemy = (EnemyTower?)null;
        if (!host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true
                && (enemy = world.FindObjectOfType<EnemyTower>()) is { } e && e.floors.Count > 0 && !e.IsDestroyed, 10f))
        {
            return "  the enemy tower was never built";
        }
        host.Advance(3f);
        var states = Singleton<GameStateManager>.Instance!;
        states.SetState(states.onGameState);
        host.Advance(1f);
        var target = enemy!.floors[0].GetComponent<FloorEnemy>()?.gunPosition?.Find("hit box");
        if (target is null || Camera.Main is not { } camera)
        {
            return "  no enemy floor to tap";
        }
        var p = camera.WorldToScreenPoint(target.Position);
        host.Tap(new Vector2(p.X, p.Y));
        host.Advance(1.5f);
        foreach (var health in world.FindObjectsOfType<Health>())
        {
            health.IsVulnerable = false;
        }
        var player = world.FindObjectOfType<TowerController>()!;
        var aimed = player.floorMineList.Count(f => f.attackTo is not null);
        return aimed == 0 ? "  the tap aimed no player floor" : null;
    }
}
