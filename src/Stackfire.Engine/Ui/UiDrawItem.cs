using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// One graphic to draw, as <see cref="UiSystem.CollectScreenDrawItems"/> and
/// <see cref="UiSystem.CollectWorldDrawItems"/> give them, back to front. Corners are screen pixels (origin
/// bottom left, z 0) for screen-space canvases and world points for world-space ones. <see cref="Color"/>
/// already carries the selectable's tint and the canvas groups' alpha; <see cref="Clip"/> is the screen
/// rectangle of the masks above (screen-space only), or null.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Vector3 BottomLeft,
    Vector3 TopLeft,
    Vector3 TopRight,
    Vector3 BottomRight,
    Color Color,
    UiRect? Clip);
