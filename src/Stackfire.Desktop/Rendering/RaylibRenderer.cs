using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Sprites;
using Stackfire.Desktop.Fonts;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Draws a world into the window each frame, in this order: black bars; the letter-boxed area filled with the
/// first camera's background; for every enabled camera by ascending depth, its 3D pass (see
/// <see cref="WorldPass"/>); then the canvases (see <see cref="CanvasPass"/>). Call between Raylib's
/// BeginDrawing and EndDrawing, after the world stepped. Owns the sprite atlas and the font cache, so it
/// needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Stackfire.Engine.Rendering.Color EmptyBackground = new(0.12f, 0.13f, 0.17f);

    private readonly SpriteAtlas atlas;
    private readonly FontCache fonts;
    private readonly LitPainter lit;
    private readonly WorldPass worldPass;
    private readonly CanvasPass canvasPass;
    private readonly List<Camera> cameras = new();

    /// <param name="atlasPicture">The atlas's pixels made beforehand (the desktop starts them before the window
    /// opens); null reads or paints them now, kept in the world's data folder.</param>
    /// <param name="fontsAhead">Font sizes being rasterised ahead; null makes every size as it is first drawn.</param>
    public RaylibRenderer(World world, AtlasPicture? atlasPicture = null, StartupFonts? fontsAhead = null)
    {
        atlas = new SpriteAtlas(world.Log, atlasPicture ?? AtlasPicture.Make(world.Storage.Folder.Root));
        fonts = new FontCache(world.Log, fontsAhead);
        lit = new LitPainter(world.Log, atlas);
        worldPass = new WorldPass(lit, new FlatPainter(atlas));
        canvasPass = new CanvasPass(atlas, fonts);
    }

    public Letterbox View { get; private set; }

    /// <summary>3D things and UI graphics drawn in the last frame (after culling), for diagnostics.</summary>
    public int DrawnCount => worldPass.DrawnCount + canvasPass.DrawnCount;

    /// <summary>
    /// The part of the next <see cref="Render"/> that needs no drawing context: the first camera's 3D pass is
    /// gathered, lit and culled (see <see cref="WorldPass.Prepare"/>), the UI laid out and listed
    /// (<see cref="CanvasPass.Prepare"/>). Call after the world stepped and before
    /// the previous frame is shown: the software rasteriser is still filling that frame then, and this thread
    /// would otherwise only wait in the swap. <see cref="Render"/> does it itself when it was not called.
    /// </summary>
    public void Prepare(World world)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        View = Letterbox.Fit(windowWidth, windowHeight);
        cameras.Clear();
        var all = world.Cameras.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                cameras.Add(all[i]);
            }
        }
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras.Count > 0)
        {
            worldPass.Prepare(world, cameras[0], View);
        }
        canvasPass.Prepare(world);
        prepared = (world, windowWidth, windowHeight);
    }

    private (World World, int Width, int Height)? prepared;

    public void Render(World world)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        // A window resized since the preparing gets a fresh one rather than a picture gathered for the old shape.
        if (prepared != (world, windowWidth, windowHeight))
        {
            Prepare(world);
        }
        prepared = null;
        var background = cameras.Count > 0 ? cameras[0].BackgroundColor : EmptyBackground;
        var fill = Colors.ToRaylib(background.WithAlpha(1f));
        // The software rasteriser pays for every pixel it fills: where no bars show, the clear alone paints the
        // background instead of a black clear overdrawn by a full-window rectangle.
        if (View.X == 0 && View.Y == 0 && View.Width == windowWidth && View.Height == windowHeight)
        {
            Raylib.ClearBackground(fill);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle(View.X, View.Y, View.Width, View.Height, fill);
        }
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (i == 0)
            {
                worldPass.Submit(View, windowWidth, windowHeight);
            }
            else
            {
                worldPass.Draw(world, cameras[i], View, windowWidth, windowHeight);
            }
        }
        canvasPass.Draw(world, View);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>See <see cref="FontCache.StartupOver"/>.</summary>
    public void StartupOver(string? fontListPath) => fonts.StartupOver(fontListPath);

    public void Dispose()
    {
        lit.Dispose();
        fonts.Dispose();
        atlas.Dispose();
    }
}
