/*
 * Paints sprites by name at small sizes and examines their pixels rather than comparing them with
 * stored pictures. The checks ask that each game sprite has enough in it and soft edges, that guns
 * and portraits all differ, that an unknown name gives null, and that clear pixels carry a usable
 * colour.
 */
using Stackfire.Desktop.Sprites;
using Stackfire.Game.Kit;

namespace Stackfire.Desktop.Tests.Sprites;

public class SpriteLibraryTests
{
    public static TheoryData<string> GameSprites() => new(SpriteNames.All);

    [Theory]
    [MemberData(nameof(GameSprites))]
    public void EverySpriteIsPaintedWithSoftEdgesAndAClearBorder(string name)
    {
        var canvas = SpriteLibrary.Paint(name, 64);
        Assert.NotNull(canvas);
        // covered adds up alpha, so a half-clear pixel counts as half; at 64 by 64 the sum must
        // pass 614.4. partial counts the pixels that are neither nearly clear nor nearly solid.
        float covered = 0, partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var a = canvas.GetPixel(x, y).A;
                covered += a;
                if (a is > 0.05f and < 0.95f)
                {
                    partial++;
                }
            }
        }
        Assert.True(covered > 64 * 64 * 0.15f, $"{name} is nearly empty");
        if (name != SpriteNames.White)
        {
            Assert.True(partial > 0, $"{name} has hard edges only");
            Assert.True(canvas.GetPixel(0, 0).A < 0.05f, $"{name} touches its corner");
        }
    }

    [Fact]
    public void GunsAndManagersAreToldApart()
    {
        // Turned into strings because Distinct compares arrays by reference and would find every
        // picture different.
        var pictures = Enumerable.Range(0, SpriteNames.GunLogoCount).Select(SpriteNames.GunLogo)
            .Concat(Enumerable.Range(0, SpriteNames.PortraitCount).Select(SpriteNames.Portrait))
            .Select(n => Convert.ToBase64String(SpriteLibrary.Paint(n, 32)!.ToRgba8())).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void UnknownNamesPaintNothingAndTheFallbackExists()
    {
        Assert.Null(SpriteLibrary.Paint("no such sprite", 32));
        Assert.True(SpriteLibrary.Contains(SpriteLibrary.Fallback));
    }

    [Fact]
    public void ClearPixelsTakeTheirNeighboursColourSoFilteringLeavesNoDarkFringe()
    {
        var canvas = SpriteLibrary.Paint(SpriteNames.Circle, 32)!;
        var bytes = canvas.ToRgba8();
        // Just outside the disc, near the top-left corner: clear, but white rather than black.
        var i = (3 * 32 + 3) * 4;
        // Pixel (3, 3) begins at byte 396, with alpha in the fourth byte, 399.
        Assert.Equal(0, bytes[i + 3]);
        Assert.True(bytes[i] > 200 && bytes[i + 1] > 200 && bytes[i + 2] > 200);
    }
}
