using System.Numerics;

using Stackfire.Engine.Input;

namespace Stackfire.Engine.Testing;

/// <summary>
/// An input source whose state code sets: fingers held at points, keys held, wheel steps. Tests and the
/// headless host drive the engine through it; what is set is reported every frame until changed, except the
/// wheel, which is reported once.
/// </summary>
public sealed class InjectedInputSource : IInputSource
{
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly HashSet<Key> keys = new();
    private float pendingWheel;

    public Vector2? HoverPosition { get; set; }

    /// <summary>Holds finger <paramref name="index"/> down at the point (a move when it is already down).</summary>
    public void Press(Vector2 screenPoint, int index = 0) => touches[index] = screenPoint;

    public void Release(int index = 0) => touches.Remove(index);

    public bool IsPressed(int index = 0) => touches.ContainsKey(index);

    public void HoldKey(Key key) => keys.Add(key);

    public void ReleaseKey(Key key) => keys.Remove(key);

    /// <summary>Adds wheel steps for the next frame.</summary>
    public void Scroll(float steps) => pendingWheel += steps;

    public void Read(InputSnapshot snapshot)
    {
        foreach (var (index, point) in touches)
        {
            snapshot.SetTouch(index, point);
        }
        foreach (var key in keys)
        {
            snapshot.SetKey(key);
        }
        snapshot.WheelDelta = pendingWheel;
        snapshot.HoverPosition = HoverPosition;
        pendingWheel = 0f;
    }
}
