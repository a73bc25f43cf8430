using System.Numerics;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.minigames.Bullets.MiniGame;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.WaveDefence;

namespace Stackfire.Bench;

/// <summary>
/// The wave-defence level headless, reached from the menu's entry: a tower of nine floors, one of every gun
/// kind, against 40 enemies of all four kinds standing inside its range, who take every hit but never die. The
/// measured frames are all fire: the range's nearest-first list, reloads, aims and turns, volleys and flights,
/// two beams ticking, impacts and their pools, the health bars and the energy gauge filling; then the same with
/// a power mode bought every 2 s on the next kind's button, which fires the guns 50 times as fast.
/// </summary>
public sealed class WaveDefenceBenchmark : IBenchmark
{
    private const int Enemies = 40;

    private static readonly int[] Guns = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    public string Name => "wave-defence";

    public string Description => "9 floors of every gun kind against 40 enemies kept alive in range, then a power mode every 2 s";

    public IReadOnlyList<string> Run(BenchOptions options) => GameInFolder.Run(Prepare, host =>
    {
        var gauge = Singleton<BDUserInterface>.Instance?.energyController;
        var tower = gauge?.towerController;
        var lines = new List<string>(new PowerPresser(gauge, () => tower?.gunIds.Count ?? 0).MeasureWithAndWithout(options, host, "fire"));
        lines.Add($"  enemies in range     {tower?.contactedEnemies.Count ?? 0} (at the end)");
        lines.Add($"  projectiles in use   {host.World.FindObjectsOfType<BDMachineGunBullet>().Length} (at the end)");
        return lines;
    });

    private static string? Prepare(HeadlessHost host)
    {
        var world = host.World;
        if (GameInFolder.BootToMenu(host) is { } failed)
        {
            return failed;
        }
        var records = Singleton<DataPersistenceController>.Instance!;
        records.gameData.OnBoarding = true;
        records.bDData.MiniGameState = 0;
        records.towerData.FloorCount = Guns.Length;
        records.towerData.Guns = Guns.Select(k => world.Resources.Load<GunSo>("Guns/" + k)!).ToList();
        records.towerData.FloorLevels = Guns.Select(_ => 9).ToList();
        Singleton<UserInterfaceController>.Instance!.BaseDefense();
        if (!host.RunUntil(() => Singleton<BDUserInterface>.Instance?.energyController?.towerController?.floorMineList.Count == Guns.Length, 5f))
        {
            return "  the wave-defence tower was never built";
        }
        var ui = Singleton<BDUserInterface>.Instance!;
        ui.energyController!.FillStart();
        // Four arcs across the front of the tower, every kind in each.
        for (var i = 0; i < Enemies; i++)
        {
            var kind = BDEnemyKind.All[i % BDEnemyKind.All.Count];
            var radius = 3.8f + i % 4 * 0.9f;
            var angle = MathF.PI * (0.15f + 0.7f * (i / 4) / (Enemies / 4 - 1));
            var at = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            var enemy = world.Templates.Get(kind.TemplateName)!.Spawn(at, Quaternion.Identity)!;
            enemy.GetComponent<BDHealth>()!.IsVulnerable = false;
        }
        host.Advance(3f);
        var inRange = ui.energyController.towerController!.contactedEnemies.Count;
        return inRange == Enemies ? null : $"  {inRange} enemies in range, not {Enemies}";
    }
}
