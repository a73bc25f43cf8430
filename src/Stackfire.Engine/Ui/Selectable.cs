using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Base of the widgets that take presses (button, toggle switch, slider). The UI system hands a press to the
/// first selectable found on the hit graphic's object or above it: down over it presses it, up over the same
/// selectable clicks it. A selectable that is not interactable still stops the press (nothing below sees
/// it) but does nothing with it.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;
    private bool targetGraphicChosen;

    /// <summary>Whether presses do anything. A <see cref="CanvasGroup"/> above can also switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint while not pressed.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while a finger holds it down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on it and the finger's release or cancel.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic the tints colour; until one is set, the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetGraphicChosen && (targetGraphic is null || targetGraphic.IsDestroyed))
            {
                targetGraphic = GetComponent<Graphic>();
                if (targetGraphic is not null)
                {
                    targetGraphic.TintSource = this;
                }
            }
            return targetGraphic;
        }
        set
        {
            if (targetGraphic is not null && targetGraphic.TintSource == this)
            {
                targetGraphic.TintSource = null;
            }
            targetGraphicChosen = true;
            targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>The tint that applies now: disabled, pressed or normal.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Interactable, active and enabled, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A finger went down over this selectable (only called while it is interactable).</summary>
    protected internal virtual void OnPointerDown(Vector2 screenPoint) => IsPressed = true;

    /// <summary>The pressing finger moved (every frame while held, unless a scroll view took the drag).</summary>
    protected internal virtual void OnPointerDrag(Vector2 screenPoint) { }

    /// <summary>The pressing finger lifted; <paramref name="overSelf"/> when it lifted over this same selectable.</summary>
    protected internal virtual void OnPointerUp(Vector2 screenPoint, bool overSelf)
    {
        IsPressed = false;
        if (overSelf && IsInteractable())
        {
            OnPointerClick();
        }
    }

    /// <summary>The press was taken away (a scroll view started dragging, or the widget was disabled).</summary>
    protected internal virtual void OnPointerCancel() => IsPressed = false;

    /// <summary>Whether a scroll view above may take over the press once the finger moves (sliders keep theirs).</summary>
    protected internal virtual bool YieldsDragToScroll => true;

    /// <summary>A completed press: down and up over this selectable.</summary>
    protected virtual void OnPointerClick() { }

    protected internal override void Awake() => _ = TargetGraphic;

    protected internal override void OnDisable() => IsPressed = false;
}
