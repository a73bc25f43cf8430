using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Kit;

/// <summary>
/// The one way the game builds its screens: each call places or dresses one element and hands back what it
/// made, so a panel reads as its tree. Geometry is named (<see cref="Anchor"/>, size, offset, <see cref="Span"/>)
/// and measured in reference units of the 1080 × 1920 portrait screen, y up; rows and grids go through the
/// engine's layout groups (<see cref="Row"/>, <see cref="Column"/>, <see cref="Grid"/>).
/// </summary>
public readonly partial struct UiNode
{
    public UiNode(GameObject gameObject)
    {
        GameObject = gameObject;
        Rect = RectTransform.Of(gameObject);
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    public Transform Transform => GameObject.Transform;

    /// <summary>A screen-space canvas drawn in <paramref name="sortOrder"/>, at the scene's root or over the whole of <paramref name="parent"/>.</summary>
    public static UiNode Canvas(World world, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = sortOrder;
        var node = new UiNode(go);
        // Under another canvas it would otherwise be laid out as a small element of that canvas.
        node.Rect.StretchToParent();
        return node;
    }

    /// <summary>A canvas in the 3D world under <paramref name="parent"/>, <paramref name="size"/> reference units wide and high, one hundredth of a world unit each.</summary>
    public static UiNode WorldCanvas(Transform parent, string name, Vector3 localPosition, Vector2 size)
    {
        var go = new GameObject(parent.World, name, parent);
        go.Transform.LocalPosition = localPosition;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceSize = size;
        canvas.WorldUnitsPerReferenceUnit = 0.01f;
        return new UiNode(go);
    }

    /// <summary>A new element stretched over this one.</summary>
    public UiNode Child(string name)
    {
        var node = new UiNode(new GameObject(GameObject.World, name, Transform));
        node.Rect.StretchToParent();
        return node;
    }

    /// <summary>A new element covering <paramref name="span"/> of this one.</summary>
    public UiNode Child(string name, Span span)
    {
        var node = Child(name);
        node.Rect.AnchorMin = span.Min;
        node.Rect.AnchorMax = span.Max;
        return node;
    }

    /// <summary>A new element of <paramref name="size"/>, centred on <paramref name="at"/> of this one and moved by <paramref name="offset"/>.</summary>
    public UiNode Child(string name, Anchor at, Vector2 size, Vector2 offset = default)
    {
        var node = new UiNode(new GameObject(GameObject.World, name, Transform));
        node.Rect.AnchorMin = at.ToVector2();
        node.Rect.AnchorMax = at.ToVector2();
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = offset;
        return node;
    }

    /// <summary>
    /// A cell of this element's row, column or grid: only its size counts, the layout group places it. It is
    /// placed as soon as it is made, so the cells of a hidden panel stand where they belong before it shows.
    /// </summary>
    public UiNode Cell(string name, Vector2 size)
    {
        var cell = Child(name, Anchor.Center, size);
        GameObject.GetComponent<LayoutGroup>()?.LayoutNow();
        return cell;
    }

    /// <summary>
    /// A new element across the full width of this one, <paramref name="height"/> high, standing on its
    /// bottom edge (<see cref="Anchor.Bottom"/>) or hanging from its top edge (<see cref="Anchor.Top"/>).
    /// </summary>
    public UiNode Band(string name, Anchor edge, float height)
    {
        var node = Child(name, new Span(0f, edge.Y, 1f, edge.Y));
        node.Rect.Pivot = new Vector2(0.5f, edge.Y);
        node.Rect.SizeDelta = new Vector2(0f, height);
        node.Rect.AnchoredPosition = Vector2.Zero;
        return node;
    }

    /// <summary>Paints the element: a <paramref name="color"/> rectangle, or <paramref name="sprite"/> tinted by it, with rounded corners of <paramref name="radius"/>.</summary>
    public UiNode Image(Color color, string? sprite = null, float radius = 0f, bool blocksHits = true) => Image(color, out _, sprite, radius, blocksHits);

    public UiNode Image(Color color, out Image image, string? sprite = null, float radius = 0f, bool blocksHits = true)
    {
        image = GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        image.CornerRadius = radius;
        image.RaycastTarget = blocksHits;
        return this;
    }

    /// <summary>Paints the element as a bar that fills from the left, <paramref name="amount"/> full; it never takes presses.</summary>
    public UiNode Bar(Color color, out Image fill, float amount = 1f, string? sprite = null, float radius = 0f)
    {
        Image(color, out fill, sprite, radius, blocksHits: false);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = amount;
        return this;
    }

    /// <summary>Writes <paramref name="value"/> in the element, smaller when it would not fit; text never takes presses.</summary>
    public UiNode Text(string value, float fontSize, Color color, bool bold = false, UiAlignment align = UiAlignment.MiddleCenter)
        => Text(value, fontSize, color, out _, bold, align);

    public UiNode Text(string value, float fontSize, Color color, out Text text, bool bold = false, UiAlignment align = UiAlignment.MiddleCenter)
    {
        text = GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = align;
        text.RaycastTarget = false;
        // A balance of nine digits or a long caption must not run over its icon or out of its button.
        text.ShrinkToFit = true;
        return this;
    }

    /// <summary>Adds <paramref name="component"/> (set up by its initialiser) to the element.</summary>
    public UiNode With<T>(T component, out T added) where T : Component
    {
        added = GameObject.AddComponent(component);
        return this;
    }

    public UiNode With<T>(T component) where T : Component => With<T>(component, out _);

    public UiNode With<T>(out T added) where T : Component, new() => With(new T(), out added);

    /// <summary>Hides the element; the code that owns it shows it.</summary>
    public UiNode Hidden()
    {
        GameObject.SetActive(false);
        return this;
    }
}
