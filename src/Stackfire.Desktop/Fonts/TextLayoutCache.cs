using System.Text;
using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Fonts;

/// <summary>
/// Each text's laid-out lines, with every piece already in the UTF-8 the font library draws from, kept until
/// the text or its style (a new run list), the width of its box or its scale changes. A frame that draws an
/// unchanged text does no layout, measuring, splitting or encoding at all. Texts not drawn for a while (or
/// destroyed) are let go at <see cref="EndFrame"/>.
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>A text not drawn for this many frames is forgotten.</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<Text, TextLayoutEntry> entries = new();
    private readonly List<Text> leaving = new();
    private int frame;

    /// <summary>Texts laid out since the cache was made (a text drawn unchanged frame after frame counts once).</summary>
    public int Layouts { get; private set; }

    public int Count => entries.Count;

    /// <summary>
    /// The lines of <paramref name="text"/> for these runs, scale and width: the kept ones when nothing changed.
    /// With a finite <paramref name="maxHeight"/> the text is shrunk until it fits (<see cref="TextLayout.LayToFit"/>).
    /// </summary>
    public TextLayoutEntry Get(Text text, IReadOnlyList<TextRun> runs, float pixelsPerUnit, float maxWidth, Func<string, TextRun, float, float> measure, float maxHeight = float.PositiveInfinity)
    {
        if (entries.TryGetValue(text, out var kept) && ReferenceEquals(kept.Runs, runs) && kept.PixelsPerUnit == pixelsPerUnit && kept.MaxWidth == maxWidth && kept.MaxHeight == maxHeight)
        {
            kept.LastFrame = frame;
            return kept;
        }
        var drawnAt = pixelsPerUnit;
        var lines = float.IsPositiveInfinity(maxHeight)
            ? TextLayout.Lay(runs, pixelsPerUnit, maxWidth, measure)
            : TextLayout.LayToFit(runs, ref drawnAt, maxWidth, maxHeight, measure);
        var utf8 = new List<byte[]>();
        foreach (var line in lines)
        {
            foreach (var piece in line.Pieces)
            {
                utf8.Add(Utf8(piece.Text));
            }
        }
        var entry = new TextLayoutEntry(runs, pixelsPerUnit, maxWidth, lines, utf8, maxHeight, drawnAt) { LastFrame = frame };
        entries[text] = entry;
        Layouts++;
        return entry;
    }

    /// <summary>Ends a drawn frame; now and then lets go of the texts that were not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
        {
            return;
        }
        foreach (var (text, entry) in entries)
        {
            if (text.IsDestroyed || frame - entry.LastFrame > KeepFrames)
            {
                leaving.Add(text);
            }
        }
        foreach (var text in leaving)
        {
            entries.Remove(text);
        }
        leaving.Clear();
    }

    /// <summary>The text as NUL-terminated UTF-8.</summary>
    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
