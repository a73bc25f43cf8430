using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Fades and locks a whole branch of the UI. Effects multiply down the hierarchy: alpha multiplies, and a
/// group that is not interactable (or does not block hits) holds for everything below it. A disabled group
/// has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity 0-1 applied to every graphic below; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : EngineMath.Clamp01(value);
    }

    /// <summary>When false, buttons, toggles, sliders and scroll views below take no presses (hits still stop on them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit: presses pass through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
