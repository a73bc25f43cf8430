/*
 * Drives the beam gun of "Guns/7" in a headless wave-defence scene and checks its tick damage, its
 * short hold after a target dies and its end when no enemy is left. Beam builds the game, tuning
 * the gun's definition before the scene exists, and returns it with the gun and a sturdy enemy.
 * The caller owns that game and must dispose it. Tests then step the host and read the gun's
 * fields, while Ticks infers each hit from a drop in health.
 */
using System.Numerics;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.minigames.Guns.BDGuns;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class WaveBeamTests
{
    // The laser with ticks every 0.25 s of 2 damage, and an enemy standing in range that does not die.
    private static (WaveDefenceGame Game, BDLaserGun Gun, BDEnemyController Enemy) Beam()
    {
        var game = new WaveDefenceGame(r =>
        {
            var laser = r.World.Resources.Load<GunSo>("Guns/7")!;
            laser.frequency = 0.25f;
            laser.myBullet!.damage = 2f;
        }, guns: ["Guns/7"]);
        var enemy = game.Enemy(new Vector3(0f, 0f, 5f));
        // Eight powered ticks take only 8 * 4 = 32 of the 1000, so the target outlives the
        // measurement.
        enemy.myHealth!.initial = 1000f;
        enemy.myHealth.Current = 1000f;
        return (game, game.Gun<BDLaserGun>(0), enemy);
    }

    private static List<(double Time, float Amount)> Ticks(WaveDefenceGame game, BDEnemyController enemy, float seconds)
    {
        var ticks = new List<(double, float)>();
        var last = enemy.myHealth!.Current;
        for (var i = 0; i < seconds * 60f; i++)
        {
            game.Host.Step();
            // Health is compared once per step, so two hits within one step would be listed as a
            // single larger one.
            if (enemy.myHealth.Current < last)
            {
                ticks.Add((game.World.Clock.Time, last - enemy.myHealth.Current));
            }
            last = enemy.myHealth.Current;
        }
        return ticks;
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 4f)]
    public void Once_the_beam_reaches_its_target_it_deals_the_bullet_s_damage_every_tick(bool powered, float amount)
    {
        var (game, gun, enemy) = Beam();
        using var _ = game;
        game.Host.Advance(0.5f);
        Assert.True(gun.damage);
        // Outlasts the 2 s measured below, so a powered run never falls back to normal damage
        // midway.
        gun.fewerDuration = 10f;
        if (powered)
        {
            gun.FewerMode();
        }

        var ticks = Ticks(game, enemy, 2f);

        // 2 s / 0.25 s gives 8 ticks; 7 is accepted because frame rounding and the starting phase
        // can push the last one out.
        Assert.InRange(ticks.Count, 7, 8);
        Assert.All(ticks, t => Assert.Equal(amount, t.Amount, 4));
        for (var i = 1; i < ticks.Count; i++)
        {
            Assert.InRange(ticks[i].Time - ticks[i - 1].Time, 0.25f, 0.25f + 1.5f / 60f);
        }
        Assert.True(gun.line!.Enabled);
        Assert.Equal(enemy.Transform.Position + Vector3.UnitY * 0.5f, gun.tempBullet!.Transform.GetChild(1).Position);
    }

    [Fact]
    public void When_the_target_dies_the_beam_is_held_0_2_s_then_a_new_one_reaches_the_next_nearest()
    {
        var (game, gun, enemy) = Beam();
        using var _ = game;
        var next = game.Enemy(new Vector3(2f, 0f, 6f));
        game.Host.Advance(0.5f);
        var first = gun.tempBullet!;
        Assert.Same(enemy.Transform, gun.targetObj);

        enemy.Die();
        var died = game.World.Clock.Time;
        // 0.15 s lies inside the 0.2 s hold, so the old beam must still be showing.
        game.Host.Advance(0.15f);
        Assert.True(first.ActiveSelf);
        Assert.True(gun.line!.Enabled);
        Assert.True(game.Host.RunUntil(() => gun.tempBullet is null, 0.2f));
        Assert.InRange(game.World.Clock.Time - died, 0.2f, 0.2f + 2f / 60f);

        Assert.True(game.Host.RunUntil(() => gun.damage, 1f));
        Assert.Same(next.Transform, gun.targetObj);
        Assert.True(gun.tempBullet!.ActiveSelf);
        // A count of 1 shows that the first beam went back to its pool; otherwise both would be
        // out.
        Assert.Equal(1, game.Out("shot Bullets/7"));
    }

    [Fact]
    public void With_no_enemy_left_the_beam_goes()
    {
        var (game, gun, enemy) = Beam();
        using var _ = game;
        game.Host.Advance(0.5f);

        enemy.Die();
        game.Host.Advance(0.3f);

        Assert.Null(gun.tempBullet);
        Assert.False(gun.damage);
        Assert.Equal(0, game.Out("shot Bullets/7"));
    }
}
