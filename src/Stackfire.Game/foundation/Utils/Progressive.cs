using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// A float gauge with a maximum that reports current ÷ maximum on every change. Nothing clamps: the value
/// may fall below 0 or rise above the maximum, and the reported ratio then leaves 0..1 on purpose.
/// </summary>
public abstract class Progressive : Component
{
    /// <summary>The maximum, set in the scene or raised by <see cref="IncreaseInitial"/>.</summary>
    public float initial;

    public float _current;

    /// <summary>Receives current ÷ maximum after every change.</summary>
    public event Action<float>? OnValueChanged;

    public float Current
    {
        get => _current;
        set
        {
            _current = value;
            Report();
        }
    }

    public float Initial => initial;

    public float Ratio => _current / initial;

    /// <summary>A gauge starts full when it is created.</summary>
    protected override void Awake()
    {
        _current = initial;
        Report();
    }

    /// <summary>Raises the maximum by <paramref name="value"/> and fills the gauge to it.</summary>
    public void IncreaseInitial(float value)
    {
        initial += value;
        _current = initial;
        Report();
    }

    public void Decrease(float amount)
    {
        _current -= amount;
        Report();
    }

    public void Increase(float amount)
    {
        _current += amount;
        Report();
    }

    /// <summary>Whether a hit of <paramref name="amount"/> would empty the gauge.</summary>
    public bool ReachedThreshold(float amount) => amount >= _current;

    /// <summary>Whether the gauge is full.</summary>
    public bool ReachedInitial() => initial <= _current;

    private void Report() => OnValueChanged?.Invoke(_current / initial);
}
