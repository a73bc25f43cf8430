using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.meta.Visibility;

namespace Stackfire.Game.Scenes;

/// <summary>The menu tab: progress track, play button, free rewards, settings, daily reward, quests and chests.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>The enemy levels whose win gives a chest (the gift milestones of the main record).</summary>
    public static readonly int[] ChestLevels = [3, 5, 8, 11, 15, 18, 22, 25, 28, 31, 34, 37];

    /// <summary>Where the play button sits below the menu's centre.</summary>
    private const float PlayButtonY = -400f;

    /// <summary>The menu's buttons whose dialogs are built with the other dialogs, on the overlay canvas, its progress track and its mini-game gates.</summary>
    internal sealed record MenuButtons(KitButton Settings, KitButton Daily, KitButton Chests, KitButton Quests, MenuProgressUIController Track, Visibility BaseDefense, Visibility Adventure);

    private static MenuButtons BuildMenuPanel(UiNode canvas, UserInterfaceController ui, OnMenuState menu, GameStateManager states)
    {
        var p = canvas.Child("Menu Panel", BetweenBars).Hidden();
        menu.myPanel = p.GameObject;

        var track = BuildProgressTrack(p);
        p.Button("Play Button", Palette.Orange, at: Anchor.Center, size: new(700f, 220f), offset: new(0f, PlayButtonY),
            caption: "PLAY", icon: SpriteNames.Star, fontSize: 96f, onClick: () => states.SetState(states.onGameState));

        var freeCoin = p.Button("Free Coin Button", Palette.Green, at: Anchor.TopLeft, size: new(300f, 130f), offset: new(190f, -400f),
            caption: "500", icon: SpriteNames.Coin, fontSize: 54f);
        menu.freeCoinButton = freeCoin.Button;
        menu.freeCoinAmountText = freeCoin.Caption;
        AdBadge(freeCoin);
        var freeGem = p.Button("Free Gem Button", Palette.Purple, at: Anchor.TopRight, size: new(300f, 130f), offset: new(-190f, -400f),
            caption: "5", icon: SpriteNames.Gem, fontSize: 54f);
        menu.freeGemButton = freeGem.Button;
        menu.freeGemAmountText = freeGem.Caption;
        AdBadge(freeGem);

        // Quests, chests and the daily reward sit in the row of the free rewards, between them: below that row
        // the menu's view shows the two towers, whole, down to the play button.
        var quests = p.Button("Quests Button", Palette.Blue, at: Anchor.Top, size: new(120f, 120f), offset: new(-135f, -400f), icon: SpriteNames.Star);
        ui.onBoardingTasks = quests.Node.Icon("Quest Hint", SpriteNames.Hand, at: Anchor.Bottom, size: 110f, offset: new(20f, -50f)).Hidden();
        // Drawn only while a gift waits.
        var chests = p.Button("Chests Button", Palette.Orange, at: Anchor.Top, size: new(120f, 120f), offset: new(0f, -400f), icon: SpriteNames.Chest);
        Gate(chests, ConditionType.freeGift);

        var daily = p.Button("Daily Button", Palette.Gold, at: Anchor.Top, size: new(120f, 120f), offset: new(135f, -400f), icon: SpriteNames.Calendar);
        menu.dailyButton = daily.Node.Hidden().GameObject;

        // The mini-game entries are drawn only while the menu offers their mini-game.
        var adventure = Gate(p.Button("Adventure Button", Palette.Red, at: Anchor.BottomLeft, size: new(360f, 130f), offset: new(210f, 90f),
            caption: "ADVENTURE", icon: SpriteNames.GunLogo(3), fontSize: 40f, onClick: ui.Adventure), ConditionType.miniGameState, g => g.miniGameDesiredMod = 1);
        var baseDefense = Gate(p.Button("Base Defense Button", Palette.Red, at: Anchor.BottomRight, size: new(360f, 130f), offset: new(-210f, 90f),
            caption: "DEFEND", icon: SpriteNames.GunLogo(1), fontSize: 48f, onClick: ui.BaseDefense), ConditionType.miniGameState, g => g.miniGameDesiredMod = 0);

        var settings = p.Button("Settings Button", Palette.Panel, at: Anchor.TopRight, size: new(110f, 110f), offset: new(-70f, -80f), icon: SpriteNames.Gear);

        // The tutorial's single play button sits a little above the real one, with a hand pointing at it.
        var tutorial = canvas.Button("OnBoarding Play Button", Palette.Orange, at: Anchor.Center, size: new(760f, 240f), offset: new(0f, PlayButtonY + 20f),
            caption: "PLAY", icon: SpriteNames.Star, fontSize: 104f, onClick: () => states.SetState(states.onGameState));
        tutorial.Node.Icon("Hand", SpriteNames.Hand, at: new Anchor(0.85f, 0f), size: 160f, offset: new(0f, -40f));
        menu.onBoardingPlayButton = tutorial.Node.Hidden().GameObject;
        return new MenuButtons(settings, daily, chests, quests, track, baseDefense, adventure);
    }

    // The advertisement's badge; the button dims and the badge reads "..." while no advertisement is loaded.
    private static void AdBadge(KitButton button)
    {
        var badge = button.Node.Child("Ad Badge", Anchor.TopRight, size: new(90f, 54f), offset: new(-20f, -4f)).Image(Palette.Red, radius: 20f, blocksHits: false);
        var text = badge.Label("Ad", AdReadyMark.ReadyBadge, 34f, Palette.Light, at: Anchor.Center, size: new(90f, 54f));
        button.Node.With(out CanvasGroup group).With(new AdReadyMark { button = button.Button, badge = text, group = group });
    }

    // Five knobs for the next five enemy levels; each knob carries its level, the next-battle marker above it
    // and a chest (ticked once won) at its foot, all hidden until the track is set up.
    private static MenuProgressUIController BuildProgressTrack(UiNode panel)
    {
        var track = panel.Child("Progress Track", Anchor.Top, size: new(820f, 200f), offset: new(-60f, -150f)).Image(Palette.Pill, radius: 60f)
            .With(out MenuProgressUIController progress);
        // The knobs count enemy towers, not the player level of the bar above: the track says so.
        panel.Label("Progress Track Caption", "ENEMY TOWERS", 34f, Palette.Light, at: Anchor.Top, size: new(820f, 50f), offset: new(-60f, -280f));
        progress.chestNoList.AddRange(ChestLevels);
        progress.knobNormal = new Sprite(SpriteNames.Circle);
        progress.knobDone = new Sprite(SpriteNames.Star);
        track.Child("Line", Anchor.Center, size: new(640f, 14f), offset: new(0f, -10f)).Image(Palette.Muted, radius: 7f, blocksHits: false);
        var knobs = track.Child("Knobs", Anchor.Center, size: new(736f, 96f), offset: new(0f, -10f)).Row(spacing: 64f);
        for (var k = 0; k < 5; k++)
        {
            var knob = knobs.Cell("Knob " + k, size: new(96f, 96f)).Image(Palette.Gold, out var knobImage, SpriteNames.Circle, blocksHits: false);
            progress.knobImages.Add(knobImage);
            progress.knobTexts.Add(knob.Label("Level", "", 40f, Palette.Night, at: Anchor.Center, size: new(96f, 96f)));
            progress.knobIndicator.Add(knob.Icon("Marker " + k, SpriteNames.Hand, at: Anchor.Center, size: 80f, offset: new(0f, 90f)).Hidden());
            var chest = knob.Child("Chest " + k, Anchor.Center, size: new(70f, 70f), offset: new(48f, -50f)).Image(Color.White, SpriteNames.Chest, blocksHits: false);
            progress.chestsOk.Add(chest.Child("Tick", Anchor.TopRight, size: new(40f, 40f), offset: new(-10f, -10f))
                .Image(Color.White, SpriteNames.Star, blocksHits: false).Hidden().GameObject);
            progress.chests.Add(chest.Hidden().GameObject);
        }
        return progress;
    }
}
