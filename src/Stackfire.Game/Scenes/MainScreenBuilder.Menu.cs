using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The menu tab: progress track, play button, free rewards, settings, daily reward, quests and chests.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>The enemy levels whose win gives a chest (the gift milestones of the main record).</summary>
    public static readonly int[] ChestLevels = [3, 5, 8, 11, 15, 18, 22, 25, 28, 31, 34, 37];

    private static void BuildMenuPanel(Transform canvas, UserInterfaceController ui, OnMenuState menu, GameStateManager states)
    {
        var panel = Span(canvas, "Menu Panel", 0f, 230f / 1920f, 1f, 1f - 250f / 1920f);
        panel.SetActive(false);
        menu.myPanel = panel;
        var p = panel.Transform;

        BuildProgressTrack(p);
        PushButton(p, "Play Button", Orange, 0.5f, 0.5f, 700f, 220f, 0f, -400f, "PLAY", "star", 96f, () => states.SetState(states.onGameState));

        menu.freeCoinButton = PushButton(p, "Free Coin Button", Green, 0f, 1f, 300f, 130f, 190f, -400f, "500", "coin", 54f);
        menu.freeCoinAmountText = menu.freeCoinButton.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        AdBadge(menu.freeCoinButton.Transform);
        menu.freeGemButton = PushButton(p, "Free Gem Button", Purple, 1f, 1f, 300f, 130f, -190f, -400f, "5", "gem", 54f);
        menu.freeGemAmountText = menu.freeGemButton.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        AdBadge(menu.freeGemButton.Transform);

        var quests = PushButton(p, "Quests Button", Blue, 0f, 0.5f, 200f, 200f, 140f, 60f, "", "star");
        quests.OnClick.AddListener(() => ui.questPanel?.SetActive(true));
        var hint = Icon(p, "Quest Hint", "hand", 0f, 0.5f, 130f, 250f, 0f);
        ui.onBoardingTasks = hint.GameObject;
        hint.GameObject.SetActive(false);
        var chests = PushButton(p, "Chests Button", Blue, 1f, 0.5f, 200f, 200f, -140f, 60f, "", "chest");
        chests.OnClick.AddListener(() => ui.chestPanel?.SetActive(true));

        var daily = PushButton(p, "Daily Button", Gold, 0f, 0.5f, 200f, 200f, 140f, -150f, "", "ticket");
        menu.dailyButton = daily.GameObject;
        daily.GameObject.SetActive(false);

        var adventure = PushButton(p, "Adventure Button", Red, 0f, 0f, 300f, 120f, 190f, 90f, "TD", "gun3", 50f, ui.Adventure);
        adventure.GameObject.SetActive(false);
        var defence = PushButton(p, "Base Defense Button", Red, 1f, 0f, 300f, 120f, -190f, 90f, "BD", "gun1", 50f, ui.BaseDefense);
        defence.GameObject.SetActive(false);

        PushButton(p, "Settings Button", Panel, 1f, 1f, 110f, 110f, -70f, -80f, "", "gear");

        // The tutorial's single play button sits where the real one is, with a hand pointing at it.
        var tutorial = PushButton(canvas, "OnBoarding Play Button", Orange, 0.5f, 0.5f, 760f, 240f, 0f, -400f + 20f, "PLAY", "star", 104f, () => states.SetState(states.onGameState));
        Icon(tutorial.Transform, "Hand", "hand", 0.85f, 0f, 160f, 0f, -40f);
        tutorial.GameObject.SetActive(false);
        menu.onBoardingPlayButton = tutorial.GameObject;
    }

    private static void AdBadge(Transform button)
    {
        var badge = Box(button, "Ad Badge", 1f, 1f, 90f, 54f, -20f, -4f);
        Fill(badge, Red, 20f).RaycastTarget = false;
        Label(badge.Transform, "Ad", "AD", 34f, Light, 0.5f, 0.5f, 90f, 54f);
    }

    private static void BuildProgressTrack(Transform panel)
    {
        var track = Box(panel, "Progress Track", 0.5f, 1f, 820f, 200f, -60f, -150f);
        Fill(track, Pill, 60f);
        var progress = track.AddComponent<MenuProgressUIController>();
        progress.chestNoList.AddRange(ChestLevels);
        progress.knobNormal = new Sprite("circle");
        progress.knobDone = new Sprite("star");
        Fill(Box(track.Transform, "Line", 0.5f, 0.5f, 640f, 14f, 0f, -10f), Muted, 7f).RaycastTarget = false;
        for (var k = 0; k < 5; k++)
        {
            var x = -320f + k * 160f;
            var knob = Fill(Box(track.Transform, "Knob " + k, 0.5f, 0.5f, 96f, 96f, x, -10f), Gold, 0f, "circle");
            knob.RaycastTarget = false;
            progress.knobImages.Add(knob);
            progress.knobTexts.Add(Label(knob.Transform, "Level", "", 40f, Night, 0.5f, 0.5f, 96f, 96f));
            var marker = Icon(track.Transform, "Marker " + k, "hand", 0.5f, 0.5f, 80f, x, 80f);
            marker.GameObject.SetActive(false);
            progress.knobIndicator.Add(marker.GameObject);
            var chest = Icon(track.Transform, "Chest " + k, "chest", 0.5f, 0.5f, 70f, x + 48f, -60f);
            chest.GameObject.SetActive(false);
            progress.chests.Add(chest.GameObject);
            var tick = Icon(chest.Transform, "Tick", "star", 1f, 1f, 40f, -10f, -10f);
            tick.GameObject.SetActive(false);
            progress.chestsOk.Add(tick.GameObject);
        }
    }
}
