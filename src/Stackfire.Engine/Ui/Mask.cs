using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Clips everything below this object to its rectangle, for drawing and for hits: a point outside the mask
/// reaches none of its descendants. An enabled nested <see cref="Canvas"/> below it starts afresh and is not
/// clipped. Needs a <see cref="RectTransform"/> on the same object.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own graphic (if any) is drawn; it clips either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
