using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Bench;

/// <summary>
/// A full battle's worth of things to draw, laid out once so the engine scene and the bare Raylib loop show
/// exactly the same primitives: a ground slab, two towers of ten floors (a box each) with a gun (ball and
/// barrel) per floor, 300 projectiles flying between the towers, and 40 UI elements on a screen canvas
/// (rounded panels, coin sprites and bold numbers, a third each). Positions are in the engine's
/// left-handed world; UI rectangles in 1080 × 1920 reference units, origin bottom left.
/// </summary>
public static class BattleScene
{
    public const int FloorsPerTower = 10;
    public const int Floors = 2 * FloorsPerTower;
    public const int Projectiles = 300;
    public const int UiElements = 40;
    public const float FloorHeight = 1.6f;
    public const float FieldOfView = 45f;
    public const string Number = "12,345";
    public const float NumberSize = 48f;
    public const float PanelRadius = 30f;

    public static readonly Vector3 CameraPosition = new(0f, 14f, -40f);
    public static readonly Vector3 CameraTarget = new(0f, 12f, 0f);
    public static readonly Color Sky = new(0.53f, 0.75f, 0.92f);
    public static readonly Color Ground = new(0.35f, 0.62f, 0.3f);
    public static readonly Color Floor = new(0.25f, 0.45f, 0.8f);
    public static readonly Color Gun = new(0.5f, 0.5f, 0.55f);
    public static readonly Color Shot = new(1f, 0.85f, 0.2f);
    public static readonly Color Panel = new(0f, 0f, 0f, 0.6f);

    public static readonly Vector3 GroundCentre = new(0f, -0.25f, 0f);
    public static readonly Vector3 GroundSize = new(60f, 0.5f, 60f);
    public static readonly Vector3 FloorSize = new(2.6f, 1.4f, 2.6f);
    public const float GunBallRadius = 0.4f;
    public const float BarrelRadius = 0.14f;
    public const float BarrelLength = 0.9f;
    public const float ShotRadius = 0.12f;

    public enum UiKind
    {
        Panel,
        Coin,
        Number,
    }

    /// <summary>Side of the tower (-1 left, +1 right) and storey of floor <paramref name="i"/>.</summary>
    public static (int Side, int Storey) FloorOf(int i) => (i < FloorsPerTower ? -1 : 1, i % FloorsPerTower);

    public static Vector3 FloorCentre(int i)
    {
        var (side, storey) = FloorOf(i);
        return new Vector3(side * 5f, storey * FloorHeight + 0.7f, 0f);
    }

    public static Vector3 GunCentre(int i)
    {
        var (side, storey) = FloorOf(i);
        return new Vector3(side * 3.6f, storey * FloorHeight + 0.8f, 0f);
    }

    /// <summary>The barrel lies along x, pointing at the other tower.</summary>
    public static Vector3 BarrelCentre(int i)
    {
        var (side, storey) = FloorOf(i);
        return new Vector3(side * 3f, storey * FloorHeight + 0.8f, 0f);
    }

    /// <summary>Where projectile <paramref name="p"/> is at <paramref name="seconds"/>: each crosses the gap
    /// every two seconds, staggered, on one of twenty heights and seven depths.</summary>
    public static Vector3 ProjectilePosition(int p, float seconds)
    {
        var k = (p * 0.618f + seconds * 0.5f) % 1f;
        return new Vector3(-4f + 8f * k, 1f + p % 20 * 0.8f, p % 7 - 3f);
    }

    public static UiKind KindOf(int e) => (UiKind)(e % 3);

    /// <summary>Bottom-left corner and size of UI element <paramref name="e"/>: a grid of 5 × 8 cells.</summary>
    public static (Vector2 Min, Vector2 Size) UiRect(int e)
    {
        var size = new Vector2(190f, 90f);
        var x = e % 5 * 210f + 20f;
        var top = e / 5 * 230f + 40f;
        return (new Vector2(x, Screen.ReferenceHeight - top - size.Y), size);
    }

    /// <summary>Builds the scene into <paramref name="world"/>; returns the projectiles' transforms.</summary>
    public static Transform[] Build(World world)
    {
        var cameraObject = new GameObject(world, "camera", null) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Sky;

        Mesh(world, PrimitiveShape.Box, GroundCentre, GroundSize, Ground);
        for (var i = 0; i < Floors; i++)
        {
            Mesh(world, PrimitiveShape.Box, FloorCentre(i), FloorSize, Floor);
            Mesh(world, PrimitiveShape.Sphere, GunCentre(i), new Vector3(2f * GunBallRadius), Gun);
            var barrel = Mesh(world, PrimitiveShape.Cylinder, BarrelCentre(i), new Vector3(2f * BarrelRadius, BarrelLength, 2f * BarrelRadius), Gun);
            barrel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        var shots = new Transform[Projectiles];
        for (var p = 0; p < Projectiles; p++)
        {
            shots[p] = Mesh(world, PrimitiveShape.Sphere, ProjectilePosition(p, 0f), new Vector3(2f * ShotRadius), Shot).Transform;
        }

        var canvas = new GameObject(world, "canvas", null).AddComponent<Canvas>();
        for (var e = 0; e < UiElements; e++)
        {
            var rect = RectTransform.Of(new GameObject(world, $"ui {e}", canvas.Transform));
            var (min, size) = UiRect(e);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = size;
            rect.AnchoredPosition = min;
            switch (KindOf(e))
            {
                case UiKind.Panel:
                    var panel = rect.GameObject.AddComponent<Image>();
                    panel.Color = Panel;
                    panel.CornerRadius = PanelRadius;
                    break;
                case UiKind.Coin:
                    rect.GameObject.AddComponent<Image>().Sprite = new Sprite("coin");
                    break;
                default:
                    var text = rect.GameObject.AddComponent<Text>();
                    text.Value = Number;
                    text.FontSize = NumberSize;
                    text.Bold = true;
                    break;
            }
        }
        return shots;
    }

    private static MeshRenderer Mesh(World world, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(world, shape.ToString(), null);
        go.Transform.Position = position;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }
}
