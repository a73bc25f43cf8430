using Raylib_cs;
using Stackfire.Desktop.Fixture;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Sprites;
using Stackfire.Desktop.Text;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Draws a world into the window: black bars, the letter-boxed background, the 3D pass through the camera,
/// then the 2D pass clipped to the letter-box. Call between Raylib's BeginDrawing and EndDrawing, after the
/// world stepped. Owns the sprite atlas and the font cache, so it needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly SpriteAtlas atlas;
    private readonly FontCache fonts;
    private readonly LitPainter lit;
    private readonly UiPainter ui;

    public RaylibRenderer(World world)
    {
        atlas = new SpriteAtlas(world.Log);
        fonts = new FontCache(world.Log);
        ui = new UiPainter(atlas, fonts);
        lit = new LitPainter(atlas);
    }

    /// <summary>The stand-in scene to draw until the game's own scenes draw themselves; null draws none.</summary>
    public FixtureScene? Fixture { get; set; } = new();

    public Letterbox View { get; private set; }

    public void Render(World world)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        View = Letterbox.Fit(windowWidth, windowHeight);
        ui.View = View;
        Raylib.ClearBackground(Raylib_cs.Color.Black);

        var skyTop = Fixture?.SkyTop ?? EColor.FromHex("#20242E");
        var skyBottom = Fixture?.SkyBottom ?? EColor.FromHex("#20242E");
        Raylib.DrawRectangleGradientV(View.X, View.Y, View.Width, View.Height, UiPainter.ToRaylib(skyTop), UiPainter.ToRaylib(skyBottom));

        if (Fixture is not null)
        {
            Fixture.Camera.Begin(View, windowHeight);
            lit.Camera = Fixture.Camera;
            lit.ViewportHeight = View.Height;
            Fixture.Draw3D(lit, world.Clock.Time);
            lit.FlushBalls();
            RenderCamera.End(windowWidth, windowHeight);
        }

        Raylib.BeginScissorMode(View.X, View.Y, View.Width, View.Height);
        Fixture?.DrawUi(ui, world.Clock.Time, world.Clock.FrameCount);
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        fonts.Dispose();
        atlas.Dispose();
    }
}
