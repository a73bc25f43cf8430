using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// The game's own main screen on a save past the tutorial: the records are set, then the main scene is loaded
/// again through the loading screen, so the tower, the towns and the screens are built from them as a player's
/// next start would build them.
/// </summary>
internal static class PastTutorial
{
    public static MainScreenGame Start(Action<MainScreenGame> set, string? folder = null)
    {
        var game = new MainScreenGame(folder);
        game.Data.OnBoarding = true;
        set(game);
        Reload(game);
        return game;
    }

    /// <summary>The scene again, as after a battle: through the loading screen, back in the menu.</summary>
    public static void Reload(MainScreenGame game)
    {
        var before = Singleton<GameStateManager>.Instance;
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance is { } s && s != before && s.GetCurrentState() is not null, 10f), "the main scene never came back");
        game.Host.Advance(0.3f);
    }

    public static TowerController Tower(MainScreenGame game) => game.World.FindObjectOfType<TowerController>()!;

    /// <summary>A tower of these gun kinds, bottom up, with no managers.</summary>
    public static void TowerOf(MainScreenGame game, params int[] kinds)
    {
        var tower = game.Records.towerData;
        var guns = tower.Guns.ToList();
        for (var i = 0; i < kinds.Length; i++)
        {
            guns[i] = game.World.Resources.Load<GunSo>("Guns/" + kinds[i])!;
        }
        tower.Guns = guns;
        tower.FloorCount = kinds.Length;
        tower.FloorManagers = Enumerable.Repeat(-1, guns.Count).ToList();
    }

    /// <summary>The screen point where the main camera sees <paramref name="obj"/>'s centre.</summary>
    public static Vector2 ScreenOf(GameObject obj)
    {
        var p = Camera.Main!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Down on one object, moved onto the other over a third of a second, lifted there.</summary>
    public static void DragOnto(MainScreenGame game, GameObject from, GameObject to) => game.Host.Drag(ScreenOf(from), ScreenOf(to), frames: 20);

    public static void OpenEdit(MainScreenGame game)
    {
        game.Tap(Scenes.MainScreenBuilder.TabNames[0]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsEditState());
    }

    public static void OpenManagerMode(MainScreenGame game)
    {
        OpenEdit(game);
        game.Tap("Manager Edit Button");
        game.Host.Advance(0.3f);
        Assert.True(game.States.IsManagerEditMode());
    }
}
