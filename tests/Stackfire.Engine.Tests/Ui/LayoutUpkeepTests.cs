/*
 * Checks that layout work is queued for each kind of change and that nothing stays queued when
 * nothing changed. The main test settles a panel with a Host.Step, applies one Change, steps again
 * and compares the places of "b" and the badge, which depend on the column and on the panel
 * corner. Some changes run an extra step while a part is switched off, to show that the missed
 * work is caught up later. The other tests cover a transform move followed by a parent resize, and
 * an idle frame.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

/// <summary>
/// Layout runs only for what changed, so every kind of change must reach it: each case lays a small UI out,
/// changes one thing, steps a frame, and checks the element that depends on it.
/// </summary>
public class LayoutUpkeepTests
{
    /// <summary>
    /// Each value is one way for a layout to become outdated. The two ChildMoved values are the
    /// reverse: the group owns the position, so the move must be undone.
    /// </summary>
    public enum Change
    {
        SiblingResized,
        SiblingHidden,
        SiblingShownAgain,
        SiblingsSwapped,
        ChildMovedByCode,
        ChildMovedByTransform,
        GroupSpacingChanged,
        GroupDisabledThenChildResized,
        PanelResized,
        CanvasDisabledWhilePanelResized,
        PanelShownAfterResizeWhileHidden,
        ChildAddedOnTop,
        ChildDestroyed,
    }

    /// <summary>
    /// A canvas holding a 400 × 1000 panel at (0, 0) with a column (stretched over the panel, spacing 10) of
    /// "a" (100 high) and "b" (50 high), and a badge anchored to the panel's top-right corner.
    /// </summary>
    [Theory]
    // change -> where "b" ends up (reference bottom-left) and where the badge ends up
    [InlineData(Change.SiblingResized, 0f, 740f, 390f, 990f)]
    [InlineData(Change.SiblingHidden, 0f, 950f, 390f, 990f)]
    [InlineData(Change.SiblingShownAgain, 0f, 840f, 390f, 990f)]
    [InlineData(Change.SiblingsSwapped, 0f, 950f, 390f, 990f)]
    [InlineData(Change.ChildMovedByCode, 0f, 840f, 390f, 990f)]
    [InlineData(Change.ChildMovedByTransform, 0f, 840f, 390f, 990f)]
    [InlineData(Change.GroupSpacingChanged, 0f, 850f, 390f, 990f)]
    [InlineData(Change.GroupDisabledThenChildResized, 0f, 740f, 390f, 990f)]
    [InlineData(Change.PanelResized, 0f, 1340f, 590f, 1490f)]
    [InlineData(Change.CanvasDisabledWhilePanelResized, 0f, 1340f, 590f, 1490f)]
    [InlineData(Change.PanelShownAfterResizeWhileHidden, 0f, 1340f, 590f, 1490f)]
    [InlineData(Change.ChildAddedOnTop, 0f, 700f, 390f, 990f)]
    [InlineData(Change.ChildDestroyed, 0f, 950f, 390f, 990f)]
    public void EveryChangeIsLaidOutByTheNextFrame(Change change, float bx, float by, float badgeX, float badgeY)
    {
        using var ui = new UiFixture();
        var panel = ui.AddRect("panel", ui.Canvas.Transform, 0f, 0f, 400f, 1000f);
        var column = RectTransform.Of(new GameObject("column", panel.Transform));
        column.StretchToParent();
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // Starting point: "b" sits at 1000 − 100 − 10 − 50 = 840. The badge, with its centre on
        // the panel corner, starts at (400 − 10, 1000 − 10) = (390, 990).
        group.Spacing = 10f;
        var a = ui.AddRect("a", column.Transform, 0f, 0f, 100f, 100f);
        var b = ui.AddRect("b", column.Transform, 0f, 0f, 100f, 50f);
        var badge = RectTransform.Of(new GameObject("badge", panel.Transform));
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.SizeDelta = new Vector2(20f, 20f);
        badge.AnchoredPosition = Vector2.Zero;
        // "a" must already be hidden in the first layout, so that "b" starts at 950 and showing
        // "a" has something to push down.
        if (change == Change.SiblingShownAgain)
        {
            a.GameObject.SetActive(false);
        }
        // Settles the first layout, so that what moves afterwards is due to the change alone.
        ui.Host.Step();

        switch (change)
        {
            case Change.SiblingResized:
                // 1000 − 200 − 10 − 50 = 740.
                a.SizeDelta = new Vector2(100f, 200f);
                break;
            case Change.SiblingHidden:
                a.GameObject.SetActive(false);
                break;
            case Change.SiblingShownAgain:
                a.GameObject.SetActive(true);
                break;
            case Change.SiblingsSwapped:
                b.Transform.SetAsFirstSibling();
                break;
            case Change.ChildMovedByCode:
                // Also moves "b" sideways, so both the x of 0 and the y of 840 have to be
                // restored.
                b.AnchoredPosition += new Vector2(30f, -300f);
                break;
            case Change.ChildMovedByTransform:
                b.Transform.LocalPosition += new Vector3(30f, -300f, 0f);
                break;
            case Change.GroupSpacingChanged:
                group.Spacing = 0f;
                break;
            case Change.GroupDisabledThenChildResized:
                group.Enabled = false;
                a.SizeDelta = new Vector2(100f, 200f);
                // A frame passes while the group is off, so the resize cannot be laid out by it
                // then. Enabling the group must queue a layout, or "b" would stay at 840 instead
                // of 740.
                ui.Host.Step();
                group.Enabled = true;
                break;
            case Change.PanelResized:
                panel.SizeDelta = new Vector2(600f, 1500f);
                break;
            case Change.CanvasDisabledWhilePanelResized:
                ui.Canvas.Enabled = false;
                panel.SizeDelta = new Vector2(600f, 1500f);
                // The frame with the canvas off must not use up the change: once enabled again,
                // "b" has to reach 1500 − 160 = 1340 and the badge (590, 1490).
                ui.Host.Step();
                ui.Canvas.Enabled = true;
                break;
            case Change.PanelShownAfterResizeWhileHidden:
                panel.GameObject.SetActive(false);
                panel.SizeDelta = new Vector2(600f, 1500f);
                // The same catch-up for a hidden panel, where the resize happens while the whole
                // subtree is inactive.
                ui.Host.Step();
                panel.GameObject.SetActive(true);
                break;
            case Change.ChildAddedOnTop:
                // The new child goes first, so "b" drops by 130 + 10, from 840 to 700.
                ui.AddRect("new", column.Transform, 0f, 0f, 100f, 130f).Transform.SetAsFirstSibling();
                break;
            case Change.ChildDestroyed:
                EngineObject.Destroy(a.GameObject);
                break;
        }
        ui.Host.Step();

        var placed = b.CanvasRect;
        Assert.Equal(new Vector2(bx, by), placed.Min);
        // The column does not stretch its children, so "b" must keep its own size whatever
        // happened around it.
        Assert.Equal(new Vector2(100f, 50f), placed.Size);
        Assert.Equal(new Vector2(badgeX, badgeY), badge.CanvasRect.Min);
    }

    [Fact]
    public void AMoveByTheTransformIsTakenAgainstTheParentItWasMadeIn()
    {
        using var ui = new UiFixture();
        var panel = ui.AddRect("panel", ui.Canvas.Transform, 0f, 0f, 400f, 400f);
        var dot = RectTransform.Of(new GameObject("dot", panel.Transform));
        dot.AnchorMin = dot.AnchorMax = new Vector2(0.5f, 0.5f);
        dot.SizeDelta = new Vector2(10f, 10f);
        dot.AnchoredPosition = Vector2.Zero;
        ui.Host.Step();

        // Moved this frame, the parent resized the next: the move belongs to the old centre, so the dot keeps
        // its offset from the centre as the centre moves.
        dot.Transform.LocalPosition += new Vector3(50f, 0f, 0f);
        // This step must turn the move into an anchored position while the parent is still 400
        // wide. Measured after the resize, the same place would give 250 − 400 = −150 instead of
        // 50.
        ui.Host.Step();
        panel.SizeDelta = new Vector2(800f, 400f);
        ui.Host.Step();

        Assert.Equal(new Vector2(50f, 0f), dot.AnchoredPosition);
        // The new centre is (400, 200), so the dot's centre is (450, 200) and its corner lies 5
        // units lower on both axes.
        Assert.Equal(new Vector2(445f, 195f), dot.CanvasRect.Min);
    }

    [Fact]
    public void AQuietFrameLeavesNothingQueued()
    {
        using var ui = new UiFixture();
        var panel = ui.AddRect("panel", ui.Canvas.Transform, 0f, 0f, 400f, 400f);
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        ui.AddRect("a", panel.Transform, 0f, 0f, 100f, 100f);
        ui.Host.Step();
        // The first step does the layout; the second has no changes to handle. Positions written
        // by the group itself must not keep requeuing work frame after frame.
        ui.Host.Step();

        Assert.Equal(0, ui.World.Ui.QueuedCount);
    }
}
