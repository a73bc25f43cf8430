using System.Runtime.InteropServices;

namespace Stackfire.Bench;

/// <summary>
/// What the current OpenGL context really is, read from the driver, so a figure can be told apart as
/// software (llvmpipe) or hardware rendering and as multisampled or not. Needs a current context; on a
/// system without libGL it answers "unknown".
/// </summary>
public static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    public static string Renderer()
    {
        try
        {
            var text = Marshal.PtrToStringUTF8(GetString(GlRenderer));
            return string.IsNullOrWhiteSpace(text) ? "unknown" : text;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    /// <summary>Samples per pixel of the window's frame buffer (0 or 1: no multisampling); -1 when unknown.</summary>
    public static int Samples()
    {
        try
        {
            var value = new int[1];
            GetIntegerv(GlSamples, value);
            return value[0];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(uint name, [Out] int[] value);
}
