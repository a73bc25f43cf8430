using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The skin variants of a storey. Every variant has its body at child 0 and the outline rim at child 1; the rest is
/// ornament. The player's storeys are bright, with cream cornices and square lit windows (gold trim and corner
/// pillars as they are upgraded); the enemy's are dark, with iron cornices, glowing slit windows, a crest and, at
/// the higher skins, spikes. The battle is watched from the side: the windows are on the wall the cameras see.
/// </summary>
internal static class FloorSkins
{
    private const float Width = FloorParts.Width;
    private const float Height = FloorParts.BodyHeight;
    private const float Half = FloorParts.Front;
    private const float Base = 0.05f;

    public static GameObject Build(Transform skinRoot, int k, Color colour, bool enemy)
    {
        var variant = Parts.Empty(skinRoot, k.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
        var v = variant.Transform;
        Parts.Mesh(v, "body", PrimitiveShape.Box, new Vector3(0f, Base + Height * 0.5f, 0f), new Vector3(Width, Height, Width), colour);
        Parts.Mesh(v, "outline", PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(Width + 0.2f, 0.1f, Width + 0.2f), Palette.OutlineNormal);
        var trim = enemy ? Palette.EnemyTrim(k) : Palette.PlayerTrim(k);
        // Only the wall the cameras see carries windows: local +X on the player's storeys, −X on the enemy's,
        // which stand turned round.
        var side = enemy ? -1f : 1f;
        Parts.Mesh(v, "footing", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(Width + 0.06f, 0.26f, Width + 0.06f), Color.Lerp(colour, Color.Black, enemy ? 0.35f : 0.22f));
        // The cornice caps the body a hair above its top: two tops in one plane flicker in stripes.
        Parts.Mesh(v, "cornice", PrimitiveShape.Box, new Vector3(0f, Base + Height - 0.06f, 0f), new Vector3(Width + 0.16f, 0.14f, Width + 0.16f), trim);
        if (enemy)
        {
            EnemyOrnament(v, k, colour, side);
        }
        else
        {
            PlayerOrnament(v, k, trim, side);
        }
        Parts.Mesh(v, "door", PrimitiveShape.Box, new Vector3(0f, 0.5f, -Half - 0.06f), new Vector3(0.5f, 0.75f, 0.04f), enemy ? Palette.Trim : Palette.Bark);
        return variant;
    }

    // Square lit windows in a dark frame band, more of them as the storey is upgraded; pillars from skin 4, a gold
    // belt from skin 7.
    private static void PlayerOrnament(Transform v, int k, Color trim, float side)
    {
        var windows = k < 3 ? 2 : k < 7 ? 3 : 4;
        Parts.Mesh(v, "window frame", PrimitiveShape.Box, new Vector3(side * (Half + 0.01f), 0.85f, 0f), new Vector3(0.04f, 0.56f, Width - 0.3f), Palette.WindowFrame);
        for (var w = 0; w < windows; w++)
        {
            var z = (w - (windows - 1) * 0.5f) * (Width - 0.5f) / windows;
            Parts.Mesh(v, "window", PrimitiveShape.Box, new Vector3(side * (Half + 0.03f), 0.85f, z), new Vector3(0.04f, 0.38f, 0.34f), Palette.Window);
        }
        if (k >= 4)
        {
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                Parts.Mesh(v, "pillar", PrimitiveShape.Box, new Vector3(x * Half, Base + Height * 0.5f, z * Half), new Vector3(0.24f, Height, 0.24f), trim);
            }
        }
        if (k >= 7)
        {
            Parts.Mesh(v, "belt", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(Width + 0.08f, 0.1f, Width + 0.08f), k == 8 ? Color.White : Palette.TrimGold);
        }
    }

    // Narrow glowing slits, a diamond crest between them from skin 2 (gold from skin 6), iron spikes on the corners
    // from skin 5.
    private static void EnemyOrnament(Transform v, int k, Color colour, float side)
    {
        float[] slits = k < 4 ? [-0.5f, 0.5f] : [-0.85f, -0.45f, 0.45f, 0.85f];
        var glow = Palette.EnemyWindow(k);
        foreach (var z in slits)
        {
            Parts.Mesh(v, "slit", PrimitiveShape.Box, new Vector3(side * (Half + 0.02f), 0.85f, z), new Vector3(0.04f, 0.5f, 0.16f), glow);
        }
        if (k >= 2)
        {
            var crest = Parts.Mesh(v, "crest", PrimitiveShape.Box, new Vector3(side * (Half + 0.03f), 0.85f, 0f), new Vector3(0.05f, 0.32f, 0.32f), k >= 6 ? Palette.TrimGold : Color.Lerp(colour, Color.White, 0.4f));
            crest.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        }
        if (k >= 5)
        {
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                Parts.Mesh(v, "spike", PrimitiveShape.Cone, new Vector3(x * (Half - 0.05f), Height + 0.18f, z * (Half - 0.05f)), new Vector3(0.22f, 0.3f, 0.22f), Palette.Iron);
            }
        }
    }
}
