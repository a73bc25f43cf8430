/*
 * Builds the wave-defence HUD and joins it to the objects that run the level. BuildScreen lays out
 * one canvas from the top bar down to the dialogs, stores the labels that change in the
 * BDUserInterface, and attaches the button and event handlers. The energy cells become
 * EnergyButtonControllers through Wire, while WaveSlider and the three panel methods each return
 * the one object that is later moved or shown. The gauge, spawner and interface must exist before
 * BuildScreen runs, and the returned record gives Build the slider that it passes to the spawner.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.WaveDefence;

namespace Stackfire.Game.Scenes;

public static partial class WaveDefenceSceneBuilder
{
    /// <summary>
    /// Shared by the level row, the track, the fill area and the tick positions, so a change here
    /// keeps them lined up.
    /// </summary>
    private const float SliderWidth = 560f;

    // Top: pause, the level and its five-wave progress, the speed; below them the hearts (on the tower's own
    // canvas) and the run money. Bottom: the energy gauge. Over all: the start button and the three panels.
    private static WaveDefenceScreen BuildScreen(World world, BDUserInterface ui, BDEnemySpawner spawner, BDEnergyController gauge)
    {
        // Sort order 1 places this canvas below the hearts canvas, which uses 2.
        var hud = UiNode.Canvas(world, "BD HUD", sortOrder: 1);
        // The height must take in the lowest row: the money panel is centred 215 down and 90 tall,
        // so it ends at 260 of the 280.
        var top = hud.Band("Top Bar", Anchor.Top, 280f).Image(Palette.Pill, blocksHits: false);

        var pause = top.Button("Pause Button", Palette.Panel, at: Anchor.TopLeft, size: new(120f, 120f), offset: new(90f, -90f));
        pause.Node.Icon("Bars", SpriteNames.Pause, at: Anchor.Center, size: 72f);
        var speed = top.Button("Speed Button", Palette.Blue, at: Anchor.TopRight, size: new(150f, 120f), offset: new(-105f, -90f), caption: "x1", fontSize: 56f, onClick: ui.Speed);
        ui.speedText = speed.Caption;

        var levelRow = top.Child("Level", Anchor.Top, size: new(SliderWidth, 60f), offset: new(0f, -50f));
        levelRow.Label("Caption", "LEVEL", 40f, Palette.Muted, at: Anchor.Center, size: new(200f, 60f), offset: new(-40f, 0f));
        ui.levelText = levelRow.Label("Number", "1", 44f, Palette.Gold, at: Anchor.Center, size: new(100f, 60f), offset: new(80f, 0f));
        var slider = WaveSlider(top);

        var moneyPanel = top.Child("Run Money", Anchor.TopRight, size: new(280f, 90f), offset: new(-170f, -215f)).Image(Palette.Bar, radius: 45f, blocksHits: false);
        moneyPanel.Icon("Coin", SpriteNames.Coin, at: Anchor.Left, size: 70f, offset: new(50f, 0f));
        ui.money = moneyPanel.Label("Amount", "0", 48f, Palette.Light, at: Anchor.Center, size: new(180f, 80f), offset: new(30f, 0f));
        moneyPanel.Hidden();

        var (energyPanel, _) = MainScreenBuilder.EnergyPanel(hud, gauge, Wire);
        ui.energyPanel = energyPanel.GameObject;
        // Runs after EnergyPanel because it needs the gauge to hold its buttons by then. The bomb
        // is kept apart from the list, so it is appended to get the same settings; a null bomb
        // would throw here.
        foreach (var button in gauge.energyButtonControllers.Append(gauge.bomb!))
        {
            // GetMask gives a set of layer bits, not the layer index that NameToLayer gives for
            // the tower.
            button.enemyLayer = world.Layers.GetMask(Templates.WaveDefence.WaveDefenceTemplates.EnemyLayer);
            // Every button shares the impact of gun look 1, whatever its own gun; AddPools makes
            // entries for the impact templates by the same names.
            button.explodeEffect = world.Templates.Get(BDShotTemplates.ImpactName(Templates.Guns.GunLook.Of(1)));
        }

        var start = hud.Button("Start Button", Palette.Orange, at: Anchor.Center, size: new(640f, 220f), offset: new(0f, -120f), caption: "START", icon: SpriteNames.Star, fontSize: 96f);
        // The button hides itself first, so it can't be pressed again to start the waves twice,
        // and the gauge gets its starting fill before the spawner is told to choose a wave.
        start.Button.OnClick.AddListener(() =>
        {
            start.GameObject.SetActive(false);
            gauge.FillStart();
            spawner.WaveSelect();
        });

        var win = WinPanel(hud, ui);
        var loss = LossPanel(hud, ui);
        var paused = PausePanel(hud, ui);
        // Attached here and not through onClick above, because the handler needs the pause panel,
        // which is built after the top bar. The resume button undoes both steps.
        pause.Button.OnClick.AddListener(() =>
        {
            ui.Freeze(true);
            paused.SetActive(true);
        });
        ui.completeActions.AddListener(() => win.SetActive(true));
        ui.faileActions.AddListener(() => loss.SetActive(true));
        return new WaveDefenceScreen(start.GameObject, energyPanel.GameObject, win, loss, paused, slider);
    }

    /// <summary>
    /// Passed to EnergyPanel as the callback that turns a cell's parts into a working button.
    /// </summary>
    private static EnergyButtonController Wire(MainScreenBuilder.EnergyCellParts parts)
    {
        // The references are set in the initialiser so that they are in place when the component
        // is attached; a button joins its gauge as soon as it is enabled.
        var button = parts.Cell.GameObject.AddComponent(new EnergyButtonController
        {
            glowObj = parts.Glow,
            myButton = parts.Face,
            energyButtonImage = parts.Icon,
            energyButtonText = parts.Price,
            blockObj = parts.Block,
        });
        parts.Face.OnClick.AddListener(button.Button);
        return button;
    }

    // A track that fills from the left as enemies go, with a tick at the end of each of the five waves. Only
    // the level moves it: it takes no presses.
    private static Slider WaveSlider(UiNode top)
    {
        var holder = top.Child("Wave Slider", Anchor.Top, size: new(SliderWidth, 44f), offset: new(0f, -125f));
        holder.Child("Track", Anchor.Center, size: new(SliderWidth, 44f)).Image(Palette.Night, radius: 22f, blocksHits: false);
        // Twelve units less than the track each way leaves a rim of 6 all round the fill.
        var area = holder.Child("Fill Area", Anchor.Center, size: new(SliderWidth - 12f, 32f));
        var fill = area.Child("Fill").Image(Palette.Green, radius: 16f, blocksHits: false);
        for (var w = 1; w <= BDEnemySpawner.WavesPerLevel; w++)
        {
            // Measures from the holder's centre. With five waves, tick 1 is at 560 × 1 / 5 - 280 =
            // -168 and tick 5 at 280, the track's very end, so the last one moves 8 inwards to
            // stay on the track.
            var x = SliderWidth * w / BDEnemySpawner.WavesPerLevel - SliderWidth * 0.5f;
            holder.Child("Tick " + w, Anchor.Center, size: new(8f, 56f), offset: new(w == BDEnemySpawner.WavesPerLevel ? x - 8f : x, 0f))
                .Image(Palette.Gold, radius: 4f, blocksHits: false);
        }
        // The value is a share of the whole level from 0 to 1, not a wave number.
        holder.With(new Slider { MinValue = 0f, MaxValue = 1f, Interactable = false }, out var slider);
        slider.FillRect = fill.Rect;
        // Sets the empty start without raising the slider's change event.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// Returns the dialog's layer, not its inner panel, so that one SetActive call covers the whole
    /// dialog; the other two panels do the same.
    /// </summary>
    private static GameObject WinPanel(UiNode hud, BDUserInterface ui)
    {
        var dialog = hud.Dialog("Complete", size: new(900f, 860f), Palette.Panel, lift: 80f);
        var p = dialog.Panel;
        p.Label("Title", "TOWN SAVED!", 92f, Palette.Gold, at: Anchor.Top, size: new(860f, 130f), offset: new(0f, -110f));
        p.Icon("Star", SpriteNames.Star, at: Anchor.Top, size: 170f, offset: new(0f, -280f));
        // The parts fill the row closely: from its centre, the amount spans -190 to 110, the gem
        // 110 to 190 and the gem count 190 to 310, so widening one makes it overlap its neighbour.
        var pay = p.Child("Pay", Anchor.Center, size: new(640f, 130f), offset: new(0f, -20f)).Image(Palette.Bar, radius: 40f, blocksHits: false);
        pay.Icon("Coin", SpriteNames.Coin, at: Anchor.Left, size: 96f, offset: new(80f, 0f));
        ui.completeMoney = pay.Label("Amount", "0", 72f, Palette.Light, at: Anchor.Center, size: new(300f, 110f), offset: new(-40f, 0f));
        pay.Icon("Gem", SpriteNames.Gem, at: Anchor.Right, size: 80f, offset: new(-170f, 0f));
        // The gem reward is a constant written once here, while the money label is handed to the
        // interface to be filled in.
        pay.Label("Gems", "+" + BDUserInterface.WinGems, 60f, Palette.Light, at: Anchor.Right, size: new(120f, 110f), offset: new(-70f, 0f));
        p.Button("Home Button", Palette.Blue, at: Anchor.BottomLeft, size: new(360f, 140f), offset: new(230f, 120f), caption: "HOME", fontSize: 60f, onClick: ui.Back);
        p.Button("Next Button", Palette.Green, at: Anchor.BottomRight, size: new(360f, 140f), offset: new(-230f, 120f), caption: "NEXT", fontSize: 60f, onClick: ui.Again);
        return dialog.Layer;
    }

    private static GameObject LossPanel(UiNode hud, BDUserInterface ui)
    {
        var dialog = hud.Dialog("Fail", size: new(900f, 760f), Palette.Panel, lift: 80f);
        var p = dialog.Panel;
        p.Label("Title", "THE TOWN FELL", 88f, Palette.Red, at: Anchor.Top, size: new(860f, 130f), offset: new(0f, -110f));
        p.Icon("Heart", SpriteNames.Heart, at: Anchor.Center, size: 170f, offset: new(0f, 70f));
        p.Label("Note", "Upgrade your guns and try again.", 44f, Palette.Light, at: Anchor.Center, size: new(820f, 80f), offset: new(0f, -70f), bold: false);
        p.Button("Home Button", Palette.Blue, at: Anchor.BottomLeft, size: new(360f, 140f), offset: new(230f, 110f), caption: "HOME", fontSize: 60f, onClick: ui.Back);
        // Retry calls the same Again as the win panel's Next, so the choice of level to play is
        // not made by these buttons.
        p.Button("Retry Button", Palette.Orange, at: Anchor.BottomRight, size: new(360f, 140f), offset: new(-230f, 110f), caption: "RETRY", fontSize: 60f, onClick: ui.Again);
        return dialog.Layer;
    }

    private static GameObject PausePanel(UiNode hud, BDUserInterface ui)
    {
        var dialog = hud.Dialog("Pause", size: new(820f, 640f), Palette.Panel);
        var p = dialog.Panel;
        p.Label("Title", "PAUSED", 92f, Palette.Gold, at: Anchor.Top, size: new(780f, 130f), offset: new(0f, -110f));
        p.Button("Resume Button", Palette.Green, at: Anchor.Center, size: new(520f, 140f), offset: new(0f, 10f), caption: "RESUME", fontSize: 60f, onClick: () =>
        {
            dialog.Layer.SetActive(false);
            ui.Freeze(false);
        });
        p.Button("Home Button", Palette.Blue, at: Anchor.Bottom, size: new(520f, 140f), offset: new(0f, 120f), caption: "HOME", fontSize: 60f, onClick: ui.Back);
        return dialog.Layer;
    }
}
