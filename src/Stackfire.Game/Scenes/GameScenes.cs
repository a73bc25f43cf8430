using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Game.services.GameServices;
using Stackfire.Game.services.Local;

namespace Stackfire.Game.Scenes;

/// <summary>The game's scenes by build index: 0 boot, 1 loading screen, 2 main game, 3 tower defence, 4 wave defence.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scene builders on <paramref name="world"/>, and this build's local services (game services,
    /// rewarded ads, analytics, social) for each one the host has not registered: a test or benchmark registers
    /// its doubles first. <paramref name="mainBuilt"/> hears what each load of scene 2 built. Call once, before
    /// loading scene 0.
    /// </summary>
    public static void Register(World world, Action<MainScene>? mainBuilt = null)
    {
        if (!world.Services.Has<IGameServices>())
        {
            world.Services.Register<IGameServices>(new LocalGameServices(world));
        }
        LocalServices.Register(world);
        world.Scenes.Register(BootSceneBuilder.BuildIndex, "Boot", _ => BootSceneBuilder.Build(world));
        world.Scenes.Register(LoadingSceneBuilder.BuildIndex, "Loading", _ => LoadingSceneBuilder.Build(world));
        world.Scenes.Register(MainSceneBuilder.BuildIndex, "Main", _ =>
        {
            var main = BuildMain(world);
            mainBuilt?.Invoke(main);
        });
        world.Scenes.Register(WaveDefenceSceneBuilder.BuildIndex, "Wave Defence", _ => WaveDefenceSceneBuilder.Build(world));
        world.Scenes.Register(TowerDefenceSceneBuilder.BuildIndex, "Tower Defence", _ => TowerDefenceSceneBuilder.Build(world));
    }

    /// <summary>
    /// Builds scene 2, the one way it is built: the frame (state machine, wallet, sounds, UI root), the battle,
    /// the guns, then the main screen with its six states. Run it as the scene's builder, inside a scene load.
    /// </summary>
    public static MainScene BuildMain(World world)
    {
        var frame = MainSceneBuilder.Build(world);
        var battle = BattleSceneContent.Add(frame);
        var cameras = GunSceneContent.Add(frame, battle);
        var ui = MainScreenBuilder.Build(frame, battle, cameras);
        return new MainScene(frame, battle, cameras, ui);
    }
}
