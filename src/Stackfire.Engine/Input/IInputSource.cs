namespace Stackfire.Engine.Input;

/// <summary>
/// Where the input system gets the device state from, once a frame at the start of the frame: the desktop
/// host reads the mouse (as finger 0) and the keyboard; tests inject fingers and keys.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the state as of now into <paramref name="snapshot"/>, which arrives cleared.</summary>
    void Read(InputSnapshot snapshot);
}
