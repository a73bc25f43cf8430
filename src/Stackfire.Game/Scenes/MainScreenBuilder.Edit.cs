using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The tower-edit tab with its gun list and energy upgrade.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>Gun-list entries: one per element of the saved unlock list.</summary>
    public const int GunEntries = 10;

    /// <summary>Placeholders after the entries: at least half the entries, so centring moves only placeholders.</summary>
    public const int GunPlaceholders = 5;

    private static void BuildEditPanel(UiNode canvas, UserInterfaceController ui, OnEditState edit, ProgressManager progress)
    {
        var p = canvas.Child("Edit Panel", BetweenBars).Hidden();
        edit.myPanel = p.GameObject;
        edit.towerController = ui.mainTower;

        var back = p.Button("Back Button", Palette.Panel, at: Anchor.TopLeft, size: new(220f, 120f), offset: new(130f, -80f), caption: "BACK", fontSize: 50f);
        back.Button.OnClick.AddListener(ui.CloseManagerEditOnBack);
        back.Button.OnClick.AddListener(progress.MenuTabPressed);
        ui.onBoardingTowerEditBackHandClose = back.Node.Icon("Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, -50f)).Hidden();
        BuildCloseUp(p, edit);

        var managerMode = p.Button("Manager Edit Button", Palette.Purple, at: Anchor.TopRight, size: new(150f, 130f), offset: new(-100f, -80f), icon: SpriteNames.Portrait(0), onClick: ui.ManagerEditMode);
        // Opening the mode shows the placed managers' portraits again, as the floors keep them between battles.
        managerMode.Button.OnClick.AddListener(() =>
        {
            if (Singleton<GameStateManager>.Instance is { editManagerEditMode: true })
            {
                ui.mainTower?.ManagerPanelModeEdit();
            }
        });
        var managers = p.Child("Managers Strip", Anchor.Top, size: new(1040f, 170f), offset: new(0f, -250f)).Image(Palette.Pill, radius: 40f)
            .Row(spacing: 12f, padding: new UiPadding(20f, 0f, 0f, 0f), align: UiAlignment.MiddleLeft);
        for (var i = 0; i < SpriteNames.PortraitCount; i++)
        {
            managers.Cell(SpriteNames.Portrait(i), size: new(100f, 100f)).Image(Color.White, SpriteNames.Portrait(i), blocksHits: false);
        }
        managers.Hidden();
        ui.managersPanel = managers.Transform;

        BuildEnergyUpgrade(p, ui);
        BuildGunList(p, edit, ui);

        var window = Closable(canvas, "Guns Window", "GUNS", SpriteNames.GunLogo(0));
        p.Button("Guns Window Button", Palette.Blue, at: Anchor.Top, size: new(320f, 120f), offset: new(0f, -80f),
            caption: "GUNS", icon: SpriteNames.GunLogo(2), fontSize: 50f, onClick: () => window.SetActive(true));
    }

    private static void BuildEnergyUpgrade(UiNode p, UserInterfaceController ui)
    {
        var energy = p.Child("Energy Upgrade", Anchor.Bottom, size: new(1000f, 150f), offset: new(0f, 400f)).Image(Palette.Pill, radius: 50f);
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

    private static void BuildGunList(UiNode p, OnEditState edit, UserInterfaceController ui)
    {
        var list = p.Child("Guns", Anchor.Bottom, size: new(1040f, 180f), offset: new(0f, 170f)).Image(Palette.Pill, radius: 40f)
            .Row(spacing: 8f, padding: new UiPadding(12f, 12f, 14f, 14f));
        edit.guns = list.Transform;
        for (var i = 0; i < GunEntries; i++)
        {
            // The entry is the gun's picture; its first child, the lock cover, hides once the gun is unlocked.
            var entry = list.Cell(i.ToString(CultureInfo.InvariantCulture), size: new(150f, 150f))
                .Image(Palette.Light, SpriteNames.GunLogo(Math.Min(i, SpriteNames.GunLogoCount - 1)), radius: 30f);
            entry.Child("Lock").Image(Palette.Dim, radius: 30f).Icon("Lock Icon", SpriteNames.Lock, at: Anchor.Center, size: 90f);
            entry.Hidden();
        }
        for (var i = 0; i < GunPlaceholders; i++)
        {
            // Placeholders take no room, so the row itself keeps the shown guns in the middle.
            list.Cell("fake " + i.ToString(CultureInfo.InvariantCulture), size: System.Numerics.Vector2.Zero);
        }
        ui.unlockGunHand = p.Icon("Unlock Gun Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, 110f)).Hidden();
    }
}
