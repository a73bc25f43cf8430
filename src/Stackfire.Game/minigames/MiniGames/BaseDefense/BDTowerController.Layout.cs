using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

public partial class BDTowerController
{
    /// <summary>Points of the range circle.</summary>
    public const int CirclePoints = 90;

    /// <summary>Height of the circle's points below the line's own object.</summary>
    public const float CircleDrop = -1.77f;

    /// <summary>A ring of <see cref="wallCount"/> walls at <see cref="lineRadius"/> round the tower, each turned to face it.</summary>
    public void Wall()
    {
        defenderPoints.Clear();
        if (wallObj is null)
        {
            World.Log.Warning("BDTowerController: no wall template; no ring is made.");
            return;
        }
        var here = Transform.Position;
        for (var j = 0; j < wallCount; j++)
        {
            tempWallObj = wallObj.Spawn(here, Quaternion.Identity);
            if (tempWallObj is not null)
            {
                defenderPoints.Add(tempWallObj.Transform);
            }
        }
        var n = defenderPoints.Count;
        for (var j = 0; j < n; j++)
        {
            var angle = 2f * MathF.PI * j / n;
            var wall = defenderPoints[j];
            wall.Position = here + lineRadius * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            wall.LookAt(here);
        }
    }

    /// <summary>The range circle in the line's own space: 90 points, <see cref="lineLenght"/> of a turn of radius <see cref="lineRadius"/>.</summary>
    public void DrawCircle()
    {
        if (line is null)
        {
            World.Log.Warning("BDTowerController: no line to draw the range on.");
            return;
        }
        line.UseWorldSpace = false;
        line.PositionCount = CirclePoints;
        for (var i = 0; i < CirclePoints; i++)
        {
            var theta = i * 360f * lineLenght / (CirclePoints - 1) * MathF.PI / 180f;
            line.SetPosition(i, new Vector3(lineRadius * MathF.Sin(theta), CircleDrop, lineRadius * MathF.Cos(theta)));
        }
    }
}
