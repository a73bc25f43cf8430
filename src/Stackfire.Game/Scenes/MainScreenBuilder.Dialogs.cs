using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The settings panel, the daily-reward calendar and the rate prompt.</summary>
public static partial class MainScreenBuilder
{
    private static void BuildDialogs(Transform canvas, UserInterfaceController ui, OnMenuState menu)
    {
        var (settings, panel) = Overlay(canvas, "Settings", 900f, 1180f, Panel);
        Label(panel, "Title", "SETTINGS", 84f, Gold, 0.5f, 1f, 800f, 120f, 0f, -100f);
        menu.soundSwitch = SettingRow(panel, "Sound", 0, "star", out menu.sound);
        menu.musicSwitch = SettingRow(panel, "Music", 1, "star", out menu.music);
        menu.vibrationSwitch = SettingRow(panel, "Vibration", 2, "hand", out menu.vibration);
        menu.performanceMode = SettingRow(panel, "Performance", 3, "gear", out _);
        PushButton(panel, "Rate Button", Gold, 0f, 0f, 380f, 120f, 220f, 210f, "RATE", "star", 52f, ui.RateUs);
        PushButton(panel, "Reset Button", Red, 1f, 0f, 380f, 120f, -220f, 210f, "RESET", null, 52f, ui.DeleteData);
        PushButton(panel, "Close Button", Blue, 0.5f, 0f, 420f, 120f, 0f, 70f, "CLOSE", null, 56f, () => settings.SetActive(false));
        var openSettings = menu.myPanel?.Transform.Find("Settings Button")?.GameObject.GetComponent<Button>();
        openSettings?.OnClick.AddListener(() => settings.SetActive(true));

        var (dailyLayer, daily) = Overlay(canvas, "Daily Reward", 960f, 900f, Panel);
        Label(daily, "Title", "DAILY REWARD", 80f, Gold, 0.5f, 1f, 900f, 120f, 0f, -100f);
        var calendarHolder = new GameObject(canvas.World, "Daily Calendar", canvas);
        calendarHolder.SetActive(false);
        var calendar = calendarHolder.AddComponent<DailyRewardPanel>();
        calendar.panel = dailyLayer;
        for (var d = 0; d < 7; d++)
        {
            var tile = Box(daily, "Day " + (d + 1).ToString(CultureInfo.InvariantCulture), 0.5f, 0.5f, 118f, 200f, -381f + d * 127f, 40f);
            calendar.days.Add(Fill(tile, calendar.laterColor, 24f));
            Icon(tile.Transform, "Coin", "coin", 0.5f, 0.5f, 80f, 0f, 20f);
            Label(tile.Transform, "Amount", calendar.rewards[d].ToString(CultureInfo.InvariantCulture), 32f, Light, 0.5f, 0f, 118f, 50f, 0f, 30f);
        }
        calendar.claimButton = PushButton(daily, "Claim Button", Green, 0.5f, 0f, 480f, 140f, -200f + 200f, 230f, "CLAIM", "coin", 60f, calendar.Claim);
        PushButton(daily, "Close Button", Blue, 0.5f, 0f, 420f, 110f, 0f, 80f, "CLOSE", null, 56f, calendar.Close);
        menu.dailyObj = calendarHolder;
        menu.dailyButton?.GetComponent<Button>()?.OnClick.AddListener(calendar.Show);

        var (rateLayer, rate) = Overlay(canvas, "Rate Us", 900f, 760f, Panel);
        Label(rate, "Title", "ENJOYING THE GAME?", 64f, Gold, 0.5f, 1f, 860f, 120f, 0f, -100f);
        var prompt = rateLayer.AddComponent<RateUsPanel>();
        prompt.panel = rateLayer;
        for (var s = 0; s < 5; s++)
        {
            var count = s + 1;
            var star = Fill(Box(rate, "Star " + count.ToString(CultureInfo.InvariantCulture), 0.5f, 0.5f, 140f, 140f, -320f + s * 160f, 40f), prompt.starOff, 0f, "star");
            star.GameObject.AddComponent<Button>().OnClick.AddListener(() => prompt.SetRating(count));
            prompt.stars.Add(star);
        }
        PushButton(rate, "Rate Button", Green, 0f, 0f, 360f, 130f, 230f, 110f, "RATE", null, 60f, prompt.Rate);
        PushButton(rate, "Later Button", Blue, 1f, 0f, 360f, 130f, -230f, 110f, "LATER", null, 60f, prompt.Close);
    }

    private static ToggleSwitch SettingRow(Transform panel, string name, int row, string icon, out Image iconImage)
    {
        var line = Box(panel, name + " Row", 0.5f, 1f, 800f, 140f, 0f, -260f - row * 160f);
        Fill(line, Bar, 40f).RaycastTarget = false;
        iconImage = Icon(line.Transform, "Icon", icon, 0f, 0.5f, 100f, 70f);
        Label(line.Transform, "Name", name.ToUpperInvariant(), 52f, Light, 0f, 0.5f, 420f, 100f, 350f, 0f, UiAlignment.MiddleLeft);
        var toggle = Box(line.Transform, name + " Switch", 1f, 0.5f, 200f, 96f, -130f);
        var background = Fill(toggle, Muted, 48f);
        var knob = Box(toggle.Transform, "Knob", 0f, 0.5f, 88f, 88f);
        Fill(knob, Light, 0f, "circle").RaycastTarget = false;
        var widget = toggle.AddComponent<ToggleSwitch>();
        widget.Background = background;
        widget.Knob = RectTransform.Of(knob);
        widget.SetIsOnWithoutNotify(false);
        return widget;
    }
}
