using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Input;

namespace Stackfire.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is finger 0 (down, drag, up; see
/// <see cref="MousePress"/>), the wheel scrolls, keys are held while down, and the pointer is mapped through
/// the letter-box into screen pixels (origin bottom left, y up). Read once a frame by the input system.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly Func<Letterbox> view;
    private readonly MousePress press = new();

    /// <param name="view">The letter-box of the current frame.</param>
    public RaylibInputSource(Func<Letterbox> view) => this.view = view;

    public void Read(InputSnapshot snapshot)
    {
        var box = view();
        var mouse = Raylib.GetMousePosition();
        var inside = box.Contains(mouse);
        var screen = box.WindowToScreen(mouse);
        snapshot.HoverPosition = inside ? screen : null;
        if (press.Update(Raylib.IsMouseButtonDown(MouseButton.Left), inside))
        {
            snapshot.SetTouch(0, screen);
        }
        snapshot.WheelDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                snapshot.SetKey(key);
            }
        }
    }
}
