using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>A floor's close-up on the game's own main screen, opened and left by taps.</summary>
[Collection(GameStateCollection.Name)]
public class CloseUpTests
{
    [Fact]
    public void A_tapped_floor_shows_its_close_up_until_the_way_back_or_the_end_of_the_edit_screen()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onMenuState);
        game.Tap(MainScreenBuilder.TabNames[0]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsEditState());
        var cameras = Singleton<CameraSettingsController>.Instance!;
        var zoomBack = game.Named("Zoom Back Button");

        TapFloor(game, 1);
        Assert.Equal(1, cameras.tempCameraNo);
        Assert.True(cameras.closeCameras!.GetChild(1).GameObject.ActiveSelf);
        Assert.True(zoomBack.ActiveInHierarchy);

        game.Tap(zoomBack);
        Assert.Equal(-1, cameras.tempCameraNo);
        Assert.False(cameras.closeCameras.GetChild(1).GameObject.ActiveSelf);
        Assert.False(zoomBack.ActiveInHierarchy);

        // Leaving the edit screen from a close-up: the menu is seen through the whole tower's camera again.
        TapFloor(game, 0);
        Assert.True(cameras.closeCameras.GetChild(0).GameObject.ActiveSelf);
        game.Tap(MainScreenBuilder.TabNames[1]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsMenuState());
        Assert.Equal(-1, cameras.tempCameraNo);
        Assert.False(cameras.closeCameras.GetChild(0).GameObject.ActiveSelf);
        Assert.False(game.Named("Close Up").ActiveSelf);
    }

    private static void TapFloor(MainScreenGame game, int index)
    {
        var floor = game.World.FindObjectOfType<TowerController>()!.floors[index];
        var p = Camera.Main!.WorldToScreenPoint(floor.Transform.Position + new Vector3(0f, 0.8f, 0f));
        game.Host.Tap(new Vector2(p.X, p.Y));
        game.Host.Advance(0.2f);
    }
}
