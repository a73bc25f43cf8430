using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Cameras;

/// <summary>
/// The menu's view of the field: both towers side by side and whole, standing in the band the menu leaves free
/// between its row of reward buttons above and the play button below. It is the live view only while the menu
/// state is current, and it steps back as the towers grow, so a tall tower is never cut.
/// </summary>
public class MenuFraming : Component
{
    /// <summary>Where the towers stand on the screen, as shares of its height from the top.</summary>
    public const float BandTop = 0.385f;

    public const float BandBottom = 0.655f;

    /// <summary>The share of the screen's half width the towers may take.</summary>
    public const float WidthShare = 0.9f;

    /// <summary>Above the tower screen's camera (20), below the close-ups and the town (30, 40).</summary>
    public const int LivePriority = 25;

    /// <summary>How far the view looks down at the towers, in degrees.</summary>
    public const float PitchDegrees = 14f;

    /// <summary>Half a storey's width and the gun that sticks out of it: how far a tower reaches beside its base.</summary>
    public const float TowerReach = 2.1f;

    /// <summary>What stands on the top floor: the catapult.</summary>
    public const float Topping = 1.2f;

    public VirtualCamera? view;

    public TowerBase? player;

    public TowerBase? enemy;

    protected override void Update()
    {
        if (view is null)
        {
            return;
        }
        var live = Singleton<GameStateManager>.Instance?.IsMenuState() ?? false;
        view.Priority = live ? LivePriority : 0;
        if (live)
        {
            Frame();
        }
    }

    /// <summary>Places the view so both towers fit the band, the taller one from its base to its top.</summary>
    public void Frame()
    {
        if (view is null || player is null)
        {
            return;
        }
        var a = player.Transform.Position;
        var b = enemy?.Transform.Position ?? a;
        var floors = Math.Max(player.floors.Count, enemy?.floors.Count ?? 0);
        var height = floors * TowerBase.FloorPitch + Topping;
        var halfSpan = MathF.Abs(b.Z - a.Z) * 0.5f + TowerReach;
        var distance = BandFraming.Distance(view.FieldOfView, height, halfSpan, BandTop, BandBottom, WidthShare);
        // The band's middle lies a little below the screen's: look that much above the towers' middle.
        var lift = BandFraming.Lift(view.FieldOfView, distance, BandTop, BandBottom);
        var target = new Vector3(a.X, height * 0.5f + lift, (a.Z + b.Z) * 0.5f);
        var pitch = PitchDegrees * MathF.PI / 180f;
        view.Transform.Position = target + new Vector3(MathF.Cos(pitch), MathF.Sin(pitch), 0f) * distance;
        view.Transform.LookAt(target);
    }
}
