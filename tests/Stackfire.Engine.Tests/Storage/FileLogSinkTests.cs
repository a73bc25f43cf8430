/*
 * Checks what the log sinks write: plain text in the file and on the console, a capped file size,
 * and a single notice when the file cannot be opened. The first test sends its message through the
 * world's log, so the file sink the host set up and an added console sink both receive it. The
 * other two build their own FileLogSink and write entries to it directly.
 */
using Stackfire.Engine.Logging;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

public class FileLogSinkTests
{
    // The markup the screens understand means nothing in a text file or a terminal; other angle brackets stay.
    [Theory]
    [InlineData("<color=yellow>low</color> money", "low money")]
    [InlineData("Level <b>3</b> at <size=40>40%</size>", "Level 3 at 40%")]
    [InlineData("<COLOR=#FF0000>red</COLOR> and <i>tilted</i>", "red and tilted")]
    [InlineData("health < 3 and <tower 2>", "health < 3 and <tower 2>")]
    public void TheLogFileAndTheConsoleShowPlainText(string message, string plain)
    {
        using var host = new HeadlessHost();
        var console = new StringWriter();
        host.World.Log.AddSink(new ConsoleLogSink(console));

        host.World.Log.Warning(message);

        var file = File.ReadAllText(Path.Combine(host.DataDirectory, FileLogSink.DefaultFileName));
        // The file ends its lines with "\n" on every platform, while the console uses the
        // platform's own line ending.
        Assert.EndsWith(" warning: " + plain + "\n", file, StringComparison.Ordinal);
        Assert.Equal("warning: " + plain + Environment.NewLine, console.ToString());
        // The recent entries keep the markup, so it is the sinks that strip it and not the log.
        Assert.Equal(message, host.World.Log.Recent[^1].Text);
    }

    [Fact]
    public void FullLogIsRotatedSoItStaysCapped()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "capped.log");
        var sink = new FileLogSink(path, maxBytes: 1000);

        // The messages alone come to 2,490 characters, more than the file and its ".1" copy may
        // hold together, so old lines have to be dropped.
        for (var i = 0; i < 100; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"line {i} of the battle log", DateTime.UtcNow));
        }

        Assert.True(new FileInfo(path).Length <= 1000);
        Assert.True(new FileInfo(path + ".1").Length <= 1000);
        Assert.Contains("line 99 ", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogThatCannotBeWrittenSaysSoOnceOnTheConsole()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "taken.log");
        // A folder at the log's own path makes opening the file for writing fail each time.
        Directory.CreateDirectory(path);
        var console = new StringWriter();
        var sink = new FileLogSink(path, console: console);

        for (var i = 0; i < 3; i++)
        {
            sink.Write(new LogEntry(LogLevel.Error, $"line {i}", DateTime.UtcNow));
        }

        var told = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three failed writes must give one line. Empty entries are removed in the split, so the
        // final line break does not count as a second one.
        Assert.StartsWith($"warning: the log file {path} cannot be written (", Assert.Single(told), StringComparison.Ordinal);
    }
}
