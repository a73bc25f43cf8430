using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;
using EColor = Stackfire.Engine.Rendering.Color;
using UiImage = Stackfire.Engine.Ui.Image;
using UiText = Stackfire.Engine.Ui.Text;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// The 2D part of a frame: world-space canvases projected through the main camera, then the screen-space
/// canvases as the UI system lists them (sort order, then hierarchy), clipped by their masks, then UI
/// particles on top. Images are atlas quads (plain, sprite, rounded, straight or radial fills); texts are
/// laid out per run with wrapping and alignment at the pixel size they appear at, once per change
/// (<see cref="TextLayoutCache"/>).
/// </summary>
public sealed class CanvasPass
{
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiDrawItem> worldItems = new();
    private readonly RenderList list = new();
    private readonly SpriteAtlas atlas;
    private readonly FontCache fonts;
    private readonly UiQuads quads;
    private readonly TextLayoutCache layouts = new();
    private readonly Func<string, TextRun, float, float> measure;
    private Letterbox view;
    private UiRect? currentClip;

    public CanvasPass(SpriteAtlas atlas, FontCache fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        quads = new UiQuads(atlas);
        measure = (s, run, px) => fonts.Measure(s, px, run.Bold).X;
    }

    /// <summary>Graphics drawn in the last pass.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>
    /// The pass's own work, without the driver: lays the UI out and lists what it draws, world-space canvases
    /// (when there is a main camera to project them) and screen-space ones, and the UI particles. It touches no
    /// drawing state, so it can run while the driver still fills the frame before. Call before each
    /// <see cref="Draw"/>, after the world's last change.
    /// </summary>
    public void Prepare(World world)
    {
        worldItems.Clear();
        if (world.Cameras.Main is not null)
        {
            world.Ui.CollectWorldDrawItems(worldItems);
        }
        items.Clear();
        world.Ui.CollectScreenDrawItems(items);
        list.Gather(world);
    }

    /// <summary>Draws what the last <see cref="Prepare"/> listed.</summary>
    public void Draw(World world, Letterbox letterbox)
    {
        view = letterbox;
        DrawnCount = 0;
        Scissor(view.X, view.Y, view.X + view.Width, view.Y + view.Height);
        currentClip = null;
        if (world.Cameras.Main is { } camera)
        {
            foreach (var item in worldItems)
            {
                DrawWorldItem(item, camera);
            }
        }
        foreach (var item in items)
        {
            SetClip(item.Clip);
            var (bl, tl, br) = (ToWindow(item.BottomLeft), ToWindow(item.TopLeft), ToWindow(item.BottomRight));
            // A picture wholly outside the clip (the cells of a scrolled strip beyond its mask) gives no pixel,
            // but the software renderer would still set up its triangles. Text is kept: glyphs may overflow.
            if (item.Graphic is UiImage && OutsideClip(bl, tl, br))
            {
                continue;
            }
            DrawItem(item, bl, tl, br);
        }
        SetClip(null);
        foreach (var particles in list.UiParticles)
        {
            DrawUiParticles(world, particles);
        }
        Raylib.EndScissorMode();
        layouts.EndFrame();
    }

    private void DrawWorldItem(UiDrawItem item, Camera camera)
    {
        var bl = camera.WorldToScreenPoint(item.BottomLeft);
        var tl = camera.WorldToScreenPoint(item.TopLeft);
        var br = camera.WorldToScreenPoint(item.BottomRight);
        if (bl.Z <= camera.NearClipPlane || tl.Z <= camera.NearClipPlane || br.Z <= camera.NearClipPlane)
        {
            return;
        }
        DrawItem(item, ToWindow(bl), ToWindow(tl), ToWindow(br));
    }

    private void DrawItem(UiDrawItem item, Vector2 bl, Vector2 tl, Vector2 br)
    {
        var frame = QuadFrame.FromCorners(bl, tl, br);
        if (frame.Width < 0.01f || frame.Height < 0.01f)
        {
            return;
        }
        var rect = item.Graphic.RectTransform.Rect;
        var pixelsPerUnit = rect.Height > 1e-4f ? frame.Height / rect.Height : rect.Width > 1e-4f ? frame.Width / rect.Width : 1f;
        DrawnCount++;
        switch (item.Graphic)
        {
            case UiImage image:
                DrawImage(image, frame, item.Color, pixelsPerUnit);
                break;
            case UiText text:
                DrawText(text, frame, item.Color, pixelsPerUnit);
                break;
        }
    }

