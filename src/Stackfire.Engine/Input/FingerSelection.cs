using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Input;

/// <summary>
/// A list of objects selected by tapping them. While enabled it listens to finger-up events: a tap (see
/// <see cref="Finger.Tapped"/>) that did not start over the UI picks the world object under the finger through
/// <see cref="InputSystem.ScreenPicker"/>, and the <see cref="FingerSelectable"/> on it or above it joins the
/// list (taps on selected objects or on nothing change nothing). The list is cleared only in code
/// (<see cref="DeselectAll"/>). Selection order is kept.
/// </summary>
public sealed class FingerSelection : Component
{
    private readonly List<FingerSelectable> selected = new();
    private Action<Finger>? onFingerUp;
    private bool warnedNoPicker;

    /// <summary>The selected objects, oldest first.</summary>
    public IReadOnlyList<FingerSelectable> Selected => selected;

    /// <summary>Most objects selected at once; 0 means no limit. Going over it drops the oldest.</summary>
    public int MaxSelected { get; set; }

    /// <summary>Raised after an object joined the list.</summary>
    public UiAction<FingerSelectable> OnSelected { get; } = new();

    /// <summary>Raised after an object left the list.</summary>
    public UiAction<FingerSelectable> OnDeselected { get; } = new();

    /// <summary>
    /// Adds the selectable (it leaves any other selection first). False when it is already here or is not
    /// enabled on an active object.
    /// </summary>
    public bool Select(FingerSelectable selectable)
    {
        if (selectable is null || !selectable.IsActiveAndEnabled || selectable.Selection == this)
        {
            return false;
        }
        selectable.Deselect();
        selected.Add(selectable);
        selectable.Selection = this;
        selectable.OnSelected.Invoke();
        OnSelected.Invoke(selectable);
        if (MaxSelected > 0 && selected.Count > MaxSelected)
        {
            Deselect(selected[0]);
        }
        return true;
    }

    public void Deselect(FingerSelectable selectable)
    {
        if (selectable is null || !selected.Remove(selectable))
        {
            return;
        }
        selectable.Selection = null;
        selectable.OnDeselected.Invoke();
        OnDeselected.Invoke(selectable);
    }

    /// <summary>Empties the list, deselecting the objects oldest first.</summary>
    public void DeselectAll()
    {
        while (selected.Count > 0)
        {
            Deselect(selected[0]);
        }
    }

    /// <summary>What a tap at <paramref name="screenPoint"/> would select: the selectable under it, or null.</summary>
    public FingerSelectable? Pick(Vector2 screenPoint)
    {
        var picker = World.Input.ScreenPicker;
        if (picker is null)
        {
            if (!warnedNoPicker)
            {
                warnedNoPicker = true;
                World.Log.Warning($"FingerSelection '{Name}': no screen picker is set on the input system, so taps select nothing.");
            }
            return null;
        }
        return picker(screenPoint)?.GetComponentInParent<FingerSelectable>();
    }

    protected internal override void OnEnable()
    {
        onFingerUp ??= HandleFingerUp;
        World.Input.FingerUp += onFingerUp;
    }

    protected internal override void OnDisable()
    {
        if (onFingerUp is not null)
        {
            World.Input.FingerUp -= onFingerUp;
        }
    }

    private void HandleFingerUp(Finger finger)
    {
        if (!finger.Tapped || finger.StartedOverUi)
        {
            return;
        }
        if (Pick(finger.ScreenPosition) is { } target)
        {
            Select(target);
        }
    }
}
