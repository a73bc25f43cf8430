using System.Globalization;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// A line or block of text inside the element's rectangle. <see cref="Value"/> is a plain C# string; with
/// <see cref="RichText"/> on, its markup (&lt;color&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size&gt;) is split into
/// <see cref="Runs"/> for the renderer. Numbers written through <see cref="SetNumber(long)"/> use the invariant
/// culture and no thousands separators, so the counters can read them back.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 40f;
    private List<TextRun>? runs;
    private (Color Color, float Size, bool Bold, bool Rich) runsKey;

    /// <summary>The text as written, markup included. Null is stored as "".</summary>
    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (!string.Equals(v, this.value, StringComparison.Ordinal))
            {
                this.value = v;
                runs = null;
            }
        }
    }

    /// <summary>Font size in reference units (the height of a line); values at or below 0 are taken as 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0f ? value : 1f;
    }

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Whether a text too big for its rectangle is drawn smaller until it fits (never larger than <see cref="FontSize"/>).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether markup is read; when off the text is drawn exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text without markup.</summary>
    public string PlainText
    {
        get
        {
            var list = Runs;
            return list.Count switch { 0 => "", 1 => list[0].Text, _ => string.Concat(list.Select(static r => r.Text)) };
        }
    }

    /// <summary>Styled runs in reading order, rebuilt when the text or the base style changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Color, fontSize, Bold, RichText);
            if (runs is null || runsKey != key)
            {
                runsKey = key;
                runs = RichText
                    ? RichTextParser.Parse(value, Color, fontSize, Bold)
                    : value.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(value, Color, fontSize, Bold, false) };
            }
            return runs;
        }
    }

    /// <summary>Shows a whole number in plain decimal digits (invariant culture, no separators).</summary>
    public void SetNumber(long number) => Value = number is >= 0 and < SmallNumberCount ? SmallNumber((int)number) : number.ToString(CultureInfo.InvariantCulture);

    // Counts, levels and points are mostly small: their texts are made once, all together, not on every change.
    private const int SmallNumberCount = 1024;
    private static string[]? smallNumbers;

    private static string SmallNumber(int n) => (smallNumbers ??= MakeSmallNumbers())[n];

    private static string[] MakeSmallNumbers()
    {
        var texts = new string[SmallNumberCount];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    /// <summary>Shows a number with a .NET format string in the invariant culture ("0.##", "F1"...).</summary>
    public void SetNumber(double number, string format) => Value = number.ToString(format, CultureInfo.InvariantCulture);
}
