using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Cameras;

namespace Stackfire.Game.Scenes;

public static partial class MainScreenBuilder
{
    // The menu's own view of the field, live only while the menu is: the battle's view would put the player's
    // tower under the menu's buttons and the waiting enemy tower past the screen's edge.
    private static void BuildMenuView(World world, BattleContent battle)
    {
        var camera = new GameObject(world, "Menu Camera");
        var view = camera.AddComponent(new VirtualCamera { Priority = 0 });
        camera.AddComponent(new MenuFraming { view = view, player = battle.PlayerTower, enemy = battle.EnemyTower });
    }
}
