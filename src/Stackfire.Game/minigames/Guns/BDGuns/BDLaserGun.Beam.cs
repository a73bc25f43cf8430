using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.minigames.Guns.BDGuns;

public partial class BDLaserGun
{
    // Each aim bumps it: an older aim still waiting for the old beam to go grows no second beam.
    private int aimVersion;

    // The beam being held before it goes; it is not held twice.
    private GameObject? leaving;

    /// <summary>Removes a standing beam and waits for its line to go off, then grows a new beam from muzzle 0.</summary>
    public IEnumerator LaserDelay()
    {
        var version = aimVersion;
        yield return ClearBeam(tempBullet, line, DespawnTempBullet);
        if (version != aimVersion || SpawnBeam() is not { } beam)
        {
            yield break;
        }
        tempBullet = beam;
        line = beam.GetComponent<LineRenderer>();
        LaserShoot(beam.Transform.GetChild(0), beam.Transform.GetChild(1));
    }

    /// <summary>Switches the line on and moves <paramref name="endPoint"/> to the target in 0.2 s; the ticks start when it arrives.</summary>
    public void LaserShoot(Transform firstPoint, Transform endPoint)
    {
        var muzzle = spawnPosition[0];
        var beamLine = line;
        GrowBeam(firstPoint, endPoint, line, targetObj, Vector3.UnitY * BeamLift, BeamSeconds)
            .OnUpdate(() =>
            {
                if (tempBullet is not null)
                {
                    firstPoint.Position = muzzle.Position;
                }
                else
                {
                    DespawnTempBullet();
                }
                DrawBeam(beamLine, firstPoint, endPoint);
            })
            .OnComplete(() => DamageState(true, false));
    }

    /// <summary>
    /// Holds the beam 0.2 s (its start point kept on muzzle 0, the line redrawn), then stops the ticks, kills the
    /// beam's tweens, switches the line off and returns the beam to its pool.
    /// </summary>
    public void DespawnTempBullet()
    {
        var beam = tempBullet;
        if (beam is null || beam == leaving)
        {
            return;
        }
        leaving = beam;
        var beamLine = line;
        var (start, end) = BeamEnds(beam);
        start.TweenMove(end.Position, BeamSeconds)
            .OnUpdate(HoldOnMuzzle(start, end, beamLine))
            .OnComplete(() => RemoveBeam(beam, start, end, beamLine));
    }

    private void RemoveBeam(GameObject beam, Transform start, Transform end, LineRenderer? beamLine)
    {
        if (leaving == beam)
        {
            leaving = null;
        }
        damage = false;
        end.KillTweens();
        start.KillTweens();
        beam.Transform.KillTweens();
        if (beamLine is not null)
        {
            beamLine.Enabled = false;
        }
        beam.Despawn();
        if (tempBullet == beam)
        {
            tempBullet = null;
        }
    }
}
