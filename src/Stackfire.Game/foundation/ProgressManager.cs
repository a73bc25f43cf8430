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

    public void FadeToMenu() => Raise(3);

    public void FadeToEdit() => Raise(4);

    public void HideTabs() => Raise(5);

    public void ShowTabs() => Raise(6);

    public void CloseManagers() => Raise(7);

    public void CloseTown() => Raise(8);

    public void MenuTabPressed() => RaiseUnlessTab(10, 2);

    public void EditTabPressed() => RaiseUnlessTab(11, 1);

    public void ManagerTabPressed() => RaiseUnlessTab(12, 3);

    /// <summary>The reverse of the tab rule: only inside the managers tab.</summary>
    public void ManagerGunsPressed()
    {
        if (CurrentTab() == 3)
        {
            Raise(13);
        }
    }

    public void TownTabPressed() => RaiseUnlessTab(14, 4);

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

    private void RaiseUnlessTab(int index, int tab)
    {
        if (CurrentTab() != tab)
        {
            Raise(index);
        }
    }

    private void Raise(int index)
    {
        if (index < 0 || index >= sceneActions.Count)
        {
            World.Log.Warning($"ProgressManager: scene action {index} is not in the table ({sceneActions.Count} entries); skipped.");
            return;
        }
        sceneActions[index]?.action?.Invoke();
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
