/*
 * Tests what an enemy costs or earns in the wave defence game: an arrival takes a heart, a kill
 * pays the prize. Each test builds its own WaveDefenceGame with an empty gun slot, so no gun
 * interferes with the outcome. It then steps the host frame by frame and reads hearts, money,
 * slider and loss events back from the game's Ui, Spawner and Records.
 */
using System.Numerics;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.WaveDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class HeartsAndPrizeTests
{
    private const int Prize = 5;

    // A tower whose only floor has no gun: every enemy arrives.
    private static WaveDefenceGame Unarmed() => new(guns: ["Guns/empty"]);

    [Theory]
    // Every enemy spawned by the third arrival: the spawner's wait sees no heart on the next frame.
    [InlineData(3, 0.8f, 1)]
    // The wave still spawning: the fourth arrival loses (and clears the field), and the spawner's end says it again.
    [InlineData(6, 6f, 2)]
    public void The_third_arrival_takes_the_last_heart_and_the_loss_follows(int enemies, float pause, int losses)
    {
        using var game = Unarmed();
        game.EveryWave(game.Wave(enemies, pause, pause));
        var failed = new List<int>();
        // Keeps the frame of each loss instead of a bare count, so the gap between the last heart
        // and the loss can be checked.
        game.Ui.faileActions.AddListener(() => failed.Add(game.World.Clock.FrameCount));
        game.Start();

        Assert.True(game.Host.RunUntil(() => game.Ui.hearts.Count == 0, 60f));
        var lastHeartFrame = game.World.Clock.FrameCount;
        Assert.Empty(failed);
        // The hearts list is empty by now, so the objects are reached through the tower to check
        // that they were switched off as well.
        Assert.All(game.Ui.towers[0].Transform.GetChild(0).Children(), h => Assert.False(h.GameObject.ActiveSelf));

        Assert.True(game.Host.RunUntil(() => failed.Count == losses, 60f));
        if (losses == 1)
        {
            Assert.Equal(lastHeartFrame + 1, failed[0]);
        }
        Assert.True(game.Scene.Screen.LossPanel.ActiveSelf);
        Assert.Equal(0, game.Records.bDData.BdWave);
        Assert.All(game.Spawner.spawnedEnemies, e => Assert.False(e.ActiveSelf));
        // Twenty more seconds give a late arrival or the spawner time to report another loss,
        // which must not happen.
        game.Host.Advance(20f);
        Assert.Equal(losses, failed.Count);
    }

    [Fact]
    public void An_arrival_costs_a_heart_and_moves_the_slider_but_pays_nothing()
    {
        using var game = Unarmed();
        game.EveryWave(game.Wave(4, 2f, 2f));
        game.Ui.hearts[^1].SetActive(false);
        // Two of the three hearts are left, so the first arrival brings the count to the 1 awaited
        // below.
        game.Ui.hearts.RemoveAt(2);
        game.Start();

        Assert.True(game.Host.RunUntil(() => game.Ui.hearts.Count == 1, 30f));

        // A full wave is worth 0.2 of the slider and one of its four enemies has gone: 0.2 / 4 =
        // 0.05.
        Assert.Equal(0.05f, game.Spawner.waveSlider!.Value, 4);
        Assert.Equal(0, game.Ui.totalMoney);
        Assert.True(game.Ui.hearts[0].ActiveSelf);
        Assert.Equal(3, game.Spawner.spawnedEnemies.Count);
    }

    [Theory]
    [InlineData(0, Prize)]
    [InlineData(3, Prize)]
    // The kill that fills the level's progress pays nothing.
    [InlineData(4, 0)]
    public void A_kill_pays_the_prize_unless_it_fills_the_level(int savedWave, int prize)
    {
        using var game = new WaveDefenceGame(r => r.bDData.BdWave = savedWave, guns: ["Guns/empty"]);
        game.EveryWave(game.Wave(1, 1f, 1f));
        game.Start();
        var enemy = game.Spawner.spawnedEnemies[0].GetComponent<BDEnemyController>()!;

        // Health is set directly, without a hit; the enemy's death is handled in the next step.
        enemy.myHealth!.Current = 0f;
        game.Host.Step();

        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(prize, game.Ui.totalMoney);
        Assert.Equal(prize.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.money!.Value);
        // A saved wave of 3 gives 0.8; a saved wave of 4 gives 1, the full slider, which is the
        // case without a prize.
        Assert.Equal((savedWave + 1) * 0.2f, game.Spawner.waveSlider!.Value, 4);
    }

    [Fact]
    public void A_kill_on_the_last_step_of_the_walk_costs_no_heart()
    {
        using var game = Unarmed();
        var kind = BDEnemyKind.Knight;
        // One second of walk to the target.
        var walk = 2f / kind.Speed;
        var enemy = game.Enemy(WaveDefenceSceneBuilder.TargetPoint + new Vector3(0f, 0f, walk), kind);
        enemy.Init();
        game.Host.Step(59);
        Assert.True(enemy.GameObject.ActiveSelf);
        // One step covers walk / 60, so after 59 of 60 steps about one step is left; half a step
        // either way absorbs rounding.
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, WaveDefenceSceneBuilder.TargetPoint), 0.5f * walk / 60f, 1.5f * walk / 60f);

        // Death and arrival now fall in the same step, and the death must win.
        enemy.myHealth!.Current = 0f;
        game.Host.Step();

        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(3, game.Ui.hearts.Count);
        Assert.Equal(Prize, game.Ui.totalMoney);
    }
}
