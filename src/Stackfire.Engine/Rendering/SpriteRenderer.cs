using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// A flat picture in the 3D world at its object (an outline, a marker, a billboard label). The quad lies in the
/// object's local X-Y plane facing -Z, unless <see cref="FacesCamera"/> turns it towards the drawing camera.
/// Drawn while enabled and active, by cameras whose culling mask holds the object's layer.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; nothing is drawn while it is not set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture, used while <see cref="Material"/> is not set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A shared look; when set, its colour is the tint instead of <see cref="Color"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>Width and height in the object's local units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>When true the quad is turned to face the camera every frame (a billboard).</summary>
    public bool FacesCamera { get; set; }

    /// <summary>Higher values draw later among sprites at the same depth.</summary>
    public int SortingOrder { get; set; }

    public Color DrawColor => Material?.Color ?? Color;
}
