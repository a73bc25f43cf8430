using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The tower-edit tab with its gun list and energy upgrade, and the managers, town, quest and chest screens.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>Gun-list entries: one per element of the saved unlock list.</summary>
    public const int GunEntries = 10;

    /// <summary>Placeholders after the entries: at least half the entries, so centring moves only placeholders.</summary>
    public const int GunPlaceholders = 5;

    internal sealed record SidePanels(GameObject Managers, GameObject Town);

    private static void BuildEditPanel(Transform canvas, UserInterfaceController ui, OnEditState edit, ProgressManager progress)
    {
        var panel = Span(canvas, "Edit Panel", 0f, 230f / 1920f, 1f, 1f - 250f / 1920f);
        panel.SetActive(false);
        edit.myPanel = panel;
        edit.towerController = ui.mainTower;
        var p = panel.Transform;

        var back = PushButton(p, "Back Button", Panel, 0f, 1f, 220f, 120f, 130f, -80f, "BACK", null, 50f);
        back.OnClick.AddListener(ui.CloseManagerEditOnBack);
        back.OnClick.AddListener(progress.MenuTabPressed);
        var backHand = Icon(back.Transform, "Hand", "hand", 0.5f, 0f, 110f, 0f, -50f);
        backHand.GameObject.SetActive(false);
        ui.onBoardingTowerEditBackHandClose = backHand.GameObject;

        BuildCloseUp(p, edit);

        PushButton(p, "Manager Edit Button", Purple, 1f, 1f, 150f, 130f, -100f, -80f, "", "manager0", onClick: ui.ManagerEditMode);
        var managerStrip = Box(p, "Managers Strip", 0.5f, 1f, 1040f, 170f, 0f, -250f);
        Fill(managerStrip, Pill, 40f);
        for (var i = 0; i < 9; i++)
        {
            Icon(managerStrip.Transform, "manager" + i, "manager" + i, 0f, 0.5f, 100f, 70f + i * 112f);
        }
        managerStrip.SetActive(false);
        ui.managersPanel = managerStrip.Transform;

        var energy = Box(p, "Energy Upgrade", 0.5f, 0f, 1000f, 150f, 0f, 400f);
        Fill(energy, Pill, 50f);
        Label(energy.Transform, "Title", "ENERGY", 44f, Gold, 0f, 0.5f, 240f, 60f, 150f, 28f);
        ui.energyUpgradeLevel = Label(energy.Transform, "Rate", "0.25/s", 48f, Light, 0f, 0.5f, 240f, 60f, 150f, -30f);
        var buy = PushButton(energy.Transform, "Energy Upgrade Button", Green, 1f, 0.5f, 380f, 120f, -210f, 0f, "150", null, 56f);
        ui.energyUpgradeButton = buy;
        ui.energyUpgradeMoneyButton = buy.GameObject;
        ui.energyUpgradePrice = buy.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        ui.energyUpgradePriceImage = Icon(buy.Transform, "Price Icon", "coin", 0f, 0.5f, 84f, 60f);
        ui.coinSprite = new Engine.Rendering.Sprite("coin");
        ui.gemSprite = new Engine.Rendering.Sprite("gem");
        var energyHand = Icon(buy.Transform, "Hand", "hand", 0.5f, 0f, 110f, 0f, -50f);
        energyHand.GameObject.SetActive(false);
        ui.energyUpgradeHand = energyHand.GameObject;

        var list = Box(p, "Guns", 0.5f, 0f, 1040f, 180f, 0f, 170f);
        Fill(list, Pill, 40f);
        var layout = list.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.Padding = new UiPadding(12f, 12f, 14f, 14f);
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        edit.guns = list.Transform;
        for (var i = 0; i < GunEntries + GunPlaceholders; i++)
        {
            var fake = i >= GunEntries;
            var entry = Box(list.Transform, fake ? "fake " + (i - GunEntries) : i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, 150f, 150f);
            if (fake)
            {
                // Placeholders take no room, so the row itself keeps the shown guns in the middle.
                RectTransform.Of(entry).SizeDelta = System.Numerics.Vector2.Zero;
                continue;
            }
            // The entry is the gun's picture; its first child, the lock cover, hides once the gun is unlocked.
            Fill(entry, Light, 30f, "gun" + Math.Min(i, 8));
            var cover = Span(entry.Transform, "Lock", 0f, 0f, 1f, 1f);
            Fill(cover, Dim, 30f);
            Icon(cover.Transform, "Lock Icon", "lock", 0.5f, 0.5f, 90f);
            entry.SetActive(false);
        }
        var unlockHand = Icon(list.Transform.Parent!, "Unlock Gun Hand", "hand", 0.5f, 0f, 110f, 0f, 110f);
        unlockHand.GameObject.SetActive(false);
        ui.unlockGunHand = unlockHand.GameObject;

        PushButton(p, "Guns Window Button", Blue, 0.5f, 1f, 320f, 120f, 0f, -80f, "GUNS", "gun2", 50f, () => canvas.Find("Guns Window")?.GameObject.SetActive(true));
        Closable(canvas, "Guns Window", "GUNS", "gun0");
    }

    /// <summary>
    /// What shows with a floor's close-up: the button back to the whole tower. Leaving the edit screen from a
    /// close-up goes back to the whole tower as well, so no other screen is seen through a floor's camera.
    /// </summary>
    private static void BuildCloseUp(Transform panel, OnEditState edit)
    {
        var cameras = panel.World.FindObjectOfType<CameraSettingsController>(includeInactive: true);
        var closeUp = Span(panel, "Close Up", 0f, 0f, 1f, 1f);
        var zoomBack = PushButton(closeUp.Transform, "Zoom Back Button", Blue, 0.5f, 1f, 440f, 120f, 0f, -230f, "WHOLE TOWER", null, 50f, () =>
        {
            cameras?.BackNormalEditMode();
            closeUp.SetActive(false);
        });
        zoomBack.GameObject.SetActive(false);
        closeUp.SetActive(false);
        if (cameras is null)
        {
            return;
        }
        cameras.zoomBackButton = zoomBack.GameObject;
        cameras.closeCameraCanvas = closeUp;
        edit.exitStateEvents.AddListener(() =>
        {
            if (cameras.tempCameraNo >= 0)
            {
                cameras.BackNormalEditMode();
            }
            closeUp.SetActive(false);
        });
    }

    private static SidePanels BuildSidePanels(Transform canvas, UserInterfaceController ui, OnMenuState menu)
    {
        var managers = Span(canvas, "Managers Panel", 0f, 230f / 1920f, 1f, 1f - 250f / 1920f);
        Fill(Box(managers.Transform, "Card", 0.5f, 0.5f, 1000f, 1200f), Panel, 48f).RaycastTarget = false;
        Label(managers.Transform, "Title", "MANAGERS", 80f, Gold, 0.5f, 1f, 900f, 120f, 0f, -220f);
        ui.gemCountManagerPanel = Label(managers.Transform, "Gems", "0", 54f, Light, 0.5f, 1f, 300f, 80f, 60f, -330f);
        Icon(managers.Transform, "Gem Icon", "gem", 0.5f, 1f, 80f, -110f, -330f);
        ui.gearCountManagerPanel = Label(managers.Transform, "Gears", "0", 54f, Light, 0.5f, 1f, 300f, 80f, 360f, -330f);
        Icon(managers.Transform, "Gear Icon", "gear", 0.5f, 1f, 80f, 190f, -330f);
        ui.moneyOnManagers = Label(managers.Transform, "Money", "0", 54f, Light, 0.5f, 1f, 300f, 80f, -300f, -330f);
        Icon(managers.Transform, "Coin Icon", "coin", 0.5f, 1f, 80f, -420f, -330f);
        for (var i = 0; i < 9; i++)
        {
            // Below the wallet row under the title, inside the panel's card.
            var card = Box(managers.Transform, "Card " + i, 0.5f, 0.5f, 280f, 280f, -300f + i % 3 * 300f, 190f - i / 3 * 310f);
            Fill(card, Bar, 32f);
            Icon(card.Transform, "Portrait", "manager" + i, 0.5f, 0.5f, 200f, 0f, 20f);
            Icon(card.Transform, "Lock", "lock", 0.5f, 0f, 80f, 0f, 50f);
        }
        managers.SetActive(false);

        var town = Span(canvas, "Town Panel", 0f, 230f / 1920f, 1f, 1f - 250f / 1920f);
        Fill(Box(town.Transform, "Card", 0.5f, 0.5f, 1000f, 900f), Panel, 48f).RaycastTarget = false;
        Label(town.Transform, "Title", "TOWN", 80f, Gold, 0.5f, 0.5f, 900f, 120f, 0f, 330f);
        Icon(town.Transform, "Town Icon", "chest", 0.5f, 0.5f, 260f, 0f, 60f);
        PushButton(town.Transform, "Upgrade Town Button", Green, 0.5f, 0.5f, 520f, 150f, 0f, -250f, "UPGRADE", "coin", 60f);
        town.SetActive(false);
        menu.townPanel = town;
        menu.townManager = ui.townManager;
        menu.townWarn = WarnMark(canvas.Find("Tab Bar/Tab Buttons/" + TabNames[3])!, "Town Warn");

        ui.questPanel = Closable(canvas, "Quest Panel", "QUESTS", "star");
        return new SidePanels(managers, town);
    }

    /// <summary>A screen for a later feature: its title, its icon and a close button.</summary>
    private static GameObject Closable(Transform canvas, string name, string title, string icon)
    {
        var (layer, panel) = Overlay(canvas, name, 960f, 1300f, Panel);
        Label(panel, "Title", title, 84f, Gold, 0.5f, 1f, 800f, 120f, 0f, -110f);
        Icon(panel, "Icon", icon, 0.5f, 0.5f, 300f, 0f, 60f);
        PushButton(panel, "Close Button", Red, 0.5f, 0f, 420f, 140f, 0f, 130f, "CLOSE", null, 60f, () => layer.SetActive(false));
        return layer;
    }
}
