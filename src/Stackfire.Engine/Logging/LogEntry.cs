namespace Stackfire.Engine.Logging;

/// <summary>One log line as written: the level, the text with its markup, and the real time it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, DateTime Utc)
{
    /// <summary>The text with rich-text tags such as &lt;color=yellow&gt; removed.</summary>
    public string PlainText => RichText.Strip(Text);
}
