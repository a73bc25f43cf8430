using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// The main road from an empty data folder, headless on the game's own scenes: boot, the tutorial battle won
/// by taps, a normal battle with a power mode and a bomb bought on the gauge and won by taps, the energy upgrade
/// bought on the tower screen, a lost battle, each result left through its continue button, and every saved
/// value read back by a fresh engine on the same folder.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MainRoadFlowTests
{
    [Fact]
    public void TutorialThenAWinThenALossPayWhatTheScreensShow()
    {
        using var folder = new DataFolderFixture();
        int money, totalMoney, lastMoney;
        float step;
        int energySpent;
        using (var game = new MainScreenGame(folder.Path))
        {
            Assert.False(game.Data.OnBoarding);
            Assert.True(game.Named("OnBoarding Play Button").ActiveSelf);
            Assert.False(game.Named("Menu Panel").ActiveSelf);
            var startMoney = game.Data.Money;

            // The tutorial battle: won by taps, pays nothing, ends the tutorial.
            game.Tap("OnBoarding Play Button");
            Assert.True(game.States.IsGameState());
            Assert.False(game.Named("Tab Bar").ActiveSelf);
            WinByTaps(game);
            game.Host.Advance(0.5f);
            Assert.True(game.Data.OnBoarding);
            Assert.Equal(startMoney, game.Data.Money);
            Assert.Equal("100", game.Complete.coins!.Value);
            Assert.Equal("Tutorial\nCompleted", game.Complete.title!.Value);
            Assert.Equal(0, game.Data.EnemyLevel);
            Assert.Equal(0.2f, game.Data.Step, 4);
            Assert.False(game.Named("Earned 2x").ActiveSelf);

            ContinueToMenu(game, "Win Screen");
            Assert.True(game.Named("Menu Panel").ActiveSelf);
            Assert.False(game.Named("OnBoarding Play Button").ActiveSelf);

            // A normal battle with the starting tower, won by taps: the wallet gains the doubled battle money that the win screen shows.
            game.Tap("Play Button");
            Assert.True(game.States.IsGameState());
            var fillBefore = game.Ui.stepFillImage!.FillAmount;
            var moneyBefore = game.Data.Money;
            BuyAPowerModeAndABombByTaps(game);
            WinByTaps(game);
            game.Host.Advance(0.5f);
            var shown = game.Ui.tempMoney;
            Assert.True(shown > 0, "the enemy floors paid no money");
            Assert.Equal(0, shown % 2);
            Assert.Equal(moneyBefore + shown, game.Data.Money);
            Assert.Equal(Text(shown), game.Complete.coins!.Value);
            Assert.Equal(Text(game.Data.Money), game.Ui.moneyCount!.Value);
            Assert.True(game.Named("Earned 2x").ActiveSelf);
            Assert.Equal(1, game.Data.EnemyLevel);
            Assert.True(game.Ui.stepFillImage.FillAmount > fillBefore);

            // The energy upgrade, bought on the tower screen where its hint hand points: the next battle fills faster.
            ContinueToMenu(game, "Win Screen");
            game.Ui.EnergyHandWait();
            game.Host.Step();
            Assert.True(game.Ui.energyUpgradeHand!.ActiveSelf);
            game.Tap("Tab Edit");
            var beforeUpgrade = game.Data.Money;
            game.Tap("Energy Upgrade Button");
            Assert.Equal(1f, game.Data.EnergyFrequency);
            Assert.Equal(beforeUpgrade - game.Records.presets.energyIncreasePrices[0], game.Data.Money);
            Assert.Equal("0.27/s", game.Ui.energyUpgradeLevel!.Value);
            Assert.False(game.Ui.energyUpgradeHand.ActiveSelf);
            // The first upgrade keeps the player on the tower screen a moment later.
            game.Host.Advance(0.5f);
            Assert.True(game.States.IsEditState());
            game.Tap("Tab Menu");

            // A lost battle: the loss screen shows the battle money and the wallet gains it once.
            game.Tap("Play Button");
            var gauge = game.World.FindObjectOfType<EnergyController>()!;
            Assert.Equal(4f - 0.6f * game.Records.presets.energyIncreaseAmount, gauge.frequency, 4);
            Assert.True(gauge.frequency < 4f);
            moneyBefore = game.Data.Money;
            var lostBattleMoney = -1;
            game.Fail.stateChangeEvents.AddListener(() => lostBattleMoney = game.Ui.tempMoney);
            LoseByHastyTaps(game);
            game.Host.Advance(0.5f);
            Assert.True(lostBattleMoney >= 0);
            Assert.Equal(moneyBefore + lostBattleMoney, game.Data.Money);
            Assert.Equal(Text(lostBattleMoney), game.Fail.coins!.Value);
            Assert.Equal(1, game.Data.EnemyLevel);
            ContinueToMenu(game, "Loss Screen");

            money = game.Data.Money;
            totalMoney = game.Data.TotalMoney;
            lastMoney = game.Data.LastMoneyEarned;
            step = game.Data.Step;
            energySpent = game.Data.EnergySpent;
            // Closing the window pauses the app first, which writes the snapshot.
            game.World.SetApplicationPaused(true);
        }

        using var again = new MainScreenGame(folder.Path);
        Assert.True(again.Data.OnBoarding);
        Assert.Equal(money, again.Data.Money);
        Assert.Equal(totalMoney, again.Data.TotalMoney);
        Assert.Equal(1, again.Data.EnemyLevel);
        Assert.Equal(lastMoney, again.Data.LastMoneyEarned);
        Assert.Equal(step, again.Data.Step, 4);
        Assert.Equal(1f, again.Data.EnergyFrequency);
        Assert.Equal(energySpent, again.Data.EnergySpent);
        Assert.True(energySpent > 0);
        // Scene 2 started at boot, after each of the three battles, and once more on the fresh engine.
        Assert.Equal(5, again.Data.PlayCount);
        Assert.True(again.Named("Menu Panel").ActiveSelf);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Before the first tap on an enemy floor the enemy waits: the gauge fills at its 4 s per point, a power
    /// mode and then the bomb are bought by taps on their buttons, and the catapult's shell lands for the damage
    /// its label shows.
    /// </summary>
    private static void BuyAPowerModeAndABombByTaps(MainScreenGame game)
    {
        var gauge = game.World.FindObjectOfType<EnergyController>()!;
        Assert.Equal(4f, gauge.frequency);
        var power = gauge.energyButtonControllers[0];
        var bomb = gauge.bomb!;
        var needed = power.energyAmount + bomb.energyAmount;
        Assert.True(game.Host.RunUntil(() => gauge.currentEnergy >= needed, 4f * needed + 1f), "the gauge never filled");
        var points = gauge.currentEnergy;
        var spent = game.Data.EnergySpent;
        var enemyHealth = EnemyHealthLeft(game);

        game.Tap(power.myButton!.GameObject);
        Assert.True(power.glowObj!.ActiveSelf);
        Assert.Contains(game.World.FindObjectOfType<TowerController>()!.floorMineList, f => f.attachedGun?.isFewer == true);
        game.Tap(bomb.myButton!.GameObject);

        Assert.Equal(points - needed, gauge.currentEnergy);
        Assert.Equal(spent + needed, game.Data.EnergySpent);
        Assert.True(game.Host.RunUntil(() => EnemyHealthLeft(game) < enemyHealth, 3f), "the catapult's shell never landed");
        Assert.Equal(enemyHealth - float.Parse(gauge.catapultDamage!.Value, CultureInfo.InvariantCulture), EnemyHealthLeft(game), 3);
        // The rest of the battle is fought at the guns' own pace, so the enemy gets to fire back.
        var tower = game.World.FindObjectOfType<TowerController>()!;
        Assert.True(game.Host.RunUntil(() => tower.floorMineList.All(f => f.attachedGun?.isFewer != true) && !power.glowObj.ActiveSelf, 10f));
    }

    private static float EnemyHealthLeft(MainScreenGame game)
        => game.World.FindObjectOfType<EnemyTower>()!.floors.Sum(f => f.GetComponent<FloorEnemy>()?.myHealth?.Current ?? 0f);

    /// <summary>
    /// Plays the battle as a player does: a tap on the lowest enemy floor whenever no floor of the tower has a
    /// live target (at the start and after each kill), then the guns do the work. Every tap re-aims, which
    /// restarts the reload, so tapping faster than the guns reload would hold their fire.
    /// </summary>
    internal static void WinByTaps(MainScreenGame game, float seconds = 180f)
    {
        var shotAt = false;
        var enemy = game.World.FindObjectOfType<EnemyTower>()!;
        var player = game.World.FindObjectOfType<TowerController>()!;
        var taps = 0;
        for (var t = 0f; t < seconds && game.States.IsGameState(); t += 0.25f)
        {
            if (player.floorMineList.All(f => f.attackTo is not { } target || !target.GameObject.ActiveInHierarchy) && TapLowestEnemyFloor(game))
            {
                taps++;
            }
            game.Host.Advance(0.25f);
            shotAt |= player.floorMineList.Any(f => f.myHealth is { } h && h.Current < h.initial);
        }
        Assert.True(game.Host.RunUntil(() => !game.States.IsGameState(), 3f), $"the battle was not decided in {seconds} s: {taps} taps, enemy floors {enemy.floors.Count}, player floors {player.floorMineList.Count}");
        // The enemy fought back: in the first battle its opening wait ended with the player's first tap.
        Assert.True(shotAt, "the enemy never fired at the player's tower");
        Assert.True(game.States.IsCompleteState(), $"the battle was not won: {game.States.GetCurrentState()?.Name}, {taps} taps, enemy floors {enemy.floors.Count}, level {game.Data.EnemyLevel}");
    }

    // Taps the enemy floor again and again, quicker than the machine guns reload: each tap re-aims and restarts
    // the reload, so the tower never fires and the enemy shoots it down.
    private static void LoseByHastyTaps(MainScreenGame game)
    {
        game.Host.Advance(1f);
        var player = game.World.FindObjectOfType<TowerController>()!;
        Assert.All(player.floorMineList, f => Assert.True(f.attachedGun!.GetFrequency() > 0.3f, "a gun reloads quicker than the taps"));
        for (var t = 0f; t < 240f && game.States.IsGameState(); t += 0.3f)
        {
            TapLowestEnemyFloor(game);
            game.Host.Advance(0.3f);
        }
        Assert.True(game.Host.RunUntil(() => game.States.IsFailedState(), 3f), "the battle was not lost");
    }

    internal static bool TapLowestEnemyFloor(MainScreenGame game)
    {
        var enemy = game.World.FindObjectOfType<EnemyTower>();
        var floor = enemy?.floors.FirstOrDefault(f => f.ActiveInHierarchy)?.GetComponent<FloorEnemy>();
        var box = floor?.gunPosition?.Find("hit box");
        if (box is null || Camera.Main is not { } camera)
        {
            return false;
        }
        var p = camera.WorldToScreenPoint(box.Position);
        game.Host.Tap(new Vector2(p.X, p.Y));
        return true;
    }

    internal static void ContinueToMenu(MainScreenGame game, string screen)
    {
        var cont = game.Named(screen).Transform.Find(screen + " Panel/Continue Button")!.GameObject;
        Assert.True(game.Host.RunUntil(() => cont.ActiveInHierarchy, 2f), "no continue button");
        game.Tap(cont);
        Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState() && !game.Named(screen).ActiveSelf, 5f));
        game.Host.Advance(0.3f);
    }
}
