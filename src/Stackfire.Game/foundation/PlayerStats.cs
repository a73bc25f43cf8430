using System.Collections;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>
/// The wallet: the one way to spend and earn money, gems, gears and tickets and to raise the step and the
/// level. Every change goes through the saved record's setters (saved at once, change events raised).
/// The record is bound at start; 0.1 s later each balance is set to itself once, so the main screen's
/// counters get their first values.
/// </summary>
public class PlayerStats : Singleton<PlayerStats>
{
    public GameData? data;

    protected override void Start()
    {
        data = Singleton<DataPersistenceController>.Instance?.gameData;
        if (data is null)
        {
            World.Log.Error("PlayerStats: no saved records (the boot scene's DataPersistenceController is missing); the wallet refuses every change.");
        }
        StartRoutine(FirstUpdates());
    }

    /// <summary>Pays <paramref name="price"/> in money when the balance covers it (success haptic, true);
    /// otherwise the money counter shakes, the failure haptic plays and nothing is taken.</summary>
    public virtual bool MoneyCheck(int price) => Pay(price, "money", d => d.Money, UpdateMoney, s => s?.moneyCount);

    /// <summary>The same as <see cref="MoneyCheck"/> with gems and the gem counter.</summary>
    public virtual bool GemCheck(int price) => Pay(price, "gem", d => d.Gem, UpdateGem, s => s?.gemCount);

    /// <summary>Adds <paramref name="amount"/> (negative to spend); a gain also adds to the total earned.</summary>
    public void UpdateMoney(int amount)
    {
        if (Bound() is not { } d)
        {
            return;
        }
        if (amount > 0)
        {
            d.TotalMoney += amount;
        }
        d.Money += amount;
    }

    public void UpdateGem(int amount)
    {
        if (Bound() is not { } d)
        {
            return;
        }
        if (amount > 0)
        {
            d.TotalGem += amount;
        }
        d.Gem += amount;
    }

    public void UpdateTicket(int amount)
    {
        if (Bound() is { } d)
        {
            d.Ticket += amount;
        }
    }

    public void UpdateGear(int amount)
    {
        if (Bound() is { } d)
        {
            d.Gear += amount;
        }
    }

    public void UpdateStep(float amount)
    {
        if (Bound() is { } d)
        {
            d.Step += amount;
        }
    }

    public void UpdateLevel(int amount)
    {
        if (Bound() is { } d)
        {
            d.Level += amount;
        }
    }

    /// <summary>Pays the battle money of the main screen into the wallet; nothing for the first (tutorial) battle.</summary>
    public void AddInGameMoney()
    {
        if (Bound() is not { } d || !d.OnBoarding)
        {
            return;
        }
        var earned = World.FindObjectOfType<IMainScreen>()?.tempMoney ?? 0;
        d.Money += earned;
        d.TotalMoney += earned;
    }

    private IEnumerator FirstUpdates()
    {
        yield return new WaitForSeconds(0.1f);
        UpdateMoney(0);
        UpdateGem(0);
        UpdateTicket(0);
        UpdateGear(0);
    }

    private bool Pay(int price, string what, Func<GameData, int> balance, Action<int> update, Func<IMainScreen?, Text?> counter)
    {
        if (Bound() is not { } d)
        {
            return false;
        }
        // A negative price would credit the wallet; a bad designer or remote value must not print money.
        if (price < 0)
        {
            World.Log.Error($"PlayerStats: a {what} price of {price} is refused; prices are never negative.");
            World.Haptics.Play(HapticPreset.Failure);
            return false;
        }
        if (balance(d) < price)
        {
            counter(World.FindObjectOfType<IMainScreen>())?.GetComponent<DesignerTween>()?.Restart();
            World.Haptics.Play(HapticPreset.Failure);
            return false;
        }
        update(-price);
        World.Haptics.Play(HapticPreset.Success);
        return true;
    }

    // A wallet used before its Start (made and used in one frame) binds then, rather than refusing.
    private GameData? Bound()
    {
        data ??= Singleton<DataPersistenceController>.Instance?.gameData;
        if (data is null)
        {
            World.Log.Warning("PlayerStats: the wallet is used before its record is bound; nothing changes.");
        }
        return data;
    }
}
