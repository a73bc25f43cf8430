using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

/// <summary>Builds small screen-space UIs in a fresh headless world.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = Screen.ReferenceWidth, int screenHeight = Screen.ReferenceHeight)
    {
        Host = new HeadlessHost();
        Host.World.Screen.Resize(screenWidth, screenHeight);
        Canvas = AddCanvas("canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at the canvas's bottom left, so its reference rectangle is (x, y, w, h).</summary>
    public RectTransform AddRect(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public Image AddImage(string name, Transform parent, float x, float y, float width, float height)
        => AddRect(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    /// <summary>A button with an image that records its clicks into <paramref name="clicks"/> by name.</summary>
    public Button AddButton(string name, Transform parent, float x, float y, float width, float height, List<string> clicks)
    {
        var image = AddImage(name, parent, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen point of a reference point.</summary>
    public Vector2 At(float x, float y) => Host.ReferenceToScreen(new Vector2(x, y));

    public void Dispose() => Host.Dispose();
}
