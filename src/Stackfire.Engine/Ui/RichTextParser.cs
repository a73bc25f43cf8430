/*
 * Turns marked-up text into the runs that Text caches. Parse walks the string from left to right,
 * gathering literal characters in a buffer and tracking open tags in two stacks and two depth
 * counters. Each accepted tag first flushes the buffer, so the gathered text keeps the style in
 * force before the tag, and only then changes that style. TryColor and TrySize judge a tag's
 * value, and a refusal leaves the tag as literal text.
 */
using System.Globalization;
using System.Text;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Splits a text with the markup subset &lt;color=...&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=...&gt; (and their
/// closing tags) into styled runs. Colours are "#RRGGBB", "#RRGGBBAA" or a few names (white, black, red, green,
/// blue, yellow, grey/gray, orange); sizes are a number of reference units or a percentage of the base size.
/// Tags nest; a closing tag ends the latest open tag of its kind. Anything that is not a well-formed tag of
/// the subset is kept as plain text.
/// </summary>
public static class RichTextParser
{
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool baseBold)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var italicDepth = 0;
        var current = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave nothing between them, so no empty run is added.
            if (current.Length == 0)
            {
                return;
            }
            runs.Add(new TextRun(current.ToString(),
                colors.Count > 0 ? colors.Peek() : baseColor,
                sizes.Count > 0 ? sizes.Peek() : baseSize,
                baseBold || boldDepth > 0,
                italicDepth > 0));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            // -1 covers both an ordinary character and a '<' with no '>' after it; either is
            // copied as it stands.
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                current.Append(text[i]);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1).Trim();
            var name = tag.TrimStart('/');
            var eq = name.IndexOf('=', StringComparison.Ordinal);
            var value = eq >= 0 ? name[(eq + 1)..].Trim().Trim('"', '\'') : null;
            name = (eq >= 0 ? name[..eq] : name).Trim().ToLowerInvariant();
            // Read from tag, because name has already lost its slashes.
            var closing = tag.StartsWith('/');
            var handled = true;
            switch (name)
            {
                case "b" when value is null:
                    Flush();
                    // The floor at 0 keeps a stray closing tag from cancelling the next opening
                    // one, which would only lift -1 back to 0.
                    boldDepth = closing ? Math.Max(0, boldDepth - 1) : boldDepth + 1;
                    break;
                case "i" when value is null:
                    Flush();
                    italicDepth = closing ? Math.Max(0, italicDepth - 1) : italicDepth + 1;
                    break;
                // Tested before TryColor, so a closing tag pops whatever its value; with nothing
                // open it changes no style but is still dropped from the text.
                case "color" when closing:
                    Flush();
                    colors.TryPop(out _);
                    break;
                case "color" when TryColor(value, out var color):
                    Flush();
                    colors.Push(color);
                    break;
                case "size" when closing:
                    Flush();
                    sizes.TryPop(out _);
                    break;
                // A percentage applies to the size in force here, so nested tags multiply: from a
                // base of 40, 50% gives 20 and another 50% inside it gives 10.
                case "size" when TrySize(value, sizes.Count > 0 ? sizes.Peek() : baseSize, out var size):
                    Flush();
                    sizes.Push(size);
                    break;
                default:
                    handled = false;
                    break;
            }
            if (handled)
            {
                i = close + 1;
            }
            else
            {
                // Only the '<' is consumed, so a real tag further on is still found: in "1 < 2"
                // followed by a bold tag, the first '<' pairs with that tag's '>', is refused, and
                // scanning goes on.
                current.Append('<');
                i++;
            }
        }
        Flush();
        return runs;
    }

    private static bool TryColor(string? value, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            // The parsed number is discarded, as this only vets the text for Color.FromHex; other
            // lengths, such as #FFF, are refused.
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            {
                color = Color.FromHex(value);
                return true;
            }
            return false;
        }
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "grey" or "gray": color = Color.Gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            default: return false;
        }
    }

    private static bool TrySize(string? value, float current, out float size)
    {
        size = current;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        // The invariant culture reads 1.5 alike on every machine; negative sizes are refused, zero
        // is accepted.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || parsed < 0f)
        {
            return false;
        }
        size = percent ? current * parsed / 100f : parsed;
        return true;
    }
}
