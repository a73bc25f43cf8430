/*
 * Checks which UI element receives a press and when that press becomes a click. Each test builds
 * canvases and buttons in a UiFixture, with the buttons writing their names into a shared clicks
 * list, then drives simulated fingers through ui.Host. Positions are given in reference units and
 * turned into pixels by ui.At, except where a test needs a raw screen point. An empty list
 * therefore means the press was blocked, clipped, or missed the buttons.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class HitTestingTests
{
    /// <summary>
    /// The expected results fall into two groups: either the top element still blocks and nobody is
    /// clicked, or it no longer takes hits and the press falls through to "bottom".
    /// </summary>
    public enum TopChange
    {
        Nothing,
        NotInteractable,
        GroupPassesHits,
        GroupNotInteractable,
        Inactive,
        ButtonDisabledImageStays,
        NoRaycastTarget,
        CanvasRaycasterOff,
    }

    /// <summary>Two buttons on the same spot, "top" later in the hierarchy; a tap on the spot.</summary>
    [Theory]
    [InlineData(TopChange.Nothing, "top")]
    [InlineData(TopChange.NotInteractable, "")]
    [InlineData(TopChange.GroupPassesHits, "bottom")]
    [InlineData(TopChange.GroupNotInteractable, "")]
    [InlineData(TopChange.Inactive, "bottom")]
    [InlineData(TopChange.ButtonDisabledImageStays, "")]
    [InlineData(TopChange.NoRaycastTarget, "bottom")]
    [InlineData(TopChange.CanvasRaycasterOff, "bottom")]
    public void OnlyTheTopmostBlockingElementTakesThePress(TopChange change, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // "bottom" covers 100 to 400 and "top" covers 200 to 500 on both axes, so the tap at (250,
        // 250) lies inside both.
        ui.AddButton("bottom", ui.Canvas.Transform, 100f, 100f, 300f, 300f, clicks);
        // The raycaster case needs a canvas of its own, because switching off the shared one would
        // silence "bottom" too. Sort order 5 puts it in front, so only the disabled raycaster can
        // let "bottom" win.
        var topCanvas = change == TopChange.CanvasRaycasterOff ? ui.AddCanvas("top canvas", 5) : ui.Canvas;
        var top = ui.AddButton("top", topCanvas.Transform, 200f, 200f, 300f, 300f, clicks);
        switch (change)
        {
            case TopChange.NotInteractable:
                // A button that is not interactable still stops the press; it does not hand it to
                // the one below.
                top.Interactable = false;
                break;
            case TopChange.GroupPassesHits:
                // BlocksRaycasts removes the element from hit testing, whereas Interactable =
                // false in the next case leaves it in the way but dead.
                top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case TopChange.GroupNotInteractable:
                top.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case TopChange.Inactive:
                top.GameObject.SetActive(false);
                break;
            case TopChange.ButtonDisabledImageStays:
                // The image remains a raycast target without its button, so it swallows the tap
                // and no name is recorded.
                top.Enabled = false;
                break;
            case TopChange.NoRaycastTarget:
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case TopChange.CanvasRaycasterOff:
                topCanvas.GameObject.AddComponent<CanvasRaycaster>().Enabled = false;
                break;
        }

        ui.Host.Tap(ui.At(250f, 250f));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Theory]
    // sort order of the first canvas, of the second -> which one's button wins
    [InlineData(0, 0, "second")]
    [InlineData(3, 1, "first")]
    [InlineData(-1, 0, "second")]
    [InlineData(10, 10, "second")]
    public void HigherSortOrderThenLaterCanvasIsOnTop(int firstOrder, int secondOrder, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // The first canvas is always created before the second, so with equal orders the second
        // wins; with 3 against 1 the order outweighs the position and the first wins.
        var first = ui.AddCanvas("first canvas", firstOrder);
        var second = ui.AddCanvas("second canvas", secondOrder);
        ui.AddButton("first", first.Transform, 0f, 0f, 500f, 500f, clicks);
        ui.AddButton("second", second.Transform, 0f, 0f, 500f, 500f, clicks);

        ui.Host.Tap(ui.At(100f, 100f));

        Assert.Equal(new[] { expected }, clicks);
    }

    /// <summary>
    /// Ways to change the hierarchy, or the state of a canvas, between two presses. Both canvases
    /// keep sort order 0 throughout, so hierarchy position alone decides the winner.
    /// </summary>
    public enum CanvasMove
    {
        None,
        SecondMadeFirstSibling,
        SecondMovedUnderAnEarlierRoot,
        FirstSwitchedOffAndOn,
        SecondKeptAcrossLoads,
        FirstKeptAcrossLoads,
    }

    /// <summary>Two canvases of one sort order on the same spot: the later in the hierarchy wins, however the hierarchy changed since the last press.</summary>
    [Theory]
    [InlineData(CanvasMove.None, "second")]
    [InlineData(CanvasMove.SecondMadeFirstSibling, "first")]
    [InlineData(CanvasMove.SecondMovedUnderAnEarlierRoot, "first")]
    [InlineData(CanvasMove.FirstSwitchedOffAndOn, "second")]
    [InlineData(CanvasMove.SecondKeptAcrossLoads, "first")]
    [InlineData(CanvasMove.FirstKeptAcrossLoads, "second")]
    public void TiesFollowTheHierarchyAsItChanges(CanvasMove move, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Has to be created before both canvases: moving the second canvas under it then places
        // that canvas ahead of the first.
        var holder = new GameObject("holder");
        var first = ui.AddCanvas("first canvas", 0);
        var second = ui.AddCanvas("second canvas", 0);
        ui.AddButton("first", first.Transform, 0f, 0f, 500f, 500f, clicks);
        ui.AddButton("second", second.Transform, 0f, 0f, 500f, 500f, clicks);
        // This press makes the UI work out the canvas order once before the change, so an order
        // remembered from here would show up as a wrong winner below. Its click is cleared because
        // only the second tap counts.
        ui.Host.Tap(ui.At(100f, 100f));
        clicks.Clear();

        switch (move)
        {
            case CanvasMove.SecondMadeFirstSibling:
                second.Transform.SetAsFirstSibling();
                break;
            case CanvasMove.SecondMovedUnderAnEarlierRoot:
                second.Transform.SetParent(holder.Transform);
                break;
            case CanvasMove.FirstSwitchedOffAndOn:
                // Switching off and on must not count as being added last: the first canvas stays
                // behind the second.
                first.Enabled = false;
                first.Enabled = true;
                break;
            case CanvasMove.SecondKeptAcrossLoads:
                // A canvas kept across loads ranks before those left in the scene, so the second
                // canvas now loses the tie; keeping the first one instead leaves the winner
                // unchanged.
                second.GameObject.DontDestroyOnLoad();
                break;
            case CanvasMove.FirstKeptAcrossLoads:
                first.GameObject.DontDestroyOnLoad();
                break;
        }
        ui.Host.Tap(ui.At(100f, 100f));

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void MaskClipsHitsOfItsChildren()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var mask = ui.AddImage("mask", ui.Canvas.Transform, 0f, 0f, 200f, 200f);
        // The mask's own image must not take hits, so what is found here can only come from the
        // button.
        mask.RaycastTarget = false;
        mask.GameObject.AddComponent<Mask>();
        ui.AddButton("wide", mask.Transform, 0f, 0f, 600f, 200f, clicks);

        // x = 400 is inside the 600 wide button but outside the 200 wide mask. Raycast must return
        // null as well, so the clipped part neither clicks nor blocks.
        ui.Host.Tap(ui.At(400f, 100f));
        Assert.Empty(clicks);
        Assert.Null(ui.World.Ui.Raycast(ui.At(400f, 100f)));

        ui.Host.Tap(ui.At(100f, 100f));
        Assert.Equal(new[] { "wide" }, clicks);
    }

    [Fact]
    public void ClickNeedsTheReleaseOverTheSameButton()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var a = ui.AddButton("a", ui.Canvas.Transform, 0f, 0f, 200f, 200f, clicks);
        ui.AddButton("b", ui.Canvas.Transform, 300f, 0f, 200f, 200f, clicks);

        ui.Host.Press(ui.At(100f, 100f));
        Assert.True(a.IsPressed);
        Assert.Equal(a.PressedTint, a.CurrentTint);
        // A second Press without a Release moves the same finger. It ends over "b", which must not
        // click either, because the press began on "a".
        ui.Host.Press(ui.At(400f, 100f));
        ui.Host.Release();
        Assert.Empty(clicks);
        Assert.False(a.IsPressed);

        ui.Host.Press(ui.At(100f, 100f));
        ui.Host.Press(ui.At(400f, 100f));
        // Leaving the button does not cancel the press for good: coming back before the release
        // still gives one click.
        ui.Host.Press(ui.At(150f, 100f));
        ui.Host.Release();
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void FingersOverUiAreMarkedAndStillReachTheGame()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("a", ui.Canvas.Transform, 0f, 0f, 200f, 200f, clicks);
        var downs = new List<(Vector2 At, bool OverUi, bool Clicked)>();
        // Subscribes as game code would, to show that a finger over the UI is reported and flagged
        // rather than held back.
        ui.World.Input.FingerDown += f => downs.Add((f.ScreenPosition, f.StartedOverUi, clicks.Count > 0));

        ui.Host.Tap(ui.At(100f, 100f));
        // Nothing lies at (700, 700), so this finger must arrive unflagged and add no click.
        ui.Host.Tap(ui.At(700f, 700f));

        Assert.Equal(2, downs.Count);
        Assert.True(downs[0].OverUi);
        Assert.False(downs[1].OverUi);
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void LetterBoxedScreenHitsTheSameReferencePlace()
    {
        // The scale is 1200 / 1920 = 0.625, so the reference area is 675 pixels wide with a bar of
        // (1200 − 675) / 2 = 262.5 on each side.
        using var ui = new UiFixture(1200, 1200);
        var clicks = new List<string>();
        ui.AddButton("corner", ui.Canvas.Transform, 0f, 0f, 100f, 100f, clicks);

        // A raw pixel inside the left bar. Read as reference units it would hit the button, so
        // this catches a missing conversion.
        ui.Host.Tap(new Vector2(10f, 10f));
        Assert.Empty(clicks);

        // Becomes pixel (262.5 + 31.25, 31.25) = (293.75, 31.25), inside the button.
        ui.Host.Tap(ui.At(50f, 50f));
        Assert.Equal(new[] { "corner" }, clicks);
    }

    [Fact]
    public void WorldCanvasHitsNeedAProjection()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var go = new GameObject("floor canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(200f, 100f);
        var button = ui.AddButton("upgrade", go.Transform, 0f, 0f, 200f, 100f, clicks);

        // WorldToScreen is not set yet, so a world-space canvas has no place on the screen and
        // cannot be hit.
        ui.Host.Tap(new Vector2(50f, 50f));
        Assert.Empty(clicks);

        // A camera looking straight at the canvas, one pixel per world unit, origin mapped to (500, 500).
        ui.World.Ui.WorldToScreen = p => new Vector2(p.X + 500f, p.Y + 500f);
        // The canvas is centred on its transform, so it spans x 400 to 600 and y 450 to 550 in
        // pixels. This point is inside, and (599, 549) below is just within the top-right corner.
        ui.Host.Tap(new Vector2(450f, 480f));
        Assert.Equal(new[] { "upgrade" }, clicks);
        Assert.True(button.GetComponent<RectTransform>()!.ContainsScreenPoint(new Vector2(599f, 549f)));
    }
}
