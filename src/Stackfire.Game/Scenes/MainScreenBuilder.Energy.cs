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

    private const float ButtonSize = 226f;

    private static readonly Color Energy = Color.FromHex("#FFD21F");

    private static EnergyController BuildEnergy(World world, GameObject hud, UserInterfaceController ui, BattleContent? battle)
    {
        var tower = battle?.PlayerTower ?? ui.mainTower;
        var energy = new GameObject(world, "EnergyController").AddComponent(new EnergyController { mainTowerController = tower });
        for (var id = 0; id < EnergyPrices.Count; id++)
        {
            energy.energyValues.Add(EnergyPrices[id]);
            energy.energyImages.Add(new Sprite("gun" + id));
        }

        var panel = Box(hud.Transform, "Energy Panel", 0.5f, 0f, 1060f, 400f, 0f, 215f);
        Fill(panel, Pill, 56f);
        BuildGauge(panel.Transform, energy);

        var viewport = Box(panel.Transform, "Energy Buttons", 0.5f, 0f, 2f * BDEnergyController.ButtonSpan, 250f, -135f, 150f);
        viewport.AddComponent(new Mask { ShowMaskGraphic = false });
        Fill(viewport, Color.White.WithAlpha(0f));
        var content = Span(viewport.Transform, "Content", 0f, 0f, 1f, 1f);
        viewport.AddComponent(new ScrollView { Content = RectTransform.Of(content), Vertical = false });
        energy.scrollRect = RectTransform.Of(content);
        for (var k = 0; k < EnergyButtonCount; k++)
        {
            var cell = EnergyCell(content.Transform, "Energy Button " + k, new Vector2(0f, 0.5f), new Vector2(BDEnergyController.ButtonSpan * (k + 0.5f), 0f), "gun0", "0");
            var button = Wire(cell, energy, battle);
            energy.energyButtonControllers.Add(button);
            cell.SetActive(false);
        }

        var bombCell = EnergyCell(panel.Transform, "Bomb Button", new Vector2(0.5f, 0f), new Vector2(270f, 150f), "bomb", BDEnergyController.BombPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var bomb = Wire(bombCell, energy, battle);
        energy.bomb = bomb;
        var badge = Box(bombCell.Transform, "Damage", 1f, 1f, 96f, 96f, -6f, -6f);
        Fill(badge, Red, 48f, "circle").RaycastTarget = false;
        energy.catapultDamage = Label(badge.Transform, "Count", "2", 46f, Light, 0.5f, 0.5f, 96f, 96f, 0f, 4f);
        Label(badge.Transform, "Caption", "DMG", 22f, Light, 0.5f, 0f, 96f, 30f, 0f, 8f);
        WireCatapult(tower, energy.energyButtonControllers.Cast<MainEnergyButtonController>().Append(bomb), bomb);

        ui.energyUpgradeButton?.OnClick.AddListener(energy.UpdateSpeed);
        if (battle is not null)
        {
            battle.Energy = energy;
        }
        return energy;
    }

    // The bar fills left to right over one point's time; the count stands on the bolt at its left end.
    private static void BuildGauge(Transform panel, EnergyController energy)
    {
        var bar = Box(panel, "Energy Bar", 0.5f, 1f, 880f, 64f, 60f, -62f);
        Fill(bar, Night, 32f);
        var fill = Box(bar.Transform, "Fill", 0.5f, 0.5f, 864f, 48f);
        var image = Fill(fill, Energy, 24f);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        energy.energyFillImage = image;
        var bolt = Icon(panel, "Bolt", "bolt", 0f, 1f, 150f, 90f, -62f);
        energy.energyAmountText = Label(bolt.Transform, "Count", "0", 58f, Night, 0.5f, 0.5f, 150f, 150f, 0f, -4f);
    }

    // A button cell: its glow behind, the face that takes presses, and the block over the face that catches them.
    private static GameObject EnergyCell(Transform parent, string name, Vector2 anchor, Vector2 at, string icon, string price)
    {
        var cell = Box(parent, name, anchor.X, anchor.Y, ButtonSize, ButtonSize, at.X, at.Y);
        var glow = Box(cell.Transform, "Glow", 0.5f, 0.5f, ButtonSize + 34f, ButtonSize + 34f);
        Fill(glow, Energy, 62f).RaycastTarget = false;
        var pulse = glow.AddComponent<DesignerTween>();
        pulse.Kind = DesignerTweenKind.ScalePulse;
        pulse.Amount = new Vector3(0.06f, 0.06f, 0f);
        pulse.DurationSeconds = 0.35f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        glow.SetActive(false);
        var face = Box(cell.Transform, "Face", 0.5f, 0.5f, ButtonSize, ButtonSize);
        Fill(face, Panel, 48f);
        face.AddComponent<Button>();
        Icon(face.Transform, "Icon", icon, 0.5f, 0.5f, 140f, 0f, 22f);
        var tag = Box(face.Transform, "Price", 0.5f, 0f, 130f, 60f, 0f, 38f);
        Icon(tag.Transform, "Bolt", "bolt", 0f, 0.5f, 56f, 24f);
        Label(tag.Transform, "Count", price, 46f, Light, 1f, 0.5f, 80f, 60f, -40f);
        // Shown from the start: the points cover no price before the first count arrives.
        var block = Box(cell.Transform, "Block", 0.5f, 0.5f, ButtonSize, ButtonSize);
        Fill(block, Dim, 48f);
        return cell;
    }

    private static MainEnergyButtonController Wire(GameObject cell, EnergyController energy, BattleContent? battle)
    {
        var face = cell.Transform.Find("Face")!;
        var button = cell.AddComponent(new MainEnergyButtonController
        {
            energyController = energy,
            energyButtonImage = face.Find("Icon")!.GameObject.GetComponent<Image>(),
            energyButtonText = face.Find("Price/Count")!.GameObject.GetComponent<Text>(),
            blockObj = cell.Transform.Find("Block")!.GameObject,
            glowObj = cell.Transform.Find("Glow")!.GameObject,
            myButton = face.GameObject.GetComponent<Button>(),
            enemyTower = battle?.EnemyTower ?? cell.OwnerWorld.FindObjectOfType<EnemyTower>(includeInactive: true),
            bulletTemplate = cell.OwnerWorld.Templates.Get(CatapultShellTemplate.TemplateName),
        });
        button.myButton!.OnClick.AddListener(button.Button);
        return button;
    }

    // The catapult on the player's tower: its root turns, its arm's swing raises the throw that spawns the shell.
    private static void WireCatapult(TowerController? tower, IEnumerable<MainEnergyButtonController> buttons, MainEnergyButtonController bomb)
    {
        var catapult = tower?.catapultObj;
        var pivot = catapult?.Find(CatapultTemplate.PivotName);
        var arm = pivot?.Find(CatapultTemplate.ArmName);
        if (catapult is null || pivot is null || arm is null)
        {
            bomb.World.Log.Warning("The player's tower has no catapult; the bomb button throws from the tower's foot.");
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
