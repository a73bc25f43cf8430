using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The player floor, "floor mine": a storey in the colour of its level, the status markers beside it, and its
/// own world canvas with the add-floor button and gem price above the storey (where the catapult waits 0.87
/// below it), the upgrade button, the manager spot and the tutorial hands.
/// </summary>
public static class FloorMineTemplate
{
    /// <summary>Height of the add-floor button above the floor's base: the catapult stands on the storey's roof, 0.87 below it.</summary>
    public const float AddFloorButtonHeight = 1.6f + 0.87f;

    /// <summary>The layer the touch input casts on for manager buttons and portraits.</summary>
    public const string UiLayerName = "UI";

    public static ObjectTemplate Create() => new(FloorMine.TemplateName, Build);

    private static void Build(GameObject root)
    {
        var floor = root.AddComponent<FloorMine>();
        FloorParts.Build(floor, Palette.PlayerLevel, enemy: false);
        root.AddComponent<FingerSelectable>();
        // Between battles a tap on the floor's own touch box opens its close-up; the box is on the "tower" layer.
        var towerLayer = root.World.Layers.NameToLayer(BattleTemplates.TowerLayer);
        if (towerLayer >= 0)
        {
            root.Layer = towerLayer;
        }
        floor.spawnEffect = root.World.Templates.Get(BattleTemplates.FloorEffect);
        var t = root.Transform;

        // Beside the storey, on the side away from its gun (where the tutorial's hands point): a red sight while
        // the floor fires at its target, a yellow one while it waits for one.
        var marker = new Vector3(FloorParts.Front, 0.85f, -FloorParts.Front - 0.4f);
        floor.attacking = FloorParts.Sign(t, "attacking", marker, 0.5f, SpriteNames.Crosshair, Palette.Attacking).Hidden();
        floor.waiting = FloorParts.Sign(t, "waiting", marker, 0.5f, SpriteNames.Crosshair, Palette.Waiting).Hidden();

        BuildAddFloor(floor, t);
        BuildPanel(floor, t);
    }

    private static void BuildAddFloor(FloorMine floor, Transform t)
    {
        var canvas = UiNode.WorldCanvas(t, "add floor", new Vector3(0f, AddFloorButtonHeight, 0.4f), size: new(160f, 90f)).With(new LookAtCamera());
        var button = canvas.Child("add floor button", Anchor.Center, size: new(150f, 80f)).Image(Palette.AddFloor, out var buttonImage, radius: 14f);
        floor.addFloorButton = button.GameObject.AddComponent(new Button { TargetGraphic = buttonImage });
        button.Child("plus", Anchor.Center, size: new(50f, 70f), offset: new(-38f, 0f)).Text("+", 52f, Color.White);
        button.Child("price", Anchor.Center, size: new(90f, 60f), offset: new(22f, 0f)).Text("0", 36f, Color.White, out floor.addFloorAmountText);
        button.Child("gem", Anchor.Center, size: new(22f, 22f), offset: new(58f, 0f)).Image(Palette.AddFloorGem, SpriteNames.Gem);
        floor.addFloorAnim = button.GameObject.AddComponent(new DesignerTween
        {
            Kind = DesignerTweenKind.PunchScale,
            AutoplayOnEnable = false,
            Amount = new Vector3(0.15f, 0.15f, 0f),
            DurationSeconds = 0.6f,
        });
        // Under the button: it shows only with it, in the edit mode.
        floor.onBoardingAddFloorHand = TutorialHand.On(button, "add floor hand", new Vector2(48f, -52f), 80f).GameObject;
        button.Hidden();
    }

