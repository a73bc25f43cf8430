using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Ui;

/// <summary>
/// An on/off switch. A tap flips it and raises <see cref="OnValueChanged"/> with the new state. Setting
/// <see cref="IsOn"/> from code (or <see cref="SetIsOnWithoutNotify"/>) changes the state and the look but
/// raises nothing, so screens can show saved settings without running the settings' handlers.
/// </summary>
public sealed class ToggleSwitch : Selectable
{
    private bool isOn;

    /// <summary>Raised after a tap changed the state, with the new state.</summary>
    public UiAction<bool> OnValueChanged { get; } = new();

    /// <summary>The state. Setting it from code raises nothing.</summary>
    public bool IsOn
    {
        get => isOn;
        set => SetIsOnWithoutNotify(value);
    }

    /// <summary>Optional knob moved to the left end when off and the right end when on.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Optional image coloured <see cref="OnColor"/> or <see cref="OffColor"/>.</summary>
    public Image? Background { get; set; }

    public Color OnColor { get; set; } = new(0.3f, 0.8f, 0.35f);

    public Color OffColor { get; set; } = new(0.55f, 0.55f, 0.55f);

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        RefreshLook();
    }

    /// <summary>Flips the state and raises <see cref="OnValueChanged"/>, as a tap does (if interactable).</summary>
    public bool Toggle()
    {
        if (!IsInteractable())
        {
            return false;
        }
        SetIsOnWithoutNotify(!isOn);
        OnValueChanged.Invoke(isOn);
        return true;
    }

    protected override void OnPointerClick() => Toggle();

    private void RefreshLook()
    {
        if (Knob is { } knob && knob.IsAlive)
        {
            var x = isOn ? 1f : 0f;
            knob.AnchorMin = knob.AnchorMin with { X = x };
            knob.AnchorMax = knob.AnchorMax with { X = x };
            knob.Pivot = knob.Pivot with { X = x };
            knob.AnchoredPosition = knob.AnchoredPosition with { X = 0f };
        }
        if (Background is { } background && background.IsAlive)
        {
            background.Color = isOn ? OnColor : OffColor;
        }
    }
}
