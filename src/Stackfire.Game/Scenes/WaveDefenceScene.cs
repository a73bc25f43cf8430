using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.minigames.MiniGames.BaseDefense;

namespace Stackfire.Game.Scenes;

/// <summary>What scene 4's builder made, for the tests and the benchmark that drive it.</summary>
public sealed record WaveDefenceScene(
    BDUserInterface Ui,
    BDEnemySpawner Spawner,
    BDEnergyController Gauge,
    BDCameraManager Cameras,
    IReadOnlyList<BDTowerController> Towers,
    WaveDefenceScreen Screen,
    Camera MainCamera);
