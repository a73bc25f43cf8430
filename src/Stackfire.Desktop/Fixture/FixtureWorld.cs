/*
 * Creates the camera, ground, towers and effects, and returns the FixtureMotion that already holds
 * the shots and sparks. FixtureScene passes that object on to FixtureUi.Build, so this half has to
 * run first. Solid shapes are made by Mesh; Tower nests them floor by floor, so positions inside a
 * tower are relative to the floor or gun that carries them. Laser, star and spark positions are
 * typed in to suit the towers' places and don't follow them.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Fixture;

/// <summary>
/// The 3D half of the stand-in scene shown until the game's own scenes are there: a camera, a lawn, two
/// towers of stacked floors with guns, shots in flight, a laser line, a billboard star and a spark burst.
/// Built from the engine's ordinary components, so the window draws it the way it will draw the game.
/// </summary>
public static class FixtureWorld
{
    public const float FloorHeight = 1.6f;

    private static readonly EColor[] PlayerFloors = [EColor.FromHex("#4E8FE8"), EColor.FromHex("#6AA8F5"), EColor.FromHex("#3E7AD0"), EColor.FromHex("#5C9CEE")];
    private static readonly EColor[] EnemyFloors = [EColor.FromHex("#E85C4E"), EColor.FromHex("#F07A5C"), EColor.FromHex("#D04A3E")];

    public static FixtureMotion Build(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera", null) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 9f, -25f);
        cameraObject.Transform.LookAt(new Vector3(0, 3.6f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = EColor.FromHex("#9ED6F5");

        // Centred at -0.25 and 0.5 thick, so its top is at y = 0, where the towers stand.
        Mesh(world, "lawn", PrimitiveShape.Box, new Vector3(0, -0.25f, 4), new Vector3(40, 0.5f, 40), EColor.FromHex("#6FBF4A"));
        // The top comes to 0.02 + 0.03 = 0.05, clear of the lawn, so the two surfaces don't
        // coincide and flicker.
        Mesh(world, "path", PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.06f, 14), EColor.FromHex("#C9B48A"));
        Mesh(world, "ball", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 4.5f), Vector3.One, EColor.FromHex("#F2F2F2"));
        Tower(world, "player tower", -3.6f, PlayerFloors, 4, +1);
        Tower(world, "enemy tower", 3.6f, EnemyFloors, 3, -1);

        var motion = new GameObject(world, "fixture motion", null).AddComponent<FixtureMotion>();
        for (var i = 0; i < 3; i++)
        {
            // The zero position is a placeholder; FixtureMotion sets a new one in each Update.
            motion.Shots.Add(Mesh(world, "shot " + i, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.32f), EColor.FromHex("#FFD23F")).Transform);
        }

        var beam = new GameObject(world, "laser", null).AddComponent<LineRenderer>();
        // Runs from the enemy's top gun (x 3.6 - 1.4 = 2.2, y about 4.0) to the player tower's
        // inner wall at x -3.6 + 1.3 = -2.3.
        beam.SetPositions([new Vector3(2.2f, 4.0f, -0.2f), new Vector3(-0.6f, 3.2f, -0.2f), new Vector3(-2.3f, 2.6f, -0.2f)]);
        beam.StartWidth = 0.16f;
        beam.EndWidth = 0.05f;
        beam.Gradient = new ColorGradient(EColor.FromHex("#FF3B30"), EColor.FromHex("#FFE27A").WithAlpha(0.6f));

        var star = new GameObject(world, "star marker", null);
        star.Transform.Position = new Vector3(-3.6f, 8.2f, 0);
        var sprite = star.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(SpriteNames.Star);
        sprite.Size = new Vector2(1.3f, 1.3f);
        sprite.FacesCamera = true;

        var sparks = new GameObject(world, "sparks", null);
        // On the enemy tower's inner wall, 3.6 - 1.3 = 2.3, slightly towards the camera.
        sparks.Transform.Position = new Vector3(2.3f, 2.6f, -0.4f);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Speed = 2.5f;
        burst.Size = 0.22f;
        burst.Gravity = 3f;
        burst.LifetimeSeconds = 0.8f;
        burst.Color = EColor.FromHex("#FFB347");
        motion.Sparks = burst;
        return motion;
    }

    /// <summary>
    /// Stacks the floors upwards from y = 0. The sign of facing, +1 or -1, turns guns and barrels
    /// towards positive or negative x and also picks the roof colour.
    /// </summary>
    private static void Tower(World world, string name, float x, EColor[] colours, int floors, int facing)
    {
        var root = new GameObject(world, name, null);
        root.Transform.Position = new Vector3(x, 0, 0);
        for (var i = 0; i < floors; i++)
        {
            var y = i * FloorHeight;
            // The box fills the lower 90% of a storey, 1.44 of 1.6, and the trim the remaining
            // 0.16: its centre is 0.72 + 0.8 = 1.52 above the storey's base. Colours repeat when
            // there are more floors than entries.
            var floor = Mesh(world, "floor " + i, PrimitiveShape.Box, new Vector3(0, y + FloorHeight * 0.45f, 0), new Vector3(2.6f, FloorHeight * 0.9f, 2.6f), colours[i % colours.Length], root.Transform);
            Mesh(world, "trim", PrimitiveShape.Box, new Vector3(0, FloorHeight * 0.5f, 0), new Vector3(2.9f, FloorHeight * 0.1f, 2.9f), EColor.FromHex("#EDE6D6"), floor.Transform);
            var gun = Mesh(world, "gun", PrimitiveShape.Sphere, new Vector3(facing * 1.4f, 0.1f, -0.2f), new Vector3(0.84f), EColor.FromHex("#3A3F4B"), floor.Transform);
            var barrel = Mesh(world, "barrel", PrimitiveShape.Cylinder, new Vector3(facing * 0.55f, 0.05f, 0), new Vector3(0.28f, 0.9f, 0.28f), EColor.FromHex("#5B6272"), gun.Transform);
            // A quarter turn about Z lays the cylinder's long 0.9 axis, upright by default, along
            // x.
            barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, facing * MathF.PI / 2f);
        }
        Mesh(world, "roof", PrimitiveShape.Cone, new Vector3(0, floors * FloorHeight + 0.5f, 0), new Vector3(3.2f, 1f, 3.2f), facing > 0 ? EColor.FromHex("#2F5FB0") : EColor.FromHex("#A8322A"), root.Transform);
    }

    /// <summary>
    /// Returns the renderer so callers can use its Transform as a parent or move it later. Without
    /// a parent, localPosition is a world position.
    /// </summary>
    private static MeshRenderer Mesh(World world, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, EColor color, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = localPosition;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }
}
