using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop.Input;

/// <summary>The device as the window library reports it after its last poll; tests stand in for it.</summary>
public interface IRawInput
{
    bool LeftButtonDown { get; }

    /// <summary>The pointer in window pixels (origin top left, y down).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel steps of the last poll.</summary>
    float WheelMove { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed during the last poll, released since or not; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();
}
