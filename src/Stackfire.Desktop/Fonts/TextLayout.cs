using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Fonts;

/// <summary>One stretch of one run placed on a line: <see cref="X"/> from the line's left edge, in pixels.</summary>
public readonly record struct TextPiece(string Text, int Run, float X, float Width);

/// <summary>A laid-out line: its pieces, width and height (the tallest run on it), in pixels.</summary>
public sealed record TextLine(List<TextPiece> Pieces, float Width, float Height);

/// <summary>
/// Breaks styled runs into lines no wider than a limit: at "\n", and between words when a word would pass
/// the limit (a single word wider than the limit gets a line of its own). Spaces at a line break are dropped.
/// Sizes come from a measuring function, so the layout is the same with any font backend.
/// </summary>
public static class TextLayout
{
    /// <param name="pixelsPerUnit">Pixels per font-size unit (the canvas scale).</param>
    /// <param name="measure">Width in pixels of a text in a run's style at a pixel size.</param>
    public static List<TextLine> Lay(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float maxWidth, Func<string, TextRun, float, float> measure)
    {
        var lines = new List<TextLine>();
        var pieces = new List<TextPiece>();
        var x = 0f;
        var height = 0f;
        void Break()
        {
            // Trailing spaces do not count toward the line's width, so alignment stays true.
            while (pieces.Count > 0 && string.IsNullOrWhiteSpace(pieces[^1].Text))
            {
                pieces.RemoveAt(pieces.Count - 1);
            }
            var width = pieces.Count == 0 ? 0f : pieces[^1].X + pieces[^1].Width;
            lines.Add(new TextLine(pieces, width, height));
            pieces = new List<TextPiece>();
            x = 0f;
            height = 0f;
        }
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var px = run.FontSize * pixelsPerUnit;
            var text = run.Text;
            // Paragraphs at "\n", and in each the words and the runs of spaces between them, found by index:
            // only the pieces themselves become strings.
            for (var start = 0; start <= text.Length;)
            {
                var end = text.IndexOf('\n', start);
                if (end < 0)
                {
                    end = text.Length;
                }
                if (start > 0)
                {
                    height = MathF.Max(height, px);
                    Break();
                }
                for (var t = start; t < end;)
                {
                    var isSpace = text[t] == ' ';
                    var tokenEnd = t + 1;
                    while (tokenEnd < end && (text[tokenEnd] == ' ') == isSpace)
                    {
                        tokenEnd++;
                    }
                    var token = text[t..tokenEnd];
                    t = tokenEnd;
                    if (isSpace && pieces.Count == 0 && lines.Count > 0 && x == 0f)
                    {
                        continue;
                    }
                    var w = measure(token, run, px);
                    if (!isSpace && x > 0f && x + w > maxWidth + 0.5f)
                    {
                        Break();
                    }
                    pieces.Add(new TextPiece(token, r, x, w));
                    x += w;
                    height = MathF.Max(height, px);
                }
                if (end == start)
                {
                    height = MathF.Max(height, px);
                }
                start = end + 1;
            }
        }
        if (pieces.Count > 0 || height > 0f)
        {
            Break();
        }
        return lines;
    }

    /// <summary>The smallest share of its size a text that shrinks to fit is drawn at.</summary>
    public const float SmallestFit = 0.25f;

    /// <summary>
    /// Lays the runs out as <see cref="Lay"/> does, smaller when they would not fit a box of
    /// <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels (never larger, never below
    /// <see cref="SmallestFit"/> of the size); <paramref name="pixelsPerUnit"/> comes back as the scale drawn at.
    /// </summary>
    public static List<TextLine> LayToFit(IReadOnlyList<TextRun> runs, ref float pixelsPerUnit, float maxWidth, float maxHeight, Func<string, TextRun, float, float> measure)
    {
        var full = pixelsPerUnit;
        var lines = Lay(runs, pixelsPerUnit, maxWidth, measure);
        // A smaller size can wrap differently; a few rounds settle it.
        for (var round = 0; round < 4; round++)
        {
            var widest = 0f;
            var total = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.Width);
                total += line.Height;
            }
            var fit = MathF.Min(widest > maxWidth ? maxWidth / widest : 1f, total > maxHeight ? maxHeight / total : 1f);
            if (fit >= 0.999f || pixelsPerUnit <= full * SmallestFit)
            {
                break;
            }
            pixelsPerUnit = MathF.Max(pixelsPerUnit * fit, full * SmallestFit);
            lines = Lay(runs, pixelsPerUnit, maxWidth, measure);
        }
        return lines;
    }
}
