using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.SignIn;

/// <summary>
/// The pauses the boot and loading screens make on purpose, as this run drew them, in seconds of game time:
/// a start-up figure is taken without them, so what it shows is the work, not the design.
/// </summary>
public sealed class StartupWaits
{
    /// <summary>The boot screen's pause before it loads the loading screen.</summary>
    public float Boot { get; internal set; }

    /// <summary>The loading screen's pause before it loads the main scene.</summary>
    public float Loading { get; internal set; }

    public float Total => Boot + Loading;

    /// <summary>The record of <paramref name="world"/>, made on first use.</summary>
    public static StartupWaits Of(World world)
    {
        if (world.Services.Get<StartupWaits>() is { } kept)
        {
            return kept;
        }
        var made = new StartupWaits();
        world.Services.Register(made);
        return made;
    }
}
