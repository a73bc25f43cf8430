namespace Stackfire.Engine.Core;

/// <summary>Where a throwing callback-list listener is reported.</summary>
internal static class ListenerFailure
{
    /// <summary>
    /// Logs through the current world; with none current (a list raised from outside any frame) the line goes
    /// to standard error, so the failure is never silent.
    /// </summary>
    public static void Report(Exception e, string context)
    {
        if (World.CurrentOrNull is { } world)
        {
            world.Log.Exception(e, context);
            return;
        }
        try
        {
            Console.Error.WriteLine($"{context} (no world current): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        catch (IOException)
        {
            // Standard error is gone; there is nowhere left to report to.
        }
    }
}
