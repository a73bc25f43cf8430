using Raylib_cs;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Opens a run of Raylib immediate-mode vertices with an explicit texture. Raylib merges runs of the same
/// mode and texture into one draw call, but a change of mode resets the texture to its default, so the
/// texture is set after the mode, every time.
/// </summary>
public static class Batch
{
    /// <summary>Starts <paramref name="mode"/> with <paramref name="textureId"/> (0: Raylib's plain white texture)
    /// after making room for <paramref name="vertices"/> vertices.</summary>
    public static void Begin(DrawMode mode, uint textureId, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
    }

    public static void End()
    {
        Rlgl.End();
    }
}