    private void DrawImage(UiImage image, QuadFrame frame, EColor color, float pixelsPerUnit)
    {
        var rect = image.RectTransform.Rect;
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            if (image.FillAmount > 0f)
            {
                quads.Pie(frame, atlas.Region(image.Sprite?.Name ?? "white"), image.Sprite is null, color, image.FillAmount, image.FillOrigin, image.FillClockwise);
            }
            return;
        }
        var filled = image.FilledLocalRect;
        float fx0 = 0, fy0 = 0, fx1 = 1, fy1 = 1;
        if (image.FillMethod != ImageFillMethod.None && rect.Width > 0f && rect.Height > 0f)
        {
            fx0 = (filled.X - rect.X) / rect.Width;
            fx1 = (filled.X + filled.Width - rect.X) / rect.Width;
            fy0 = (filled.Y - rect.Y) / rect.Height;
            fy1 = (filled.Y + filled.Height - rect.Y) / rect.Height;
        }
        if (fx1 - fx0 <= 0f || fy1 - fy0 <= 0f)
        {
            return;
        }
        var x0 = fx0 * frame.Width;
        var y0 = fy0 * frame.Height;
        var w = (fx1 - fx0) * frame.Width;
        var h = (fy1 - fy0) * frame.Height;
        var radius = image.CornerRadius * pixelsPerUnit;
        switch (image.Sprite?.Name)
        {
            case null or "white":
                quads.Rounded(frame, x0, y0, w, h, radius, color);
                break;
            case SpriteLibrary.Fallback:
                // A stretched rounded sprite would smear its corners: panels are sliced at their own radius,
                // or the sprite's own proportion when none is given.
                quads.Rounded(frame, x0, y0, w, h, radius > 0f ? radius : MathF.Min(w, h) / 6f, color);
                break;
            default:
                quads.Part(frame, atlas.Region(image.Sprite.Name), color, fx0, fy0, fx1, fy1);
                break;
        }
    }

    private void DrawText(UiText text, QuadFrame frame, EColor tint, float pixelsPerUnit)
    {
        var runs = text.Runs;
        if (runs.Count == 0)
        {
            return;
        }
        // Texts keep to the screen's axes: a turned label draws upright within its turned box's bounds.
        var a = frame.At(0, 0);
        var b = frame.At(0, frame.Height);
        var c0 = frame.At(frame.Width, 0);
        var d = frame.At(frame.Width, frame.Height);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c0, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c0, d));
        var box = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // Laid out once per change of the text, its style, its width or the scale; drawn from the kept pieces.
        var laidOut = layouts.Get(text, runs, pixelsPerUnit, box.Width, measure, text.ShrinkToFit ? box.Height : float.PositiveInfinity);
        var lines = laidOut.Lines;
        pixelsPerUnit = laidOut.DrawnPixelsPerUnit;
        var total = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            total += lines[i].Height;
        }
        var align = text.Alignment.FromTopLeft();
        var y = box.Y + (box.Height - total) * align.Y;
        // The item colour already carries tint and group alpha; run colours differ only through markup.
        var alphaScale = text.Color.A > 0f ? tint.A / text.Color.A : 1f;
        var utf8 = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = box.X + (box.Width - line.Width) * align.X;
            foreach (var piece in line.Pieces)
            {
                var run = runs[piece.Run];
                var px = run.FontSize * pixelsPerUnit;
                var c = run.Color == text.Color ? tint : run.Color.WithAlpha(run.Color.A * alphaScale);
                // Baselines line up: smaller runs sit at the bottom of a taller line.
                var top = y + (line.Height - px);
                fonts.Draw(laidOut.Utf8[utf8++], new Vector2(MathF.Round(x + piece.X), MathF.Round(top)), px, Colors.ToRaylib(c), run.Bold);
            }
            y += line.Height;
        }
    }

    private void DrawUiParticles(World world, UiParticles particles)
    {
        var region = atlas.Region(particles.Sprite?.Name ?? SpriteNames.Circle);
        var size = particles.Size * world.Ui.ScaleFactor;
        var all = particles.Particles;
        for (var i = 0; i < all.Count; i++)
        {
            var p = all[i];
            if (p.Arrived)
            {
                continue;
            }
            var centre = view.ScreenToWindow(world.Ui.ReferenceToScreen(p.Position));
            var frame = new QuadFrame(centre + new Vector2(-size / 2f, size / 2f), new Vector2(1, 0), new Vector2(0, -1), size, size);
            quads.Part(frame, region, particles.Color, 0, 0, 1, 1);
        }
    }

    private void SetClip(UiRect? clip)
    {
        if (clip == currentClip)
        {
            return;
        }
        currentClip = clip;
        Raylib.EndScissorMode();
        if (clip is not { } c)
        {
            Scissor(view.X, view.Y, view.X + view.Width, view.Y + view.Height);
            return;
        }
        var x0 = Math.Max(view.X, (int)MathF.Floor(view.X + c.X));
        var y0 = Math.Max(view.Y, (int)MathF.Floor(view.Y + view.Height - (c.Y + c.Height)));
        var x1 = Math.Min(view.X + view.Width, (int)MathF.Ceiling(view.X + c.X + c.Width));
        var y1 = Math.Min(view.Y + view.Height, (int)MathF.Ceiling(view.Y + view.Height - c.Y));
        Scissor(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    // The window pixels the current scissor lets through, y down; set only by Scissor.
    private (int X0, int Y0, int X1, int Y1) scissor;

    private void Scissor(int x0, int y0, int x1, int y1)
    {
        scissor = (x0, y0, x1, y1);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    // True when the quad with these window corners (y down) lies wholly outside the scissor.
    private bool OutsideClip(Vector2 bl, Vector2 tl, Vector2 br)
    {
        var tr = tl + br - bl;
        var minX = MathF.Min(MathF.Min(bl.X, tl.X), MathF.Min(br.X, tr.X));
        var maxX = MathF.Max(MathF.Max(bl.X, tl.X), MathF.Max(br.X, tr.X));
        var minY = MathF.Min(MathF.Min(bl.Y, tl.Y), MathF.Min(br.Y, tr.Y));
        var maxY = MathF.Max(MathF.Max(bl.Y, tl.Y), MathF.Max(br.Y, tr.Y));
        return maxX <= scissor.X0 || minX >= scissor.X1 || maxY <= scissor.Y0 || minY >= scissor.Y1;
    }

    private Vector2 ToWindow(Vector3 screen) => view.ScreenToWindow(new Vector2(screen.X, screen.Y));
}
