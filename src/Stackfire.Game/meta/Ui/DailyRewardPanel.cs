using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The daily-reward calendar: seven days in a row, one claim per local calendar day. A claim pays that day's
/// money through the wallet and reports the claimed day (1-7) through <see cref="onDayClaimed"/>; after the
/// seventh day the calendar starts again. Saved under "daily_day" (the next day, 0-6) and "daily_last" (the
/// local date of the last claim, in ticks).
/// </summary>
public class DailyRewardPanel : Component
{
    public const string DayKey = "daily_day";
    public const string LastKey = "daily_last";

    public GameObject? panel;

    /// <summary>Money paid on each day of the week.</summary>
    public List<int> rewards = new() { 100, 150, 200, 300, 400, 500, 1000 };

    /// <summary>The day tiles, left to right; a claimed day is drawn in <see cref="claimedColor"/>, the next one in <see cref="todayColor"/>.</summary>
    public List<Image> days = new();

    public Button? claimButton;

    /// <summary>Says when the next reward comes: today's is waiting, or the time left until the next local day.</summary>
    public Text? nextText;

    public Color claimedColor = Palette.DailyClaimed;
    public Color todayColor = Palette.DailyToday;
    public Color laterColor = Palette.DailyLater;

    /// <summary>Raised with the claimed day, 1 to 7.</summary>
    public event Action<int>? onDayClaimed;

    /// <summary>The local wall clock in ticks; tests set their own.</summary>
    internal Func<long> localTicks = static () => DateTime.Now.Ticks;

    public int NextDay => Math.Clamp(SaveStore.Load(DayKey, 0), 0, Math.Max(0, rewards.Count - 1));

    public bool CanClaim => SaveStore.Load(LastKey, 0L) != Today();

    public void Show()
    {
        Refresh();
        (panel ?? GameObject).SetActive(true);
    }

    public void Close() => (panel ?? GameObject).SetActive(false);

    /// <summary>Claims today's reward; a second claim on the same day does nothing.</summary>
    public void Claim()
    {
        if (!CanClaim || rewards.Count == 0)
        {
            return;
        }
        var day = NextDay;
        Singleton<PlayerStats>.Instance?.UpdateMoney(rewards[day]);
        SaveStore.Save(LastKey, Today());
        SaveStore.Save(DayKey, (day + 1) % rewards.Count);
        onDayClaimed?.Invoke(day + 1);
        Refresh();
    }

    public void Refresh()
    {
        var next = NextDay;
        var claimable = CanClaim;
        for (var i = 0; i < days.Count; i++)
        {
            days[i].Color = i < next ? claimedColor : i == next && claimable ? todayColor : laterColor;
        }
        if (claimButton is not null)
        {
            claimButton.Interactable = claimable;
        }
        ShowNext(claimable, next);
    }

    /// <summary>What the calendar says about the next reward, at <paramref name="nowTicks"/> local time.</summary>
    public static string NextRewardText(bool claimable, int day, long nowTicks)
    {
        if (claimable)
        {
            return "Day " + (day + 1).ToString(CultureInfo.InvariantCulture) + " is waiting for you!";
        }
        var now = new DateTime(nowTicks);
        var left = now.Date.AddDays(1) - now;
        return "Next reward in " + ((int)left.TotalHours).ToString("00", CultureInfo.InvariantCulture) + left.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture);
    }

    // While the calendar is open the wait counts down; past midnight the next day's claim opens by itself.
    protected override void Update()
    {
        if (!(panel ?? GameObject).ActiveInHierarchy)
        {
            return;
        }
        var second = localTicks() / TimeSpan.TicksPerSecond;
        if (second != shownSecond)
        {
            shownSecond = second;
            Refresh();
        }
    }

    private long shownSecond = -1;

    private void ShowNext(bool claimable, int day)
    {
        if (nextText is not null)
        {
            nextText.Value = NextRewardText(claimable, day, localTicks());
        }
    }

    private long Today() => new DateTime(localTicks()).Date.Ticks;
}
