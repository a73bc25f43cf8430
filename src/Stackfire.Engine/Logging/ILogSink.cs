namespace Stackfire.Engine.Logging;

/// <summary>Somewhere log lines go. Called on the thread that logged; implementations must be quick.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
