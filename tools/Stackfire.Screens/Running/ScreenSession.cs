using System.Numerics;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Screens.Running;

/// <summary>
/// The game as a script drives it: the world runs on the fixed step of the headless host as fast as the
/// machine allows, fingers are injected, and the window draws only the frames that are pictured.
/// </summary>
public sealed class ScreenSession
{
    private readonly Func<World, string, bool> draw;

    /// <param name="draw">Draws the world as it stands into the PNG file named (the window's <see cref="DesktopWindow.Draw"/>); false when it could not be written.</param>
    /// <param name="pictureFolder">Pictures left here by an earlier run are removed, so the folder shows this run alone.</param>
    public ScreenSession(HeadlessHost host, Func<World, string, bool> draw, string pictureFolder)
    {
        Host = host;
        this.draw = draw;
        PictureFolder = pictureFolder;
        if (Directory.Exists(pictureFolder))
        {
            foreach (var old in Directory.GetFiles(pictureFolder, "*.png"))
            {
                File.Delete(old);
            }
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Where this script's pictures go.</summary>
    public string PictureFolder { get; }

    private readonly List<string> pictures = new();

    /// <summary>Pictures written so far, in order.</summary>
    public IReadOnlyList<string> Pictures => pictures;

    /// <summary>A point of the 1080 × 1920 picture (origin top left, y down) in screen pixels (origin bottom left, y up).</summary>
    public Vector2 ToScreen(Vector2 picturePoint)
        => World.Ui.ReferenceToScreen(new Vector2(picturePoint.X, Screen.ReferenceHeight - picturePoint.Y));

    public bool OnScreen(Vector2 screenPoint)
        => screenPoint.X >= 0f && screenPoint.Y >= 0f && screenPoint.X < World.Screen.Width && screenPoint.Y < World.Screen.Height;

    /// <summary>Draws the frame as it stands into <c>NAME.png</c> of the picture folder; the file's path.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(PictureFolder, name + ".png");
        if (!draw(World, path))
        {
            throw new StepFailure($"the picture {path} could not be written");
        }
        pictures.Add(path);
        return path;
    }
}
