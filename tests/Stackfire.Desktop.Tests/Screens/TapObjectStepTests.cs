/*
 * Builds a small canvas of buttons and checks which one a TapObjectStep clicks, or the reason it
 * gives for refusing. The helpers place elements by their bottom left corner, and each Button adds
 * its path to a shared list when clicked, so the list shows exactly what the tap hit. A name must
 * come down to one reachable object: other holders of the name don't matter if a tap can't reach
 * them, but two reachable ones are refused.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Screens.Running;
using Stackfire.Screens.Steps;

namespace Stackfire.Desktop.Tests.Screens;

public class TapObjectStepTests
{
    [Theory]
    [InlineData("Play", "Play", null)]
    [InlineData("Left/Twin", "Left/Twin", null)]
    [InlineData("Right / Twin", "Right/Twin", null)]
    [InlineData("Half", "Right/Half", null)]
    [InlineData("Twin", null, "'Twin' names 2 objects a tap reaches")]
    [InlineData("Covered", null, "'Screen/Covered' is covered there by 'Screen/Cover'")]
    [InlineData("Off", null, "'Screen/Off' is not interactable")]
    [InlineData("Hidden", null, "'Screen/Hidden' is not active")]
    [InlineData("Gone", null, "there is no object named 'Gone'")]
    [InlineData("Below", null, "'Screen/Below' lies off screen")]
    public void ATapReachesOnlyTheOneObjectItNamesOrSaysWhyItCannot(string name, string? clicked, string? failure)
    {
        using var host = new HeadlessHost();
        // The screen is smaller than the area the buttons are laid out over, so a tap must convert
        // from canvas units to screen pixels to land on them.
        host.World.Screen.Resize(540, 960);
        var clicks = new List<string>();
        var screen = new GameObject("Screen").AddComponent<Canvas>().Transform;
        Button("Play", screen, 100f, 100f, clicks);
        var left = Group("Left", screen);
        var right = Group("Right", screen);
        Button("Twin", left, 100f, 400f, clicks);
        Button("Twin", right, 500f, 400f, clicks);
        // Two of a name, one of them hidden under another element: the tap goes to the one it reaches.
        Button("Half", left, 100f, 700f, clicks);
        Button("Half", right, 500f, 700f, clicks);
        Button("Covered", screen, 100f, 1000f, clicks);
        Button("Off", screen, 500f, 1000f, clicks).Interactable = false;
        Button("Hidden", screen, 100f, 1300f, clicks).GameObject.SetActive(false);
        Button("Below", screen, 100f, -400f, clicks);
        // Spans x 50 to 250 and y 650 to 1150, over the centres of the left Half (200, 775) and of
        // Covered (200, 1075) but clear of the others. It is created last so that it lies on top
        // of them.
        Image("Cover", screen, 50f, 650f, 200f, 500f);
        var session = new ScreenSession(host, (_, _) => true, Path.Combine(Path.GetTempPath(), "unused-" + Guid.NewGuid().ToString("N")));
        host.Step();

        var step = new TapObjectStep(4, "tap " + name, Stackfire.Screens.Running.ObjectPath.Parse(name)!);
        if (failure is null)
        {
            step.Run(session);
            Assert.Equal([clicked!], clicks);
        }
        else
        {
            var error = Assert.Throws<StepFailure>(() => step.Run(session));
            Assert.Contains(failure, error.Message, StringComparison.Ordinal);
            // A refused tap must click nothing, not even the element that is in the way.
            Assert.Empty(clicks);
        }
    }

    /// <summary>
    /// Stretched over the whole parent, so that positions inside a group mean the same as positions
    /// directly on the screen.
    /// </summary>
    private static Transform Group(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).StretchToParent();
        return go.Transform;
    }

    private static Button Button(string name, Transform parent, float x, float y, List<string> clicks)
    {
        var image = Image(name, parent, x, y, 200f, 150f);
        var button = image.GameObject.AddComponent<Button>();
        // Written in the form the test rows expect: the bare name directly under Screen, otherwise
        // the group and the name.
        var path = parent.GameObject.Name == "Screen" ? name : parent.GameObject.Name + "/" + name;
        button.OnClick.AddListener(() => clicks.Add(path));
        return button;
    }

    // An element at (x, y) from the canvas's bottom left, in reference units.
    private static Image Image(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        var rect = RectTransform.Of(go);
        // With both anchors and the pivot at zero, SizeDelta is the full size and AnchoredPosition
        // is the bottom left corner.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return go.AddComponent<Image>();
    }
}
