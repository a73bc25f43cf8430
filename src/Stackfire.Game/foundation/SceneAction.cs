namespace Stackfire.Game.foundation;

/// <summary>
/// The progress hub's numbered scene actions: each value is the entry's index in
/// <see cref="ProgressManager.sceneActions"/>, which the main scene fills in this order. Indices 0, 2 and 9
/// hold entries the code never raises.
/// </summary>
public enum SceneAction
{
    TowerDefenceSpotMilestone = 1,
    FadeToMenu = 3,
    FadeToEdit = 4,
    HideTabs = 5,
    ShowTabs = 6,
    CloseManagers = 7,
    CloseTown = 8,
    MenuTab = 10,
    EditTab = 11,
    ManagersTab = 12,
    ManagerGuns = 13,
    TownTab = 14,
}
