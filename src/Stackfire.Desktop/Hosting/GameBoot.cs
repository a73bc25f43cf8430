using Stackfire.Engine.Core;
using Stackfire.Game.Scenes;

namespace Stackfire.Desktop.Hosting;

/// <summary>Starts the game in a world: registers its scenes and loads scene 0.</summary>
public static class GameBoot
{
    /// <summary>Registers the game's scenes and loads scene 0; false (nothing loaded) when that fails or there is no scene 0.</summary>
    public static bool TryBoot(World world)
    {
        try
        {
            GameScenes.Register(world);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "registering the game's scenes");
            return false;
        }
        if (!world.Scenes.IsRegistered(0))
        {
            return false;
        }
        world.Scenes.LoadScene(0);
        return true;
    }
}
