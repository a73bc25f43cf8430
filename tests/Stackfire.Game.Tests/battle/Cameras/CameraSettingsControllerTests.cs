using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Cameras;

[Collection(GameStateCollection.Name)]
public class CameraSettingsControllerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly CameraSettingsController cameras;
        public readonly GameObject back;
        public readonly GameObject canvas;
        public readonly GameObject hint;
        public int zoomOuts;

        public Rig()
        {
            var world = fx.World;
            var closeUps = new GameObject(world, "close cameras");
            for (var i = 0; i < 3; i++)
            {
                var cam = new GameObject(world, $"close {i}", closeUps.Transform);
                cam.AddComponent<VirtualCamera>();
                cam.SetActive(false);
            }
            back = new GameObject(world, "zoom back");
            canvas = new GameObject(world, "close canvas");
            hint = new GameObject(world, "back hint");
            new GameObject(world, "UserInterfaceController").AddComponent(new Stackfire.Game.meta.Ui.UserInterfaceController { onBoardingTowerEditBackHandClose = hint });
            back.SetActive(false);
            canvas.SetActive(false);
            cameras = new GameObject(world, "CameraSettingsController").AddComponent(new CameraSettingsController
            {
                targetGroup = new GameObject(world, "target group").AddComponent<TargetGroup>(),
                closeCameras = closeUps.Transform,
                zoomBackButton = back,
                closeCameraCanvas = canvas,
            });
            GameController.onZoomOutFromGun += () => zoomOuts++;
            fx.States.SetState(fx.States.onEditState);
            fx.Host.Step();
        }

        public bool Shown(int i) => cameras.closeCameras!.GetChild(i).GameObject.ActiveSelf;

        public int Focused => Singleton<GameController>.Instance!.currentFocusedGun;

        public GameData Data => Singleton<DataPersistenceController>.Instance!.gameData;

        public void Dispose() => fx.Dispose();
    }

    [Fact]
    public void Added_floors_join_the_group_by_weight_and_radius_never_below_weight_0()
    {
        using var r = new Rig();
        foreach (var i in new[] { 0, 1, 10, 25 })
        {
            GameController.RaiseFloorAdded(new GameObject(r.fx.World, $"floor {i}").Transform, i, null!, null!, null!, null!);
        }
        var members = r.cameras.targetGroup!.Members;
        Assert.Equal([1f, 0.95f, 0.5f, 0f], members.Select(m => MathF.Round(m.Weight, 4)));
        Assert.Equal([4f, 2f, 2f, 2f], members.Select(m => m.Radius));
    }

    [Fact]
    public void A_tap_opens_a_close_up_another_switches_straight_to_it_and_the_same_one_closes_it()
    {
        using var r = new Rig();
        r.Data.OnBoardingAddFloor = true;
        GameController.RaiseCloseCameraPressed(0);
        Assert.True(r.Shown(0));
        Assert.Equal(0, r.Focused);
        Assert.True(r.back.ActiveSelf && r.canvas.ActiveSelf);

        GameController.RaiseCloseCameraPressed(2);
        Assert.False(r.Shown(0));
        Assert.True(r.Shown(2));
        Assert.Equal(0, r.zoomOuts);

        GameController.RaiseCloseCameraPressed(2);
        Assert.False(r.Shown(2));
        Assert.Equal(-1, r.cameras.tempCameraNo);
        Assert.Equal(-1, r.Focused);
        Assert.Equal(1, r.zoomOuts);
        Assert.False(r.back.ActiveSelf);
        Assert.False(r.hint.ActiveSelf);
        Assert.False(r.Data.OnBoardingAddFloor);
    }

    [Fact]
    public void A_floor_without_a_close_up_still_focuses_and_shows_the_back_button()
    {
        using var r = new Rig();
        GameController.RaiseCloseCameraPressed(7);
        Assert.Equal(7, r.cameras.tempCameraNo);
        Assert.Equal(7, r.Focused);
        Assert.True(r.back.ActiveSelf && r.canvas.ActiveSelf);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(r.Shown(i)));
    }

    // A scene that has not built (or has lost) the close-up's back button or canvas.
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Without_its_back_button_or_canvas_a_close_up_is_logged_and_not_opened(bool back, bool canvas, bool destroyed)
    {
        using var r = new Rig();
        if (destroyed)
        {
            EngineObject.Destroy(r.back);
            r.fx.Host.Step();
        }
        else
        {
            r.cameras.zoomBackButton = back ? r.back : null;
            r.cameras.closeCameraCanvas = canvas ? r.canvas : null;
        }

        var focused = r.Focused;
        GameController.RaiseCloseCameraPressed(0);
        GameController.RaiseCloseCameraPressed(1);

        Assert.Equal(-1, r.cameras.tempCameraNo);
        Assert.Equal(focused, r.Focused);
        Assert.False(r.Shown(0) || r.Shown(1));
        Assert.Single(r.fx.World.Log.Recent, e => e.PlainText.Contains("no close-up back button or canvas", StringComparison.Ordinal));
    }

    [Fact]
    public void Taps_in_manager_edit_mode_and_taps_off_the_floors_change_nothing()
    {
        using var r = new Rig();
        r.Data.OnBoardingAddFloor = true;
        GameController.RaiseCloseCameraPressed(-1);
        Assert.Equal(0, r.zoomOuts);
        Assert.True(r.Data.OnBoardingAddFloor);
        Assert.True(r.hint.ActiveSelf);

        r.fx.States.editManagerEditMode = true;
        GameController.RaiseCloseCameraPressed(1);
        Assert.Equal(-1, r.cameras.tempCameraNo);
        Assert.False(r.Shown(1));
    }

    [Fact]
    public void The_back_button_returns_to_normal_and_the_hint_flag_stays_cleared()
    {
        using var r = new Rig();
        r.Data.OnBoardingAddFloor = true;
        GameController.RaiseCloseCameraPressed(1);
        r.cameras.BackNormalEditMode();
        Assert.False(r.Shown(1));
        Assert.False(r.Data.OnBoardingAddFloor);
        r.hint.SetActive(true);
        GameController.RaiseCloseCameraPressed(1);
        r.cameras.BackNormalEditMode();
        Assert.True(r.hint.ActiveSelf);
        Assert.Equal(2, r.zoomOuts);
    }
}
