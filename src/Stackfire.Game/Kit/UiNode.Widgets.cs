using System.Numerics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Kit;

/// <summary>The compound pieces every panel uses; each returns what it built.</summary>
public readonly partial struct UiNode
{
    /// <summary>A bold line of text of <paramref name="size"/> centred on <paramref name="at"/>, moved by <paramref name="offset"/>.</summary>
    public Text Label(string name, string value, float fontSize, Color color, Anchor at, Vector2 size, Vector2 offset = default, UiAlignment align = UiAlignment.MiddleCenter, bool bold = true)
    {
        Child(name, at, size, offset).Text(value, fontSize, color, out var text, bold, align);
        return text;
    }

    /// <summary>A square picture of <paramref name="size"/> that never takes presses (icons on buttons, badges, hands).</summary>
    public Image Icon(string name, string sprite, Anchor at, float size, Vector2 offset = default)
    {
        Child(name, at, new Vector2(size, size), offset).Image(Color.White, out var image, sprite, blocksHits: false);
        return image;
    }

    /// <summary>
    /// A rounded <paramref name="color"/> button with an optional <paramref name="icon"/> on its left and a bold
    /// light <paramref name="caption"/> (none when empty); <paramref name="onClick"/> is its first listener.
    /// </summary>
    public KitButton Button(string name, Color color, Anchor at, Vector2 size, Vector2 offset = default, string caption = "", string? icon = null, float fontSize = 64f, Action? onClick = null)
    {
        var node = Child(name, at, size, offset).Image(color, out var background, radius: size.Y * 0.3f);
        var button = node.GameObject.AddComponent<Button>();
        var h = size.Y;
        var picture = icon is null ? null : node.Icon("Icon", icon, Anchor.Left, h * 0.7f, new Vector2(h * 0.5f + 10f, 0f));
        var text = caption.Length == 0
            ? null
            : node.Label("Caption", caption, fontSize, Palette.Light, Anchor.Center, new Vector2(size.X - (icon is null ? 20f : h), h), new Vector2(icon is null ? 0f : h * 0.35f, 0f));
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return new KitButton(node, button, background, text, picture);
    }

    /// <summary>
    /// A hidden dialog: a dim layer over this whole element (a screen canvas) that swallows presses, holding a
    /// rounded panel of <paramref name="size"/> named after it ("<paramref name="name"/> Panel"), centred and
    /// moved up by <paramref name="lift"/>. The layer is a canvas of its own that <see cref="DialogOrder"/> keeps
    /// above the dialogs open before it.
    /// </summary>
    public Dialog Dialog(string name, Vector2 size, Color color, float lift = 0f)
    {
        var layer = Child(name).Image(Palette.Dim);
        layer.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpace;
        layer.GameObject.AddComponent<DialogOrder>();
        var panel = layer.Child(name + " Panel", Anchor.Center, size, new Vector2(0f, lift)).Image(color, radius: 48f);
        layer.Hidden();
        return new Dialog(layer.GameObject, panel);
    }
}
