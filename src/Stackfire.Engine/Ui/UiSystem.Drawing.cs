using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>What the renderer draws, in order.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// Appends the graphics of the screen-space canvases, back to front: canvases by ascending sort order (ties
    /// in hierarchy order), inside a canvas in hierarchy order. Skips disabled canvases (a disabled nested one
    /// draws as part of the canvas above it), inactive objects, disabled graphics, fully transparent ones and
    /// hidden mask graphics. Lays out first.
    /// </summary>
    public void CollectScreenDrawItems(List<UiDrawItem> into) => Collect(into, worldSpace: false);

    /// <summary>The same for world-space canvases (corners in world space, no clipping); the renderer draws them with the 3D scene.</summary>
    public void CollectWorldDrawItems(List<UiDrawItem> into) => Collect(into, worldSpace: true);

    private void Collect(List<UiDrawItem> into, bool worldSpace)
    {
        LayoutNow();
        // Drawn every frame, so the order is sorted in a kept buffer; the hierarchy index breaks ties, which
        // keeps the unstable sort in hierarchy order.
        var canvases = CollectCanvases();
        drawOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsWorldSpace == worldSpace)
            {
                drawOrder.Add((canvases[i], i));
            }
        }
        drawOrder.Sort(DrawComparison);
        foreach (var (canvas, _) in drawOrder)
        {
            CollectBranch(canvas.Transform, canvas, null, isCanvasRoot: true, into);
        }
        drawOrder.Clear();
    }

    private static readonly Comparison<(Canvas Canvas, int Index)> DrawComparison = static (a, b) =>
    {
        var bySort = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        return bySort != 0 ? bySort : a.Index.CompareTo(b.Index);
    };

    private readonly List<(Canvas Canvas, int Index)> drawOrder = new();

    private void CollectBranch(Transform t, Canvas canvas, UiRect? clip, bool isCanvasRoot, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || (!isCanvasRoot && go.GetComponent<Canvas>() is { Enabled: true }))
        {
            return;
        }
        var mask = go.GetComponent<Mask>() is { Enabled: true } m ? m : null;
        var components = go.ComponentList;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } g || (mask is { ShowMaskGraphic: false }))
            {
                continue;
            }
            var color = g.DrawColor;
            if (color.A <= 0f)
            {
                continue;
            }
            g.RectTransform.GetWorldCorners(corners);
            if (!canvas.IsWorldSpace)
            {
                for (var c = 0; c < 4; c++)
                {
                    corners[c] = new Vector3(ReferenceToScreen(canvas.WorldToReference(corners[c])), 0f);
                }
            }
            into.Add(new UiDrawItem(g, canvas, corners[0], corners[1], corners[2], corners[3], color, clip));
        }
        if (mask is not null && !canvas.IsWorldSpace && go.GetComponent<RectTransform>() is { } maskRect)
        {
            var screen = maskRect.GetScreenRect();
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectBranch(children[i], canvas, clip, isCanvasRoot: false, into);
        }
    }
}
