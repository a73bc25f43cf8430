/*
 * Covers the button, UiAction, toggle, slider, image and text widgets: who gets notified, how
 * values are clamped, and what the visuals show afterwards. Most tests build widgets through a
 * UiFixture, change them from code or with taps and drags on its host, and compare recorded
 * notifications with the widget's state. The listener fault test uses a bare host and a separate
 * thread instead. Tests that replace the console's error writer or the current culture put the old
 * value back in a finally block.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class WidgetTests
{
    [Fact]
    public void ClickHandlersRunInOrderAndSurviveChangesAndFaults()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var button = ui.AddButton("b", ui.Canvas.Transform, 0f, 0f, 200f, 200f, log);
        // A named function rather than a lambda, so that the same listener can be handed to
        // RemoveListener later.
        void Late() => log.Add("late");
        button.OnClick.AddListener(() => { log.Add("second"); button.OnClick.AddListener(Late); });
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("fourth"));

        ui.Host.Tap(ui.At(100f, 100f));
        // The listener added during the click does not run in that same click, and the one that
        // throws does not keep the fourth from running; its fault goes to the world's log.
        Assert.Equal(new[] { "b", "second", "fourth" }, log);
        Assert.True(ui.World.Log.Contains("boom"));

        log.Clear();
        // The tap left Late registered, so without this removal the next click would log it. That
        // click registers it again, but again too late to run.
        button.OnClick.RemoveListener(Late);
        button.Interactable = false;
        // A refused click must run no listener: the log is compared only after the accepted one,
        // so any extra entry would show up there.
        Assert.False(button.Click());
        button.Interactable = true;
        Assert.True(button.Click());
        Assert.Equal(new[] { "b", "second", "fourth" }, log);
    }

    [Fact]
    public void AListenerFaultWithNoWorldCurrentStillReachesStandardError()
    {
        using var host = new HeadlessHost();
        var action = new UiAction();
        action.AddListener(() => throw new InvalidOperationException("lost fault"));
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the previous writer is kept and
        // restored even when the test fails.
        var previous = Console.Error;
        Console.SetError(captured);
        try
        {
            // A thread that does not inherit this flow's current world.
            using (ExecutionContext.SuppressFlow())
            {
                var thread = new Thread(() => action.Invoke());
                thread.Start();
                // Join makes sure the listener has run before the captured text is read and the
                // old writer returns.
                thread.Join();
            }
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("lost fault", captured.ToString());
    }

    [Fact]
    public void ToggleSetFromCodeIsSilentAndTapsNotify()
    {
        using var ui = new UiFixture();
        var image = ui.AddImage("switch", ui.Canvas.Transform, 0f, 0f, 200f, 100f);
        var toggle = image.GameObject.AddComponent<ToggleSwitch>();
        toggle.Background = image;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // Both the property and SetIsOnWithoutNotify stay silent. The calls end with the toggle
        // on, so the background must show OnColor and the first tap reports false.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = true;
        Assert.Empty(heard);
        Assert.Equal(toggle.OnColor, image.Color);

        ui.Host.Tap(ui.At(100f, 50f));
        Assert.Equal(new[] { false }, heard);
        Assert.False(toggle.IsOn);
        Assert.Equal(toggle.OffColor, image.Color);

        toggle.Interactable = false;
        ui.Host.Tap(ui.At(100f, 50f));
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void SliderClampsRoundsAndFollowsTheFinger()
    {
        using var ui = new UiFixture();
        var track = ui.AddImage("track", ui.Canvas.Transform, 100f, 100f, 400f, 40f);
        var fill = RectTransform.Of(new GameObject("fill", track.Transform));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 3.4f;
        // 3.4 and 3.2 both round to 3, so the second assignment changes nothing and is not
        // reported; 99 is clamped to 10.
        slider.Value = 3.2f;
        slider.Value = 99f;
        Assert.Equal(new[] { 3f, 10f }, heard);
        Assert.Equal(1f, fill.AnchorMax.X);

        // The drag ends 200 units into the 400 wide track, which is half of the 0 to 10 range:
        // value 5 and a half filled bar.
        ui.Host.Drag(ui.At(150f, 120f), ui.At(300f, 120f), frames: 3);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, fill.AnchorMax.X);
        slider.SetValueWithoutNotify(2f);
        // The silent change to 2 must not be heard, so the last notification is still the 5 from
        // the drag.
        Assert.Equal(5f, heard[^1]);
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 20f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.5f, 0f, 20f, 100f, 20f)]
    [InlineData(ImageFillMethod.Radial360, 0, 0.5f, 0f, 0f, 100f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 7f, 0f, 0f, 100f, 40f)]
    public void FilledPartOfAnImage(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var image = ui.AddImage("bar", ui.Canvas.Transform, 0f, 0f, 100f, 40f);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Assert.Equal(new UiRect(x, y, w, h), image.FilledLocalRect);
    }

    [Fact]
    public void DrawColorTakesTintAndGroupAlpha()
    {
        using var ui = new UiFixture();
        var panel = ui.AddRect("panel", ui.Canvas.Transform, 0f, 0f, 500f, 500f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.AddRect("inner", panel.Transform, 0f, 0f, 500f, 500f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = ui.AddButton("b", inner.Transform, 0f, 0f, 100f, 100f, new List<string>());
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f, 1f);

        // The alphas of nested groups multiply, 0.5 × 0.5 = 0.25, and leave red, green and blue as
        // they are.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), image.DrawColor);
        button.Interactable = false;
        // Disabling the button halves the alpha once more, to 0.125.
        Assert.Equal(0.5f * 0.25f, image.DrawColor.A, 4);
    }

    [Fact]
    public void TextNumbersUseTheInvariantCulture()
    {
        using var ui = new UiFixture();
        var text = new GameObject("label", ui.Canvas.Transform).AddComponent<Text>();
        var previous = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so text that followed the current culture
        // would read 0,25.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            text.SetNumber(1234567);
            Assert.Equal("1234567", text.Value);
            text.SetNumber(0.25, "0.##");
            Assert.Equal("0.25", text.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
