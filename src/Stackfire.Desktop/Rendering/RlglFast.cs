using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// The few immediate-mode calls made once or twice per vertex, declared to skip the runtime's switch into
/// and out of native code: they are short, never block and never call back, and the switch cost more than
/// the calls themselves when a battle sends tens of thousands of vertices a frame. A vertex never makes the
/// library draw here: <see cref="Batch.Begin"/> has made room for the run beforehand.
/// </summary>
internal static partial class RlglFast
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex3f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex3f(float x, float y, float z);

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);
}
