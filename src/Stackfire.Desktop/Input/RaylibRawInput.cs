/*
 * Passes each read straight to Raylib, whose state changes when the window is polled.
 */
using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop.Input;

/// <summary>The window's mouse and keyboard through Raylib.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Each call takes one key off Raylib's queue; an empty queue gives 0, which is
    /// KeyboardKey.Null and ends the caller's loop.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();
}
