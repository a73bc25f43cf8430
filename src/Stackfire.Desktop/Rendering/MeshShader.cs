using Raylib_cs;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// The small program <see cref="LitStream"/> draws with: each corner comes with its colour already lit, so it
/// only places the corner through Raylib's current view and projection. Needs the window's GL context.
/// </summary>
public sealed class MeshShader : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 cornerPosition;
        layout(location = 1) in vec4 cornerColor;
        uniform mat4 viewProjection;
        out vec4 shade;
        void main()
        {
            shade = cornerColor;
            gl_Position = viewProjection * vec4(cornerPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    private readonly Shader shader;
    private readonly int viewProjection;

    public MeshShader(Log log)
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // The library hands back its own default program when ours does not build; that one samples a texture
        // our corners do not carry, so such a program draws nothing instead.
        Usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Usable)
        {
            log.Error("renderer: the solids' shader did not build; 3D solids and their shadows are not drawn");
        }
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
    }

    public bool Usable { get; }

    /// <summary>Makes this the program in use, seen through Raylib's current modelview and projection.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        if (Usable)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
