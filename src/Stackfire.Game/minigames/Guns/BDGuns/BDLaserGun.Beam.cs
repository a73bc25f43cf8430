using System.Collections;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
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
        if (tempBullet is not null && tempBullet.ActiveInHierarchy)
        {
            DespawnTempBullet();
            if (line is not null)
            {
                var oldLine = line;
                yield return new WaitUntil(() => oldLine.IsDestroyed || !oldLine.Enabled);
            }
        }
        if (version != aimVersion || spawnPosition.Count == 0)
        {
            yield break;
        }
        var template = myGun?.myBulletTempSo?.template;
        if (template is null)
        {
            World.Log.Warning($"Wave-defence beam gun '{Name}' has no beam template; it fires nothing.");
            yield break;
        }
        var beam = template.Spawn(spawnPosition[0].Position, Quaternion.Identity);
        if (beam is null || beam.Transform.ChildCount < 2)
        {
            World.Log.Warning($"Beam '{template.Name}' needs a start and an end child; it is not used.");
            beam?.Despawn();
            yield break;
        }
        tempBullet = beam;
        line = beam.GetComponent<LineRenderer>();
        var start = beam.Transform.GetChild(0);
        var end = beam.Transform.GetChild(1);
        start.Position = beam.Transform.Position;
        end.Position = beam.Transform.Position;
        LaserShoot(start, end);
    }

    /// <summary>Switches the line on and moves <paramref name="endPoint"/> to the target in 0.2 s; the ticks start when it arrives.</summary>
    public void LaserShoot(Transform firstPoint, Transform endPoint)
    {
        var muzzle = spawnPosition[0];
        firstPoint.Position = muzzle.Position;
        if (line is not null)
        {
            line.Enabled = true;
        }
        var goal = (targetObj?.Position ?? endPoint.Position) + Vector3.UnitY * BeamLift;
        var beamLine = line;
        endPoint.TweenMove(goal, BeamSeconds)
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
                beamLine?.SetPosition(0, firstPoint.Position);
                beamLine?.SetPosition(1, endPoint.Position);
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
        var start = beam.Transform.ChildCount > 0 ? beam.Transform.GetChild(0) : beam.Transform;
        var end = beam.Transform.ChildCount > 1 ? beam.Transform.GetChild(1) : beam.Transform;
        var muzzle = spawnPosition.Count > 0 ? spawnPosition[0] : Transform;
        start.TweenMove(end.Position, BeamSeconds)
            .OnUpdate(() =>
            {
                start.Position = muzzle.Position;
                beamLine?.SetPosition(0, start.Position);
                beamLine?.SetPosition(1, end.Position);
            })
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
