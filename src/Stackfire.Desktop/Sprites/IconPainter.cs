/*
 * Paints the small icons, each method being a separate recipe that layers shapes on the canvas it
 * is given. Later fills cover earlier ones, so the order of calls within a method decides what is
 * seen: usually a dark backing first, then the body, then details and highlights. Coordinates are
 * canvas units from 0 to 100 with y pointing down. The methods share only constant colours and,
 * for the gear, the Teeth helper, so one icon can be changed without touching the others.
 */
using static Stackfire.Desktop.Sprites.Shapes;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>The game's small icons, painted in code. Each keeps a few units of clear margin for filtering.</summary>
public static class IconPainter
{
    private static readonly EColor Ink = EColor.FromHex("#2B1D14");
    private static readonly EColor White = EColor.White;

    public static void Coin(SpriteCanvas c)
    {
        // The same disc set 4 units lower shows only as a crescent under the face, which gives the
        // coin its thickness.
        c.Fill(Circle(50, 54, 42), EColor.FromHex("#B7791F"));
        c.FillOutlined(Circle(50, 50, 42), EColor.FromHex("#FFE27A"), EColor.FromHex("#F5B700"), 8, 92, EColor.FromHex("#8A5A00"), 3);
        c.Fill(Ring(50, 50, 31, 2.5f), EColor.FromHex("#D99A00"));
        // Two equal stars 2 units apart: the darker one peeks out below the lighter one and makes
        // it look raised.
        c.Fill(Star(50, 51, 20, 9), EColor.FromHex("#C98800"));
        c.Fill(Star(50, 49, 20, 9), EColor.FromHex("#FFF2B0"));
        c.Fill(Ellipse(35, 28, 10, 5).Rotate(35, 28, -35), new EColor(1, 1, 1, 0.55f));
    }

    public static void Gem(SpriteCanvas c)
    {
        var outline = Polygon(28, 16, 72, 16, 92, 38, 50, 90, 8, 38);
        c.Fill(outline.Grow(3), EColor.FromHex("#0B3D6B"));
        c.Fill(outline, EColor.FromHex("#3EC6FF"));
        // The facets share corners at (38, 38), (62, 38) and (50, 90). Move such a corner in every
        // polygon that uses it, or the base colour shows through the gap.
        c.Fill(Polygon(28, 16, 72, 16, 92, 38, 8, 38), EColor.FromHex("#9BE7FF"));
        c.Fill(Polygon(28, 16, 50, 16, 38, 38), EColor.FromHex("#D8F6FF"));
        c.Fill(Polygon(72, 16, 92, 38, 62, 38), EColor.FromHex("#5AD2FF"));
        c.Fill(Polygon(8, 38, 38, 38, 50, 90), EColor.FromHex("#1E9BE0"));
        c.Fill(Polygon(62, 38, 92, 38, 50, 90), EColor.FromHex("#1273B8"));
        c.Fill(Polygon(38, 38, 62, 38, 50, 90), EColor.FromHex("#2AB0F0"));
        c.Fill(Segment(30, 22, 40, 22, 1.8f), new EColor(1, 1, 1, 0.8f));
    }

    public static void Gear(SpriteCanvas c)
    {
        // The hole is cut after the teeth are joined to the disc. It also shrinks in the grown
        // backing, from radius 14 to 11, which leaves a dark rim inside it.
        var gear = Union(Circle(50, 50, 36), Teeth()).Subtract(Circle(50, 50, 14));
        c.Fill(gear.Grow(3).Offset(0, 3), EColor.FromHex("#3A4350"));
        c.FillOutlined(gear, EColor.FromHex("#D5DCE4"), EColor.FromHex("#8793A3"), 5, 95, EColor.FromHex("#3A4350"), 3);
        c.Fill(Ring(50, 50, 22, 2f), EColor.FromHex("#9AA6B5"));
    }

    public static void Ticket(SpriteCanvas c)
    {
        // The notches are centred on the ticket's short edges, x = 6 and x = 94. Every part turns
        // by the same -12 degrees about (50, 50), so the layout can be worked out as if the ticket
        // were level.
        var notches = Union(Circle(6, 50, 10), Circle(94, 50, 10));
        var body = Box(50, 50, 44, 28, 6).Rotate(50, 50, -12).Subtract(notches.Rotate(50, 50, -12));
        c.Fill(body.Grow(3), EColor.FromHex("#7A2E00"));
        c.Fill(body, EColor.FromHex("#FFB347"), EColor.FromHex("#FF7A1A"), 20, 80);
        for (var i = 0; i < 5; i++)
        {
            // Dashes start at y = 30, 40, 50, 60 and 70 and run 4 units, so the last ends at 74,
            // inside the body's lower edge at 78.
            var y = 30 + i * 10f;
            c.Fill(Segment(66, y, 66, y + 4, 1.6f).Rotate(50, 50, -12), EColor.FromHex("#A34700"));
        }
        c.Fill(Star(40, 50, 14, 6).Rotate(50, 50, -12), EColor.FromHex("#FFF4D6"));
    }

