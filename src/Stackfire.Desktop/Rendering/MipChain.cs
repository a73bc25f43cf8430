namespace Stackfire.Desktop.Rendering;

/// <summary>The sizes of a picture's mipmap chain as the GL driver takes it: RGBA8 levels one after the other.</summary>
public static class MipChain
{
    /// <summary>Bytes of <paramref name="levels"/> levels from <paramref name="width"/> × <paramref name="height"/>, each half the last (at least one pixel).</summary>
    public static int Bytes(int width, int height, int levels)
    {
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }
}
