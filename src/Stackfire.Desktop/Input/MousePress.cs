namespace Stackfire.Desktop.Input;

/// <summary>
/// Decides whether the mouse button counts as finger 0: a press counts when it begins inside the picture and
/// keeps counting while held, wherever the pointer goes; a press that begins on a black bar is ignored until
/// the button is let go, so a click beside the picture never lands on the game's edge.
/// </summary>
public sealed class MousePress
{
    private enum State
    {
        Up,
        Pressing,
        Ignoring,
    }

    private State state;

    /// <summary>Feeds this frame's button state; true while finger 0 is down.</summary>
    public bool Update(bool buttonDown, bool insidePicture)
    {
        if (!buttonDown)
        {
            state = State.Up;
            return false;
        }
        if (state == State.Up)
        {
            state = insidePicture ? State.Pressing : State.Ignoring;
        }
        return state == State.Pressing;
    }
}
