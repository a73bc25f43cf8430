using Stackfire.Engine.Core;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.Scenes;

/// <summary>
/// What <see cref="BattleSceneContent.Add"/> put into scene 2, and the battle's start and end as the scene
/// wires them: the game state's start event raises <see cref="BattleStarted"/>, the result states raise
/// <see cref="BattleEnded"/>. No game logic calls either.
/// </summary>
public sealed class BattleContent
{
    internal BattleContent(TowerController playerTower, EnemyTower enemyTower, TargetSelectorEnemy targetSelector, EnemyHealthFillManager enemyHealth, Pool pool, GameObject enemyHealthBar, InputController input)
    {
        Input = input;
        PlayerTower = playerTower;
        EnemyTower = enemyTower;
        TargetSelector = targetSelector;
        EnemyHealth = enemyHealth;
        Pool = pool;
        EnemyHealthBar = enemyHealthBar;
    }

    public TowerController PlayerTower { get; }

    public EnemyTower EnemyTower { get; }

    public TargetSelectorEnemy TargetSelector { get; }

    public EnemyHealthFillManager EnemyHealth { get; }

    public Pool Pool { get; }

    /// <summary>The battle's touch input: target taps, floor taps and manager drags.</summary>
    public InputController Input { get; }

    /// <summary>The enemy tower's total-health bar on the battle screen; shown while a battle runs.</summary>
    public GameObject EnemyHealthBar { get; }

    /// <summary>The battle starts: the enemy moves in, both towers' floors hear the start, manager floors begin attacking.</summary>
    public void BattleStarted()
    {
        EnemyHealthBar.SetActive(true);
        EnemyTower.GameStarted();
        PlayerTower.GameModeStarted();
        EnemyTower.GameModeStarted();
        PlayerTower.ManagerPanelModeGame();
        Singleton<InputController>.Instance?.CanSelectDelay();
    }

    /// <summary>The battle is decided: every floor's bars and markers go, and so do the selection outlines.</summary>
    public void BattleEnded()
    {
        PlayerTower.GameModeFinished();
        EnemyTower.GameModeFinished();
        PlayerTower.DeselectAfterGameDone();
        EnemyHealthBar.SetActive(false);
    }

    /// <summary>Hangs the start on <paramref name="resetsForGameStart"/> and the end on each of <paramref name="battleEnds"/>.</summary>
    public void HangOn(SceneEvent resetsForGameStart, params SceneEvent[] battleEnds)
    {
        resetsForGameStart.AddListener(BattleStarted);
        foreach (var end in battleEnds)
        {
            end.AddListener(BattleEnded);
        }
    }
}
