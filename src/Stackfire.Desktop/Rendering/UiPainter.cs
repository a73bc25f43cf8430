using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Sprites;
using Stackfire.Desktop.Text;
using EColor = Stackfire.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// 2D drawing in reference units (1080 × 1920, origin top left, y down) mapped into the letter-boxed area.
/// Panels are nine-sliced from the atlas (antialiased round corners from the circle sprite, flat parts from
/// the white one), so shapes and icons share one texture and batch together.
/// </summary>
public sealed class UiPainter
{
    private readonly SpriteAtlas atlas;
    private readonly FontCache fonts;

    public UiPainter(SpriteAtlas atlas, FontCache fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
    }

    public Letterbox View { get; set; }

    public FontCache Fonts => fonts;

    public SpriteAtlas Atlas => atlas;

    /// <summary>A reference-space rectangle as window pixels.</summary>
    public Rectangle ToWindow(float x, float y, float w, float h)
    {
        var s = View.Scale;
        return new Rectangle(View.X + x * s, View.Y + y * s, w * s, h * s);
    }

    public void Rect(float x, float y, float w, float h, EColor color) => FlatRect(ToWindow(x, y, w, h), ToRaylib(color));

    /// <summary>A panel with corners of <paramref name="radius"/> reference units.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, EColor color) =>
        RoundedRectPixels(ToWindow(x, y, w, h), radius * View.Scale, ToRaylib(color));

    public void RoundedRectPixels(Rectangle r, float radius, RColor color)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f));
        if (radius < 0.5f)
        {
            FlatRect(r, color);
            return;
        }
        var circle = atlas.Region("circle");
        // The circle sprite's disc spans 96% of its cell; its quarters make the corners.
        var inset = circle.Width * 0.02f;
        var q = circle.Width / 2f - inset;
        var cx = circle.X + circle.Width / 2f;
        var cy = circle.Y + circle.Height / 2f;
        Corner(new Rectangle(cx - q, cy - q, q, q), new Rectangle(r.X, r.Y, radius, radius), color);
        Corner(new Rectangle(cx, cy - q, q, q), new Rectangle(r.X + r.Width - radius, r.Y, radius, radius), color);
        Corner(new Rectangle(cx - q, cy, q, q), new Rectangle(r.X, r.Y + r.Height - radius, radius, radius), color);
        Corner(new Rectangle(cx, cy, q, q), new Rectangle(r.X + r.Width - radius, r.Y + r.Height - radius, radius, radius), color);
        FlatRect(new Rectangle(r.X + radius, r.Y, r.Width - 2 * radius, r.Height), color);
        FlatRect(new Rectangle(r.X, r.Y + radius, radius, r.Height - 2 * radius), color);
        FlatRect(new Rectangle(r.X + r.Width - radius, r.Y + radius, radius, r.Height - 2 * radius), color);
    }

    public void Sprite(string name, float x, float y, float w, float h, EColor tint, float rotationDegrees = 0f) =>
        atlas.Draw(name, ToWindow(x, y, w, h), ToRaylib(tint), rotationDegrees);

    /// <summary>Text of <paramref name="size"/> reference units; <paramref name="align"/> 0 left, 0.5 centre, 1 right of x.</summary>
    public void Text(string text, float x, float y, float size, EColor color, bool bold = false, float align = 0f)
    {
        var px = size * View.Scale;
        var width = align == 0f ? 0f : fonts.Measure(text, px, bold).X;
        var at = new Vector2(View.X + x * View.Scale - width * align, View.Y + y * View.Scale);
        fonts.Draw(text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, ToRaylib(color), bold);
    }

    /// <summary>Text with a soft dark drop shadow, for labels over busy backgrounds.</summary>
    public void ShadowedText(string text, float x, float y, float size, EColor color, bool bold = true, float align = 0f)
    {
        var d = MathF.Max(2f, size * 0.06f);
        Text(text, x + d * 0.5f, y + d, size, new EColor(0, 0, 0, 0.45f * color.A), bold, align);
        Text(text, x, y, size, color, bold, align);
    }

    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private void FlatRect(Rectangle dest, RColor color)
    {
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }
        var white = atlas.Region("white");
        var src = new Rectangle(white.X + white.Width * 0.25f, white.Y + white.Height * 0.25f, white.Width * 0.5f, white.Height * 0.5f);
        Raylib.DrawTexturePro(atlas.Texture, src, dest, Vector2.Zero, 0f, color);
    }

    private void Corner(Rectangle src, Rectangle dest, RColor color) => Raylib.DrawTexturePro(atlas.Texture, src, dest, Vector2.Zero, 0f, color);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
