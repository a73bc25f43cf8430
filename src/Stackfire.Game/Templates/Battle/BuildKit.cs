/*
 * Builds child objects under a given parent, in that parent's world, and returns each one
 * configured so that a caller can nest more under it. Child is the base of Mesh and WorldCanvas,
 * while Rect is the base of Image, and Fill and Label build on these two. Nothing is kept between
 * calls, so the only order needed is parent before child.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Templates.Battle;

/// <summary>Small makers the battle templates share: primitive meshes, empty markers and world-space UI.</summary>
internal static class BuildKit
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.World, name, parent);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// The size goes to the renderer and the transform's scale is left alone, so objects later
    /// parented to the mesh are not stretched by it.
    /// </summary>
    public static GameObject Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var child = Child(parent, name, localPosition);
        var mesh = child.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return child;
    }

    /// <summary>
    /// Returns the object it was given, so a maker call can be wrapped in place and its result
    /// still assigned.
    /// </summary>
    public static GameObject Hidden(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A world-space canvas of <paramref name="referenceSize"/> units, one hundredth of a world unit each.</summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector3 localPosition, Vector2 referenceSize)
    {
        var obj = Child(parent, name, localPosition);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceSize = referenceSize;
        // At this scale a reference size of 200 by 50 covers 2 by 0.5 world units.
        canvas.WorldUnitsPerReferenceUnit = 0.01f;
        return canvas;
    }

    /// <summary>A UI element under <paramref name="parent"/>, centred at <paramref name="position"/> in its parent's rectangle.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(parent.World, name, parent);
        var rect = RectTransform.Of(obj);
        // Both anchors meet at the parent's centre, so the element does not stretch with its
        // parent and SizeDelta is its whole size.
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// RaycastTarget keeps its default here; Fill turns it off for its own bar.
    /// </summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A horizontal fill bar, filled from the left.</summary>
    public static Image Fill(Transform parent, string name, Vector2 size, Color color)
    {
        var image = Image(parent, name, Vector2.Zero, size, color);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillOrigin = 0;
        // The bar starts full; lowering FillAmount towards 0 empties it from the right.
        image.FillAmount = 1f;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Rect(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        // Keeps the text from taking pointer hits meant for a control beneath it.
        text.RaycastTarget = false;
        return text;
    }
}
