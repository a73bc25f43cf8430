using System.Text.RegularExpressions;

namespace Stackfire.Engine.Logging;

/// <summary>The rich-text markup that some log lines and UI texts carry: &lt;color=...&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=...&gt;.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();

    public static string Strip(string text) => text.Contains('<', StringComparison.Ordinal) ? TagPattern().Replace(text, "") : text;
}
