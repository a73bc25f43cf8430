using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>The main camera of a start-up scene: only the sky colour behind the canvases.</summary>
internal static class StartupCamera
{
    public static Camera Add(World world, string name)
    {
        var go = new GameObject(world, name) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Sky;
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 6f, -14f);
        return camera;
    }
}
