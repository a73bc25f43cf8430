using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Testing;
using Stackfire.Screens.Scripts;

namespace Stackfire.Screens.Running;

/// <summary>
/// Runs one script in this process: a fresh data folder (or a copy of a prepared one), the game's own boot in
/// a real window, the saved values after the first frame, then every step. A step that fails ends the run
/// with its line, what was on screen, a picture of that moment and the game's last warnings.
/// </summary>
public static class ScriptRunner
{
    public const int Succeeded = 0;
    public const int StepFailed = 1;
    public const int NoWindow = 3;

    /// <param name="pictureRoot">The script's pictures go into its own folder below this one.</param>
    /// <param name="preparedData">A data folder to start from; it is copied, never changed.</param>
    public static int Run(Script script, string pictureRoot, string? preparedData, TextWriter output)
    {
        var pictures = Path.Combine(pictureRoot, script.Name);
        using var data = WorkingFolder.From(preparedData, script.Seed);
        using var host = new HeadlessHost(seed: script.Seed, dataDirectory: data.Path);
        // Pictured with the smoothed edges the game has on a graphics card, though it runs under Xvfb: the
        // pictures then stay comparable with those taken before the game left multisampling out in software.
        using var window = DesktopWindow.Open(host.World, vsync: false, withAudio: false, multisample: true);
        if (window is null)
        {
            output.WriteLine($"{script.SourcePath}: {LastError(host.World.Log) ?? "no window could be opened"}");
            return NoWindow;
        }
        // Tells a launcher that a failure from here on is the game's or the script's, not the display's.
        output.WriteLine($"{script.Name}: {DesktopWindow.OpenedLine}, {script.Steps.Count} steps");
        _ = host.Input;
        var session = new ScreenSession(host, (world, path) => window.Draw(world, path), pictures);
        (int Line, string Text) current = (0, "boot");
        try
        {
            if (!GameBoot.TryBoot(host.World))
            {
                throw new StepFailure("the game did not boot (no scene 0)");
            }
            host.Step();
            foreach (var value in script.Values)
            {
                current = (value.Line, value.Text);
                SavedValues.Apply(host.World, value);
            }
            foreach (var step in script.Steps)
            {
                current = (step.Line, step.Text);
                step.Run(session);
            }
        }
        catch (Exception e)
        {
            Report(script, session, current, e, output);
            return StepFailed;
        }
        foreach (var picture in session.Pictures)
        {
            output.WriteLine(picture);
        }
        return Succeeded;
    }

    private static void Report(Script script, ScreenSession session, (int Line, string Text) at, Exception e, TextWriter output)
    {
        // Anything but a failed step is a fault of the tool itself, reported the same way with its stack.
        var reason = e is StepFailure ? e.Message : $"the tool failed: {e}";
        output.WriteLine($"{script.Where(at.Line)}: {at.Text}");
        output.WriteLine($"  {reason.Replace("\n", "\n  ", StringComparison.Ordinal)}");
        output.WriteLine("  on screen: " + ScreenReport.Describe(session.World).TrimEnd().Replace("\n", "\n  ", StringComparison.Ordinal));
        try
        {
            output.WriteLine($"  picture of that moment: {session.Shot($"failed-line-{at.Line}")}");
        }
        catch (StepFailure f)
        {
            output.WriteLine($"  {f.Message}");
        }
        var warnings = session.World.Log.Recent.Where(l => l.Level != LogLevel.Info).TakeLast(8).ToList();
        if (warnings.Count > 0)
        {
            output.WriteLine("  the game's last warnings:");
            foreach (var w in warnings)
            {
                output.WriteLine($"    {w.Level.ToString().ToLowerInvariant()}: {w.PlainText.Split('\n')[0]}");
            }
        }
    }

    private static string? LastError(Log log) => log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.PlainText).LastOrDefault();
}
