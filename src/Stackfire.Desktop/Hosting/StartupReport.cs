using System.Diagnostics;
using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Times the start: from the process's start to the first drawn frame whose menu takes a tap (the game in its
/// menu state, its play button reached by a press at its centre), with the moments the window opened and
/// the first frame was drawn on the way, and logs it once as one line, also giving the time beyond the
/// loading screens' designed pauses (<see cref="StartupWaits"/>). The <c>startup</c> benchmark reads it.
/// </summary>
public sealed class StartupReport
{
    /// <summary>How the line starts.</summary>
    public const string LinePrefix = "startup: ";

    private static readonly string[] PlayButtons = ["Play Button", "OnBoarding Play Button"];

    private readonly DateTime processStart;
    private double windowOpen = double.NaN;
    private double firstFrame = double.NaN;
    private bool done;

    public StartupReport()
    {
        try
        {
            processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // No start time to be had: the count starts here instead, which leaves out the runtime's own start.
            processStart = DateTime.UtcNow;
        }
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalSeconds;

    /// <summary>True once the menu has taken a tap (the line is logged).</summary>
    public bool MenuUp => done;

    /// <summary>
    /// What the start keeps for the next one, begun once the menu first takes a tap (after the moment is taken)
    /// and run off the frame thread; the line is logged, on the frame loop, once it is done, so whatever reads
    /// the line and then ends the process finds it kept. Null: the line is logged at once.
    /// </summary>
    public Action? KeepForNextStart { get; set; }

    public void WindowOpened() => windowOpen = Now;

    /// <summary>After each drawn frame until the menu took one: logs the line the first time it does, and then
    /// gives true (that once).</summary>
    public bool FrameDrawn(World world)
    {
        if (done)
        {
            return false;
        }
        if (double.IsNaN(firstFrame))
        {
            firstFrame = Now;
        }
        if (!MenuTakesInput(world))
        {
            return false;
        }
        done = true;
        var menu = Now;
        var waits = world.Services.Get<StartupWaits>()?.Total ?? 0f;
        var line = LinePrefix + string.Create(CultureInfo.InvariantCulture,
            $"menu up {menu:F2} s after the process started (window open {windowOpen:F2} s, first frame {firstFrame:F2} s); designed waits {waits:F2} s; beyond them {menu - waits:F2} s");
        if (KeepForNextStart is not { } keep)
        {
            world.Log.Info(line);
            return true;
        }
        Task.Run(keep).ContinueWith(kept => world.SyncContext.Post(_ =>
        {
            if (kept.Exception is { } e)
            {
                world.Log.Warning($"what this start learned could not all be kept for the next one: {e.GetBaseException().Message}");
            }
            world.Log.Info(line);
        }, null), TaskScheduler.Default);
        return true;
    }

    /// <summary>True when the game is in its menu state and a press at its play button's centre would reach it.</summary>
    public static bool MenuTakesInput(World world)
    {
        if (Singleton<GameStateManager>.Instance?.IsMenuState() != true)
        {
            return false;
        }
        foreach (var name in PlayButtons)
        {
            if (world.Find(name)?.GetComponent<Button>() is { } button && button.IsInteractable()
                && world.Ui.Raycast(RectTransform.Of(button.GameObject).ScreenCenter) is { } hit && hit.Transform.IsChildOf(button.Transform))
            {
                return true;
            }
        }
        return false;
    }
}
