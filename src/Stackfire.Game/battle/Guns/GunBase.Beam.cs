using System.Collections;
using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Guns;

// What every beam gun (battle, tower defence, wave defence) does the same way: a beam is a pooled object whose
// child 0 is its start and child 1 its end, drawn by its line renderer. Each gun keeps its own rules on when
// beams grow, tick and go.
public partial class GunBase
{
    /// <summary>
    /// A beam of the gun's definition from its pool at muzzle 0, with its start (child 0) and end (child 1) both at
    /// the muzzle; null when the gun has no muzzle, or (logged) no beam template or a beam without the two children.
    /// </summary>
    protected GameObject? SpawnBeam()
    {
        if (spawnPosition.Count == 0)
        {
            return null;
        }
        var template = myGun?.myBulletTempSo?.template;
        if (template is null)
        {
            World.Log.Warning($"Beam gun '{Name}' has no beam template; it fires nothing.");
            return null;
        }
        var beam = template.Spawn(spawnPosition[0].Position, Quaternion.Identity);
        if (beam is null || beam.Transform.ChildCount < 2)
        {
            World.Log.Warning($"Beam '{template.Name}' needs a start and an end child; it is not used.");
            beam?.Despawn();
            return null;
        }
        beam.Transform.GetChild(0).Position = beam.Transform.Position;
        beam.Transform.GetChild(1).Position = beam.Transform.Position;
        return beam;
    }

    /// <summary>
    /// Takes a standing <paramref name="beam"/> down with <paramref name="takeDown"/> and waits until its line is
    /// off, so the next beam never shares the screen with the old one.
    /// </summary>
    protected static IEnumerator ClearBeam(GameObject? beam, LineRenderer? line, Action takeDown)
    {
        if (beam is null || !beam.ActiveInHierarchy)
        {
            yield break;
        }
        takeDown();
        if (line is not null)
        {
            yield return new WaitUntil(() => line.IsDestroyed || !line.Enabled);
        }
    }

    /// <summary>
    /// Puts <paramref name="firstPoint"/> on muzzle 0, lights the line and starts <paramref name="endPoint"/>
    /// towards <paramref name="lift"/> above the target (above itself when there is none).
    /// </summary>
    protected Vector3Tween GrowBeam(Transform firstPoint, Transform endPoint, LineRenderer? line, Transform? target, Vector3 lift, float seconds)
    {
        firstPoint.Position = spawnPosition[0].Position;
        if (line is not null)
        {
            line.Enabled = true;
        }
        var goal = (target?.Position ?? endPoint.Position) + lift;
        return endPoint.TweenMove(goal, seconds);
    }

    /// <summary>Keeps a standing beam's start on muzzle 0 and, while the target stands, its end above the target.</summary>
    protected void FollowBeam(GameObject beam, LineRenderer? line, Transform? target, Vector3 lift)
    {
        if (spawnPosition.Count == 0 || beam.Transform.ChildCount < 2)
        {
            return;
        }
        var start = beam.Transform.GetChild(0);
        var end = beam.Transform.GetChild(1);
        start.Position = spawnPosition[0].Position;
        if (target is not null && !target.IsDestroyed)
        {
            end.Position = target.Position + lift;
        }
        DrawBeam(line, start, end);
    }

    /// <summary>
    /// The start and end of a beam that is going, for the last frames it is held; a beam short of its children
    /// holds on its own position.
    /// </summary>
    protected static (Transform Start, Transform End) BeamEnds(GameObject beam)
    {
        var start = beam.Transform.ChildCount > 0 ? beam.Transform.GetChild(0) : beam.Transform;
        var end = beam.Transform.ChildCount > 1 ? beam.Transform.GetChild(1) : beam.Transform;
        return (start, end);
    }

    /// <summary>Each frame it runs, puts <paramref name="start"/> on muzzle 0 (the gun itself without one) and redraws the line.</summary>
    protected Action HoldOnMuzzle(Transform start, Transform end, LineRenderer? line)
    {
        var muzzle = spawnPosition.Count > 0 ? spawnPosition[0] : Transform;
        return () =>
        {
            start.Position = muzzle.Position;
            DrawBeam(line, start, end);
        };
    }

    /// <summary>One tick: the damage, its sound, and the countdown back to a full interval.</summary>
    protected void BeamTick(IDamageable target, float amount, AudioSource? sound, ref float countdown)
    {
        target.Damage(amount);
        PlayWhenSoundOn(sound);
        countdown = myGun?.frequency ?? 0f;
    }

    protected static void DrawBeam(LineRenderer? line, Transform start, Transform end)
    {
        if (line is null)
        {
            return;
        }
        line.SetPosition(0, start.Position);
        line.SetPosition(1, end.Position);
    }

    /// <summary>Plays a gun's sound when the player has the sound on.</summary>
    protected static void PlayWhenSoundOn(AudioSource? sound)
    {
        if (Singleton<DataPersistenceController>.Instance?.gameData?.Sound == true)
        {
            sound?.Play();
        }
    }
}
