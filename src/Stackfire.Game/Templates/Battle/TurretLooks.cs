using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// Placeholder turret shapes per gun kind, each in its kind's colour and pointing along +Z, so the nine kinds
/// tell apart at a glance. Returns the muzzle points in the pivot's space.
/// </summary>
internal static class TurretLooks
{
    public static Vector3[] Build(Transform skin, int kind, Color c)
    {
        var dark = Color.Lerp(c, Color.Black, 0.45f);
        switch (kind)
        {
            case 0: // machine gun: twin thin barrels
                Body(skin, new Vector3(0.6f, 0.4f, 0.6f), c);
                Barrel(skin, new Vector3(-0.12f, 0.05f, 0.6f), new Vector3(0.08f, 0.08f, 0.8f), dark);
                Barrel(skin, new Vector3(0.12f, 0.05f, 0.6f), new Vector3(0.08f, 0.08f, 0.8f), dark);
                return [new(-0.12f, 0.05f, 1f), new(0.12f, 0.05f, 1f)];
            case 1: // bomb launcher: a stubby mortar with a bomb
                Body(skin, new Vector3(0.7f, 0.45f, 0.6f), c);
                Barrel(skin, new Vector3(0f, 0.2f, 0.4f), new Vector3(0.32f, 0.32f, 0.45f), dark);
                BuildKit.Mesh(skin, "bomb", PrimitiveShape.Sphere, new Vector3(0f, 0.45f, -0.15f), new Vector3(0.25f), Color.Black);
                return [new(0f, 0.2f, 0.65f)];
            case 2: // shotgun: two wide barrels side by side
                Body(skin, new Vector3(0.65f, 0.35f, 0.55f), c);
                Barrel(skin, new Vector3(-0.14f, 0f, 0.5f), new Vector3(0.18f, 0.18f, 0.6f), dark);
                Barrel(skin, new Vector3(0.14f, 0f, 0.5f), new Vector3(0.18f, 0.18f, 0.6f), dark);
                return [new(-0.14f, 0f, 0.8f), new(0.14f, 0f, 0.8f)];
            case 3: // lightning: a coil with an orb on top
                BuildKit.Mesh(skin, "coil", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.35f, 0.7f, 0.35f), dark);
                BuildKit.Mesh(skin, "orb", PrimitiveShape.Sphere, new Vector3(0f, 0.65f, 0f), new Vector3(0.4f), c);
                return [new(0f, 0.65f, 0.2f)];
            case 4: // cannon: one heavy barrel
                Body(skin, new Vector3(0.7f, 0.5f, 0.7f), c);
                Barrel(skin, new Vector3(0f, 0.05f, 0.6f), new Vector3(0.3f, 0.3f, 0.9f), dark);
                return [new(0f, 0.05f, 1.05f)];
            case 5: // ice cannon: a barrel crowned with a crystal
                Body(skin, new Vector3(0.65f, 0.45f, 0.65f), Color.FromHex("#7FB8D9"));
                Barrel(skin, new Vector3(0f, 0.05f, 0.55f), new Vector3(0.24f, 0.24f, 0.8f), c);
                BuildKit.Mesh(skin, "crystal", PrimitiveShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.25f, 0.45f, 0.25f), c);
                return [new(0f, 0.05f, 0.95f)];
            case 6: // rocket: a pod of three rockets
                Body(skin, new Vector3(0.8f, 0.5f, 0.5f), dark);
                for (var i = 0; i < 3; i++)
                {
                    BuildKit.Mesh(skin, "rocket " + i, PrimitiveShape.Box, new Vector3(-0.25f + 0.25f * i, 0.05f, 0.35f), new Vector3(0.14f, 0.14f, 0.45f), c);
                }
                return [new(-0.25f, 0.05f, 0.6f), new(0f, 0.05f, 0.6f), new(0.25f, 0.05f, 0.6f)];
            case 7: // laser: a long thin emitter
                Body(skin, new Vector3(0.5f, 0.4f, 0.5f), dark);
                Barrel(skin, new Vector3(0f, 0.05f, 0.6f), new Vector3(0.1f, 0.1f, 1f), c);
                BuildKit.Mesh(skin, "lens", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 1.1f), new Vector3(0.16f), c);
                return [new(0f, 0.05f, 1.15f)];
            default: // plasma: a glowing orb in a ring
                BuildKit.Mesh(skin, "ring", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.7f, 0.12f, 0.7f), dark);
                BuildKit.Mesh(skin, "orb", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.45f), c);
                return [new(0f, 0.1f, 0.6f)];
        }
    }

    private static void Body(Transform skin, Vector3 size, Color c)
        => BuildKit.Mesh(skin, "body", PrimitiveShape.Box, new Vector3(0f, 0f, 0f), size, c);

    private static void Barrel(Transform skin, Vector3 at, Vector3 size, Color c)
        => BuildKit.Mesh(skin, "barrel", PrimitiveShape.Box, at, size, c);
}
