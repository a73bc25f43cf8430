using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>What a battle fixture starts from: the saved values the towers read when the scene starts.</summary>
internal sealed class BattleSetup
{
    /// <summary>The first battle has been played.</summary>
    public bool OnBoarding { get; set; } = true;

    public int EnemyLevel { get; set; } = 5;

    public int Gem { get; set; }

    public int Money { get; set; }

    /// <summary>Gun kinds of the saved tower, bottom up (-1 an empty slot); its length is the saved floor count.</summary>
    public int[] Guns { get; set; } = [0, 2, 4];

    /// <summary>Levels of the saved floors; when shorter than <see cref="Guns"/>, the rest are 0.</summary>
    public int[] Levels { get; set; } = [];

    /// <summary>Stored manager per saved floor (-1 none); when shorter than the slots, the rest are -1.</summary>
    public int[] Managers { get; set; } = [];

    /// <summary>Extra saved floor slots beyond the built ones (gun kind 0, level 0), for floor purchases.</summary>
    public int SpareSlots { get; set; }

    /// <summary>The enemy definitions of the run, index = enemy level; the designer's 40 when null.</summary>
    public List<EnemyTowerSo>? EnemyTowers { get; set; }

    /// <summary>Changes to the presets the player's tower copies, before it wakes.</summary>
    public Action<GamePresets>? Presets { get; set; }
}

/// <summary>
/// Scene 2 as players get it (<see cref="GameScenes.BuildMain"/>), loaded over a booted persistence controller
/// whose records the setup has seeded. The player's tower is built in the first frame, the enemy's 0.1 s per
/// floor; <see cref="Start"/> returns once both stand.
/// </summary>
internal sealed partial class BattleFixture : IDisposable
{
    private BattleFixture(BattleSetup setup)
    {
        Game = new GameHost();
        Game.Haptics.Init();
        Records = Game.Boot();
        Seed(setup);
        GameScenes.Register(World, main => Scene = main);
        Host.LoadScene(MainSceneBuilder.BuildIndex);
        setup.Presets?.Invoke(Player.gamePresets!);
        Host.Step();
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public RecordingHaptics Haptics => Game.Haptics;

    public DataPersistenceController Records { get; }

    public GameData GameData => Records.gameData;

    public TowerData TowerData => Records.towerData;

    public MainScene Scene { get; private set; } = null!;

    public GameStateManager StateMachine => Scene.States;

    public PlayerStats Wallet => Scene.Frame.PlayerStats;

    public UserInterfaceController Ui => Scene.Ui;

    public BattleContent Battle => Scene.Battle;

    public TowerController Player => Battle.PlayerTower;

    public EnemyTower Enemy => Battle.EnemyTower;

    /// <summary>Boots, builds the scene and steps until the enemy tower stands.</summary>
    public static BattleFixture Start(Action<BattleSetup>? configure = null)
    {
        var setup = new BattleSetup();
        configure?.Invoke(setup);
        var fixture = new BattleFixture(setup);
        var expected = fixture.Enemy.enemyTowerSo?.floorTemps.Count ?? 0;
        fixture.Host.RunUntil(() => fixture.Enemy.floors.Count >= expected, 5f);
        return fixture;
    }

    public List<FloorMine> PlayerFloors => Player.floorMineList;

    public FloorEnemy EnemyFloor(int index) => Enemy.floors[index].GetComponent<FloorEnemy>()!;

    /// <summary>Enters the game state, whose start event raises the battle start, as the play button does.</summary>
    public void StartBattle() => StateMachine.SetState(StateMachine.onGameState);

    /// <summary>Kills a floor through its health, the way a hit does.</summary>
    public static void Kill(FloorBase floor) => floor.myHealth!.Damage(10_000f);

    public static EnemyTowerSo Definition(params (int floor, int gun, float health, int difficulty)[] floors)
        => new() { floorTemps = floors.Select(f => new FloorTemp { floorLevel = f.floor, gunLevel = f.gun, Health = f.health, difficulty = f.difficulty }).ToList() };

    private void Seed(BattleSetup setup)
    {
        var data = Records.gameData;
        data.OnBoarding = setup.OnBoarding;
        data.EnemyLevel = setup.EnemyLevel;
        data.Gem = setup.Gem;
        data.Money = setup.Money;
        var slots = setup.Guns.Length + setup.SpareSlots;
        var guns = Enumerable.Range(0, slots).Select(i => GunDefinition(i < setup.Guns.Length ? setup.Guns[i] : 0)).ToList();
        Records.towerData.Guns = guns;
        Records.towerData.FloorLevels = Enumerable.Range(0, slots).Select(i => i < setup.Levels.Length ? setup.Levels[i] : 0).ToList();
        Records.towerData.FloorManagers = Enumerable.Range(0, slots).Select(i => i < setup.Managers.Length ? setup.Managers[i] : -1).ToList();
        Records.towerData.FloorCount = setup.Guns.Length;
        Records.enemyTowers = setup.EnemyTowers
            ?? Enumerable.Range(1, 40).Select(i => AssetCopy.DeepCopy(World.Resources.Load<EnemyTowerSo>("EnemyTowers/enemy tower " + i)!)).ToList();
    }

    private GunSo GunDefinition(int kind) => kind < 0 ? GunSo.EmptySlot() : World.Resources.Load<GunSo>("Guns/" + kind)!;

    public void Dispose() => Game.Dispose();
}
