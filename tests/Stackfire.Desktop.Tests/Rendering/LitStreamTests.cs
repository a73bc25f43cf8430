using Stackfire.Desktop.Rendering;

namespace Stackfire.Desktop.Tests.Rendering;

public class LitStreamTests
{
    // A part that ended between two corners of one triangle would send the rest of the stream shifted by a
    // corner or two: every triangle after it drawn from the wrong points. A stream too small to be worth a
    // driver hand-off goes whole.
    [Theory]
    [InlineData(0, 2000, 1)]
    [InlineData(3 * 1999, 2000, 1)]
    [InlineData(3 * 3999, 2000, 1)]
    [InlineData(3 * 4000, 2000, 2)]
    [InlineData(3 * 6229, 2000, 3)]
    [InlineData(3 * 6229 + 3, 2000, 3)]
    [InlineData(3 * 100_000, 2000, LitStream.MostParts)]
    [InlineData(3 * 6229, 0, 1)]
    [InlineData(3 * 7, 1, LitStream.MostParts)]
    [InlineData(3 * 2, 1, 2)]
    public void PartsEndOnWholeTrianglesAndCoverTheStream(int corners, int partTriangles, int parts)
    {
        Assert.Equal(parts, LitStream.Parts(corners, partTriangles));
        var start = 0;
        for (var part = 1; part <= parts; part++)
        {
            var end = LitStream.PartEnd(corners, parts, part);
            Assert.Equal(0, end % 3);
            Assert.True(end > start || corners == 0, $"part {part} of {parts} is empty: {start}..{end}");
            if (parts > 1)
            {
                Assert.True((end - start) / 3 >= partTriangles, $"part {part} holds {(end - start) / 3} triangles");
            }
            start = end;
        }
        Assert.Equal(corners, start);
    }
}
