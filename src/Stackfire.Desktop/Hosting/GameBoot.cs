using System.Reflection;
using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Starts the game in a world: the game's scene registry (<c>Stackfire.Game.Scenes.GameScenes.Register</c>)
/// is looked up by name, so the window builds and runs (showing its stand-in scene) while the game's scenes
/// are still being written.
/// </summary>
public static class GameBoot
{
    public const string RegistryType = "Stackfire.Game.Scenes.GameScenes";

    /// <summary>Registers the game's scenes and loads scene 0; false (nothing loaded) when the game has none.</summary>
    public static bool TryBoot(World world)
    {
        MethodInfo? register;
        try
        {
            register = Assembly.Load("Stackfire.Game").GetType(RegistryType)?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(World)]);
        }
        catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException)
        {
            world.Log.Warning($"the game's assembly could not be loaded: {e.Message}");
            return false;
        }
        if (register is null)
        {
            return false;
        }
        try
        {
            register.Invoke(null, [world]);
        }
        catch (TargetInvocationException e)
        {
            world.Log.Exception(e.InnerException ?? e, "registering the game's scenes");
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
