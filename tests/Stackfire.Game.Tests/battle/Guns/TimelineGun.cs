using Stackfire.Game.battle.Guns;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>A base gun that notes the game time of every volley it is asked for.</summary>
internal sealed class TimelineGun : GunBase
{
    public List<float> Volleys { get; } = new();

    public override void Shoot()
    {
        Volleys.Add(World.Clock.Time);
        base.Shoot();
    }
}
