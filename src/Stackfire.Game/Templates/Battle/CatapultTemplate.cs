using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>The catapult on top of the player's tower: a wooden frame with a throwing arm and a loaded bucket.</summary>
public static class CatapultTemplate
{
    public const string TemplateName = "catapult";

    public static ObjectTemplate Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var t = root.Transform;
        var wood = Palette.Wood;
        var darkWood = Color.Lerp(wood, Color.Black, 0.4f);
        Parts.Mesh(t, "base", PrimitiveShape.Box, new Vector3(0f, 0.08f, 0f), new Vector3(1.1f, 0.16f, 0.8f), darkWood);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            foreach (var z in new[] { -0.3f, 0.3f })
            {
                Parts.Mesh(t, "wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.12f, z), new Vector3(0.26f, 0.06f, 0.26f), Color.Black).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
        Parts.Mesh(t, "post left", PrimitiveShape.Box, new Vector3(-0.25f, 0.45f, 0f), new Vector3(0.1f, 0.6f, 0.1f), wood);
        Parts.Mesh(t, "post right", PrimitiveShape.Box, new Vector3(0.25f, 0.45f, 0f), new Vector3(0.1f, 0.6f, 0.1f), wood);
        var arm = Parts.Empty(t, "arm", new Vector3(0f, 0.7f, 0f));
        arm.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        Parts.Mesh(arm.Transform, "beam", PrimitiveShape.Box, new Vector3(0f, 0f, 0.1f), new Vector3(0.09f, 0.09f, 1f), wood);
        Parts.Mesh(arm.Transform, "bucket", PrimitiveShape.Box, new Vector3(0f, 0.05f, -0.4f), new Vector3(0.26f, 0.12f, 0.26f), darkWood);
        Parts.Mesh(arm.Transform, "stone", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.4f), new Vector3(0.18f), Color.Gray);
    }
}
