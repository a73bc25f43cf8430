/*
 * Paints signed-distance shapes into a float buffer on the CPU and turns the result into bytes.
 * Each fill blends over what is already there, so the order of calls is the order of layers. Rows
 * are painted in parallel, so shape and colour callbacks run on several threads at once and must
 * not change shared state. The buffer holds premultiplied colour; reading a pixel or exporting the
 * bytes divides the alpha back out.
 */
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// A square RGBA picture painted on the CPU from signed-distance shapes with a one-pixel antialiased edge.
/// Coordinates are canvas units, 0-100 on both axes, origin top left, y down, whatever the pixel size.
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>
    /// Four floats per pixel, row by row from the top, with red, green and blue already multiplied
    /// by alpha. The zeros it starts with mean fully clear.
    /// </summary>
    private readonly float[] premultiplied;

    public SpriteCanvas(int size)
    {
        // At least one pixel, so the units per pixel never divide by zero.
        Size = Math.Max(1, size);
        premultiplied = new float[Size * Size * 4];
    }

    public int Size { get; }

    private float UnitsPerPixel => 100f / Size;

    public void Fill(Sdf shape, EColor color) => Fill(shape, color, color, 0f, 100f);

    /// <summary>Paints <paramref name="shape"/> with a vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void Fill(Sdf shape, EColor top, EColor bottom, float y0, float y1)
    {
        var upp = UnitsPerPixel;
        // Equal ends would divide by zero, so they get a span of 1. The sign is kept so a gradient
        // may run upwards: with y0 80 and y1 20, height 50 gives -30 / -60 = 0.5.
        var span = MathF.Abs(y1 - y0) < 1e-4f ? 1f : y1 - y0;
        // Each row writes only its own floats, so the threads need no lock.
        Parallel.For(0, Size, py =>
        {
            var uy = (py + 0.5f) * upp;
            var c = EColor.Lerp(top, bottom, (uy - y0) / span);
            var row = py * Size * 4;
            for (var px = 0; px < Size; px++)
            {
                // Sampled at the pixel's centre and converted from units to pixels, negative being
                // inside. At size 50 a pixel is 2 units: a centre on the edge gets coverage 0.5,
                // one unit outside gets 0 and one unit inside gets 1.
                var d = shape((px + 0.5f) * upp, uy) / upp;
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                Blend(row + px * 4, c, coverage);
            }
        });
    }

    private void Blend(int i, EColor c, float coverage)
    {
        // Source-over blending. Opaque red at coverage 0.5 on a clear pixel stores red 0.5 and
        // alpha 0.5, which divides back to full red, so soft edges keep their hue.
        var a = c.A * coverage;
        var keep = 1f - a;
        premultiplied[i] = c.R * a + premultiplied[i] * keep;
        premultiplied[i + 1] = c.G * a + premultiplied[i + 1] * keep;
        premultiplied[i + 2] = c.B * a + premultiplied[i + 2] * keep;
        premultiplied[i + 3] = a + premultiplied[i + 3] * keep;
    }

    /// <summary>Paints <paramref name="shape"/> with a colour computed per point (canvas units).</summary>
    public void Fill(Sdf shape, Func<float, float, EColor> colourAt)
    {
        var upp = UnitsPerPixel;
        Parallel.For(0, Size, py =>
        {
            var uy = (py + 0.5f) * upp;
            var row = py * Size * 4;
            for (var px = 0; px < Size; px++)
            {
                var ux = (px + 0.5f) * upp;
                var coverage = Math.Clamp(0.5f - shape(ux, uy) / upp, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(row + px * 4, colourAt(ux, uy), coverage);
                }
            }
        });
    }

    /// <summary>Paints the shape with an outline of <paramref name="width"/> units around it.</summary>
    public void FillOutlined(Sdf shape, EColor fill, EColor outline, float width)
    {
        // The outline is a whole larger shape underneath, not a ring, so it must go first, and a
        // translucent fill lets it show through.
        Fill(shape.Grow(width), outline);
        Fill(shape, fill);
    }

    public void FillOutlined(Sdf shape, EColor top, EColor bottom, float y0, float y1, EColor outline, float width)
    {
        Fill(shape.Grow(width), outline);
        Fill(shape, top, bottom, y0, y1);
    }

    /// <summary>The straight-alpha colour at a pixel.</summary>
    public EColor GetPixel(int px, int py)
    {
        // Both coordinates must lie in 0 to Size - 1; a px equal to Size would land on the next
        // row.
        var i = (py * Size + px) * 4;
        var a = premultiplied[i + 3];
        return a <= 0f ? EColor.Clear : new EColor(premultiplied[i] / a, premultiplied[i + 1] / a, premultiplied[i + 2] / a, a);
    }

    /// <summary>
    /// RGBA8 with straight alpha. Fully clear pixels take the colour of their painted neighbours, so bilinear
    /// and mipmap filtering never pull a dark fringe into the edges.
    /// </summary>
    public byte[] ToRgba8()
    {
        var n = Size * Size;
        var rgb = new float[n * 3];
        var known = new bool[n];
        for (var p = 0; p < n; p++)
        {
            var a = premultiplied[p * 4 + 3];
            if (a > 0f)
            {
                rgb[p * 3] = premultiplied[p * 4] / a;
                rgb[p * 3 + 1] = premultiplied[p * 4 + 1] / a;
                rgb[p * 3 + 2] = premultiplied[p * 4 + 2] / a;
                known[p] = true;
            }
        }
        // Each pass spreads colour one pixel further, so it reaches six pixels out from the
        // painted area.
        for (var pass = 0; pass < 6; pass++)
        {
            Bleed(rgb, known);
        }
        var bytes = new byte[n * 4];
        for (var p = 0; p < n; p++)
        {
            bytes[p * 4] = ToByte(rgb[p * 3]);
            bytes[p * 4 + 1] = ToByte(rgb[p * 3 + 1]);
            bytes[p * 4 + 2] = ToByte(rgb[p * 3 + 2]);
            // Alpha comes from the buffer, not the bleed, so pixels that only borrowed a colour
            // stay clear.
            bytes[p * 4 + 3] = ToByte(premultiplied[p * 4 + 3]);
        }
        return bytes;
    }

    private void Bleed(float[] rgb, bool[] known)
    {
        // Newly coloured pixels are marked in a copy, so they become sources only in the next
        // pass. Marking them at once would smear colour right and down along the scan.
        var next = (bool[])known.Clone();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = y * Size + x;
                if (known[p])
                {
                    continue;
                }
                float r = 0, g = 0, b = 0;
                var count = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size || !known[ny * Size + nx])
                        {
                            continue;
                        }
                        var q = (ny * Size + nx) * 3;
                        r += rgb[q];
                        g += rgb[q + 1];
                        b += rgb[q + 2];
                        count++;
                    }
                }
                if (count > 0)
                {
                    rgb[p * 3] = r / count;
                    rgb[p * 3 + 1] = g / count;
                    rgb[p * 3 + 2] = b / count;
                    next[p] = true;
                }
            }
        }
        Array.Copy(next, known, known.Length);
    }

    /// <summary>
    /// Clamped before the cast, because a byte cast would wrap 256 to 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
