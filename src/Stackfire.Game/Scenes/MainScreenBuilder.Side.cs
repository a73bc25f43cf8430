using Stackfire.Engine.Core;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The managers and town tabs, the quest screen, and the screens of features still to come.</summary>
public static partial class MainScreenBuilder
{
    internal sealed record SidePanels(ManagersTab Managers, GameObject Town);

    private static SidePanels BuildSidePanels(UiNode canvas, UserInterfaceController ui, OnMenuState menu, TabBar tabBar, SceneParts parts)
    {
        var managers = BuildManagersTab(canvas, ui, tabBar);
        var town = BuildTownTab(canvas, ui, menu, tabBar, parts.Cameras);
        ui.questPanel = Closable(canvas, "Quest Panel", "QUESTS", SpriteNames.Star);
        return new SidePanels(managers, town);
    }

    /// <summary>A screen for a later feature: its title, its icon and a close button. Returns the hidden layer.</summary>
    private static GameObject Closable(UiNode canvas, string name, string title, string icon)
    {
        var dialog = canvas.Dialog(name, size: new(960f, 1300f), Palette.Panel);
        var panel = dialog.Panel;
        panel.Label("Title", title, 84f, Palette.Gold, at: Anchor.Top, size: new(800f, 120f), offset: new(0f, -110f));
        panel.Icon("Icon", icon, at: Anchor.Center, size: 300f, offset: new(0f, 60f));
        panel.Button("Close Button", Palette.Red, at: Anchor.Bottom, size: new(420f, 140f), offset: new(0f, 130f),
            caption: "CLOSE", fontSize: 60f, onClick: () => dialog.Layer.SetActive(false));
        return dialog.Layer;
    }
}
