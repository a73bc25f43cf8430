using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Fonts;

/// <summary>One text as laid out for drawing: its lines, and the UTF-8 of every piece in line order.</summary>
public sealed class TextLayoutEntry(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float maxWidth, IReadOnlyList<TextLine> lines, IReadOnlyList<byte[]> utf8,
    float maxHeight = float.PositiveInfinity, float drawnPixelsPerUnit = float.NaN)
{
    /// <summary>The height a text that shrinks to fit was fitted into; infinite for one that does not shrink.</summary>
    public float MaxHeight { get; } = maxHeight;

    /// <summary>The scale the lines were laid out and are drawn at: <see cref="PixelsPerUnit"/>, or less for a text shrunk to fit.</summary>
    public float DrawnPixelsPerUnit { get; } = float.IsNaN(drawnPixelsPerUnit) ? pixelsPerUnit : drawnPixelsPerUnit;

    /// <summary>The runs it was laid out from; a text makes a new list whenever its value or style changes.</summary>
    public IReadOnlyList<TextRun> Runs { get; } = runs;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public float MaxWidth { get; } = maxWidth;

    public IReadOnlyList<TextLine> Lines { get; } = lines;

    /// <summary>NUL-terminated UTF-8 of each piece, in the order the lines list them.</summary>
    public IReadOnlyList<byte[]> Utf8 { get; } = utf8;

    /// <summary>The last frame the text was drawn with this layout.</summary>
    internal int LastFrame { get; set; }
}
