using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Tests.Ui;

namespace Stackfire.Engine.Tests.Flow;

/// <summary>
/// A small scene with a button over a camera looking at a box: a tap on the button clicks it and never reaches
/// the world; a tap beside it reaches the world, where the default picker finds the box.
/// </summary>
public class TapRoutingFlowTests
{
    [Theory]
    [InlineData(100f, 100f, true, null)]       // on the button in the bottom left corner
    [InlineData(540f, 960f, false, "box")]      // screen centre: the box straight ahead
    [InlineData(1000f, 1800f, false, null)]     // top right: nothing there
    public void TapsGoToTheTopmostUiElementOrIntoTheWorld(float x, float y, bool clicked, string? worldHit)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("play", ui.Canvas.Transform, 0f, 0f, 400f, 600f, clicks);

        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var box = new GameObject("box");
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        string? seenInWorld = null;
        var overUi = false;
        ui.World.Input.FingerDown += finger =>
        {
            overUi = finger.StartedOverUi;
            if (!finger.StartedOverUi)
            {
                seenInWorld = ui.World.Input.ScreenPicker?.Invoke(finger.ScreenPosition)?.Name;
            }
        };

        ui.Host.Step();
        ui.Host.Tap(ui.At(x, y));
        ui.Host.Step(2);

        Assert.Equal(clicked, clicks.Contains("play"));
        Assert.Equal(clicked, overUi);
        Assert.Equal(worldHit, seenInWorld);
    }
}
