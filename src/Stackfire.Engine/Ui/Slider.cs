using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill growing from the left.
/// Setting <see cref="Value"/> clamps (and rounds with <see cref="WholeNumbers"/>) and raises
/// <see cref="OnValueChanged"/> when the value changed; <see cref="SetValueWithoutNotify"/> raises nothing.
/// A finger pressed on it sets the value from its horizontal position and keeps doing so while it moves.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;

    public UiAction<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set { minValue = value; SetValueWithoutNotify(this.value); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; SetValueWithoutNotify(this.value); }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetValueWithoutNotify(value);
            if (this.value != before)
            {
                OnValueChanged.Invoke(this.value);
            }
        }
    }

    /// <summary>The value as 0-1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => EngineMath.InverseLerp(minValue, maxValue, value);
        set => Value = EngineMath.Lerp(minValue, maxValue, value);
    }

    /// <summary>A rectangle whose right anchor follows the normalized value (its left anchor is set to 0).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; RefreshFill(); }
    }

    public void SetValueWithoutNotify(float newValue)
    {
        if (float.IsNaN(newValue))
        {
            newValue = minValue;
        }
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }
        value = newValue;
        RefreshFill();
    }

    protected internal override bool YieldsDragToScroll => false;

    protected internal override void OnPointerDown(Vector2 screenPoint)
    {
        base.OnPointerDown(screenPoint);
        SetFromScreen(screenPoint);
    }

    protected internal override void OnPointerDrag(Vector2 screenPoint)
    {
        if (IsPressed && IsInteractable())
        {
            SetFromScreen(screenPoint);
        }
    }

    private void SetFromScreen(Vector2 screenPoint)
    {
        var rect = RectTransform.Of(GameObject);
        var local = rect.ScreenToLocal(screenPoint);
        var r = rect.Rect;
        NormalizedValue = r.Width <= 0f ? 0f : (local.X - r.X) / r.Width;
    }

    private void RefreshFill()
    {
        if (fillRect is null || !fillRect.IsAlive)
        {
            return;
        }
        fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
        fillRect.AnchorMax = fillRect.AnchorMax with { X = NormalizedValue };
    }
}
