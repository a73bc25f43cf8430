/*
 * Checks how a tower closes the gap after one of its floors dies. BattleFixture.Kill removes the
 * floor from the list at once, and over the following frames the remaining floors move to their
 * new index times the 1.6 pitch, with stoped false until each has arrived. The tests drive those
 * frames by hand through battle.Host and measure with the world's clock, not real time. They cover
 * the player tower with its catapult, the enemy tower, a second death during a move, and a tower
 * left with no floors.
 */
using System.Numerics;
using Stackfire.Engine.Haptics;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class RestackTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void When_floor_1_of_4_dies_the_rest_settle_in_half_a_second_plus_a_tenth_per_index()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 0, 0, 0]);
        var p = battle.Player.Transform.Position;
        var floors = battle.PlayerFloors.ToArray();
        // Other Soft haptics may have been played before the kill, so the test counts the
        // difference.
        var softBefore = battle.Haptics.Played.Count(h => h == HapticPreset.Soft);

        BattleFixture.Kill(floors[1]);

        // No frame has run since Kill, so the list must shrink inside that call. The movement
        // itself starts with the next step.
        Assert.Equal([floors[0], floors[2], floors[3]], battle.PlayerFloors);
        battle.Host.Step();
        Assert.All(battle.PlayerFloors, f => Assert.False(f.stoped));
        // Stopped flags fall in floor order: 0.5 s, 0.6 s, 0.7 s after the routine moved them.
        var stopTimes = new float?[3];
        // Timing starts one frame after the kill, once the flags are seen to be down. The 0.05 s
        // tolerance below covers the frame length.
        var start = battle.World.Clock.Time;
        battle.Host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The ??= keeps the first moment a floor is seen stopped. Until then the null
                // leaves the entry open for the next frame.
                stopTimes[i] ??= battle.PlayerFloors[i].stoped ? battle.World.Clock.Time - start : null;
            }
            return stopTimes.All(t => t is not null);
        }, 2f);
        Assert.Equal(0.5f, stopTimes[0]!.Value, 0.05f);
        Assert.Equal(0.6f, stopTimes[1]!.Value, 0.05f);
        Assert.Equal(0.7f, stopTimes[2]!.Value, 0.05f);
        Assert.Equal([p, p + Up * 1.6f, p + Up * 3.2f], battle.PlayerFloors.Select(f => f.Transform.Position).ToArray(), new VectorComparer());
        // One Soft for each of the three remaining floors, including the bottom one, whose
        // position does not change.
        Assert.Equal(3, battle.Haptics.Played.Count(h => h == HapticPreset.Soft) - softBefore);
        Assert.Contains(HapticPreset.Heavy, battle.Haptics.Played);
    }

    [Fact]
    public void The_top_floor_dying_while_the_one_below_settles_waits_for_it()
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 0, 0, 0]);
        var floors = battle.PlayerFloors.ToArray();

        BattleFixture.Kill(floors[0]);
        // The floors now have indexes 0, 1 and 2 and need about 0.5, 0.6 and 0.7 s, so after 0.2 s
        // they are all still moving when the second death comes.
        battle.Host.Advance(0.2f);
        Assert.False(floors[3].stoped);
        BattleFixture.Kill(floors[3]);
        // The new top (old index 2) is still settling: nothing restarts its move yet.
        battle.Host.Advance(0.2f);
        // This is 0.4 s after the first death, and the floor, now at index 1, needs about 0.6 s.
        Assert.False(floors[2].stoped);
        battle.Host.RunUntil(() => floors[2].stoped, 2f);
        battle.Host.Step();
        // Once it arrived the second routine runs: both floors move again.
        Assert.False(floors[1].stoped);
        Assert.False(floors[2].stoped);
        // Two floors need at most about 0.6 s, so one second covers the second move.
        battle.Host.Advance(1f);
        var p = battle.Player.Transform.Position;
        Assert.Equal([p, p + Up * 1.6f], battle.PlayerFloors.Select(f => f.Transform.Position).ToArray(), new VectorComparer());
    }

    // The catapult moves with the new top floor, so it never stands in the air over a gap, and it lands where a
    // built tower of that height puts it.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void After_a_player_floor_dies_the_catapult_rides_down_on_the_top_floor(int dying)
    {
        using var battle = BattleFixture.Start(s => s.Guns = [0, 0, 0, 0]);
        var catapult = battle.Player.catapultObj!;
        // Offset of the catapult from the top floor in a freshly built tower. The same offset must
        // hold again once the floors have settled.
        var onRoof = catapult.Position - battle.PlayerFloors[^1].Transform.Position;
        // Chosen before Kill, while the old indexes still apply: if floor 3 dies, floor 2 becomes
        // the top, otherwise floor 3 stays on top.
        var newTop = battle.PlayerFloors[dying == 3 ? 2 : 3];

        BattleFixture.Kill(battle.PlayerFloors[dying]);
        var highest = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            battle.Host.Step();
            highest = MathF.Max(highest, catapult.Position.Y - newTop.Transform.Position.Y);
        }

        Assert.Equal(newTop.Transform.Position + onRoof, catapult.Position, new VectorComparer());
        Assert.Equal(catapult.Position, battle.Player.newPos, new VectorComparer());
        // When the top floor itself dies, the catapult starts a whole pitch too high over the new
        // top and has to come down to it, so the height limit applies only to the other case.
        if (dying == 1)
        {
            // Riding on a floor that moves, it keeps its height over it all the way down.
            Assert.True(highest <= onRoof.Y + 0.01f, $"the catapult stood {highest} above the top floor");
        }
    }

    [Fact]
    public void An_enemy_floor_death_settles_the_enemy_tower_and_leaves_the_player_and_catapult_alone()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 39);
        var catapult = battle.Player.catapultObj!.Position;
        // The enemy tower's height comes from its level, so the expected numbers below are worked
        // out from this count.
        var enemyCount = battle.Enemy.floors.Count;
        var softBefore = battle.Haptics.Played.Count(h => h == HapticPreset.Soft);

        BattleFixture.Kill(battle.EnemyFloor(0));
        battle.Host.Advance(1.5f);

        Assert.Equal(enemyCount - 1, battle.Enemy.floors.Count);
        Assert.Equal(catapult, battle.Player.catapultObj!.Position);
        Assert.All(battle.PlayerFloors, f => Assert.True(f.stoped));
        // Enemy floors play one Soft each as they settle, and the player's floors must add none.
        Assert.Equal(enemyCount - 1, battle.Haptics.Played.Count(h => h == HapticPreset.Soft) - softBefore);
        var e = battle.Enemy.Transform.Position;
        Assert.Equal(Enumerable.Range(0, enemyCount - 1).Select(i => e + Up * (1.6f * i)).ToArray(), battle.Enemy.floors.Select(f => f.Transform.Position).ToArray(), new VectorComparer());
    }

    [Fact]
    public void The_last_floor_dying_moves_nothing()
    {
        // With a single floor nothing is left to carry the catapult, so it must stay exactly where
        // it was.
        using var battle = BattleFixture.Start(s => s.Guns = [0]);
        var catapult = battle.Player.catapultObj!.Position;

        BattleFixture.Kill(battle.PlayerFloors[0]);
        battle.Host.Advance(1.5f);

        Assert.Empty(battle.Player.floors);
        Assert.Equal(catapult, battle.Player.catapultObj!.Position);
    }
}
