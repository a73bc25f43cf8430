namespace Stackfire.Engine.Rendering;

/// <summary>A colour that runs linearly from <see cref="Start"/> (t = 0) to <see cref="End"/> (t = 1) along a line.
/// A value type, so a saved gradient is a copy that later changes to the line do not touch.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>A gradient of one colour.</summary>
    public ColorGradient(Color color)
        : this(color, color)
    {
    }

    public static readonly ColorGradient White = new(Color.White);

    /// <summary>The colour at <paramref name="t"/>, clamped to 0-1.</summary>
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
