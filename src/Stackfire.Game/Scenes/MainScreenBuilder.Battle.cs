using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The battle's pause control and money counter, the pause panel, the win and loss screens and the level-up panel.</summary>
public static partial class MainScreenBuilder
{
    private static GameObject BuildBattleHud(Transform canvas, UserInterfaceController ui, OnGameState game, GameStateManager states)
    {
        var hud = Span(canvas, "Battle Hud", 0f, 0f, 1f, 1f);
        hud.SetActive(false);
        game.myPanel = hud;
        var money = Box(hud.Transform, "Battle Money", 0.5f, 1f, 320f, 110f, 0f, -330f);
        Fill(money, Pill, 55f);
        Icon(money.Transform, "Icon", "coin", 0f, 0.5f, 90f, 55f);
        ui.inGameMoney = Label(money.Transform, "Count", "0", 60f, Gold, 1f, 0.5f, 200f, 100f, -110f);
        var pauseButton = PushButton(hud.Transform, "Pause Button", Panel, 1f, 1f, 140f, 140f, -95f, -330f, "II", null, 70f, states.TogglePause);
        _ = pauseButton;
        return hud;
    }

    private static void BuildResultScreens(Transform canvas, UserInterfaceController ui, OnCompleteState complete, OnFailState fail, OnPauseState pause, GameStateManager states)
    {
        var (pauseLayer, pausePanel) = Overlay(canvas, "Pause", 820f, 760f, Panel);
        pause.myPanel = pauseLayer;
        Label(pausePanel, "Title", "PAUSED", 96f, Gold, 0.5f, 1f, 700f, 140f, 0f, -130f);
        PushButton(pausePanel, "Resume Button", Green, 0.5f, 0.5f, 560f, 170f, 0f, -40f, "RESUME", "star", 72f, states.TogglePause);
        PushButton(pausePanel, "Home Button", Red, 0.5f, 0f, 400f, 120f, 0f, 110f, "QUIT", null, 56f, states.Restart);

        var (winLayer, win) = Overlay(canvas, "Win Screen", 900f, 1100f, Panel, 60f);
        complete.myPanel = winLayer;
        var ribbon = Box(win, "Ribbon", 0.5f, 1f, 980f, 200f, 0f, -20f);
        Fill(ribbon, Gold, 60f);
        complete.title = Label(ribbon.Transform, "Title", "VICTORY!", 96f, Night, 0.5f, 0.5f, 940f, 190f);
        Icon(win, "Stars", "star", 0.5f, 1f, 220f, 0f, -330f);
        var prize = Box(win, "Prize", 0.5f, 0.5f, 620f, 180f, 0f, 0f);
        Fill(prize, Pill, 60f);
        Icon(prize.Transform, "Coin", "coin", 0f, 0.5f, 140f, 90f);
        complete.coins = Label(prize.Transform, "Coins", "0", 96f, Gold, 1f, 0.5f, 420f, 160f, -230f);
        var doubled = Box(win, "Earned 2x", 0.5f, 0.5f, 170f, 110f, 300f, 100f);
        Fill(doubled, Red, 40f).RaycastTarget = false;
        Label(doubled.Transform, "Mark", "x2", 72f, Light, 0.5f, 0.5f, 170f, 110f);
        doubled.SetActive(false);
        complete.earned2x = doubled;
        var next = PushButton(win, "Continue Button", Green, 0.5f, 0f, 600f, 170f, 0f, 150f, "CONTINUE", null, 72f, states.Restart);
        next.GameObject.SetActive(false);
        complete.doubledContinue = next.GameObject;
        var gift = PushButton(win, "Free Gift Button", Orange, 0.5f, 0f, 600f, 170f, 0f, 340f, "OPEN", "chest", 72f, () => ui.chestPanel?.SetActive(true));
        gift.GameObject.SetActive(false);
        complete.freeGiftButton = gift.GameObject;

        var (lossLayer, loss) = Overlay(canvas, "Loss Screen", 900f, 1000f, Panel, 60f);
        fail.myPanel = lossLayer;
        var lossRibbon = Box(loss, "Ribbon", 0.5f, 1f, 980f, 200f, 0f, -20f);
        Fill(lossRibbon, Red, 60f);
        Label(lossRibbon.Transform, "Title", "DEFEAT", 96f, Light, 0.5f, 0.5f, 940f, 190f);
        var broken = Icon(loss, "Star", "star", 0.5f, 1f, 200f, 0f, -320f);
        broken.Color = Muted;
        var lossPrize = Box(loss, "Prize", 0.5f, 0.5f, 620f, 180f, 0f, 20f);
        Fill(lossPrize, Pill, 60f);
        Icon(lossPrize.Transform, "Coin", "coin", 0f, 0.5f, 140f, 90f);
        fail.coins = Label(lossPrize.Transform, "Coins", "0", 96f, Gold, 1f, 0.5f, 420f, 160f, -230f);
        PushButton(loss, "Continue Button", Blue, 0.5f, 0f, 600f, 170f, 0f, 140f, "CONTINUE", null, 72f, states.Restart);
    }

    private static void BuildLevelUp(Transform canvas, UserInterfaceController ui)
    {
        var (layer, panel) = Overlay(canvas, "Level Up Panel", 860f, 1000f, Panel);
        ui.levelUpPanelAnim = layer;
        Label(panel, "Title", "LEVEL UP!", 100f, Gold, 0.5f, 1f, 800f, 150f, 0f, -120f);
        Icon(panel, "Chest", "chest", 0.5f, 0.5f, 340f, 0f, 40f);
        // The chest raises the player level; the bar then starts again from 0.
        var claim = PushButton(panel, "Claim Button", Green, 0.5f, 0f, 560f, 170f, 0f, 140f, "CLAIM", "star", 72f, () =>
        {
            layer.SetActive(false);
            Singleton<PlayerStats>.Instance?.UpdateLevel(1);
        });
        var pulse = claim.GameObject.AddComponent<DesignerTween>();
        pulse.Kind = DesignerTweenKind.PunchScale;
        pulse.Amount = new System.Numerics.Vector3(0.12f, 0.12f, 0f);
        pulse.DurationSeconds = 0.8f;
        pulse.Loops = -1;
        ui.levelUpPanel = claim.GameObject;
    }
}