    // The floor's own panel on its front: upgrade button with its money price, the manager spot and the
    // manager's image with its two labels. It takes touches only in the edit mode.
    private static void BuildPanel(FloorMine floor, Transform t)
    {
        var canvas = UiNode.WorldCanvas(t, "floor ui", new Vector3(FloorParts.Front + 0.1f, 0.8f, 0f), size: new(260f, 150f))
            .With(new LookAtCamera())
            .With<CanvasRaycaster>(new CanvasRaycaster { Enabled = false }, out floor.myCanvasRaycaster);

        var upgrade = canvas.Child("upgrade button", Anchor.Center, size: new(130f, 50f), offset: new(-64f, -45f)).Image(Palette.Upgrade, out var upgradeImage, radius: 10f)
            .With(new Button { TargetGraphic = upgradeImage }, out var upgradeButton)
            // A refusal shakes it sideways by a few reference units, which the floor's canvas draws as a visible jolt.
            .With(new DesignerTween { Kind = DesignerTweenKind.ShakePosition, AutoplayOnEnable = false, Amount = new Vector3(9f, 0f, 0f), DurationSeconds = 0.4f });
        upgradeButton.OnClick.AddListener(floor.UpgradeButton);
        // The coin says what the price is paid in.
        upgrade.Icon("coin", SpriteNames.Coin, Anchor.Left, 34f, new Vector2(22f, 0f));
        upgrade.Child("price", Anchor.Center, size: new(84f, 44f), offset: new(18f, 0f)).Text("0", 26f, Color.White, out floor.upgradeFloorAmountText);
        floor.upgradeButton = upgrade.Hidden().GameObject;

        var spot = canvas.Child("manager spot", Anchor.Center, size: new(90f, 90f), offset: new(70f, 0f)).Image(Palette.ManagerSpot, radius: 45f)
            // A dragged manager is dropped where its release ray meets this box.
            .With(new BoxCollider { Size = new Vector3(90f, 90f, 20f) });
        if (t.World.Layers.NameToLayer(BattleTemplates.TowerLayer) is var layer and >= 0)
        {
            spot.GameObject.Layer = layer;
        }
        floor.managerSpot = spot.Hidden().GameObject;

        BuildManagerHolder(floor, canvas);

        // On the upgrade button, so it shows with the button; the floor itself for the gun selection's hand.
        floor.onBoardingTowerHandObj = TutorialHand.On(upgrade, "tower edit hand", new Vector2(40f, -48f), 76f).GameObject;
        floor.onBoardingGunSelectHand = TutorialHand.InWorld(t, "gun select hand", new Vector3(FloorParts.Front + 0.3f, 0.5f, 0.6f), 110f).GameObject;
    }

    // Nine portraits in manager order, one shown while the floor has its manager: a press on it (cast on the UI
    // layer) takes the manager off the floor. Its first part is the picture with the two multipliers, hidden in a
    // battle; the second a small mark.
    private static void BuildManagerHolder(FloorMine floor, UiNode canvas)
    {
        var holder = canvas.Child("managers", Anchor.Center, size: new(90f, 90f), offset: new(70f, 0f)).With(new PrePlacedManagerImage { myFloor = floor }, out var pre);
        floor.prePlacedManagerImage = pre;
        var uiLayer = canvas.GameObject.World.Layers.NameToLayer(UiLayerName);
        for (var k = 0; k < SpriteNames.PortraitCount; k++)
        {
            var portrait = holder.Child(k.ToString(CultureInfo.InvariantCulture))
                .With(new SpawnedManagerImageController { myFloor = floor, managerPlaced = true }, out var controller)
                .With(new BoxCollider { Size = new Vector3(90f, 90f, 1f) });
            if (uiLayer >= 0)
            {
                portrait.GameObject.Layer = uiLayer;
            }
            var face = portrait.Child("face").Image(Color.White, out controller.myImage, SpriteNames.Portrait(k), radius: 45f, blocksHits: false);
            var values = face.Child("values", Anchor.Bottom, size: new(150f, 36f), offset: new(0f, -22f)).Image(Palette.Pill, radius: 18f, blocksHits: false);
            values.Child("damage", Anchor.Center, size: new(70f, 34f), offset: new(-36f, 0f)).Text("", 24f, Palette.ManagerDamage, out var damage, bold: true);
            values.Child("speed", Anchor.Center, size: new(70f, 34f), offset: new(36f, 0f)).Text("", 24f, Palette.ManagerSpeed, out var speed, bold: true);
            controller.damageM = damage;
            controller.speedM = speed;
            portrait.Child("mark", Anchor.TopRight, size: new(30f, 30f)).Image(Palette.Gold, SpriteNames.Star, blocksHits: false).Hidden();
            portrait.Hidden();
        }
    }
}
