using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Input;

namespace Stackfire.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is finger 0 (down, drag, up; see
/// <see cref="MousePress"/>), the wheel scrolls, keys are held while down, and the pointer is mapped through
/// the letter-box into screen pixels (origin bottom left, y up). The host calls <see cref="Sample"/> after
/// every poll of the window, also while it waits for the next frame, and the input system reads once a
/// frame: a press and release that both fall inside one frame (a touchpad tap, a quick Esc) reach the game
/// as a frame down and a frame up, a key from the library's queue of presses even when no poll saw it down.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly Func<Letterbox> view;
    private readonly IRawInput raw;
    private readonly MousePress press = new();
    private readonly PressLatch finger = new();
    private readonly PressLatch[] keys = new PressLatch[KeyMap.All.Count];
    private readonly Dictionary<KeyboardKey, int> keyIndex = new();
    private Vector2? hover;
    private float wheel;

    /// <param name="view">The letter-box of the current frame.</param>
    /// <param name="raw">The device; Raylib's when not given.</param>
    public RaylibInputSource(Func<Letterbox> view, IRawInput? raw = null)
    {
        this.view = view;
        this.raw = raw ?? new RaylibRawInput();
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new PressLatch();
            keyIndex[KeyMap.All[i].Raylib] = i;
        }
    }

    /// <summary>Takes in what the last poll of the window reported: call it once after every poll (the wheel counts each call).</summary>
    public void Sample()
    {
        var box = view();
        var mouse = raw.MousePosition;
        var inside = box.Contains(mouse);
        var screen = box.WindowToScreen(mouse);
        hover = inside ? screen : null;
        finger.Sample(press.Update(raw.LeftButtonDown, inside), screen);
        wheel += raw.WheelMove;
        for (var key = raw.NextKeyPressed(); key != KeyboardKey.Null; key = raw.NextKeyPressed())
        {
            // A press that this sample cannot see as a change: it was let go, or let go and pressed again, since the last one.
            if (keyIndex.TryGetValue(key, out var i) && (keys[i].SampledDown || !raw.IsKeyDown(key)))
            {
                keys[i].Blip();
            }
        }
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].Sample(raw.IsKeyDown(KeyMap.All[i].Raylib));
        }
    }

    /// <summary>This frame's state; what came in since the last frame, as far as the host sampled it.</summary>
    public void Read(InputSnapshot snapshot)
    {
        snapshot.HoverPosition = hover;
        if (finger.Read(out var at))
        {
            snapshot.SetTouch(0, at);
        }
        snapshot.WheelDelta = wheel;
        wheel = 0f;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Read(out _))
            {
                snapshot.SetKey(KeyMap.All[i].Key);
            }
        }
    }
}
