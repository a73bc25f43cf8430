using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (its own rectangle unless set).
/// A finger that went down anywhere on it (even on a button inside) and moves past the UI system's drag
/// threshold drags the content, cancelling that button's press; the mouse wheel scrolls it too. Drags and the
/// wheel stop at the content's ends. The normalized position is 0 at the left / bottom end and 1 at the
/// right / top end. With <see cref="SnapToChildren"/> a released drag glides (in real time) until the content
/// child nearest the viewport's centre is centred.
/// </summary>
public sealed partial class ScrollView : Component
{
    private RectTransform? viewport;
    private Vector3 snapFrom;
    private Vector3 snapTo;
    private float snapElapsed = -1f;

    /// <summary>The scrolled rectangle, usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's own rectangle.</summary>
    public RectTransform Viewport
    {
        get => viewport is not null && viewport.IsAlive ? viewport : RectTransform.Of(GameObject);
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Reference units the content moves per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public bool SnapToChildren { get; set; }

    /// <summary>Real seconds a snap takes; 0 or less snaps at once.</summary>
    public float SnapSeconds { get; set; } = 0.15f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever a drag, the wheel, a snap or a setter moves the content.</summary>
    public UiAction<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>The content's anchored position: how far it is offset in its parent.</summary>
    public Vector2 ContentOffset
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is { } content)
            {
                content.AnchoredPosition = value;
                Changed();
            }
        }
    }

    /// <summary>0 left / bottom end, 1 right / top end, per axis. Setting moves the content (unclamped).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X, notify: false);
            SetNormalized(1, value.Y, notify: false);
            Changed();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value, notify: true);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value, notify: true);
    }

    /// <summary>Centres content child <paramref name="childIndex"/> in the viewport (as far as the ends allow).</summary>
    public void SnapTo(int childIndex, bool immediate = false)
    {
        if (Content is not { } content || childIndex < 0 || childIndex >= content.Transform.ChildCount)
        {
            World.Log.Warning($"ScrollView '{Name}': no content child {childIndex} to snap to.");
            return;
        }
        if (content.Transform.GetChild(childIndex).GetComponent<RectTransform>() is not { } child)
        {
            return;
        }
        var shift = Clamp(Bounds(child).Center - Viewport.Rect.Center, invert: true);
        var target = content.Transform.Position + ViewportToWorld(shift);
        if (immediate || SnapSeconds <= 0f)
        {
            content.Transform.Position = target;
            snapElapsed = -1f;
            Changed();
            return;
        }
        snapFrom = content.Transform.Position;
        snapTo = target;
        snapElapsed = 0f;
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        snapElapsed = -1f;
    }

    internal void DragBy(Vector2 fromScreen, Vector2 toScreen)
    {
        var delta = Viewport.ScreenToLocal(toScreen) - Viewport.ScreenToLocal(fromScreen);
        MoveBy(delta);
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (SnapToChildren)
        {
            SnapToNearest();
        }
    }

    internal void ScrollByWheel(float steps)
    {
        var delta = Vertical ? new Vector2(0f, -steps * WheelStep) : new Vector2(steps * WheelStep, 0f);
        MoveBy(delta);
        if (SnapToChildren)
        {
            SnapToNearest();
        }
    }

    protected internal override void Update()
    {
        if (snapElapsed < 0f || Content is not { } content)
        {
            return;
        }
        snapElapsed += World.Clock.UnscaledDeltaTime;
        var t = EngineMath.Clamp01(snapElapsed / SnapSeconds);
        var eased = 1f - (1f - t) * (1f - t);
        content.Transform.Position = Vector3.Lerp(snapFrom, snapTo, eased);
        if (t >= 1f)
        {
            snapElapsed = -1f;
        }
        Changed();
    }

    private void MoveBy(Vector2 viewportDelta)
    {
        if (Content is not { } content)
        {
            return;
        }
        if (!Horizontal)
        {
            viewportDelta.X = 0f;
        }
        if (!Vertical)
        {
            viewportDelta.Y = 0f;
        }
        var clamped = Clamp(viewportDelta, invert: false);
        if (clamped == Vector2.Zero)
        {
            return;
        }
        content.Transform.Position += ViewportToWorld(clamped);
        Changed();
    }

    private void SnapToNearest()
    {
        if (Content is not { } content)
        {
            return;
        }
        var axis = Horizontal ? 0 : 1;
        var centre = Viewport.Rect.Center[axis];
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var distance = MathF.Abs(Bounds(rect).Center[axis] - centre);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        if (best >= 0)
        {
            SnapTo(best);
        }
    }

    private void Changed() => OnValueChanged.Invoke(NormalizedPosition);
}
