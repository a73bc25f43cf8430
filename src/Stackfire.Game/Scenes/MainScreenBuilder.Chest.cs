using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Loot;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Templates.Meta;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The chest panel over the whole screen: the closed chest ("tap to open"), then the open chest with its deck
/// and each card flying in (a tap: the next card; SKIP), then the grid of every item and CLAIM.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>The title an opener gives the chest; the chest itself turns any title into its own.</summary>
    public const string ChestTitle = "CHEST";

    /// <summary>Where the revealed card stands, and the size it stretches over (shown at 1.2 times).</summary>
    private static readonly System.Numerics.Vector2 CardArea = new(360f, 440f);

    /// <summary>What the chest panel's openers wire to: the chest's manager and its claim button.</summary>
    internal sealed record ChestPanel(LootManager Loot, Button Claim);

    private static ChestPanel BuildChestPanel(UiNode canvas, UserInterfaceController ui, Pool pool)
    {
        var world = canvas.GameObject.World;
        var loot = new GameObject(world, "LootManager").AddComponent<LootManager>();
        // A dialog, so it lies over the screen it is opened from; its panel covers the whole screen.
        var dialog = canvas.Dialog("Chest Panel", size: new(Screen.ReferenceWidth, Screen.ReferenceHeight), Palette.ChestBackdrop);
        var panel = dialog.Panel;
        panel.GameObject.GetComponent<Image>()!.CornerRadius = 0f;
        loot.lootPanel = dialog.Layer;
        ui.chestPanel = dialog.Layer;
        loot.chestTypeText = panel.Label("Title", "", 96f, Palette.Gold, at: Anchor.Top, size: new(1000f, 150f), offset: new(0f, -300f));

        var chest = panel.Child("Chest", Anchor.Center, size: new(560f, 560f), offset: new(0f, -330f));
        loot.chestOpen = chest.Child("Chest Open").Image(Color.White, SpriteNames.ChestOpen, blocksHits: false).GameObject;
        loot.chestClose = chest.Child("Chest Close").Image(Color.White, SpriteNames.ChestClosed, blocksHits: false).GameObject;
        loot.premiumChestOpen = new Sprite(SpriteNames.ChestOpen);
        loot.premiumChestNormal = new Sprite(SpriteNames.ChestClosed);

        var deck = panel.Child("Deck", Anchor.Center, size: new(180f, 230f), offset: new(-390f, -470f)).Image(Palette.Purple, radius: 30f, blocksHits: false);
        deck.Icon("Back", SpriteNames.Star, at: Anchor.Center, size: 110f, offset: new(0f, 20f));
        loot.deckCount = deck.Label("Count", "0", 64f, Palette.Light, at: Anchor.Bottom, size: new(180f, 80f), offset: new(0f, 45f));
        loot.deck = deck.GameObject;

        var step1 = TapArea(panel, "Step 1", () => loot.TaptoCollect(true));
        step1.Label("Hint", "tap to open", 64f, Palette.Light, at: Anchor.Bottom, size: new(900f, 100f), offset: new(0f, 230f));
        loot.step1 = step1.GameObject;
        var step2 = TapArea(panel, "Step 2", loot.TapForNextItem);
        step2.Label("Hint", "tap for the next card", 48f, Palette.Muted, at: Anchor.Bottom, size: new(900f, 80f), offset: new(0f, 330f));
        step2.Button("Skip Button", Palette.Blue, at: Anchor.Bottom, size: new(420f, 140f), offset: new(0f, 190f), caption: "SKIP", fontSize: 64f, onClick: loot.Skip);
        loot.step2 = step2.GameObject;

        // The revealed card stretches over this area; it starts small at the chest and flies up into it.
        var area = panel.Child("Card Area", Anchor.Center, size: CardArea, offset: new(0f, 300f));
        loot.moveToPos = area.Child("Move To").Transform;
        loot.spawnPos = area.Child("Spawn", Anchor.Center, size: new(1f, 1f), offset: new(0f, -630f)).Transform;
        loot.spawnedObj = LootCardTemplate.Get(world);
        pool.pools.Add(new PoolData { template = loot.spawnedObj, preload = 6, capacity = 24 });

        var grid = panel.Child("Grid View", Anchor.Center, size: new(1010f, 1000f), offset: new(0f, 120f))
            .Grid(cell: new(LootManager.GridCardSize, LootManager.GridCardSize), columns: 4, spacing: new(70f, 70f));
        loot.gridView = grid.Hidden().Transform;
        var step3 = panel.Child("Step 3");
        step3.Label("Title", "YOU GOT", 96f, Palette.Gold, at: Anchor.Top, size: new(1000f, 150f), offset: new(0f, -300f));
        var claim = step3.Button("Claim Button", Palette.Green, at: Anchor.Bottom, size: new(560f, 170f), offset: new(0f, 220f), caption: "CLAIM", icon: SpriteNames.Star, fontSize: 72f, onClick: loot.Claim);
        loot.step3 = step3.Hidden().GameObject;

        loot.lootOpenSound = loot.GameObject.AddComponent<AudioSource>();
        loot.lootOpenSound.Clip = new AudioClip("chest upgrade", 0.4f);
        return new ChestPanel(loot, claim.Button);
    }

    // The chests' openers: the win screen's gift, the level-up panel and the menu's waiting gift.
    private static void WireChests(ChestPanel chest, OnCompleteState complete, GameStateManager states, KitButton levelUpClaim, KitButton menuChests)
    {
        var loot = chest.Loot;
        complete.freeGiftButton?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            // A gift that cannot be opened (bad tables) must not keep the player on the win screen.
            if (!OpenChest(loot, LootEarnType.normal))
            {
                complete.GiftClaimed();
            }
        });
        levelUpClaim.Button.OnClick.AddListener(() =>
        {
            Singleton<UserInterfaceController>.Instance?.levelUpPanelAnim?.SetActive(false);
            if (!OpenChest(loot, LootEarnType.levelup))
            {
                Singleton<PlayerStats>.Instance?.UpdateLevel(1);
            }
        });
        menuChests.Button.OnClick.AddListener(() =>
        {
            if (Singleton<DataPersistenceController>.Instance?.gameData is { FreeGift: true })
            {
                OpenChest(loot, LootEarnType.normal);
            }
        });
        chest.Claim.OnClick.AddListener(() =>
        {
            if (Singleton<DataPersistenceController>.Instance?.gameData is { FreeGift: false })
            {
                if (states.IsCompleteState())
                {
                    complete.GiftClaimed();
                }
                // The menu's chest offered only the gift just taken.
                menuChests.GameObject.SetActive(false);
            }
        });
    }

    /// <summary>Opens a chest of <paramref name="kind"/> under the chest title; false when it could not be opened.</summary>
    internal static bool OpenChest(LootManager loot, LootEarnType kind)
    {
        if (loot.chestTypeText is not null)
        {
            loot.chestTypeText.Value = ChestTitle;
        }
        loot.NewLoot((int)kind);
        return loot.lootPanel is { ActiveSelf: true };
    }

    // A full-screen, unseen button that takes every tap the stage's own buttons do not.
    private static UiNode TapArea(UiNode panel, string name, Action onTap)
    {
        var area = panel.Child(name).Image(Color.Clear).With(out Button button);
        button.OnClick.AddListener(onTap);
        return area;
    }
}
