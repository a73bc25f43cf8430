/*
 * Creates main-screen UI elements in code and holds the colours they are drawn with. Box and Span
 * each make one object under a parent and place it, by fixed size or by share of the parent. Fill,
 * Icon and Label put a graphic on such an object, and PushButton and Overlay combine these into a
 * control. The calls keep nothing between them, so a caller must hold on to the returned object or
 * component to wire, show or extend it later.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The main screen's palette and the few layout calls every panel uses (reference units, y up).</summary>
public static partial class MainScreenBuilder
{
    internal static readonly Color Night = Color.FromHex("#141B33");
    internal static readonly Color Bar = Color.FromHex("#1F2A4D");
    /// <summary>
    /// The alpha of 0.85 lets a little of what lies behind show through.
    /// </summary>
    internal static readonly Color Pill = Color.FromHex("#0E1429").WithAlpha(0.85f);
    internal static readonly Color Orange = Color.FromHex("#FF8A1F");
    internal static readonly Color Gold = Color.FromHex("#FFC928");
    internal static readonly Color Green = Color.FromHex("#35B85A");
    internal static readonly Color Red = Color.FromHex("#D8433B");
    internal static readonly Color Blue = Color.FromHex("#3A7BE0");
    internal static readonly Color Purple = Color.FromHex("#8A4FD8");
    internal static readonly Color Panel = Color.FromHex("#26345F");
    internal static readonly Color Dim = Color.FromHex("#05070F").WithAlpha(0.72f);
    internal static readonly Color Light = Color.FromHex("#F7F3E8");
    internal static readonly Color Muted = Color.FromHex("#9AA5C8");

    /// <summary>A new element under <paramref name="parent"/>: a fixed size about the anchor point (ax, ay) of the parent, moved by (x, y).</summary>
    internal static GameObject Box(Transform parent, string name, float ax, float ay, float w, float h, float x = 0f, float y = 0f)
    {
        var go = new GameObject(parent.World, name, parent);
        var rect = RectTransform.Of(go);
        // With both anchors on one point the parent's size adds nothing, so SizeDelta is the
        // element's whole size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(ax, ay);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>An element spanning the share (x0, y0)-(x1, y1) of its parent.</summary>
    internal static GameObject Span(Transform parent, string name, float x0, float y0, float x1, float y1)
    {
        var go = new GameObject(parent.World, name, parent);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = new Vector2(x0, y0);
        rect.AnchorMax = new Vector2(x1, y1);
        // The anchors alone set the size here; any other SizeDelta would be added to the parent's
        // share.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>
    /// Colours an existing object, as a plain shape when no sprite is named. RaycastTarget is left
    /// as the component has it: Overlay relies on that to swallow presses, while Icon turns it off.
    /// </summary>
    internal static Image Fill(GameObject go, Color color, float radius = 0f, string? sprite = null)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        return image;
    }

    /// <summary>A picture that never takes presses (icons on buttons).</summary>
    internal static Image Icon(Transform parent, string name, string sprite, float ax, float ay, float size, float x = 0f, float y = 0f)
    {
        var image = Fill(Box(parent, name, ax, ay, size, size, x, y), Color.White, 0f, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text takes no presses, so a caption laid over a button doesn't keep them from it.
    /// </summary>
    internal static Text Label(Transform parent, string name, string value, float size, Color color, float ax, float ay, float w, float h, float x = 0f, float y = 0f, UiAlignment align = UiAlignment.MiddleCenter)
    {
        var text = Box(parent, name, ax, ay, w, h, x, y).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        text.Alignment = align;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded coloured button with an optional icon on its left and a bold caption.</summary>
    internal static Button PushButton(Transform parent, string name, Color color, float ax, float ay, float w, float h, float x, float y, string caption, string? icon = null, float fontSize = 64f, Action? onClick = null)
    {
        var go = Box(parent, name, ax, ay, w, h, x, y);
        Fill(go, color, h * 0.3f);
        var button = go.AddComponent<Button>();
        if (icon is not null)
        {
            // The offset runs from the button's left edge: at h = 100 the icon is 70 wide, centred
            // at 60, and covers 25 to 95.
            Icon(go.Transform, "Icon", icon, 0f, 0.5f, h * 0.7f, h * 0.5f + 10f);
        }
        if (caption.Length > 0)
        {
            // Without an icon the text box leaves 10 units at each side. With one it is h narrower
            // and moves right: w = 400 and h = 100 give a box from 85 to 385. A button with both
            // therefore needs w greater than h.
            Label(go.Transform, "Caption", caption, fontSize, Light, 0.5f, 0.5f, w - (icon is null ? 20f : h), h, icon is null ? 0f : h * 0.35f);
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A full-screen dim layer that swallows presses, with a centred rounded panel; the layer is returned hidden.</summary>
    internal static (GameObject Layer, Transform Panel) Overlay(Transform parent, string name, float w, float h, Color panelColor, float y = 0f)
    {
        var layer = Span(parent, name, 0f, 0f, 1f, 1f);
        Fill(layer, Dim);
        var panel = Box(layer.Transform, name + " Panel", 0.5f, 0.5f, w, h, 0f, y);
        Fill(panel, panelColor, 48f);
        // Hiding the layer hides the panel too, as its child. Callers add content under Panel but
        // must activate Layer to show it.
        layer.SetActive(false);
        return (layer, panel.Transform);
    }
}
