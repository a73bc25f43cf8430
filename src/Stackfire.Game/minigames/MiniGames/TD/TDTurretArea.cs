using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>Keeps a turret's range marker on the ground while the turret is carried at the drag height.</summary>
public class TDTurretArea : Component
{
    protected override void Update()
    {
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, 0f, at.Z);
    }
}
