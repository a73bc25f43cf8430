using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;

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

    public static ObjectTemplate Create() => new(FloorMine.TemplateName, Build);

    private static void Build(GameObject root)
    {
        var floor = root.AddComponent<FloorMine>();
        FloorParts.Build(floor, BattlePalette.PlayerLevel, enemy: false);
        root.AddComponent<FingerSelectable>();
        // Between battles a tap on the floor's own touch box opens its close-up; the box is on the "tower" layer.
        var towerLayer = root.OwnerWorld.Layers.NameToLayer(BattleTemplates.TowerLayer);
        if (towerLayer >= 0)
        {
            root.Layer = towerLayer;
        }
        floor.spawnEffect = root.OwnerWorld.Templates.Get(BattleTemplates.FloorEffect);
        var t = root.Transform;

        floor.attacking = BuildKit.Hidden(BuildKit.Mesh(t, "attacking", PrimitiveShape.Cone, new Vector3(FloorParts.Front + 0.45f, 1.25f, 0.6f), new Vector3(0.35f, -0.45f, 0.35f), Color.FromHex("#FF3B30")));
        floor.waiting = BuildKit.Hidden(BuildKit.Mesh(t, "waiting", PrimitiveShape.Sphere, new Vector3(FloorParts.Front + 0.45f, 1.25f, 0.6f), new Vector3(0.32f), Color.FromHex("#FFD60A")));

        BuildAddFloor(floor, t);
        BuildPanel(floor, t);
    }

    private static void BuildAddFloor(FloorMine floor, Transform t)
    {
        var canvas = BuildKit.WorldCanvas(t, "add floor", new Vector3(0f, AddFloorButtonHeight, 0.4f), new Vector2(160f, 90f));
        canvas.GameObject.AddComponent<LookAtCamera>();
        var buttonImage = BuildKit.Image(canvas.Transform, "add floor button", Vector2.Zero, new Vector2(150f, 80f), Color.FromHex("#34C759"));
        buttonImage.CornerRadius = 14f;
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        floor.addFloorButton = button;
        BuildKit.Label(buttonImage.Transform, "plus", new Vector2(-38f, 0f), new Vector2(50f, 70f), "+", 52f, Color.White);
        floor.addFloorAmountText = BuildKit.Label(buttonImage.Transform, "price", new Vector2(22f, 0f), new Vector2(90f, 60f), "0", 36f, Color.White);
        BuildKit.Image(buttonImage.Transform, "gem", new Vector2(58f, 0f), new Vector2(22f, 22f), Color.FromHex("#5AC8FA")).Sprite = new Sprite("gem");
        var anim = buttonImage.GameObject.AddComponent<DesignerTween>();
        anim.Kind = DesignerTweenKind.PunchScale;
        anim.AutoplayOnEnable = false;
        anim.Amount = new Vector3(0.15f, 0.15f, 0f);
        anim.DurationSeconds = 0.6f;
        floor.addFloorAnim = anim;
        buttonImage.GameObject.SetActive(false);
        var hand = BuildKit.Hidden(BuildKit.Mesh(t, "add floor hand", PrimitiveShape.Sphere, new Vector3(0.5f, AddFloorButtonHeight - 0.3f, 0.9f), new Vector3(0.3f), Color.White));
        floor.onBoardingAddFloorHand = hand;
    }

    // The floor's own panel on its front: upgrade button with its money price, the manager spot and the
    // manager's image with its two labels. It takes touches only in the edit mode.
    private static void BuildPanel(FloorMine floor, Transform t)
    {
        var canvas = BuildKit.WorldCanvas(t, "floor ui", new Vector3(FloorParts.Front + 0.1f, 0.8f, 0f), new Vector2(260f, 150f));
        canvas.GameObject.AddComponent<LookAtCamera>();
        var raycaster = canvas.GameObject.AddComponent<CanvasRaycaster>();
        raycaster.Enabled = false;
        floor.myCanvasRaycaster = raycaster;

        var upgradeImage = BuildKit.Image(canvas.Transform, "upgrade button", new Vector2(-70f, -45f), new Vector2(110f, 50f), Color.FromHex("#FF9500"));
        upgradeImage.CornerRadius = 10f;
        var upgrade = upgradeImage.GameObject.AddComponent<Button>();
        upgrade.TargetGraphic = upgradeImage;
        upgrade.OnClick.AddListener(floor.UpgradeButton);
        var shake = upgradeImage.GameObject.AddComponent<DesignerTween>();
        shake.Kind = DesignerTweenKind.ShakePosition;
        shake.AutoplayOnEnable = false;
        floor.upgradeFloorAmountText = BuildKit.Label(upgradeImage.Transform, "price", Vector2.Zero, new Vector2(100f, 44f), "0", 26f, Color.White);
        floor.upgradeButton = upgradeImage.GameObject;
        upgradeImage.GameObject.SetActive(false);

        var spot = BuildKit.Image(canvas.Transform, "manager spot", new Vector2(70f, 0f), new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.35f));
        spot.CornerRadius = 45f;
        floor.managerSpot = spot.GameObject;
        // A dragged manager is dropped where its release ray meets this box.
        var drop = spot.GameObject.AddComponent<BoxCollider>();
        drop.Size = new Vector3(90f, 90f, 20f);
        if (t.World.Layers.NameToLayer(BattleTemplates.TowerLayer) is var layer and >= 0)
        {
            spot.GameObject.Layer = layer;
        }
        spot.GameObject.SetActive(false);

        var assigned = BuildKit.Rect(canvas.Transform, "assigned manager", new Vector2(70f, 0f), new Vector2(90f, 90f)).GameObject;
        BuildKit.Image(assigned.Transform, "portrait", Vector2.Zero, new Vector2(86f, 86f), Color.FromHex("#AF52DE"));
        var values = BuildKit.Rect(assigned.Transform, "values", new Vector2(0f, -60f), new Vector2(120f, 40f)).GameObject;
        floor.damageM = BuildKit.Label(values.Transform, "damage", new Vector2(-30f, 0f), new Vector2(60f, 36f), "", 22f, Color.White);
        floor.speedM = BuildKit.Label(values.Transform, "speed", new Vector2(30f, 0f), new Vector2(60f, 36f), "", 22f, Color.White);
        floor.assignedManagerSpot = assigned;
        assigned.SetActive(false);

        floor.onBoardingTowerHandObj = BuildKit.Hidden(BuildKit.Mesh(t, "tower edit hand", PrimitiveShape.Sphere, new Vector3(-0.7f, 0.4f, FloorParts.Front + 0.7f), new Vector3(0.3f), Color.White));
        floor.onBoardingGunSelectHand = BuildKit.Hidden(BuildKit.Mesh(t, "gun select hand", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, FloorParts.Front + 0.9f), new Vector3(0.3f), Color.White));
    }
}
