using Stackfire.Engine.Core;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The managers and town tabs, and the screens of features still to come.</summary>
public static partial class MainScreenBuilder
{
    internal sealed record SidePanels(GameObject Managers, GameObject Town);

    private static SidePanels BuildSidePanels(UiNode canvas, UserInterfaceController ui, OnMenuState menu, TabBar tabBar)
    {
        var managers = canvas.Child("Managers Panel", BetweenBars);
        managers.Child("Card", Anchor.Center, size: new(1000f, 1200f)).Image(Palette.Panel, radius: 48f, blocksHits: false);
        managers.Label("Title", "MANAGERS", 80f, Palette.Gold, at: Anchor.Top, size: new(900f, 120f), offset: new(0f, -220f));
        // The wallet row under the title, each count with its icon on its left.
        const float WalletY = -330f;
        var walletCount = new System.Numerics.Vector2(300f, 80f);
        ui.gemCountManagerPanel = managers.Label("Gems", "0", 54f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(60f, WalletY));
        managers.Icon("Gem Icon", SpriteNames.Gem, at: Anchor.Top, size: 80f, offset: new(-110f, WalletY));
        ui.gearCountManagerPanel = managers.Label("Gears", "0", 54f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(360f, WalletY));
        managers.Icon("Gear Icon", SpriteNames.Gear, at: Anchor.Top, size: 80f, offset: new(190f, WalletY));
        ui.moneyOnManagers = managers.Label("Money", "0", 54f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(-300f, WalletY));
        managers.Icon("Coin Icon", SpriteNames.Coin, at: Anchor.Top, size: 80f, offset: new(-420f, WalletY));
        // Below the wallet row under the title, inside the panel's card.
        var cards = managers.Child("Cards", Anchor.Center, size: new(880f, 900f), offset: new(0f, -120f))
            .Grid(cell: new(280f, 280f), columns: 3, spacing: new(20f, 30f));
        for (var i = 0; i < SpriteNames.PortraitCount; i++)
        {
            var card = cards.Cell("Card " + i, size: new(280f, 280f)).Image(Palette.Bar, radius: 32f);
            card.Icon("Portrait", SpriteNames.Portrait(i), at: Anchor.Center, size: 200f, offset: new(0f, 20f));
            card.Icon("Lock", SpriteNames.Lock, at: Anchor.Bottom, size: 80f, offset: new(0f, 50f));
        }
        managers.Hidden();

        var town = canvas.Child("Town Panel", BetweenBars);
        town.Child("Card", Anchor.Center, size: new(1000f, 900f)).Image(Palette.Panel, radius: 48f, blocksHits: false);
        town.Label("Title", "TOWN", 80f, Palette.Gold, at: Anchor.Center, size: new(900f, 120f), offset: new(0f, 330f));
        town.Icon("Town Icon", SpriteNames.Chest, at: Anchor.Center, size: 260f, offset: new(0f, 60f));
        town.Button("Upgrade Town Button", Palette.Green, at: Anchor.Center, size: new(520f, 150f), offset: new(0f, -250f),
            caption: "UPGRADE", icon: SpriteNames.Coin, fontSize: 60f);
        menu.townPanel = town.Hidden().GameObject;
        menu.townManager = ui.townManager;
        menu.townWarn = WarnMark(tabBar.Tabs[3], "Town Warn");

        return new SidePanels(managers.GameObject, town.GameObject);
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
