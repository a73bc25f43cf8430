/*
 * Turns the table of enemy kinds into object templates and assembles an enemy from primitive
 * shapes when a template's build action runs. Register adds one template per kind, and Build puts
 * the physics, controller, health, aim point and bar on the root while Body draws the figure under
 * a child named "model". Only that child is scaled by the kind's size, so parts hung on the root
 * work the size into their own numbers. The controller is the hub: it is created before the health
 * and the bar because both are wired to it.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.BaseDefense;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// The enemies of the wave-defence level. Each is built facing −Z, since its walk turns its forward away from
/// the point it walks to; it carries its health, a kinematic body and a sphere on the one layer that meets the
/// tower's range, and a health bar over its head that turns with the camera.
/// </summary>
public static class BDEnemyTemplates
{
    public static void Register(World world)
    {
        // The build action captures its own kind on each pass, so a template keeps building that
        // kind whenever it is used later.
        foreach (var kind in BDEnemyKind.All)
        {
            world.Templates.Register(new ObjectTemplate(kind.TemplateName, root => Build(root, kind)));
        }
    }

    private static void Build(GameObject root, BDEnemyKind kind)
    {
        // The layer is looked up by name at build time, so it has to be defined before an enemy is
        // built; a negative result leaves the root's layer as it was.
        var layer = root.World.Layers.NameToLayer(WaveDefenceTemplates.EnemyLayer);
        if (layer >= 0)
        {
            root.Layer = layer;
        }
        // A brute, size 1.7, gets a sphere centred at 0.55 × 1.7 = 0.935 with radius 0.765, and
        // its bar at 1.35 × 1.7 + 0.25 = 2.545.
        var s = kind.Size;
        var model = Parts.Empty(root.Transform, "model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(s);
        Body(model.Transform, kind);

        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { Center = new Vector3(0f, 0.55f * s, 0f), Radius = 0.45f * s });
        var controller = root.AddComponent(new BDEnemyController { speed = kind.Speed });
        // Controller and health refer to each other: the health takes the controller here, and the
        // next line closes the loop.
        var health = root.AddComponent(new BDHealth { initial = kind.Health, enemyController = controller });
        controller.myHealth = health;
        // The aim point shares the sphere's centre height, so a change to one should be made to
        // the other.
        controller.shootPositions.Add(Parts.Empty(root.Transform, "shoot position", new Vector3(0f, 0.55f * s, 0f)).Transform);

        // The 0.25 gap is not multiplied by the size, and the canvas hangs on the root, so the bar
        // keeps the same dimensions over small and large enemies.
        var bar = UiNode.WorldCanvas(root.Transform, "health bar", new Vector3(0f, 1.35f * s + 0.25f, 0f), new Vector2(110f, 20f)).With(new LookAtCamera());
        bar.Child("back", Anchor.Center, new Vector2(110f, 20f)).Image(Palette.HealthBack, radius: 6f, blocksHits: false);
        // The fill is 8 units smaller than the back both ways, leaving a rim of 4; the out
        // argument writes straight into the controller's field.
        bar.Child("fill", Anchor.Center, new Vector2(102f, 12f)).Bar(Palette.HealthGreen, out controller.healthBar, radius: 4f);
    }

    // A round body with a head, eyes and feet on the −Z side, and one mark that tells the kind at a glance.
    private static void Body(Transform t, BDEnemyKind kind)
    {
        // Positions and sizes below are for an enemy of size 1; the parent's scale enlarges them.
        var dark = Palette.EnemyDark;
        var c = kind.Colour;
        var shade = Color.Lerp(c, Color.Black, 0.3f);
        Parts.Mesh(t, "body", PrimitiveShape.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 0.8f, 0.5f), c);
        Parts.Mesh(t, "head", PrimitiveShape.Sphere, new Vector3(0f, 1.02f, -0.04f), new Vector3(0.5f), Color.Lerp(c, Color.White, 0.15f));
        Parts.Mesh(t, "eye left", PrimitiveShape.Sphere, new Vector3(-0.1f, 1.06f, -0.25f), new Vector3(0.1f), Palette.EnemyEye);
        Parts.Mesh(t, "eye right", PrimitiveShape.Sphere, new Vector3(0.1f, 1.06f, -0.25f), new Vector3(0.1f), Palette.EnemyEye);
        Parts.Mesh(t, "belt", PrimitiveShape.Box, new Vector3(0f, 0.42f, 0f), new Vector3(0.64f, 0.1f, 0.52f), dark);
        Parts.Mesh(t, "foot left", PrimitiveShape.Box, new Vector3(-0.16f, 0.06f, -0.05f), new Vector3(0.18f, 0.12f, 0.28f), shade);
        Parts.Mesh(t, "foot right", PrimitiveShape.Box, new Vector3(0.16f, 0.06f, -0.05f), new Vector3(0.18f, 0.12f, 0.28f), shade);
        // The cases must match the names in the kinds table exactly. The brute has no case of its
        // own, so a renamed or added kind would also get horns and a club.
        switch (kind.Name)
        {
            case "scout":
                // Opposite turns about Z mirror the ears, each leaning out to its own side.
                Parts.Mesh(t, "ear left", PrimitiveShape.Cone, new Vector3(-0.28f, 1.12f, 0f), new Vector3(0.12f, 0.28f, 0.12f), c).Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f);
                Parts.Mesh(t, "ear right", PrimitiveShape.Cone, new Vector3(0.28f, 1.12f, 0f), new Vector3(0.12f, 0.28f, 0.12f), c).Transform.LocalEulerAngles = new Vector3(0f, 0f, -60f);
                break;
            case "raider":
                Parts.Mesh(t, "helmet", PrimitiveShape.Cone, new Vector3(0f, 1.36f, -0.02f), new Vector3(0.46f, 0.3f, 0.46f), Palette.Iron);
                Parts.Mesh(t, "axe", PrimitiveShape.Box, new Vector3(0.42f, 0.62f, -0.12f), new Vector3(0.08f, 0.7f, 0.08f), Palette.Wood);
                break;
            case "knight":
                Parts.Mesh(t, "shield", PrimitiveShape.Box, new Vector3(-0.2f, 0.55f, -0.3f), new Vector3(0.42f, 0.52f, 0.06f), Palette.TrimGold);
                Parts.Mesh(t, "plume", PrimitiveShape.Sphere, new Vector3(0f, 1.32f, 0.05f), new Vector3(0.14f, 0.26f, 0.3f), Palette.EnemyRaider);
                break;
            default:
                Parts.Mesh(t, "horn left", PrimitiveShape.Cone, new Vector3(-0.17f, 1.3f, -0.05f), new Vector3(0.1f, 0.22f, 0.1f), Palette.Cream);
                Parts.Mesh(t, "horn right", PrimitiveShape.Cone, new Vector3(0.17f, 1.3f, -0.05f), new Vector3(0.1f, 0.22f, 0.1f), Palette.Cream);
                Parts.Mesh(t, "club", PrimitiveShape.Capsule, new Vector3(0.45f, 0.6f, -0.1f), new Vector3(0.16f, 0.7f, 0.16f), Palette.Wood);
                break;
        }
    }
}
