/*
 * Builds the quest dialog on the overlay canvas and hands its widgets to a QuestManager and three
 * QuestItemUi rows, which hold the behaviour. BuildQuestScreen needs the menu built first, because
 * it hooks the opening press and a warning mark onto the menu's quest button and passes the
 * mini-game gates to the rows. QuestRow lays out one row and fills its component's fields.
 * WireQuestChest comes last, as it joins the finished manager to the loot manager.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.Loot;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The quest screen: three quest rows (picture, text, progress, reward and experience; GO over CLAIM while the
/// quest is incomplete), the page's chest bar and its chest, with the first chest's hint and the full mark.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>The quest rows on a page.</summary>
    public const int QuestRows = 3;

    /// <summary>
    /// With 290-unit rows the block ends 1135 below the panel's top, 10 above the chest; taller
    /// rows would run into it.
    /// </summary>
    private static readonly Vector2 QuestRowSize = new(940f, 290f);

    /// <summary>
    /// Reads ui.mainTower and the menu's gates as it runs, so both must be set beforehand.
    /// </summary>
    private static QuestManager BuildQuestScreen(UiNode canvas, UserInterfaceController ui, MenuButtons menu)
    {
        var world = canvas.GameObject.World;
        // The manager has an object of its own outside the dialog, so closing the dialog does not
        // deactivate it and its check can still be called afterwards.
        var quests = new GameObject(world, "QuestManager").AddComponent<QuestManager>();
        quests.mainTower = ui.mainTower;
        quests.claimSound = quests.GameObject.AddComponent<AudioSource>();
        quests.claimSound.Clip = new AudioClip("quest collect", 0.3f);

        var dialog = canvas.Dialog("Quest Panel", size: new(1000f, 1560f), Palette.Panel);
        ui.questPanel = dialog.Layer;
        quests.questProgressPanel = dialog.Layer;
        var panel = dialog.Panel;
        panel.Label("Title", "QUESTS", 90f, Palette.Gold, at: Anchor.Top, size: new(800f, 120f), offset: new(0f, -100f));

        // The height is three rows of 290 plus two gaps of 20, 910 in all. The 3 and the 40 are
        // written out, so they have to change together with QuestRows.
        var rows = panel.Child("Quest Rows", Anchor.Top, size: new(QuestRowSize.X, 3f * QuestRowSize.Y + 40f), offset: new(0f, -680f)).Column(spacing: 20f);
        for (var i = 0; i < QuestRows; i++)
        {
            // All the row components sit on the shared rows container, not on their own cells.
            // They stay active when a row's panel is hidden, but a lookup by type on the container
            // cannot tell them apart.
            var row = QuestRow(rows, i, rows.GameObject.AddComponent<QuestItemUi>());
            row.questManager = quests;
            row.questPanel = dialog.Layer;
            row.landDefenderVisibility = menu.BaseDefense;
            row.adventureVisibility = menu.Adventure;
            if (i == 0)
            {
                // The panel's parent is the first row's cell, which also holds the claimed
                // placeholder, so this reference covers the row in either state.
                quests.questVisual = row.myPanel!.Parent;
                // The first steps' hint: a hand at the first quest until one is claimed.
                row.tutorialHand = new UiNode(row.claimButton!.Transform.Parent!.GameObject)
                    .Icon("Quest Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(0f, -50f)).Hidden();
            }
        }

        var bar = panel.Child("Quest Bar", Anchor.Bottom, size: new(600f, 80f), offset: new(-120f, 310f)).Image(Palette.Night, radius: 40f);
        bar.Child("Fill").Bar(Palette.Orange, out var fill, amount: 0f, radius: 40f);
        quests.questFillImage = fill;
        // Added after the fill, so the count is drawn over it; both start at nothing done.
        quests.questFillText = bar.Label("Count", "0/3", 40f, Palette.Light, at: Anchor.Center, size: new(600f, 80f));

        var chest = panel.Child("Quest Chest", Anchor.Bottom, size: new(210f, 210f), offset: new(330f, 310f))
            .Image(Color.White, SpriteNames.ChestClosed).With(out Button chestButton);
        // The chest cannot be pressed until something switches it on; its click is attached
        // separately, in WireQuestChest.
        chestButton.Interactable = false;
        quests.progressPriceButton = chestButton;
        // Autoplay is off, so the chest keeps still until this tween is started.
        quests.priceChestAnim = chest.GameObject.AddComponent(new DesignerTween
        {
            Kind = DesignerTweenKind.PunchScale,
            Amount = new Vector3(0.12f, 0.12f, 0f),
            DurationSeconds = 0.9f,
            Loops = -1,
            AutoplayOnEnable = false,
        });
        quests.chestWarn = WarnMark(chest, "Chest Warn");
        quests.claimPrizeWarn = chest.Icon("Chest Hint", SpriteNames.Hand, at: Anchor.Bottom, size: 120f, offset: new(-40f, -30f)).Hidden();

        // Closing runs the same check as opening, but only after the layer is hidden; opening
        // shows the layer first, so the check then finds the rows active.
        panel.Button("Close Button", Palette.Red, at: Anchor.Bottom, size: new(400f, 120f), offset: new(0f, 100f), caption: "CLOSE", fontSize: 60f, onClick: () =>
        {
            dialog.Layer.SetActive(false);
            quests.ClaimCehck();
        });
        menu.Quests.Button.OnClick.AddListener(() =>
        {
            dialog.Layer.SetActive(true);
            quests.ClaimCehck();
        });
        // This mark sits on the menu's button, outside the dialog, and so can show while the quest
        // screen is closed.
        quests.questWarn = WarnMark(menu.Quests.Node, "Quest Warn");
        return quests;
    }

    // One row: its placeholder and its panel share a cell, so a claimed row keeps its place on the page.
    private static QuestItemUi QuestRow(UiNode rows, int index, QuestItemUi row)
    {
        // The cell itself is never hidden here. Only its two children swap, which keeps the column
        // from closing up over a claimed row.
        var cell = rows.Cell("Row " + index.ToString(CultureInfo.InvariantCulture), QuestRowSize);
        var done = cell.Child("Claimed").Image(Palette.QuestDone, radius: 40f, blocksHits: false);
        done.Icon("Tick", SpriteNames.Star, at: Anchor.Left, size: 120f, offset: new(120f, 0f));
        done.Label("Text", "CLAIMED", 64f, Palette.Muted, at: Anchor.Center, size: new(600f, 120f), offset: new(60f, 0f));
        row.dummyObj = done.Hidden().GameObject;

        // The panel's name is its number, which the claim hands on.
        var p = cell.Child(index.ToString(CultureInfo.InvariantCulture)).Image(Palette.QuestRow, radius: 40f);
        row.myPanel = p.Transform;
        var logo = p.Child("Logo", Anchor.Left, size: new(200f, 200f), offset: new(125f, 0f)).Image(Palette.Pill, radius: 32f, blocksHits: false);
        row.questLogo = logo.Icon("Picture", SpriteNames.Star, at: Anchor.Center, size: 160f);
        // Centred at 470 and 440 wide, the text covers 250 to 690, between the picture's end at
        // 225 and the buttons' start at 700.
        row.questDetail = p.Label("Detail", "", 40f, Palette.Light, at: Anchor.Left, size: new(440f, 120f), offset: new(470f, 65f), align: UiAlignment.MiddleLeft);
        row.process = p.Label("Progress", "", 52f, Palette.Gold, at: Anchor.Left, size: new(440f, 70f), offset: new(470f, -30f), align: UiAlignment.MiddleLeft);
        row.priceLogo = p.Icon("Reward Icon", SpriteNames.Coin, at: Anchor.Left, size: 64f, offset: new(282f, -100f));
        row.priceAmount = p.Label("Reward", "0", 40f, Palette.Light, at: Anchor.Left, size: new(150f, 60f), offset: new(400f, -100f), align: UiAlignment.MiddleLeft);
        p.Icon("Experience Icon", SpriteNames.Star, at: Anchor.Left, size: 56f, offset: new(510f, -100f));
        row.expAmount = p.Label("Experience", "0", 40f, Palette.Light, at: Anchor.Left, size: new(140f, 60f), offset: new(618f, -100f), align: UiAlignment.MiddleLeft);

        // GO is built after CLAIM, so it lies over it and takes its presses while it is shown.
        var actions = p.Child("Actions", Anchor.Right, size: new(220f, 140f), offset: new(-130f, 0f));
        row.claimButton = actions.Button("Claim Button", Palette.Green, at: Anchor.Center, size: new(220f, 130f), caption: "CLAIM", fontSize: 52f).Button;
        row.goButton = actions.Button("Go Button", Palette.Blue, at: Anchor.Center, size: new(220f, 130f), caption: "GO", fontSize: 60f).Button;
        return row;
    }

    // The page chest opens a gift chest over the quest screen, whose claim moves the page on.
    private static void WireQuestChest(QuestManager quests, LootManager loot)
    {
        // Call this once, after BuildQuestScreen: each call adds another listener, so a second one
        // would open two chests per press. Without a chest button, only the loot manager's
        // reference is set.
        loot.questManager = quests;
        quests.progressPriceButton?.OnClick.AddListener(() => OpenChest(loot, LootEarnType.gift));
    }
}
