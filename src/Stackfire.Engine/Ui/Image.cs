using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>How much of an image is drawn.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A strip from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>A strip from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie about the centre starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>
/// A coloured rectangle, optionally showing a <see cref="Sprite"/> and drawn with rounded corners or only in
/// part (gauges, health bars, cooldown pies).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Drawn share 0-1 (clamped) when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : EngineMath.Clamp01(value);
    }

    /// <summary>Edge or direction the fill grows from; see <see cref="ImageFillMethod"/>. Out-of-range values use 0.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units for rounded panels; 0 draws square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = value > 0f ? value : 0f;
    }

    /// <summary>
    /// For straight fills, the drawn part of the rectangle in local space (pivot at the origin); the whole
    /// rectangle for None and radial fills (the renderer cuts the pie itself).
    /// </summary>
    public UiRect FilledLocalRect
    {
        get
        {
            var r = RectTransform.Rect;
            var fromFar = FillOrigin == 1;
            return FillMethod switch
            {
                ImageFillMethod.Horizontal => fromFar
                    ? new UiRect(r.X + r.Width * (1f - fillAmount), r.Y, r.Width * fillAmount, r.Height)
                    : new UiRect(r.X, r.Y, r.Width * fillAmount, r.Height),
                ImageFillMethod.Vertical => fromFar
                    ? new UiRect(r.X, r.Y + r.Height * (1f - fillAmount), r.Width, r.Height * fillAmount)
                    : new UiRect(r.X, r.Y, r.Width, r.Height * fillAmount),
                _ => r,
            };
        }
    }
}
