using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// A one-shot burst (a hit spark, an explosion, a strike): on <see cref="Play"/> it emits <see cref="Count"/>
/// particles at its object's world position, each flying in a random direction at <see cref="Speed"/>, pulled
/// down by <see cref="Gravity"/>, fading out over <see cref="LifetimeSeconds"/>. The particles are simulated
/// here in world space in scaled time during Update, so tests and the renderer read the same live particles.
/// When the last one dies the burst stops itself, raises <see cref="Stopped"/> and applies <see cref="StopAction"/>.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<BurstParticle> particles = new();

    public int Count { get; set; } = 20;

    /// <summary>Starting speed in units per second.</summary>
    public float Speed { get; set; } = 3f;

    public float LifetimeSeconds { get; set; } = 0.6f;

    /// <summary>Colour at birth; the alpha falls to 0 over the lifetime when <see cref="FadeOut"/> is true.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FadeOut { get; set; } = true;

    /// <summary>Particle diameter in world units.</summary>
    public float Size { get; set; } = 0.15f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Plays every time the component is enabled (so a pooled effect plays on each spawn).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>True from <see cref="Play"/> until the last particle has died or <see cref="Stop"/> is called.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live particles as of the last update.</summary>
    public IReadOnlyList<BurstParticle> Particles => particles;

    /// <summary>Raised once when the burst ends by itself (not on <see cref="Stop"/>).</summary>
    public event Action? Stopped;

    /// <summary>Emits a fresh burst at the object's current position, dropping any particles still alive.</summary>
    public void Play()
    {
        particles.Clear();
        var origin = Transform.Position;
        var count = Math.Max(Count, 0);
        // Sized once to the burst, so a pooled effect's later plays reuse the same storage.
        particles.EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            var direction = EngineMath.Normalized(World.Random.InsideUnitSphere);
            if (direction == Vector3.Zero)
            {
                direction = Vector3.UnitY;
            }
            particles.Add(new BurstParticle(origin, direction * Speed, 0f, LifetimeSeconds, Color, Size));
        }
        IsPlaying = true;
    }

    /// <summary>Removes every particle at once; raises no event and applies no stop action.</summary>
    public void Stop()
    {
        particles.Clear();
        IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        var pull = new Vector3(0f, -Gravity * dt, 0f);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            var age = p.AgeSeconds + dt;
            if (age >= p.LifetimeSeconds)
            {
                particles.RemoveAt(i);
                continue;
            }
            var velocity = p.Velocity + pull;
            var color = FadeOut ? Color.WithAlpha(Color.A * (1f - age / p.LifetimeSeconds)) : Color;
            particles[i] = p with { Position = p.Position + velocity * dt, Velocity = velocity, AgeSeconds = age, Color = color };
        }
        if (particles.Count == 0)
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        Stopped?.Invoke();
        switch (StopAction)
        {
            case ParticleStopAction.Deactivate:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
        }
    }
}
