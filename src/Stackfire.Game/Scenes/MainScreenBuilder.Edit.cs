using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The tower-edit tab: the way back, the managers mode, the energy upgrade and what shows with a close-up.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>The energy upgrade panel's height, and how far its middle stands above the tab bar.</summary>
    public const float EnergyPanelHeight = 150f;

    public const float EnergyPanelRise = 400f;

    /// <summary>Where the tower screen's tower stands, as shares of the screen's height from the top: under the currency bar, over the energy panel.</summary>
    public const float EditBandTop = CurrencyBarHeight / Screen.ReferenceHeight;

    public const float EditBandBottom = 1f - (TabBarHeight + EnergyPanelRise + EnergyPanelHeight * 0.5f) / Screen.ReferenceHeight;

    private static void BuildEditPanel(UiNode canvas, UserInterfaceController ui, OnEditState edit, ProgressManager progress, SceneParts parts)
    {
        var p = canvas.Child("Edit Panel", BetweenBars).Hidden();
        edit.myPanel = p.GameObject;
        edit.towerController = ui.mainTower;

        var back = p.Button("Back Button", Palette.Panel, at: Anchor.TopLeft, size: new(220f, 120f), offset: new(130f, -80f), caption: "BACK", fontSize: 50f);
        back.Button.OnClick.AddListener(ui.CloseManagerEditOnBack);
        back.Button.OnClick.AddListener(progress.MenuTabPressed);
        ui.onBoardingTowerEditBackHandClose = back.Node.Icon("Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, -50f)).Hidden();
        var closeUp = BuildCloseUp(p, edit, parts.Cameras);

        var managerMode = p.Button("Manager Edit Button", Palette.Purple, at: Anchor.TopRight, size: new(150f, 130f), offset: new(-100f, -80f), icon: SpriteNames.Portrait(0), onClick: ui.ManagerEditMode);
        // Opening the mode shows the placed managers' portraits again, as the floors keep them between battles.
        managerMode.Button.OnClick.AddListener(() =>
        {
            if (Singleton<GameStateManager>.Instance is { editManagerEditMode: true })
            {
                ui.mainTower?.ManagerPanelModeEdit();
            }
        });
        BuildManagersStrip(parts, ui, edit);

        BuildEnergyUpgrade(p, ui);
        BuildGunRow(p, closeUp, edit, ui);
    }

    private static void BuildEnergyUpgrade(UiNode p, UserInterfaceController ui)
    {
        var energy = p.Child("Energy Upgrade", Anchor.Bottom, size: new(1000f, EnergyPanelHeight), offset: new(0f, EnergyPanelRise)).Image(Palette.Pill, radius: 50f);
        energy.Icon("Bolt", SpriteNames.Bolt, at: Anchor.Left, size: 110f, offset: new(75f, 0f));
        energy.Label("Title", "ENERGY", 44f, Palette.Gold, at: Anchor.Left, size: new(240f, 60f), offset: new(250f, 28f));
        ui.energyUpgradeLevel = energy.Label("Rate", "0.25/s", 48f, Palette.Light, at: Anchor.Left, size: new(240f, 60f), offset: new(250f, -30f));
        var buy = energy.Button("Energy Upgrade Button", Palette.Green, at: Anchor.Right, size: new(380f, 120f), offset: new(-210f, 0f), caption: "150", fontSize: 56f);
        ui.energyUpgradeButton = buy.Button;
        ui.energyUpgradeMoneyButton = buy.GameObject;
        ui.energyUpgradePrice = buy.Caption;
        ui.energyUpgradePriceImage = buy.Node.Icon("Price Icon", SpriteNames.Coin, at: Anchor.Left, size: 84f, offset: new(60f, 0f));
        ui.coinSprite = new Sprite(SpriteNames.Coin);
        ui.gemSprite = new Sprite(SpriteNames.Gem);
        ui.energyUpgradeHand = buy.Node.Icon("Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, -50f)).Hidden();
    }
}
