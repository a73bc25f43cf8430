using System.Diagnostics;
using Stackfire.Engine.Storage;

namespace Stackfire.Trials;

/// <summary>
/// Battle after battle in one process, as a long session plays: each is won or lost, the saved files stay
/// whole and small, the managed heap does not keep growing, and a fresh boot afterwards finds the money and
/// the enemy level the session ended with.
/// </summary>
public static class BattleSoak
{
    public static BattleFigures Run(string folder, int battles)
    {
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        int won = 0, lost = 0;
        long heapEarly = 0, heapLate;
        int money, level;
        using (var run = new GameRun(folder, seed: 11))
        {
            if (!run.BootToMenu())
            {
                return new BattleFigures(0, 0, 0, 0, 0, 0, ["the game never reached the menu"], clock.Elapsed);
            }
            for (var i = 0; i < battles; i++)
            {
                var result = run.PlayBattle();
                won += result == BattleResult.Won ? 1 : 0;
                lost += result == BattleResult.Lost ? 1 : 0;
                if (result is not (BattleResult.Won or BattleResult.Lost))
                {
                    faults.Add($"battle {i + 1} ended {result}");
                    break;
                }
                if (i == Math.Min(9, battles - 1))
                {
                    heapEarly = SettledHeap();
                }
            }
            heapLate = SettledHeap();
            money = run.Records.gameData.Money;
            level = run.Records.gameData.EnemyLevel;
            run.World.SetApplicationPaused(true);
        }
        faults.AddRange(CrashTrial.Damage(folder));
        var saved = new FileInfo(Path.Combine(folder, SaveStorage.DefaultFileName)).Length;
        using (var again = new GameRun(folder, seed: 12))
        {
            if (!again.BootToMenu())
            {
                faults.Add("a fresh boot after the session never reached the menu");
            }
            else if (again.Records.gameData.Money != money || again.Records.gameData.EnemyLevel != level)
            {
                faults.Add($"a fresh boot found money {again.Records.gameData.Money} and level {again.Records.gameData.EnemyLevel}, not {money} and {level}");
            }
        }
        return new BattleFigures(won + lost, won, lost, level, heapLate - heapEarly, saved, faults, clock.Elapsed);
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

/// <summary>What a battle soak saw: battles played, won and lost, the enemy level reached, the heap's growth from the tenth battle to the last, the per-key store's size, every fault.</summary>
public sealed record BattleFigures(int Played, int Won, int Lost, int EnemyLevel, long HeapGrowthBytes, long StoreBytes, IReadOnlyList<string> Faults, TimeSpan Elapsed);
