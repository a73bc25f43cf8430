namespace Stackfire.Engine.Core;

/// <summary>
/// The size of the drawing surface in pixels, as the host reports it (a window's client area, or the
/// reference 1080 × 1920 portrait screen when headless). Screen points have their origin at the bottom left,
/// x to the right and y up, in pixels.
/// </summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public int Width { get; private set; } = ReferenceWidth;

    public int Height { get; private set; } = ReferenceHeight;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Called by the host when the surface changes size. Sizes below 1 are clamped to 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
