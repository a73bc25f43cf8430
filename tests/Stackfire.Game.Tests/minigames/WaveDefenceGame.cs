using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.BDGuns;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.WaveDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

/// <summary>
/// Scene 4 as the game builds it, entered with the saved records the test sets (after the boot's persistence
/// controller has loaded them), and started: the level's tower stands, its guns are placed, no wave runs yet.
/// </summary>
internal sealed class WaveDefenceGame : IDisposable
{
    private readonly GameHost game;

    /// <param name="records">Sets saved values before the scene is built; the designer definitions may be changed here too.</param>
    /// <param name="guns">The saved tower's guns, bottom up, by resource path ("Guns/0", "Guns/empty").</param>
    public WaveDefenceGame(Action<DataPersistenceController>? records = null, string[]? guns = null, string? dataDirectory = null)
    {
        game = new GameHost(dataDirectory);
        game.Boot();
        Records.gameData.OnBoarding = true;
        if (guns is not null)
        {
            Tower(guns);
        }
        records?.Invoke(Records);
        World.Scenes.Register(WaveDefenceSceneBuilder.BuildIndex, "Wave Defence", _ => Scene = WaveDefenceSceneBuilder.Build(World));
        Host.LoadScene(WaveDefenceSceneBuilder.BuildIndex);
        // The interface shows the level's tower in the first frame; the tower builds itself in the second.
        Host.Step(2);
    }

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public DataPersistenceController Records => game.Controller!;

    public WaveDefenceScene Scene { get; private set; } = null!;

    public BDUserInterface Ui => Scene.Ui;

    public BDEnemySpawner Spawner => Scene.Spawner;

    /// <summary>The tower of the level being played.</summary>
    public BDTowerController Tower() => Ui.energyController!.towerController!;

    /// <summary>Sets the saved tower to one floor per gun path, all at level 0.</summary>
    public void Tower(string[] guns)
    {
        var tower = Records.towerData;
        tower.FloorCount = guns.Length;
        tower.Guns = guns.Select(g => World.Resources.Load<GunSo>(g)!).ToList();
        tower.FloorLevels = guns.Select(_ => 0).ToList();
    }

    public T Gun<T>(int floor) where T : BDGunBase => (T)Tower().floorMineList[floor].attachedGun!;

    /// <summary>An enemy of <paramref name="kind"/> standing at <paramref name="at"/> (no walk), in the range from the next physics step when it stands inside it.</summary>
    public BDEnemyController Enemy(Vector3 at, BDEnemyKind? kind = null)
    {
        var template = World.Templates.Get((kind ?? BDEnemyKind.Knight).TemplateName)!;
        var enemy = template.Spawn(at, Quaternion.Identity)!;
        Spawner.spawnedEnemies.Add(enemy);
        return enemy.GetComponent<BDEnemyController>()!;
    }

    /// <summary>A wave of <paramref name="count"/> enemies of <paramref name="kind"/>, spawned <paramref name="min"/> to <paramref name="max"/> seconds apart.</summary>
    public WaveSo Wave(int count, float min, float max, BDEnemyKind? kind = null)
    {
        var template = World.Templates.Get((kind ?? BDEnemyKind.Scout).TemplateName)!;
        return new WaveSo { enemyCount = count, enemyTypes = Enumerable.Repeat(template, count).ToList(), spawnDelayMin = min, spawnDelayMax = max };
    }

    /// <summary>Every wave of the level replaced by <paramref name="wave"/>.</summary>
    public void EveryWave(WaveSo wave)
    {
        Spawner.waves.Clear();
        Spawner.waves.AddRange(Enumerable.Repeat(wave, WaveDefenceSceneBuilder.LevelCount * BDEnemySpawner.WavesPerLevel));
    }

    /// <summary>The start button's press, the way a finger does it.</summary>
    public void Start() => Tap(Scene.Screen.StartButton);

    public void Tap(GameObject element)
    {
        var rect = Engine.Ui.RectTransform.Of(element);
        var canvas = element.GetComponentInParent<Engine.Ui.Canvas>(includeInactive: true)!;
        var r = rect.Rect;
        var centre = element.Transform.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        Host.Tap(Host.ReferenceToScreen(canvas.WorldToReference(centre)));
    }

    /// <summary>The clones of <paramref name="template"/> now out of their pool.</summary>
    public int Out(string template)
    {
        var pool = World.FindObjectOfType<Pool>()!;
        var objectPool = pool.PoolFor(World.Templates.Get(template)!)!;
        return objectPool.CreatedCount - objectPool.ParkedCount;
    }

    public void Dispose() => game.Dispose();
}
