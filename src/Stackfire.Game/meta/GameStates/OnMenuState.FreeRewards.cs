using System.Globalization;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The two free-reward buttons. Each cooldown starts when its advertisement is shown and lasts
/// <see cref="buttonTime"/> ms of local wall-clock time, so it goes on while the game is closed. Time stamps
/// are ticks of 100 ns counted from the start of the year 1; 0 means never started.
/// </summary>
public partial class OnMenuState
{
    public bool countDownForFreeCoin;
    public bool countDownForFreeGem;

    public long openedTimeFree;
    public long openTimeFreeGem;

    public string timeLeftTextFree = "";
    public string timeLeftTextFreeGem = "";

    public float secondLeftFree = 1f;
    public float secondLeftFreeGem = 1f;

    /// <summary>The cooldown length in milliseconds.</summary>
    public float buttonTime = 300000f;

    public long millisecondsLeftFree = 1;
    public long millisecondsLeftFreeGem = 1;

    /// <summary>The local wall clock in ticks; tests set their own.</summary>
    internal Func<long> localTicks = static () => DateTime.Now.Ticks;

    // The labels are rebuilt only when their number changes: the refresh runs every frame of the scene.
    private int shownReward = int.MinValue;
    private string rewardText = "";
    private int shownSecondsFree = -1;
    private int shownSecondsGem = -1;
    private Func<string>? rewardTextSource;

    protected override void Update()
    {
        var ready = IsButtonReadyMoney();
        timeLeftTextFree = RefreshButton(freeCoinButton, freeCoinAmountText, ready, ref secondLeftFree, ref shownSecondsFree, timeLeftTextFree, rewardTextSource ??= RewardText);
        ready = IsButtonReadyGem();
        timeLeftTextFreeGem = RefreshButton(freeGemButton, freeGemAmountText, ready, ref secondLeftFreeGem, ref shownSecondsGem, timeLeftTextFreeGem, static () => "5");
    }

    private string RewardText()
    {
        var reward = Records()?.gameData.LastMoneyEarned ?? 0;
        if (reward != shownReward)
        {
            shownReward = reward;
            rewardText = reward.ToString(CultureInfo.InvariantCulture);
        }
        return rewardText;
    }

    /// <summary>Whether the free-coin cooldown is over: strictly more than <see cref="buttonTime"/> ms have passed.</summary>
    public bool IsButtonReadyMoney() => IsReady(openedTimeFree, ref millisecondsLeftFree, ref secondLeftFree);

    public bool IsButtonReadyGem() => IsReady(openTimeFreeGem, ref millisecondsLeftFreeGem, ref secondLeftFreeGem);

    /// <summary>Starts the free-coin cooldown; called by the advertisement manager as it shows the advertisement.</summary>
    public void FreeButtonClicked()
    {
        var now = localTicks();
        if (Records()?.gameData is { } gameData)
        {
            gameData.ButtonTimer = now;
        }
        countDownForFreeCoin = true;
        openedTimeFree = now;
    }

    public void FreeGemButtonClicked()
    {
        var now = localTicks();
        if (Records()?.gameData is { } gameData)
        {
            gameData.ButtonTimerGem = now;
        }
        countDownForFreeGem = true;
        openTimeFreeGem = now;
    }

    /// <summary>"mm:ss" of a number of seconds within the hour, minutes with at least two digits.</summary>
    internal static string CountdownLabel(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    private bool IsReady(long openedTicks, ref long elapsedMs, ref float secondsLeft)
    {
        var elapsed = (localTicks() - openedTicks) / 10000;
        elapsedMs = elapsed;
        var left = (buttonTime - elapsed) / 1000f;
        secondsLeft = MathF.Max(0f, left);
        return left < 0f;
    }

    private static string RefreshButton(Button? button, Text? label, bool ready, ref float secondsLeft, ref int shownSeconds, string lastText, Func<string> reward)
    {
        if (ready)
        {
            // Ready when the cooldown ends, whether or not an advertisement is loaded: a click then does nothing.
            if (button is not null)
            {
                button.Interactable = true;
            }
            if (label is not null)
            {
                label.Value = reward();
            }
            shownSeconds = -1;
            return lastText;
        }
        if (button is not null)
        {
            button.Interactable = false;
        }
        secondsLeft -= MathF.Floor(secondsLeft / 3600f) * 3600f;
        var whole = (int)secondsLeft;
        var text = whole == shownSeconds ? lastText : CountdownLabel(secondsLeft);
        shownSeconds = whole;
        if (label is not null)
        {
            label.Value = text;
        }
        return text;
    }
}
