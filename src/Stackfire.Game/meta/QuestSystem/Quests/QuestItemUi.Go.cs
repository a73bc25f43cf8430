using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>The go actions: each leads to where the quest's progress is made.</summary>
public partial class QuestItemUi
{
    /// <summary>
    /// A battle, unless a mini-game is on offer: then the menu shows its entry instead and the panel only closes.
    /// </summary>
    public void GoPlay()
    {
        ClosePanel();
        if (Records()?.bDData.MiniGameState != 2)
        {
            return;
        }
        var states = Singleton<GameStateManager>.Instance;
        states?.SetState(states.onGameState);
        Singleton<UserInterfaceController>.Instance?.gameStartedTextAnimator?.SetTrigger("warn");
    }

    public void GoEdit()
    {
        ClosePanel();
        questManager?.ClaimCehck();
        Singleton<ProgressManager>.Instance?.EditTabPressed();
    }

    public void GoGuns()
    {
        ClosePanel();
        questManager?.ClaimCehck();
        Singleton<UserInterfaceController>.Instance?.OpenManagerTab();
        Singleton<ProgressManager>.Instance?.ManagerGunsPressed();
    }

    public void GoMiniGame1() => Singleton<UserInterfaceController>.Instance?.BaseDefense();

    public void GoMiniGame2() => Singleton<UserInterfaceController>.Instance?.Adventure();

    public void GoManagers()
    {
        ClosePanel();
        questManager?.ClaimCehck();
        Singleton<UserInterfaceController>.Instance?.OpenManagerTab();
    }

    /// <summary>Closes the panel and has the mini-game entries test their offer again.</summary>
    public void GoClose()
    {
        ClosePanel();
        questManager?.ClaimCehck();
        landDefenderVisibility?.Init();
        adventureVisibility?.Init();
    }

    private void ClosePanel() => questPanel?.SetActive(false);
}
