using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Input;

/// <summary>
/// Raises its scene-wired <see cref="OnFingerUp"/> actions whenever a finger lifts while this component is
/// enabled (tutorial steps that end on any release).
/// </summary>
public sealed class FingerUpHandler : Component
{
    private Action<Finger>? handler;

    public UiAction<Finger> OnFingerUp { get; } = new();

    /// <summary>Skip fingers that went down on the UI.</summary>
    public bool IgnoreStartedOverUi { get; set; } = true;

    /// <summary>Only react to taps (short, still presses).</summary>
    public bool RequireTap { get; set; }

    protected internal override void OnEnable()
    {
        handler ??= Handle;
        World.Input.FingerUp += handler;
    }

    protected internal override void OnDisable()
    {
        if (handler is not null)
        {
            World.Input.FingerUp -= handler;
        }
    }

    private void Handle(Finger finger)
    {
        if ((IgnoreStartedOverUi && finger.StartedOverUi) || (RequireTap && !finger.Tapped))
        {
            return;
        }
        OnFingerUp.Invoke(finger);
    }
}
