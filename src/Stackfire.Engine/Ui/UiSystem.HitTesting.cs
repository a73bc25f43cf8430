using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>Finding the element under a screen point.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// The topmost graphic that takes hits at <paramref name="screenPoint"/>, or null. Screen-space canvases
    /// come before world-space ones; among canvases the higher sort order wins, then the later canvas in the
    /// hierarchy; inside a canvas the later element in hierarchy order is on top. Only enabled graphics with
    /// <see cref="Graphic.RaycastTarget"/> on active objects count, under canvases that take hits
    /// (<see cref="Canvas.ReceivesHits"/>), not below a canvas group that does not block hits, and inside
    /// every mask between them and their canvas. An enabled nested canvas is walked from its own root, so a mask
    /// above it clips neither its hits nor (see <see cref="CollectScreenDrawItems"/>) its drawing. Lays out first, so a press sees this frame's rectangles.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        LayoutNow();
        var canvases = CollectCanvases();
        hitOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].ReceivesHits)
            {
                hitOrder.Add((canvases[i], i));
            }
        }
        hitOrder.Sort(HitComparison);
        foreach (var (canvas, _) in hitOrder)
        {
            if (!GroupsAboveBlock(canvas.Transform.Parent))
            {
                continue;
            }
            Graphic? top = null;
            Walk(canvas.Transform, screenPoint, isCanvasRoot: true, ref top);
            if (top is not null)
            {
                return top;
            }
        }
        return null;
    }

    // Screen before world, then higher sort order, then later in the hierarchy; indices are unique, so no tie is left.
    private static readonly Comparison<(Canvas Canvas, int Index)> HitComparison = static (a, b) =>
    {
        var bySpace = a.Canvas.IsWorldSpace.CompareTo(b.Canvas.IsWorldSpace);
        if (bySpace != 0)
        {
            return bySpace;
        }
        var bySort = b.Canvas.SortOrder.CompareTo(a.Canvas.SortOrder);
        return bySort != 0 ? bySort : b.Index.CompareTo(a.Index);
    };

    private readonly List<(Canvas Canvas, int Index)> hitOrder = new();

    /// <summary>Whether a blocking UI element lies under the screen point.</summary>
    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    private static bool GroupsAboveBlock(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
            {
                return false;
            }
        }
        return true;
    }

    private static void Walk(Transform t, Vector2 point, bool isCanvasRoot, ref Graphic? top)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        if (!isCanvasRoot && go.GetComponent<Canvas>() is { Enabled: true })
        {
            return;
        }
        if (go.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return;
        }
        if (go.GetComponent<Mask>() is { Enabled: true } && go.GetComponent<RectTransform>() is { } maskRect && !maskRect.ContainsScreenPoint(point))
        {
            return;
        }
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } g && g.RectTransform.ContainsScreenPoint(point))
            {
                top = g;
            }
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], point, isCanvasRoot: false, ref top);
        }
    }

    /// <summary>The enabled selectable on the graphic's object or the nearest above it, within its canvas.</summary>
    private static Selectable? FindSelectable(Graphic graphic) => FindEnabledAbove<Selectable>(graphic);

    private static ScrollView? FindScrollView(Graphic graphic) => FindEnabledAbove<ScrollView>(graphic);

    // A press belongs to the nearest enabled handler above the graphic within its own canvas: a canvas is a
    // boundary, so a nested canvas's parts never act for the canvas they sit in.
    private static T? FindEnabledAbove<T>(Graphic graphic)
        where T : Component
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GetComponent<T>() is { Enabled: true } found)
            {
                return found;
            }
            if (t.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }
}
