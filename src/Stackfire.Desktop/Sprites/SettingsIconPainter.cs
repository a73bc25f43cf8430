using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// The settings' icons (sound, music, vibration; each on, and off with a red bar across), the rating prompt's
/// empty star and the daily-reward calendar. Light shapes with a dark rim, so they read on the dark panels.
/// </summary>
public static class SettingsIconPainter
{
    private static readonly EColor Ink = EColor.FromHex("#141B33");
    private static readonly EColor Light = EColor.FromHex("#F7F3E8");
    private static readonly EColor Shade = EColor.FromHex("#C9CFE0");
    private static readonly EColor Wave = EColor.FromHex("#7FD6FF");
    private static readonly EColor Off = EColor.FromHex("#E0463C");

    /// <summary>A speaker; on, with two sound waves; off, struck through.</summary>
    public static void Sound(SpriteCanvas c, bool on)
    {
        var speaker = Union(Box(24, 50, 10, 12, 2), Polygon(30, 38, 54, 18, 54, 82, 30, 62));
        c.FillOutlined(speaker, Light, Shade, 18, 82, Ink, 3);
        if (on)
        {
            var waves = Union(Ring(54, 50, 16, 3.5f), Ring(54, 50, 30, 3.5f)).Intersect(Box(80, 50, 16, 36));
            c.Fill(waves.Grow(2.5f), Ink);
            c.Fill(waves, Wave);
        }
        else
        {
            StrikeThrough(c);
        }
    }

    /// <summary>Two quavers on a beam; off, struck through.</summary>
    public static void Music(SpriteCanvas c, bool on)
    {
        var note = Union(
            Ellipse(30, 74, 12, 9).Rotate(30, 74, -20),
            Ellipse(70, 66, 12, 9).Rotate(70, 66, -20),
            Box(40, 48, 3.5f, 26),
            Box(80, 40, 3.5f, 26),
            Polygon(37, 22, 84, 12, 84, 24, 37, 34));
        c.FillOutlined(note, on ? Light : Shade, on ? Shade : Shade, 10, 90, Ink, 3);
        if (!on)
        {
            StrikeThrough(c);
        }
    }

    /// <summary>A phone; on, with shake marks either side; off, struck through.</summary>
    public static void Vibration(SpriteCanvas c, bool on)
    {
        var phone = Box(50, 50, 18, 34, 6);
        c.FillOutlined(phone, Light, Shade, 16, 84, Ink, 3);
        c.Fill(Box(50, 46, 12, 24, 2), EColor.FromHex("#3A7BE0"));
        c.Fill(Circle(50, 77, 3), Ink);
        if (on)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = 50f + side * 28f;
                var marks = Union(Segment(x, 34, x + side * 6, 42, 2.6f), Segment(x + side * 6, 42, x, 50, 2.6f),
                    Segment(x, 50, x + side * 6, 58, 2.6f), Segment(x + side * 6, 58, x, 66, 2.6f));
                c.Fill(marks.Grow(1.5f), Ink);
                c.Fill(marks, Wave);
            }
        }
        else
        {
            StrikeThrough(c);
        }
    }

    /// <summary>A star left empty: only its rim, on a faint inside, so it never reads as a star given.</summary>
    public static void StarOutline(SpriteCanvas c)
    {
        var star = Star(50, 54, 46, 20);
        c.Fill(star.Grow(1), EColor.FromHex("#8A93B8"));
        c.Fill(star.Grow(-6), EColor.FromHex("#2E3A66"));
    }

    /// <summary>A page of a calendar with its two rings and a ringed day.</summary>
    public static void Calendar(SpriteCanvas c)
    {
        var page = Box(50, 56, 38, 34, 8);
        c.Fill(page.Grow(3).Offset(0, 3), Ink);
        c.FillOutlined(page, Light, Shade, 22, 90, Ink, 3);
        c.Fill(Box(50, 32, 38, 10, 8).Intersect(page), EColor.FromHex("#E0463C"));
        foreach (var x in new[] { 34f, 66f })
        {
            c.FillOutlined(Box(x, 22, 4, 10, 3), Shade, Ink, 2);
        }
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                c.Fill(Box(26 + col * 16, 52 + row * 12, 4, 3.5f, 1), EColor.FromHex("#8A93B8"));
            }
        }
        c.Fill(Ring(58, 64, 8, 2.2f), EColor.FromHex("#35B85A"));
    }

    private static void StrikeThrough(SpriteCanvas c)
    {
        var bar = Segment(16, 84, 84, 16, 5);
        c.Fill(bar.Grow(3), Ink);
        c.Fill(bar, Off);
    }
}
