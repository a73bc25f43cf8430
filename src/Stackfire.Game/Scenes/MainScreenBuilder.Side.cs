/*
 * Builds the managers tab and then the town tab on one canvas and returns both in a SidePanels
 * record: the first with its controller and view switch, the second as a plain GameObject.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The managers and town tabs.</summary>
public static partial class MainScreenBuilder
{
    internal sealed record SidePanels(ManagersTab Managers, GameObject Town);

    private static SidePanels BuildSidePanels(UiNode canvas, UserInterfaceController ui, OnMenuState menu, TabBar tabBar, SceneParts parts)
    {
        var managers = BuildManagersTab(canvas, ui, tabBar);
        var town = BuildTownTab(canvas, ui, menu, tabBar, parts.Cameras);
        return new SidePanels(managers, town);
    }
}
