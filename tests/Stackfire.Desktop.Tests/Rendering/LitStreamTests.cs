using Stackfire.Desktop.Rendering;

namespace Stackfire.Desktop.Tests.Rendering;

public class LitStreamTests
{
    // A hand-off between two corners of one triangle would send the rest of the stream shifted by a corner or
    // two: every triangle after it drawn from the wrong points.
    [Theory]
    [InlineData(3 * 6229, 2f / 3f, 3 * 4152)]
    [InlineData(3 * 2, 0.5f, 3)]
    [InlineData(3 * 1, 2f / 3f, 0)]
    [InlineData(3 * 10, 1f, 3 * 10)]
    [InlineData(3 * 10, 5f, 3 * 10)]
    [InlineData(3 * 10, 0f, 0)]
    [InlineData(3 * 10, -1f, 0)]
    [InlineData(0, 2f / 3f, 0)]
    public void AHandOffEndsOnAWholeTriangle(int corners, float handOff, int end)
    {
        Assert.Equal(end, LitStream.HandOffEnd(corners, handOff));
    }
}
