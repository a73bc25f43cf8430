using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The won battle: pays the battle money once and shows it doubled, raises the enemy level, keeps the best
/// battle money, adds player-level progress and decides the next mini-game offer. The first battle (the
/// tutorial) pays nothing and only ends the tutorial. The scene's <see cref="stateChangeEvents"/> pay the
/// second half of the doubled money before this state doubles the shown amount.
/// </summary>
public partial class OnCompleteState : GameState
{
    public SceneEvent stateChangeEvents = new();

    public Text? coins;

    public Text? title;

    public GameObject? freeGiftButton;

    public GameObject? doubledContinue;

    public GameObject? earned2x;

    public DataPersistenceController? data;

    public override void OnEnterState()
    {
        data = Singleton<DataPersistenceController>.Instance;
        var gameData = data?.gameData;
        var wonLevel = gameData?.EnemyLevel ?? 0;
        AnalyticsManager.ProgressionNormal(wonLevel, false);
        AnalyticsManager.EnemyLevelCompleteEvent(wonLevel);
        base.OnEnterState();
        stateChangeEvents?.Invoke();
        if (gameData is null)
        {
            World.Log.Error("OnCompleteState: no saved records; the win is shown but nothing is paid or saved.");
            ContinueButtonDelay();
            return;
        }
        // A waiting gift comes first: its claim clears it and brings the continue button (GiftClaimed).
        if (gameData.FreeGift && freeGiftButton is not null)
        {
            freeGiftButton.SetActive(true);
        }
        else
        {
            ContinueButtonDelay();
        }
        if (gameData.OnBoarding)
        {
            PayDoubled(gameData);
        }
        else
        {
            gameData.OnBoarding = true;
            Counters.CountFrom(coins, 0, 100);
            if (title is not null)
            {
                title.Value = "Tutorial\nCompleted";
            }
        }
        Singleton<PlayerStats>.Instance?.UpdateStep(0.2f);
        MiniGameOfferRule(data!);
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState() => base.OnExitState();

    /// <summary>Shows the continue button after 1 s of game time, waiting on this state's component.</summary>
    public void ContinueButtonDelay()
    {
        if (doubledContinue is null)
        {
            return;
        }
        var button = doubledContinue;
        Executer.RunAfter(this, 1f, () =>
        {
            if (!button.IsDestroyed)
            {
                button.SetActive(true);
            }
        });
    }

    /// <summary>The gift of the win screen was claimed (or could not be opened): the way back to the menu shows.</summary>
    public void GiftClaimed()
    {
        freeGiftButton?.SetActive(false);
        doubledContinue?.SetActive(true);
    }

    private void PayDoubled(GameData gameData)
    {
        Singleton<PlayerStats>.Instance?.AddInGameMoney();
        var screen = Singleton<UserInterfaceController>.Instance;
        var earned = screen?.tempMoney ?? 0;
        // 32-bit arithmetic on purpose: the shown amount wraps exactly as the saved integer would.
        var doubled = unchecked(earned * 2);
        if (screen is not null)
        {
            screen.tempMoney = doubled;
        }
        earned2x?.SetActive(true);
        gameData.EnemyLevel++;
        Counters.CountFrom(coins, 0, doubled);
        if (doubled > gameData.LastMoneyEarned)
        {
            gameData.LastMoneyEarned = doubled;
        }
    }
}
