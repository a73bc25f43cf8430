using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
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
/// by taps, a normal battle won by taps, a lost battle, each result left through its continue button, and
/// every saved value read back by a fresh engine on the same folder.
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
            WinByTaps(game, tutorial: true);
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

            // Between the battles the player has built the tower up: more floors, other guns, upgraded floors.
            BuildUpTower(game, [0, 4, 6, 7, 8], 5);

            // A normal battle won by taps: the wallet gains the doubled battle money that the win screen shows.
            game.Tap("Play Button");
            Assert.True(game.States.IsGameState());
            var fillBefore = game.Ui.stepFillImage!.FillAmount;
            var moneyBefore = game.Data.Money;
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

            // A lost battle: the loss screen shows the battle money and the wallet gains it once.
            ContinueToMenu(game, "Win Screen");
            game.Tap("Play Button");
            moneyBefore = game.Data.Money;
            var lostBattleMoney = -1;
            game.Fail.stateChangeEvents.AddListener(() => lostBattleMoney = game.Ui.tempMoney);
            LoseAfterOneTap(game);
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
        Assert.Equal(6, again.Data.PlayCount);
        Assert.True(again.Named("Menu Panel").ActiveSelf);
    }

    private static void BuildUpTower(MainScreenGame game, int[] guns, int level)
    {
        var tower = game.Records.towerData;
        tower.FloorCount = guns.Length;
        tower.Guns = guns.Select(k => game.World.Resources.Load<GunSo>("Guns/" + k)!).ToList();
        tower.FloorLevels = guns.Select(_ => level).ToList();
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true
            && game.World.FindObjectOfType<EnemyTower>()?.floors.Count > 0, 10f));
        game.Host.Advance(1f);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Taps the lowest enemy floor until the battle is decided. The first-battle tutorial is not built, and
    /// without it the tutorial battle stands still; <paramref name="tutorial"/> makes the tutorial's one call
    /// that lets the enemy move in and, after the taps, brings the enemy floors down through their health,
    /// which pays their kill money as hits do.
    /// </summary>
    private static void WinByTaps(MainScreenGame game, bool tutorial = false)
    {
        var enemy = game.World.FindObjectOfType<EnemyTower>()!;
        if (tutorial && enemy.firstDelay)
        {
            enemy.OnBoardingTargetSet();
        }
        for (var i = 0; i < (tutorial ? 6 : 240) && game.States.IsGameState(); i++)
        {
            TapLowestEnemyFloor(game);
            game.Host.RunUntil(() => !game.States.IsGameState(), 0.5f);
        }
        if (tutorial)
        {
            foreach (var floor in enemy.floors.ToArray())
            {
                floor.GetComponent<FloorEnemy>()!.myHealth!.Damage(100_000f);
                game.Host.Step(2);
            }
        }
        Assert.True(game.Host.RunUntil(() => !game.States.IsGameState(), 3f));
        Assert.True(game.States.IsCompleteState(), "the battle was not won: " + game.States.GetCurrentState()?.Name + " floors " + game.Records.towerData.FloorCount + " levels " + string.Join(",", game.Records.towerData.FloorLevels) + " enemy " + enemy.floors.Count + " lvl " + game.Data.EnemyLevel);
    }

    // One tap starts the fight; then the player's floors are shot down, the way a strong enemy does it.
    private static void LoseAfterOneTap(MainScreenGame game)
    {
        game.Host.Advance(1f);
        TapLowestEnemyFloor(game);
        game.Host.Advance(1f);
        var player = game.World.FindObjectOfType<TowerController>()!;
        foreach (var floor in player.floorMineList.ToArray())
        {
            floor.myHealth!.Damage(100_000f);
            game.Host.Step(2);
        }
        Assert.True(game.Host.RunUntil(() => game.States.IsFailedState(), 3f), "the battle was not lost");
    }

    private static void TapLowestEnemyFloor(MainScreenGame game)
    {
        var enemy = game.World.FindObjectOfType<EnemyTower>();
        var floor = enemy?.floors.FirstOrDefault(f => f.ActiveInHierarchy)?.GetComponent<FloorEnemy>();
        var box = floor?.gunPosition?.Find("hit box");
        if (box is null || Camera.Main is not { } camera)
        {
            game.Host.Step();
            return;
        }
        var p = camera.WorldToScreenPoint(box.Position);
        game.Host.Tap(new Vector2(p.X, p.Y));
    }

    private static void ContinueToMenu(MainScreenGame game, string screen)
    {
        var cont = game.Named(screen).Transform.Find(screen + " Panel/Continue Button")!.GameObject;
        Assert.True(game.Host.RunUntil(() => cont.ActiveInHierarchy, 2f), "no continue button");
        game.Tap(cont);
        Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState() && !game.Named(screen).ActiveSelf, 5f));
        game.Host.Advance(0.3f);
    }
}
