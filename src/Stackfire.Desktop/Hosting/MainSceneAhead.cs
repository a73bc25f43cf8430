using Stackfire.Engine.Core;
using Stackfire.Game.Scenes;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The loading screen only ever leads to the main scene, and it stands still for most of a second on purpose:
/// the main scene is built in that time (<see cref="Engine.Scenes.SceneManager.Prepare"/>) rather than after
/// it, once the loading screen has started and been shown. Its Awake, OnEnable and Start handlers still run
/// when the loading screen loads it, so the menu comes up as it would have, only without the build's wait.
/// </summary>
public sealed class MainSceneAhead
{
    private int loadedInFrame = -1;

    public MainSceneAhead(World world)
    {
        world.Scenes.SceneLoaded += scene => loadedInFrame = scene.BuildIndex == LoadingSceneBuilder.BuildIndex ? world.Clock.FrameCount : -1;
    }

    /// <summary>After each drawn frame: builds the main scene once a frame of the loading screen has run and been shown.</summary>
    public void FrameShown(World world)
    {
        if (loadedInFrame < 0 || world.Clock.FrameCount <= loadedInFrame)
        {
            return;
        }
        loadedInFrame = -1;
        if (world.Scenes.Active.BuildIndex == LoadingSceneBuilder.BuildIndex && world.Scenes.IsRegistered(MainSceneBuilder.BuildIndex))
        {
            world.Scenes.Prepare(MainSceneBuilder.BuildIndex);
        }
    }
}
