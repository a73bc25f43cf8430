using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>
/// The main scene's table of numbered scene actions: code triggers a screen change by its number without
/// knowing what the scene wired to it. Also holds the three switches of the mini-game offer.
/// An index the table does not hold, or an entry with no action, is skipped.
/// </summary>
public class ProgressManager : Singleton<ProgressManager>
{
    public List<CustomActionList> sceneActions = new();

    public DataPersistenceController? data;

    protected override void OnEnable()
    {
        data = Singleton<DataPersistenceController>.Instance;
    }

    public void FadeToMenu() => Raise(SceneAction.FadeToMenu);

    public void FadeToEdit() => Raise(SceneAction.FadeToEdit);

    public void HideTabs() => Raise(SceneAction.HideTabs);

    public void ShowTabs() => Raise(SceneAction.ShowTabs);

    public void CloseManagers() => Raise(SceneAction.CloseManagers);

    public void CloseTown() => Raise(SceneAction.CloseTown);

    public void MenuTabPressed() => RaiseUnlessTab(SceneAction.MenuTab, 2);

    public void EditTabPressed() => RaiseUnlessTab(SceneAction.EditTab, 1);

    public void ManagerTabPressed() => RaiseUnlessTab(SceneAction.ManagersTab, 3);

    /// <summary>The reverse of the tab rule: only inside the managers tab.</summary>
    public void ManagerGunsPressed()
    {
        if (CurrentTab() == 3)
        {
            Raise(SceneAction.ManagerGuns);
        }
    }

    public void TownTabPressed() => RaiseUnlessTab(SceneAction.TownTab, 4);

    public void MiniGameLandDefender() => SetMiniGame(0);

    public void MiniGameTowerDefense() => SetMiniGame(1);

    public void MiniGameClose() => SetMiniGame(2);

    /// <summary>The fourth gift chest claimed offers the wave-defence mini-game.</summary>
    public void QuestGiftClaimed()
    {
        if (Records()?.gameData.GiftLootCount == 4)
        {
            MiniGameLandDefender();
        }
    }

    /// <summary>The table's entry for <paramref name="action"/>, or null when the table is too short to hold it.</summary>
    public CustomActionList? Entry(SceneAction action)
    {
        var index = (int)action;
        return index >= 0 && index < sceneActions.Count ? sceneActions[index] : null;
    }

    private void RaiseUnlessTab(SceneAction action, int tab)
    {
        if (CurrentTab() != tab)
        {
            Raise(action);
        }
    }

    private void Raise(SceneAction action)
    {
        if (Entry(action) is not { } entry)
        {
            World.Log.Warning($"ProgressManager: scene action {(int)action} is not in the table ({sceneActions.Count} entries); skipped.");
            return;
        }
        entry.action?.Invoke();
    }

    // No main screen (a scene without one) reads as no tab at all.
    private int CurrentTab() => World.FindObjectOfType<IMainScreen>()?.tempTab ?? 0;

    private void SetMiniGame(int state)
    {
        if (Records() is { } records)
        {
            records.bDData.MiniGameState = state;
        }
    }

    private DataPersistenceController? Records()
    {
        data ??= Singleton<DataPersistenceController>.Instance;
        if (data is null)
        {
            World.Log.Warning("ProgressManager: no saved records; the mini-game offer is left as it is.");
        }
        return data;
    }
}
