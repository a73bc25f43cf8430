using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// Draws a closed ring in the object's horizontal plane through its line renderer, starting at 20° and
/// redrawn every frame, so a changed <see cref="segments"/> or <see cref="yradius"/> shows on the next one.
/// Fewer than one segment draws nothing.
/// </summary>
public class DrawCircle : Component
{
    public int segments = 50;

    /// <summary>Radius in the object's local units.</summary>
    public float yradius = 5f;

    public LineRenderer? line;

    private bool missingLogged;

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        if (line is null)
        {
            return;
        }
        line.UseWorldSpace = false;
        CreatePoints();
    }

    protected override void Update() => CreatePoints();

    /// <summary>Sets <see cref="segments"/> + 1 points; the last falls on the first.</summary>
    public void CreatePoints()
    {
        if (line is null)
        {
            if (!missingLogged)
            {
                missingLogged = true;
                World.Log.Warning($"DrawCircle on '{GameObject.Name}' has no line renderer; nothing is drawn.");
            }
            return;
        }
        if (segments < 1)
        {
            line.PositionCount = 0;
            return;
        }
        line.PositionCount = segments + 1;
        for (var k = 0; k <= segments; k++)
        {
            var theta = (20f + k * 360f / segments) * MathF.PI / 180f;
            line.SetPosition(k, new Vector3(MathF.Sin(theta) * yradius, 0f, MathF.Cos(theta) * yradius));
        }
    }
}
