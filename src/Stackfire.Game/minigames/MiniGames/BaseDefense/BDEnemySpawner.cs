using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.services;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The level's wave spawner. A level is five waves, all levels' waves in one list (level k, wave w at
/// k × 5 + w; past the list a random one). A wave spawns its enemies one by one at random points of the
/// level's spawn area, a random pause of game time apart, then waits until every enemy is gone or no heart
/// is left. The energy buttons and the enemies reach the gauge, and through it the tower, by
/// <see cref="bDEnergyController"/>.
/// </summary>
public class BDEnemySpawner : Singleton<BDEnemySpawner>
{
    /// <summary>Progress of a wave on the slider: five waves fill it.</summary>
    public const float WaveShare = 0.2f;

    public const int WavesPerLevel = 5;

    /// <summary>The level's progress, 0 to 1.</summary>
    public Slider? waveSlider;

    /// <summary>Each level's spawn area; its children are the spawn points.</summary>
    public List<Transform> spawnPositions = new();

    public List<WaveSo> waves = new();

    /// <summary>The enemies of this wave spawned and not yet dead or arrived.</summary>
    public List<GameObject> spawnedEnemies = new();

    public WaveSo? currentWave;

    public Transform? tempEnemy;

    public Routine? spawnRoutine;

    /// <summary>The slider's step per enemy of the current wave.</summary>
    public float sliderVal;

    /// <summary>The index into <see cref="waves"/> of the current wave.</summary>
    public int lvl;

    /// <summary>The level index of this visit.</summary>
    public int step;

    public BDEnergyController? bDEnergyController;

    private Func<bool>? waveOver;
    private bool warnedShortWave;

    private static DataPersistenceController? Records => Singleton<DataPersistenceController>.Instance;

    /// <summary>The saved wave; a value outside 0 to 4 counts as 0.</summary>
    public static int SavedWave()
    {
        var wave = Records?.bDData.BdWave ?? 0;
        return wave is >= 0 and < WavesPerLevel ? wave : 0;
    }

    /// <summary>A visit that begins with a saved wave above 0 resumes there, and the slider shows it.</summary>
    protected override void Start()
    {
        step = Records?.bDData.BdStep ?? 0;
        if (waveSlider is not null)
        {
            waveSlider.Value = SavedWave() * WaveShare;
        }
    }

    /// <summary>Chooses the wave for the saved wave index and starts it.</summary>
    public void WaveSelect()
    {
        lvl = step * WavesPerLevel + SavedWave();
        if (lvl < 0 || lvl >= waves.Count)
        {
            lvl = waves.Count == 0 ? 0 : World.Random.Range(0, waves.Count);
        }
        if (waves.Count == 0)
        {
            World.Log.Error("BDEnemySpawner: no waves; the level cannot start.");
            return;
        }
        currentWave = waves[lvl];
        sliderVal = currentWave.enemyCount > 0 ? WaveShare / currentWave.enemyCount : 0f;
        StartWave();
    }

    /// <summary>Reports the wave start, starts the spawning and shows the run money.</summary>
    public void StartWave()
    {
        AnalyticsManager.ProgressionLandDefender(step, true);
        spawnRoutine = StartRoutine(Spawn());
        Singleton<BDUserInterface>.Instance?.money?.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <summary>One wave: spawn, pause, spawn...; then wait for its end and settle it.</summary>
    public IEnumerator Spawn()
    {
        spawnedEnemies.Clear();
        var wave = currentWave;
        var count = wave?.enemyCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            SpawnOne(wave!, i);
            yield return new WaitForSeconds(World.Random.Range(wave!.spawnDelayMin, wave.spawnDelayMax));
        }
        yield return new WaitUntil(waveOver ??= WaveOver);
        var ui = Singleton<BDUserInterface>.Instance;
        if (ui is not null && ui.hearts.Count > 0)
        {
            ui.Complete();
            yield break;
        }
        ui?.Failed();
        KillAll(false);
    }

    /// <summary>Stops the enemies' walks and, unless leaving, returns them to their pools. The list is kept.</summary>
    public void KillAll(bool isBack)
    {
        if (isBack && spawnRoutine is not null)
        {
            spawnRoutine.Stop();
        }
        for (var i = 0; i < spawnedEnemies.Count; i++)
        {
            var enemy = spawnedEnemies[i];
            if (!enemy.ActiveInHierarchy)
            {
                continue;
            }
            enemy.Transform.KillTweens();
            if (!isBack)
            {
                enemy.Despawn();
            }
        }
    }

    /// <summary>One enemy's share of the wave on the slider.</summary>
    public void SliderUpdate()
    {
        if (waveSlider is not null)
        {
            waveSlider.Value += sliderVal;
        }
    }

    private bool WaveOver() => spawnedEnemies.Count == 0 || (Singleton<BDUserInterface>.Instance?.hearts.Count ?? 0) == 0;

    private void SpawnOne(WaveSo wave, int i)
    {
        var types = wave.enemyTypes;
        if (types.Count == 0)
        {
            World.Log.Error($"BDEnemySpawner: wave '{wave.name}' names no enemy; none is spawned.");
            return;
        }
        if (i >= types.Count && !warnedShortWave)
        {
            warnedShortWave = true;
            World.Log.Warning($"BDEnemySpawner: wave '{wave.name}' has {wave.enemyCount} enemies but {types.Count} kinds; they repeat.");
        }
        var area = BDLevelLists.At(spawnPositions, step);
        if (area is null || area.ChildCount == 0 || types[i % types.Count] is not { } template)
        {
            World.Log.Error("BDEnemySpawner: no spawn point or enemy template; an enemy is left out.");
            return;
        }
        var point = area.GetChild(World.Random.Range(0, area.ChildCount)).Position;
        var enemy = template.Spawn(new Vector3(point.X, 0f, point.Z), Quaternion.Identity);
        if (enemy is null)
        {
            return;
        }
        tempEnemy = enemy.Transform;
        spawnedEnemies.Add(enemy);
        enemy.GetComponent<BDEnemyController>()?.Init();
    }
}
