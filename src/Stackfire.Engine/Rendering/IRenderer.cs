using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>Draws a world's visual components. The desktop host supplies the Raylib one; tests a recorder.</summary>
public interface IRenderer
{
    void Render(World world);
}
