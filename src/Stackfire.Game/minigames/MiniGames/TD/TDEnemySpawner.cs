using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Paths;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.services;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// The level's one wave: chosen by the saved level (a random one past the designed list), sent down the path one
/// enemy at a time with the same pause between every two, and settled when no enemy is left (a win while a heart
/// remains) or no heart is (a loss). All its waits run in scaled time, so x2 halves them and the pause holds them.
/// </summary>
public class TDEnemySpawner : Singleton<TDEnemySpawner>
{
    /// <summary>Seconds before the first enemy comes.</summary>
    public const float LeadInSeconds = 1f;

    /// <summary>The current map's spawn point.</summary>
    public Transform? spawnPos;

    /// <summary>The enemy spawned last.</summary>
    public Transform? tempEnemy;

    /// <summary>The current map's path.</summary>
    public CurvedPath? paths;

    /// <summary>One wave per tower-defence level.</summary>
    public List<WaveSo> waves = new();

    public WaveSo? currentWave;

    /// <summary>The enemies spawned and neither killed nor arrived yet.</summary>
    public List<GameObject> spawnedEnemies = new();

    /// <summary>The pause between two spawns, drawn once per visit.</summary>
    public WaitForSeconds? spawnDelay;

    public Routine? spawnRoutine;

    /// <summary>The index of the chosen wave.</summary>
    public int lvl;

    protected override void Start()
    {
        var level = Records()?.tDData.TdLevel ?? 0;
        if (waves.Count == 0)
        {
            World.Log.Warning("TDEnemySpawner: the scene has no waves; nothing will come.");
            return;
        }
        lvl = level >= 0 && level < waves.Count ? level : World.Random.Range(0, waves.Count);
        currentWave = waves[lvl];
        var wave = currentWave;
        var min = MathF.Min(wave.spawnDelayMin, wave.spawnDelayMax);
        var max = MathF.Max(wave.spawnDelayMin, wave.spawnDelayMax);
        spawnDelay = new WaitForSeconds(World.Random.Range(min, max));
    }

    /// <summary>Starts the wave once a visit: saves the loss mark's reset, reports the start, shows the run money.</summary>
    public void StartWave()
    {
        var records = Records();
        if (records is not null)
        {
            records.gameData.TempEnemyLevelMiniGameFail = 99;
            AnalyticsManager.ProgressionTowerDefense(records.tDData.TdLevel, true);
        }
        spawnRoutine ??= StartRoutine(Spawn());
        Singleton<TDUserInterface>.Instance?.ShowRunMoney(true);
    }

    /// <summary>The spawn routine: a 1 s lead-in, one enemy per pause, then waits for the field or the hearts to empty.</summary>
    public IEnumerator Spawn()
    {
        yield return new WaitForSeconds(LeadInSeconds);
        var wave = currentWave;
        if (wave is not null)
        {
            var count = Math.Min(wave.enemyCount, wave.enemyTypes.Count);
            if (count < wave.enemyCount)
            {
                World.Log.Warning($"Wave '{wave.name}' lists {wave.enemyTypes.Count} enemies for a count of {wave.enemyCount}; {count} come.");
            }
            for (var i = 0; i < count; i++)
            {
                SpawnOne(wave.enemyTypes[i]);
                yield return spawnDelay;
            }
        }
        var ui = Singleton<TDUserInterface>.Instance;
        yield return new WaitUntil(() => spawnedEnemies.Count == 0 || ui is null || ui.hearths.Count == 0);
        if (ui is not null && ui.hearths.Count == 0)
        {
            ui.ShowFail();
            AnalyticsManager.FailTowerDefense(Records()?.tDData.TdLevel ?? 0);
        }
        else
        {
            Win(ui);
        }
        KillAll();
    }

    /// <summary>Returns every listed enemy to its pool and empties the list.</summary>
    public void KillAll()
    {
        var enemies = spawnedEnemies.ToArray();
        spawnedEnemies.Clear();
        foreach (var enemy in enemies)
        {
            if (enemy != null && enemy.ActiveSelf)
            {
                enemy.Despawn();
            }
        }
    }

    private void SpawnOne(ObjectTemplate? template)
    {
        if (template is null)
        {
            World.Log.Warning($"Wave '{currentWave?.name}' has an empty enemy entry; it is skipped.");
            return;
        }
        var at = spawnPos?.Position ?? Vector3.Zero;
        var enemy = template.Spawn(at, Quaternion.Identity);
        if (enemy is null)
        {
            return;
        }
        tempEnemy = enemy.Transform;
        spawnedEnemies.Add(enemy);
        if (enemy.GetComponent<TDEnemyController>() is { } controller)
        {
            controller.Enabled = true;
            controller.Init(paths);
        }
    }

    private static void Win(TDUserInterface? ui)
    {
        var records = Records();
        ui?.ShowRunMoney(false);
        var run = ui?.totalMoney ?? 0;
        if (ui?.completeCoins is { } coins)
        {
            coins.SetNumber(run);
        }
        if (records is null)
        {
            ui?.complete?.GameObject.SetActive(true);
            return;
        }
        var game = records.gameData;
        game.Money += run;
        game.TotalMoney += run;
        game.Gem += 2;
        game.TotalGem += 2;
        ui?.complete?.GameObject.SetActive(true);
        records.tDData.TdLevel += 1;
        game.Step += 0.2f;
        records.bDData.MiniGameState = 2;
        game.MiniGameEnemyLevelCheck();
        ui?.ShowWallet();
        AnalyticsManager.ProgressionTowerDefense(records.tDData.TdLevel, false);
    }

    private static DataPersistenceController? Records() => Singleton<DataPersistenceController>.Instance;
}
