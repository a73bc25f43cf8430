/*
 * Loads an image file through Raylib, failing with the run's log if the file is missing, and
 * samples its pixels so that the window tests can tell a drawn frame from a blank one.
 */
using Raylib_cs;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>Reads back a written picture: its size and how many colours a 16-pixel grid over it finds.</summary>
internal static class PictureProbe
{
    public static ((int Width, int Height) Size, int Colours) Read(string path, string log)
    {
        Assert.True(File.Exists(path), $"no picture {path} written\n" + log);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 16)
            {
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Alpha is left out, so samples differing only in opacity count as one colour.
                    colours.Add((c.R, c.G, c.B));
                }
            }
            return ((image.Width, image.Height), colours.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
