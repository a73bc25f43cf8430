/*
 * Draws one battle frame in Raylib's immediate mode from the layout BattleScene holds. The
 * constructor converts what stays fixed (camera, colours, window rectangles, text corners) and
 * Draw reuses it, passing the time on to place the projectiles. The letterbox is read only at
 * construction, so a different view needs a new instance. Draw finishes the 3D pass before the UI,
 * which is laid over it in window pixels.
 */
using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Rendering;
using Stackfire.Desktop.Sprites;
using static Stackfire.Bench.BattleScene;
using RColor = Raylib_cs.Color;

namespace Stackfire.Bench;

/// <summary>
/// The baseline: the <see cref="BattleScene"/> primitives drawn with Raylib's own shape calls and nothing
/// else (no engine, no lighting, no culling), so the gap to the engine renderer is the renderer's own cost.
/// Coins use the same atlas cell and numbers the same font as the renderer. Call between BeginDrawing and
/// EndDrawing.
/// </summary>
public sealed class BareRaylibFrame
{
    /// <summary>
    /// These counts set how many triangles each of the 320 spheres and 20 barrels costs, so
    /// changing them moves the baseline itself.
    /// </summary>
    private const int SphereRings = 10;
    private const int SphereSlices = 16;
    private const int BarrelSides = 20;
    private const int PanelSegments = 8;

    private readonly SpriteAtlas atlas;
    private readonly Font font;
    private readonly float fontSize;
    private readonly Camera3D camera;
    private readonly Rectangle[] uiRects = new Rectangle[UiElements];
    private readonly Vector2[] textCorners = new Vector2[UiElements];
    private readonly float panelRoundness;
    private readonly RColor sky = Colors.ToRaylib(Sky);
    private readonly RColor ground = Colors.ToRaylib(Ground);
    private readonly RColor floor = Colors.ToRaylib(BattleScene.Floor);
    private readonly RColor gun = Colors.ToRaylib(Gun);
    private readonly RColor shot = Colors.ToRaylib(Shot);
    private readonly RColor panel = Colors.ToRaylib(Panel);

    public BareRaylibFrame(SpriteAtlas atlas, FontCache fonts, Letterbox view)
    {
        this.atlas = atlas;
        // Scene positions are left-handed and Raylib's are right-handed, so camera and shapes must
        // all pass through the same Mirror; sizes need none.
        camera = new Camera3D(LitPainter.Mirror(CameraPosition), LitPainter.Mirror(CameraTarget), Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
        var scale = view.Scale;
        fontSize = NumberSize * scale;
        font = fonts.Get(true, fontSize);
        for (var e = 0; e < UiElements; e++)
        {
            var (min, size) = UiRect(e);
            // UiRect gives a bottom-left corner with y pointing up, while Raylib wants the
            // top-left, hence min.Y + size.Y. Element 0 has its top edge 40 units below the
            // reference top: y 1880 of 1920, before scaling.
            var topLeft = view.ScreenToWindow(new Vector2(min.X, min.Y + size.Y) * scale);
            uiRects[e] = new Rectangle(topLeft, size * scale);
            var measured = Raylib.MeasureTextEx(font, Number, fontSize, 0f);
            // Half the space left over on each axis centres the text. Font, size and zero spacing
            // must match the DrawTextEx call, or the measurement no longer fits.
            textCorners[e] = topLeft + (size * scale - measured) / 2f;
        }
        var (_, cell) = UiRect(0);
        // Raylib takes roundness as a fraction of half the shorter side: 2 × 30 / 90 gives about
        // 0.67. The window scale cancels out, and element 0 can stand for the rest because the
        // cells share one size.
        panelRoundness = Math.Clamp(2f * PanelRadius / MathF.Min(cell.X, cell.Y), 0f, 1f);
    }

    /// <summary>Draws the whole frame with the projectiles where they are at <paramref name="seconds"/>.</summary>
    public void Draw(float seconds)
    {
        Raylib.ClearBackground(sky);
        Raylib.BeginMode3D(camera);
        Raylib.DrawCube(LitPainter.Mirror(GroundCentre), GroundSize.X, GroundSize.Y, GroundSize.Z, ground);
        for (var i = 0; i < Floors; i++)
        {
            Raylib.DrawCube(LitPainter.Mirror(FloorCentre(i)), FloorSize.X, FloorSize.Y, FloorSize.Z, floor);
            Raylib.DrawSphereEx(LitPainter.Mirror(GunCentre(i)), GunBallRadius, SphereRings, SphereSlices, gun);
            // DrawCylinderEx takes two end points, so the barrel reaches 0.45 either way along x.
            // Its radii are equal, so mirroring cannot swap a thick end for a thin one.
            var half = new Vector3(BarrelLength / 2f, 0f, 0f);
            var centre = LitPainter.Mirror(BarrelCentre(i));
            Raylib.DrawCylinderEx(centre - half, centre + half, BarrelRadius, BarrelRadius, BarrelSides, gun);
        }
        for (var p = 0; p < Projectiles; p++)
        {
            Raylib.DrawSphereEx(LitPainter.Mirror(ProjectilePosition(p, seconds)), ShotRadius, SphereRings, SphereSlices, shot);
        }
        Raylib.EndMode3D();

        var coin = atlas.Region("coin");
        for (var e = 0; e < UiElements; e++)
        {
            // Kinds repeat every three elements, so the 40 split into 14 panels, 13 coins and 13
            // numbers.
            switch (KindOf(e))
            {
                case UiKind.Panel:
                    Raylib.DrawRectangleRounded(uiRects[e], panelRoundness, PanelSegments, panel);
                    break;
                case UiKind.Coin:
                    Raylib.DrawTexturePro(atlas.Texture, coin, uiRects[e], Vector2.Zero, 0f, RColor.White);
                    break;
                default:
                    Raylib.DrawTextEx(font, Number, textCorners[e], fontSize, 0f, RColor.White);
                    break;
            }
        }
    }
}
