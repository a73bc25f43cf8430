using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>Where a throwing UI listener is reported.</summary>
internal static class UiListenerFailure
{
    /// <summary>
    /// Logs through the current world; with none current (a widget raised from outside any frame) the line goes
    /// to standard error, so the failure is never silent.
    /// </summary>
    public static void Report(Exception e)
    {
        if (World.CurrentOrNull is { } world)
        {
            world.Log.Exception(e, "UI action listener");
            return;
        }
        try
        {
            Console.Error.WriteLine($"UI action listener (no world current): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        catch (IOException)
        {
            // Standard error is gone; there is nowhere left to report to.
        }
    }
}
