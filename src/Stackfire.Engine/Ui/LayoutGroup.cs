using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Base of the layout groups: they place this object's active child rectangles inside its rectangle less
/// <see cref="Padding"/>, top-down, as a block aligned by <see cref="ChildAlignment"/>. A placed child gets
/// both anchors at the parent's top-left corner and its size as its size delta, so a child that was stretched
/// over its parent (anchors 0-1, zero offsets) ends up at the group's cell size. Inactive children are skipped
/// and take no cell. The UI system lays out once a frame, parents first; call
/// <see cref="LayoutNow"/> to do it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();
    private UiPadding padding;
    private UiAlignment childAlignment = UiAlignment.UpperLeft;

    public UiPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public UiAlignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>True while the group places its children: their changes must not queue it again.</summary>
    internal bool Arranging { get; private set; }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        if (Arranging)
        {
            return;
        }
        Arranging = true;
        try
        {
            Arrange();
        }
        finally
        {
            Arranging = false;
        }
    }

    private void Arrange()
    {
        var self = RectTransform.Of(GameObject);
        children.Clear();
        foreach (var child in Transform.ChildList)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed && child.GetComponent<RectTransform>() is { } rect)
            {
                children.Add(rect);
            }
        }
        if (children.Count > 0)
        {
            Arrange(self.Rect.Size, children);
        }
    }

    protected internal override void OnEnable() => Relayout();

    internal override void OnAttached()
    {
        var t = Transform;
        if (t.GroupHere is null || t.GroupHere.IsDestroyed)
        {
            t.GroupHere = this;
        }
        Relayout();
    }

    internal override void OnDestroyRequested() => GameObject.World.UiSystemOrNull?.Queue(Transform, UiSystem.QueuedBranch);

    internal override void OnDetached()
    {
        var t = Transform;
        if (ReferenceEquals(t.GroupHere, this))
        {
            t.GroupHere = GameObject.GetComponent<LayoutGroup>();
        }
    }

    /// <summary>Sets a setting and, when it changed, has the children placed again at the next layout.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Relayout();
    }

    private void Relayout() => GameObject.World.UiSystemOrNull?.Queue(Transform, UiSystem.QueuedSync);

    /// <summary>Places the active children; <paramref name="size"/> is this object's rectangle size.</summary>
    protected abstract void Arrange(Vector2 size, IReadOnlyList<RectTransform> activeChildren);

    /// <summary>
    /// Puts a child's top-left corner <paramref name="fromTopLeft"/> (x right, y down) from the parent's top-left
    /// corner with the given size, keeping the child's pivot.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(fromTopLeft.X + pivot.X * size.X, -fromTopLeft.Y - (1f - pivot.Y) * size.Y);
    }

    /// <summary>Where a block of <paramref name="block"/> size starts inside the padded area.</summary>
    protected Vector2 BlockStart(Vector2 size, Vector2 block)
    {
        var free = new Vector2(size.X - Padding.Horizontal - block.X, size.Y - Padding.Vertical - block.Y);
        var align = ChildAlignment.FromTopLeft();
        return new Vector2(Padding.Left + free.X * align.X, Padding.Top + free.Y * align.Y);
    }
}
