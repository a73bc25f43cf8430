using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The gun row that shows with a floor's close-up: one card per gun kind, scrolled sideways.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>Entries of the gun row: one per element of the saved unlock list (the last names no gun and stays hidden).</summary>
    public const int GunEntries = 10;

    /// <summary>Placeholders after the entries: at least half the entries, so the edit state's centring moves only placeholders.</summary>
    public const int GunPlaceholders = 5;

    private static readonly Vector2 GunCard = new(210f, 280f);

    private const float GunCardSpacing = 12f;

    private static void BuildGunRow(UiNode editPanel, UiNode closeUp, OnEditState edit, UserInterfaceController ui)
    {
        var world = editPanel.GameObject.World;
        var panel = closeUp.Child("Gun Panel", Anchor.Bottom, size: new(1060f, 310f), offset: new(0f, 165f)).Image(Palette.Pill, radius: 40f).With(new Mask());
        var width = GunEntries * GunCard.X + (GunEntries + GunPlaceholders) * GunCardSpacing + 24f;
        var content = panel.Child("Guns", new Anchor(0f, 0.5f), size: new(width, 300f), offset: new(width * 0.5f, 0f))
            .Row(spacing: GunCardSpacing, padding: new UiPadding(12f, 12f, 0f, 0f), align: UiAlignment.MiddleLeft);
        panel.With(new ScrollView { Content = content.Rect, Horizontal = true, Vertical = false });
        edit.guns = content.Transform;

        // The entries listen for the close-up while the edit screen is open, from outside the row they show and hide.
        var holders = new GameObject(world, "Gun Buttons", editPanel.Transform);
        var gunButtons = GunButtonEntries(world);
        for (var i = 0; i < GunEntries; i++)
        {
            var cell = content.Cell(i.ToString(CultureInfo.InvariantCulture), GunCard).Image(Palette.Bar, radius: 28f);
            // Its first child is hidden once the gun is unlocked: a darker plate under a locked gun's card.
            cell.Child("Lock").Image(Palette.Night, radius: 28f, blocksHits: false);
            if (i >= GunStats.GunKinds || gunButtons[i].gun is null)
            {
                cell.Hidden();
                continue;
            }
            var manager = new GameObject(world, "Gun Button " + i.ToString(CultureInfo.InvariantCulture), holders.Transform).AddComponent(new GunButtonsManager
            {
                buttonNo = i,
                gunButtons = gunButtons,
                contentPanel = panel.GameObject,
                mainTower = ui.mainTower,
                entry = cell.GameObject,
            });
            GunCardFace(cell, manager, gunButtons[i]);
            if (i == 0)
            {
                manager.onBoardingSelectGunHand = cell.Icon("Hand", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(40f, 10f)).Hidden();
            }
            cell.Hidden();
        }
        for (var i = 0; i < GunPlaceholders; i++)
        {
            content.Cell("fake " + i.ToString(CultureInfo.InvariantCulture), size: Vector2.Zero);
        }
        panel.Hidden();
    }

    // The card: logo, name, the damage and speed bars and the equip button, with the selected mark over the
    // button; over all of it, while the kind is locked, the cover with the lock, the price and the unlock.
    private static void GunCardFace(UiNode cell, GunButtonsManager manager, GunButtonSo entry)
    {
        manager.gunLogo = cell.Icon("Logo", entry.gunLogo?.Name ?? SpriteNames.GunLogo(0), at: Anchor.Top, size: 100f, offset: new(0f, -62f));
        manager.gunTitleText = cell.Label("Name", entry.gun?.gunName ?? "", 28f, Palette.Light, at: Anchor.Top, size: new(200f, 40f), offset: new(0f, -130f));
        manager.damageStat = StatBar(cell, "Damage", Palette.Red, -165f);
        manager.speedStat = StatBar(cell, "Speed", Palette.Blue, -190f);
        var swap = cell.Button("Swap Button", Palette.Green, at: Anchor.Bottom, size: new(180f, 64f), offset: new(0f, 44f), caption: "Equip", fontSize: 34f);
        swap.Node.With(new DesignerTween { Kind = DesignerTweenKind.ShakePosition, AutoplayOnEnable = false });
        manager.swapButton = swap.Button;
        manager.gunButtonStateText = swap.Caption;
        var selected = cell.Child("Selected", Anchor.Bottom, size: new(180f, 64f), offset: new(0f, 44f)).Image(Palette.Gold, radius: 20f);
        selected.Label("Caption", "IN USE", 32f, Palette.Night, at: Anchor.Center, size: new(170f, 60f));
        manager.selectedImage = selected.Hidden().GameObject;

        var cover = cell.Child("Locked").Image(Palette.LockCover, radius: 28f);
        cover.Icon("Lock Icon", SpriteNames.Lock, at: Anchor.Top, size: 72f, offset: new(0f, -52f));
        cover.Label("Name", entry.gun?.gunName ?? "", 26f, Palette.Muted, at: Anchor.Top, size: new(200f, 36f), offset: new(0f, -112f));
        var price = cover.Child("Price", Anchor.Center, size: new(190f, 50f), offset: new(0f, -32f));
        price.Icon("Coin", SpriteNames.Coin, at: Anchor.Left, size: 44f, offset: new(30f, 0f));
        manager.unlockPriceText = price.Label("Amount", "", 34f, Palette.Gold, at: Anchor.Center, size: new(130f, 50f), offset: new(22f, 0f));
        var unlock = cover.Button("Unlock Button", Palette.Orange, at: Anchor.Bottom, size: new(180f, 64f), offset: new(0f, 44f), caption: "UNLOCK", fontSize: 30f,
            onClick: () => manager.Unlock(manager.tempGunSo?.myTemplate));
        unlock.Node.With(new DesignerTween { Kind = DesignerTweenKind.ShakePosition, AutoplayOnEnable = false }, out var shake);
        manager.unlockShake = shake;
        manager.myFakeItem = cover.Hidden().GameObject;
    }

    /// <summary>The gun-button entries of the nine kinds, index = gun kind; a missing one is logged and left empty.</summary>
    internal static List<GunButtonSo> GunButtonEntries(World world)
    {
        var entries = new List<GunButtonSo>();
        for (var k = 0; k < GunStats.GunKinds; k++)
        {
            var entry = world.Resources.Load<GunButtonSo>("GunButtons/" + k.ToString(CultureInfo.InvariantCulture));
            if (entry is null)
            {
                world.Log.Warning($"MainScreenBuilder: no gun-button entry GunButtons/{k}; that gun has no card.");
            }
            entries.Add(entry ?? new GunButtonSo());
        }
        return entries;
    }

    private static Image StatBar(UiNode card, string name, Engine.Rendering.Color color, float y)
    {
        var track = card.Child(name, Anchor.Top, size: new(170f, 14f), offset: new(10f, y)).Image(Palette.Night, radius: 7f, blocksHits: false);
        card.Child(name + " Icon", Anchor.Top, size: new(16f, 16f), offset: new(-90f, y)).Image(color, SpriteNames.Circle, blocksHits: false);
        track.Child("Fill").Bar(color, out var fill, radius: 7f);
        return fill;
    }
}
