using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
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

            // The tutorial battle: its power modes and a bomb bought under its hands, won by taps, pays nothing, ends the tutorial.
            game.Tap("OnBoarding Play Button");
            Assert.True(game.States.IsGameState());
            Assert.False(game.Named("Tab Bar").ActiveSelf);
            PlayTheTutorialByTaps(game);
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
            Assert.Equal(4f, game.World.FindObjectOfType<EnergyController>()!.frequency);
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
            // The free coins pay for the upgrades on the tower screen.
            var beforeAd = game.Data.Money;
            game.Tap("Free Coin Button");
            game.Ads.Finish();
            Assert.True(game.Host.RunUntil(() => game.Data.Money > beforeAd, 5f), "the free coins paid nothing");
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

            // The bottom floor upgraded by a tap on its button, which ends the tower-edit hint; floor 1 opened
            // close up by a tap on it and its gun swapped as the gun panel does.
            game.Host.Advance(1f);
            var tower = game.Battle!.PlayerTower;
            var bottom = tower.floorMineList[0];
            var upgradePrice = bottom.upgradeFloorPrice;
            Assert.True(game.Data.Money >= upgradePrice, $"too little money for a floor upgrade: {game.Data.Money} of {upgradePrice}");
            var beforeFloorUpgrade = game.Data.Money;
            TapInWorld(game, bottom.upgradeButton!.Transform);
            Assert.Equal(1, game.Records.towerData.FloorLevels[0]);
            Assert.Equal(beforeFloorUpgrade - upgradePrice, game.Data.Money);
            Assert.False(game.Data.OnBoardingTowerEdit);
            TapInWorld(game, tower.floorMineList[1].Transform, 1.3f);
            Assert.Equal(1, Singleton<GameController>.Instance!.currentFocusedGun);
            Singleton<GameController>.Instance.InvokeSwapGun(game.World.Resources.Load<GunSo>("Guns/2")!.myTemplate!);
            Assert.Equal(2, tower.floorMineList[1].attachedGun!.myGun!.id);
            Assert.True(tower.floorMineList[0].isManagerAssigned);
            game.Tap("Zoom Back Button");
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
        Assert.Equal([1, 0], again.Records.towerData.FloorLevels.Take(2));
        Assert.Equal(1, again.Data.TotalUpgradedFloors);
        Assert.False(again.Data.OnBoardingTowerEdit);
        Assert.Equal([0, 2], again.Records.towerData.Guns.Take(2).Select(g => g.id));
        Assert.Equal([0, -1], again.Records.towerData.FloorManagers.Take(2));
        // Scene 2 started at boot, after each of the three battles, and once more on the fresh engine.
        Assert.Equal(5, again.Data.PlayCount);
        Assert.True(again.Named("Menu Panel").ActiveSelf);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first battle's tutorial by taps while the enemy waits for its first target: the button under the first
    /// hand, the one under the second, then the bomb with the points left, whose shell lands for the damage its
    /// label shows.
    /// </summary>
    private static void PlayTheTutorialByTaps(MainScreenGame game)
    {
        var tutorial = Singleton<OnBoardingManagerNew>.Instance!;
        var gauge = game.World.FindObjectOfType<EnergyController>()!;
        Assert.Equal(OnBoardingManagerNew.StartPoints, gauge.currentEnergy);
        Assert.True(tutorial.hands[0].ActiveInHierarchy);
        Assert.Same(gauge.energyButtonControllers[1].Transform, tutorial.hands[0].Transform.Parent);
        var spent = game.Data.EnergySpent;

        game.Tap(gauge.energyButtonControllers[1].myButton!.GameObject);
        Assert.True(tutorial.skipButton!.ActiveInHierarchy);
        Assert.True(game.Host.RunUntil(() => tutorial.hands[2].ActiveInHierarchy, 1f), "the second hand never showed");
        Assert.Same(gauge.energyButtonControllers[0].Transform, tutorial.hands[2].Transform.Parent);
        game.Tap(gauge.energyButtonControllers[0].myButton!.GameObject);
        Assert.Equal(OnBoardingManagerNew.LastStep, tutorial.currentStep);
        Assert.False(tutorial.hands[2].ActiveInHierarchy);
        Assert.Contains(game.World.FindObjectOfType<TowerController>()!.floorMineList, f => f.attachedGun?.isFewer == true);

        var bomb = gauge.bomb!;
        Assert.True(gauge.currentEnergy >= bomb.energyAmount);
        var points = gauge.currentEnergy;
        var enemyHealth = EnemyHealthLeft(game);
        game.Tap(bomb.myButton!.GameObject);
        Assert.Equal(points - bomb.energyAmount, gauge.currentEnergy);
        Assert.Equal(spent + OnBoardingManagerNew.StartPoints - gauge.currentEnergy, game.Data.EnergySpent);
        Assert.True(game.Host.RunUntil(() => EnemyHealthLeft(game) < enemyHealth, 3f), "the catapult's shell never landed");
        Assert.Equal(enemyHealth - float.Parse(gauge.catapultDamage!.Value, CultureInfo.InvariantCulture), EnemyHealthLeft(game), 3);
        Assert.True(game.World.FindObjectOfType<EnemyTower>()!.firstDelay, "the enemy did not wait for the first target");
        // The fight itself comes at the guns' own pace, so the enemy gets to fire back.
        var tower = game.World.FindObjectOfType<TowerController>()!;
        Assert.True(game.Host.RunUntil(() => tower.floorMineList.All(f => f.attachedGun?.isFewer != true), 10f));
    }

    /// <summary>A tap on a point of the world: a world-canvas element's centre, or <paramref name="up"/> above an object's origin.</summary>
    private static void TapInWorld(MainScreenGame game, Transform target, float up = 0f)
    {
        var at = target.Position + Vector3.UnitY * up;
        if (Stackfire.Engine.Ui.RectTransform.Of(target.GameObject) is { } rect && up == 0f)
        {
            var r = rect.Rect;
            at = target.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        }
        var p = Camera.Main!.WorldToScreenPoint(at);
        game.Host.Tap(new Vector2(p.X, p.Y));
        game.Host.Step();
    }

    private static float EnemyHealthLeft(MainScreenGame game)
        => game.World.FindObjectOfType<EnemyTower>()!.floors.Sum(f => f.GetComponent<FloorEnemy>()?.myHealth?.Current ?? 0f);

    /// <summary>
    /// Plays the battle as a player does: a tap on the lowest enemy floor whenever a floor without a manager has
    /// no live target (at the start and after each kill), then the guns do the work. Every tap re-aims, which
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
            if (player.floorMineList.Any(NeedsATap) && TapLowestEnemyFloor(game))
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

    // A floor the player must aim: one with a gun, no manager to aim it, and no live target.
    private static bool NeedsATap(FloorMine floor)
        => floor.attachedGun is not null && !floor.isManagerAssigned && (floor.attackTo is not { } target || !target.GameObject.ActiveInHierarchy);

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
        var enemy = game.World.FindObjectOfType<EnemyTower>()!;
        Assert.True(game.Host.RunUntil(() => game.States.IsFailedState(), 3f),
            $"the battle was not lost: {game.States.GetCurrentState()?.Name}, enemy floors {enemy.floors.Count}, player floors at {string.Join(", ", player.floorMineList.Select(f => f.myHealth?.Current))}");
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
