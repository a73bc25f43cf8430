using System.Numerics;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.TowerDefence;

namespace Stackfire.Bench;

/// <summary>
/// A headless tower-defence level (scene 3): eight turrets of eight gun kinds on the first map's spots against 40
/// enemies walking the path round and round. The enemies shrug off every hit, so the measured frames are all
/// combat: range contacts, head turns, volleys and flights, beams and their ticks, health bars, pools.
/// </summary>
public sealed class TowerDefenceBenchmark : IBenchmark
{
    private const int Enemies = 40;

    private static readonly string[] Kinds = [TDEnemyTemplates.Scout, TDEnemyTemplates.Soldier, TDEnemyTemplates.Brute, TDEnemyTemplates.Airship];

    public string Name => "tower-defence";

    public string Description => "8 mixed turrets against 40 enemies on the path (kept alive)";

    public IReadOnlyList<string> Run(BenchOptions options) => GameInFolder.Run(Prepare, host =>
    {
        var result = FrameMeter.Measure(options, () => host.Step());
        var world = host.World;
        var lines = new List<string>(FrameMeter.Describe(result));
        lines.Add($"  projectiles in flight {world.FindObjectsOfType<BulletBase>().Length} (at the end)");
        lines.Add($"  beams standing       {world.FindObjectsOfType<TDLaser>().Count(l => l.damage)} (at the end)");
        lines.Add($"  enemies on the path  {Singleton<TDEnemySpawner>.Instance?.spawnedEnemies.Count ?? 0}");
        return lines;
    });

    // Boots the game's own scenes to the menu, opens scene 3 with nine spots bought, mounts the turrets and sends
    // the enemies in one every half second, so they spread along the whole path before the measured frames.
    private static string? Prepare(HeadlessHost host)
    {
        var world = host.World;
        if (GameInFolder.BootToMenu(host) is { } failed)
        {
            return failed;
        }
        var records = Singleton<DataPersistenceController>.Instance!;
        records.bDData.BdStep = 1;
        records.tDData.LevelSpots = [9, 1, 1];
        records.tDData.TdLevel = 0;
        host.LoadScene(TowerDefenceSceneBuilder.BuildIndex);
        host.Step(2);
        var level = Singleton<TDLevelController>.Instance;
        var spawner = Singleton<TDEnemySpawner>.Instance;
        if (level is null || spawner?.paths is null)
        {
            return "  the tower-defence scene did not set up";
        }
        var spots = level.spots[level.lvl].Transform;
        for (var k = 0; k < 8; k++)
        {
            var turret = world.Templates.Get(TDTurretTemplates.NameOf(k))!.Spawn(Vector3.Zero, Quaternion.Identity)!;
            TDSpot.ScaleForCarry(turret.Transform, carried: true);
            spots.GetChild(k).GetComponent<TDSpot>()!.Init(turret.Transform, null);
        }
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = world.Templates.Get(Kinds[i % Kinds.Length])!.Spawn(spawner.spawnPos!.Position, Quaternion.Identity)!;
            var controller = enemy.GetComponent<TDEnemyController>()!;
            // Round and round, never costing a heart, never dying.
            controller.isShip = true;
            controller.pathFollower!.Loop = true;
            enemy.GetComponent<TDHealth>()!.damageMultiplier = 0f;
            controller.Init(spawner.paths);
            spawner.spawnedEnemies.Add(enemy);
            host.Advance(0.5f);
        }
        return null;
    }
}
