using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Templates.Battle;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The energy gauge at the bottom of the battle screen, in thumb reach: the bar with the point count on its
/// bolt, the strip of gun-kind buttons and the bomb with its damage, wired to the gauge, the catapult and the
/// tower screen's upgrade button. The gauge itself sits on an object of its own that stays active between
/// battles; what it drives is hidden with the battle screen.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>Price in points of each gun kind's power mode, by gun id; none above the 8 points the tutorial hands out.</summary>
    public static readonly IReadOnlyList<int> EnergyPrices = [3, 4, 3, 5, 4, 5, 6, 5, 6];

    /// <summary>Gun-kind buttons made: one per gun kind a tower can carry.</summary>
    public const int EnergyButtonCount = 9;

    private const float EnergyButtonSize = 226f;

    private static EnergyController BuildEnergy(World world, UiNode hud, UserInterfaceController ui, BattleContent battle)
    {
        var tower = battle.PlayerTower;
        var energy = new GameObject(world, "EnergyController").AddComponent(new EnergyController { mainTowerController = tower });
        for (var id = 0; id < EnergyPrices.Count; id++)
        {
            energy.energyValues.Add(EnergyPrices[id]);
            energy.energyImages.Add(new Sprite(SpriteNames.GunLogo(id)));
        }

        var (_, bombCell) = EnergyPanel(hud, energy, cell => Wire(cell, energy, battle));
        var bomb = (MainEnergyButtonController)energy.bomb!;
        var badge = bombCell.Cell.Child("Damage", Anchor.TopRight, size: new(100f, 100f), offset: new(-8f, -8f)).Image(Palette.Red, SpriteNames.Circle, blocksHits: false);
        energy.catapultDamage = badge.Label("Count", "2", 46f, Palette.Light, Anchor.Center, new Vector2(100f, 60f), new Vector2(0f, 10f));
        badge.Label("Caption", "DMG", 22f, Palette.Light, Anchor.Bottom, new Vector2(100f, 30f), new Vector2(0f, 22f));
        WireCatapult(tower, energy.energyButtonControllers.Cast<MainEnergyButtonController>().Append(bomb), bomb);

        ui.energyUpgradeButton?.OnClick.AddListener(energy.UpdateSpeed);
        battle.Energy = energy;
        return energy;
    }

    /// <summary>
    /// The gauge's panel at the bottom of <paramref name="hud"/>, in thumb reach: the bar with the count on its bolt,
    /// the strip of nine gun-kind cells (hidden until arranged) and the bomb's cell, each cell made a button of
    /// <paramref name="energy"/> by <paramref name="wire"/>. The main battle and the wave-defence level share it.
    /// </summary>
    internal static (UiNode Panel, EnergyCellParts Bomb) EnergyPanel(UiNode hud, BDEnergyController energy, Func<EnergyCellParts, EnergyButtonController> wire)
    {
        var panel = hud.Child("Energy Panel", Anchor.Bottom, size: new(1060f, 400f), offset: new(0f, 215f)).Image(Palette.Pill, radius: 56f);
        BuildGauge(panel, energy);

        // Two buttons show at a time; the content grows past the window for every further kind and scrolls.
        var strip = panel.Child("Energy Buttons", Anchor.Bottom, size: new(2f * BDEnergyController.ButtonSpan, 270f), offset: new(-135f, 150f))
            .Image(Palette.Clear)
            .With(new Mask { ShowMaskGraphic = false });
        var content = strip.Child("Content");
        strip.With(new ScrollView { Content = content.Rect, Vertical = false });
        energy.scrollRect = content.Rect;
        for (var k = 0; k < EnergyButtonCount; k++)
        {
            var cell = EnergyCell(content, "Energy Button " + k, Anchor.Left, new Vector2(BDEnergyController.ButtonSpan * (k + 0.5f), 0f), SpriteNames.GunLogo(0), "0");
            energy.energyButtonControllers.Add(wire(cell));
            cell.Cell.Hidden();
        }

        var bombCell = EnergyCell(panel, "Bomb Button", Anchor.Bottom, new Vector2(270f, 150f), SpriteNames.Bomb, BDEnergyController.BombPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        energy.bomb = wire(bombCell);
        return (panel, bombCell);
    }

    // The bar fills left to right over one point's time; the count stands on the bolt at its left end.
    private static void BuildGauge(UiNode panel, BDEnergyController energy)
    {
        var bar = panel.Child("Energy Bar", Anchor.Top, size: new(880f, 64f), offset: new(60f, -62f)).Image(Palette.Night, radius: 32f);
        bar.Child("Fill", Anchor.Center, size: new(864f, 48f)).Bar(Palette.Energy, out var fill, amount: 0f, radius: 24f);
        energy.energyFillImage = fill;
        var bolt = panel.Child("Bolt", Anchor.TopLeft, size: new(150f, 150f), offset: new(90f, -62f)).Image(Color.White, SpriteNames.Bolt, blocksHits: false);
        energy.energyAmountText = bolt.Label("Count", "0", 58f, Palette.Night, Anchor.Center, new Vector2(150f, 150f), new Vector2(0f, -4f));
    }

    // A button cell: its glow behind, the face that takes presses, and over the face the block that catches them.
    private static EnergyCellParts EnergyCell(UiNode parent, string name, Anchor at, Vector2 offset, string icon, string price)
    {
        var size = new Vector2(EnergyButtonSize, EnergyButtonSize);
        var cell = parent.Child(name, at, size, offset);
        // Within the cell's share of the strip, so the strip's edges never cut it.
        var glow = cell.Child("Glow", Anchor.Center, size + new Vector2(22f, 22f))
            .Image(Palette.Energy, radius: 58f, blocksHits: false)
            .With(new DesignerTween { Kind = DesignerTweenKind.ScalePulse, Amount = new Vector3(0.03f, 0.03f, 0f), DurationSeconds = 0.35f, Loops = -1, LoopType = LoopType.Yoyo })
            .Hidden();
        var face = cell.Child("Face", Anchor.Center, size).Image(Palette.Panel, radius: 48f).With(new Button(), out var press);
        var picture = face.Icon("Icon", icon, Anchor.Center, 140f, new Vector2(0f, 22f));
        var tag = face.Child("Price", Anchor.Bottom, size: new(130f, 60f), offset: new(0f, 38f));
        tag.Icon("Bolt", SpriteNames.Bolt, Anchor.Left, 56f, new Vector2(24f, 0f));
        var count = tag.Label("Count", price, 46f, Palette.Light, Anchor.Right, new Vector2(80f, 60f), new Vector2(-40f, 0f));
        // Shown from the start: no price is covered before the first count arrives.
        var block = cell.Child("Block", Anchor.Center, size).Image(Palette.Dim, radius: 48f);
        return new EnergyCellParts(cell, glow.GameObject, press, picture, count, block.GameObject);
    }

    private static MainEnergyButtonController Wire(EnergyCellParts parts, EnergyController energy, BattleContent battle)
    {
        var world = parts.Cell.GameObject.World;
        var button = parts.Cell.GameObject.AddComponent(new MainEnergyButtonController
        {
            energyController = energy,
            glowObj = parts.Glow,
            myButton = parts.Face,
            energyButtonImage = parts.Icon,
            energyButtonText = parts.Price,
            blockObj = parts.Block,
            enemyTower = battle.EnemyTower,
            bulletTemplate = world.Templates.Get(CatapultShellTemplate.TemplateName),
        });
        parts.Face.OnClick.AddListener(button.Button);
        return button;
    }

    internal readonly record struct EnergyCellParts(UiNode Cell, GameObject Glow, Button Face, Image Icon, Text Price, GameObject Block);

    // The catapult on the player's tower: its root turns, its arm's swing raises the throw that spawns the shell.
    private static void WireCatapult(TowerController? tower, IEnumerable<MainEnergyButtonController> buttons, MainEnergyButtonController bomb)
    {
        var pivot = tower?.catapultObj?.Find(CatapultTemplate.PivotName);
        var arm = pivot?.Find(CatapultTemplate.ArmName);
        if (pivot is null || arm is null)
        {
            bomb.GameObject.World.Log.Warning("The player's tower has no catapult; the bomb is thrown from the button's place.");
            return;
        }
        foreach (var button in buttons)
        {
            button.catapultPivotObj = pivot.GameObject;
            button.catapultAnim = arm.GameObject.GetComponent<Animator>();
            button.spawnPosition = pivot.Find(CatapultTemplate.SpawnPointName);
        }
        if (arm.GameObject.GetComponent<AnimationEvents>() is { } relay)
        {
            var throwEvent = new SceneEvent();
            throwEvent.AddListener(bomb.SpawnBullet);
            relay.eventsToTrigger.Add(throwEvent);
        }
    }
}
