/*
 * Builds the settings, reset, daily-reward and rating dialogs on the shared canvas. BuildDialogs
 * is the way in: it makes the settings panel, calls the other builders and attaches the openers to
 * the menu's buttons. Settings and the reset question are shown and hidden by switching their
 * layers, while the calendar and the rating prompt hand their widgets to a panel component whose
 * methods the buttons call.
 */
using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The settings panel, the daily-reward calendar and the rate prompt.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>
    /// Fills the menu state's switch and icon fields, so it has to run before the menu first opens
    /// and reads them.
    /// </summary>
    private static void BuildDialogs(UiNode canvas, UserInterfaceController ui, OnMenuState menu, MenuButtons opens)
    {
        var settings = canvas.Dialog("Settings", size: new(900f, 1180f), Palette.Panel);
        var panel = settings.Panel;
        panel.Label("Title", "SETTINGS", 84f, Palette.Gold, at: Anchor.Top, size: new(800f, 120f), offset: new(0f, -100f));
        // Four rows of 140 with three gaps of 20 take exactly the 620 of height; a fifth row would
        // need 780.
        var rows = panel.Child("Rows", Anchor.Top, size: new(800f, 620f), offset: new(0f, -500f)).Column(spacing: 20f);
        // The menu shows each icon's on or off picture as it opens; these are the saved defaults' (all off).
        menu.soundSwitch = SettingRow(rows, "Sound", SpriteNames.SoundOff, out menu.sound);
        menu.musicSwitch = SettingRow(rows, "Music", SpriteNames.MusicOff, out menu.music);
        menu.vibrationSwitch = SettingRow(rows, "Vibration", SpriteNames.VibrationOff, out menu.vibration);
        // The icon is discarded because the menu keeps no image field for this row; the gear looks
        // the same on or off.
        menu.performanceMode = SettingRow(rows, "Performance", SpriteNames.Gear, out _);
        panel.Button("Rate Button", Palette.Gold, at: Anchor.BottomLeft, size: new(380f, 120f), offset: new(220f, 210f), caption: "RATE", icon: SpriteNames.Star, fontSize: 52f, onClick: ui.RateUs);
        // Built before the RESET button, whose click handler captures the returned layer.
        var confirm = BuildResetConfirm(canvas, ui);
        // RESET erases nothing itself. It opens the question over the settings, which stay active,
        // so CANCEL leads back to them.
        panel.Button("Reset Button", Palette.Red, at: Anchor.BottomRight, size: new(380f, 120f), offset: new(-220f, 210f), caption: "RESET", fontSize: 52f, onClick: () => confirm.SetActive(true));
        panel.Button("Close Button", Palette.Blue, at: Anchor.Bottom, size: new(420f, 120f), offset: new(0f, 70f), caption: "CLOSE", fontSize: 56f, onClick: () => settings.Layer.SetActive(false));
        opens.Settings.Button.OnClick.AddListener(() => settings.Layer.SetActive(true));

        BuildDailyReward(canvas, menu, opens.Daily);
        BuildRateUs(canvas);
    }

    // Erasing is for good, and RESET sits beside RATE: it asks once more, with the way out on the left.
    private static GameObject BuildResetConfirm(UiNode canvas, UserInterfaceController ui)
    {
        var confirm = canvas.Dialog("Reset Confirm", size: new(860f, 640f), Palette.Panel);
        confirm.Panel.Label("Title", "Delete all progress?", 68f, Palette.Gold, at: Anchor.Top, size: new(800f, 120f), offset: new(0f, -110f));
        confirm.Panel.Label("Note", "Coins, gems, levels and your tower\nare lost for good.", 44f, Palette.Light, at: Anchor.Center, size: new(800f, 160f), offset: new(0f, 40f), bold: false);
        confirm.Panel.Button("Cancel Button", Palette.Blue, at: Anchor.BottomLeft, size: new(340f, 130f), offset: new(220f, 120f), caption: "CANCEL", fontSize: 56f,
            onClick: () => confirm.Layer.SetActive(false));
        // The only button here that calls DeleteData; keep it behind the question.
        confirm.Panel.Button("Delete Button", Palette.Red, at: Anchor.BottomRight, size: new(340f, 130f), offset: new(-220f, 120f), caption: "DELETE", fontSize: 56f, onClick: ui.DeleteData);
        return confirm.Layer;
    }

    private static void BuildDailyReward(UiNode canvas, OnMenuState menu, KitButton opens)
    {
        var daily = canvas.Dialog("Daily Reward", size: new(960f, 900f), Palette.Panel);
        daily.Panel.Label("Title", "DAILY REWARD", 80f, Palette.Gold, at: Anchor.Top, size: new(900f, 120f), offset: new(0f, -100f));
        // The calendar component sits on an object of its own, not on the dialog's layer, so
        // hiding the dialog does not deactivate the component. The holder is already hidden when
        // the component is added, and its fields are filled in while it is inactive.
        var calendarHolder = new GameObject(canvas.GameObject.World, "Daily Calendar", canvas.Transform).Hidden();
        var calendar = calendarHolder.AddComponent<DailyRewardPanel>();
        calendar.panel = daily.Layer;
        var days = daily.Panel.Child("Days", Anchor.Center, size: new(880f, 200f), offset: new(0f, 40f)).Row(spacing: 9f);
        // Seven tiles of 118 and six gaps of 9 make 826 + 54 = 880, the full width of the row. The
        // loop reads calendar.rewards[d], so that table needs at least seven entries or the build
        // throws.
        for (var d = 0; d < 7; d++)
        {
            var tile = days.Cell("Day " + (d + 1).ToString(CultureInfo.InvariantCulture), size: new(118f, 200f)).Image(calendar.laterColor, out var tileImage, radius: 24f);
            // Added in day order, so days[d] and rewards[d] belong to the same tile: index 0 is
            // "Day 1".
            calendar.days.Add(tileImage);
            tile.Icon("Coin", SpriteNames.Coin, at: Anchor.Center, size: 80f, offset: new(0f, 20f));
            // The amount is turned into text once, here; a later change to the rewards does not
            // reach the label.
            tile.Label("Amount", calendar.rewards[d].ToString(CultureInfo.InvariantCulture), 32f, Palette.Light, at: Anchor.Bottom, size: new(118f, 50f), offset: new(0f, 30f));
        }
        calendar.nextText = daily.Panel.Label("Next Reward", "", 44f, Palette.Light, at: Anchor.Center, size: new(880f, 70f), offset: new(0f, -105f), bold: false);
        calendar.claimButton = daily.Panel.Button("Claim Button", Palette.Green, at: Anchor.Bottom, size: new(480f, 140f), offset: new(0f, 230f),
            caption: "CLAIM", icon: SpriteNames.Coin, fontSize: 60f, onClick: calendar.Claim).Button;
        daily.Panel.Button("Close Button", Palette.Blue, at: Anchor.Bottom, size: new(420f, 110f), offset: new(0f, 80f), caption: "CLOSE", fontSize: 56f, onClick: calendar.Close);
        // Gives the menu state the hidden holder, not the dialog, as its daily object.
        menu.dailyObj = calendarHolder;
        opens.Button.OnClick.AddListener(calendar.Show);
    }

    private static void BuildRateUs(UiNode canvas)
    {
        var rate = canvas.Dialog("Rate Us", size: new(900f, 760f), Palette.Panel);
        rate.Panel.Label("Title", "ENJOYING THE GAME?", 64f, Palette.Gold, at: Anchor.Top, size: new(860f, 120f), offset: new(0f, -100f));
        // Unlike the calendar, this component lives on the dialog's own layer. Both star pictures
        // are set before it is added.
        var prompt = rate.Layer.AddComponent(new RateUsPanel { starOn = new Sprite(SpriteNames.Star), starOff = new Sprite(SpriteNames.StarOutline) });
        prompt.panel = rate.Layer;
        // Choice and Thanks are separate children of the panel, so the prompt can swap the
        // question for the thanks without closing the dialog.
        var choice = rate.Panel.Child("Choice");
        prompt.choice = choice.GameObject;
        var stars = choice.Child("Stars", Anchor.Center, size: new(780f, 140f), offset: new(0f, 40f)).Row(spacing: 20f);
        // Five stars of 140 with four gaps of 20 fill the row's 780 exactly.
        for (var s = 0; s < 5; s++)
        {
            // The handler needs a copy made in each pass. A lambda using s + 1 would read the
            // shared loop variable after the loop, when s is 5, and each star would rate 6.
            var count = s + 1;
            stars.Cell("Star " + count.ToString(CultureInfo.InvariantCulture), size: new(140f, 140f))
                .Image(Color.White, out var star, SpriteNames.StarOutline)
                .With(out Button button);
            button.OnClick.AddListener(() => prompt.SetRating(count));
            // Kept in order from left to right: the star that sends rating n is at index n - 1.
            prompt.stars.Add(star);
        }
        choice.Button("Rate Button", Palette.Green, at: Anchor.BottomLeft, size: new(360f, 130f), offset: new(230f, 110f), caption: "RATE", fontSize: 60f, onClick: prompt.Rate);
        choice.Button("Later Button", Palette.Blue, at: Anchor.BottomRight, size: new(360f, 130f), offset: new(-230f, 110f), caption: "LATER", fontSize: 60f, onClick: prompt.Close);
        prompt.thanks = rate.Panel.Child("Thanks").Hidden().GameObject;
        // Hidden().GameObject gave back the bare object, so it is wrapped in a UiNode again to
        // take children.
        new UiNode(prompt.thanks).Label("Text", "Thank you!", 84f, Palette.Light, at: Anchor.Center, size: new(800f, 140f), offset: new(0f, -10f));
        new UiNode(prompt.thanks).Icon("Star", SpriteNames.Star, at: Anchor.Center, size: 150f, offset: new(0f, -170f));
    }

    /// <summary>
    /// One name serves three uses: "Sound" gives the objects "Sound Row" and "Sound Switch" and the
    /// label "SOUND". The switch is returned and the icon goes out through iconImage, so the caller
    /// can keep both.
    /// </summary>
    private static ToggleSwitch SettingRow(UiNode rows, string name, string icon, out Image iconImage)
    {
        var line = rows.Cell(name + " Row", size: new(800f, 140f)).Image(Palette.Bar, radius: 40f, blocksHits: false);
        iconImage = line.Icon("Icon", icon, at: Anchor.Left, size: 100f, offset: new(70f, 0f));
        line.Label("Name", name.ToUpperInvariant(), 52f, Palette.Light, at: Anchor.Left, size: new(420f, 100f), offset: new(350f, 0f), align: UiAlignment.MiddleLeft);
        var toggle = line.Child(name + " Switch", Anchor.Right, size: new(200f, 96f), offset: new(-130f, 0f)).Image(Palette.Muted, out var background, radius: 48f);
        // The knob does not block hits, so a tap on it reaches the track behind, which carries the
        // switch.
        var knob = toggle.Child("Knob", Anchor.Left, size: new(88f, 88f)).Image(Palette.Light, SpriteNames.Circle, blocksHits: false);
        toggle.With(out ToggleSwitch widget);
        widget.Background = background;
        widget.Knob = knob.Rect;
        // Comes after Background and Knob are assigned, so the switch has both parts when it takes
        // its state. Setting it without notifying keeps listeners from taking the build for a
        // player's change.
        widget.SetIsOnWithoutNotify(false);
        return widget;
    }
}
