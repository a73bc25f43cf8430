using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.Scenes;

namespace Stackfire.Game.minigames;

/// <summary>
/// What both mini-game screens share: the x1/x2 and pause controls, and the two ways out, back through the
/// loading screen to the main scene or into the same level afresh. A level left at x2 or paused must not
/// hand that speed to the next scene, so both ways out put the time scale back to 1 before the load.
/// </summary>
public static class MiniGameRoad
{
    public const string NormalSpeedLabel = "x1";

    public const string DoubleSpeedLabel = "x2";

    /// <summary>Time scale 1, and the speed label reads x1.</summary>
    public static void NormalSpeed(World world, Text? speedText)
    {
        world.Clock.TimeScale = 1f;
        SetLabel(speedText, NormalSpeedLabel);
    }

    /// <summary>From exactly x1 to x2; from anything else (x2, or paused) back to x1.</summary>
    public static void Speed(World world, Text? speedText)
    {
        if (world.Clock.TimeScale != 1f)
        {
            NormalSpeed(world, speedText);
            return;
        }
        world.Clock.TimeScale = 2f;
        SetLabel(speedText, DoubleSpeedLabel);
    }

    /// <summary>Pause holds every scaled wait, tween and gun; leaving the pause runs at x1 and says so.</summary>
    public static void Freeze(World world, Text? speedText, bool isPause)
    {
        if (isPause)
        {
            world.Clock.TimeScale = 0f;
            return;
        }
        NormalSpeed(world, speedText);
    }

    /// <summary>Leaves for the loading screen, which goes on to the main scene.</summary>
    public static void Back(World world) => Load(world, LoadingSceneBuilder.BuildIndex);

    /// <summary>Loads the mini-game's own scene <paramref name="buildIndex"/> again.</summary>
    public static void Again(World world, int buildIndex) => Load(world, buildIndex);

    private static void Load(World world, int buildIndex)
    {
        world.Clock.TimeScale = 1f;
        world.Scenes.LoadScene(buildIndex);
    }

    private static void SetLabel(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
