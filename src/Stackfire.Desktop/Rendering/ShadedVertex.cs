using System.Numerics;
using System.Runtime.InteropServices;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// A triangle corner as <see cref="LitStream"/> sends it: its position in Raylib's space and its colour with the
/// light already in it, four bytes red to alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct ShadedVertex(Vector3 Position, uint Color)
{
    public const int SizeInBytes = 16;

    public static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
}
