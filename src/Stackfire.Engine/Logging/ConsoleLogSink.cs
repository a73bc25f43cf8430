namespace Stackfire.Engine.Logging;

/// <summary>Writes plain text (markup removed) to standard error, so standard output stays free for tools.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;

    /// <param name="output">Where the lines go; standard error (as it is at each line) by default.</param>
    public ConsoleLogSink(TextWriter? output = null) => this.output = output;

    public void Write(LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        (output ?? Console.Error).WriteLine(prefix + entry.PlainText);
    }
}
