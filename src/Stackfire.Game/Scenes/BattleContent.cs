using Stackfire.Engine.Core;
using Stackfire.Game.battle.Energy;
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

    /// <summary>The energy gauge, set by the main screen that builds it; null in a scene without one.</summary>
    public EnergyController? Energy { get; internal set; }

    /// <summary>The battle starts: the enemy moves in, both towers' floors hear the start, manager floors begin attacking.</summary>
    public void BattleStarted()
    {
        EnemyHealthBar.SetActive(true);
        EnemyTower.GameStarted();
        PlayerTower.GameModeStarted();
        EnemyTower.GameModeStarted();
        PlayerTower.ManagerPanelModeGame();
        StartEnergy(Energy);
        Singleton<InputController>.Instance?.CanSelectDelay();
    }

    /// <summary>The battle is decided: every floor's bars and markers go, and so do the selection outlines.</summary>
    public void BattleEnded()
    {
        PlayerTower.GameModeFinished();
        EnemyTower.GameModeFinished();
        PlayerTower.DeselectAfterGameDone();
        EnemyHealthBar.SetActive(false);
        Energy?.FillStop();
    }

    /// <summary>
    /// The gauge's part of the battle start: the buttons for the tower's gun kinds, then the fill (once per scene).
    /// The buttons were hidden while points came (the first battle's tutorial hands some out before the start,
    /// and a pause hides them), so they take their state from the count at once.
    /// </summary>
    internal static void StartEnergy(EnergyController? energy)
    {
        if (energy is null)
        {
            return;
        }
        energy.ArrangeButtons();
        energy.FillStart();
        energy.CheckButtons();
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
