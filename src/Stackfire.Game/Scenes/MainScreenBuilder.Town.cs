using Stackfire.Engine.Core;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The town tab: the town of the current stage seen through the town camera, and its panel at the foot of the screen.</summary>
public static partial class MainScreenBuilder
{
    private static GameObject BuildTownTab(UiNode canvas, UserInterfaceController ui, OnMenuState menu, TabBar tabBar, CameraSettingsController cameras)
    {
        var world = canvas.GameObject.World;
        var manager = ui.townManager!;
        var towns = TownField.Build(world);
        manager.towns = towns.Roots;
        manager.upgradePacks = towns.Packs;
        manager.cameraSettingsController = cameras;
        cameras.townCamFollows.AddRange(towns.Follows);
        if (cameras.townCam is { } cam)
        {
            // Before a town is set up the camera looks at the ground where the first one will stand.
            cam.Follow = towns.Follows[0];
            cam.LookAt = towns.Follows[0];
            cam.FollowOffset = TownManager.FramingOffset(cam, manager.camSize[0]);
        }

        var town = canvas.Child("Town Panel", BetweenBars);
        var card = town.Child("Card", Anchor.Bottom, size: new(1000f, 330f), offset: new(0f, 190f)).Image(Palette.Panel, radius: 48f);
        var title = card.Label("Title", "TOWN", 72f, Palette.Gold, at: Anchor.Top, size: new(900f, 100f), offset: new(0f, -65f));
        // Behind the upgrade button: it reads once the button has gone with the town's last spot.
        var built = card.Label("All Built", "Every building is up", 48f, Palette.Light, at: Anchor.Bottom, size: new(900f, 150f), offset: new(0f, 110f));
        var upgrade = card.Button("Upgrade Town Button", Palette.Green, at: Anchor.Bottom, size: new(560f, 150f), offset: new(0f, 110f),
            caption: "0", icon: SpriteNames.Coin, fontSize: 64f, onClick: manager.UnlockSpot);
        upgrade.Node.Label("Upgrade", "UPGRADE", 30f, Palette.Light, at: Anchor.Top, size: new(300f, 36f), offset: new(40f, -22f));
        manager.upgradeButton = upgrade.GameObject;
        manager.upgradePriceText = upgrade.Caption;
        var note = card.Child("First Town Note", Anchor.Bottom, size: new(900f, 160f), offset: new(0f, 110f));
        note.Text("Your first town comes with\nyour first base defence win", 44f, Palette.Light, bold: true);
        town.With(new TownScreen { townManager = manager, title = title, firstTownNote = note.Hidden().GameObject, allBuilt = built.GameObject });

        menu.townPanel = town.Hidden().GameObject;
        menu.townManager = manager;
        menu.townWarn = WarnMark(tabBar.Tabs[3], "Town Warn");
        return town.GameObject;
    }
}
