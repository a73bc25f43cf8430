/*
 * Builds the managers tab on the main canvas and ties its widgets to the components that run them.
 * BuildManagersTab makes the panel, the MenuManagerPanel controller and two sibling views, of
 * which one shows at a time. The manager list and the card packs fill the controller's fields and
 * lists, while the gun list gives each row a GunWindowItemManager of its own. Both lists come from
 * ScrolledList and take their gun data from GunButtonEntries. The caller gets the hidden panel,
 * the controller and the view switch back in a ManagersTab.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The managers tab: its MANAGERS view (cards, crafting, gem level-ups, card packs and the free gems) and its GUNS
/// view (unlocks for money, levels for gears), each a list scrolled up and down, under the wallet row.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>The managers tab as the scene actions drive it: the panel, the cards controller and the view switch (true: the guns view).</summary>
    internal sealed record ManagersTab(GameObject Panel, MenuManagerPanel Cards, Action<bool> ShowView);

    /// <summary>
    /// Both lists use this row size, and ScrolledList works out its content height from Y, so a row
    /// of another height would put the scroll range out.
    /// </summary>
    private static readonly Vector2 ListRow = new(960f, 180f);

    /// <summary>
    /// Needs a tab bar with at least three tabs, since the warning mark goes on Tabs[2]. The panel
    /// is hidden only once it is complete, and showing it is left to the caller.
    /// </summary>
    private static ManagersTab BuildManagersTab(UiNode canvas, UserInterfaceController ui, TabBar tabBar)
    {
        var world = canvas.GameObject.World;
        var managers = canvas.Child("Managers Panel", BetweenBars);
        managers.Child("Card", Anchor.Center, size: new(1040f, 1410f)).Image(Palette.Panel, radius: 48f, blocksHits: false);
        // The controller sits on its own object in the world, not under the panel, so hiding the
        // panel does not deactivate it. The minimum of 2 matches the "0/2" that the craft buttons
        // start with.
        var cards = new GameObject(world, "MenuManagerPanel").AddComponent(new MenuManagerPanel { minCardAmount = 2 });
        cards.warnObj = WarnMark(tabBar.Tabs[2], "Managers Warn");
        BuildWalletRow(managers, ui);

        var managersView = managers.Child("Managers View");
        BuildManagerList(managersView, cards, world);
        BuildCardPacks(managersView, cards);
        var gunsView = managers.Child("Guns View");
        BuildGunWindow(gunsView, ui, world);
        // The managers view is the one open at the start; the orange and bar colours given to the
        // two buttons below must agree with that, as Show is not called here.
        gunsView.Hidden();

        var managersButton = managers.Button("Managers View Button", Palette.Orange, at: Anchor.Top, size: new(440f, 110f), offset: new(-235f, -75f), caption: "MANAGERS", fontSize: 48f);
        var gunsButton = managers.Button("Guns View Button", Palette.Bar, at: Anchor.Top, size: new(440f, 110f), offset: new(235f, -75f), caption: "GUNS", fontSize: 48f);
        // Sets both views and both colours from the one argument, so they cannot drift apart and a
        // repeated call changes nothing.
        void Show(bool guns)
        {
            managersView.GameObject.SetActive(!guns);
            gunsView.GameObject.SetActive(guns);
            managersButton.Background.Color = guns ? Palette.Bar : Palette.Orange;
            gunsButton.Background.Color = guns ? Palette.Orange : Palette.Bar;
        }
        // The view is made active before OpenPanel runs. Show alone does not call OpenPanel, so
        // code that switches through ShowView has to call it on Cards itself when it wants the
        // same effect as this press.
        managersButton.Button.OnClick.AddListener(() =>
        {
            Show(false);
            cards.OpenPanel();
        });
        gunsButton.Button.OnClick.AddListener(() => Show(true));
        managers.Hidden();
        return new ManagersTab(managers.GameObject, cards, Show);
    }

    // The wallet under the view buttons, each count with its icon on its left.
    private static void BuildWalletRow(UiNode managers, UserInterfaceController ui)
    {
        const float WalletY = -190f;
        var walletCount = new Vector2(230f, 80f);
        // Offsets are centres: this label is 230 wide at -250, so its text starts at -365, just
        // right of the 76-wide coin that ends at -372. The gem and gear pairs keep the same gap of
        // 7.
        ui.moneyOnManagers = managers.Label("Money", "0", 50f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(-250f, WalletY), align: UiAlignment.MiddleLeft);
        managers.Icon("Coin Icon", SpriteNames.Coin, at: Anchor.Top, size: 76f, offset: new(-410f, WalletY));
        ui.gemCountManagerPanel = managers.Label("Gems", "0", 50f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(80f, WalletY), align: UiAlignment.MiddleLeft);
        managers.Icon("Gem Icon", SpriteNames.Gem, at: Anchor.Top, size: 76f, offset: new(-80f, WalletY));
        ui.gearCountManagerPanel = managers.Label("Gears", "0", 50f, Palette.Light, at: Anchor.Top, size: walletCount, offset: new(400f, WalletY), align: UiAlignment.MiddleLeft);
        managers.Icon("Gear Icon", SpriteNames.Gear, at: Anchor.Top, size: 76f, offset: new(240f, WalletY));
    }

    /// <summary>A list scrolled up and down under the wallet row, <paramref name="height"/> tall; its column takes the rows.</summary>
    private static (ScrollView Scroll, UiNode Column) ScrolledList(UiNode view, string name, int rows, float height)
    {
        // The offset places the centre, so half the height is added to keep the top edge 250 below
        // the view's top whatever the height: 960 gives a centre at -730, 1100 one at -800. The
        // mask cuts off rows scrolled outside.
        var viewport = view.Child(name, Anchor.Top, size: new(1000f, height), offset: new(0f, -250f - height * 0.5f)).With(new Mask());
        // Each row counts with one 14-unit gap, plus 10 for the padding. Five rows give 5 × 194 +
        // 10 = 980, a little over the 968 they fill. The row count must match the cells added
        // later, because the height does not grow with them.
        var contentHeight = rows * (ListRow.Y + 14f) + 10f;
        // Half the content height downwards lines the column's top up with the viewport's top, so
        // the list opens at its first row.
        var column = viewport.Child("Rows", Anchor.Top, size: new(1000f, contentHeight), offset: new(0f, -contentHeight * 0.5f))
            .Column(spacing: 14f, padding: new UiPadding(0f, 0f, 6f, 6f));
        viewport.With(new ScrollView { Content = column.Rect, Horizontal = false, Vertical = true }, out var scroll);
        return (scroll, column);
    }

    /// <summary>
    /// Fills the controller's parallel lists: entry i of each belongs to manager i, so every row
    /// must add to all of them, in portrait order.
    /// </summary>
    private static void BuildManagerList(UiNode view, MenuManagerPanel cards, World world)
    {
        // Shorter than the gun list's 1100, because the card packs share this view and take its
        // bottom.
        var (scroll, column) = ScrolledList(view, "Manager List", SpriteNames.PortraitCount, 960f);
        cards.scrollView = scroll;
        var guns = GunButtonEntries(world);
        for (var i = 0; i < SpriteNames.PortraitCount; i++)
        {
            // The click handlers below need a copy of their own: a for loop has one variable for
            // all its turns, so capturing i would make every button pass PortraitCount.
            var id = i;
            var row = column.Cell("Manager " + i.ToString(CultureInfo.InvariantCulture), ListRow).Image(Palette.Bar, radius: 32f);
            row.Icon("Portrait", SpriteNames.Portrait(i), at: Anchor.Left, size: 140f, offset: new(90f, 0f));
            // The name stays empty when there are fewer guns than portraits, or when the entry has
            // no gun or the gun no name.
            row.Label("Gun", i < guns.Count ? guns[i].gun?.gunName ?? "" : "", 30f, Palette.Muted, at: Anchor.Left, size: new(260f, 40f), offset: new(310f, 52f), align: UiAlignment.MiddleLeft, bold: false);
            // Despite its name, managerCounts takes the level label; the number of cards is shown
            // by the craft button's caption, kept in cardCounts.
            cards.managerCounts.Add(row.Label("Level", "lvl: 1", 44f, Palette.Gold, at: Anchor.Left, size: new(260f, 56f), offset: new(310f, 4f), align: UiAlignment.MiddleLeft));
            row.Label("Speed Caption", "SPD", 24f, Palette.ManagerSpeed, at: Anchor.Left, size: new(60f, 40f), offset: new(210f, -50f));
            cards.managerSpeed.Add(row.Label("Speed", "x1", 32f, Palette.Light, at: Anchor.Left, size: new(80f, 40f), offset: new(285f, -50f), align: UiAlignment.MiddleLeft));
            row.Label("Damage Caption", "DMG", 24f, Palette.ManagerDamage, at: Anchor.Left, size: new(60f, 40f), offset: new(350f, -50f));
            cards.managerDamage.Add(row.Label("Damage", "x1", 32f, Palette.Light, at: Anchor.Left, size: new(80f, 40f), offset: new(425f, -50f), align: UiAlignment.MiddleLeft));
            var craft = row.Button("Craft Button", Palette.Green, at: Anchor.Right, size: new(220f, 110f), offset: new(-330f, 0f), caption: "0/2", fontSize: 40f, onClick: () => cards.Craft(id));
            cards.craftButtons.Add(craft.Button);
            cards.cardCounts.Add(craft.Caption!);
            // The caption is left empty and the price gets its own label, set 30 right of the
            // centre to leave room for the gem. This button is stored as a GameObject, the craft
            // button as a Button.
            var gems = row.Button("Gem Level Up Button", Palette.Blue, at: Anchor.Right, size: new(180f, 110f), offset: new(-110f, 0f), caption: "", icon: SpriteNames.Gem, fontSize: 40f, onClick: () => cards.ManagerLevelUp(id));
            cards.upgradeButtons.Add(gems.GameObject);
            cards.upgradePrices.Add(gems.Node.Label("Price", "", 38f, Palette.Light, at: Anchor.Center, size: new(110f, 60f), offset: new(30f, 0f)));
        }
    }

    private static void BuildCardPacks(UiNode view, MenuManagerPanel cards)
    {
        // Three cells of 310 and two gaps of 24 take 978 of the 1000 units.
        var packs = view.Child("Card Packs", Anchor.Bottom, size: new(1000f, 150f), offset: new(0f, 110f)).Row(spacing: 24f);
        // Pack only draws the price. The click hands CreateCard the number of cards, not the cost,
        // so changing the label's value does not by itself change what is charged.
        Pack(packs.Cell("One Card", new(310f, 140f)), "1 CARD", MenuManagerPanel.CardPrice, () => cards.CreateCard(1, false));
        Pack(packs.Cell("Three Cards", new(310f, 140f)), "3 CARDS", MenuManagerPanel.PackPrice, () => cards.CreateCard(3, false));
        // No click handler is added here; the controller receives the button through freeGem.
        var free = packs.Cell("Free Gems", new(310f, 140f)).Button("Free Gem Button", Palette.Purple, at: Anchor.Center, size: new(310f, 140f), caption: "FREE", icon: SpriteNames.Gem, fontSize: 50f);
        free.Node.Label("Note", "watch an ad", 24f, Palette.Light, at: Anchor.Bottom, size: new(200f, 30f), offset: new(40f, 22f), bold: false);
        cards.freeGem = free.Button;
    }

    private static void Pack(UiNode cell, string caption, int price, Action buy)
    {
        var button = cell.Button("Buy Button", Palette.Orange, at: Anchor.Center, size: new(310f, 140f), caption: caption, fontSize: 44f, onClick: buy);
        // Lifts the caption from its laid-out place by 20, to clear the cost line, which covers 8
        // to 52 units above the button's bottom edge.
        button.Caption!.GameObject.Transform.LocalPosition += new Vector3(0f, 20f, 0f);
        var cost = button.Node.Child("Cost", Anchor.Bottom, size: new(160f, 44f), offset: new(0f, 30f));
        cost.Icon("Gem", SpriteNames.Gem, at: Anchor.Left, size: 40f, offset: new(30f, 0f));
        cost.Label("Price", price.ToString(CultureInfo.InvariantCulture), 34f, Palette.Light, at: Anchor.Center, size: new(100f, 44f), offset: new(20f, 0f));
    }

    private static void BuildGunWindow(UiNode view, UserInterfaceController ui, World world)
    {
        var (_, column) = ScrolledList(view, "Gun List", GunStats.GunKinds, 1100f);
        var entries = GunButtonEntries(world);
        // The entries are indexed without a check, so GunButtonEntries must return at least
        // GunKinds of them, in gun order.
        for (var i = 0; i < GunStats.GunKinds; i++)
        {
            var entry = entries[i];
            var row = column.Cell("Gun " + i.ToString(CultureInfo.InvariantCulture), ListRow).Image(Palette.Bar, radius: 32f);
            // An entry without a logo falls back to the standard sprite for its index.
            row.Icon("Logo", entry.gunLogo?.Name ?? SpriteNames.GunLogo(i), at: Anchor.Left, size: 130f, offset: new(85f, 0f));
            row.Label("Name", entry.gun?.gunName ?? "", 38f, Palette.Light, at: Anchor.Left, size: new(300f, 50f), offset: new(320f, 50f), align: UiAlignment.MiddleLeft);
            // Each row starts out locked: the level and the level-up button are hidden and the
            // unlock button shows.
            var level = row.Label("Level", "Level: 1", 30f, Palette.Gold, at: Anchor.Left, size: new(300f, 40f), offset: new(320f, 8f), align: UiAlignment.MiddleLeft);
            level.GameObject.SetActive(false);
            var damage = ListBar(row, "Damage", Palette.Red, -28f);
            var speed = ListBar(row, "Speed", Palette.Blue, -58f);
            var unlock = row.Button("Unlock Button", Palette.Orange, at: Anchor.Right, size: new(250f, 110f), offset: new(-145f, 0f), caption: "0", icon: SpriteNames.Coin, fontSize: 40f);
            // With autoplay off, the shake waits to be started instead of running each time the
            // button becomes active.
            unlock.Node.With(new DesignerTween { Kind = DesignerTweenKind.ShakePosition, AutoplayOnEnable = false }, out var unlockShake);
            // Has the same size and place as the unlock button, so only one of the two should be
            // active at a time.
            var levelUp = row.Button("Level Up Button", Palette.Green, at: Anchor.Right, size: new(250f, 110f), offset: new(-145f, 0f), caption: "0", icon: SpriteNames.Gear, fontSize: 40f);
            levelUp.Node.With(new DesignerTween { Kind = DesignerTweenKind.ShakePosition, AutoplayOnEnable = false }, out var levelUpShake);
            levelUp.GameObject.SetActive(false);
            var item = row.With(new GunWindowItemManager
            {
                index = i,
                unlockButton = unlock.GameObject,
                levelUpButton = levelUp.GameObject,
                tempGunButton = entry,
                tempGunBulletSo = entry.gun?.myBullet,
                damageStat = damage,
                speedStat = speed,
                currentLevel = level,
                unlockPrice = unlock.Caption,
                levelUpPrice = levelUp.Caption,
                unlockAnimation = unlockShake,
                levelUpAnimation = levelUpShake,
            }, out var manager);
            // Wired after the row is assembled, because the handlers belong to the manager
            // component that the call above hands out.
            unlock.Button.OnClick.AddListener(manager.Unlock);
            levelUp.Button.OnClick.AddListener(manager.LevelUp);
            // Index 1 is the second row. The hand is a child of the unlock button, so it
            // disappears with it even if it was left switched on.
            if (i == 1)
            {
                // The first gun to buy: the hint that leads there points at its unlock.
                ui.unlockGunHand = unlock.Node.Icon("Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, -30f)).Hidden();
            }
        }
    }

    /// <summary>
    /// Draws a coloured dot and a dark track at the same height and returns only the fill, which
    /// the gun row keeps as its damage or speed stat.
    /// </summary>
    private static Image ListBar(UiNode row, string name, Engine.Rendering.Color color, float y)
    {
        row.Child(name + " Icon", Anchor.Left, size: new(18f, 18f), offset: new(190f, y)).Image(color, SpriteNames.Circle, blocksHits: false);
        var track = row.Child(name, Anchor.Left, size: new(300f, 16f), offset: new(360f, y)).Image(Palette.Night, radius: 8f, blocksHits: false);
        track.Child("Fill").Bar(color, out var fill, radius: 8f);
        return fill;
    }
}
