using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>A billboard that turns with the main camera (faces the way it faces) rather than towards it.</summary>
public class LookAtCamera : Component
{
    protected override void Update()
    {
        var main = Camera.Main;
        if (main is not null)
        {
            Transform.Forward = main.Transform.Forward;
        }
    }
}
