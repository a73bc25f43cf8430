/*
 * Pins how Letterbox.Fit centres a 9:16 picture in a window, and how points convert between window
 * coordinates, with Y running down, and screen coordinates, with Y running up.
 */
using System.Numerics;
using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// A 1920x1080 window is limited by its height: 1080 * 9 / 16 = 607.5 comes out as 608, leaving
    /// (1920 - 608) / 2 = 656 at the left. An empty window still gives a 1x1 picture.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void FitsTheReferenceShapeCentred(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH));
    }

    [Fact]
    public void WindowPointsMapToScreenPointsWithOriginBottomLeft()
    {
        var box = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 960), box.WindowToScreen(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 0), box.WindowToScreen(new Vector2(770, 960)));
        Assert.Equal(new Vector2(270, 480), box.WindowToScreen(new Vector2(500, 480)));
        Assert.Equal(new Vector2(500, 480), box.ScreenToWindow(box.WindowToScreen(new Vector2(500, 480))));
        Assert.False(box.Contains(new Vector2(100, 100)));
        Assert.True(box.Contains(new Vector2(500, 100)));
        Assert.Equal(0.5f, box.Scale);
    }
}
