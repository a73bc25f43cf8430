/*
 * Opens a floor's close-up by tapping the spot where the main camera draws that floor, then reads
 * the result from CameraSettingsController and from projected screen positions. The controller's
 * tempCameraNo holds the index of the floor in close-up, or -1 for none, and the child of
 * closeCameras with the same index is active along with it. One test follows the state through
 * both ways out; the other measures whether the framing leaves the controls free at several tower
 * heights.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower.Floor;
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
        // The button is looked up once and kept, since its visibility is checked both in and out
        // of the close-up.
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

    /// <summary>
    /// The focused floor must have one above it, because the test also reads floors[focus + 1]. In
    /// the last row that is index 8, the top of nine floors.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 2)]
    [InlineData(9, 7)]
    public void A_close_up_keeps_its_floor_and_the_one_above_clear_of_the_screen_s_edges_and_buttons(int floors, int focus)
    {
        using var game = PastTutorial.Start(g => PastTutorial.TowerOf(g, Enumerable.Repeat(0, floors).ToArray()));
        PastTutorial.OpenEdit(game);
        game.Host.Advance(3f);
        TapFloor(game, focus);
        Assert.Equal(focus, Singleton<CameraSettingsController>.Instance!.tempCameraNo);
        // Projected positions depend on where the camera stands, so it gets time to reach the
        // close-up before anything is measured.
        game.Host.Advance(1.5f);
        var camera = Camera.Main!;
        var tower = PastTutorial.Tower(game);
        // Screen rectangles are measured from the bottom, in pixels.
        var zoomBackBottom = RectTransform.Of(game.Named("Zoom Back Button")).GetScreenRect().Min.Y;
        // The free band runs from the top edge of the energy panel up to the bottom edge of the
        // way back; y grows upwards, so the panel has the smaller value.
        var energyTop = RectTransform.Of(game.Named("Energy Upgrade")).GetScreenRect().Max.Y;

        // One buffer serves both floors and is overwritten by each GetWorldCorners call. Stack
        // memory is released only when the method returns, so it is taken outside the loop.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var k in new[] { focus, focus + 1 })
        {
            var floor = tower.floors[k].GetComponent<FloorMine>()!;
            RectTransform.Of(floor.upgradeButton!).GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var p = camera.WorldToScreenPoint(corner);
                Assert.True(p.X >= 0f && p.X <= camera.PixelWidth, $"floor {k}'s upgrade button reaches {p.X:0} px across, off the screen");
                Assert.True(p.Y > energyTop && p.Y < zoomBackBottom, $"floor {k}'s upgrade button stands at {p.Y:0} px, under the energy panel or the way back");
            }
        }
        // The floor above stands whole under the way back, which no longer lies over it.
        var aboveTop = camera.WorldToScreenPoint(tower.floors[focus + 1].Transform.Position + new Vector3(0f, GunSceneContent.FloorPitch, 0f));
        Assert.True(aboveTop.Y < zoomBackBottom, $"the floor above reaches {aboveTop.Y:0} px, over the way back's {zoomBackBottom:0}");
    }

    /// <summary>
    /// Aims 0.8 world units above the floor's origin. The point is projected through the camera as
    /// it stands now, so a camera still moving would shift the target.
    /// </summary>
    private static void TapFloor(MainScreenGame game, int index)
    {
        var floor = game.World.FindObjectOfType<TowerController>()!.floors[index];
        var p = Camera.Main!.WorldToScreenPoint(floor.Transform.Position + new Vector3(0f, 0.8f, 0f));
        game.Host.Tap(new Vector2(p.X, p.Y));
        game.Host.Advance(0.2f);
    }
}