    public static void Lock(SpriteCanvas c)
    {
        // The box cuts the ring off below y = 50, and the legs carry its sides straight down. The
        // body starts at y = 40 and is painted later, so it hides the cut ends.
        var shackle = Ring(50, 38, 20, 6).Intersect(Box(50, 28, 30, 22));
        var legs = Union(Box(30, 44, 6, 8), Box(70, 44, 6, 8));
        c.FillOutlined(Union(shackle, legs), EColor.FromHex("#C9D1DA"), EColor.FromHex("#8893A0"), 10, 50, Ink, 3);
        var body = Box(50, 66, 34, 26, 7);
        c.FillOutlined(body, EColor.FromHex("#FFD54A"), EColor.FromHex("#E09B00"), 40, 92, Ink, 3);
        c.Fill(Union(Circle(50, 61, 7), Polygon(46, 63, 54, 63, 57, 80, 43, 80)), EColor.FromHex("#5A3B00"));
    }

    public static void Hand(SpriteCanvas c)
    {
        var finger = Segment(44, 14, 44, 56, 8);
        var palm = Box(54, 66, 22, 22, 12);
        var knuckles = Union(Segment(58, 48, 58, 60, 7.5f), Segment(72, 52, 72, 62, 7));
        var thumb = Segment(32, 62, 22, 50, 7);
        // Joining the parts before filling gives one outline around the whole hand; filled one by
        // one, each finger would be ringed. The creases between fingers are therefore drawn
        // separately afterwards.
        var hand = Union(finger, palm, knuckles, thumb);
        c.FillOutlined(hand, EColor.White, EColor.FromHex("#E8E8E8"), 10, 90, Ink, 3.5f);
        c.Fill(Segment(58, 52, 58, 60, 1.1f), EColor.FromHex("#9A9A9A"));
        c.Fill(Segment(72, 56, 72, 62, 1.1f), EColor.FromHex("#9A9A9A"));
        c.Fill(Box(56, 92, 18, 4, 2), EColor.FromHex("#3C7BE0"));
    }

    public static void Chest(SpriteCanvas c)
    {
        var body = Box(50, 66, 42, 24, 4);
        var lid = Box(50, 36, 42, 14, 12).Intersect(Box(50, 40, 42, 18));
        c.FillOutlined(body, EColor.FromHex("#B36A2E"), EColor.FromHex("#7A4419"), 42, 90, Ink, 3);
        c.FillOutlined(lid, EColor.FromHex("#D18442"), EColor.FromHex("#9B5524"), 22, 54, Ink, 3);
        // The bands run from y = 30 to 90, across lid and body, so both must already be painted.
        // The seam and the lock then go over the bands.
        foreach (var x in new[] { 22f, 78f })
        {
            c.Fill(Box(x, 60, 5, 30), EColor.FromHex("#F2C230"));
        }
        c.Fill(Box(50, 52, 42, 2.5f), EColor.FromHex("#5A2E0E"));
        c.FillOutlined(Box(50, 56, 9, 11, 3), EColor.FromHex("#FFE07A"), Ink, 2);
        c.Fill(Circle(50, 54, 2.6f), Ink);
    }

    public static void StarIcon(SpriteCanvas c)
    {
        // The centre sits at y = 54 because a five-pointed star reaches further up than down: its
        // tip is at 8 and its feet at about 91, which centres it by eye.
        var star = Star(50, 54, 46, 20);
        c.Fill(star.Grow(3).Offset(0, 2), EColor.FromHex("#9A5B00"));
        c.FillOutlined(star, EColor.FromHex("#FFF07A"), EColor.FromHex("#FFB300"), 10, 90, EColor.FromHex("#9A5B00"), 3);
        c.Fill(Star(50, 52, 24, 10), new EColor(1, 1, 1, 0.35f));
    }

    /// <summary>The energy point: a lightning bolt, with room in its middle for a count.</summary>
    public static void Bolt(SpriteCanvas c)
    {
        // The points walk once round the outline. Out of order, the edges would cross and
        // Polygon's inside test, which flips at each crossing, would leave holes.
        var bolt = Polygon(62, 4, 18, 56, 44, 56, 34, 96, 82, 40, 56, 40, 72, 4);
        c.Fill(bolt.Grow(3).Offset(0, 3), EColor.FromHex("#7A4A00"));
        c.FillOutlined(bolt, EColor.FromHex("#FFF27A"), EColor.FromHex("#FFB800"), 8, 92, EColor.FromHex("#7A4A00"), 3);
    }

