using System.Globalization;
using System.Text;

namespace Stackfire.Engine.Logging;

/// <summary>
/// Appends log lines as plain text (rich-text markup such as &lt;color=yellow&gt; removed) to a file (normally "stackfire.log" in the data folder). When the file
/// passes <see cref="MaxBytes"/> it becomes "&lt;name&gt;.1" (replacing the previous one) and a new file
/// starts, so the log never holds more than about twice that.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string DefaultFileName = "stackfire.log";

    private readonly object gate = new();
    private readonly TextWriter console;
    private long size = -1;
    private bool failureTold;

    /// <param name="console">Where the one line about a log file that cannot be written goes; standard error by default.</param>
    public FileLogSink(string path, long maxBytes = 2 * 1024 * 1024, TextWriter? console = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.console = console ?? Console.Error;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public void Write(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        var line = $"{entry.Utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level}: {entry.PlainText}\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            try
            {
                Append(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                size = -1;
                // A log that cannot be written must never take the game down, but whoever looks for it is told
                // once why it stays empty.
                if (!failureTold)
                {
                    failureTold = true;
                    console.WriteLine($"warning: the log file {Path} cannot be written ({e.Message}); log lines are not kept there.");
                }
            }
        }
    }

    private void Append(byte[] bytes)
    {
        if (size < 0)
        {
            size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
        }
        if (size > 0 && size + bytes.Length > MaxBytes)
        {
            File.Move(Path, Path + ".1", overwrite: true);
            size = 0;
        }
        // Opened per line: the log is rare enough, and nothing stays open when the host goes away.
        using (var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
        {
            file.Write(bytes, 0, bytes.Length);
        }
        size += bytes.Length;
    }
}
