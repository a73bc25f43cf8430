using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The largest 1080 × 1920-shaped area that fits the window, centred, with black bars on the rest. The
/// engine's screen is this area: its size in pixels, origin at the bottom left, y up.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per reference (1080 × 1920) unit.</summary>
    public float Scale => (float)Width / Screen.ReferenceWidth;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min((float)windowWidth / Screen.ReferenceWidth, (float)windowHeight / Screen.ReferenceHeight);
        var w = Math.Clamp((int)MathF.Round(Screen.ReferenceWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(Screen.ReferenceHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (origin top left, y down) as a screen point (origin bottom left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A screen point (origin bottom left, y up) as a window point (origin top left, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
