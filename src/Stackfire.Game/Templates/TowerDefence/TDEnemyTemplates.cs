using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Paths;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.TD;

namespace Stackfire.Game.Templates.TowerDefence;

/// <summary>
/// The tower-defence enemies: a quick scout, a soldier, a slow brute and an airship that stops over the town
/// and has to be shot down. Each walks the path with a follower on a kinematic body, carries a health bar that
/// faces the camera and three aim points tagged "TDenemy" (as many as the turret with the most muzzles).
/// </summary>
public static class TDEnemyTemplates
{
    public const string Scout = "TD enemy scout";

    public const string Soldier = "TD enemy soldier";

    public const string Brute = "TD enemy brute";

    public const string Airship = "TD airship";

    /// <summary>Name of the physics layer enemies lie on.</summary>
    public const string LayerName = "TDenemy";

    /// <summary>The bodies are drawn larger than their colliders' units, so they read at the map's distance.</summary>
    private const float BodyScale = 1.35f;

    /// <summary>Aim points per enemy: the shotgun turret has three muzzles.</summary>
    public const int AimPoints = 3;

    private sealed record Kind(string Name, float Health, float Speed, float Height, bool Ship);

    private static readonly Kind[] Kinds =
    [
        new(Scout, 3f, 1.9f, 0.8f, false),
        new(Soldier, 6f, 1.4f, 1f, false),
        new(Brute, 16f, 0.9f, 1.3f, false),
        new(Airship, 24f, 1.1f, 1.6f, true),
    ];

    public static IEnumerable<ObjectTemplate> All() => Kinds.Select(k => new ObjectTemplate(k.Name, root => Build(root, k)));

    private static void Build(GameObject root, Kind kind)
    {
        var world = root.World;
        root.Layer = world.Layers.NameToLayer(LayerName);
        root.Tag = BulletBase.TDEnemyTag;
        var follower = root.AddComponent(new PathFollower { SpeedUnitsPerSecond = kind.Speed });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var middle = (kind.Ship ? kind.Height : kind.Height * 0.5f) * BodyScale;
        root.AddComponent(new SphereCollider { Center = new Vector3(0f, middle, 0f), Radius = kind.Ship ? 0.9f : 0.55f });

        var body = Parts.Empty(root.Transform, "body", Vector3.Zero).Transform;
        body.LocalScale = new Vector3(BodyScale);
        switch (kind.Name)
        {
            case Scout:
                Walker(body, Palette.TdScout, 0.55f, kind.Height);
                break;
            case Soldier:
                Walker(body, Palette.TdSoldier, 0.7f, kind.Height);
                Parts.Mesh(body, "shield", PrimitiveShape.Box, new Vector3(0f, kind.Height * 0.5f, 0.38f), new Vector3(0.6f, 0.6f, 0.08f), Palette.Iron);
                break;
            case Brute:
                Walker(body, Palette.TdBrute, 1f, kind.Height);
                Parts.Mesh(body, "horns", PrimitiveShape.Box, new Vector3(0f, kind.Height + 0.1f, 0f), new Vector3(1f, 0.12f, 0.14f), Palette.Bark);
                break;
            default:
                Ship(body, kind.Height);
                break;
        }

        var aims = new List<Transform>();
        for (var i = 0; i < AimPoints; i++)
        {
            var aim = Parts.Empty(root.Transform, $"aim {i}", new Vector3((i - 1) * 0.18f, middle, 0f));
            aim.Tag = BulletBase.TDEnemyTag;
            aims.Add(aim.Transform);
        }

        var canvas = UiNode.WorldCanvas(root.Transform, "bar", new Vector3(0f, kind.Height * BodyScale + (kind.Ship ? 1.1f : 0.5f), 0f), size: new(120f, 22f))
            .With(new LookAtCamera());
        canvas.Child("bar back", Anchor.Center, size: new(120f, 22f)).Image(Palette.HealthBack, radius: 6f, blocksHits: false);
        canvas.Child("bar fill", Anchor.Center, size: new(112f, 14f)).Bar(Palette.HealthGreen, out var fill);

        root.AddComponent(new TDEnemyController
        {
            healthBar = fill,
            pathFollower = follower,
            isShip = kind.Ship,
            defSpeed = kind.Speed,
            shootPositions = aims,
        });
        root.AddComponent(new TDHealth { initial = kind.Health });
    }

    // A round body with a head and two bright eyes looking along the way it walks (+Z).
    private static void Walker(Transform body, Color colour, float width, float height)
    {
        Parts.Mesh(body, "torso", PrimitiveShape.Capsule, new Vector3(0f, height * 0.45f, 0f), new Vector3(width, height * 0.9f, width), colour);
        Parts.Mesh(body, "head", PrimitiveShape.Sphere, new Vector3(0f, height * 0.95f, 0.05f), new Vector3(width * 0.7f), Color.Lerp(colour, Color.White, 0.15f));
        foreach (var x in new[] { -0.12f, 0.12f })
        {
            Parts.Mesh(body, "eye", PrimitiveShape.Sphere, new Vector3(x * width / 0.7f, height * 0.98f, width * 0.33f), new Vector3(0.1f), Palette.TdEnemyEye);
        }
    }

    // A wooden gondola under a red balloon, floating well above the path.
    private static void Ship(Transform body, float height)
    {
        Parts.Mesh(body, "hull", PrimitiveShape.Box, new Vector3(0f, height - 0.45f, 0f), new Vector3(0.8f, 0.35f, 1.3f), Palette.TdHull);
        Parts.Mesh(body, "balloon", PrimitiveShape.Sphere, new Vector3(0f, height + 0.35f, 0f), new Vector3(1.2f, 1f, 1.7f), Palette.TdBalloon);
        Parts.Mesh(body, "prow", PrimitiveShape.Cone, new Vector3(0f, height - 0.45f, 0.8f), new Vector3(0.5f, 0.4f, 0.5f), Palette.TdHull)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Parts.Mesh(body, "shadow", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.01f, 1.4f), Palette.TdShadow);
    }
}