    /// <summary>The catapult's bomb: a round black shell with a lit fuse.</summary>
    public static void Bomb(SpriteCanvas c)
    {
        var shell = Circle(46, 58, 34);
        c.Fill(shell.Grow(3).Offset(0, 3), EColor.FromHex("#0C0C10"));
        c.FillOutlined(shell, EColor.FromHex("#5A5F6E"), EColor.FromHex("#23252D"), 26, 92, EColor.FromHex("#0C0C10"), 3);
        // The neck covers the shell's outline where they meet; the fuse starts on it and ends
        // under the spark.
        c.Fill(Box(66, 28, 9, 7, 2).Rotate(66, 28, 40), EColor.FromHex("#3A3D47"));
        c.Fill(Segment(70, 24, 80, 12, 2.4f), EColor.FromHex("#C8A060"));
        c.Fill(Star(82, 10, 10, 4, 6), EColor.FromHex("#FFB020"));
        c.Fill(Star(82, 10, 5, 2, 6), EColor.FromHex("#FFF4C0"));
        c.Fill(Ellipse(34, 44, 9, 5).Rotate(34, 44, -35), new EColor(1, 1, 1, 0.4f));
    }

    /// <summary>A life of the tower-defence level: a red heart with a shine on its left lobe.</summary>
    public static void Heart(SpriteCanvas c)
    {
        // At y = 46 the left lobe's edge is at x = 33 - sqrt(22² - 8²), about 12.5, so the
        // triangle's corner at 13 meets it without a visible step. The right side mirrors this.
        var heart = Union(Union(Circle(33, 38, 22), Circle(67, 38, 22)), Polygon(13, 46, 87, 46, 50, 90));
        c.Fill(heart.Grow(3).Offset(0, 3), EColor.FromHex("#6B0A1C"));
        c.FillOutlined(heart, EColor.FromHex("#FF6A7E"), EColor.FromHex("#D81E3C"), 16, 90, EColor.FromHex("#6B0A1C"), 3);
        c.Fill(Ellipse(30, 32, 8, 5).Rotate(30, 32, -35), new EColor(1, 1, 1, 0.5f));
    }

    /// <summary>The pause control: two upright bars.</summary>
    public static void Pause(SpriteCanvas c)
    {
        // The bars are 12 units apart (44 to 56). The backing takes 3 from each side, so a gap of
        // 6 still separates them.
        var bars = Union(Box(34, 50, 10, 34, 4), Box(66, 50, 10, 34, 4));
        c.Fill(bars.Grow(3).Offset(0, 3), EColor.FromHex("#0C0F1C"));
        c.Fill(bars, EColor.FromHex("#F7F3E8"));
    }

    /// <summary>A white sphere lit from the upper left, for small 3D balls drawn as flat camera-facing quads.</summary>
    public static void Ball(SpriteCanvas c)
    {
        // Negative y is up on this canvas, so the light comes from above, from the left and from
        // the viewer's side.
        var light = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-0.45f, -0.6f, 0.66f));
        c.Fill(Circle(50, 50, 48), (x, y) =>
        {
            var nx = (x - 50f) / 48f;
            var ny = (y - 50f) / 48f;
            // The depth of the sphere's surface at this point. Points on the soft edge can lie
            // just beyond the radius, where the root of a negative number would give NaN, hence
            // the clamp.
            var nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
            var diffuse = MathF.Max(0f, nx * light.X + ny * light.Y + nz * light.Z);
            // Base light, a little more towards the top, and the directional part. It runs from
            // 0.38 at the bottom edge to about 1 where the surface faces the light; the centre
            // gets about 0.79.
            var s = 0.38f + 0.12f * (0.5f - ny * 0.5f) + 0.62f * 0.85f * diffuse;
            return new EColor(s, s, s);
        });
    }

    public static void CircleShape(SpriteCanvas c) => c.Fill(Circle(50, 50, 48), White);

    public static void Rounded(SpriteCanvas c) => c.Fill(Box(50, 50, 48, 48, 16), White);

    /// <summary>
    /// A constant distance of -100 puts every point deep inside the shape, so the fill has no edge
    /// at all, unlike a large box.
    /// </summary>
    public static void Solid(SpriteCanvas c) => c.Fill((_, _) => -100f, White);

    private static Sdf Teeth()
    {
        // One tooth at the top, from y = 2 to 22, is repeated every 45 degrees about the gear's
        // centre. It reaches 8 units into the disc, whose top is at y = 14, so no gap opens at the
        // root.
        var teeth = new Sdf[8];
        for (var i = 0; i < 8; i++)
        {
            teeth[i] = Box(50, 12, 8, 10, 2.5f).Rotate(50, 50, i * 45f);
        }
        return Union(teeth);
    }
}
