using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>Keeps a turret's range marker on the ground while the turret is carried at the drag height.</summary>
public class TDTurretArea : Component
{
    /// <summary>Height the marker lies at: just above the trodden path, so the two never fight over the same pixels.</summary>
    public const float GroundHeight = 0.06f;

    protected override void Update()
    {
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, GroundHeight, at.Z);
    }
}
