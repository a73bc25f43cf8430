/*
 * Builds the whole tower-defence canvas once, in code, and hands the parts that change during play
 * to the TDUserInterface passed in, which from then on reads and updates them. Button presses go
 * straight to methods of that object, apart from the spot purchase, which goes to the level
 * controller. The panels are shown and hidden through one Animator, whose clips fire events rather
 * than only moving things. The close clip also switches on turret input, so play depends on it
 * running to its end. Lists filled here are matched by position, so the order in which children
 * and entries are added matters.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.TD;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The tower-defence level's screen: the wallet, hearts, run money, speed and pause along the top; the three slots
/// along the bottom; the pick screen between them (prompt, nine gun cards, Fight, the spot purchase, home); the
/// win, loss and pause panels; and the drag hint. Its animator plays "open" (the pick screen), "close" (the wave
/// begins) and "menu" (the pause panel) in real time, so the pause panel opens at a time scale of 0.
/// </summary>
internal static class TowerDefenceScreen
{
    /// <summary>
    /// Sets how many frames Slots makes and how many entries each of the three slot lists on the UI
    /// receives. The bar's row is 900 wide and three frames take 3 x 260 + 2 x 40 = 860, so a
    /// fourth would not fit at these sizes.
    /// </summary>
    public const int SlotCount = 3;

    /// <summary>Seconds the pick screen takes to close before the wave starts.</summary>
    public const float CloseSeconds = 0.3f;

    /// <summary>
    /// Run this once for each UI object: hearts and slots are appended to its lists, so a second
    /// call would double them. Animate comes last because its clips capture the pick panel and the
    /// pause layer. The UI and the level controller receive the same animator, so a trigger from
    /// either one drives the same states.
    /// </summary>
    public static void Build(World world, TDUserInterface ui, TDLevelController level, TDInputManager input)
    {
        var canvas = UiNode.Canvas(world, "TD Screen");
        Top(canvas, ui);
        var pick = PickPanel(canvas, ui, level);
        Slots(canvas, ui);
        ui.onBoardingHandSlideObj = Hint(canvas);
        ui.complete = Complete(canvas, ui).Transform;
        ui.fail = Fail(canvas, ui).Transform;
        var pause = Pause(canvas, ui);
        ui.pauseMenu = pause;
        var animator = Animate(canvas, pick, pause, ui, input);
        ui.canvasAnimator = animator;
        level.canvasAnim = animator;
    }

    private static void Top(UiNode canvas, TDUserInterface ui)
    {
        var wallet = canvas.Child("Wallet", Anchor.TopLeft, size: new(300f, 96f), offset: new(180f, -75f)).Image(Palette.Pill, radius: 40f);
        wallet.Icon("Coin", SpriteNames.Coin, Anchor.Left, 76f, new Vector2(50f, 0f));
        ui.realMoney = wallet.Label("Value", "0", 52f, Palette.Light, Anchor.Center, new(190f, 80f), new Vector2(35f, 0f));

        var hearts = canvas.Child("Hearts", Anchor.Top, size: new(300f, 96f), offset: new(0f, -75f)).Row(spacing: 8f);
        // Hearts are added left to right, so index i in heartIcons is the i-th heart. The list
        // holds the icon inside each cell, not the cell, so hiding an icon leaves its cell in the
        // row and the other hearts stay where they are.
        for (var i = 0; i < 3; i++)
        {
            var cell = hearts.Cell("Heart " + Number(i), new(90f, 90f));
            ui.heartIcons.Add(cell.Child("Icon").Image(Color.White, SpriteNames.Heart, blocksHits: false).GameObject);
        }

        var run = canvas.Child("Run Money", Anchor.Top, size: new(280f, 86f), offset: new(0f, -180f)).Image(Palette.Pill, radius: 36f);
        run.Icon("Coin", SpriteNames.Coin, Anchor.Left, 66f, new Vector2(46f, 0f));
        ui.money = run.Label("Value", "0", 50f, Palette.Gold, Anchor.Center, new(180f, 80f), new Vector2(30f, 0f));
        // The pill starts hidden and only its label is handed over, as ui.money, so whatever
        // reveals the run money has to reach the pill from that label.
        run.Hidden();

        var speed = canvas.Button("Speed Button", Palette.Blue, Anchor.TopRight, new(150f, 100f), new(-215f, -75f), caption: "x1", fontSize: 56f, onClick: ui.Speed);
        ui.speedText = speed.Caption;
        // Pausing takes two calls, Freeze(true) and then BackSoft. The Resume button undoes them
        // itself by hiding the layer and calling Freeze(false).
        canvas.Button("Pause Button", Palette.Panel, Anchor.TopRight, new(100f, 100f), new(-75f, -75f), onClick: () =>
        {
            ui.Freeze(true);
            ui.BackSoft();
        }).Node.Icon("Icon", SpriteNames.Pause, Anchor.Center, 70f);
    }

    private static UiNode PickPanel(UiNode canvas, TDUserInterface ui, TDLevelController level)
    {
        var panel = canvas.Child("Pick Panel", new Span(0f, 0.15f, 1f, 0.885f)).Image(Palette.Dim);
        ui.selectCountText = panel.Label("Prompt", TDUserInterface.PromptThree, 72f, Palette.Gold, Anchor.Top, new(1000f, 100f), new(0f, -70f));
        // The size is exactly three columns and three rows: 3 x 300 + 2 x 30 = 960 wide and 3 x
        // 320 + 2 x 25 = 1010 high. A tenth card would start a fourth row and need a height of
        // 1355.
        var grid = panel.Child("Guns", Anchor.Center, size: new(960f, 1010f), offset: new(0f, 40f)).Grid(new(300f, 320f), 3, new(30f, 25f));
        ui.gunsContent = grid.Transform;
        // Cards are added in kind order with nothing else in the grid, so child k of gunsContent
        // is the card of gun kind k.
        for (var k = 0; k < SpriteNames.GunLogoCount; k++)
        {
            Card(grid, ui, k);
        }
        var fight = panel.Button("Fight Button", Palette.Orange, Anchor.Bottom, new(440f, 140f), new(0f, 90f), caption: "FIGHT", fontSize: 72f, onClick: ui.Fight);
        ui.fight = fight.Button;
        panel.Button("Home Button", Palette.Blue, Anchor.BottomLeft, new(200f, 120f), new(130f, 90f), caption: "HOME", fontSize: 46f, onClick: ui.Back);
        // The caption is the price constant itself, so the button shows the same figure that the
        // level controller declares.
        var unlock = panel.Button("Unlock Button", Palette.Green, Anchor.BottomRight, new(260f, 120f), new(-160f, 90f),
            caption: TDLevelController.SpotPrice.ToString(CultureInfo.InvariantCulture), icon: SpriteNames.Coin, fontSize: 50f, onClick: level.Unlock);
        unlock.Node.Label("Label", "+1 SPOT", 36f, Palette.Light, Anchor.Top, new(260f, 50f), new(0f, 34f));
        ui.unlockButton = unlock.GameObject;
        return panel.Hidden();
    }

    // A gun card, read by position: child 1 holds the icon, child 2 is the selection mark named after the kind, the
    // child before the last holds the count, the last is the lock cover.
    private static void Card(UiNode grid, TDUserInterface ui, int kind)
    {
        // Child positions come from the order of the calls below: name 0, icon holder 1, mark 2,
        // count 3, lock 4. Inserting a child among them shifts the later ones and breaks the
        // lookups by position. The buttons are components on existing nodes, so they take no
        // position.
        var card = grid.Cell("Card " + Number(kind), new(300f, 320f)).Image(Palette.TdCard, radius: 36f);
        // The gun's name comes from the resource named after its kind, for example Guns/4. A
        // missing resource or a null name falls back to "Gun". The load goes through
        // World.Current, so a current world must be set before the screen is built.
        var name = World.Current.Resources.Load<GunSo>("Guns/" + Number(kind))?.gunName ?? "Gun";
        card.Label("Name", name.ToUpperInvariant(), 31f, Palette.Light, Anchor.Top, new(284f, 56f), new(0f, -40f));
        card.Child("Icon Holder", Anchor.Center, size: new(170f, 170f), offset: new(0f, 4f)).Icon("Icon", SpriteNames.GunLogo(kind), Anchor.Center, 170f);
        var mark = card.Child(Number(kind)).Image(Palette.TdPicked, radius: 36f);
        mark.Child("Badge", Anchor.Center, size: new(200f, 64f), offset: new(0f, 4f)).Image(Palette.Green, radius: 28f, blocksHits: false)
            .Label("Picked", "IN SLOT", 36f, Palette.Light, Anchor.Center, new(200f, 64f));
        var markButton = mark.GameObject.AddComponent<Button>();
        // Select and Deselect both receive the mark, whose name carries the kind. Each call of
        // Card has its own mark variable, so every card's handlers keep to their own mark.
        markButton.OnClick.AddListener(() => ui.Deselect(mark.GameObject));
        mark.Hidden();
        card.Child("Count", Anchor.Bottom, size: new(130f, 56f), offset: new(0f, 40f)).Image(Palette.Pill, radius: 24f, blocksHits: false)
            .Label("Value", "1", 40f, Palette.Gold, Anchor.Center, new(130f, 56f));
        var cover = card.Child("Lock").Image(Palette.LockCover, radius: 36f);
        cover.Icon("Lock Icon", SpriteNames.Lock, Anchor.Center, 120f);
        var pick = card.GameObject.AddComponent<Button>();
        pick.OnClick.AddListener(() => ui.Select(mark.GameObject));
    }

    // Each slot frame holds the pick screen's empty-slot marker and the filled slot, named with its index: the
    // kind's icon, the stock in the text under its first child. The filled slots are also what a finger drags from.
    private static void Slots(UiNode canvas, TDUserInterface ui)
    {
        // The bar takes the presses that miss a slot, so they lift no turret from behind it.
        var bar = canvas.Band("Slots Bar", Anchor.Bottom, 290f).Image(Palette.Bar.WithAlpha(0.9f));
        var row = bar.Child("Slots", Anchor.Center, size: new(900f, 240f)).Row(spacing: 40f);
        for (var i = 0; i < SlotCount; i++)
        {
            var frame = row.Cell("Slot Frame " + Number(i), new(260f, 230f)).Image(Palette.TdSlot, radius: 40f, blocksHits: false);
            var marker = frame.Child("Empty Slot").Image(Palette.Pill, radius: 40f, blocksHits: false);
            marker.Label("Plus", "+", 120f, Palette.Muted, Anchor.Center, new(200f, 160f));
            ui.selectPosList.Add(marker.GameObject);
            var slot = frame.Child(Number(i), Anchor.Center, size: new(190f, 190f), offset: new(0f, 12f)).Image(Color.White);
            slot.Child("Stock", Anchor.Bottom, size: new(110f, 60f), offset: new(0f, -12f)).Image(Palette.Night, radius: 26f, blocksHits: false)
                .Label("Value", "0", 44f, Palette.Gold, Anchor.Center, new(110f, 60f));
            ui.selectedPosList.Add(slot.Hidden().GameObject);
            // The marker, the filled slot and this entry are added in the same pass, so index i
            // means the same slot in all three lists. Each slot starts empty, with its filled
            // image hidden.
            ui.selected.Add(TDUserInterface.EmptySlot);
        }
    }

    // A hand that slides up from the first slot toward the map: drag a turret from here.
    private static GameObject Hint(UiNode canvas)
    {
        var hand = canvas.Icon("Drag Hint", SpriteNames.Hand, Anchor.Bottom, 170f, new Vector2(-240f, 170f));
        // The move is relative to the hand's place: from (-240, 170) it travels by (60, 520) to
        // (-180, 690), then restarts from the bottom instead of sliding back.
        hand.GameObject.AddComponent(new DesignerTween
        {
            Kind = DesignerTweenKind.MoveOffset, Amount = new Vector3(60f, 520f, 0f), DurationSeconds = 1.1f, Loops = -1, LoopType = LoopType.Restart, Ease = Ease.InOutSine,
        });
        return hand.GameObject.Hidden();
    }

    /// <summary>
    /// The panel is 820 high against 560 for the loss so that the coin and gem pills fit between
    /// the note and the buttons. The coin label is handed to the UI to be filled in, while the gem
    /// label is fixed text, so a change to the gem reward must be repeated here.
    /// </summary>
    private static GameObject Complete(UiNode canvas, TDUserInterface ui)
    {
        var dialog = EndPanel(canvas, "Complete", 820f, "VICTORY!", Palette.Gold, "The town is safe.", ("Next Button", "NEXT", Palette.Green), ui);
        var p = dialog.Panel;
        var coins = p.Child("Coins", Anchor.Center, size: new(520f, 120f), offset: new(0f, 60f)).Image(Palette.Pill, radius: 50f);
        coins.Icon("Coin", SpriteNames.Coin, Anchor.Left, 96f, new Vector2(70f, 0f));
        ui.completeCoins = coins.Label("Value", "0", 72f, Palette.Gold, Anchor.Center, new(340f, 110f), new Vector2(40f, 0f));
        var gems = p.Child("Gems", Anchor.Center, size: new(320f, 100f), offset: new(0f, -80f)).Image(Palette.Pill, radius: 44f);
        gems.Icon("Gem", SpriteNames.Gem, Anchor.Left, 80f, new Vector2(60f, 0f));
        gems.Label("Value", "+2", 60f, Palette.Light, Anchor.Center, new(200f, 90f), new Vector2(30f, 0f));
        return dialog.Layer;
    }

    private static GameObject Fail(UiNode canvas, TDUserInterface ui)
        => EndPanel(canvas, "Fail", 560f, "DEFEAT", Palette.Red, "The enemies reached the town.", ("Retry Button", "RETRY", Palette.Orange), ui).Layer;

    // The end of a level: a title, a line under it, HOME on the left and the way on (the level again) on the right.
    private static Dialog EndPanel(UiNode canvas, string name, float height, string title, Color colour, string note, (string Name, string Caption, Color Colour) again, TDUserInterface ui)
    {
        var dialog = canvas.Dialog(name, new(860f, height), Palette.Panel);
        var p = dialog.Panel;
        p.Label("Title", title, 96f, colour, Anchor.Top, new(800f, 130f), new(0f, -110f));
        p.Label("Note", note, 48f, Palette.Light, Anchor.Top, new(800f, 70f), new(0f, -215f), bold: false);
        p.Button("Home Button", Palette.Blue, Anchor.Bottom, new(330f, 140f), new(-190f, 115f), caption: "HOME", fontSize: 60f, onClick: ui.Back);
        // NEXT and RETRY differ only in name, caption and colour. Both call ui.Again, so the
        // choice of level to play is not made here.
        p.Button(again.Name, again.Colour, Anchor.Bottom, new(330f, 140f), new(190f, 115f), caption: again.Caption, fontSize: 60f, onClick: ui.Again);
        return dialog;
    }

    private static GameObject Pause(UiNode canvas, TDUserInterface ui)
    {
        var dialog = canvas.Dialog("Pause Menu", new(760f, 640f), Palette.Panel);
        var p = dialog.Panel;
        p.Label("Title", "PAUSED", 96f, Palette.Light, Anchor.Top, new(700f, 130f), new(0f, -110f));
        p.Button("Resume Button", Palette.Green, Anchor.Center, new(460f, 140f), new(0f, -10f), caption: "RESUME", fontSize: 60f, onClick: () =>
        {
            dialog.Layer.SetActive(false);
            ui.Freeze(false);
        });
        p.Button("Home Button", Palette.Blue, Anchor.Bottom, new(460f, 140f), new(0f, 110f), caption: "HOME", fontSize: 60f, onClick: ui.Back);
        return dialog.Layer;
    }

    /// <summary>
    /// Each trigger leads to a state whose clip fires its events and then falls back to Idle. Idle
    /// changes nothing, so a panel stays as the last event left it. Trigger names are lower case
    /// and state names capitalised, and callers must use the trigger names.
    /// </summary>
    private static Animator Animate(UiNode canvas, UiNode pick, GameObject pause, TDUserInterface ui, TDInputManager input)
    {
        var animator = canvas.GameObject.AddComponent(new Animator { UseUnscaledTime = true });
        animator.AddState("Idle", new AnimationClip("idle", 0.1f, loop: true));
        // The panel is activated at time 0, then grows from 0.08 under its normal scale to full
        // size in 0.25 seconds. The track finds it by node name, so the name must stay unique
        // under the canvas.
        var open = new AnimationClip("open", 0.25f)
            .Event(0f, () => pick.GameObject.SetActive(true), "show pick screen")
            .Track(new AnimationTrack(AnimationProperty.ScaleOffset, [new AnimationKey(0f, new Vector3(-0.08f, -0.08f, 0f)), new AnimationKey(0.25f, Vector3.Zero)]) { TargetPath = pick.GameObject.Name });
        animator.AddState("Open", open, exitTo: "Idle");
        // The panel vanishes at time 0, so the remaining 0.3 seconds are a pause, not a fade. Only
        // at the end is turret input enabled, which the scene builder leaves off, and the drag
        // hint requested. The clip length and the last event share one constant, so they stay
        // together.
        var close = new AnimationClip("close", CloseSeconds)
            .Event(0f, () => pick.GameObject.SetActive(false), "hide pick screen")
            .Event(CloseSeconds, () =>
            {
                input.Enabled = true;
                ui.OnboardingHandSlide();
            }, "wave");
        animator.AddState("Close", close, exitTo: "Idle");
        animator.AddState("Menu", new AnimationClip("menu", 0.1f).Event(0f, () => pause.SetActive(true), "show pause menu"), exitTo: "Idle");
        animator.AddTransition("open", "Open");
        animator.AddTransition("close", "Close");
        animator.AddTransition("menu", "Menu");
        return animator;
    }

    /// <summary>
    /// Invariant formatting keeps node names and resource paths the same whatever the player's
    /// locale.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
