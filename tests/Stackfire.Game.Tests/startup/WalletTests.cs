/*
 * Checks how PlayerStats spends and adds to the counters in the game's records, and what the
 * player feels and sees of it. WalletFixture boots fresh records, adds a main screen whose
 * counters can shake, then makes PlayerStats and steps the host so that it starts. A test calls
 * Stats and reads the outcome from Data, the recorded haptics, the shakes or the store. The last
 * test builds its own host, because it has to listen before PlayerStats exists.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.startup;

[Collection(GameStateCollection.Name)]
public sealed class WalletTests
{
    /// <summary>
    /// The rows are the edges of the rule: an exact balance pays down to 0, one short is refused,
    /// and a price of 0 succeeds and takes nothing. A negative price is refused, since taking -10
    /// from 50 would leave 60.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(50, 0, true, 50)]
    [InlineData(50, -10, false, 50)]
    public void A_payment_takes_the_price_only_when_the_balance_covers_it(int balance, int price, bool paid, int left)
    {
        using var wallet = new WalletFixture();
        wallet.Data.Money = balance;
        wallet.Data.Gem = balance;
        var totalMoney = wallet.Data.TotalMoney;

        Assert.Equal(paid, wallet.Stats.MoneyCheck(price));
        Assert.Equal(paid, wallet.Stats.GemCheck(price));

        Assert.Equal((left, left), (wallet.Data.Money, wallet.Data.Gem));
        Assert.Equal(totalMoney, wallet.Data.TotalMoney);
        var felt = paid ? HapticPreset.Success : HapticPreset.Failure;
        // One haptic for the money check and one for the gem check.
        Assert.Equal([felt, felt], wallet.Haptics.Played);
        // No row leaves -1, so the fallback cannot pass for a stored balance.
        Assert.Equal(left, wallet.Game.Stored("gamemoney", -1));
    }

    [Fact]
    public void A_refused_payment_shakes_the_matching_counter()
    {
        using var wallet = new WalletFixture();
        wallet.Data.Money = 0;

        wallet.Stats.MoneyCheck(10);

        Assert.True(wallet.MoneyShake.IsPlaying);
        Assert.False(wallet.GemShake.IsPlaying);
    }

    [Fact]
    public void Gains_raise_the_totals_and_spending_never_lowers_them()
    {
        using var wallet = new WalletFixture();
        // Starting values are kept so that the checks below compare differences and do not depend
        // on what a new game is given.
        var (money, totalMoney, gem, totalGem) = (wallet.Data.Money, wallet.Data.TotalMoney, wallet.Data.Gem, wallet.Data.TotalGem);
        var heard = new List<int>();
        wallet.Data.onMoneyUpdated += heard.Add;

        wallet.Stats.UpdateMoney(30);
        wallet.Stats.UpdateMoney(-50);
        wallet.Stats.UpdateMoney(0);
        wallet.Stats.UpdateGem(4);
        wallet.Stats.UpdateGem(-1);
        wallet.Stats.UpdateTicket(2);
        wallet.Stats.UpdateGear(-3);
        wallet.Stats.UpdateStep(0.2f);
        wallet.Stats.UpdateLevel(1);

        Assert.Equal((money - 20, totalMoney + 30), (wallet.Data.Money, wallet.Data.TotalMoney));
        // The update by 0 still notifies, so the last balance is heard twice: +30, then 30 - 50 =
        // -20, then -20 again.
        Assert.Equal([money + 30, money - 20, money - 20], heard);
        Assert.Equal((gem + 3, totalGem + 4), (wallet.Data.Gem, wallet.Data.TotalGem));
        // The gear ends at -3: these updates add what they are given and do not stop at zero,
        // unlike the payment checks, which refuse.
        Assert.Equal((2, -3, 1), (wallet.Data.Ticket, wallet.Data.Gear, wallet.Data.Level));
        Assert.Equal(0.2f, wallet.Data.Step, 5);
    }

    [Fact]
    public void The_battle_money_is_paid_only_after_the_first_battle_and_each_time_it_is_asked()
    {
        using var wallet = new WalletFixture();
        wallet.Screen.money = 40;
        var (money, total) = (wallet.Data.Money, wallet.Data.TotalMoney);

        wallet.Stats.AddInGameMoney();
        Assert.Equal(money, wallet.Data.Money);

        // Until this flag is set the call pays nothing, as the check above shows.
        wallet.Data.OnBoarding = true;
        wallet.Stats.AddInGameMoney();
        wallet.Stats.AddInGameMoney();

        // Paying does not clear the screen's amount, so two calls pay 40 + 40 = 80. A caller that
        // wants one payment must ask once.
        Assert.Equal((money + 80, total + 80), (wallet.Data.Money, wallet.Data.TotalMoney));
        Assert.Equal(40, wallet.Screen.tempMoney);
    }

    [Fact]
    public void The_first_updates_run_once_a_tenth_of_a_second_after_the_start()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        var heard = new List<string>();
        // The listeners are attached before PlayerStats is made, so that an update sent too early
        // would be heard as well.
        data.onMoneyUpdated += _ => heard.Add("money");
        data.onGemUpdated += _ => heard.Add("gem");
        data.onTicketUpdated += _ => heard.Add("ticket");
        data.onGearUpdated += _ => heard.Add("gear");
        var stats = new GameObject(game.World, "PlayerStats").AddComponent<PlayerStats>();

        game.Host.Step(3);
        Assert.Same(data, stats.data);
        Assert.Empty(heard);
        game.Host.Advance(0.1f);
        // Runs well past the delay, so that a repeated update would show as a second entry in the
        // list.
        game.Host.Step(30);

        Assert.Equal(["money", "gem", "ticket", "gear"], heard);
    }
}

/// <summary>A started wallet on fresh records, with a main screen whose counters carry their shakes.</summary>
internal sealed class WalletFixture : IDisposable
{
    /// <summary>
    /// The screen and its counters are made before PlayerStats, so they are there when it starts.
    /// The haptics are cleared last, which leaves each test with only the presets its own calls
    /// play.
    /// </summary>
    public WalletFixture()
    {
        Game = new GameHost();
        Haptics = Game.Haptics;
        Haptics.Init();
        Data = Game.Boot().gameData;
        Screen = new GameObject(Game.World, "Main Screen").AddComponent<TestMainScreen>();
        Screen.moneyText = Counter("Money", out var moneyShake);
        Screen.gemText = Counter("Gem", out var gemShake);
        (MoneyShake, GemShake) = (moneyShake, gemShake);
        Stats = new GameObject(Game.World, "PlayerStats").AddComponent<PlayerStats>();
        Game.Host.Step(12);
        Haptics.Played.Clear();
    }

    public GameHost Game { get; }

    public RecordingHaptics Haptics { get; }

    public GameData Data { get; }

    public TestMainScreen Screen { get; }

    public PlayerStats Stats { get; }

    public DesignerTween MoneyShake { get; }

    public DesignerTween GemShake { get; }

    public void Dispose() => Game.Dispose();

    private Text Counter(string name, out DesignerTween shake)
    {
        var go = new GameObject(Game.World, name, Screen.Transform);
        // The shake sits on the same object as the text because the screen hands out only the
        // text. It does not play when enabled, so IsPlaying turns true only when something asks
        // for the shake.
        shake = go.AddComponent(new DesignerTween { AutoplayOnEnable = false, Kind = DesignerTweenKind.ShakePosition });
        return go.AddComponent<Text>();
    }
}
