using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Fixture;

/// <summary>The stand-in scene the window shows while the game registers no scene 0.</summary>
public static class FixtureScene
{
    /// <summary>Builds the scene's objects into <paramref name="world"/>'s active scene.</summary>
    public static void Build(World world)
    {
        world.MakeCurrent();
        var motion = FixtureWorld.Build(world);
        FixtureUi.Build(world, motion);
    }
}
