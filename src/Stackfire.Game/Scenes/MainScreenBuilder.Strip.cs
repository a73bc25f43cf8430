using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Input;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Templates.Battle;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The managers strip of the tower-edit screen. The touch input finds its buttons and the floors' portraits by
/// casting on the UI layer and drags portraits on the plane of its canvas, so the strip is a canvas in the world,
/// held before the main camera where it looks like a band of the screen under the edit screen's top buttons.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>World units between the camera and the strip.</summary>
    public const float StripDistance = 4f;

    /// <summary>Where the strip's centre shows, in reference units of the screen (1080 × 1920, y up).</summary>
    public static readonly Vector2 StripCentre = new(540f, 1400f);

    private static readonly Vector2 StripSize = new(1040f, 190f);

    private static readonly Vector2 StripButton = new(104f, 150f);

    private static void BuildManagersStrip(SceneParts parts, UserInterfaceController ui, OnEditState edit)
    {
        var camera = parts.Frame.MainCamera;
        var world = camera.World;
        var fov = camera.FieldOfView;
        // One reference unit of the strip is one reference unit of the screen at this distance.
        var viewHeight = 2f * StripDistance * MathF.Tan(fov * MathF.PI / 360f);
        var unit = viewHeight / Screen.ReferenceHeight;
        var at = new Vector3(
            (StripCentre.X - Screen.ReferenceWidth * 0.5f) * unit,
            (StripCentre.Y - Screen.ReferenceHeight * 0.5f) * unit,
            StripDistance);
        var strip = UiNode.WorldCanvas(camera.Transform, "Managers Strip", at, StripSize);
        var canvas = strip.GameObject.GetComponent<Canvas>()!;
        canvas.WorldUnitsPerReferenceUnit = unit;
        var back = strip.Child("Back", Anchor.Center, size: StripSize).Image(Palette.Pill, radius: 40f, blocksHits: false);
        var row = back.Child("Buttons", Anchor.Top, size: new(StripSize.X, StripButton.Y), offset: new(0f, -StripButton.Y * 0.5f - 4f))
            .Row(spacing: 10f, padding: new UiPadding(12f, 12f, 0f, 0f), align: UiAlignment.MiddleCenter);
        back.Label("Hint", "Drag a manager onto a floor with its gun", 26f, Palette.Muted, at: Anchor.Bottom, size: new(1000f, 34f), offset: new(0f, 20f), bold: false);

        var panel = new GameObject(world, "ManagersPanel").AddComponent(new ManagersPanel
        {
            managerCanvas = canvas,
            managerImageUiPanel = row.Transform,
            mainTower = ui.mainTower,
            managerImageTemplate = new ObjectTemplate("manager image", BuildDraggedPortrait),
        });
        var uiLayer = world.Layers.NameToLayer(FloorMineTemplate.UiLayerName);
        for (var k = 0; k < SpriteNames.PortraitCount; k++)
        {
            var item = world.Resources.Load<LootItem>("LootItems/manager " + k.ToString(CultureInfo.InvariantCulture))
                ?? new LootItem { lootType = LootType.manager, managerId = k, sprite = new Sprite(SpriteNames.Portrait(k)) };
            var cell = row.Cell(SpriteNames.Portrait(k), StripButton).Image(Palette.Bar, radius: 24f, blocksHits: false)
                .With(new BoxCollider { Size = new Vector3(StripButton.X, StripButton.Y, 0f) });
            if (uiLayer >= 0)
            {
                cell.GameObject.Layer = uiLayer;
            }
            var portrait = cell.Icon("Portrait", SpriteNames.Portrait(k), at: Anchor.Top, size: 92f, offset: new(0f, -52f));
            var badge = cell.Child("Count", Anchor.Bottom, size: new(64f, 44f), offset: new(0f, 30f)).Image(Palette.Gold, radius: 22f, blocksHits: false);
            badge.Text("0", 30f, Palette.Night, out var count, bold: true);
            panel.managerItems.Add(item);
            panel.managerButtons.Add(cell.GameObject.AddComponent(new ManagerButtonController { image = portrait, count = count, index = k, tempItem = item }));
        }
        strip.Hidden();
        ui.managersPanel = strip.Transform;
        parts.Battle.Input.canvas = strip.Transform;
        // Leaving the edit screen by a tab closes the managers mode as its back button does.
        edit.exitStateEvents.AddListener(() =>
        {
            if (Singleton<GameStateManager>.Instance is { editManagerEditMode: true })
            {
                ui.ManagerEditMode();
            }
        });
    }

    // The portrait that follows the finger: a disc that shows its manager once the drag has begun.
    private static void BuildDraggedPortrait(GameObject root)
    {
        var node = new UiNode(root);
        node.Rect.SizeDelta = new Vector2(120f, 120f);
        node.Image(Palette.Light, out var image, SpriteNames.Circle, blocksHits: false);
        root.AddComponent(new SpawnedManagerImageController { myImage = image });
    }
}
