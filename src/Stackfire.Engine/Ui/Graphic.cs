using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// A drawn UI element (image or text). The renderer draws enabled graphics of active objects in hierarchy
/// order, later ones on top; hit testing takes the topmost enabled graphic whose <see cref="RaycastTarget"/>
/// is set. A graphic gets a <see cref="Ui.RectTransform"/> on its object when it has none.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Base colour; the renderer multiplies it by a selectable's tint and the canvas groups' alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic takes (and stops) presses.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect is not null && !rect.IsDestroyed ? rect : rect = RectTransform.Of(GameObject);

    /// <summary>The nearest canvas at or above this graphic, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The selectable whose tint colours this graphic (set through <see cref="Selectable.TargetGraphic"/>; a selectable on the same object counts without it).</summary>
    public Selectable? TintSource { get; internal set; }

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> × the tint of <see cref="TintSource"/> with its alpha
    /// multiplied by every enabled <see cref="CanvasGroup"/> above.
    /// </summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var source = TintSource is { IsAlive: true } set ? set : GetComponent<Selectable>() is { } own && ReferenceEquals(own.TargetGraphic, this) ? own : null;
            if (source is not null)
            {
                var t = source.CurrentTint;
                c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            }
            return c.WithAlpha(c.A * UiSystem.GroupAlpha(Transform));
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
