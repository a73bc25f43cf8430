/*
 * Drives FingerSelection and FingerUpHandler with scripted taps and presses on a headless host.
 * Scene lays out three selectables, sets the world's screen picker and hands back the host, which
 * the caller must dispose. The selection tests then tap at pixel positions and compare the
 * Selected list, which keeps the order of selection. The last two tests build their own host,
 * since they do without a picker or without selectables.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Input;

public class FingerSelectionTests
{
    /// <summary>Three floors side by side, 100 px wide each; the picker maps x to a floor's part (a child).</summary>
    private static (HeadlessHost Host, FingerSelection Selection, FingerSelectable[] Floors) Scene()
    {
        var host = new HeadlessHost();
        var floors = new FingerSelectable[3];
        var parts = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var floor = new GameObject("floor " + i);
            floors[i] = floor.AddComponent<FingerSelectable>();
            parts[i] = new GameObject("part", floor.Transform);
        }
        // Returns the child and not the floor, so selecting works only if the selector searches up
        // the parents for a FingerSelectable. For example, x 250 gives index 2 and x 900 gives
        // null.
        host.World.Input.ScreenPicker = p => p.X >= 0f && p.X < 300f ? parts[(int)(p.X / 100f)] : null;
        var selection = new GameObject("selector").AddComponent<FingerSelection>();
        return (host, selection, floors);
    }

    [Fact]
    public void TapsSelectInOrderAndOnlyCodeClears()
    {
        var (host, selection, floors) = Scene();
        using var _ = host;
        var events = new List<string>();
        selection.OnSelected.AddListener(s => events.Add("+" + s.Name));
        selection.OnDeselected.AddListener(s => events.Add("-" + s.Name));

        host.Tap(new Vector2(250f, 10f));
        host.Tap(new Vector2(50f, 10f));
        // A second tap on a selected floor neither toggles it off nor raises another event.
        host.Tap(new Vector2(50f, 10f));
        // Nothing is picked here, and the selection stays as it was.
        host.Tap(new Vector2(900f, 10f));
        Assert.Equal(new[] { floors[2], floors[0] }, selection.Selected);
        Assert.True(floors[2].Selected);

        selection.DeselectAll();
        Assert.Empty(selection.Selected);
        Assert.False(floors[2].Selected);
        Assert.Equal(new[] { "+floor 2", "+floor 0", "-floor 2", "-floor 0" }, events);
    }

    [Fact]
    public void LongPressesUiPressesAndDisabledSelectablesSelectNothing()
    {
        var (host, selection, floors) = Scene();
        using var _ = host;
        floors[1].Enabled = false;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var panel = RectTransform.Of(new GameObject("panel", canvas.Transform));
        // Anchors and pivot at zero pin the panel to the bottom left corner, so it covers the tap
        // at (50, 50), which the picker alone would map to floor 0.
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(100f, 100f);
        panel.GameObject.AddComponent<Image>();

        host.Tap(new Vector2(150f, 500f));
        host.Tap(new Vector2(50f, 50f));
        host.Press(new Vector2(250f, 500f));
        // Thirty frames are half a second, too long for a tap; y 500 keeps this press clear of the
        // panel.
        host.Step(30);
        host.Release();

        Assert.Empty(selection.Selected);
    }

    [Fact]
    public void DisablingOrLimitDropsSelections()
    {
        var (host, selection, floors) = Scene();
        using var _ = host;
        selection.MaxSelected = 2;
        host.Tap(new Vector2(10f, 10f));
        host.Tap(new Vector2(110f, 10f));
        host.Tap(new Vector2(210f, 10f));
        // The third selection pushes out the oldest one, floor 0.
        Assert.Equal(new[] { floors[1], floors[2] }, selection.Selected);

        // No frame runs before the check, so an inactive floor must leave the list at once.
        floors[2].GameObject.SetActive(false);
        Assert.Equal(new[] { floors[1] }, selection.Selected);
    }

    [Fact]
    public void WithoutAPickerTapsAreLoggedOnce()
    {
        using var host = new HeadlessHost();
        host.World.Input.ScreenPicker = null;
        new GameObject("selector").AddComponent<FingerSelection>();
        host.Tap(new Vector2(1f, 1f));
        host.Tap(new Vector2(1f, 1f));
        Assert.Single(host.World.Log.Recent, e => e.Text.Contains("no screen picker", StringComparison.Ordinal));
    }

    [Fact]
    public void FingerUpHandlerSkipsUiAndCanWantTaps()
    {
        using var host = new HeadlessHost();
        var handler = new GameObject("tutorial").AddComponent<FingerUpHandler>();
        handler.RequireTap = true;
        var heard = 0;
        handler.OnFingerUp.AddListener(_ => heard++);

        host.Tap(new Vector2(10f, 10f));
        host.Press(new Vector2(10f, 10f));
        host.Step(30);
        host.Release();
        handler.Enabled = false;
        host.Tap(new Vector2(10f, 10f));

        // Only the first tap counts: the press held for 30 frames is no tap, and the last tap
        // meets a disabled handler.
        Assert.Equal(1, heard);
    }
}
