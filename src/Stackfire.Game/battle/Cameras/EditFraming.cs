using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;

namespace Stackfire.Game.battle.Cameras;

/// <summary>
/// The tower screen's view: the player's tower whole, from its base to the add-floor button over its top floor,
/// standing in the band the screen leaves free between the currency bar above and the energy panel below. Framing
/// the floors' target group into the whole screen put a three-floor tower's bottom floor, with its upgrade button,
/// behind the energy panel and the add-floor button under the currency bar. The view follows and looks at an aim
/// point moved here each frame, so it still eases back as floors are added.
/// </summary>
public class EditFraming : Component
{
    /// <summary>The share of the screen's half width the tower may take.</summary>
    public const float WidthShare = 0.9f;

    public VirtualCamera? view;

    public TowerBase? tower;

    /// <summary>What the view follows and looks at.</summary>
    public Transform? aim;

    /// <summary>From the tower towards the view; its length is the nearest the view comes.</summary>
    public Vector3 offset;

    /// <summary>How far above the top floor's base the tower's controls reach (the add-floor button).</summary>
    public float topping;

    /// <summary>Where the tower stands on the screen, as shares of its height from the top.</summary>
    public float bandTop;

    public float bandBottom;

    protected override void LateUpdate() => Frame();

    /// <summary>Moves the aim point and the view's distance for the tower as it stands now.</summary>
    public void Frame()
    {
        if (view is null || tower is null || aim is null || offset.LengthSquared() < 1e-6f)
        {
            return;
        }
        var floors = Math.Max(tower.floors.Count, 1);
        var height = (floors - 1) * TowerBase.FloorPitch + topping;
        // The tower's face towards the view stands nearer than its middle, so it looks larger than its middle would.
        var fit = BandFraming.Distance(view.FieldOfView, height, MenuFraming.TowerReach, bandTop, bandBottom, WidthShare) + MenuFraming.TowerReach;
        var distance = MathF.Max(offset.Length(), fit);
        var lift = BandFraming.Lift(view.FieldOfView, distance, bandTop, bandBottom);
        aim.Position = tower.Transform.Position + Vector3.UnitY * (height * 0.5f + lift);
        view.FollowOffset = Vector3.Normalize(offset) * distance;
    }
}
