using System.Numerics;

namespace Stackfire.Engine.Input;

/// <summary>
/// The device state of one frame as an <see cref="IInputSource"/> reports it: the touch points that are down,
/// the keys held, the wheel movement since the last frame and the hover position. Screen points are in pixels
/// with the origin at the bottom left, y up.
/// </summary>
public sealed class InputSnapshot
{
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly HashSet<Key> keys = new();

    /// <summary>Touch points held down this frame by finger index.</summary>
    public IReadOnlyDictionary<int, Vector2> Touches => touches;

    public IReadOnlyCollection<Key> KeysHeld => keys;

    /// <summary>Wheel steps since the last frame; positive is away from the user (scroll up).</summary>
    public float WheelDelta { get; set; }

    /// <summary>The pointer position even while nothing is pressed (the mouse); the wheel acts there.</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Finger <paramref name="index"/> (0 or more) is down at <paramref name="screenPosition"/>.</summary>
    public void SetTouch(int index, Vector2 screenPosition)
    {
        if (index < 0)
        {
            return;
        }
        touches[index] = screenPosition;
    }

    public void SetKey(Key key)
    {
        if (key != Key.None)
        {
            keys.Add(key);
        }
    }

    public bool IsKeyHeld(Key key) => keys.Contains(key);

    public void Clear()
    {
        touches.Clear();
        keys.Clear();
        WheelDelta = 0f;
        HoverPosition = null;
    }
}
