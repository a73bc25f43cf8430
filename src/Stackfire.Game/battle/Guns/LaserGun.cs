using System.Collections;
using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

/// <summary>
/// A beam gun. When the aim's turn completes it grows a beam from muzzle 0 to the target floor in 0.2 s; while
/// the beam stands it deals a tick every <c>myGun.frequency</c> seconds of countdown (× <see cref="GunBase.speedMultiplier"/>).
/// A new aim retracts the standing beam (0.2 s) before growing the next. It has no magazine, cooldown or interval.
/// </summary>
public partial class LaserGun : GunBase
{
    /// <summary>Seconds the beam takes to grow and to retract.</summary>
    public const float BeamSeconds = 0.2f;

    /// <summary>Damage of one tick while powered.</summary>
    public const float FewerTickDamage = 10f;

    /// <summary>The beam ends this high above the target floor's gun position.</summary>
    public static readonly Vector3 BeamLift = new(0f, 0.5f, 0f);

    /// <summary>Plays once per tick when the sound setting is on.</summary>
    public AudioSource? audioSource;

    /// <summary>The standing beam: a line renderer with the start point as child 0 and the end point as child 1.</summary>
    public GameObject? tempBullet;

    /// <summary>The beam is fully out and deals ticks.</summary>
    public bool damage;

    /// <summary>Seconds of countdown left to the next tick.</summary>
    public float laserFrequency;

    /// <summary>What the ticks hit.</summary>
    public IDamageable? damageable;

    /// <summary>The current beam's line; kept after the beam is gone.</summary>
    public LineRenderer? line;

    /// <summary>The target floor's gun position.</summary>
    public Transform? targetObj;

    /// <summary>The line colour while powered.</summary>
    public ColorGradient fewerColor = new(new Color(1f, 0.95f, 0.3f), new Color(1f, 0.4f, 0.1f));

    public ColorGradient tempLineColor;

    // Each aim bumps this, so an older aim still waiting for a retraction grows no second beam.
    private int aimVersion;

    // The beam whose retraction runs; a second retraction of the same beam is not started.
    private GameObject? retracting;

    protected override void Start()
    {
        laserFrequency = (myGun?.frequency ?? 0f) + GunLevel() * 0.003f;
    }

    /// <summary>Called when the aim's turn completes: takes the target floor and grows a beam to it.</summary>
    public override void Shoot()
    {
        var targetFloor = TargetFloor();
        if (targetFloor is null)
        {
            return;
        }
        targetObj = targetFloor.gunPosition ?? targetFloor.Transform;
        if (targetFloor.gunPosition is { ChildCount: > 0 } gunPosition && gunPosition.GetChild(0).GetComponent<IDamageable>() is { } hit)
        {
            damageable = hit;
        }
        if (GameObject.ActiveInHierarchy)
        {
            aimVersion++;
            StartRoutine(LaserDelay());
        }
        else
        {
            DamageState(false, true);
        }
    }

    /// <summary>Retracts a standing beam and waits for its line to go off, then grows a new beam from muzzle 0.</summary>
    public virtual IEnumerator LaserDelay()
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

    /// <summary>Switches the line on and moves <paramref name="endPoint"/> to the target in 0.2 s; ticks begin when it arrives.</summary>
    public virtual void LaserShoot(Transform firstPoint, Transform endPoint)
    {
        var muzzle = spawnPosition[0];
        GrowBeam(firstPoint, endPoint, line, targetObj, BeamLift, BeamSeconds)
            .OnUpdate(() =>
            {
                firstPoint.Position = muzzle.Position;
                DrawBeam(line, firstPoint, endPoint);
            })
            .OnComplete(() => DamageState(true, false));
    }

    /// <summary>Switches the ticks; with <paramref name="enemyDied"/> the beam retracts and goes back to its pool.</summary>
    public virtual void DamageState(bool isOn, bool enemyDied)
    {
        damage = isOn;
        if (enemyDied)
        {
            DespawnTempBullet();
        }
    }

    /// <summary>
    /// For 0.2 s the beam stays drawn from muzzle 0 to its end point, then the ticks stop, the line goes off and the
    /// beam returns to its pool. The retraction only acts on the beam it was started for.
    /// </summary>
    public virtual void DespawnTempBullet()
    {
        var beam = tempBullet;
        if (beam is null || beam == retracting)
        {
            return;
        }
        retracting = beam;
        var beamLine = line;
        var (start, end) = BeamEnds(beam);
        end.KillTweens();
        var hold = HoldOnMuzzle(start, end, beamLine);
        Tween.Timer(BeamSeconds, _ => hold())
            .SetTarget(Transform)
            .OnComplete(() => FinishRetraction(beam, beamLine));
    }

    private void FinishRetraction(GameObject beam, LineRenderer? beamLine)
    {
        if (retracting == beam)
        {
            retracting = null;
        }
        if (tempBullet != beam)
        {
            return;
        }
        damage = false;
        if (beamLine is not null)
        {
            beamLine.Enabled = false;
        }
        beam.Despawn();
        tempBullet = null;
    }
}
