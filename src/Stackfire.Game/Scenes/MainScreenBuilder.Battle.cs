/*
 * Builds the screens around a battle and stores their nodes in fields of the game states and the
 * UI controller, which work on them while the game runs. Buttons that pause or leave call the
 * state machine directly, while the free-gift and level-up claim buttons get their click handlers
 * in WireChests. That method reads complete.freeGiftButton once and skips a null, so
 * BuildResultScreens has to run before it. Whether a result screen shows its prize is decided anew
 * each time its state event fires.
 */
using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The battle's pause control and money counter, the pause panel, the win and loss screens and the level-up panel.</summary>
public static partial class MainScreenBuilder
{
    private static UiNode BuildBattleHud(UiNode canvas, UserInterfaceController ui, OnGameState game, GameStateManager states)
    {
        // The HUD starts hidden and is handed to the game state as its panel on the next line.
        var hud = canvas.Child("Battle Hud").Hidden();
        game.myPanel = hud.GameObject;
        var money = hud.Child("Battle Money", Anchor.Top, size: new(320f, 110f), offset: new(0f, -330f)).Image(Palette.Pill, radius: 55f);
        money.Icon("Icon", SpriteNames.Coin, at: Anchor.Left, size: 90f, offset: new(55f, 0f));
        ui.inGameMoney = money.Label("Count", "0", 60f, Palette.Gold, at: Anchor.Right, size: new(200f, 100f), offset: new(-110f, 0f));
        // RESUME in the pause panel calls the same TogglePause, so pausing and resuming share one
        // method.
        hud.Button("Pause Button", Palette.Panel, at: Anchor.TopRight, size: new(140f, 140f), offset: new(-95f, -330f), caption: "II", fontSize: 70f, onClick: states.TogglePause);
        ui.gameStartedTextAnimator = BattleStartText(hud);
        return hud;
    }

    /// <summary>"Battle!" across the screen for a moment on the trigger "warn"; unseen otherwise.</summary>
    private static Animator BattleStartText(UiNode hud)
    {
        // Alpha 0 keeps the text unseen even before the animator has written a value.
        var text = hud.Label("Battle Start Text", "Battle!", 150f, Palette.Gold.WithAlpha(0f), at: Anchor.Center, size: new(1000f, 260f), offset: new(0f, 260f));
        // Writes the whole colour and not just its alpha, so a colour set on this text elsewhere
        // is lost when a clip next plays its track.
        void Alpha(float a) => text.Color = Palette.Gold.WithAlpha(a);
        var animator = text.GameObject.AddComponent<Animator>();
        // Idle holds alpha at 0. It has no scale track, so Warn has to end at the resting scale by
        // itself.
        animator.AddState("Idle", new AnimationClip("idle", 0.1f, loop: true).Track(AnimationTrack.Float(Alpha, new AnimationKey(0f, 0f))));
        // Alpha rises to 1 by 0.15 s, holds until 1.1 s and is back at 0 when the clip ends at 1.4
        // s. The scale keys are offsets from the resting scale: -0.4 starts the text small, 0.1
        // overshoots, and zero from 0.35 s leaves it at its normal size.
        var warn = new AnimationClip("warn", 1.4f)
            .Track(AnimationTrack.Float(Alpha, new AnimationKey(0f, 0f), new AnimationKey(0.15f, 1f), new AnimationKey(1.1f, 1f), new AnimationKey(1.4f, 0f)))
            .Track(AnimationTrack.Scale(new AnimationKey(0f, new Vector3(-0.4f)), new AnimationKey(0.2f, new Vector3(0.1f)), new AnimationKey(0.35f, Vector3.Zero)));
        // Going back to Idle keeps the text unseen after the clip and lets a later trigger play it
        // again.
        animator.AddState("Warn", warn, exitTo: "Idle");
        // The first name is the trigger that callers fire, the second the state; they differ in
        // case.
        animator.AddTransition("warn", "Warn");
        return animator;
    }

