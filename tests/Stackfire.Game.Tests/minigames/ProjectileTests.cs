/*
 * Tests the mini game Projectile in its three ways of flying (straight, homing and thrown) and in
 * what makes it explode: its timer, the ground, a touched enemy or a lost target. Each test
 * creates a Shot, which owns a headless host, a target and one projectile, and then advances time.
 * Bursts are counted through the explosion template, which adds each object it builds to a list.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;
using Stackfire.Game.minigames.Bullets.MiniGame;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class ProjectileTests
{
    private sealed class Shot : IDisposable
    {
        public Shot(Vector3 from, Vector3 at, Action<Projectile>? setup = null)
        {
            Host = new HeadlessHost();
            Target = new GameObject(Host.World, "target").Transform;
            Target.Position = at;
            // The callback runs whenever a burst is built, so the length of Explosions is the
            // number of bursts.
            Explosion = new ObjectTemplate("boom", root => Explosions.Add(root));
            var go = new GameObject(Host.World, "projectile");
            go.Transform.Position = from;
            Projectile = go.AddComponent(new Projectile { target = Target, explosion = Explosion });
            // Setup runs after the component is added but before the first frame, so changed
            // fields and added colliders or bodies are in place when the projectile starts.
            setup?.Invoke(Projectile);
        }

        public HeadlessHost Host { get; }

        public Transform Target { get; }

        public ObjectTemplate Explosion { get; }

        public List<GameObject> Explosions { get; } = new();

        public Projectile Projectile { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void By_default_it_flies_straight_at_2_units_a_second_and_explodes_after_1_s()
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(0f, 0f, 100f));

        shot.Host.Advance(0.5f);
        Assert.Equal(1f, shot.Projectile.Transform.Position.Z, 2);
        Assert.Empty(shot.Explosions);

        // Brings the total to 1.05 s, just past the default timer of 1 s.
        shot.Host.Advance(0.55f);
        // The property still holds its reference; the engine's own == reports a destroyed object
        // as null, which a plain reference check would miss.
        Assert.True(shot.Projectile == null);
        Assert.Single(shot.Explosions);
    }

    [Fact]
    public void A_homing_one_turns_at_most_its_turn_rate_in_radians_a_second()
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(100f, 0f, 0f), p =>
        {
            p.type = 2;
            // A long timer keeps the projectile alive for the whole measurement.
            p.boomTimer = 10f;
        });

        shot.Host.Advance(0.5f);

        var forward = shot.Projectile.Transform.Forward;
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, Vector3.UnitZ), -1f, 1f));
        // The target lies a quarter turn (about 1.57 rad) to the side, so the turn is still
        // limited by the rate: 1 rad/s for 0.5 s gives 0.5 rad.
        Assert.Equal(0.5f, turned, 2);
    }

    [Fact]
    public void The_arc_to_a_point_3_across_and_4_along_starts_at_3_4_905_4()
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(3f, 0f, 4f));

        var v = shot.Projectile.CalculateCatapult(new Vector3(3f, 0f, 4f), Vector3.Zero, 1f);

        Assert.Equal(3f, v.X, 4);
        // The rise must cancel gravity over the flight: 9.81 * 1 s / 2 = 4.905, while the sideways
        // parts are distance over time, 3 / 1 and 4 / 1.
        Assert.Equal(4.905f, v.Y, 4);
        Assert.Equal(4f, v.Z, 4);
        // With no distance to cover there is no direction either; the result must be a plain
        // upward throw and not NaN.
        Assert.Equal(Vector3.Zero with { Y = 4.905f }, shot.Projectile.CalculateCatapult(Vector3.Zero, Vector3.Zero, 1f));
    }

    [Fact]
    public void A_thrown_one_lands_on_its_target_after_a_second()
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(3f, 0f, 4f), p =>
        {
            p.type = 3;
            p.catapult = true;
            p.boomTimer = 5f;
            p.GameObject.AddComponent<Rigidbody>();
        });

        // Stops just short of the one second flight, because a projectile below the ground
        // explodes.
        shot.Host.Advance(0.99f);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 4f), shot.Projectile.Transform.Position) < 0.2f);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.01f, 2)]
    public void Below_the_ground_it_explodes_with_time_left_and_running_out_as_well_makes_two_bursts(float timer, int bursts)
    {
        // A frame lasts about 0.0167 s, so a timer of 0.01 runs out in the same step that finds
        // the projectile below the ground, while a timer of 1 does not.
        using var shot = new Shot(new Vector3(0f, -0.3f, 0f), new Vector3(0f, -0.3f, 10f), p => p.boomTimer = timer);

        shot.Host.Step();

        Assert.Equal(bursts, shot.Explosions.Count);
        Assert.True(shot.Projectile == null);
    }

    [Theory]
    [InlineData("TDenemy", 1)]
    [InlineData("Untagged", 0)]
    public void Only_a_tower_defence_enemy_it_touches_sets_it_off(string tag, int bursts)
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(0f, 0f, 100f), p =>
        {
            // Without speed it stays inside the other sphere, and three steps are far below the 1
            // s timer, so a burst can only come from the touch.
            p.speed = 0f;
            p.GameObject.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
            p.GameObject.AddComponent(new Rigidbody { IsKinematic = true });
        });
        var other = new GameObject(shot.Host.World, "other") { Tag = tag };
        other.AddComponent(new SphereCollider { Radius = 0.5f });

        shot.Host.Step(3);

        Assert.Equal(bursts, shot.Explosions.Count);
    }

    [Fact]
    public void A_lost_target_sets_it_off_on_the_next_frame()
    {
        using var shot = new Shot(Vector3.Zero, new Vector3(0f, 0f, 100f));
        EngineObject.Destroy(shot.Target.GameObject);

        shot.Host.Step();

        Assert.Single(shot.Explosions);
    }
}
