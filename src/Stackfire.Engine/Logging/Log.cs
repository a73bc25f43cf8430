namespace Stackfire.Engine.Logging;

/// <summary>
/// The engine's log. Lines go to every attached sink (console, a file in the data folder) and are kept in a
/// short in-memory ring for tests and diagnostics. Markup is kept as written; sinks decide how to show it.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 2000;
    private readonly Queue<LogEntry> recent = new();
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, DateTime.UtcNow);
        ILogSink[] targets;
        lock (gate)
        {
            recent.Enqueue(entry);
            while (recent.Count > KeptLines)
            {
                recent.Dequeue();
            }
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a vanished log file must never take the game down with it.
            }
        }
    }

    /// <summary>True when some kept line's plain text contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        foreach (var e in Recent)
        {
            if (e.Text.Contains(fragment, StringComparison.Ordinal) || e.PlainText.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
