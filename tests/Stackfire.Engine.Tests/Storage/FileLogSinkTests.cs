using Stackfire.Engine.Logging;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Fact]
    public void WorldLogLandsInTheDataFolderWithMarkup()
    {
        using var host = new HeadlessHost();
        host.World.Log.Warning("<color=yellow>low</color> money");

        var text = File.ReadAllText(Path.Combine(host.DataDirectory, FileLogSink.DefaultFileName));

        Assert.Contains("warning: <color=yellow>low</color> money", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FullLogIsRotatedSoItStaysCapped()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "capped.log");
        var sink = new FileLogSink(path, maxBytes: 1000);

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
        Directory.CreateDirectory(path);
        var console = new StringWriter();
        var sink = new FileLogSink(path, console: console);

        for (var i = 0; i < 3; i++)
        {
            sink.Write(new LogEntry(LogLevel.Error, $"line {i}", DateTime.UtcNow));
        }

        var told = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith($"warning: the log file {path} cannot be written (", Assert.Single(told), StringComparison.Ordinal);
    }
}