    private static void BuildResultScreens(UiNode canvas, UserInterfaceController ui, OnCompleteState complete, OnFailState fail, OnPauseState pause, GameStateManager states)
    {
        // A dialog has two parts: the Layer is what states switch on and off, and the Panel holds
        // the content.
        var paused = canvas.Dialog("Pause", size: new(820f, 760f), Palette.Panel);
        pause.myPanel = paused.Layer;
        paused.Panel.Label("Title", "PAUSED", 96f, Palette.Gold, at: Anchor.Top, size: new(700f, 140f), offset: new(0f, -130f));
        paused.Panel.Button("Resume Button", Palette.Green, at: Anchor.Center, size: new(560f, 170f), offset: new(0f, -40f),
            caption: "RESUME", icon: SpriteNames.Star, fontSize: 72f, onClick: states.TogglePause);
        // QUIT and both CONTINUE buttons call the same Restart, so a change to it affects leaving
        // from pause, win and loss alike.
        paused.Panel.Button("Home Button", Palette.Red, at: Anchor.Bottom, size: new(400f, 120f), offset: new(0f, 110f), caption: "QUIT", fontSize: 56f, onClick: states.Restart);

        var won = canvas.Dialog("Win Screen", size: new(900f, 1100f), Palette.Panel, lift: 60f);
        var win = won.Panel;
        complete.myPanel = won.Layer;
        complete.title = Ribbon(win, Palette.Gold).Label("Title", "VICTORY!", ResultTitleSize, Palette.Night, at: Anchor.Center, size: new(940f, 190f));
        win.Icon("Stars", SpriteNames.Star, at: Anchor.Top, size: 220f, offset: new(0f, -330f));
        // The out argument writes the count label straight into complete.coins, which therefore
        // has to remain a field: C# does not accept a property there.
        var winPrize = Prize(win, y: 0f, out complete.coins);
        // A round seal pinned on the prize's corner: it marks the amount, it is nothing to press.
        var doubled = winPrize.Child("Earned 2x", Anchor.TopRight, size: new(150f, 150f), offset: new(-10f, -5f)).Image(Palette.Gold, SpriteNames.Circle, blocksHits: false);
        doubled.Child("Rim", Anchor.Center, size: new(126f, 126f)).Image(Palette.Orange, SpriteNames.Circle, blocksHits: false);
        doubled.Label("Mark", "x2", 64f, Palette.Light, at: Anchor.Center, size: new(126f, 100f));
        // As a child of the prize pill, the seal also disappears whenever TutorialResult hides the
        // pill.
        complete.earned2x = doubled.Hidden().GameObject;
        // This button and the gift button both start hidden in the same spot, so only one of them
        // should be active at a time.
        complete.doubledContinue = win.Button("Continue Button", Palette.Green, at: Anchor.Bottom, size: new(600f, 170f), offset: new(0f, 150f),
            caption: "CONTINUE", fontSize: 72f, onClick: states.Restart).GameObject.Hidden();
        // In the continue button's place: the continue follows the gift's claim.
        complete.freeGiftButton = win.Button("Free Gift Button", Palette.Orange, at: Anchor.Bottom, size: new(600f, 170f), offset: new(0f, 150f),
            caption: "OPEN", icon: SpriteNames.Chest, fontSize: 72f).GameObject.Hidden();

        var lost = canvas.Dialog("Loss Screen", size: new(900f, 1000f), Palette.Panel, lift: 60f);
        var loss = lost.Panel;
        fail.myPanel = lost.Layer;
        Ribbon(loss, Palette.Red).Label("Title", "DEFEAT", 96f, Palette.Light, at: Anchor.Center, size: new(940f, 190f));
        loss.Icon("Star", SpriteNames.Star, at: Anchor.Top, size: 200f, offset: new(0f, -320f)).Color = Palette.Muted;
        var lossPrize = Prize(loss, y: 20f, out fail.coins);
        // Visible from the start, unlike the win screen's: a loss has no gift to claim first.
        loss.Button("Continue Button", Palette.Blue, at: Anchor.Bottom, size: new(600f, 170f), offset: new(0f, 140f), caption: "CONTINUE", fontSize: 72f, onClick: states.Restart);
        TutorialResult(complete, fail, winPrize, lossPrize);
    }

