using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// Particles on a canvas that burst out of an emitter point and then fly to an attractor point (coins flying
/// from a killed floor to the money counter). Points are plain canvas reference coordinates (the 1080 × 1920
/// space of the canvas the object is under); the caller turns rect transforms into points. Each particle:
/// <list type="number">
/// <item>scatters from <see cref="Emitter"/> to a random point within <see cref="ScatterRadius"/> over
/// <see cref="ScatterSeconds"/> (easing out);</item>
/// <item>waits its own random delay of up to <see cref="StaggerSeconds"/>;</item>
/// <item>flies to <see cref="Attractor"/> over <see cref="FlightSeconds"/> (easing in). The attractor is read every
/// frame, so a moving target is followed.</item>
/// </list>
/// <see cref="ParticleArrived"/> is raised for each particle on the frame it arrives (with its index), then
/// <see cref="Completed"/> once after the last one. Simulated in Update, in scaled time.
/// </summary>
public sealed class UiParticles : Component
{
    private readonly List<UiParticle> particles = new();
    private int arrivedCount;
    private int generation;

    public int Count { get; set; } = 10;

    public Vector2 Emitter { get; set; }

    public Vector2 Attractor { get; set; }

    public float ScatterRadius { get; set; } = 120f;

    public float ScatterSeconds { get; set; } = 0.3f;

    public float StaggerSeconds { get; set; } = 0.3f;

    public float FlightSeconds { get; set; } = 0.6f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Particle width and height in reference units.</summary>
    public float Size { get; set; } = 60f;

    public bool IsPlaying { get; private set; }

    /// <summary>Every particle of the current play, arrived ones included (they keep <see cref="UiParticle.Arrived"/>).</summary>
    public IReadOnlyList<UiParticle> Particles => particles;

    /// <summary>Raised with the particle's index on the frame that particle reaches the attractor.</summary>
    public event Action<int>? ParticleArrived;

    /// <summary>Raised once, right after the last particle's arrival.</summary>
    public event Action? Completed;

    /// <summary>Starts a new play from <see cref="Emitter"/>, dropping a play still running (without its events).</summary>
    public void Play()
    {
        particles.Clear();
        arrivedCount = 0;
        generation++;
        var count = Math.Max(Count, 0);
        for (var i = 0; i < count; i++)
        {
            var angle = World.Random.Range(0f, MathF.PI * 2f);
            var radius = ScatterRadius * MathF.Sqrt(World.Random.Value);
            var scatter = Emitter + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var delay = World.Random.Range(0f, MathF.Max(StaggerSeconds, 0f));
            particles.Add(new UiParticle(Emitter, scatter, 0f, delay, false));
        }
        IsPlaying = count > 0;
        if (count == 0)
        {
            Completed?.Invoke();
        }
    }

    /// <summary>Sets both points, then <see cref="Play()"/>.</summary>
    public void Play(Vector2 emitter, Vector2 attractor)
    {
        Emitter = emitter;
        Attractor = attractor;
        Play();
    }

    /// <summary>Drops every particle at once, without events.</summary>
    public void Stop()
    {
        particles.Clear();
        IsPlaying = false;
        generation++;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        var playing = generation;
        // A handler may restart or stop the effect; the rest of this frame then belongs to the new play.
        for (var i = 0; i < particles.Count && generation == playing; i++)
        {
            var p = particles[i];
            if (p.Arrived)
            {
                continue;
            }
            var age = p.AgeSeconds + dt;
            var flightStart = ScatterSeconds + p.FlightDelaySeconds;
            Vector2 position;
            var arrived = false;
            if (age < ScatterSeconds)
            {
                var t = EaseOut(age / ScatterSeconds);
                position = Vector2.Lerp(Emitter, p.ScatterPoint, t);
            }
            else if (age < flightStart)
            {
                position = p.ScatterPoint;
            }
            else if (FlightSeconds > 0f && age < flightStart + FlightSeconds)
            {
                var t = EaseIn((age - flightStart) / FlightSeconds);
                position = Vector2.Lerp(p.ScatterPoint, Attractor, t);
            }
            else
            {
                position = Attractor;
                arrived = true;
            }
            particles[i] = p with { Position = position, AgeSeconds = age, Arrived = arrived };
            if (arrived)
            {
                arrivedCount++;
                ParticleArrived?.Invoke(i);
                if (generation == playing && arrivedCount == particles.Count)
                {
                    IsPlaying = false;
                    Completed?.Invoke();
                }
            }
        }
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float EaseIn(float t) => t * t;
}
