using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, kept next to its object's <see cref="Core.Transform"/>. The Transform's
/// parent chain is the UI hierarchy; sizes are in the canvas's reference units.
/// <para>
/// The element's size is <see cref="SizeDelta"/> plus the span of its anchors over the parent's rectangle;
/// its pivot sits <see cref="AnchoredPosition"/> away from the anchor reference point (the anchors blended by
/// the pivot). The pivot position is written to the Transform's local position, so tweens and code that move
/// the Transform move the element, and <see cref="AnchoredPosition"/> follows them. When a parent's size
/// changes the element keeps its anchored position and its Transform is moved. The UI system brings every
/// element up to date once a frame, parents before children; reading any property here brings that one up to
/// date at once.
/// </para>
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 lastLocalPosition;
    private bool synced;

    /// <summary>The RectTransform of <paramref name="gameObject"/>, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0, 0 bottom left; 1, 1 top right).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Sync(); var was = anchorMin; anchorMin = value; Apply(); ShapeChanged(was != value); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Sync(); var was = anchorMax; anchorMax = value; Apply(); ShapeChanged(was != value); }
    }

    /// <summary>The point the element is placed, scaled and rotated about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Sync(); var was = pivot; pivot = value; Apply(); ShapeChanged(was != value); }
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors are the same point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); var was = sizeDelta; sizeDelta = value; Apply(); ShapeChanged(was != value); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); var was = anchoredPosition; anchoredPosition = value; Apply(); Moved(was != value); }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor. Setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Sync();
            var change = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            Apply();
            ShapeChanged(change != Vector2.Zero);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor. Setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            var change = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += change;
            anchoredPosition += change * pivot;
            Apply();
            ShapeChanged(change != Vector2.Zero);
        }
    }

    /// <summary>The element's size in reference units (never below 0 on either axis).</summary>
    public Vector2 Size => Vector2.Max(RawSize(), Vector2.Zero);

    /// <summary>The rectangle in the element's own space: the pivot is the origin.</summary>
    public UiRect Rect
    {
        get
        {
            if (GetComponent<Canvas>() is { } canvas && !TryGetParentRect(out _))
            {
                return canvas.LocalRect;
            }
            var size = Size;
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches the element over its parent: anchors 0-1 and both offsets 0.</summary>
    public void StretchToParent()
    {
        Sync();
        var changed = anchorMin != Vector2.Zero || anchorMax != Vector2.One || sizeDelta != Vector2.Zero || anchoredPosition != Vector2.Zero;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Apply();
        ShapeChanged(changed);
    }

    /// <summary>Gives the element this size under its parent's current size, keeping the anchors: the size delta absorbs the change.</summary>
    public void SetSize(Vector2 size)
    {
        Sync();
        var was = sizeDelta;
        sizeDelta = size - (anchorMax - anchorMin) * ParentSize();
        Apply();
        ShapeChanged(was != sizeDelta);
    }

    /// <summary>
    /// Picks up a move of the Transform made elsewhere (into <see cref="AnchoredPosition"/>), or else puts
    /// the Transform where the anchors and the parent's current size place the element.
    /// </summary>
    public void Sync()
    {
        if (IsCanvasRoot())
        {
            return;
        }
        var reference = AnchorReferencePoint();
        var local = Transform.LocalPosition;
        var localXy = new Vector2(local.X, local.Y);
        if (!synced || localXy != lastLocalPosition)
        {
            anchoredPosition = localXy - reference;
            lastLocalPosition = localXy;
            synced = true;
            return;
        }
        WriteLocal(reference + anchoredPosition);
    }

    private void Apply()
    {
        if (IsCanvasRoot())
        {
            return;
        }
        WriteLocal(AnchorReferencePoint() + anchoredPosition);
    }

    private void WriteLocal(Vector2 wanted)
    {
        var local = Transform.LocalPosition;
        // Noted first, so the Transform's move notice below knows the move is this element's own.
        lastLocalPosition = wanted;
        synced = true;
        if (local.X != wanted.X || local.Y != wanted.Y)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }
    }

    private Vector2 RawSize()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && !TryGetParentRect(out _))
        {
            return canvas.ReferenceSize;
        }
        return sizeDelta + (anchorMax - anchorMin) * ParentSize();
    }

    /// <summary>Where the anchors put the pivot in the parent's space when the anchored position is zero.</summary>
    private Vector2 AnchorReferencePoint()
    {
        if (!TryGetParentRect(out var parent))
        {
            return Vector2.Zero;
        }
        var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return parent.Min + anchor * parent.Size;
    }

    private Vector2 ParentSize() => TryGetParentRect(out var parent) ? parent.Size : Vector2.Zero;

    /// <summary>A canvas object's own rectangle is the canvas's, unless a parent UI element lays it out.</summary>
    private bool IsCanvasRoot() => GetComponent<Canvas>() is not null && !TryGetParentRect(out _);

    private bool TryGetParentRect(out UiRect rect)
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            if (parent.GetComponent<RectTransform>() is { } parentRect)
            {
                rect = parentRect.Rect;
                return true;
            }
            if (parent.GetComponent<Canvas>() is { } canvas)
            {
                rect = canvas.LocalRect;
                return true;
            }
        }
        rect = default;
        return false;
    }
}