    // The first battle pays nothing, so its result screens show no amount: a screen never counts coins the
    // wallet does not gain. The scene events run before the states mark the tutorial as played.
    private static void TutorialResult(OnCompleteState complete, OnFailState fail, UiNode winPrize, UiNode lossPrize)
    {
        // Tutorial is true only when saved data exists and OnBoarding is false. With no
        // persistence controller the ?? gives true, the result is false, and the prize is shown as
        // after a normal battle.
        static bool Tutorial() => !(Singleton<foundation.DataPersistence.DataPersistenceController>.Instance?.gameData.OnBoarding ?? true);
        complete.stateChangeEvents.AddListener(() =>
        {
            var tutorial = Tutorial();
            // Set in both directions, so the pill hidden after the tutorial returns on the next
            // win.
            winPrize.GameObject.SetActive(!tutorial);
            if (complete.title is { } title)
            {
                // "Tutorial\nCompleted" takes two lines of the ribbon.
                title.FontSize = tutorial ? TutorialTitleSize : ResultTitleSize;
            }
        });
        // Tutorial() is called inside the listener, so it reads the flag as it stands when the
        // event fires and not when the screen is built.
        fail.stateChangeEvents.AddListener(() => lossPrize.GameObject.SetActive(!Tutorial()));
    }

    private const float ResultTitleSize = 96f;

    /// <summary>
    /// Two lines at 96 need at least 192 units, more than the title's height of 190; at 72 they
    /// need 144 before line spacing.
    /// </summary>
    private const float TutorialTitleSize = 72f;

    // The result's banner across the top of its panel, a little wider than the panel.
    private static UiNode Ribbon(UiNode panel, Engine.Rendering.Color color)
        => panel.Child("Ribbon", Anchor.Top, size: new(980f, 200f), offset: new(0f, -20f)).Image(color, radius: 60f);

    // The coins a battle paid, in a pill across the result's panel, with its count.
    private static UiNode Prize(UiNode panel, float y, out Engine.Ui.Text? count)
    {
        var prize = panel.Child("Prize", Anchor.Center, size: new(620f, 180f), offset: new(0f, y)).Image(Palette.Pill, radius: 60f);
        prize.Icon("Coin", SpriteNames.Coin, at: Anchor.Left, size: 140f, offset: new(90f, 0f));
        // Starts at "0"; the caller's out field gives the owning state the label to write the
        // amount into.
        count = prize.Label("Coins", "0", 96f, Palette.Gold, at: Anchor.Right, size: new(420f, 160f), offset: new(-230f, 0f));
        return prize;
    }

    /// <summary>
    /// Returns the claim button without a click handler; WireChests adds the one that closes this
    /// panel and opens the chest.
    /// </summary>
    private static KitButton BuildLevelUp(UiNode canvas, UserInterfaceController ui)
    {
        var levelUp = canvas.Dialog("Level Up Panel", size: new(860f, 1000f), Palette.Panel);
        // Despite its name this field holds the dialog's layer, the object WireChests deactivates
        // on a claim.
        ui.levelUpPanelAnim = levelUp.Layer;
        levelUp.Panel.Label("Title", "LEVEL UP!", 100f, Palette.Gold, at: Anchor.Top, size: new(800f, 150f), offset: new(0f, -120f));
        levelUp.Panel.Icon("Chest", SpriteNames.Chest, at: Anchor.Center, size: 340f, offset: new(0f, 40f));
        // Its chest raises the player level; the bar then starts again from 0.
        var claim = levelUp.Panel.Button("Claim Button", Palette.Green, at: Anchor.Bottom, size: new(560f, 170f), offset: new(0f, 140f),
            caption: "CLAIM", icon: SpriteNames.Star, fontSize: 72f);
        claim.Node.With(new DesignerTween
        {
            Kind = DesignerTweenKind.PunchScale,
            Amount = new Vector3(0.12f, 0.12f, 0f),
            DurationSeconds = 0.8f,
            Loops = -1,
        });
        // This field holds the claim button's object, not the panel, so switching it leaves the
        // rest of the dialog alone.
        ui.levelUpPanel = claim.GameObject;
        return claim;
    }
}
