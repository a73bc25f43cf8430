using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>
/// Scene 2 as the game builds it (frame, battle, guns, then the main screen built on them, as
/// <see cref="GameScenes"/> does), reached through the game's own boot and loading scenes, then restarted at
/// the wanted enemy level with the tutorial done.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public BattleScene(int enemyLevel, IReadOnlyList<int> playerGuns, int floorLevel = 5)
    {
        Game = new MainScreenGame();
        var records = Game.Records;
        Game.Data.OnBoarding = true;
        Game.Data.EnemyLevel = enemyLevel;
        records.towerData.FloorCount = playerGuns.Count;
        records.towerData.Guns = playerGuns.Select(k => World.Resources.Load<GunSo>("Guns/" + k)!).ToList();
        records.towerData.FloorLevels = playerGuns.Select(_ => floorLevel).ToList();
        Game.States.Restart();
        Assert.True(Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true && Enemy?.floors.Count > 0, 10f));
        Host.Advance(2f);
    }

    public MainScreenGame Game { get; }

    public Stackfire.Engine.Testing.HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public GameStateManager States => Game.States;

    public EnemyTower? Enemy => World.FindObjectOfType<EnemyTower>();

    public TowerController? Player => World.FindObjectOfType<TowerController>();

    /// <summary>Starts the battle the way the menu's play button does.</summary>
    public void Play() => Game.Tap("Play Button");

    /// <summary>True while some player floor aims at a live enemy floor; a player taps again only when none does.</summary>
    public bool PlayerHasTarget
        => Player?.floorMineList.Any(f => f.attackTo is { } target && target.GameObject.ActiveInHierarchy) ?? false;

    /// <summary>The enemy floors' health left, summed.</summary>
    public float EnemyHealthLeft
        => Enemy?.floors.Sum(f => f.GetComponent<FloorEnemy>()?.myHealth?.Current ?? 0f) ?? 0f;

    /// <summary>Taps the lowest enemy floor through the camera, as a finger would.</summary>
    public bool TapLowestEnemyFloor()
    {
        var floor = Enemy?.floors.FirstOrDefault(f => f.ActiveInHierarchy)?.GetComponent<FloorEnemy>();
        var box = floor?.gunPosition?.Find("hit box");
        if (box is null || Camera.Main is not { } camera)
        {
            return false;
        }
        var p = camera.WorldToScreenPoint(box.Position);
        Host.Tap(new Vector2(p.X, p.Y));
        return true;
    }

    public void Dispose() => Game.Dispose();
}
