using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>
/// A short way to lay out UI in a scene builder: each call sets one thing on the element and returns it,
/// so a panel reads as one chain. Units are reference units of the 1080 × 1920 portrait screen.
/// </summary>
public readonly struct UiNode
{
    private UiNode(GameObject gameObject)
    {
        GameObject = gameObject;
        Rect = RectTransform.Of(gameObject);
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    /// <summary>A screen-space canvas at the root of the scene, drawn in <paramref name="sortOrder"/>.</summary>
    public static UiNode Canvas(World world, string name, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = sortOrder;
        return new UiNode(go);
    }

    /// <summary>A new element under this one, stretched over it until told otherwise.</summary>
    public UiNode Child(string name)
    {
        var node = new UiNode(new GameObject(GameObject.OwnerWorld, name, GameObject.Transform));
        node.Rect.StretchToParent();
        return node;
    }

    /// <summary>Anchors as shares of the parent (0-1), with no offsets: the element spans exactly that part.</summary>
    public UiNode Anchors(float minX, float minY, float maxX, float maxY)
    {
        Rect.AnchorMin = new Vector2(minX, minY);
        Rect.AnchorMax = new Vector2(maxX, maxY);
        Rect.SizeDelta = Vector2.Zero;
        Rect.AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size, centred on the anchor point (<paramref name="anchorX"/>, <paramref name="anchorY"/>) of the parent, moved by (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public UiNode Box(float anchorX, float anchorY, float width, float height, float x = 0f, float y = 0f)
    {
        var anchor = new Vector2(anchorX, anchorY);
        Rect.AnchorMin = anchor;
        Rect.AnchorMax = anchor;
        Rect.SizeDelta = new Vector2(width, height);
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Image(Color color, out Image image, string? sprite = null, float cornerRadius = 0f)
    {
        image = GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        image.CornerRadius = cornerRadius;
        return this;
    }

    public UiNode Image(Color color, string? sprite = null, float cornerRadius = 0f) => Image(color, out _, sprite, cornerRadius);

    public UiNode Text(string value, float fontSize, Color color, out Text text, bool bold = false, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        text = GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return this;
    }

    public UiNode Text(string value, float fontSize, Color color, bool bold = false) => Text(value, fontSize, color, out _, bold);
}
