/*
 * Converts colours channel by channel, alpha included, through one rounding helper.
 */
using EColor = Stackfire.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>Engine colours (0-1 floats) as Raylib's bytes.</summary>
public static class Colors
{
    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Out-of-range input saturates: 1.2 gives 306, clamped to 255; 0.5 gives 127.5, rounded to
    /// 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
